using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// Builds the scene "Global": the global services object with the scene loader and loading screen, the
/// request spinner, the seen flags, the error modal and toast, the support wizard and the app-wide views.
/// It sets the values a scene editor would set.
/// </summary>
public static class GlobalScene
{
    public const string SUPPORT_ADDRESS = SupportWizard.DEFAULT_SUPPORT_ADDRESS;

    static readonly (string Name, Func<GameObject, View> Add)[] appViews =
    {
        ("CharacterCreator", g => g.AddComponent<CharacterCreatorView>()),
        ("TeamSelect", g => g.AddComponent<TeamSelectView>()),
        ("TeamEditor", g => g.AddComponent<TeamEditorView>()),
        ("ChatPanel", g => g.AddComponent<ChatView>()),
        ("Settings", g => g.AddComponent<SettingsModal>()),
        ("GlobalLeaderboard", g => g.AddComponent<GlobalLeaderboardView>()),
        ("DeviceConnection", g => g.AddComponent<DeviceConnectionModal>()),
        ("ChallengeEnd", g => g.AddComponent<ChallengeEndModal>()),
        ("MissionResults", g => g.AddComponent<MissionResultsView>()),
        ("UserAlerts", g => g.AddComponent<UserAlertsModal>()),
        ("MerchRedemption", g => g.AddComponent<MerchRedemptionView>()),
        ("ActivityDebugger", g => g.AddComponent<ActivityDataDebuggerView>()),
        ("ReceivedRewards", g => g.AddComponent<ReceiveLootView>()),
        ("TutorialModal", g => g.AddComponent<TutorialModal>()),
    };

    public static void Build(Scene scene)
    {
        // inactive while it is wired, so the services wake with every reference set
        var root = new GameObject("Globals", scene);
        root.SetActive(false);
        var globals = root.AddComponent<Globals>();

        globals.streamingManager = root.AddComponent<LevelManager>();
        globals.streamingManager.loadingScreenWidget = BuildLoadingScreen(scene);
        globals.websocketManager = new GameObject("WebSockets", root).AddComponent<WebSocketManager>();
        globals.loadingManager = BuildRequestSpinner(scene, BuildConfig.Current);
        globals.activityManager = new GameObject("Activity", root).AddComponent<ActivityManager>();
        globals.playerHistory = new GameObject("PlayerHistory", root).AddComponent<PlayerHistoryManager>();
        globals.serviceErrorModal = BuildErrorModal(scene);
        globals.errorModal = BuildErrorToast(scene);
        globals.supportWizard = BuildSupportWizard(scene);

        var views = new GameObject("AppViews", root);
        var placed = appViews.ToDictionary(v => v.Name, v => v.Add(new GameObject(v.Name, views)));
        globals.characterCreatorView = (CharacterCreatorView)placed["CharacterCreator"];
        globals.teamSelectModal = (TeamSelectView)placed["TeamSelect"];
        globals.teamEditorModal = (TeamEditorView)placed["TeamEditor"];
        globals.chatPanel = (ChatView)placed["ChatPanel"];
        globals.settingsModal = (SettingsModal)placed["Settings"];
        globals.GlobalLeaderboard = (GlobalLeaderboardView)placed["GlobalLeaderboard"];
        globals.deviceConnectionModal = (DeviceConnectionModal)placed["DeviceConnection"];
        globals.challengeEndModal = (ChallengeEndModal)placed["ChallengeEnd"];
        globals.missionResultsView = (MissionResultsView)placed["MissionResults"];
        globals.userAlertsModal = (UserAlertsModal)placed["UserAlerts"];
        globals.versionUpgradeModal = VersionUpgradeModal.Build(scene);
        globals.merchModal = (MerchRedemptionView)placed["MerchRedemption"];
        globals.maintenanceModeView = MaintenanceModeView.Build(scene);
        globals.ActivityDebuggerView = (ActivityDataDebuggerView)placed["ActivityDebugger"];
        globals.ReceivedRewardsView = (ReceiveLootView)placed["ReceivedRewards"];
        globals.tutorialModal = (TutorialModal)placed["TutorialModal"];

        WireShell(globals, root);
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

    /// <summary>The full-screen loading screen: the build's mask with the loading card and a spinner.</summary>
    public static LoadingScreenWidget BuildLoadingScreen(Scene scene)
    {
        var go = new GameObject("LoadingScreen", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.LOADING_ORDER);
        var rt = canvas.RectTransform;
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        var mask = UIBuild.Stretch("Mask", rt).GameObject.AddComponent<Image>();
        mask.Color = ShellStyle.Navy;
        var glow = UIBuild.Panel("Glow", rt, new Vector2(1400, 1400), new Vector2(0, 100), ShellStyle.Teal.WithAlpha(0.06f), 650);
        glow.RaycastTarget = false;

        // the build's card picture (900 x 1200) replaces the drawn card once it has loaded
        var card = UIBuild.Panel("Card", rt, new Vector2(660, 880), new Vector2(0, 150), ShellStyle.Panel, ShellStyle.CARD_RADIUS);
        card.OutlineColor = ShellStyle.Teal.WithAlpha(0.8f);
        card.OutlineThickness = 4;
        card.PreserveAspect = true;
        var cardRect = card.RectTransform;
        var drawn = UIBuild.Stretch("Drawn", cardRect);
        UIBuild.Label("Title small", drawn, new Vector2(560, 70), new Vector2(0, 260), "THE", 56, ShellStyle.Accent, UIFonts.BLACK);
        UIBuild.Label("Title", drawn, new Vector2(600, 120), new Vector2(0, 170), "KESSRUN", 112, ShellStyle.Teal, UIFonts.BLACK);
        UIBuild.Panel("Rule", drawn, new Vector2(420, 10), new Vector2(0, 90), ShellStyle.Accent, 5);
        UIBuild.Panel("Moon halo", drawn, new Vector2(180, 180), new Vector2(180, -40), ShellStyle.Text.WithAlpha(0.06f), 90);
        UIBuild.Panel("Moon", drawn, new Vector2(76, 76), new Vector2(180, -40), ShellStyle.Text.WithAlpha(0.8f), 38);
        UIBuild.Panel("Road", drawn, new Vector2(620, 120), new Vector2(0, -300), ShellStyle.Navy, 0);
        for (var i = 0; i < 5; i++)
        {
            UIBuild.Panel("Lane " + i, drawn, new Vector2(70, 10), new Vector2(-240 + i * 120, -300), ShellStyle.Accent.WithAlpha(0.7f), 5);
        }

        UIBuild.SpinningSpinner("Spinner", 110, ShellStyle.Teal).Build(rt).AnchoredPosition = new Vector2(0, -420);
        UIBuild.Label("Caption", rt, new Vector2(680, 60), new Vector2(0, -535), "Loading...", 42, ShellStyle.TextMuted, UIFonts.BOLD);

        var widget = go.AddComponent<LoadingScreenWidget>();
        widget.ownCanvas = canvas;
        widget.animation = UIBuild.FadeScaleAnimation(go, group, cardRect, 0.3f);
        widget.maskImage = mask;
        widget.iconImage = card;
        widget.drawnCard = drawn.GameObject;
        canvas.Enabled = false;
        go.SetActive(true);
        return widget;
    }

    /// <summary>The request spinner: a small pill at the top right that fades in while requests run.</summary>
    public static LoadingManager BuildRequestSpinner(Scene scene, BuildConfig? build)
    {
        var go = new GameObject("RequestSpinner", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.SPINNER_ORDER);
        var pill = UIBuild.Panel("Pill", canvas.RectTransform, new Vector2(300, 100), new Vector2(350, 840), ShellStyle.PanelRaised, 50);
        pill.OutlineColor = ShellStyle.Teal.WithAlpha(0.7f);
        pill.OutlineThickness = 3;
        pill.RaycastTarget = false;
        UIBuild.SpinningSpinner("Spinner", 60, ShellStyle.Teal).Build(pill.RectTransform).AnchoredPosition = new Vector2(-92, 0);
        UIBuild.Label("Caption", pill.RectTransform, new Vector2(180, 60), new Vector2(38, 0), "Working", 34, ShellStyle.Text, UIFonts.BOLD);
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var widget = pill.GameObject.AddComponent<LoadingWidget>();
        widget.group = group;
        widget.targetBuild = build;

        var manager = go.AddComponent<LoadingManager>();
        manager.loadingWidgets.Add(widget);
        go.SetActive(true);
        return manager;
    }

    /// <summary>The blocking error modal: icon, message, code, retry or action, and contact support.</summary>
    public static ErrorModal BuildErrorModal(Scene scene)
    {
        var go = new GameObject("ErrorModal", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.ERROR_MODAL_ORDER);
        var rt = canvas.RectTransform;
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UIBuild.Stretch("Backdrop", rt).GameObject.AddComponent<Image>().Color = ShellStyle.Backdrop.WithAlpha(0.8f);

        var card = UIBuild.Panel("Card", rt, new Vector2(880, 980), Vector2.Zero, ShellStyle.Panel, ShellStyle.CARD_RADIUS);
        card.OutlineColor = ShellStyle.Line;
        card.OutlineThickness = 3;
        // the content keeps the full card's size; the modal shortens the card to the buttons that show
        var c = UIBuild.Node("Content", card.RectTransform, new Vector2(880, 980), Vector2.Zero);
        UIBuild.Panel("Icon", c, new Vector2(140, 140), new Vector2(0, 350), ShellStyle.Accent, 70);
        UIBuild.Label("Icon mark", c, new Vector2(140, 140), new Vector2(0, 352), "!", 96, ShellStyle.Navy, UIFonts.BLACK);
        UIBuild.Label("Title", c, new Vector2(780, 80), new Vector2(0, 210), "Something went wrong", 56, ShellStyle.Text, UIFonts.BLACK);
        var message = UIBuild.Label("Message", c, new Vector2(760, 150), new Vector2(0, 95), string.Empty, 40, ShellStyle.TextMuted);

        var codePill = UIBuild.Panel("Code", c, new Vector2(320, 70), new Vector2(0, -15), ShellStyle.PanelRaised, 35);
        UIBuild.Label("Code caption", codePill.RectTransform, new Vector2(150, 60), new Vector2(-62, 0), "CODE", 28, ShellStyle.TextMuted, UIFonts.BOLD);
        var code = UIBuild.Label("Code value", codePill.RectTransform, new Vector2(150, 60), new Vector2(62, 0), string.Empty, 34, ShellStyle.Accent, UIFonts.BLACK);

        var (primaryButton, primaryLabel) = UIBuild.Button("Primary", c, new Vector2(720, ShellStyle.BUTTON_HEIGHT), new Vector2(0, -160), string.Empty, ShellStyle.Accent, ShellStyle.Navy);
        var primary = LoadingButtonOn(primaryButton, primaryLabel, ShellStyle.Navy);
        var (secondaryButton, secondaryLabel) = UIBuild.Button("Secondary", c, new Vector2(720, ShellStyle.BUTTON_HEIGHT), new Vector2(0, -295), string.Empty,
            ShellStyle.Panel, ShellStyle.Teal, ShellStyle.Teal);
        var secondary = LoadingButtonOn(secondaryButton, secondaryLabel, ShellStyle.Teal);
        secondaryButton.GameObject.AddComponent<CanvasGroup>();
        var (support, _) = UIBuild.Button("Contact support", c, new Vector2(460, 76), new Vector2(0, -412), "Contact support", Color.Clear, ShellStyle.Teal);

        var modal = go.AddComponent<ErrorModal>();
        modal.ownCanvas = canvas;
        modal.animation = UIBuild.FadeScaleAnimation(go, group, card.RectTransform);
        modal.errorLabel = message;
        modal.errorCodeLabel = code;
        modal.primaryActionLabel = primaryLabel;
        modal.secondaryActionLabel = secondaryLabel;
        modal.primaryActionButton = primary;
        modal.secondaryActionButton = secondary;
        modal.contactSupportButton = support;
        modal.cardRect = card.RectTransform;
        modal.contentRect = c;
        modal.BindButtons();
        canvas.Enabled = false;
        go.SetActive(true);
        return modal;
    }

    static LoadingButton LoadingButtonOn(Button button, Text label, Color spinnerColor)
    {
        var loading = button.GameObject.AddComponent<LoadingButton>();
        loading.button = button;
        loading.nonLoadingObjects = new[] { label.GameObject };
        UIBuild.Spinner("Spinner", 64, spinnerColor).Capture(out LoadingIndicator indicator).Build(button.RectTransform);
        loading.loadingIndicator = indicator;
        loading.SetLoading(false);
        return loading;
    }

    /// <summary>The error toast: a pill near the bottom that never blocks input.</summary>
    public static ErrorToast BuildErrorToast(Scene scene)
    {
        var go = new GameObject("ErrorToast", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.TOAST_ORDER);
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var pill = UIBuild.Panel("Pill", canvas.RectTransform, new Vector2(940, 150), new Vector2(0, -690), ShellStyle.PanelRaised, 75);
        pill.OutlineColor = ShellStyle.Danger.WithAlpha(0.85f);
        pill.OutlineThickness = 3;
        var p = pill.RectTransform;
        UIBuild.Panel("Icon", p, new Vector2(84, 84), new Vector2(-380, 0), ShellStyle.Danger, 42);
        UIBuild.Label("Icon mark", p, new Vector2(84, 84), new Vector2(-380, 2), "!", 58, ShellStyle.Navy, UIFonts.BLACK);
        var label = UIBuild.Label("Message", p, new Vector2(740, 130), new Vector2(50, 0), string.Empty, 36, ShellStyle.Text, UIFonts.BOLD, EAlignment.MiddleLeft);

        var toast = go.AddComponent<ErrorToast>();
        toast.ownCanvas = canvas;
        toast.animation = UIBuild.FadeScaleAnimation(go, group, p, 0.2f);
        toast.errorLabel = label;
        canvas.Enabled = false;
        go.SetActive(true);
        return toast;
    }

    /// <summary>The support wizard: a side panel with the problem list, a note field and a send button.</summary>
    public static SupportWizard BuildSupportWizard(Scene scene)
    {
        var go = new GameObject("SupportWizard", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.SUPPORT_ORDER);
        var rt = canvas.RectTransform;
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UIBuild.Stretch("Backdrop", rt).GameObject.AddComponent<Image>().Color = ShellStyle.Backdrop.WithAlpha(0.6f);

        var panel = UIBuild.Panel("Panel", rt, new Vector2(800, 1440), Vector2.Zero, ShellStyle.Panel, ShellStyle.CARD_RADIUS);
        panel.OutlineColor = ShellStyle.Line;
        panel.OutlineThickness = 3;
        var p = panel.RectTransform;
        p.AnchorMin = new Vector2(1, 0.5f);
        p.AnchorMax = new Vector2(1, 0.5f);
        p.Pivot = new Vector2(1, 0.5f);

        UIBuild.Panel("Accent", p, new Vector2(120, 10), new Vector2(-280, 690), ShellStyle.Accent, 5);
        UIBuild.Label("Title", p, new Vector2(640, 90), new Vector2(-40, 620), "Contact support", 60, ShellStyle.Text, UIFonts.BLACK, EAlignment.MiddleLeft);
        var (close, _) = UIBuild.Button("Close", p, new Vector2(96, 96), new Vector2(320, 620), "×", ShellStyle.PanelRaised, ShellStyle.TextMuted);
        UIBuild.Label("Intro", p, new Vector2(680, 130), new Vector2(0, 500), "Tell us what went wrong and we will get back to you by e-mail.", 36,
            ShellStyle.TextMuted, UIFonts.REGULAR, EAlignment.MiddleLeft);

        UIBuild.Label("Problem caption", p, new Vector2(680, 50), new Vector2(0, 395), "PROBLEM", 30, ShellStyle.Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
        var dropdownBox = UIBuild.Panel("Problem", p, new Vector2(680, 110), new Vector2(0, 315), ShellStyle.PanelRaised, 24);
        dropdownBox.OutlineColor = ShellStyle.Line;
        dropdownBox.OutlineThickness = 3;
        var dropdown = dropdownBox.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropdownBox;
        var caption = UIBuild.Label("Caption", dropdownBox.RectTransform, new Vector2(560, 100), new Vector2(-40, 0), string.Empty, 38, ShellStyle.Text, UIFonts.BOLD, EAlignment.MiddleLeft);
        dropdown.CaptionText = caption;
        // a drawn chevron: the game fonts have no downward triangle
        var arrow = UIBuild.Node("Arrow", dropdownBox.RectTransform, new Vector2(60, 100), new Vector2(290, 0));
        UIBuild.Panel("Left", arrow, new Vector2(26, 7), new Vector2(-8, 0), ShellStyle.Accent, 3.5f).RectTransform.Rotation = -45;
        UIBuild.Panel("Right", arrow, new Vector2(26, 7), new Vector2(8, 0), ShellStyle.Accent, 3.5f).RectTransform.Rotation = 45;
        var list = UIBuild.Panel("List", dropdownBox.RectTransform, new Vector2(680, 520), new Vector2(0, -330), ShellStyle.PanelRaised, 20);
        list.OutlineColor = ShellStyle.Teal.WithAlpha(0.6f);
        list.OutlineThickness = 3;
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(8, 8, 12, 12);
        layout.Spacing = 4;
        layout.ChildForceExpandHeight = false;
        dropdown.Template = list.RectTransform;
        list.GameObject.SetActive(false);

        var error = UIBuild.Label("Error", p, new Vector2(680, 90), new Vector2(0, 210), string.Empty, 32, ShellStyle.Danger, UIFonts.BOLD, EAlignment.MiddleLeft);

        UIBuild.Label("Details caption", p, new Vector2(680, 50), new Vector2(0, 130), "DETAILS (OPTIONAL)", 30, ShellStyle.Teal, UIFonts.BOLD, EAlignment.MiddleLeft);
        var inputBox = UIBuild.Panel("Details", p, new Vector2(680, 440), new Vector2(0, -135), ShellStyle.Navy, 24);
        inputBox.OutlineColor = ShellStyle.Line;
        inputBox.OutlineThickness = 3;
        var input = inputBox.GameObject.AddComponent<InputField>();
        input.TargetGraphic = inputBox;
        input.LineType = ELineType.MultiLineNewline;
        input.Font = UIFonts.For(go.Host).Regular;
        input.FontSize = 36;
        input.TextColor = ShellStyle.Text;
        input.Placeholder = "Anything that helps us understand the problem";
        input.PlaceholderColor = ShellStyle.TextMuted.WithAlpha(0.7f);
        input.CaretColor = ShellStyle.Accent;
        input.CharacterLimit = 1000;

        var (submit, _) = UIBuild.Button("Send", p, new Vector2(680, ShellStyle.BUTTON_HEIGHT), new Vector2(0, -470), "Send to support", ShellStyle.Accent, ShellStyle.Navy);
        UIBuild.Label("Footnote", p, new Vector2(680, 80), new Vector2(0, -590), "Your mail app opens with the message ready to send.", 30,
            ShellStyle.TextMuted, UIFonts.REGULAR);

        var wizard = go.AddComponent<SupportWizard>();
        wizard.panelRect = p;
        wizard.panelDir = EPanelJustification.RIGHT;
        wizard.panelTargetX = 140;
        wizard.supportAddress = SUPPORT_ADDRESS;
        wizard.problemDropdown = dropdown;
        wizard.lblErrorText = error;
        wizard.inputAddInfo = input;
        wizard.submitButton = submit;
        wizard.closeButton = close;
        wizard.BindControls();
        error.GameObject.SetActive(false);
        return wizard;
    }
}
