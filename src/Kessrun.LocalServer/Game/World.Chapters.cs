/*
 * Runs a mission's chapters from a fresh board to the final rewards. EndOfDay moves the horde,
 * harms the teams it has caught, clears the daily counters and calls EndChapter when the chapter's
 * days are over or its teams are done. EndChapter stores a ranked summary, then either advances
 * the index and calls ResetChapter or hands over to CompleteChallenge. The current chapter is
 * looked up through ch.CurrentChapterIndex each time, so the order of summary, index change and
 * reset matters. A zombie's TeamId is the horde and its PlayerTeamId the human team, which the
 * member and star lookups rely on.
 */
namespace Kessrun.LocalServer.Game;

/// <summary>Chapters: the board's current chapter, day ends, the horde, and a mission's end.</summary>
internal sealed partial class World
{
    /// <summary>
    /// Null when the set is unknown or has no chapters. An index outside the set is clamped to its
    /// first or last chapter.
    /// </summary>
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

    /// <summary>
    /// Evaluated lazily against the live players, so a result kept in a variable reflects later
    /// team changes. Without zombies it yields just those whose TeamId matches; with them, also
    /// those turned from that team.
    /// </summary>
    public IEnumerable<ChallengePlayer> Members(ChallengeState ch, string teamId, bool includeZombies) =>
        ch.Players.Values.Where(p => p.TeamId == teamId || (includeZombies && p.PlayerTeamId == teamId));

    /// <summary>Puts every team at the start of the current chapter with fresh obstacles; the horde starts one day behind.</summary>
    public void ResetChapter(ChallengeState ch)
    {
        var chapter = CurrentChapter(ch);
        foreach (var team in ch.Teams)
        {
            // With a ferocity of 2500 the horde starts at -2500, stands at 0 after the first day
            // end and at 2500 after the second. A team that has not moved by the first day end is
            // therefore caught.
            team.ChapterSteps = team.IsHorde ? -(long)(chapter?.HordeFerocity ?? 2500) : 0;
            team.ChapterScore = 0;
            team.StatusFinished = false;
            // FinishTeam sets this to a count of tiers, which may be 0, so -1 marks that nothing
            // has been granted yet.
            team.ChapterRewardsGranted = -1;
            team.StatusDanger = false;
            team.StatusClash = false;
            team.FinishTimestamp = 0;
            team.ChapterPower = 0;
            team.ChapterKills = 0;
            team.ChapterHealed = 0;
            // Each team gets its own counters copied from the templates, and Index is the link
            // back to the template. The horde has no obstacles.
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
        // Banks, health and zombie state are left alone, so they carry over into the next chapter.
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

    /// <summary>
    /// Closes one game day. The horde must move before the danger check, and the harm must come
    /// before the test for remaining players, since it can empty a team.
    /// </summary>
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
            // The players grouped by team once: a day end touches every team and every player once, however many the horde catches.
            var byTeam = ch.Players.Values.Where(p => !p.Zombie).ToLookup(p => p.TeamId);
            // The lookup above is a finished copy, so TurnZombie can change a player's TeamId
            // while these loops run. Finished teams are out of the horde's reach.
            foreach (var team in HumanTeams(ch).Where(t => !t.StatusFinished))
            {
                UpdateDanger(team, horde, chapter);
                if (!team.StatusClash)
                {
                    continue;
                }
                foreach (var p in byTeam[team.Id])
                {
                    // Health stops at 0, and reaching it turns the player. A team that stays
                    // caught loses health again at each day end.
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
            // Yesterday's figure is the steps earned, not those spent on moves, and must be read
            // before the counter is cleared below.
            p.YesterdaySteps = p.EarnedStepsDaily;
            p.DailySteps = 0;
            p.DailyPower = 0;
            p.EarnedStepsDaily = 0;
            p.EarnedPowerDaily = 0;
        }
        // Days count from 1: with a start day of 5, day 7 is the chapter's third.
        var chapterDay = day - ch.ChapterStartDay + 1;
        var withPlayers = ch.Players.Values.Select(p => p.TeamId).ToHashSet();
        // Teams without survivors count as done. The Any test is needed because All is true for an
        // empty list, which would end the chapter at once in a mission without human teams.
        var allFinished = HumanTeams(ch).Any() && HumanTeams(ch).All(t => t.StatusFinished || !withPlayers.Contains(t.Id));
        if (chapterDay >= chapter.Days || allFinished)
        {
            EndChapter(ch, day + 1);
        }
    }

    /// <summary>Clash: the horde has caught the team; danger: it will by the end of the next day.</summary>
    public void UpdateDanger(ChallengeState ch, TeamState team) => UpdateDanger(team, Horde(ch), CurrentChapter(ch));

    /// <summary>
    /// Clears both flags when there is no horde or chapter, or when the team is finished or is the
    /// horde itself, so old flags do not linger.
    /// </summary>
    private static void UpdateDanger(TeamState team, TeamState? horde, ChapterTemplate? chapter)
    {
        if (horde == null || chapter == null || team.IsHorde || team.StatusFinished)
        {
            team.StatusClash = false;
            team.StatusDanger = false;
            return;
        }
        // Drawing level counts as caught. With the horde at 5000 and a ferocity of 2500, a team at
        // 5000 is in clash, one at 7500 in danger and one at 7501 in neither.
        team.StatusClash = team.ChapterSteps <= horde.ChapterSteps;
        team.StatusDanger = !team.StatusClash && team.ChapterSteps - horde.ChapterSteps <= chapter.HordeFerocity;
    }

    private void TurnZombie(ChallengeState ch, ChallengePlayer p, TeamState horde)
    {
        p.Zombie = true;
        // The human team must be saved before TeamId is overwritten; Heal uses it to bring the
        // player back.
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
        // The average uses the chapter's planned length, not the days played, and at least 1 so
        // that the division below cannot be by zero.
        var days = Math.Max(1, CurrentChapter(ch)?.Days ?? 1);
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
                AverageStepsPerDay = t.ChapterSteps / (float)days,
                ChapterSteps = t.ChapterSteps,
                ChapterPower = t.ChapterPower,
                ZombieKills = t.ChapterKills,
                HealthRecovered = t.ChapterHealed,
                TeamFlag = t.Flag?.DeepClone().AsObject(),
            }).ToList();
        // Read before the new rows are added, or the chapter would be compared with itself. The
        // first chapter has no earlier summary, so its deltas are 0.
        var previous = (ch.ChapterSummaries.LastOrDefault() ?? new List<SummaryRow>()).ToDictionary(r => r.TeamId);
        foreach (var row in rows)
        {
            // Ranks count from 0 at the top, so climbing from 2 to 0 gives +2 and a fall is
            // negative.
            row.RankDelta = previous.TryGetValue(row.TeamId, out var before) ? before.Rank - row.Rank : 0;
        }
        ch.ChapterSummaries.Add(rows);
        // Gives teams that missed the safehouse a -1 for this chapter, which keeps list positions
        // equal to chapter indexes.
        foreach (var team in HumanTeams(ch))
        {
            while (team.FinishPlaces.Count <= ch.CurrentChapterIndex)
            {
                team.FinishPlaces.Add(-1);
            }
        }
        // Without a set there is no next chapter to open, so the mission completes as it does
        // after the last one.
        if (set == null || ch.CurrentChapterIndex + 1 >= set.Chapters.Length)
        {
            CompleteChallenge(ch, set);
            return;
        }
        // The index must move first, because ResetChapter builds the obstacles from the chapter it
        // points at.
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

    /// <summary>
    /// Ends the mission and pays out to each player who has an account, zombies included. The
    /// completed status also stops AddSteps from banking here.
    /// </summary>
    private void CompleteChallenge(ChallengeState ch, ChapterSetTemplate? set)
    {
        ch.Status = "completed";
        ch.CompletedOn = NowMs;
        foreach (var team in HumanTeams(ch))
        {
            team.EndRewardsGranted = set == null ? -1 : 0;
        }
        var teams = ch.Teams.ToDictionary(t => t.Id);
        foreach (var p in ch.Players.Values)
        {
            var account = FindAccount(p.PlayerId);
            if (account == null)
            {
                continue;
            }
            // A zombie is rated by its human team. A player without a matching team still gets the
            // lines that need none.
            account.SeasonStars += BonusStars(p, teams.GetValueOrDefault(p.Zombie ? p.PlayerTeamId : p.TeamId)).Sum(l => l.Amount);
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
    public static List<(string Name, int Amount)> BonusStars(ChallengeState ch, ChallengePlayer p) =>
        BonusStars(p, ch.Teams.FirstOrDefault(t => t.Id == (p.Zombie ? p.PlayerTeamId : p.TeamId)));

    /// <summary>
    /// Each line is worked out on its own and the caller adds them up. A survivor with kills whose
    /// team has places 0, -1 and 2 gets 3 + 2 + 2 + 2 + 1 = 10 stars.
    /// </summary>
    private static List<(string Name, int Amount)> BonusStars(ChallengePlayer p, TeamState? team)
    {
        var lines = new List<(string, int)> { ("Mission complete", 3) };
        if (team != null)
        {
            // Unfinished chapters hold -1, so places from 0 up are the safehouses reached.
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
        // A flat star, however many kills there were.
        if (p.Kills > 0)
        {
            lines.Add(("Zombie slayer", 1));
        }
        return lines;
    }
}
