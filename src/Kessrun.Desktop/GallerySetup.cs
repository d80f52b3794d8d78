using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>What every screen gallery needs before its screens: the game's fonts, the text table and the content catalogue.</summary>
public static class GallerySetup
{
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
