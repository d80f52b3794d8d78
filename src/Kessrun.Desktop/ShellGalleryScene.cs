using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>
/// Scenes that show the shell's app-wide screens with sample data, for looking at them:
/// "shell-gallery" (error modal with retry, toast, request spinner), "shell-gallery-loading" (loading
/// screen), "shell-gallery-support" (support wizard), and the gates: "shell-gallery-maintenance",
/// "shell-gallery-upgrade", "shell-gallery-redirect", "shell-gallery-download-error" and
/// "shell-gallery-serverpanel".
/// </summary>
public static class ShellGalleryScene
{
    public static void Register(GameHost host)
    {
        host.Scenes.Register("shell-gallery", scene => Build(scene, EShow.Errors));
        host.Scenes.Register("shell-gallery-loading", scene => Build(scene, EShow.Loading));
        host.Scenes.Register("shell-gallery-support", scene => Build(scene, EShow.Support));
        host.Scenes.Register("shell-gallery-maintenance", scene => Build(scene, EShow.Maintenance));
        host.Scenes.Register("shell-gallery-upgrade", scene => Build(scene, EShow.Upgrade));
        host.Scenes.Register("shell-gallery-redirect", scene => Build(scene, EShow.Redirect));
        host.Scenes.Register("shell-gallery-download-error", scene => Build(scene, EShow.DownloadError));
        host.Scenes.Register("shell-gallery-serverpanel", scene => Build(scene, EShow.ServerPanel));
    }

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

    static void Build(Scene scene, EShow show)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var table = Path.Combine(DesktopContent.Folder, "localisation.csv");
        LocalizationManager.Init(File.Exists(table) ? File.ReadAllText(table) : string.Empty);
        ConfigVars.Init(BuildConfigLoader.Load(DesktopContent.Folder), host.App, host.Prefs);
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
        BuildBackdrop(scene);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<GalleryDriver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    // a stand-in screen behind the overlays, so their dimming and layering can be judged
    static void BuildBackdrop(Scene scene)
    {
        var go = new GameObject("Backdrop", scene);
        var canvas = UIBuild.ViewCanvas(go, 0);
        var rt = canvas.RectTransform;
        UIBuild.Stretch("Sky", rt).GameObject.AddComponent<Image>().Color = ShellStyle.Navy;
        UIBuild.Label("Heading", rt, new Vector2(900, 100), new Vector2(0, 800), "Mission dashboard", 64, ShellStyle.Text, UIFonts.BLACK, EAlignment.MiddleLeft);
        for (var i = 0; i < 4; i++)
        {
            var card = UIBuild.Panel("Card " + i, rt, new Vector2(920, 300), new Vector2(0, 520 - i * 340), ShellStyle.Panel, ShellStyle.CARD_RADIUS);
            UIBuild.Panel("Bar", card.RectTransform, new Vector2(600 - i * 90, 24), new Vector2(-120 - i * 45, -60), ShellStyle.Teal, 12);
            UIBuild.Label("Label", card.RectTransform, new Vector2(820, 70), new Vector2(0, 70), "Chapter " + (i + 1), 46, ShellStyle.Text, UIFonts.BOLD, EAlignment.MiddleLeft);
        }
    }

    sealed class GalleryDriver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;

        protected override void Start()
        {
            var g = Globals.Instance!;
            switch (show)
            {
                case EShow.Errors:
                    Globals.SetError(new ErrorData
                    {
                        Key = "gameboard",
                        Metadata = new Response.Metadata(503, "The game server is taking a break. Please try again in a moment.", "upstream timeout"),
                        Action = ErrorAction.RETURN_TO_MAINMENU,
                        CanContactSupport = true,
                        RetryCallback = _ => { },
                    });
                    g.serviceErrorModal!.Open();
                    g.errorModal!.Open("Retry failed: the connection was lost.");
                    var spinner = g.loadingManager!;
                    var build = new BuildConfig { BundleID = "gallery" };
                    spinner.loadingWidgets[0].targetBuild = build;
                    spinner.currentBuild = () => build;
                    spinner.runningRequests = () => 1;
                    spinner.GameObject.SetActive(false);
                    spinner.GameObject.SetActive(true);
                    break;
                case EShow.Loading:
                    // once the catalogue is ready, so the build's card picture shows
                    catalogReady!.Completed += _ => g.streamingManager!.SetLoading(true, this);
                    break;
                case EShow.Support:
                    // sent without choosing a problem, so the selection error shows too
                    g.supportWizard!.OpenModal();
                    g.supportWizard.OnSubmitClicked();
                    break;
                case EShow.Maintenance:
                    // the in-app defaults: the message the app shows before any remote value arrives
                    g.maintenanceModeView!.Open();
                    break;
                case EShow.Upgrade:
                    Globals.Data.RequiredVersion = "2.4.0";
                    g.versionUpgradeModal!.Open();
                    break;
                case EShow.Redirect:
                    AppRedirectModal.Build(GameObject.Scene).Open();
                    break;
                case EShow.DownloadError:
                    var panel = ConfigSettingsUI.Build(GameObject.Scene);
                    var modal = AssetBundleErrorModal.Build(GameObject.Scene, panel);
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
