namespace Kessrun.LocalServer.Game;

/// <summary>Mission rules: tickets, new missions and their settings, invitations, joining and leaving.</summary>
internal sealed partial class World
{
    public const int MAX_MISSION_NAME_LENGTH = 60;

    public ActionResult CreateMission(Account me, string ticketId, string? name, DateTimeOffset? start, bool allowInvites,
        out ChallengeState? ch, out ChallengePlayer? player)
    {
        ch = null;
        player = null;
        if (!Data.Tickets.TryGetValue(ticketId, out var ticket))
        {
            return ActionResult.NotFound("No ticket with that id.");
        }
        if (ticket.OwnerId != me.PlayerId)
        {
            return ActionResult.Forbidden("That ticket is not yours.");
        }
        if (ticket.ChallengeId != null || ticket.RedeemedOn > 0)
        {
            return ActionResult.Conflict("That ticket has already been used.");
        }
        name = name?.Trim() ?? "";
        if (NameLength(name) is 0 or > MAX_MISSION_NAME_LENGTH)
        {
            return ActionResult.BadRequest("The mission name must be between 1 and " + MAX_MISSION_NAME_LENGTH + " characters.");
        }
        if (start == null || start.Value < Now.AddDays(-1))
        {
            return ActionResult.BadRequest("A start date from today on is required.");
        }
        var set = ChapterSetCatalog.Find(ticket.ChapterSet);
        if (set == null)
        {
            return ActionResult.NotFound("The ticket's chapter set is not sold here.");
        }
        ch = DemoSeed.NewChallenge(this, set, name, me.PlayerId, start.Value);
        ch.AllowInvites = allowInvites;
        player = DemoSeed.AddPlayer(this, ch, me.PlayerId, "", ticket.Id, null);
        player.ContactRole = "keyContact";
        ticket.ChallengeId = ch.Id;
        ticket.RedeemedOn = NowMs;
        CatchUp(ch);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>A name's length in characters as a reader counts them (an emoji or an accented letter is one).</summary>
    private static int NameLength(string name) => new System.Globalization.StringInfo(name).LengthInTextElements;

    /// <summary>The creator's settings: name and invitations at any time, the start date only while pending.</summary>
    public ActionResult Setup(ChallengeState ch, ChallengePlayer p, string? name, bool startGiven, DateTimeOffset? start, bool? allowInvites)
    {
        if (ch.CreatorId != p.PlayerId)
        {
            return ActionResult.Forbidden("Only the mission's creator can change its settings.");
        }
        name = name?.Trim();
        if (name != null && NameLength(name) is 0 or > MAX_MISSION_NAME_LENGTH)
        {
            return ActionResult.BadRequest("The mission name must be between 1 and " + MAX_MISSION_NAME_LENGTH + " characters.");
        }
        if (startGiven)
        {
            if (ch.Status != "pending")
            {
                return ActionResult.Precondition("The start date can only change before the mission starts.");
            }
            if (start == null || start.Value < Now.AddDays(-1))
            {
                return ActionResult.BadRequest("A start date from today on is required.");
            }
        }
        if (name != null)
        {
            ch.Name = name;
        }
        if (start != null)
        {
            ch.StartDate = start.Value;
        }
        if (allowInvites is { } allow)
        {
            ch.AllowInvites = allow;
        }
        CatchUp(ch);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>
    /// A ticket claimed by its code: a gift is its giver's own unused ticket, which moves to the claimer once. A ticket
    /// already spent on a mission, already the claimer's, or already claimed by somebody is refused.
    /// </summary>
    public ActionResult ClaimTicket(Account me, string code, out TicketState? ticket)
    {
        ticket = Data.Tickets.Values.FirstOrDefault(t => string.Equals(t.Id, code, StringComparison.OrdinalIgnoreCase));
        if (ticket == null)
        {
            return ActionResult.NotFound("No ticket with that code.");
        }
        if (ticket.ChallengeId != null || ticket.RedeemedOn > 0)
        {
            return ActionResult.Conflict("That ticket has already been used.");
        }
        if (ticket.OwnerId == me.PlayerId)
        {
            return ActionResult.Conflict("That ticket is already yours.");
        }
        if (ticket.Claimed)
        {
            return ActionResult.Conflict("That ticket has already been claimed.");
        }
        ticket.OwnerId = me.PlayerId;
        ticket.Claimed = true;
        return ActionResult.Success();
    }

    /// <summary>
    /// An invitation; a paid one reserves one of the sender's usable tickets of the mission's chapter set (with or
    /// without a medal, as asked), which the invitee who joins with it spends. Without such a ticket a paid
    /// invitation is refused.
    /// </summary>
    public ActionResult CreateInvite(ChallengeState ch, ChallengePlayer p, bool isPaid, bool includesMedals, out InviteState? invite)
    {
        invite = null;
        if (!ch.AllowInvites && ch.CreatorId != p.PlayerId)
        {
            return ActionResult.Forbidden("This mission does not allow invitations.");
        }
        if (ch.Status == "completed")
        {
            return ActionResult.Precondition("The mission is over.");
        }
        // A free code works for any number of friends: a member asking again gets their open one back, so one
        // member cannot fill every lobby with codes. A paid code stays open while its ticket is still to give.
        invite = Data.Invites.Values.FirstOrDefault(i => i.ChallengeId == ch.Id && i.Sender == p.PlayerId && i.IsPaid == isPaid
            && i.IncludesMedals == includesMedals && (!i.IsPaid || InviteTicket(i) != null));
        if (invite != null)
        {
            return ActionResult.Success();
        }
        TicketState? ticket = null;
        if (isPaid)
        {
            var reserved = Data.Invites.Values.Select(InviteTicket).OfType<TicketState>().Select(t => t.Id).ToHashSet();
            ticket = Data.Tickets.Values.FirstOrDefault(t => t.OwnerId == p.PlayerId && t.ChallengeId == null && t.RedeemedOn <= 0
                && t.ChapterSet == ch.ChapterSetId && t.IncludesMedal == includesMedals && !reserved.Contains(t.Id));
            if (ticket == null)
            {
                return ActionResult.Precondition("You have no ticket of this mission left to give.");
            }
        }
        invite = new InviteState
        {
            Id = NewInviteCode(),
            ChallengeId = ch.Id,
            Sender = p.PlayerId,
            IsPaid = isPaid,
            IncludesMedals = includesMedals,
            TicketId = ticket?.Id,
        };
        Data.Invites[invite.Id] = invite;
        ch.Codes.Add(invite.Id);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>The ticket a paid invitation still has to give: its reserved ticket while the sender holds it unused.</summary>
    public TicketState? InviteTicket(InviteState invite) =>
        invite.IsPaid && invite.TicketId != null && Data.Tickets.TryGetValue(invite.TicketId, out var t)
        && t.OwnerId == invite.Sender && t.ChallengeId == null && t.RedeemedOn <= 0
            ? t
            : null;

    private string NewInviteCode()
    {
        string code;
        do
        {
            code = NewCode(6);
        }
        while (Data.Invites.ContainsKey(code));
        return code;
    }

    /// <summary>Joins the mission of an invite code, with a ticket of the player's own when one is given.</summary>
    public ActionResult JoinMission(Account me, string code, string? ticketId, out ChallengeState? ch, out ChallengePlayer? player)
    {
        player = null;
        ch = null;
        if (!Data.Invites.TryGetValue(code.ToUpperInvariant(), out var invite) || FindChallenge(invite.ChallengeId) is not { } found)
        {
            return ActionResult.NotFound("No mission found with that invite code.");
        }
        ch = found;
        if (ch.Players.TryGetValue(me.PlayerId, out player))
        {
            return ActionResult.Success();
        }
        if (ch.Status == "completed")
        {
            return ActionResult.Precondition("That mission is over.");
        }
        if (ch.RegistrationClosed)
        {
            return ActionResult.Forbidden("Registration for that mission is closed.");
        }
        if (ch.PlayerCap > 0 && ch.Players.Count >= ch.PlayerCap)
        {
            return ActionResult.Forbidden("That mission is full.");
        }
        if (ch.Departed.Remove(me.PlayerId, out var earlier))
        {
            // Quitting and joining again must not heal, cure or refill anyone: the earlier state comes back.
            // A zombie goes back to the horde; a survivor left their team on quitting and picks one again.
            if (earlier.Zombie)
            {
                earlier.TeamId = Horde(ch)?.Id ?? "";
            }
            ch.Players[me.PlayerId] = player = earlier;
            invite.RedeemedCount++;
            MarkChanged(ch.Id);
            return ActionResult.Success();
        }
        TicketState? ticket = null;
        if (!string.IsNullOrEmpty(ticketId) && string.Equals(ticketId, invite.TicketId, StringComparison.OrdinalIgnoreCase))
        {
            // the sender's ticket that came with a paid invitation: it goes to the first friend who joins with it
            ticket = InviteTicket(invite);
            if (ticket == null)
            {
                return ActionResult.Conflict("The ticket of that invitation has already been used.");
            }
            if (ticket.ChapterSet != ch.ChapterSetId)
            {
                return ActionResult.Precondition("That ticket is for another mission.");
            }
            ticket.OwnerId = me.PlayerId;
        }
        else if (!string.IsNullOrEmpty(ticketId))
        {
            if (!Data.Tickets.TryGetValue(ticketId, out ticket) || ticket.OwnerId != me.PlayerId)
            {
                return ActionResult.Forbidden("That ticket is not yours.");
            }
            if (ticket.ChallengeId != null || ticket.RedeemedOn > 0)
            {
                return ActionResult.Conflict("That ticket has already been used.");
            }
            if (ticket.ChapterSet != ch.ChapterSetId)
            {
                return ActionResult.Precondition("That ticket is for another mission.");
            }
        }
        else if (ch.InviteTicketOnly)
        {
            return ActionResult.Precondition("A ticket is needed to join this mission.");
        }
        player = DemoSeed.AddPlayer(this, ch, me.PlayerId, "", ticket?.Id, invite.Sender);
        if (ticket != null)
        {
            ticket.ChallengeId = ch.Id;
            ticket.RedeemedOn = NowMs;
        }
        invite.RedeemedCount++;
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>Takes a player out of a mission; <paramref name="keepState"/> keeps their state for a re-join.</summary>
    public void RemoveFromChallenge(ChallengeState ch, string playerId, bool keepState)
    {
        if (!ch.Players.TryGetValue(playerId, out var p))
        {
            return;
        }
        LeaveTeam(ch, p);
        ch.Players.Remove(playerId);
        if (keepState)
        {
            ch.Departed[playerId] = p;
        }
        MarkChanged(ch.Id);
    }

    /// <summary>Takes the account out of every mission and forgets it.</summary>
    public void DeleteAccount(Account account)
    {
        foreach (var ch in Data.Challenges.Values)
        {
            RemoveFromChallenge(ch, account.PlayerId, keepState: false);
            ch.Departed.Remove(account.PlayerId);
        }
        Data.Accounts.Remove(account.PlayerId);
    }
}
