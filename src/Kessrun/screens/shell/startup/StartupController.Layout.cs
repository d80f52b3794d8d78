/*
 * Assembles the objects that the start-up routine works on and stores them in the controller's
 * fields. Build puts configuration, texts and the controller on one inactive root, builds the
 * screens and modals, and activates the root last, which lets Start launch the routine.
 * BuildScreen makes the background, logo and progress card; Bar and Tip supply the card's lower
 * nodes and wire their components once those nodes exist.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class StartupController
{
    /// <summary>
    /// The start-up scene's contents: configuration and texts from the pack that ships with the app, the
    /// start-up screen (the build's picture and logo, download progress and tips), the splash, and the
    /// download error, redirect and server-target views.
    /// </summary>
    public static StartupController Build(Scene scene)
    {
        var host = scene.Host;
        var shipped = host.Services.Get<BuiltInContent>();
        if (shipped != null)
        {
            UIFonts.For(host).LoadGameFonts(host.Renderer, shipped.FontsFolder);
        }
        var root = new GameObject("Startup", scene);
        // Inactive while components are added and fields set, so none of them wakes half-wired;
        // Run reads the splash, modals and configuration assigned below.
        root.SetActive(false);
        var config = root.AddComponent<ConfigVars>();
        if (shipped != null)
        {
            config._allBuildConfigs = BuildConfigLoader.Load(shipped.Folder);
        }
        var localization = root.AddComponent<LocalizationManager>();
        // Only stored here: Run calls Init on it later. With no shipped pack the text is empty,
        // not null.
        localization.localizationFile = shipped?.ReadLocalisation() ?? string.Empty;

        var controller = root.AddComponent<StartupController>();
        controller.environmentConfig = config;
        controller.localization = localization;
        // False when no StartupSettings is registered, so the splash plays. When true, Run calls
        // Hide, which marks the splash finished and lets the later wait for it pass.
        controller.skipSplashScreenInEditor = host.Services.Get<StartupSettings>()?.SkipSplash == true;
        // long enough to read "Download complete!" over the splash's fade, short enough not to hold a returning player
        controller.postDownloadDelay = 0.15f;
        BuildScreen(scene, controller);
        controller.splashScreen = SplashScreen.Build(scene);
        // The panel is built even where developer tools are off; IsAvailable, checked by the
        // modal's gesture and the panel's Open, keeps it shut there.
        controller.assetErrorModal = AssetBundleErrorModal.Build(scene, ConfigSettingsUI.Build(scene));
        controller.appRedirectModal = AppRedirectModal.Build(scene);
        controller.serverFailureGate = ServerFailureGate.Build(scene);
        root.SetActive(true);
        return controller;
    }

    static void BuildScreen(Scene scene, StartupController controller)
    {
        var go = new GameObject("StartupScreen", scene);
        go.SetActive(false);
        var root = UIBuild.ViewCanvas(go, ShellStyle.SCREEN_ORDER).RectTransform;
        new UiNode("Background") { Stretch = true, Background = ShellStyle.Cover }.Capture(out Image background).Build(root);
        // Has no picture yet: Run's ShowStartupArt passes this image and the logo to the shipped
        // pack.
        controller.startupImage = background;
        new UiNode("Logo")
        {
            Size = new Vector2(900, 420),
            Anchor = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            Position = new Vector2(0, -640),
            Background = ShellStyle.Picture,
        }.Capture(out Image logo).Build(root);
        controller.logoImage = logo;
        var progress = Ui.Column("Progress", width: 860, spacing: 22, padding: new RectOffset(44, 44, 36, 40), background: ShellStyle.GlassCard,
            Ui.Label(out controller.progressBarText, "Status", "Getting the road ready…", ShellStyle.Progress, height: 48),
            Bar(out controller.progressBar),
            Tip(out controller.gameTipWidget));
        // Placed from the bottom edge, 120 units up, while the logo hangs 640 units below the top.
        progress.Anchor = new Vector2(0.5f, 0);
        progress.Pivot = new Vector2(0.5f, 0);
        progress.Position = new Vector2(0, 120);
        progress.Build(root);
        go.SetActive(true);
    }

    // a track with a fill that grows from the left
    static UiNode Bar(out ProgressBar bar) =>
        new UiNode("Bar")
        {
            Height = 28,
            Background = ShellStyle.ProgressTrack,
            Children =
            {
                new UiNode("Fill") { Stretch = true, Inset = new RectOffset(4), Background = ShellStyle.ProgressFill }.With<Image>(fill =>
                {
                    fill.Type = EImageType.Filled;
                    fill.FillMethod = EFillMethod.Horizontal;
                    fill.FillOrigin = 0;
                    fill.FillAmount = 0;
                }),
            },
        }.Capture(out bar).Then(g => g.GetComponent<ProgressBar>()!.imgFill = g.Find("Fill")!.GetComponent<Image>());

    // the tip's label fades through its group; the widget starts inactive and wakes once the texts are loaded
    static UiNode Tip(out GameTipWidget widget) =>
        new UiNode("Tip")
        {
            Height = 120,
            Active = false,
            Children = { Ui.Label("Text", string.Empty, ShellStyle.Tip, stretch: true).With<TextLocalizer>() },
        }.With<CanvasGroup>().Capture(out widget).Then(g =>
        {
            // Wired while the widget is inactive, because its Awake picks the first tip and needs
            // lblTip to show it. Without tipCG, later tips would change with no fade.
            var tip = g.GetComponent<GameTipWidget>()!;
            tip.tipCG = g.GetComponent<CanvasGroup>();
            tip.lblTip = g.Find("Text")!.GetComponent<TextLocalizer>();
        });
}
