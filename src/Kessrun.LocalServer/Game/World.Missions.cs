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
        if (name.Length is 0 or > MAX_MISSION_NAME_LENGTH)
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

    /// <summary>The creator's settings: name and invitations at any time, the start date only while pending.</summary>
    public ActionResult Setup(ChallengeState ch, ChallengePlayer p, string? name, bool startGiven, DateTimeOffset? start, bool? allowInvites)
    {
        if (ch.CreatorId != p.PlayerId)
        {
            return ActionResult.Forbidden("Only the mission's creator can change its settings.");
        }
        name = name?.Trim();
        if (name != null && name.Length is 0 or > MAX_MISSION_NAME_LENGTH)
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

    public ActionResult ClaimTicket(Account me, string code, out TicketState? ticket)
    {
        ticket = Data.Tickets.Values.FirstOrDefault(t => string.Equals(t.Id, code, StringComparison.OrdinalIgnoreCase));
        if (ticket == null)
        {
            return ActionResult.NotFound("No ticket with that code.");
        }
        if (ticket.OwnerId.Length > 0 && ticket.OwnerId != me.PlayerId)
        {
            return ActionResult.Conflict("That ticket has already been claimed.");
        }
        ticket.OwnerId = me.PlayerId;
        return ActionResult.Success();
    }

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
        // An invite code works for any number of friends: a member asking again gets their open one back, so one
        // member cannot fill every lobby with codes.
        invite = Data.Invites.Values.FirstOrDefault(i => i.ChallengeId == ch.Id && i.Sender == p.PlayerId && i.IsPaid == isPaid && i.IncludesMedals == includesMedals);
        if (invite != null)
        {
            return ActionResult.Success();
        }
        invite = new InviteState
        {
            Id = NewInviteCode(),
            ChallengeId = ch.Id,
            Sender = p.PlayerId,
            IsPaid = isPaid,
            IncludesMedals = includesMedals,
        };
        Data.Invites[invite.Id] = invite;
        ch.Codes.Add(invite.Id);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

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
        if (!string.IsNullOrEmpty(ticketId))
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
        else if (ch.InviteTicketOnly && !invite.IsPaid)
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
