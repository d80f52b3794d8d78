/*
 * Checks the arithmetic and button rules behind the game screen: how many banked steps a move
 * spends, what a team gains, how many kills or hearts the banked resources buy, and which actions
 * are shown or refused. Small factories build teams, chapters, players and obstacles, and theory
 * tables pair them with hand-computed results. Step prediction, shares and fights receive their
 * inputs as arguments. The healing rules instead read the current chapter from the shared store,
 * so those tests call CurrentChapter first.
 */
namespace Kessrun.Tests.UI.Play;

/// <summary>The game screen's numbers: the predicted move, the conversion's gain, what power buys against an obstacle or for health, and the HUD's refusals.</summary>
public sealed class PlayRulesTests : ScreenTest
{
    /// <summary>
    /// Without arguments this is a human team at step zero that has not finished, so a row names
    /// just what it changes.
    /// </summary>
    static Team HumanTeam(long steps = 0, bool finished = false) =>
        new() { teamId = "t1", faction = Team.HUMAN_FACTION, attributes = new TeamAttributes { statChapterSteps = steps, statusFinished = finished } };

    /// <summary>
    /// The default prices, 25 power or 400 steps for one health, are what the healing and cost line
    /// expectations are worked from.
    /// </summary>
    static Chapter ChapterWithGoal(long goal, int powerPerHealth = 25, int stepsPerHealth = 400) =>
        new() { prescription = new HordePrescription { playerChapterStepGoal = goal, resourceCostPerHealthBuy = powerPerHealth, stepCostPerHealthBuy = stepsPerHealth } };

    /// <summary>
    /// Players counted set the share: 3 give 0.33, so reaching 1000 takes 1000 / 0.33 = 3030 steps,
    /// while 3000 banked yield 990 and are all spent. A team below the minimum is counted as the
    /// minimum. The finished team at 1000 with an obstacle at 1500 needs 500 / 0.33 = 1515. With
    /// 250 counted, 1 / 250 = 0.004 rounds to a share of 0, and the result then depends on whether
    /// the goal is already passed.
    /// </summary>
    public static TheoryData<string, int, Team, int, int, long, long?, int, int> Moves => new()
    {
        // case, banked, team, team size minimum, players, chapter goal, obstacle ahead at -> (players counted, steps spent)
        { "over the goal: only what reaches it", 5000, HumanTeam(), 2, 3, 1000, null, 3, 3030 },
        { "within the goal: all of it", 3000, HumanTeam(), 2, 3, 1000, null, 3, 3000 },
        { "a small team counts the minimum", 400, HumanTeam(), 5, 2, 1000, null, 5, 400 },
        { "the horde counts ten", 1000, new Team { faction = "horde", attributes = new TeamAttributes() }, 2, 4, 20000, null, 10, 1000 },
        { "past the goal: nothing", 500, HumanTeam(1200), 2, 3, 1000, null, 3, 0 },
        { "finished without an obstacle: no limit", 90000, HumanTeam(20000, finished: true), 2, 3, 20000, null, 3, 90000 },
        { "finished with an obstacle ahead: it is the goal", 3000, HumanTeam(1000, finished: true), 2, 3, 20000, 1500, 3, 1515 },
        // a share that rounds to nothing divides nothing
        { "a share of zero past the goal", 500, HumanTeam(1200), 250, 3, 1000, null, 250, 0 },
        { "a share of zero before the goal", 500, HumanTeam(0), 250, 3, 1000, null, 250, 500 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheMoveIsPredictedFromTheTeamsShareAndItsGoal(string name, int banked, Team team, int minimum, int players, long goal, long? obstacleAt, int counted, int spent)
    {
        // A null position means no obstacle ahead, which leaves the chapter goal as the limit, or
        // no limit at all once the team has finished.
        var obstacle = obstacleAt is { } at ? new Obstacle { position = at, obstacleType = Obstacle.KILL } : null;
        var prediction = GameboardViewController.PredictSteps(banked, team, minimum, players, ChapterWithGoal(goal), obstacle);
        // Comparing the tuples inside Assert.True lets the failure message carry the case name and
        // the actual prediction.
        Assert.True((counted, spent) == prediction, name + ": " + prediction);
    }

    /// <summary>
    /// 1 / 8 = 0.125 is exact in binary, a true tie, and goes to the even 0.12. 1 / 40 = 0.025 has
    /// no exact binary form and its nearest float lies slightly above, so 0.03 does not contradict
    /// the tie rule. Zero players must give the full share of 1, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 0.33f)]
    [InlineData(8, 0.12f)]
    [InlineData(10, 0.1f)]
    [InlineData(40, 0.03f)]
    [InlineData(0, 1f)]
    public void AShareIsRoundedToHundredthsTiesToEven(int players, float share) => Assert.Equal(share, GameboardViewController.StepShare(players));

    /// <summary>
    /// The steps are divided by the player count itself, not multiplied by the rounded share: 3000
    /// / 8 is 375, where a share of 0.12 would give 360. The ties are 30 / 4 = 7.5, which goes up
    /// to 8, and 50 / 4 = 12.5, which goes down to 12. Zero players leave the steps undivided.
    /// </summary>
    [Theory]
    [InlineData(3000, 8, 375)]
    [InlineData(30, 4, 8)]
    [InlineData(50, 4, 12)]
    [InlineData(3000, 1, 3000)]
    [InlineData(0, 6, 0)]
    [InlineData(100, 0, 100)]
    public void TheTeamGainsTheStepsOverItsPlayersTiesToEven(int steps, int players, int gain) => Assert.Equal(gain, StepConversionPanel.TeamGain(steps, players));

    /// <summary>
    /// Builds a player with empty banks and full health unless told otherwise. The values go in
    /// under attribute names, so these strings must match the ones the tested code reads.
    /// </summary>
    static Player PlayerWith(long power = 0, long steps = 0, int health = 6, int max = 6)
    {
        var p = new Player { playerId = "p1", teamId = "t1" };
        p.SetAttribute("power_Bank", power);
        p.SetAttribute("steps_Bank", steps);
        p.SetAttribute("statPlayerHealth", health);
        p.SetAttribute("statPlayerHealthMax", max);
        return p;
    }

    /// <summary>
    /// The remaining kills cap what a fight can buy, while the total stays at 12 whatever is left.
    /// </summary>
    static Obstacle Kill(int remaining, int cost, bool active = true) => new()
    {
        obstacleType = Obstacle.KILL,
        attributes = new ObstacleAttributes { remainingKills = remaining, totalKills = 12, resourceCostPerKill = cost, obstacleStatus = active ? "active" : "pending" },
    };

    /// <summary>
    /// Here the price is per point of health, so a fight buys health points instead of kills.
    /// </summary>
    static Obstacle Single(int remaining, int cost) => new()
    {
        obstacleType = Obstacle.SINGLE,
        attributes = new ObstacleAttributes { remainingHealth = remaining, maxHealth = 400, resourceCostPerHealth = cost, obstacleStatus = "active" },
    };

    /// <summary>
    /// The quotient is rounded down: 230 / 20 = 11.5 buys 11 kills, and 19 power buys none at a
    /// price of 20. A price of zero or below counts as free and gives all that is left even with an
    /// empty bank. An obstacle of an unknown type gives 0 however much power there is.
    /// </summary>
    public static TheoryData<long, Obstacle, int> Fights => new()
    {
        { 250, Kill(12, 20), 12 },
        { 230, Kill(12, 20), 11 },
        { 19, Kill(12, 20), 0 },
        { 0, Kill(5, 0), 5 },
        { 350, Single(400, 100), 3 },
        { 0, Single(40, 0), 40 },
        { 0, Single(40, -5), 40 },
        { 1000, new Obstacle { obstacleType = "OTHER", attributes = new ObstacleAttributes() }, 0 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void PowerBuysWholeKillsOrHealthUpToWhatIsLeft(long power, Obstacle obstacle, int max) =>
        Assert.Equal(max, ObstacleSpendModal.GetMaxCanKill(PlayerWith(power), obstacle));

    /// <summary>
    /// Selects challenge c1 only after the challenge and its mission info are stored, so the
    /// current id already has data behind it. A null chapter is allowed and stands for a mission
    /// without one.
    /// </summary>
    void CurrentChapter(Chapter? chapter)
    {
        var store = Globals.Data;
        store.UpdateChallenge(new Challenge { challengeId = "c1" });
        store.UpdateMissionInfo("c1", new MissionInfo { currentChapter = chapter });
        store.UpdateCurrentChallenge("c1");
    }

    /// <summary>
    /// The target has 2 of 6 health, so 4 is the ceiling: 200 / 25 = 8 is cut to 4, 80 power buys
    /// 3, and 1300 steps at 400 buy 3. Unlike in a fight, a price of zero buys nothing. Health
    /// itself cannot pay for health.
    /// </summary>
    [Theory]
    [InlineData(ESpendableResource.power, 80, 0, 25, 3)]
    [InlineData(ESpendableResource.power, 200, 0, 25, 4)]
    [InlineData(ESpendableResource.power, 24, 0, 25, 0)]
    [InlineData(ESpendableResource.power, 500, 0, 0, 0)]
    [InlineData(ESpendableResource.steps, 0, 1300, 25, 3)]
    [InlineData(ESpendableResource.health, 500, 500, 25, 0)]
    public void HealthIsBoughtUpToWhatIsMissing(ESpendableResource resource, long power, long steps, int cost, int max)
    {
        CurrentChapter(ChapterWithGoal(1000, powerPerHealth: cost, stepsPerHealth: 400));
        var target = PlayerWith(health: 2, max: 6);
        Assert.Equal(max, HealthSpendResourceWidget.GetMaxCanHeal(target, PlayerWith(power, steps), resource));
    }

    [Fact]
    public void WithoutAChapterNothingCanBeHealed()
    {
        CurrentChapter(null);
        // The target lacks 5 health and the payer has plenty of power, so the missing chapter is
        // what brings the result to 0: there is no price to read.
        Assert.Equal(0, HealthSpendResourceWidget.GetMaxCanHeal(PlayerWith(health: 1), PlayerWith(power: 900), ESpendableResource.power));
    }

    [Fact]
    public void TheCostLineShowsTheResourceTheArrowAndTheHalfHeartsAsSprites()
    {
        CurrentChapter(ChapterWithGoal(1000));
        var widget = new Kessrun.Engine.Core.GameObject("Widget").AddComponent<HealthSpendResourceWidget>();
        widget.resource = ESpendableResource.power;
        // Three half hearts at the default 25 power each cost 75.
        Assert.Equal("<sprite name=power> 75  <color=#ff0000><sprite name=arrow></color>  <sprite name=halfheart>3", widget.CostText(3));
        var spans = Kessrun.Engine.UI.MarkupReader.Parse(widget.CostText(3));
        // Parsing the same text proves that the markup reader recognises the tags; plain text
        // spans carry no sprite name and are filtered out.
        Assert.Equal(new[] { "power", "arrow", "halfheart" }, spans.Where(s => s.SpriteName != null).Select(s => s.SpriteName));
    }

    /// <summary>
    /// An empty string means the button is allowed. At an obstacle a kill costs 20, so 100 power
    /// may fight and 0 may not. The horde may heal with steps as well as power, which is why the
    /// same 5000 steps are enough for it but refused to a human team.
    /// </summary>
    public static IEnumerable<object[]> Refusals => new[]
    {
        // case, AI team, banked steps, banked power, health, obstacle, spend running, mission completed -> steps, fight, heal refusals
        new object[] { "nothing banked, at an obstacle", false, 0, 0, 6, true, false, false, GameboardInterface.NO_STEPS, GameboardInterface.NO_POWER_TO_FIGHT, GameboardInterface.NOT_INJURED },
        new object[] { "steps at an obstacle", false, 500, 100, 6, true, false, false, GameboardInterface.OBSTACLE_FIRST, "", GameboardInterface.NOT_INJURED },
        new object[] { "a spend running", false, 500, 100, 6, false, true, false, GameboardInterface.STILL_PROCESSING, GameboardInterface.NOT_AT_OBSTACLE, GameboardInterface.NOT_INJURED },
        // the obstacle is told before the spend still being processed
        new object[] { "a spend running at an obstacle", false, 500, 100, 6, true, true, false, GameboardInterface.OBSTACLE_FIRST, "", GameboardInterface.NOT_INJURED },
        new object[] { "hurt with power", false, 500, 100, 3, false, false, false, "", GameboardInterface.NOT_AT_OBSTACLE, "" },
        new object[] { "hurt with only steps on a human team", false, 5000, 0, 3, false, false, false, "", GameboardInterface.NOT_AT_OBSTACLE, GameboardInterface.NO_POWER_TO_HEAL },
        new object[] { "hurt with only steps on the horde", true, 5000, 0, 3, false, false, false, "", GameboardInterface.NOT_AT_OBSTACLE, "" },
        new object[] { "hurt with nothing on the horde", true, 0, 0, 3, false, false, false, GameboardInterface.NO_STEPS, GameboardInterface.NOT_AT_OBSTACLE, GameboardInterface.NO_STEPS_OR_POWER_TO_HEAL },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void EachActionButtonSaysWhyItIsRefused(string name, bool ai, long steps, long power, int health, bool atObstacle, bool spending, bool completed,
        string stepsRefusal, string fightRefusal, string healRefusal)
    {
        CurrentChapter(ChapterWithGoal(20000));
        var mission = new Challenge { challengeId = "c1" };
        mission.attributes["statusChallenge"] = completed ? "completed" : "active";
        var team = ai ? new Team { teamId = "t1", faction = "horde", attributes = new TeamAttributes() } : HumanTeam();
        // A null obstacle is how the state learns that the team is not standing at one.
        var state = GameboardInterface.GetActionState(mission, Globals.Data.CurrentMissionInfo!, team, PlayerWith(power, steps, health), atObstacle ? Kill(12, 20) : null, spending);
        Assert.True((stepsRefusal, fightRefusal, healRefusal) == (state.StepsRefusal, state.ObstacleRefusal, state.HealRefusal), name + ": " + state);
    }

    /// <summary>
    /// Completion hides all three actions and shows the summary instead. The horde never gets the
    /// fight button in these rows, and at its goal it also loses the steps button, while healing
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true, true, false)]
    [InlineData(true, false, false, false, false, false, true)]
    [InlineData(false, true, false, true, false, true, false)]
    [InlineData(false, true, true, false, false, true, false)]
    public void AFinishedMissionTradesTheActionsForTheSummary(bool completed, bool ai, bool aiAtGoal, bool steps, bool fight, bool heal, bool summary)
    {
        CurrentChapter(ChapterWithGoal(20000));
        var mission = new Challenge { challengeId = "c1" };
        mission.attributes["statusChallenge"] = completed ? "completed" : "active";
        // The horde at 20000 stands exactly on the chapter goal set above, so reaching the goal is
        // enough; it need not be passed.
        var team = ai ? new Team { teamId = "t1", faction = "horde", attributes = new TeamAttributes { statChapterSteps = aiAtGoal ? 20000 : 100 } } : HumanTeam();
        var state = GameboardInterface.GetActionState(mission, Globals.Data.CurrentMissionInfo!, team, PlayerWith(), null, false);
        Assert.Equal((steps, fight, heal, summary), (state.ShowSteps, state.ShowObstacle, state.ShowHeal, state.ShowSummary));
    }
}
