using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "MainMenu": the sign-in and dashboard controllers with their views.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("MainMenu", scene);
        root.SetActive(false);
        root.AddComponent<StartupLoader>();

        var login = new GameObject("LoginController", root).AddComponent<LoginViewController>();
        login.loginView = new GameObject("SignIn", root).AddComponent<LoginStandInView>();
        login.configSettingsUI = new GameObject("ServerPanel", root).AddComponent<ConfigSettingsUI>();

        var dashboard = new GameObject("DashboardController", root).AddComponent<DashboardViewController>();
        dashboard.homeView = new GameObject("Home", root).AddComponent<HomeStandInView>();
        root.SetActive(true);
    }
}
