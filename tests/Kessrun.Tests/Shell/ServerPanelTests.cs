/*
 * Checks the ways to the server-target panel: the login route's sub-path, the word typed at login
 * and a key chord on the download error. Each test first installs a build configuration that sets
 * the developer tools flag and the panel word, then builds the views and steps the game. That
 * configuration is static, so it is reset after each test.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Shell;

/// <summary>The server-target panel exists only in builds with developer tools; no word, link or key opens it elsewhere.</summary>
[Collection(nameof(Backend.ConfigVarsTests))]
public sealed class ServerPanelTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose()
    {
        game.Dispose();
        ConfigVars.ResetForTests();
    }

    /// <summary>
    /// Uses the running app's own identifier as the bundle id, so that this build is the one that
    /// applies, and has to run before a view asks for the word.
    /// </summary>
    void UseBuild(bool developerTools) =>
        ConfigVars.Init(new[] { new BuildConfig { BundleID = game.Host.App.Identifier, DeveloperTools = developerTools, ServerPanelWord = "serverpanel" } },
            game.Host.App, game.Host.Prefs);

    [Theory]
    [InlineData(true, "/login/serverpanel", true)]
    [InlineData(false, "/login/serverpanel", false)]
    [InlineData(true, "/login/ServerPanel", false)]
    [InlineData(true, "/login/register", false)]
    public void TheLoginRoutesSubPathOpensThePanelOnlyWithDeveloperTools(bool developerTools, string path, bool panel)
    {
        UseBuild(developerTools);
        var login = new GameObject("Login").AddComponent<LoginViewController>();
        // Without animation, three steps are enough for the view to become the active one.
        login.loginView = FakeViews.Make<FakeView>("SignIn", animated: false);
        login.configSettingsUI = new GameObject("Panel").AddComponent<ConfigSettingsUI>();
        // Set before Open, because the sub-path is looked at while the login controller opens. The
        // match is exact, so ServerPanel leaves the sign-in view showing.
        Globals.Data.UpdateLinkPath(path);

        login.Open();
        game.Step(3);

        Assert.Same(panel ? login.configSettingsUI : login.loginView, login.ActiveView);
        // The panel reports its word as the sub-path, while the plain sign-in view reports an
        // empty one.
        Assert.Equal(panel ? "serverpanel" : string.Empty, login.GetCurrentPath());
    }

    [Theory]
    [InlineData(true, "serverpanel", true)]
    // the word as it stands: blanks around it or other capitals sign in as usual
    [InlineData(true, " serverpanel ", false)]
    [InlineData(true, "ServerPanel", false)]
    [InlineData(false, "serverpanel", false)]
    [InlineData(true, "demo@kessrun.local", false)]
    [InlineData(true, "", false)]
    public void TheTypedWordOpensThePanelOnlyWithDeveloperTools(bool developerTools, string typed, bool opens)
    {
        UseBuild(developerTools);
        var login = new GameObject("Login").AddComponent<LoginViewController>();
        login.loginView = FakeViews.Make<FakeView>("SignIn", animated: false);
        login.configSettingsUI = new GameObject("Panel").AddComponent<ConfigSettingsUI>();
        login.Open();
        game.Step(3);

        // The result tells the caller whether the word was taken as a command; on false the
        // sign-in view stays.
        Assert.Equal(opens, login.OpenServerPanelFor(typed));
        game.Step(3);
        Assert.Same(opens ? login.configSettingsUI : login.loginView, login.ActiveView);
    }

    [Fact]
    public void ChoosingATargetIsStoredForTheNextStartAndTheKeyChordOpensThePanelOnTheDownloadError()
    {
        UseBuild(developerTools: true);
        var panel = new GameObject("Panel").AddComponent<ConfigSettingsUI>();
        panel.OnSetUAT();
        // The choice is written to the preferences as the number of the enum value.
        Assert.Equal((int)ConfigTarget.UAT, game.Host.Prefs.GetInt(ConfigVars.CONFIG_TARGET_KEY, 0));

        var modal = new GameObject("DownloadError").AddComponent<AssetBundleErrorModal>();
        modal.configSettingsUI = panel;
        modal.Open("offline");
        game.Input.KeyDown(EKey.LeftControl);
        game.Input.KeyDown(EKey.LeftShift);
        game.Step();
        // Control and Shift alone must not open it. They are never released, so pressing S in a
        // later frame completes the chord.
        Assert.False(panel.IsOpen);
        game.Input.KeyDown(EKey.S);
        game.Step();

        Assert.True(panel.IsOpen);
    }
}
