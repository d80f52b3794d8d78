using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;
using Condition = Kessrun.IncrementalTutorial.Condition;

namespace Kessrun;

/// <summary>
/// The one overlay that runs the tutorials over whatever screen shows. Every frame in which none of its
/// own animations runs it refreshes the conditions from the client state and starts, keeps or closes a
/// tutorial: one at a time; a tutorial that becomes inactive closes; one that follows at once reuses the
/// shown overlay; the overlay hides when nothing is left. Only the player's tap completes a tutorial, so
/// one closed for the overlay's own reasons (an error modal, a scene load) comes back afterwards.
/// </summary>
public sealed partial class IncrementalTutorialView : Behaviour
{
    sealed class Flags
    {
        public bool showTutorials = true;
        public bool resetTooltips;
        public bool clearTooltips;
    }

    static Flags F => HostLocal<Flags>.Value;

    /// <summary>Neither the blocking error modal is open nor a scene is loading (recomputed every frame).</summary>
    public static bool ShowTutorials
    {
        get => F.showTutorials;
        set => F.showTutorials = value;
    }

    /// <summary>A request, taken by the next frame, to forget every completion flag.</summary>
    public static bool ResetTooltips
    {
        get => F.resetTooltips;
        set => F.resetTooltips = value;
    }

    /// <summary>A request, taken by the next frame, to mark every tutorial completed.</summary>
    public static bool ClearTooltips
    {
        get => F.clearTooltips;
        set => F.clearTooltips = value;
    }

    public sealed class ActiveTutorial
    {
        public ActiveTutorial(IncrementalTutorial.Tutorial tutorial) => Tutorial = tutorial;

        public IncrementalTutorial.Tutorial Tutorial { get; }

        public int LineIndex = -1;

        /// <summary>The last line is showing.</summary>
        public bool ReadyToProceed => LineIndex >= Tutorial.Lines.Length - 1;
    }

    public event Action TutorialStarted = delegate { };

    public IncrementalTutorial tutorialData = new();
    public Canvas? tutorialCanvas;

    /// <summary>The sorting order elements are lifted to: above the dimming, below the tooltip and pointers.</summary>
    public int highlightSortingOrder;
    public UIAnimation? viewAnimation;
    public CanvasGroup? tutorialGroup;
    public CanvasGroup? tooltipGroup;
    public CanvasGroup? backgroundGroup;
    public CanvasGroup? overlayGroup;
    public Text? tutorialText;
    public Text? tapInstruction;

    /// <summary>Makes a pointer arrow under the given parent (the pointer template).</summary>
    public Func<RectTransform, RectTransform>? pointerBlueprint;
    public RectTransform? pointerParent;
    public RectTransform? tooltip;
    public RectTransform? tooltipContent;
    public RectTransform? leftTooltipAnchor;
    public RectTransform? rightTooltipAnchor;
    public float tooltipDistance = 10f;
    public float tooltipTypeSpeed = 0.02f;
    public float cameraPanTime = 0.5f;
    public System.Numerics.Vector2 screenMargin = new(0.1f, 0.1f);
    readonly Dictionary<ITutorialElement, RectTransform> elementPointers = new();
    Tween? tutorialTween;
    Tween? tutorialTextTween;
    Tween? tapHintTween;
    ActiveTutorial? currentTutorial;
    ITutorialBoard? board;

    public IncrementalTutorial Data => tutorialData;

    public ActiveTutorial? CurrentTutorial => currentTutorial;

    /// <summary>An open, close, show or hide animation of the overlay runs; nothing is decided meanwhile.</summary>
    public bool IsAnimating => tutorialTween is { IsActive: true };

    public bool IsTyping => tutorialTextTween is { IsActive: true };

    /// <summary>The overlay is shown: its dimming takes input.</summary>
    public bool IsShown => backgroundGroup != null && backgroundGroup.BlocksRaycasts;

    protected override void Awake()
    {
        UITutorialElement.Register += OnRegister;
        UITutorialElement.Deregister += OnDeregister;
        SpriteTutorialElement.Register += OnRegister;
        SpriteTutorialElement.Deregister += OnDeregister;
        if (backgroundGroup != null)
        {
            backgroundGroup.BlocksRaycasts = false;
        }
        if (tooltipGroup != null)
        {
            tooltipGroup.Alpha = 0f;
        }
        if (overlayGroup != null)
        {
            overlayGroup.BlocksRaycasts = false;
        }
    }

    protected override void OnDestroy()
    {
        UITutorialElement.Register -= OnRegister;
        UITutorialElement.Deregister -= OnDeregister;
        SpriteTutorialElement.Register -= OnRegister;
        SpriteTutorialElement.Deregister -= OnDeregister;
    }

    void OnRegister(ITutorialElement element) => tutorialData.AddElement(element);

    void OnDeregister(ITutorialElement element) => tutorialData.RemoveElement(element);

    protected override void Update()
    {
        var globals = Globals.Instance;
        var errorOpen = globals?.serviceErrorModal is { IsOpen: true };
        var loading = globals?.streamingManager is { IsLoading: true };
        ShowTutorials = !errorOpen && !loading;
        if (ResetTooltips)
        {
            tutorialData.ResetTutorialState();
            ResetTooltips = false;
        }
        if (ClearTooltips)
        {
            tutorialData.CompleteAll();
            ClearTooltips = false;
        }
        if (tutorialTween == null)
        {
            RefreshConditions();
            UpdateCurrentTutorial();
        }
    }

    void RefreshConditions()
    {
        var data = Globals.Data;
        var mission = data.CurrentMission;
        var player = data.CurrentPlayer;
        var team = data.CurrentTeam;
        var chapter = data.CurrentMissionInfo?.currentChapter;
        var t = tutorialData;
        t.SetConditionState(Condition.PlayerAtSafehouse, team != null && team.statusFinished);
        t.SetConditionState(Condition.PlayerAtObstacle, chapter != null && chapter.obstacles.Any(o => o != null && o.IsActive));
        t.SetConditionState(Condition.PlayerIsZombie, player != null && player.bStatusZombie);
        t.SetConditionState(Condition.PlayerIsHuman, player == null || !player.bStatusZombie);
        t.SetConditionState(Condition.PlayerIsInjured, player != null && player.IsInjured);
        t.SetConditionState(Condition.PlayerHasSteps, player != null && player.bankedSteps > 0);
        t.SetConditionState(Condition.PlayerHasPower, player != null && player.bankedPower > 0);
        t.SetConditionState(Condition.MissionIsChallenge, mission != null && !mission.IsRace);
        t.SetConditionState(Condition.MissionIsRace, mission != null && mission.IsRace);
        t.SetConditionState(Condition.EventIsPending, mission != null && mission.IsPending);
        t.SetConditionState(Condition.EventIsActive, mission != null && mission.IsActive);
        t.SetConditionState(Condition.EventIsCompleted, mission != null && mission.IsCompleted);
        t.SetConditionState(Condition.GameboardFocused, FindBoard()?.IsGameboardFocused == true);
    }

    // the board registers itself in the host's services while it exists; looked for every frame until found
    ITutorialBoard? FindBoard()
    {
        if (board is Component { IsAlive: false })
        {
            board = null;
        }
        return board ??= Host.Services.Get<ITutorialBoard>();
    }

    void UpdateCurrentTutorial()
    {
        var show = ShowTutorials;
        var still = currentTutorial != null && show && tutorialData.IsTutorialActive(currentTutorial.Tutorial) ? currentTutorial : null;
        IncrementalTutorial.Tutorial? next = null;
        if (still == null && show)
        {
            next = tutorialData.GetActiveTutorial();
            if (next != null && currentTutorial == null)
            {
                if (IsShown)
                {
                    currentTutorial = StartTutorial(next);
                    TutorialStarted();
                    var opening = Tweens.Sequence(this);
                    opening.Append(next.HasCameraTarget ? MoveCameraToTarget(next.CameraTargetID) : ResetCamera());
                    opening.Append(OpenTooltip(currentTutorial));
                    SetTutorialTween(opening);
                }
                else
                {
                    SetTutorialTween(ShowOverlay(true));
                }
                return;
            }
        }
        if (still == null && currentTutorial != null)
        {
            var closing = Tweens.Sequence(this);
            closing.Append(CloseTooltip(currentTutorial));
            if (next == null)
            {
                closing.Join(ResetCamera());
            }
            closing.AppendCallback(() => currentTutorial = null);
            SetTutorialTween(closing);
        }
        else if (currentTutorial == null && next == null && IsShown)
        {
            SetTutorialTween(ShowOverlay(false));
        }
    }

    void SetTutorialTween(Tween tween)
    {
        tutorialTween = tween;
        tween.OnKill(() =>
        {
            if (tutorialTween == tween)
            {
                tutorialTween = null;
            }
        });
    }

    /// <summary>The overlay's show or hide animation; the dimmer starts or stops taking input at its start.</summary>
    Tween ShowOverlay(bool show)
    {
        var sequence = Tweens.Sequence(this);
        sequence.AppendCallback(() =>
        {
            if (backgroundGroup != null)
            {
                backgroundGroup.BlocksRaycasts = show;
            }
        });
        sequence.Append(viewAnimation != null ? viewAnimation.Animate(show) : Tweens.DelayedCall(this, 0f, null));
        return sequence;
    }

    Tween MoveCameraToTarget(string target)
    {
        FindBoard()?.MoveCameraToTarget(target);
        return Tweens.DelayedCall(this, cameraPanTime, null, ignoreTimeScale: true);
    }

    Tween ResetCamera()
    {
        FindBoard()?.ResetCamera();
        return Tweens.DelayedCall(this, cameraPanTime, null, ignoreTimeScale: true);
    }

    public void Skip() => tutorialData.CompleteAll();

    /// <summary>The overlay's tap area: the next line, or the end of a tap-anywhere tutorial on its last line.</summary>
    public void OnTapAnywhere()
    {
        var current = currentTutorial;
        if (current == null || IsTyping)
        {
            return;
        }
        Log.Info("Tapped anywhere!");
        if (!current.ReadyToProceed)
        {
            AdvanceTutorial(current);
        }
        else if (current.Tutorial.ProceedAction == IncrementalTutorial.Action.TapAnywhere)
        {
            EndTutorial(current);
        }
    }

    /// <summary>A highlighted element was tapped: on the last line it ends the tutorial, whatever its action.</summary>
    public void OnElementTapped(ITutorialElement element)
    {
        var current = currentTutorial;
        if (current != null && !IsTyping && current.ReadyToProceed)
        {
            EndTutorial(current);
        }
    }

    /// <summary>Marks the tutorial completed; the overlay closes it on a later frame.</summary>
    public void EndTutorial(ActiveTutorial tutorial) => tutorialData.SetTutorialCompleted(tutorial.Tutorial, true);

    public static ActiveTutorial StartTutorial(IncrementalTutorial.Tutorial tutorial) => new(tutorial);
}
