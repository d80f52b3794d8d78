using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Builds the scene "Global": the global services object with the scene loader and loading screen, the
/// request spinner, the seen flags, the error modal and toast, the support wizard and the app-wide views.
/// It calls the views' builders and sets the values a scene editor would set.
/// </summary>
public static class GlobalScene
{
    public const string SUPPORT_ADDRESS = SupportWizard.DEFAULT_SUPPORT_ADDRESS;

    public static void Build(Scene scene)
    {
        // inactive while it is wired, so the services wake with every reference set
        var root = new GameObject("Globals", scene);
        root.SetActive(false);
        var globals = root.AddComponent<Globals>();

        globals.streamingManager = root.AddComponent<LevelManager>();
        globals.streamingManager.loadingScreenWidget = LoadingScreenWidget.Build(scene);
        globals.websocketManager = new GameObject("WebSockets", root).AddComponent<WebSocketManager>();
        globals.loadingManager = BuildRequestSpinner(scene, BuildConfig.Current);
        globals.activityManager = new GameObject("Activity", root).AddComponent<ActivityManager>();
        globals.playerHistory = new GameObject("PlayerHistory", root).AddComponent<PlayerHistoryManager>();
        globals.serviceErrorModal = ErrorModal.Build(scene);
        globals.errorModal = ErrorToast.Build(scene);
        globals.supportWizard = SupportWizard.Build(scene);
        globals.supportWizard.supportAddress = SUPPORT_ADDRESS;

        WorldServices.Install(globals, new GameObject("World", root));

        globals.characterCreatorView = CharacterCreatorView.Build(scene);
        globals.teamSelectModal = TeamSelectView.Build(scene);
        globals.teamEditorModal = TeamEditorView.Build(scene);
        globals.flagEditor = FlagEditor.Build(scene);
        globals.chatPanel = ChatView.Build(scene);
        globals.settingsModal = SettingsModal.Build(scene);
        globals.GlobalLeaderboard = GlobalLeaderboardView.Build(scene);
        globals.deviceConnectionModal = DeviceConnectionModal.Build(scene);
        globals.challengeEndModal = ChallengeEndModal.Build(scene);
        globals.missionResultsView = MissionResultsView.Build(scene);
        globals.userAlertsModal = UserAlertsModal.Build(scene);
        globals.versionUpgradeModal = VersionUpgradeModal.Build(scene);
        globals.merchModal = MerchRedemptionView.Build(scene);
        globals.maintenanceModeView = MaintenanceModeView.Build(scene);
        globals.ActivityDebuggerView = ActivityDataDebuggerView.Build(scene);
        globals.ReceivedRewardsView = ReceiveLootView.Build(scene);
        globals.tutorialModal = TutorialModal.Build(scene);

        WireShell(globals, root);
        AppWideKit.Build(scene, globals);
        root.SetActive(true);
        globals.playerHistory.Init();
    }

    /// <summary>The router, push notifications and analytics, and the hooks through which the global services reach them.</summary>
    static void WireShell(Globals globals, GameObject root)
    {
        var host = root.Host;
        DebugInfo.Build(root.Scene);
        var router = root.AddComponent<RoutingManager>();
        var notifications = root.AddComponent<NotificationManager>();
        root.AddComponent<RemoteConfigWatcher>();
        globals.Router = router;
        globals.notificationManager = notifications;
        globals.initNotifications = notifications.Init;
        globals.initRoutines.Add(router.Init);
        globals.reRoute = router.UpdateController;
        globals.goToLoginOrDashboard = toLogin =>
        {
            if (toLogin)
            {
                router.GoTo<LoginViewController>(false);
            }
            else
            {
                router.GoTo<DashboardViewController>(false);
            }
        };
        globals.reactivateAnalytics = AnalyticsManager.Resume;
        globals.createApi = () => new API(ApiContext.FromHost(host, AnalyticsManager.SetUserEmail));
        ViewController.ScreenReporter = AnalyticsManager.SetActiveScreen;
    }

    /// <summary>The request spinner: the manager shows the pill of the build the app runs as.</summary>
    static LoadingManager BuildRequestSpinner(Scene scene, BuildConfig? build)
    {
        var go = new GameObject("RequestSpinner", scene);
        go.SetActive(false);
        var manager = go.AddComponent<LoadingManager>();
        manager.loadingWidgets.Add(LoadingWidget.Build(UIBuild.ViewCanvas(go, ShellStyle.SPINNER_ORDER).RectTransform, build));
        go.SetActive(true);
        return manager;
    }
}
