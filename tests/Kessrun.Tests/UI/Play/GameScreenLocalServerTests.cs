using System.Net.Http.Json;
using Kessrun.Engine.Storage;
using Kessrun.LocalServer;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;

namespace Kessrun.Tests.UI.Play;

/// <summary>The whole app on the game route against the local server: a spend walks the team, a fight plays the close-up and is sent.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class GameScreenLocalServerTests : IClassFixture<LocalServerFixture>, IDisposable
{
    const string DEMO = "pl-demo";

    readonly LocalServerFixture server;
    readonly List<IDisposable> owned = new();

    public GameScreenLocalServerTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
        ConfigVars.ResetForTests();
    }

    void AddSteps(string playerId, int steps)
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Origin + "/") };
        http.DefaultRequestHeaders.Add("X-Admin-Key", server.Server.AdminKey);
        var answer = Task.Run(() => http.PostAsJsonAsync("admin/players/" + playerId + "/steps", new { steps })).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>Starts the shared server's world over, so the other tests of this class find the seeded mission.</summary>
    void ResetWorld()
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Origin + "/") };
        http.DefaultRequestHeaders.Add("X-Admin-Key", server.Server.AdminKey);
        var answer = Task.Run(() => http.PostAsJsonAsync("admin/reset", new { })).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>The demo player's unclaimed shirt comes before everything on the dashboard; asked to remind later, it stays away today.</summary>
    static void RemindLaterOfTheDemoReward(AppRun run)
    {
        var dashboard = run.Game.Host.Scenes.FindObjectOfType<DashboardViewController>()!;
        var merch = Globals.Instance!.merchModal!;
        Assert.True(run.StepUntil(() => dashboard.ActiveView != null && (dashboard.ActiveView != merch || !merch.IsAnimating)));
        if (dashboard.ActiveView == merch)
        {
            merch.OnClickRemind();
        }
    }

    [Fact]
    public void ASpendWalksTheTeamToTheObstacleAndAFightPlaysTheCloseUpAndCutsThePackDown()
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Response? signedIn = null;
        Globals.API!.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", r => signedIn = r);
        Assert.True(run.StepUntil(() => signedIn != null));
        // enough to reach the pack at 6000 steps: the team of four stands at 4200 and counts a quarter of each step
        AddSteps(DEMO, 2000);
        run.Router!.GoTo<DashboardViewController>(false);
        Assert.True(run.StepUntil(() => run.Router.IsSettled && !string.IsNullOrEmpty(Globals.Data.CurrentTeamId)));
        RemindLaterOfTheDemoReward(run);
        run.Router.GoTo<GameboardViewController>(false);
        var game = run.Game.Host.Scenes.FindObjectOfType<GameboardViewController>();
        Assert.True(run.StepUntil(() =>
        {
            // the demo player's waiting alerts, the chapter's story and the obstacle's card come first
            game ??= run.Game.Host.Scenes.FindObjectOfType<GameboardViewController>();
            AlertReader.ReadAny(game);
            return game is { gameboard.IsReady: true } && game.ActiveView == game.gameboardView && game.gameboardView!.IsOpen;
        }), "the HUD never showed over the board");

        var team = game!.gameboard!.GetLocalTeam()!;
        var before = team.GetPosition().X;
        Assert.Equal(4200, Globals.Data.CurrentTeam!.totalChapterSteps);
        game.gameboardView!.OnPlayerStepsAction();
        Assert.Same(game.stepConversionView, game.TargetView);
        // the panel's prediction: 8500 banked at a share of 0.25 would pass the pack, so only 1800 / 0.25 are spent
        Assert.Equal((4, 7200), (game.stepConversionView!.teamPlayerCount, game.stepConversionView.stepsToSpend));
        Assert.True(run.StepUntil(() => AlertReader.ReadAny(game) && !game.UpdatesHeld && Globals.Data.CurrentTeam!.totalChapterSteps == 6000 && game.ActiveView == game.gameboardView),
            "the board never took the move");
        Assert.True(team.GetPosition().X > before);

        var pack = game.gameboard.GetActiveObstacle();
        Assert.NotNull(pack);
        var killCam = game.obstacleAttackAnimation!;
        var hits = 0;
        var ends = 0;
        killCam.AttackConnected += () => hits++;
        killCam.AnimationFinished += () => ends++;
        game.gameboardView.OnPlayerObstacleAction();
        var modal = game.obstacleView!;
        Assert.True(run.StepUntil(() => AlertReader.ReadAny(game) && game.ActiveView == modal && modal.IsOpen && !modal.IsAnimating));
        Assert.Equal(12, modal.powerSlider!.MaxValue);
        var power = Globals.Data.CurrentPlayer!.bankedPower;
        modal.powerSlider.Value = 3;
        modal.OnSubmitClicked();

        // while the close-up plays (its clock held here) the board's answers wait: a refresh's answer is parked
        Assert.True(game.UpdatesHeld);
        var time = run.Game.Host.Time;
        time.TimeScale = 0f;
        game.OnDirty();
        Assert.True(run.StepUntil(() => game.PendingUpdate != null && !game.IsRefreshing), "no answer was parked during the close-up");
        Assert.Equal(0, hits);
        Assert.Equal(12, pack!.GetObstacle()?.attributes?.remainingKills);
        time.TimeScale = 1f;

        Assert.True(run.StepUntil(() => hits == 1 && ends == 1 && pack!.GetObstacle()?.attributes?.remainingKills == 9 && !game.UpdatesHeld),
            "the fight was not played and sent");
        // three kills of the pack at 10 power each
        Assert.Equal(power - 30, Globals.Data.CurrentPlayer!.bankedPower);
        Assert.False(Globals.HasError);
    }

    [Fact]
    public void ATeamThatReachedTheSafehouseIsShownTheChaptersRewardsToClaim()
    {
        try
        {
            ReachTheSafehouseAndSeeTheRewards();
        }
        finally
        {
            ResetWorld();
        }
    }

    void ReachTheSafehouseAndSeeTheRewards()
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Response? signedIn = null;
        Globals.API!.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", r => signedIn = r);
        Assert.True(run.StepUntil(() => signedIn != null));
        run.Router!.GoTo<DashboardViewController>(false);
        Assert.True(run.StepUntil(() => run.Router.IsSettled && !string.IsNullOrEmpty(Globals.Data.CurrentTeamId)));
        RemindLaterOfTheDemoReward(run);
        // the walk to the safehouse, fights on the way included, made before the board opens (steps bank power too)
        AddSteps(DEMO, 400000);
        var challenge = Globals.Data.CurrentChallengeId;
        for (var i = 0; i < 6; i++)
        {
            Response? moved = null;
            Globals.API.Actions.MoveTeam(challenge, r => moved = r);
            Assert.True(run.StepUntil(() => moved != null));
            Response? fought = null;
            Globals.API.Actions.FightObstacle(challenge, 400, r => fought = r);
            Assert.True(run.StepUntil(() => fought != null));
        }

        run.Router.GoTo<GameboardViewController>(false);
        GameboardViewController? game = null;
        var rewards = Globals.Instance!.ReceivedRewardsView!;
        // the safehouse card closes by itself and the chapter's conclusion is continued from, then the rewards wait
        Assert.True(run.StepUntil(() =>
        {
            game ??= run.Game.Host.Scenes.FindObjectOfType<GameboardViewController>();
            AlertReader.ReadAny(game);
            return game?.ActiveView == rewards && rewards.IsOpen && !rewards.IsAnimating;
        }), "the rewards to claim never showed; the game shows " + game?.ActiveView?.Name);
        Assert.True(Globals.Data.CurrentTeam!.statusFinished);
        Assert.NotEmpty(rewards.currentItems);
    }
}
