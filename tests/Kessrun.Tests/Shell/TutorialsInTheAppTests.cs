/*
 * Checks the shipped tutorial table against the running app, signed in as the demo player on the
 * local server. SignedIn boots the app and logs in, GoToBoard then routes through the dashboard to
 * a finished board, and the tests read the overlay's data and current tutorial on the way. The
 * elements a tutorial can point at depend on the screen that is up, so the order of routing and
 * checking matters.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.LocalServer;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;
using Condition = Kessrun.IncrementalTutorial.Condition;

namespace Kessrun.Tests.Shell;

/// <summary>The shipped tutorials in the real app: their targets exist where they fire, and a new player meets them.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class TutorialsInTheAppTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    readonly List<IDisposable> owned = new();

    public TutorialsInTheAppTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        // Goes through the items in the order they were added, the data folder before whatever the
        // app's start adds.
        foreach (var item in owned)
        {
            item.Dispose();
        }
        ConfigVars.ResetForTests();
    }

    /// <summary>
    /// Returns once the login is answered. The router has not been moved, so callers go to the
    /// screen they need.
    /// </summary>
    AppRun SignedIn()
    {
        var folder = new TempDataFolder();
        owned.Add(folder);
        var run = AppRun.Start(owned, server.Origin, folder.Folder);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Response? signedIn = null;
        Globals.API!.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", r => signedIn = r);
        Assert.True(run.StepUntil(() => signedIn != null));
        Assert.False(signedIn!.IsError, signedIn.meta.ToString());
        return run;
    }

    static IncrementalTutorialView Overlay(AppRun run) => run.Game.Host.Scenes.FindObjectOfType<IncrementalTutorialView>()!;

    /// <summary>Reads what the board shows first (its chapter's story, an obstacle's card) as a player would; always true.</summary>
    static bool ReadBoard(AppRun run) => AlertReader.ReadAny(run.Game.Host.Scenes.FindObjectOfType<GameboardViewController>());

    /// <summary>
    /// Goes by way of the dashboard and waits there for the current team's id before opening the
    /// board. Needs a signed-in run.
    /// </summary>
    void GoToBoard(AppRun run)
    {
        run.Router!.GoTo<DashboardViewController>(false);
        Assert.True(run.StepUntil(() => run.Router.IsSettled && !string.IsNullOrEmpty(Globals.Data.CurrentTeamId)));
        run.Router.GoTo<GameboardViewController>(false);
        Assert.True(run.StepUntil(() =>
        {
            // A ready board does not end the wait: the AI team and the safehouse must stand too,
            // before anything looks for tutorial targets.
            var world = run.Game.Host.Scenes.FindObjectOfType<BoardLoader>()?.World;
            return world != null && world.Gameboard.IsReady && world.Gameboard.GetAITeam() != null && world.Level.Safehouse != null;
        }), "the board did not come up: " + string.Join("\n", run.Log.Entries.Where(e => e.Level >= ELogLevel.Warning).Select(e => e.Message).TakeLast(15)));
    }

    [Fact]
    public void EveryShippedTutorialPointsAtAnElementThatTheScreenWhereItFiresRegisters()
    {
        var run = SignedIn();
        var overlay = Overlay(run);
        var table = overlay.Data.Tutorials;
        Assert.NotEmpty(table);
        // the board's tutorials wait for the focused board; the rest fire on the home screen
        bool OnBoard(IncrementalTutorial.Tutorial t) => t.Conditions.Contains(Condition.GameboardFocused);
        // Gathers the misses of both screens, each with its screen's name, so one failure lists
        // all of them.
        var missing = new List<string>();

        run.Router!.GoTo<DashboardViewController>(false);
        Assert.True(run.StepUntil(() =>
        {
            // the demo player has a reward to claim: put it off
            var home = run.Game.Host.Scenes.FindObjectOfType<DashboardViewController>();
            // The condition also acts: on a frame where the reward view is fully open it is
            // dismissed, and the stepping goes on until the lobby takes its place.
            if (home?.ActiveView is MerchRedemptionView { IsOpen: true, IsAnimating: false } merch)
            {
                merch.OnClickRemind();
            }
            return run.Router.IsSettled && home?.ActiveView is LobbyView { IsOpen: true };
        }));
        // Must run before the board is opened, because it asks for the elements registered while
        // the home screen is up.
        missing.AddRange(table.Where(t => !OnBoard(t) && overlay.Data.GetElements(t).Count == 0).Select(t => "home: " + t.TargetElementID));

        GoToBoard(run);
        missing.AddRange(table.Where(t => OnBoard(t) && overlay.Data.GetElements(t).Count == 0).Select(t => "board: " + t.TargetElementID));

        Assert.Empty(missing);
        // Without a tutorial for the home screen the first half of the check would pass with
        // nothing tested.
        Assert.Contains(table, t => !OnBoard(t));
    }

    [Fact]
    public void ANewPlayerMeetsTheBoardTutorialWithTheSkipPromptAndTheSettingsTipsButtonBringsThemBack()
    {
        var run = SignedIn();
        var overlay = Overlay(run);
        // The argument includes inactive objects, as the prompt may not be showing yet when it is
        // looked up.
        var skip = run.Game.Host.Scenes.FindObjectOfType<SkipTutorialView>(true)!;
        GoToBoard(run);

        // ReadBoard stands first because it always returns true and so runs on each step, clearing
        // the cards that come up before the tutorial.
        Assert.True(run.StepUntil(() => ReadBoard(run) && overlay.CurrentTutorial != null && !overlay.IsAnimating));
        Assert.Equal("gameboard_team_player_1", overlay.CurrentTutorial!.Tutorial.ID);
        Assert.True(overlay.IsShown);
        Assert.True(skip.IsOpen);

        skip.OnSkip();
        Assert.True(run.StepUntil(() => overlay.CurrentTutorial == null && !overlay.IsShown && !overlay.IsAnimating));
        // Skipping turns off the whole table, not just the tutorial on show.
        Assert.All(overlay.Data.Tutorials, t => Assert.False(overlay.Data.IsTutorialActive(t), t.ID));

        // the settings' "reset tips" confirmation: the board's first tutorial shows again, without the prompt
        var settings = run.Game.Host.Scenes.FindObjectOfType<GameSettingsPanel>(true)!;
        // The click only asks; the confirmation after it does the reset, so both calls are needed
        // in this order.
        settings.OnResetTooltipsClicked();
        settings.OnResetTooltipConfirm();
        Assert.True(run.StepUntil(() => overlay.CurrentTutorial != null && !overlay.IsAnimating));
        Assert.Equal("gameboard_team_player_1", overlay.CurrentTutorial!.Tutorial.ID);
        // The prompt was open at the first showing of this same tutorial, and must stay closed
        // once the player has asked for the tips again.
        Assert.False(skip.IsOpen);
    }
}
