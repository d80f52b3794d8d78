using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI;

/// <summary>
/// The base of screen tests: a headless game with the game's fonts and text table, the "Global" scene with
/// its app-wide views, the REST client on a recording transport (or, given a harness from
/// <see cref="LocalServerFixture.Client"/>, on the local server), and nodes found by their path.
/// </summary>
public abstract class ScreenTest : IDisposable
{
    protected ScreenTest(ApiHarness? harness = null)
    {
        Harness = harness ?? new ApiHarness();
        // the login alerts poll runs whenever a challenge is current; a test that counts requests leaves it out
        Harness.Handler.Aside = RecordingHandler.IsAlertsPoll;
        var content = LocalServerFixture.RepositoryContent();
        UIFonts.For(Game.Host).LoadGameFonts(Game.Renderer, Path.Combine(content, "fonts"));
        LocalizationManager.Init(File.ReadAllText(Path.Combine(content, "localisation.csv")));
        Game.Host.Scenes.Register(LevelManager.GlobalScene, GlobalScene.Build);
        Game.Host.Scenes.LoadScene(LevelManager.GlobalScene, ELoadSceneMode.Additive);
        Game.Step();
        Globals = Globals.Instance!;
        Globals.API = Harness.Api;
        Globals.OpenMail = Mails.Add;
    }

    protected ApiHarness Harness { get; }

    protected HeadlessGame Game => Harness.Game;

    protected Globals Globals { get; }

    /// <summary>The requests the screens sent (empty against the local server).</summary>
    protected RecordingHandler Transport => Harness.Handler;

    protected List<string> Mails { get; } = new();

    /// <summary>
    /// The component at a path of object names from a scene root ("ErrorModal/Card/Actions/Primary"); a
    /// missing node or component fails and says which.
    /// </summary>
    protected T Find<T>(string path) where T : class
    {
        var rootName = path.Split('/')[0];
        var root = Game.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).FirstOrDefault(o => o.Name == rootName && o.IsAlive)
            ?? throw new InvalidOperationException($"No scene root {rootName} for {path}.");
        var node = path.Length == rootName.Length ? root : root.Find(path[(rootName.Length + 1)..])
            ?? throw new InvalidOperationException($"No node {path}.");
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"Node {path} has no {typeof(T).Name}.");
    }

    /// <summary>Taps the node at <paramref name="path"/> through the event system; fails when the tap would miss it.</summary>
    protected void Click(string path) => UITestDriver.Click(Game, Find<RectTransform>(path));

    /// <summary>Opens the view and steps its opening animation to the end.</summary>
    protected void Open(View view)
    {
        view.Open();
        Settle(view);
    }

    /// <summary>Opens the repository's content pack and runs the app's start-up loads until the item and character catalogues are ready.</summary>
    protected void LoadWorld()
    {
        var catalog = new Kessrun.Engine.Content.ContentCatalog(Game.Host);
        Game.Host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(LocalServerFixture.RepositoryContent());
        Assert.True(Game.StepUntil(() => ready.IsDone, 400, TimeSpan.FromSeconds(30)), "the content pack never opened");
        foreach (var routine in Globals.initRoutines)
        {
            Globals.StartCoroutine(routine());
        }
        Assert.True(Game.StepUntil(() => Kessrun.Globals.Items!.IsInitialized && Kessrun.Globals.Characters!.IsInitialized, 4000, TimeSpan.FromSeconds(60)),
            "the catalogues did not finish loading");
    }

    protected void Settle(View view) => Assert.True(Game.StepUntil(() => !view.IsAnimating, 120), view.Name + " never finished animating");

    public virtual void Dispose() => Harness.Dispose();
}
