using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The UI kit gallery (<c>--scene kit-gallery</c>): every kit widget on four tabs over a night scene of the
/// board, live to try, with the tutorial overlay, the blurred modal, the side panel and the update notes.
/// The variants open on a tab or with an overlay showing, for looking at them: kit-gallery-paging,
/// kit-gallery-feedback, kit-gallery-overlays, kit-gallery-blur, kit-gallery-panel, kit-gallery-notes,
/// kit-gallery-tutorial (with the skip prompt) and kit-gallery-tour (the tips alone).
/// </summary>
public static partial class KitGalleryScene
{
    public const string NAME = "kit-gallery";

    public enum EShow
    {
        Controls,
        Paging,
        Feedback,
        Overlays,
        Blur,
        Panel,
        Notes,
        Tutorial,
        Tour,
    }

    /// <summary>Registers the gallery and its variants over the content pack in <paramref name="contentFolder"/>.</summary>
    public static void Register(GameHost host, string contentFolder)
    {
        host.Scenes.Register(NAME, scene => Build(scene, EShow.Controls, contentFolder));
        foreach (var show in new[] { EShow.Paging, EShow.Feedback, EShow.Overlays, EShow.Blur, EShow.Panel, EShow.Notes, EShow.Tutorial, EShow.Tour })
        {
            var variant = show;
            host.Scenes.Register(NAME + "-" + show.ToString().ToLowerInvariant(), scene => Build(scene, variant, contentFolder));
        }
    }

    /// <summary>Builds the gallery over the content pack in <paramref name="folder"/> (read in place).</summary>
    public static KitGalleryDriver Build(Scene scene, EShow show, string folder)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(folder, "fonts"));
        // the gallery reads the pack in place, like the other galleries
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(folder);
        var curves = Path.Combine(folder, "ui", "curves.json");
        if (File.Exists(curves))
        {
            Kessrun.UIKit.AnimationCurveLibrary.Shared.Load(File.ReadAllText(curves));
        }
        var driver = new GameObject("Kit gallery", scene).AddComponent<KitGalleryDriver>();
        driver.show = show;
        BuildWorld(scene, catalog, ready);
        BuildScreen(scene, driver);
        BuildOverlays(scene, driver);
        ready.Completed += _ =>
        {
            if (ready.Status != EContentStatus.Succeeded)
            {
                Log.Error("Kit gallery: " + ready.Error);
            }
        };
        return driver;
    }
}
