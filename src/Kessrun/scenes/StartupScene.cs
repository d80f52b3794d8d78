using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Builds the scene "Startup", the first scene of every run: configuration and texts from the pack that
/// ships with the app, the start-up screen with its progress and tips, the splash, and the download error,
/// redirect and server-target views.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var shipped = host.Services.Get<BuiltInContent>();
        if (shipped != null)
        {
            UIFonts.For(host).LoadGameFonts(host.Renderer, shipped.FontsFolder);
        }
        var root = new GameObject("Startup", scene);
        root.SetActive(false);
        var config = root.AddComponent<ConfigVars>();
        if (shipped != null)
        {
            config._allBuildConfigs = BuildConfigLoader.Load(shipped.Folder);
        }
        var localization = root.AddComponent<LocalizationManager>();
        localization.localizationFile = shipped?.ReadLocalisation() ?? string.Empty;

        var controller = root.AddComponent<StartupController>();
        controller.environmentConfig = config;
        controller.localization = localization;
        controller.skipSplashScreenInEditor = host.Services.Get<StartupSettings>()?.SkipSplash == true;
        controller.splashScreen = new GameObject("Splash", root).AddComponent<SplashScreen>();
        controller.progressBar = new GameObject("Progress", root).AddComponent<ProgressBar>();
        var errorModal = new GameObject("DownloadError", root).AddComponent<AssetBundleErrorModal>();
        errorModal.configSettingsUI = new GameObject("ServerPanel", root).AddComponent<ConfigSettingsUI>();
        controller.assetErrorModal = errorModal;
        controller.appRedirectModal = new GameObject("Redirect", root).AddComponent<AppRedirectModal>();
        root.SetActive(true);
    }
}
