using System.Security.Cryptography;

namespace Kessrun.LocalServer.Game;

/// <summary>
/// The game: state plus rules. Callers take <see cref="Sync"/> around every use; the methods here assume it is held.
/// </summary>
internal sealed class World
{
    public const string HORDE_FACTION = "horde";
    public const int POWER_PER_STEPS = 10;
    public const int HEALTH_LOST_WHEN_CAUGHT = 4;
    private const string CODE_ALPHABET = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private readonly LocalServerOptions options;

    public World(LocalServerOptions options)
    {
        this.options = options;
    }

    public object Sync { get; } = new();

    public WorldData Data { get; set; } = new();

    /// <summary>Raised (under the lock) when something that a challenge's players see has changed.</summary>
    public event Action<string>? ChallengeChanged;

    /// <summary>Raised (under the lock) when a team reaches its safehouse: the client may ask for a rating.</summary>
    public event Action<string, string>? TeamFinished;

    public DateTimeOffset Now => options.Time.GetUtcNow().AddMilliseconds(Data.ClockOffsetMs);

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public TimeSpan DayLength => options.DayLength <= TimeSpan.Zero ? TimeSpan.FromDays(1) : options.DayLength;

    public void MarkChanged(string challengeId) => ChallengeChanged?.Invoke(challengeId);

    /// <summary>Raised (under the lock) for every message filed in a challenge.</summary>
    public event Action<ChallengeState, ChatMessageState>? MessageAdded;

    public ChatMessageState AddMessage(ChallengeState ch, ChatMessageState message)
    {
        message.Id = Data.NextMessageId++;
        if (message.Timestamp == default)
        {
            message.Timestamp = Now;
        }
        ch.Messages.Add(message);
        MessageAdded?.Invoke(ch, message);
        return message;
    }

    public string NewSerialId(string prefix) => prefix + "-" + (Data.NextSerial++).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public static string NewCode(int length)
    {
        Span<char> chars = stackalloc char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = CODE_ALPHABET[RandomNumberGenerator.GetInt32(CODE_ALPHABET.Length)];
        }
        return new string(chars);
    }

    public Account? FindAccountByEmail(string email) =>
        Data.Accounts.Values.FirstOrDefault(a => string.Equals(a.Email, email.Trim(), StringComparison.OrdinalIgnoreCase));

    public Account? FindAccount(string? playerId) => playerId != null && Data.Accounts.TryGetValue(playerId, out var a) ? a : null;

    public ChallengeState? FindChallenge(string? id) => id != null && Data.Challenges.TryGetValue(id, out var c) ? c : null;

    // ---- Day clock ----

    /// <summary>The game day of a challenge: 1 on its first day, 0 before the start.</summary>
    public int GameDay(ChallengeState ch)
    {
        var elapsed = Now - (ch.GameStart ?? ch.StartDate);
        if (elapsed < TimeSpan.Zero)
        {
            return 0;
        }
        return (int)(elapsed.Ticks / DayLength.Ticks) + 1;
    }

    /// <summary>Days elapsed as a fraction, on the game's clock.</summary>
    public double ElapsedGameDays(ChallengeState ch) => (Now - (ch.GameStart ?? ch.StartDate)).Ticks / (double)DayLength.Ticks;

    /// <summary>The day shown to players: a finished mission stays on its last day.</summary>
    public int DisplayDay(ChallengeState ch)
    {
        var day = Math.Max(0, GameDay(ch));
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        return ch.Status == "completed" && set != null ? Math.Min(day, set.DayLength) : day;
    }

    /// <summary>Elapsed days as the players see them (a finished mission stays on its last day).</summary>
    public double DisplayElapsedDays(ChallengeState ch)
    {
        var elapsed = ElapsedGameDays(ch);
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        return ch.Status == "completed" && set != null ? Math.Min(elapsed, set.DayLength) : elapsed;
    }

    /// <summary>Applies every day end that has passed; true when anything changed.</summary>
    public bool CatchUp(ChallengeState ch)
    {
        if (ch.Status == "completed")
        {
            return false;
        }
        var day = GameDay(ch);
        if (day <= 0)
        {
            return false;
        }
        var changed = false;
        if (ch.Status == "pending")
        {
            // A mission opened well after its start date (a start "today" on a clock of short demo days) begins now
            // rather than fast-forwarding through days nobody could play.
            if (ch.GameStart == null)
            {
                ch.GameStart = Now - ch.StartDate > DayLength ? Now : ch.StartDate;
                day = GameDay(ch);
            }
            ch.Status = "active";
            ch.ProcessedDay = 0;
            ch.ChapterStartDay = 1;
            ResetChapter(ch);
            changed = true;
        }
        while (ch.ProcessedDay < day - 1 && ch.Status == "active")
        {
            ch.ProcessedDay++;
            EndOfDay(ch, ch.ProcessedDay);
            changed = true;
        }
        if (changed)
        {
            MarkChanged(ch.Id);
        }
        return changed;
    }

    public void CatchUpAll()
    {
        foreach (var ch in Data.Challenges.Values)
        {
            CatchUp(ch);
        }
    }

    public ChapterTemplate? CurrentChapter(ChallengeState ch)
    {
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        if (set == null || set.Chapters.Length == 0)
        {
            return null;
        }
        return set.Chapters[Math.Clamp(ch.CurrentChapterIndex, 0, set.Chapters.Length - 1)];
    }

    public TeamState? Horde(ChallengeState ch) => ch.Teams.FirstOrDefault(t => t.IsHorde);

    public IEnumerable<TeamState> HumanTeams(ChallengeState ch) => ch.Teams.Where(t => !t.IsHorde);

    public IEnumerable<ChallengePlayer> Members(ChallengeState ch, string teamId, bool includeZombies) =>
        ch.Players.Values.Where(p => p.TeamId == teamId || (includeZombies && p.PlayerTeamId == teamId));

    /// <summary>Puts every team at the start of the current chapter with fresh obstacles; the horde starts one day behind.</summary>
    public void ResetChapter(ChallengeState ch)
    {
        var chapter = CurrentChapter(ch);
        foreach (var team in ch.Teams)
        {
            team.ChapterSteps = team.IsHorde ? -(long)(chapter?.HordeFerocity ?? 2500) : 0;
            team.ChapterScore = 0;
            team.StatusFinished = false;
            team.StatusDanger = false;
            team.StatusClash = false;
            team.FinishTimestamp = 0;
            team.ChapterPower = 0;
            team.ChapterKills = 0;
            team.ChapterHealed = 0;
            team.Obstacles = team.IsHorde || chapter == null
                ? new List<ObstacleState>()
                : chapter.Obstacles.Select((o, i) => new ObstacleState
                {
                    Index = i,
                    Status = "pending",
                    RemainingKills = o.TotalKills,
                    RemainingHealth = o.MaxHealth,
                }).ToList();
        }
        foreach (var p in ch.Players.Values)
        {
            p.ChapterSteps = 0;
            p.ChapterPower = 0;
            p.EarnedStepsChapter = 0;
            p.EarnedPowerChapter = 0;
            p.SeenIntro = false;
            p.SeenOutro = false;
        }
    }

    private void EndOfDay(ChallengeState ch, int day)
    {
        var chapter = CurrentChapter(ch);
        if (chapter == null)
        {
            return;
        }
        var horde = Horde(ch);
        if (horde != null)
        {
            horde.ChapterSteps += chapter.HordeFerocity;
            horde.TotalSteps += chapter.HordeFerocity;
            foreach (var team in HumanTeams(ch).Where(t => !t.StatusFinished))
            {
                UpdateDanger(ch, team);
                if (!team.StatusClash)
                {
                    continue;
                }
                foreach (var p in Members(ch, team.Id, false).Where(p => !p.Zombie).ToList())
                {
                    p.Health = Math.Max(0, p.Health - HEALTH_LOST_WHEN_CAUGHT);
                    if (p.Health == 0)
                    {
                        TurnZombie(ch, p, horde);
                    }
                }
            }
        }
        foreach (var team in ch.Teams)
        {
            team.DailySteps = 0;
            team.DailyScore = 0;
        }
        foreach (var p in ch.Players.Values)
        {
            p.YesterdaySteps = p.EarnedStepsDaily;
            p.DailySteps = 0;
            p.DailyPower = 0;
            p.EarnedStepsDaily = 0;
            p.EarnedPowerDaily = 0;
        }
        var chapterDay = day - ch.ChapterStartDay + 1;
        var allFinished = HumanTeams(ch).Any() && HumanTeams(ch).All(t => t.StatusFinished || !Members(ch, t.Id, false).Any());
        if (chapterDay >= chapter.Days || allFinished)
        {
            EndChapter(ch, day + 1);
        }
    }

    /// <summary>Clash: the horde has caught the team; danger: it will by the end of the next day.</summary>
    public void UpdateDanger(ChallengeState ch, TeamState team)
    {
        var horde = Horde(ch);
        var chapter = CurrentChapter(ch);
        if (horde == null || chapter == null || team.IsHorde || team.StatusFinished)
        {
            team.StatusClash = false;
            team.StatusDanger = false;
            return;
        }
        team.StatusClash = team.ChapterSteps <= horde.ChapterSteps;
        team.StatusDanger = !team.StatusClash && team.ChapterSteps - horde.ChapterSteps <= chapter.HordeFerocity;
    }

    private void TurnZombie(ChallengeState ch, ChallengePlayer p, TeamState horde)
    {
        p.Zombie = true;
        p.PlayerTeamId = p.TeamId;
        p.TeamId = horde.Id;
        p.Health = 0;
        AddMessage(ch, new ChatMessageState
        {
            Channel = "PLAYER:" + ch.Id + ":" + p.PlayerId,
            Type = "alert",
            Content = "The horde caught you. You have turned into a zombie!",
        });
    }

    /// <summary>Closes the current chapter: records the summary, then opens the next one or completes the mission.</summary>
    public void EndChapter(ChallengeState ch, int nextChapterStartDay)
    {
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        var rows = HumanTeams(ch)
            .OrderByDescending(t => t.ChapterScore).ThenByDescending(t => t.ChapterSteps)
            .Select((t, rank) => new SummaryRow
            {
                TeamId = t.Id,
                Name = t.Name,
                Rank = rank,
                ChapterScore = t.ChapterScore,
                PrevScore = t.TotalScore - t.ChapterScore,
                TotalScore = t.TotalScore,
                FinishPlace = t.FinishPlaces.Count > ch.CurrentChapterIndex ? t.FinishPlaces[ch.CurrentChapterIndex] : -1,
                AverageStepsPerDay = t.ChapterSteps / (float)Math.Max(1, CurrentChapter(ch)?.Days ?? 1),
                ChapterSteps = t.ChapterSteps,
                ChapterPower = t.ChapterPower,
                ZombieKills = t.ChapterKills,
                HealthRecovered = t.ChapterHealed,
                TeamFlag = t.Flag?.DeepClone().AsObject(),
            }).ToList();
        var previous = ch.ChapterSummaries.LastOrDefault();
        foreach (var row in rows)
        {
            var before = previous?.FirstOrDefault(r => r.TeamId == row.TeamId);
            row.RankDelta = before == null ? 0 : before.Rank - row.Rank;
        }
        ch.ChapterSummaries.Add(rows);
        foreach (var team in HumanTeams(ch))
        {
            while (team.FinishPlaces.Count <= ch.CurrentChapterIndex)
            {
                team.FinishPlaces.Add(-1);
            }
        }
        if (set == null || ch.CurrentChapterIndex + 1 >= set.Chapters.Length)
        {
            CompleteChallenge(ch, set);
            return;
        }
        ch.CurrentChapterIndex++;
        ch.ChapterStartDay = nextChapterStartDay;
        ResetChapter(ch);
        AddMessage(ch, new ChatMessageState
        {
            Channel = "CHALLENGE:" + ch.Id,
            Type = "notification",
            Content = "Chapter " + (ch.CurrentChapterIndex + 1) + " has begun: " + set.Chapters[ch.CurrentChapterIndex].Name + ".",
        });
    }

    private void CompleteChallenge(ChallengeState ch, ChapterSetTemplate? set)
    {
        ch.Status = "completed";
        ch.CompletedOn = NowMs;
        foreach (var team in HumanTeams(ch))
        {
            team.EndRewardsGranted = set == null ? -1 : 0;
        }
        foreach (var p in ch.Players.Values)
        {
            var account = FindAccount(p.PlayerId);
            if (account == null)
            {
                continue;
            }
            account.SeasonStars += BonusStars(ch, p).Sum(l => l.Amount);
            if (set != null)
            {
                foreach (var item in set.EndRewards.SelectMany(r => r.Items))
                {
                    GrantItem(account, item.ItemId, item.Quantity);
                }
            }
        }
    }

    /// <summary>Stars a player earns at the end of a mission, by line.</summary>
    public List<(string Name, int Amount)> BonusStars(ChallengeState ch, ChallengePlayer p)
    {
        var lines = new List<(string, int)> { ("Mission complete", 3) };
        var team = ch.Teams.FirstOrDefault(t => t.Id == (p.Zombie ? p.PlayerTeamId : p.TeamId));
        if (team != null)
        {
            var safehouses = team.FinishPlaces.Count(f => f >= 0);
            if (safehouses > 0)
            {
                lines.Add(("Safehouses reached", safehouses));
            }
            if (team.FinishPlaces.Contains(0))
            {
                lines.Add(("First to a safehouse", 2));
            }
        }
        if (!p.Zombie)
        {
            lines.Add(("Survivor", 2));
        }
        if (p.Kills > 0)
        {
            lines.Add(("Zombie slayer", 1));
        }
        return lines;
    }

    public void GrantItem(Account account, string itemId, int quantity)
    {
        if (account.Inventory.TryGetValue(itemId, out var entry))
        {
            entry.Quantity += quantity;
            return;
        }
        account.Inventory[itemId] = new InventoryEntry { FirstObtained = NowMs, Quantity = quantity, Seen = false };
    }

    // ---- Steps ----

    /// <summary>Banks steps (and the power they earn) in every running mission of the player.</summary>
    public void AddSteps(Account account, long steps)
    {
        if (steps <= 0)
        {
            return;
        }
        foreach (var ch in Data.Challenges.Values.Where(c => c.Status != "completed" && c.Players.ContainsKey(account.PlayerId)))
        {
            var p = ch.Players[account.PlayerId];
            var power = steps / POWER_PER_STEPS;
            p.StepsBank += steps;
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

    // ---- Moves, fights, heals ----

    /// <summary>Share of one player's steps in the team's progress: what the client predicts.</summary>
    public static float StepShare(int teamPlayers) =>
        (float)Math.Round((double)(1f / Math.Max(1, teamPlayers)), 2, MidpointRounding.ToEven);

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
        team = null!;
        if (!ch.Players.TryGetValue(playerId, out p!))
        {
            return ActionResult.Forbidden("You are not in this mission.");
        }
        if (ch.Status != "active")
        {
            return ActionResult.Precondition("The mission is not running.");
        }
        var teamId = p.TeamId;
        var found = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        if (found == null || found.IsHorde || p.Zombie)
        {
            return ActionResult.Forbidden("Only survivors on a team can " + deed + ".");
        }
        team = found;
        return ActionResult.Success();
    }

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
        var teamPlayers = Math.Max(Members(ch, team.Id, false).Count(), ch.TeamSizeMin);
        var share = StepShare(teamPlayers);
        var contribution = (long)(p.StepsBank * share);
        var blocker = BlockingObstacle(ch, team);
        var goal = blocker != null ? chapter.Obstacles[blocker.Index].Position : chapter.PlayerChapterStepGoal;
        long spent;
        long gained;
        if (contribution + team.ChapterSteps <= goal)
        {
            spent = p.StepsBank;
            gained = contribution;
        }
        else
        {
            gained = Math.Max(goal - team.ChapterSteps, 0);
            spent = (long)(gained / share);
        }
        if (spent <= 0)
        {
            return ActionResult.Conflict(blocker != null ? "An obstacle blocks the way." : "The team has reached the safehouse.");
        }
        p.StepsBank -= spent;
        p.DailySteps += spent;
        p.ChapterSteps += spent;
        p.TotalSteps += spent;
        p.Score += gained / 10;
        team.ChapterSteps += gained;
        team.TotalSteps += gained;
        team.DailySteps += gained;
        team.ChapterScore += gained / 10;
        team.TotalScore += gained / 10;
        team.DailyScore += gained / 10;
        if (blocker != null && blocker.Status == "pending" && team.ChapterSteps >= chapter.Obstacles[blocker.Index].Position)
        {
            blocker.Status = "active";
        }
        if (blocker == null && team.ChapterSteps >= chapter.PlayerChapterStepGoal)
        {
            FinishTeam(ch, team);
        }
        UpdateDanger(ch, team);
        MarkChanged(ch.Id);
        return ActionResult.Success();
    }

    private void FinishTeam(ChallengeState ch, TeamState team)
    {
        team.StatusFinished = true;
        team.StatusDanger = false;
        team.StatusClash = false;
        team.FinishTimestamp = NowMs;
        team.TotalFinishTime = NowMs - (ch.GameStart ?? ch.StartDate).ToUnixTimeMilliseconds();
        while (team.FinishPlaces.Count <= ch.CurrentChapterIndex)
        {
            team.FinishPlaces.Add(-1);
        }
        var place = HumanTeams(ch).Count(t => t != team && t.FinishPlaces.Count > ch.CurrentChapterIndex && t.FinishPlaces[ch.CurrentChapterIndex] >= 0);
        team.FinishPlaces[ch.CurrentChapterIndex] = place;
        var bonus = Math.Max(0, 300 - 100 * place);
        team.ChapterScore += bonus;
        team.TotalScore += bonus;
        team.ChapterRewardsGranted = ch.CurrentChapterIndex;
        var chapter = CurrentChapter(ch);
        if (chapter != null)
        {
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
        if (ch.Type == "race")
        {
            var set = ChapterSetCatalog.Find(ch.ChapterSetId);
            var lastChapter = set == null || ch.CurrentChapterIndex + 1 >= set.Chapters.Length;
            if (lastChapter && HumanTeams(ch).All(t => t.StatusFinished || !Members(ch, t.Id, false).Any()))
            {
                EndChapter(ch, GameDay(ch) + 1);
            }
        }
        TeamFinished?.Invoke(ch.Id, team.Id);
    }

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
        if (p.PowerBank < count)
        {
            return ActionResult.Forbidden("Not enough power.");
        }
        var template = chapter.Obstacles[obstacle.Index];
        int cost;
        if (template.Type == "KILL")
        {
            var kills = Math.Min(count / Math.Max(1, template.CostPerKill), obstacle.RemainingKills);
            if (kills <= 0)
            {
                return ActionResult.BadRequest("The count does not pay for one kill.");
            }
            cost = kills * template.CostPerKill;
            obstacle.RemainingKills -= kills;
            p.Kills += kills;
            team.ChapterKills += kills;
        }
        else
        {
            var damage = Math.Min(count / Math.Max(1, template.CostPerHealth), obstacle.RemainingHealth);
            if (damage <= 0)
            {
                return ActionResult.BadRequest("The count does not pay for any damage.");
            }
            cost = damage * template.CostPerHealth;
            obstacle.RemainingHealth -= damage;
        }
        p.PowerBank -= cost;
        p.DailyPower += cost;
        p.ChapterPower += cost;
        p.TotalPower += cost;
        team.ChapterPower += cost;
        if (obstacle.RemainingKills <= 0 && obstacle.RemainingHealth <= 0)
        {
            obstacle.Status = "completed";
            if (template.Type != "KILL")
            {
                p.Kills++;
                team.ChapterKills++;
            }
            team.ChapterScore += template.BonusPoints;
            team.TotalScore += template.BonusPoints;
            team.DailyScore += template.BonusPoints;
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
        var missing = target.HealthMax - target.Health;
        if (count <= 0 || count > missing)
        {
            return ActionResult.BadRequest("The count must lie between 1 and the health the player is missing.");
        }
        var chapter = CurrentChapter(ch)!;
        switch (resource)
        {
            case "power":
                var powerCost = (long)count * chapter.CostPerHealthBuy;
                if (caller.PowerBank < powerCost)
                {
                    return ActionResult.Forbidden("Not enough power.");
                }
                caller.PowerBank -= powerCost;
                break;
            case "steps":
                var stepCost = (long)count * chapter.StepCostPerHealthBuy;
                if (caller.StepsBank < stepCost)
                {
                    return ActionResult.Forbidden("Not enough steps.");
                }
                caller.StepsBank -= stepCost;
                break;
            default:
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
