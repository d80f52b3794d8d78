/*
 * Checks the Globals component and what hangs on it: its single instance, saving and replacing the
 * client Store, logout, start-up loading, the global scene, the support mail and localized labels.
 * A HeadlessGame plays the running app: a test adds components to nodes, moves time on with Step,
 * StepUntil or StepSeconds, then reads the outcome from the host's Prefs, its services or
 * recording doubles. Much of the state is static (Globals.Instance, Data and API, the
 * LocalizationManager language), so a test sets up what it relies on before it acts.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.Shell;

public sealed class GlobalsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each theory row, so every case
    /// starts with its own game and Dispose ends it.
    /// </summary>
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASecondInstanceDestroysItselfAndTheFirstStays()
    {
        var first = new GameObject("First").AddComponent<Globals>();
        var second = new GameObject("Second").AddComponent<Globals>();
        Assert.Same(first, Globals.Instance);
        // No frame is stepped before this check, so the duplicate has to be gone by the time
        // AddComponent returns.
        Assert.False(second.GameObject.IsAlive);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void TheClientStateIsSavedOnFocusLossPauseAndQuit(string what)
    {
        new GameObject("Globals").AddComponent<Globals>();
        game.Step();
        Globals.Data.CurrentChallengeId = "c5";
        // Shows that changing the Store does not write it by itself, so a "c5" found later can
        // come only from the event under test.
        Assert.DoesNotContain("c5", game.Host.Prefs.GetString(Store.PERSISTENT_DATA_KEY));

        switch (what)
        {
            case "focus":
                game.Window.IsFocused = false;
                break;
            case "pause":
                game.Window.IsMinimized = true;
                break;
            default:
                game.Host.Quit();
                break;
        }
        game.Step();
        Assert.Contains("c5", game.Host.Prefs.GetString(Store.PERSISTENT_DATA_KEY));
    }

    [Fact]
    public void LogoutEmptiesTheStoredStateClearsTheSignInAndHandsRoundTheNewStore()
    {
        var globals = new GameObject("Globals").AddComponent<Globals>();
        var secrets = new MemoryProtectedStore();
        // With a client in place, Logout has a live sign-in to clear; the next test covers the
        // case where Globals.API is still null.
        Globals.API = new API(new ApiContext { Host = game.Host, Secrets = secrets });
        Globals.API.Auth.SetToken(new AccessToken("Bearer", 3600, "access", "refresh"));
        Globals.API.Auth.Username = "player@example.com";
        // Registered after the username is set, so the list holds only what arrives from here on,
        // which is the single id that Logout sends.
        var push = new RecordingPushNotifications();
        game.Host.Services.Register<IPushNotifications>(push);
        var old = Globals.Data;
        old.CurrentChallengeId = "c5";
        // Saved first so that "c5" really is in Prefs; otherwise the later check that it is gone
        // would prove nothing.
        old.Save();
        Store? handed = null;
        Globals.DataChanged += s => handed = s;

        Globals.Logout();

        // The property, the event argument and Store.Current must all be the one new object, or a
        // listener would go on writing to the store of the player who left.
        Assert.NotSame(old, Globals.Data);
        Assert.Same(Globals.Data, handed);
        Assert.Same(Globals.Data, Store.Current);
        Assert.DoesNotContain("c5", game.Host.Prefs.GetString(Store.PERSISTENT_DATA_KEY));
        Assert.False(Globals.API.Auth.HasToken);
        Assert.Equal(string.Empty, Globals.API.Auth.TokenString);
        Assert.Equal(string.Empty, game.Host.Prefs.GetString(AuthEndpoints.USER_ID_KEY));
        Assert.Equal(new[] { string.Empty }, push.ExternalUserIds);
    }

    [Fact]
    public void LogoutBeforeTheClientExistsStillClearsTheStoredToken()
    {
        var data = new TempDataFolder();
        try
        {
            // Declared inside the try block, so this game is disposed before the finally block
            // disposes the folder it works on.
            using var withData = new HeadlessGame(data: data.Folder);
            var secrets = new MemoryProtectedStore();
            secrets.Write(AuthEndpoints.TOKEN_KEY, "{\"access_token\":\"left-behind\"}");
            withData.Host.Services.Register<IProtectedStore>(secrets);
            // The leading slash is trimmed because Path.Combine drops its first part when the
            // second is rooted: with "/x" the file would land outside the temporary folder.
            File.WriteAllText(Path.Combine(data.Root, AuthEndpoints.fileSavePath.TrimStart('/')), "legacy");
            withData.Host.Prefs.SetString(AuthEndpoints.USER_ID_KEY, "player@example.com");
            new GameObject("Globals").AddComponent<Globals>();
            // This is the precondition of the test: with no client, Logout has to reach the token
            // through the registered IProtectedStore, as well as the old file and the stored user
            // id.
            Assert.Null(Globals.API);

            Globals.Logout();

            Assert.False(secrets.TryRead(AuthEndpoints.TOKEN_KEY, out _));
            Assert.False(File.Exists(Path.Combine(data.Root, AuthEndpoints.fileSavePath.TrimStart('/'))));
            Assert.Equal(string.Empty, withData.Host.Prefs.GetString(AuthEndpoints.USER_ID_KEY));
            // the client made later finds nothing to sign in with
            Assert.False(new API(new ApiContext { Host = withData.Host, Secrets = secrets }).Auth.HasToken);
        }
        finally
        {
            data.Dispose();
        }
    }

    [Fact]
    public void InitCreatesTheClientThenWaitsForEveryParallelLoadAndRaisesInitializedOnce()
    {
        var globals = new GameObject("Globals").AddComponent<Globals>();
        var created = 0;
        globals.createApi = () =>
        {
            created++;
            return new API(new ApiContext { Host = game.Host, Secrets = new MemoryProtectedStore() });
        };
        var order = new List<string>();
        var release = new bool[3];
        for (var i = 0; i < 3; i++)
        {
            // Each lambda needs its own copy, since all passes of a for loop share one i. Without
            // it the three routines would run after the loop with i at 3, one past the end of
            // release.
            var index = i;
            globals.initRoutines.Add(() => Load(index));
        }
        IEnumerator Load(int index)
        {
            order.Add("start " + index);
            while (!release[index])
            {
                yield return null;
            }
            order.Add("end " + index);
        }
        var initialized = 0;
        Globals.Initialized += () => initialized++;

        var init = globals.StartCoroutine(globals.Init());
        // All three starts are already listed though no frame has been stepped, so Init begins the
        // loads together and not one after another.
        Assert.Equal(new[] { "start 0", "start 1", "start 2" }, order);
        // Loads 2 and 1 finish first while load 0 is held back; three frames later Init must still
        // be running, because it waits for the slowest load and not for the first or the last in
        // the list.
        release[2] = true;
        release[1] = true;
        game.Step(3);
        Assert.True(init.IsRunning);
        release[0] = true;
        Assert.True(game.StepUntil(() => !init.IsRunning, 10));
        Assert.Equal(1, initialized);
        Assert.Equal(1, created);
        Assert.NotNull(Globals.API);
    }

    [Fact]
    public void TheGlobalSceneSetsEveryAppWideViewAndShowsNoneOfThem()
    {
        // Capture starts before the scene is built so that a warning logged during the build is
        // seen by the check further down.
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        game.Host.Scenes.Register(LevelManager.GlobalScene, GlobalScene.Build);
        game.Host.Scenes.LoadScene(LevelManager.GlobalScene, ELoadSceneMode.Additive);
        game.Step(2);
        var globals = Globals.Instance!;
        // GetFields returns the public fields, and the filter keeps those typed as Component or a
        // subclass. A reference field added to Globals later is therefore checked without a change
        // here.
        var references = typeof(Globals).GetFields()
            .Where(f => typeof(Component).IsAssignableFrom(f.FieldType))
            .Select(f => (f.Name, Value: f.GetValue(globals)))
            .ToList();
        // Assert.All passes on an empty list, so this floor makes the test fail if the filter
        // stops finding the fields.
        Assert.True(references.Count >= 20);
        Assert.All(references, r => Assert.True(r.Value != null, r.Name + " is not set"));
        Assert.All(game.Host.Scenes.FindObjectsOfType<View>(), v => Assert.False(v.IsOpen, v.GameObject.Name));
        Assert.False(globals.supportWizard!.IsOpen);
        Assert.Same(globals.playerHistory, PlayerHistoryManager.Instance);
        Assert.Same(globals.streamingManager, Globals.LevelManager);
        Assert.False(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Warning, "found no global services"));
        var session = game.Host.Services.Get<IClientSession>()!;
        Assert.Same(Globals.Data, session.Data);
        Store? announced = null;
        // Listens through the IClientSession service, not on Globals, to show that a logout also
        // reaches code that knows only the service.
        session.DataChanged += s => announced = s;
        Globals.Logout();
        Assert.Same(Globals.Data, announced);
    }

    [Fact]
    public void TheSupportWizardAsksForAProblemBeforeItMailsSupport()
    {
        // The shipped table is loaded because the assertions below compare its English texts.
        LocalizationManager.Init(File.ReadAllText(Path.Combine(LocalizationTests.RepoRoot(), "content", "localisation.csv")));
        var mails = new List<string>();
        // Takes the place of the real mail call, so each address the wizard would open is
        // collected in the list.
        Globals.OpenMail = mails.Add;
        game.Host.Prefs.SetString(AuthEndpoints.USER_ID_KEY, "player@example.com");
        Globals.Data.CurrentPlayerId = "p9";
        var wizard = SupportWizard.Build(game.Host.Scenes.ActiveScene);

        wizard.OpenModal();
        Assert.Equal(6, wizard.Options.Count);
        Assert.Equal("Choose a problem...", wizard.problemDropdown!.CaptionText!.Value);
        // The prompt is still selected at this point, so submitting must show the error label and
        // send nothing.
        wizard.OnSubmitClicked();
        Assert.Empty(mails);
        Assert.True(wizard.lblErrorText!.GameObject.ActiveSelf);
        Assert.StartsWith("Please choose a problem", wizard.lblErrorText.Value);

        // Index 3 is the entry that appears in the mail as "My power or steps look wrong".
        // Choosing it hides the error at once, without a second submit.
        wizard.problemDropdown.Value = 3;
        Assert.False(wizard.lblErrorText.GameObject.ActiveSelf);
        wizard.inputAddInfo!.Text = "Since Monday";
        wizard.OnSubmitClicked();
        var mail = Assert.Single(mails);
        Assert.StartsWith("mailto:" + GlobalScene.SUPPORT_ADDRESS + "?subject=Support%3A%20The%20Kessrun&body=", mail);
        // The expected text goes through the same escaping as the mail, so the order of the four
        // lines and their line breaks are checked in encoded form. Contains leaves room for other
        // text around them.
        Assert.Contains(Globals.EscapeForURL("Username: player@example.com\nPlayerId: p9\nProblem: My power or steps look wrong\nAdditional Information: Since Monday"), mail);
        game.StepSeconds(1);
        Assert.False(wizard.IsOpen);
    }

    [Fact]
    public void TheSupportMailGoesThroughTheHostsAddressOpener()
    {
        var opener = new RecordingUrlOpener();
        game.Host.Services.Register<IUrlOpener>(opener);
        new GameObject("Globals").AddComponent<Globals>();
        // OpenMail is not replaced here, so the mail has to go through the IUrlOpener registered
        // above, which must accept the mailto scheme.
        Globals.SendErrorSupportEmail(new ErrorData { Key = "k", Metadata = new(500, "Server error", "boom") });
        var mail = Assert.Single(opener.Opened);
        Assert.StartsWith("mailto:", mail);
        Assert.Empty(opener.Refused);
    }

    [Fact]
    public void ATextLocalizerFollowsItsTokenSubstitutionsAndTheLanguage()
    {
        LocalizationManager.Init("TOKEN,ENGLISH,FRENCH\nhello,Hello {0},Bonjour {0}\n");
        LocalizationManager.SetLanguage(ESystemLanguage.English);
        var node = new GameObject("Label");
        var text = node.AddComponent<Text>();
        text.Value = "as authored";
        var localizer = node.AddComponent<TextLocalizer>();
        game.Step();
        // A localizer without a token leaves the authored text alone, even after a frame has run.
        Assert.Equal("as authored", text.Value);

        localizer.SetTokenAndSubstitutions("hello", "Sam");
        Assert.Equal("Hello Sam", text.Value);
        LocalizationManager.SetLanguage(ESystemLanguage.French);
        Assert.Equal("Bonjour Sam", text.Value);

        // Once its node is destroyed the localizer must no longer react: the switch back to
        // English leaves the French text in the Text object that the test still holds.
        GameObject.DestroyImmediate(node);
        LocalizationManager.SetLanguage(ESystemLanguage.English);
        Assert.Equal("Bonjour Sam", text.Value);
    }
}
