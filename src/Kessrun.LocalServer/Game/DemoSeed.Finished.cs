/*
 * Builds one completed timed mission in the given world, as one of the steps run by Seed. A table
 * of teams drives the loop: NewTeam and Join create the records, then their counters are
 * overwritten with played-out totals derived from each row's steps, kills and finishing places.
 * Only after that are the challenge marked as ended and the chapter summaries computed, because
 * the summaries read the scores and places stored on the teams.
 */
namespace Kessrun.LocalServer.Game;

/// <summary>
/// The demo world's finished timed mission: two chapters played out with a summary each, the demo
/// player's team granted a chapter reward it has not claimed yet and a place at each safehouse.
/// </summary>
internal static partial class DemoSeed
{
    public const string FINISHED_TIMED = "ch-outbreak-done";
    public const string FINISHED_TIMED_TEAM = "tm-done-owls";

    private static void SeedFinishedTimed(World world, DateTimeOffset now)
    {
        var set = ChapterSetCatalog.Find(ChapterSetCatalog.OUTBREAK)!;
        var days = set.Chapters.Sum(c => c.Days);
        var start = now.AddDays(-40);
        var ch = NewChallenge(world, set, "Spring Office League", DEMO_PLAYER, start, FINISHED_TIMED);
        // Places holds one zero-based finishing place per chapter, with -1 for a chapter the team
        // did not finish. The summary loop indexes it by chapter, so a row with fewer entries than
        // the set has chapters would throw.
        var teams = new (string Id, string Name, string[] Members, string Icon, float R, int[] Places, long Steps, int Kills)[]
        {
            ("tm-done-soles", "Iron Soles", new[] { SAM_PLAYER, "pl-lee", "pl-max" }, "flag_icon_boot", 0.6f, new[] { 0, 1 }, 61000, 22),
            (FINISHED_TIMED_TEAM, "Night Owls", new[] { DEMO_PLAYER, ALEX_PLAYER, "pl-jo" }, "flag_icon_owl", 0.2f, new[] { 1, 0 }, 58500, 17),
            ("tm-done-pounders", "Pavement Pounders", new[] { RILEY_PLAYER, "pl-ola", "pl-pat" }, "flag_icon_bolt", 0.9f, new[] { 2, -1 }, 47200, 11),
            ("tm-done-couch", "Couch Escapees", new[] { "pl-tess", "pl-uma", "pl-vic" }, "flag_icon_heart", 0.8f, new[] { -1, 2 }, 39800, 6),
        };
        foreach (var t in teams)
        {
            var team = NewTeam(world, ch, t.Name, t.Members[0], Flag(t.Icon, "flag_bg_solid", t.R, 0.35f, 0.55f), t.Id);
            team.TotalSteps = t.Steps;
            team.ChapterSteps = t.Steps / 2;
            team.FinishPlaces = t.Places.ToList();
            // Ten steps make a point, and places 0, 1 and 2 add 300, 200 and 100: Iron Soles get
            // 6100 + 300 + 200 = 6600.
            team.TotalScore = t.Steps / 10 + t.Places.Sum(p => p >= 0 ? 300 - 100 * p : 0);
            team.ChapterScore = team.TotalScore / 2;
            team.ChapterKills = t.Kills;
            // Depends on the last chapter alone: places 1, 0 give 1, while 2, -1 give 0.
            team.ChapterRewardsGranted = t.Places[^1] >= 0 ? 1 : 0;
            team.Obstacles.Clear();
            foreach (var m in t.Members)
            {
                Join(world, ch, m, team.Id, DEMO_PLAYER);
                var p = ch.Players[m];
                p.TotalSteps = t.Steps / t.Members.Length;
                p.ChapterSteps = p.TotalSteps / 2;
                p.EarnedStepsTotal = p.TotalSteps;
                p.TotalPower = p.EarnedPowerTotal = p.TotalSteps / World.POWER_PER_STEPS;
                p.Kills = t.Kills / t.Members.Length;
                p.Score = p.TotalSteps / 10;
            }
        }
        ch.Players["pl-vic"].Zombie = true;
        ch.Status = "completed";
        ch.GameStart = start;
        ch.CurrentChapterIndex = set.Chapters.Length - 1;
        ch.ProcessedDay = days;
        ch.CompletedOn = start.AddDays(days).ToUnixTimeMilliseconds();
        var humans = ch.Teams.Where(t => !t.IsHorde).ToList();
        for (var c = 0; c < set.Chapters.Length; c++)
        {
            var chapter = c;
            // Adds a place bonus of 100, 70 or 40 to half the team's total score, so Iron Soles
            // show 3400 for the first chapter and 3370 for the second. Rank counts from zero, and
            // the running total is half the final score in the first chapter and all of it in the
            // second, which fits a two-chapter set.
            ch.ChapterSummaries.Add(humans
                .Select(t => (Team: t, Score: t.ChapterScore + (t.FinishPlaces[chapter] >= 0 ? 100 - 30 * t.FinishPlaces[chapter] : 0)))
                .OrderByDescending(r => r.Score)
                .Select((r, rank) => new SummaryRow
                {
                    TeamId = r.Team.Id, Name = r.Team.Name, Rank = rank, ChapterScore = r.Score, TotalScore = r.Team.TotalScore * (chapter + 1) / 2,
                    FinishPlace = r.Team.FinishPlaces[chapter], AverageStepsPerDay = r.Team.ChapterSteps / (float)set.Chapters[chapter].Days,
                    ChapterSteps = r.Team.ChapterSteps, ChapterPower = r.Team.ChapterSteps / World.POWER_PER_STEPS, ZombieKills = r.Team.ChapterKills,
                    HealthRecovered = 4, TeamFlag = r.Team.Flag?.DeepClone().AsObject(),
                }).ToList());
        }
        world.AddMessage(ch, new ChatMessageState { Channel = "CHALLENGE:" + ch.Id, Type = "notification", Content = "The Spring Office League is over. Well walked, everyone!", Timestamp = start.AddDays(days) });
    }
}
