/*
 * Assembles the menu scene in code: a backdrop, a music source and the sign-in and dashboard
 * controllers are created under one inactive root, given their views, and switched on together at
 * the end. Both controllers hold the same backdrop and music source, so a change one makes to
 * either is met by the other.
 */
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "MainMenu": the lobby backdrop, the sign-in and dashboard controllers with their views.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("MainMenu", scene);
        root.SetActive(false);
        root.AddComponent<StartupLoader>();
        var backdrop = LobbyBackdrop.Build(root);
        var music = new GameObject("MenuMusic", root).AddComponent<MusicSource>();
        music.track = SoundBank.For(scene.Host).Music(SoundBank.MENU_MUSIC);

        var login = new GameObject("LoginController", root).AddComponent<LoginViewController>();
        login.lobbyBoardController = backdrop;
        login.musicSource = music;
        login.loginView = LoginWidget.Build(scene);
        login.registrationView = NewUserWidget.Build(scene);
        login.registrationWizardView = RegistrationView.Build(scene);
        login.configSettingsUI = ConfigSettingsUI.Build(scene);

        var dashboard = new GameObject("DashboardController", root).AddComponent<DashboardViewController>();
        dashboard.lobbyBoardController = backdrop;
        dashboard.musicSource = music;
        // Must run before the lobby view is built, which takes the menu view, wallet and invite
        // widgets from the dashboard's fields.
        HomeMenus.Build(scene, dashboard);
        dashboard.missionEntryView = MissionEntryView.Build(scene);
        dashboard.lobbyView = LobbyView.Build(scene, dashboard.menuView!, dashboard.walletInterface!, dashboard.menuView!.missionSettingsView!,
            dashboard.inviteCodeView!, dashboard.menuView.sendInvitesView!);
        root.SetActive(true);
    }
}
