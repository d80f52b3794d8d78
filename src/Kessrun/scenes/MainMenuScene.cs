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
        login.loginView = StandInView.Build(scene, "SignIn", "WELCOME, RUNNER", "Sign in", "You are signed out.",
            "Sign in here to join your team on the road. The sign-in form is on its way.");
        login.configSettingsUI = ConfigSettingsUI.Build(scene);

        var dashboard = new GameObject("DashboardController", root).AddComponent<DashboardViewController>();
        dashboard.homeView = StandInView.Build(scene, "Home", "HOME", "Your missions", "Welcome back",
            "Your current mission, your team and your tickets will show here.", DescribePlayer);
        root.SetActive(true);
    }

    static string DescribePlayer() => Globals.Data.GlobalPlayer?.name is { Length: > 0 } name ? "Welcome back, " + name : "Welcome back";
}
