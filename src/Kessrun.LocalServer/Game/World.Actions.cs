/*
 * Turns walked steps into banked steps and power, and spends those banks on moving a team,
 * fighting its obstacles and healing players. Uploads and tracker updates both end in AddSteps,
 * which fills the banks of each mission not yet completed. Move then pushes the team up to the
 * next obstacle or the chapter goal, Fight wears down the obstacle that Move made active, and a
 * later Move can pass it. A Move that reaches the goal runs FinishTeam, which may close the
 * chapter. The three actions check everything first and answer a refusal before changing any
 * state, and on success they mark the mission as changed.
 */
namespace Kessrun.LocalServer.Game;

/// <summary>What players do on the board: bank steps, move, fight and heal.</summary>
internal sealed partial class World
{
    // ---- Steps ----

    /// <summary>Banks steps (and the power they earn) in every running mission of the player.</summary>
    public void AddSteps(Account account, long steps)
    {
        // Callers may pass zero, as BankDailyTotals does when no day rose; leaving here keeps
        // LatestActivityAt untouched and marks no mission as changed.
        if (steps <= 0)
        {
            return;
        }
        // Missions that are neither active nor completed take steps too, so a player can have a
        // bank before Move allows spending it. Each mission gets the full amount; it is not split
        // between them.
        foreach (var ch in Data.Challenges.Values.Where(c => c.Status != "completed" && c.Players.ContainsKey(account.PlayerId)))
        {
            var p = ch.Players[account.PlayerId];
            // Power comes from this call's steps alone, not from the whole bank, so nothing left
            // over from an earlier call is counted.
            var power = steps / POWER_PER_STEPS;
            p.StepsBank += steps;
            // The banks go down when spent, while the Earned counters below record income and are
            // not lowered by spending. EndOfDay clears the daily ones and ResetChapter the chapter
            // ones.
            p.PowerBank += power;
            p.EarnedStepsDaily += steps;
            p.EarnedStepsChapter += steps;
            p.EarnedStepsTotal += steps;
            p.EarnedPowerDaily += power;
            p.EarnedPowerChapter += power;
            p.EarnedPowerTotal += power;
            p.LatestActivityAt = NowMs;
            MarkChanged(ch.Id);
        }
    }

    /// <summary>
    /// Banks an upload of daily totals. A day counts only inside the player's running missions (from the earliest
    /// start date on) and not after today, wherever on Earth the player is; of a day's total only the increase over
    /// the highest total seen for that day is banked, whichever source sent it. Answers the steps banked and the
    /// number of days ignored.
    /// </summary>
    public (long Banked, int Ignored) BankDailyTotals(Account account, IReadOnlyList<(DateOnly Date, long Steps)> days)
    {
        // With no such mission the first date becomes DateOnly.MaxValue, so each day is ignored
        // and its total is not stored. The same day can then still be banked in full once a
        // mission runs.
        var running = Data.Challenges.Values.Where(c => c.Status != "completed" && c.Players.ContainsKey(account.PlayerId)).ToList();
        // A local date: from the earliest time zone at the mission's start to the latest one now.
        var first = running.Count == 0 ? DateOnly.MaxValue : running.Min(c => DateOnly.FromDateTime(c.StartDate.UtcDateTime.AddHours(-12)));
        // Fourteen hours ahead of UTC is the furthest time zone: at 11:00 UTC on the 5th it is
        // already 01:00 on the 6th there, so the 6th is accepted. The first date works the other
        // way round: a start at 06:00 UTC on the 5th also admits the 4th.
        var last = DateOnly.FromDateTime(Now.UtcDateTime.AddHours(14));
        long banked = 0;
        var ignored = 0;
        foreach (var (date, steps) in days)
        {
            if (date < first || date > last)
            {
                ignored++;
                continue;
            }
            var key = date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            // A day not seen before leaves the old total at 0, so all of it is banked. Totals of
            // 3000, 5000 and 4000 for one date bank 3000, then 2000, then nothing. The stored
            // total is updated inside the loop, so a date repeated within one upload is not banked
            // twice. A day that did not rise is not counted as ignored.
            account.UploadedDailyTotals.TryGetValue(key, out var before);
            if (steps > before)
            {
                account.UploadedDailyTotals[key] = steps;
                banked += steps - before;
            }
        }
        AddSteps(account, banked);
        return (banked, ignored);
    }

    /// <summary>A connected web tracker reports a little walking on each activity update, up to a daily bound.</summary>
    public long AddTrackerSteps(Account account, int perUpdate, int perDay)
    {
        // IsWebTracker compares with exact case, so Devices must hold the names in their canonical
        // spelling.
        if (!account.Devices.Any(DeviceKinds.IsWebTracker))
        {
            return 0;
        }
        var today = DateOnly.FromDateTime(Now.UtcDateTime).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // The tracker's day is the UTC date, and the first update on a new date restarts the
        // count.
        if (account.TrackerDay != today)
        {
            account.TrackerDay = today;
            account.TrackerStepsToday = 0;
        }
        // The last update of a day is cut to what is left: with 500 per update and 1200 per day
        // the updates give 500, 500, 200 and then 0.
        var steps = Math.Min(perUpdate, perDay - account.TrackerStepsToday);
        if (steps <= 0)
        {
            return 0;
        }
        // The day's bound is used up even when the account has no mission that AddSteps can bank
        // in.
        account.TrackerStepsToday += steps;
        AddSteps(account, steps);
        return steps;
    }

    // ---- Moves, fights, heals ----

    /// <summary>Share of one player's steps in the team's progress: what the client predicts.</summary>
    public static float StepShare(int teamPlayers) =>
        (float)Math.Round((double)(1f / Math.Max(1, teamPlayers)), 2, MidpointRounding.ToEven);

    /// <summary>
    /// Finds the obstacle that limits the team's next move: one already active comes first,
    /// otherwise the uncleared one with the lowest position. State whose Index lies past the
    /// chapter's obstacle list is left out, because callers use that Index to look up the template.
    /// Null means nothing stands before the chapter goal, or that there is no chapter.
    /// </summary>
    public ObstacleState? BlockingObstacle(ChallengeState ch, TeamState team)
    {
        var chapter = CurrentChapter(ch);
        if (chapter == null)
        {
            return null;
        }
        return team.Obstacles
            .Where(o => o.Status != "completed" && o.Index < chapter.Obstacles.Length)
            .OrderBy(o => o.Status == "active" ? 0 : 1)
            .ThenBy(o => chapter.Obstacles[o.Index].Position)
            .FirstOrDefault();
    }

    /// <summary>Moves and fights are for survivors on a human team of a running mission.</summary>
    private ActionResult SurvivorOnTeam(ChallengeState ch, string playerId, string deed, out ChallengePlayer p, out TeamState team)
    {
        // On a refusal the team stays null, and the player may be null too, so callers must test
        // Ok before they use either.
        team = null!;
        if (!ch.Players.TryGetValue(playerId, out p!))
        {
            return ActionResult.Forbidden("You are not in this mission.");
        }
        if (ch.Status != "active")
        {
            return ActionResult.Precondition("The mission is not running.");
        }
        // A lambda cannot capture an out parameter, so the id is copied to a local for the search
        // below.
        var teamId = p.TeamId;
        var found = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        // A zombie's TeamId names the horde, so zombies fail here; so does a player who has not
        // joined a team.
        if (found == null || found.IsHorde || p.Zombie)
        {
            return ActionResult.Forbidden("Only survivors on a team can " + deed + ".");
        }
        team = found;
        return ActionResult.Success();
    }

    /// <summary>
    /// Spends the player's whole bank if the team's share of it fits before the goal, otherwise
    /// just enough steps to reach the goal. Player counters grow by the steps spent, team counters
    /// by the smaller shared gain.
    /// </summary>
    public ActionResult Move(ChallengeState ch, string playerId)
    {
        var allowed = SurvivorOnTeam(ch, playerId, "move it", out var p, out var team);
        if (!allowed.Ok)
        {
            return allowed;
        }
        if (p.StepsBank <= 0)
        {
            return ActionResult.BadRequest("No banked steps to spend.");
        }
        var chapter = CurrentChapter(ch)!;
        // Zombies are not counted, and a team below TeamSizeMin is treated as having that size, so
        // a small team gets no larger share per step.
        var teamPlayers = Math.Max(Members(ch, team.Id, false).Count(), ch.TeamSizeMin);
        var share = StepShare(teamPlayers);
        var contribution = (long)(p.StepsBank * share);
        var blocker = BlockingObstacle(ch, team);
        var goal = blocker != null ? chapter.Obstacles[blocker.Index].Position : chapter.PlayerChapterStepGoal;
        long spent;
        long gained;
        // With four players the share is 0.25, so a bank of 1000 offers 250. At 700 steps with a
        // goal of 1000 it all fits. At 900 the gain is cut to 100, which costs 100 / 0.25 = 400
        // steps and leaves 600 in the bank.
        if (contribution + team.ChapterSteps <= goal)
        {
            spent = p.StepsBank;
            gained = contribution;
        }
        else
        {
            gained = Math.Max(goal - team.ChapterSteps, 0);
            // a share that rounds to nothing moves nothing
            spent = share > 0f ? (long)(gained / share) : 0;
        }
        // No state has changed up to here, so a team held at its obstacle or goal keeps its bank.
        if (spent <= 0)
        {
            return ActionResult.Conflict(blocker != null ? "An obstacle blocks the way." : "The team has reached the safehouse.");
        }
        p.StepsBank -= spent;
        p.DailySteps += spent;
        p.ChapterSteps += spent;
        p.TotalSteps += spent;
        // Whole-number division: a gain of 95 steps is worth 9 points, and one below 10 is worth
        // none. Player and team score from the same gain.
        p.Score += gained / 10;
        team.ChapterSteps += gained;
        team.TotalSteps += gained;
        team.DailySteps += gained;
        team.ChapterScore += gained / 10;
        team.TotalScore += gained / 10;
        team.DailyScore += gained / 10;
        // Arriving at the obstacle is what makes it active, and Fight accepts no other status. The
        // check must follow the step update above.
        if (blocker != null && blocker.Status == "pending" && team.ChapterSteps >= chapter.Obstacles[blocker.Index].Position)
        {
            blocker.Status = "active";
        }
        // The goal finishes the team only when no obstacle was left uncleared at the start of this
        // move.
        if (blocker == null && team.ChapterSteps >= chapter.PlayerChapterStepGoal)
        {
            FinishTeam(ch, team);
        }
        // The distance to the horde has changed. FinishTeam may also have ended the chapter and
        // reset the board, so the flags are worked out last, from the state as it now stands.
        UpdateDanger(ch, team);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>
    /// Records the team's place, bonus and rewards for the chapter. All of this must come before
    /// EndChapter below, whose summary copies the scores and finish places and which may reset or
    /// complete the mission.
    /// </summary>
    private void FinishTeam(ChallengeState ch, TeamState team)
    {
        team.StatusFinished = true;
        team.StatusDanger = false;
        team.StatusClash = false;
        team.FinishTimestamp = NowMs;
        team.TotalFinishTime = NowMs - (ch.GameStart ?? ch.StartDate).ToUnixTimeMilliseconds();
        // FinishPlaces is indexed by chapter, so chapters the team did not finish are filled with
        // -1 up to the current one.
        while (team.FinishPlaces.Count <= ch.CurrentChapterIndex)
        {
            team.FinishPlaces.Add(-1);
        }
        // Places count from 0: the number of other human teams that already hold a place in this
        // chapter. The bonus falls with it, 300, 200, 100, and 0 from the fourth team on.
        var place = HumanTeams(ch).Count(t => t != team && t.FinishPlaces.Count > ch.CurrentChapterIndex && t.FinishPlaces[ch.CurrentChapterIndex] >= 0);
        team.FinishPlaces[ch.CurrentChapterIndex] = place;
        var bonus = Math.Max(0, 300 - 100 * place);
        team.ChapterScore += bonus;
        team.TotalScore += bonus;
        var chapter = CurrentChapter(ch);
        // the count of the chapter's reward tiers granted (every tier: all their items are granted below)
        team.ChapterRewardsGranted = chapter?.Rewards.Length ?? 0;
        if (chapter != null)
        {
            // Members who have turned into zombies are included, so they get the chapter's items
            // as well.
            foreach (var member in Members(ch, team.Id, true))
            {
                var account = FindAccount(member.PlayerId);
                if (account != null)
                {
                    foreach (var item in chapter.Rewards.SelectMany(r => r.Items))
                    {
                        GrantItem(account, item.ItemId, item.Quantity);
                    }
                }
            }
        }
        AddMessage(ch, new ChatMessageState
        {
            Channel = "CHALLENGE:" + ch.Id,
            Type = "notification",
            Content = team.Name + " reached the safehouse in place " + (place + 1) + ".",
        });
        // A race closes at once when its last chapter is decided, without waiting for the day's
        // end. Teams with no survivors left do not hold it up. Earlier chapters are left to
        // EndOfDay.
        if (ch.Type == "race")
        {
            var set = ChapterSetCatalog.Find(ch.ChapterSetId);
            var lastChapter = set == null || ch.CurrentChapterIndex + 1 >= set.Chapters.Length;
            if (lastChapter && HumanTeams(ch).All(t => t.StatusFinished || !Members(ch, t.Id, false).Any()))
            {
                EndChapter(ch, GameDay(ch) + 1);
            }
        }
        // Raised after any EndChapter call, so handlers may find the mission already completed.
        TeamFinished?.Invoke(ch.Id, team.Id);
    }

    /// <summary>
    /// Spends banked power on the team's active obstacle. KILL obstacles lose remaining kills and
    /// other types lose remaining health, and the player pays by the unit.
    /// </summary>
    public ActionResult Fight(ChallengeState ch, string playerId, int count)
    {
        var allowed = SurvivorOnTeam(ch, playerId, "fight", out var p, out var team);
        if (!allowed.Ok)
        {
            return allowed;
        }
        if (count <= 0)
        {
            return ActionResult.BadRequest("The count must be positive.");
        }
        var chapter = CurrentChapter(ch)!;
        var obstacle = team.Obstacles.FirstOrDefault(o => o.Status == "active");
        if (obstacle == null)
        {
            return ActionResult.Conflict("There is no active obstacle to fight.");
        }
        var template = chapter.Obstacles[obstacle.Index];
        // the count is kills (or health points) as the client's slider offers them; the player must be able
        // to pay for all they asked, and pays only for what is still left
        var each = Math.Max(0, template.Type == "KILL" ? template.CostPerKill : template.CostPerHealth);
        // The product is taken as long, since a large count times the cost could overflow an int.
        // Asking for 10 kills at 5 power needs 50 in the bank, but if 4 are left the player pays
        // 20.
        if (p.PowerBank < (long)count * each)
        {
            return ActionResult.Forbidden("Not enough power.");
        }
        int cost;
        if (template.Type == "KILL")
        {
            var kills = Math.Min(count, obstacle.RemainingKills);
            if (kills <= 0)
            {
                return ActionResult.Conflict("Nothing is left to fight.");
            }
            cost = kills * each;
            obstacle.RemainingKills -= kills;
            p.Kills += kills;
            team.ChapterKills += kills;
        }
        else
        {
            var damage = Math.Min(count, obstacle.RemainingHealth);
            if (damage <= 0)
            {
                return ActionResult.Conflict("Nothing is left to fight.");
            }
            cost = damage * each;
            obstacle.RemainingHealth -= damage;
        }
        p.PowerBank -= cost;
        p.DailyPower += cost;
        p.ChapterPower += cost;
        p.TotalPower += cost;
        team.ChapterPower += cost;
        // Both counters must be used up, yet a fight lowers just the one for its type. A KILL
        // template therefore needs MaxHealth 0, and the others TotalKills 0, for the obstacle to
        // be cleared.
        if (obstacle.RemainingKills <= 0 && obstacle.RemainingHealth <= 0)
        {
            obstacle.Status = "completed";
            // KILL obstacles have added their kills above as they fell; any other type counts as a
            // single kill once cleared.
            if (template.Type != "KILL")
            {
                p.Kills++;
                team.ChapterKills++;
            }
            team.ChapterScore += template.BonusPoints;
            team.TotalScore += template.BonusPoints;
            team.DailyScore += template.BonusPoints;
            // The player who deals the last blow gets the full bonus, whoever did the earlier
            // damage.
            p.Score += template.BonusPoints;
            AddMessage(ch, new ChatMessageState
            {
                Channel = "TEAM:" + ch.Id + ":" + team.Id,
                Type = "notification",
                Content = team.Name + " cleared " + template.Name + ".",
            });
        }
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    /// <summary>
    /// Restores a teammate's health, paid for in power, steps or the caller's own health. Zombies
    /// may be healed, which is their way back to the team, and may pay for heals themselves.
    /// </summary>
    public ActionResult Heal(ChallengeState ch, string playerId, string? targetId, string? resource, int count)
    {
        if (!ch.Players.TryGetValue(playerId, out var caller))
        {
            return ActionResult.Forbidden("You are not in this mission.");
        }
        if (string.IsNullOrEmpty(targetId) || !ch.Players.TryGetValue(targetId, out var target))
        {
            return ActionResult.NotFound("No such player in this mission.");
        }
        // A zombie's TeamId is the horde, so its human team is read from PlayerTeamId. The empty
        // check below keeps two players without a team from matching each other.
        var callerTeam = caller.Zombie ? caller.PlayerTeamId : caller.TeamId;
        var targetTeam = target.Zombie ? target.PlayerTeamId : target.TeamId;
        if (string.IsNullOrEmpty(callerTeam) || callerTeam != targetTeam)
        {
            return ActionResult.Forbidden("You can only heal players of your own team.");
        }
        if (ch.Status != "active")
        {
            return ActionResult.Precondition("The mission is not running.");
        }
        if (resource is not ("power" or "steps" or "health"))
        {
            return ActionResult.BadRequest("Unknown resource.");
        }
        // A target at full health is missing 0, so any count is refused; health cannot rise above
        // its maximum here.
        var missing = target.HealthMax - target.Health;
        if (count <= 0 || count > missing)
        {
            return ActionResult.BadRequest("The count must lie between 1 and the health the player is missing.");
        }
        var chapter = CurrentChapter(ch)!;
        // The resource was checked above, so the default case is "health". Each case tests the
        // price before taking it.
        switch (resource)
        {
            case "power":
                var powerCost = (long)count * chapter.CostPerHealthBuy;
                if (caller.PowerBank < powerCost)
                {
                    return ActionResult.Forbidden("Not enough power.");
                }
                caller.PowerBank -= powerCost;
                // power spent on heals counts with the power spent on fights
                caller.DailyPower += powerCost;
                caller.ChapterPower += powerCost;
                caller.TotalPower += powerCost;
                if (ch.Teams.FirstOrDefault(t => t.Id == callerTeam) is { } healers)
                {
                    healers.ChapterPower += powerCost;
                }
                break;
            case "steps":
                var stepCost = (long)count * chapter.StepCostPerHealthBuy;
                if (caller.StepsBank < stepCost)
                {
                    return ActionResult.Forbidden("Not enough steps.");
                }
                // Unlike power, steps spent on a heal are not added to the daily, chapter or total
                // counters, which Move raises.
                caller.StepsBank -= stepCost;
                break;
            default:
                // The giver must keep at least 1 health: with 30, giving 29 is allowed and 30 is
                // not. Healing oneself with one's own health would change nothing, so it is
                // refused.
                if (caller == target || caller.Health - count < 1)
                {
                    return ActionResult.Forbidden("Not enough health to give.");
                }
                caller.Health -= count;
                break;
        }
        target.Health += count;
        var team = ch.Teams.FirstOrDefault(t => t.Id == targetTeam);
        if (team != null)
        {
            team.ChapterHealed += count;
        }
        // A zombie returns at full health, not before; part heals add up while it stays with the
        // horde. PlayerTeamId is emptied because it is filled just while a player is a zombie.
        if (target.Zombie && target.Health >= target.HealthMax)
        {
            target.Zombie = false;
            target.TeamId = target.PlayerTeamId;
            target.PlayerTeamId = "";
        }
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }
}
