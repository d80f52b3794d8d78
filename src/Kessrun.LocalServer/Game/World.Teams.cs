/*
 * Lets players form, enter, lock, rename and leave teams by editing the challenge's state in
 * memory. Membership is the player's TeamId and captaincy the team's OwnerId, so the two have to
 * be kept in step. Creating and joining pass CanChangeTeam first, then call LeaveTeam to give up
 * the old team before the new id is set; captain actions start from OwnedTeam instead. Refusals
 * come back as an ActionResult before team or membership is touched, and successful actions end in
 * MarkChanged. The caller must already hold the world's write lock for these changes.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;

namespace Kessrun.LocalServer.Game;

/// <summary>Team rules: creating, joining, leaving, locking, kicking and editing teams.</summary>
internal sealed partial class World
{
    /// <summary>
    /// Compared with string.Length after trimming, so it counts UTF-16 units; 40 passes and 41 is
    /// refused.
    /// </summary>
    public const int MAX_NAME_LENGTH = 40;


    /// <summary>Joining or creating a team: refused once the mission is over, for zombies, and for a player who has a team once changes are closed.</summary>
    public static ActionResult CanChangeTeam(ChallengeState ch, ChallengePlayer p)
    {
        if (ch.Status == "completed")
        {
            return ActionResult.Precondition("The mission is over.");
        }
        if (p.Zombie)
        {
            return ActionResult.Forbidden("Zombies cannot change teams.");
        }
        // TeamChangeAllowed matters only for an active mission and a player with a team. Someone
        // without one, such as a kicked player or one who quit and came back, can still pick a
        // team after the start.
        if (ch.Status == "active" && !ch.TeamChangeAllowed && p.TeamId.Length > 0)
        {
            return ActionResult.Forbidden("Team changes are not allowed once this mission has started.");
        }
        return ActionResult.Success();
    }

    /// <summary>Takes a player off their team; an owner hands the team to the longest-standing member left.</summary>
    public void LeaveTeam(ChallengeState ch, ChallengePlayer p)
    {
        var team = ch.Teams.FirstOrDefault(t => t.Id == p.TeamId);
        // Cleared before the heir is looked up, so that the leaver no longer counts as belonging
        // to the team. MarkChanged is left to the callers.
        p.TeamId = "";
        if (team == null || team.OwnerId != p.PlayerId)
        {
            return;
        }
        var heir = Members(ch, team.Id, false).OrderBy(m => m.JoinedAt).FirstOrDefault();
        // With nobody left the owner becomes empty and the team stays in the list; JoinTeam then
        // makes the next player to join its captain.
        team.OwnerId = heir?.PlayerId ?? "";
    }

    /// <summary>
    /// Being named as owner is not enough: the player must also be on the team now, and the horde
    /// never qualifies. Null therefore means "not a captain" to the callers.
    /// </summary>
    private static TeamState? OwnedTeam(ChallengeState ch, ChallengePlayer p) =>
        ch.Teams.FirstOrDefault(t => t.Id == p.TeamId && t.OwnerId == p.PlayerId && !t.IsHorde);

    public ActionResult CreateTeam(ChallengeState ch, ChallengePlayer p, string? name, out TeamState? team)
    {
        team = null;
        name = name?.Trim() ?? "";
        if (name.Length is 0 or > MAX_NAME_LENGTH)
        {
            return ActionResult.BadRequest("The team name must be between 1 and " + MAX_NAME_LENGTH + " characters.");
        }
        var allowed = CanChangeTeam(ch, p);
        if (!allowed.Ok)
        {
            return allowed;
        }
        // Names are compared without case against all teams of the challenge, the horde included,
        // so "Red Foxes" blocks "red foxes".
        if (ch.Teams.Any(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)))
        {
            return ActionResult.Conflict("A team of that name already exists.");
        }
        // Comes after the last refusal, so a failed attempt leaves the player on their old team,
        // and before TeamId is set, because LeaveTeam reads the old id and then blanks it.
        LeaveTeam(ch, p);
        team = DemoSeed.NewTeam(this, ch, name, p.PlayerId, DemoSeed.Flag("flag_icon_boot", "flag_bg_solid", 0.2f, 0.5f, 0.8f));
        p.TeamId = team.Id;
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>Joins a team; a wrong passcode counts against the player and <paramref name="address"/> (see <see cref="CodeGuesses"/>).</summary>
    public ActionResult JoinTeam(ChallengeState ch, ChallengePlayer p, string teamId, string? password, string? address = null)
    {
        var team = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        if (team == null || team.IsHorde)
        {
            return ActionResult.NotFound("No such team in this mission.");
        }
        // Joining one's own team again succeeds without a passcode or a change event, even when
        // team changes are closed or the team is full.
        if (p.TeamId == team.Id)
        {
            return ActionResult.Success();
        }
        // Checked ahead of the passcode, so a player who may not change teams anyway is not
        // charged with a wrong guess.
        var allowed = CanChangeTeam(ch, p);
        if (!allowed.Ok)
        {
            return allowed;
        }
        if (team.Password.Length > 0)
        {
            var passcode = CheckPasscode(p.PlayerId, address, team, password);
            if (!passcode.Ok)
            {
                return passcode;
            }
        }
        // A TeamSizeMax of 0 means no limit. With a limit of 5, the fifth player gets in and the
        // sixth is refused.
        if (ch.TeamSizeMax > 0 && Members(ch, team.Id, false).Count() >= ch.TeamSizeMax)
        {
            return ActionResult.Conflict("That team is full.");
        }
        LeaveTeam(ch, p);
        p.TeamId = team.Id;
        if (team.OwnerId.Length == 0)
        {
            team.OwnerId = p.PlayerId;
        }
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>
    /// Compares a passcode, slowing a guesser down: after a few wrong ones each further one doubles the wait before
    /// the next is even compared (one second, two, four, up to five minutes), per player and per address.
    /// </summary>
    private ActionResult CheckPasscode(string playerId, string? address, TeamState team, string? password)
    {
        // While a wait is running even the right passcode is refused, because the comparison below
        // is not reached.
        var wait = Guesses.Wait(playerId, address);
        if (wait > TimeSpan.Zero)
        {
            return CodeGuesses.Refusal(wait);
        }
        if (string.Equals(team.Password, password ?? "", StringComparison.OrdinalIgnoreCase))
        {
            Guesses.Right(playerId);
            return ActionResult.Success();
        }
        // A join without a passcode is the player finding out that the team is locked, not a guess.
        if (!string.IsNullOrEmpty(password))
        {
            Guesses.Wrong(playerId, address);
        }
        return ActionResult.Forbidden("Wrong or missing passcode.");
    }

    public ActionResult LockTeam(ChallengeState ch, ChallengePlayer p, string? password)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return ActionResult.Forbidden("Only the team's captain can lock or unlock it.");
        }
        // Null is refused rather than read as empty, so a request that lacks the passcode cannot
        // unlock the team by accident.
        if (password == null || password.Length > 32)
        {
            return ActionResult.BadRequest("A passcode of at most 32 characters is required (empty unlocks).");
        }
        // Only the empty text unlocks: blanks, controls or invisible characters are a mistake, not an unlock request.
        if (password.Length > 0 && (TextRules.HasControl(password, allowNewline: false) || !TextRules.HasVisible(password)))
        {
            return ActionResult.BadRequest("A passcode needs a visible character and no control characters (send an empty passcode to unlock).");
        }
        // "Blue7" is stored as "blue7", and CheckPasscode ignores case, so "BLUE7" opens it too.
        // An empty result makes JoinTeam skip the passcode check. Members already on the team
        // stay.
        team.Password = password.Trim().ToLowerInvariant();
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    public ActionResult KickPlayer(ChallengeState ch, ChallengePlayer p, string? targetId)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return ActionResult.Forbidden("Only the team's captain can remove players.");
        }
        if (targetId == p.PlayerId)
        {
            return ActionResult.BadRequest("You cannot remove yourself.");
        }
        if (targetId == null || !ch.Players.TryGetValue(targetId, out var target) || target.TeamId != team.Id)
        {
            return ActionResult.NotFound("That player is not on your team.");
        }
        // Setting the id directly is enough here: the target is not the captain, since that case
        // was refused above, so no handover through LeaveTeam is needed.
        target.TeamId = "";
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>Renames the team and or replaces its flag; a flag given as null leaves it as it is.</summary>
    public ActionResult UpdateTeam(ChallengeState ch, ChallengePlayer p, string? name, JsonNode? flag, bool flagGiven)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return ActionResult.Forbidden("Only the team's captain can edit it.");
        }
        name = name?.Trim();
        // The pattern binds tighter than the &&, so a null name skips the check, while one of only
        // blanks trims to length 0 and is refused.
        if (name != null && name.Length is 0 or > MAX_NAME_LENGTH)
        {
            return ActionResult.BadRequest("The team name must be between 1 and " + MAX_NAME_LENGTH + " characters.");
        }
        // The team itself is left out of the comparison so that a captain can change just the
        // capitals of its name.
        if (name != null && ch.Teams.Any(t => t != team && string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)))
        {
            return ActionResult.Conflict("A team of that name already exists.");
        }
        JsonObject? checkedFlag = null;
        if (flagGiven && flag != null)
        {
            // A flag that is not a JSON object turns into null in the cast and is refused. Both
            // name and flag are checked before either is stored, so a bad flag does not leave a
            // half-done rename.
            checkedFlag = ValidateFlag(flag as JsonObject);
            if (checkedFlag == null)
            {
                return ActionResult.BadRequest("Unreadable team flag.");
            }
        }
        if (name != null)
        {
            team.Name = name;
        }
        if (checkedFlag != null)
        {
            team.Flag = checkedFlag;
            // Without a foreground icon in the new flag, the previous FlagIcon is kept.
            team.FlagIcon = checkedFlag["foreground"]?["icon"]?.GetValue<string>() ?? team.FlagIcon;
        }
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>Keeps a flag's three layers with their icon names and 0..1 colours; null when unreadable.</summary>
    public static JsonObject? ValidateFlag(JsonObject? flag)
    {
        if (flag == null)
        {
            return null;
        }
        // Builds a fresh object from known keys only, so anything else the client sent is dropped.
        var result = new JsonObject();
        foreach (var layerName in new[] { "background", "foreground", "border" })
        {
            // A missing or null layer is simply left out, whereas one of the wrong type rejects
            // the whole flag; colours below follow the same rule.
            if (flag[layerName] is null)
            {
                continue;
            }
            if (flag[layerName] is not JsonObject layer)
            {
                return null;
            }
            var outLayer = new JsonObject();
            var icon = layer.Str("icon");
            if (icon != null)
            {
                if (icon.Length > 64)
                {
                    return null;
                }
                outLayer["icon"] = icon;
            }
            foreach (var colorName in new[] { "primaryColor", "secondaryColor" })
            {
                if (layer[colorName] is null)
                {
                    continue;
                }
                if (layer[colorName] is not JsonObject color)
                {
                    return null;
                }
                var outColor = new JsonObject();
                foreach (var part in new[] { "r", "g", "b", "a" })
                {
                    // A missing or non-numeric part counts as 0, so a colour without "a" is stored
                    // with a = 0.
                    var v = color[part] is JsonValue pv && pv.TryGetValue<double>(out var d) ? d : 0;
                    // NaN needs its own test because it compares false with both bounds and would
                    // otherwise pass.
                    if (v is < 0 or > 1 || double.IsNaN(v))
                    {
                        return null;
                    }
                    outColor[part] = v;
                }
                outLayer[colorName] = outColor;
            }
            result[layerName] = outLayer;
        }
        return result;
    }
}
