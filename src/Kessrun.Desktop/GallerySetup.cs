using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>What every screen gallery needs before its screens: the game's fonts, the text table and the content catalogue.</summary>
public static class GallerySetup
{
    /// <summary>
    /// A gallery's scenes as one table: each row a scene name, a line on what it shows (printed by
    /// <c>--help</c>) and the show its builder is handed. Written as a collection initialiser:
    /// <c>new("Game screen") { { "play", "the HUD over the sample board", EShow.Hud }, … }</c>.
    /// </summary>
    public sealed class Table<TShow>(string area) : IEnumerable
    {
        readonly List<(SceneCatalog.Line line, TShow show)> rows = new();

        /// <summary>The rows' names and lines, under the area they are listed in.</summary>
        public SceneCatalog.Group Group => new(area, rows.Select(r => r.line).ToList());

        public void Add(string name, string description, TShow show) => rows.Add((new SceneCatalog.Line(name, description), show));

        /// <summary>Registers every row's scene, each building with its own show.</summary>
        public void Register(GameHost host, Action<Scene, TShow> build)
        {
            foreach (var (line, show) in rows)
            {
                host.Scenes.Register(line.Name, scene => build(scene, show));
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => rows.GetEnumerator();
    }

    /// <summary>Loads the fonts and texts and starts the catalogue from the content folder; the answer ends when it is ready.</summary>
    public static ContentOperation Prepare(Scene scene, bool withBuildConfig = false)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var table = Path.Combine(DesktopContent.Folder, "localisation.csv");
        LocalizationManager.Init(File.Exists(table) ? File.ReadAllText(table) : string.Empty);
        if (withBuildConfig)
        {
            ConfigVars.Init(BuildConfigLoader.Load(DesktopContent.Folder), host.App, host.Prefs);
        }
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        return catalog.InitializeFromFolder(DesktopContent.Folder);
    }

    /// <summary>
    /// Once the catalogue from <see cref="Prepare"/> is open and the standalone world catalogues and the flag
    /// library have loaded, puts them where the app keeps them and runs <paramref name="show"/>.
    /// </summary>
    public static void WhenWorldReady(GameObject owner, ContentOperation catalogReady, Action<Globals> show)
    {
        var waiter = owner.AddComponent<WorldWaiter>();
        waiter.show = show;
        catalogReady.Completed += _ => waiter.services = WorldServices.InstallStandalone(new GameObject("World", owner));
    }

    sealed class WorldWaiter : Behaviour
    {
        public WorldServices.Set? services;
        public Action<Globals>? show;
        bool started;

        protected override void Update()
        {
            if (started || services is not { IsReady: true })
            {
                return;
            }
            started = true;
            var g = Globals.Instance!;
            g.Missions = services.Missions;
            g.itemManager = services.Items;
            g.characterManager = services.Characters;
            StartCoroutine(FlagLibrary.Load(WorldContent.Of(Host)!, g.flagLibrary.Key, library =>
            {
                g.flagLibrary.Asset = library;
                show?.Invoke(g);
            }));
        }
    }

    /// <summary>Once the catalogue is ready, loads the team-flag library (flags are drawn from it) and then runs <paramref name="show"/>.</summary>
    public static void WhenFlagsReady(Behaviour driver, ContentOperation catalogReady, Action<Globals> show)
    {
        var g = Globals.Instance!;
        catalogReady.Completed += _ => driver.StartCoroutine(FlagLibrary.Load(WorldContent.Of(driver.Host)!, g.flagLibrary.Key, library =>
        {
            g.flagLibrary.Asset = library;
            show(g);
        }));
    }
}
