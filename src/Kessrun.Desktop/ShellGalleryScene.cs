/*
 * Shows the app-wide overlays and start-up gates one at a time over a mock dashboard. A scene name
 * selects an EShow value through the table; Build prepares the content, lays down the backdrop,
 * builds the global services and leaves the value with a GalleryDriver. The driver's Start then
 * opens the matching screen, either one held by Globals or one it builds into the scene itself.
 * Only the loading card waits for the content operation; the other screens open at once.
 */
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Desktop;

/// <summary>The shell's app-wide screens and the gates of start-up with sample data, for looking at them; its scenes are in <see cref="Scenes"/>.</summary>
public static class ShellGalleryScene
{
    /// <summary>
    /// The value at the end of a row is what GalleryDriver.Start switches on. That switch has no
    /// default, so a value added without a case would leave just the backdrop on view.
    /// </summary>
    static readonly GallerySetup.Table<EShow> Scenes = new("Shell")
    {
        { "shell-gallery", "the error modal with retry, a toast and the request spinner", EShow.Errors },
        { "shell-gallery-loading", "the loading card", EShow.Loading },
        { "shell-gallery-support", "the support wizard", EShow.Support },
        { "shell-gallery-maintenance", "the maintenance gate", EShow.Maintenance },
        { "shell-gallery-upgrade", "the upgrade gate", EShow.Upgrade },
        { "shell-gallery-redirect", "the gate to the new app", EShow.Redirect },
        { "shell-gallery-download-error", "the content download error", EShow.DownloadError },
        { "shell-gallery-serverpanel", "the developer server-target panel", EShow.ServerPanel },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    enum EShow
    {
        Errors,
        Loading,
        Support,
        Maintenance,
        Upgrade,
        Redirect,
        DownloadError,
        ServerPanel,
    }

    /// <summary>
    /// The driver goes in last because its Start takes Globals.Instance as present, and
    /// GlobalScene.Build is what sets up the global services. Both driver fields are assigned after
    /// AddComponent returns, so nothing in the driver may read them before Start.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        BuildBackdrop(scene);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<GalleryDriver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    // a stand-in screen behind the overlays, so their dimming and layering can be judged
    static void BuildBackdrop(Scene scene)
    {
        var root = UIBuild.ViewCanvas(new GameObject("Backdrop", scene), 0).RectTransform;
        Ui.Fill("Sky", ShellStyle.Screen).Build(root);
        // Makes four cards from i = 0 to 3. Captions count from one, "Chapter 1" to "Chapter 4",
        // and the bars shrink by 90 a card: 600, 510, 420 and 330 wide. Select is lazy, so the
        // cards are made when ToArray runs below.
        var chapters = Enumerable.Range(0, 4).Select(i => Ui.Column("Card " + i, spacing: 83, padding: new RectOffset(50, 50, 45, 0), background: new PanelStyle(ShellStyle.Panel, ShellStyle.CARD_RADIUS),
            Ui.Label("Label", "Chapter " + (i + 1), ShellStyle.CardTitle, height: 70),
            Ui.Image("Bar", new PanelStyle(ShellStyle.Teal, 12), 600 - i * 90, 24)).Sized(height: 300).Aligned(EAlignment.UpperLeft));
        // Anchor and pivot are both at the top centre, so the 920 wide column stays centred and
        // begins 110 units below the top edge whatever the screen's height.
        new UiNode("Dashboard")
        {
            Width = 920,
            Anchor = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            Position = new Vector2(0, -110),
            Stack = Ui.Vertical(80),
            Children =
            {
                Ui.Label("Heading", "Mission dashboard", ShellStyle.Heading, height: 100),
                new UiNode("Chapters") { Stack = Ui.Vertical(40) }.Add(chapters.ToArray()),
            },
        }.Build(root);
    }

    sealed class GalleryDriver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;

        protected override void Start()
        {
            // Start runs the chosen case once. It relies on Globals being set up already and fails
            // on the first use of g if it is not.
            var g = Globals.Instance!;
            switch (show)
            {
                case EShow.Errors:
                    // Both calls run in the same step, so the outage and the running request are
                    // on view together and their layering can be compared.
                    ShellSamples.ShowOutage(g);
                    ShellSamples.ShowRequestRunning(g);
                    break;
                case EShow.Loading:
                    // once the catalogue is ready, so the build's card picture shows
                    catalogReady!.Completed += _ => g.streamingManager!.SetLoading(true, this);
                    break;
                case EShow.Support:
                    ShellSamples.ShowSupportWithoutProblem(g);
                    break;
                case EShow.Maintenance:
                    // the in-app defaults: the message the app shows before any remote value arrives
                    g.maintenanceModeView!.Open();
                    break;
                case EShow.Upgrade:
                    // The required version goes into the shared store before the modal opens, so
                    // it is already there for anything the modal reads on opening.
                    Globals.Data.RequiredVersion = "2.4.0";
                    g.versionUpgradeModal!.Open();
                    break;
                case EShow.Redirect:
                    // This modal is not among those taken from Globals; it is built into the
                    // driver's own scene and opened straight away.
                    AppRedirectModal.Build(GameObject.Scene).Open();
                    break;
                case EShow.DownloadError:
                    // The error modal's Build takes the settings panel as an argument, so the
                    // panel has to exist first. It is built but not opened here; the ServerPanel
                    // case is the one that opens it.
                    var panel = ConfigSettingsUI.Build(GameObject.Scene);
                    var modal = AssetBundleErrorModal.Build(GameObject.Scene, panel);
                    // Support is switched on before Open, so the modal comes up with that choice
                    // already made.
                    modal.SetSupportAvailable(true);
                    modal.Open("The content server did not answer (connection refused).");
                    break;
                case EShow.ServerPanel:
                    ConfigSettingsUI.Build(GameObject.Scene).Open();
                    break;
            }
        }
    }
}
