using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Screens laid out in a scroll area that the player drags: on release the scroll eases to the nearest
/// screen, or one further in the direction of a flick. The active screen changes only when the scroll has
/// arrived within <see cref="screenReachTolerance"/> of a screen; a drag or a button only moves the target.
/// </summary>
public class ScrollScreensUI : Behaviour
{
    /// <summary>A drag released slower than this (canvas units a second) snaps to the nearest screen.</summary>
    public const float DEFAULT_MIN_FLICK_VELOCITY = 400f;

    public event Action<int> ScreenBecameVisible = delegate { };
    public event Action<int> ScreenActivated = delegate { };

    public ScrollRect? scrollView;
    public HorizontalOrVerticalLayoutGroup? screenParent;
    public float scrollLockSpeed = 10f;
    public float screenReachTolerance = 0.01f;
    public float scrollMinVelocity = DEFAULT_MIN_FLICK_VELOCITY;
    int screenCount;
    Rect viewportSize;
    bool isVertical;
    float targetScroll;
    int lastScreenCount = -1;
    int oldNextScreen = -1;

    public int ActiveScreenIndex { get; private set; } = -1;

    public bool IsInputEnabled => scrollView != null && scrollView.Enabled;

    public int ScreenCount => screenCount;

    public float TargetScrollPosition => targetScroll;

    float CurrentScroll
    {
        get => scrollView == null ? 0f : isVertical ? scrollView.VerticalNormalizedPosition : scrollView.HorizontalNormalizedPosition;
        set
        {
            if (scrollView == null)
            {
                return;
            }
            if (isVertical)
            {
                scrollView.VerticalNormalizedPosition = value;
            }
            else
            {
                scrollView.HorizontalNormalizedPosition = value;
            }
        }
    }

    /// <summary>Where the scroll stands when a screen is in view: 0..1, counted from the top when vertical.</summary>
    public static float TargetScroll(int index, int count, bool vertical)
    {
        if (count < 2)
        {
            return vertical ? 1f : 0f;
        }
        var share = (float)index / (count - 1);
        return Math.Clamp(vertical ? 1f - share : share, 0f, 1f);
    }

    /// <summary>The screen nearest a scroll position; a position exactly between two goes to the even one.</summary>
    public static int NearestIndex(float scroll, int count, bool vertical) =>
        (int)MathF.Round((vertical ? 1f - scroll : scroll) * Math.Max(0, count - 1), MidpointRounding.ToEven);

    /// <summary>
    /// The screen a release aims at: the nearest, or one further when the drag was a flick. Speeds are the
    /// content's (canvas units a second, y up); moving it left (or up, when vertical) goes forward.
    /// </summary>
    public static int ReleaseTarget(float scroll, int count, bool vertical, Vector2 velocity, float minVelocity)
    {
        var nearest = NearestIndex(scroll, count, vertical);
        if (velocity.Length() < minVelocity)
        {
            return nearest;
        }
        var position = (vertical ? 1f - scroll : scroll) * Math.Max(0, count - 1);
        var forward = vertical ? velocity.Y : -velocity.X;
        if (forward > 0 && nearest < position)
        {
            return nearest + 1;
        }
        if (forward <= 0 && nearest >= position)
        {
            return nearest - 1;
        }
        return nearest;
    }

    protected override void OnEnable()
    {
        isVertical = screenParent is VerticalLayoutGroup;
        screenCount = CountScreens();
        if (scrollView != null)
        {
            scrollView.ValueChanged += OnScroll;
        }
        targetScroll = TargetScroll(0, screenCount, isVertical);
        CurrentScroll = targetScroll;
    }

    protected override void OnDisable()
    {
        if (scrollView != null)
        {
            scrollView.ValueChanged -= OnScroll;
        }
    }

    int CountScreens()
    {
        if (screenParent == null)
        {
            return 0;
        }
        var count = 0;
        foreach (var child in screenParent.GameObject.Children)
        {
            if (child.ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }

    RectTransform? ViewportRect => scrollView == null ? null : scrollView.Viewport ?? scrollView.GameObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        screenCount = CountScreens();
        var viewport = ViewportRect?.Rect ?? default;
        if (screenCount != lastScreenCount || viewport != viewportSize)
        {
            lastScreenCount = screenCount;
            viewportSize = viewport;
            ResizeParent();
            targetScroll = TargetScroll(ActiveScreenIndex, screenCount, isVertical);
        }
        if (scrollView != null && !scrollView.IsPointerHeld)
        {
            // the easing owns the scroll once the pointer is up, so the area's own glide must not fight it
            scrollView.StopMovement();
            var scroll = CurrentScroll;
            var step = Math.Clamp(Time.DeltaTime * scrollLockSpeed, 0f, 1f);
            CurrentScroll = scroll + (targetScroll - scroll) * step;
        }
        var current = CurrentScroll;
        int candidate;
        if (MathF.Abs(current - TargetScroll(ActiveScreenIndex, screenCount, isVertical)) <= screenReachTolerance)
        {
            candidate = ActiveScreenIndex;
        }
        else
        {
            var activeTarget = TargetScroll(ActiveScreenIndex, screenCount, isVertical);
            var beyond = isVertical ? current < activeTarget : current > activeTarget;
            candidate = ActiveScreenIndex + (beyond ? 1 : -1);
        }
        candidate = Math.Clamp(candidate, 0, Math.Max(0, screenCount - 1));
        if (candidate != oldNextScreen)
        {
            oldNextScreen = candidate;
            if (candidate != ActiveScreenIndex)
            {
                ScreenBecameVisible(candidate);
            }
        }
        if (MathF.Abs(current - TargetScroll(candidate, screenCount, isVertical)) <= screenReachTolerance && candidate != ActiveScreenIndex)
        {
            ActiveScreenIndex = candidate;
            ScreenActivated(candidate);
        }
    }

    void ResizeParent()
    {
        var viewport = ViewportRect;
        if (viewport == null || screenParent == null)
        {
            return;
        }
        var rt = screenParent.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0, 1);
        screenParent.ChildControlWidth = true;
        screenParent.ChildControlHeight = true;
        var extra = Math.Max(0, screenCount - 1);
        rt.SizeDelta = isVertical ? new Vector2(0, viewport.Height * extra) : new Vector2(viewport.Width * extra, 0);
    }

    /// <summary>While the pointer holds the area, aims at the screen a release now would reach.</summary>
    public void OnScroll(Vector2 scroll)
    {
        if (scrollView == null || !scrollView.IsPointerHeld)
        {
            return;
        }
        var index = ReleaseTarget(CurrentScroll, screenCount, isVertical, scrollView.Velocity, scrollMinVelocity);
        targetScroll = TargetScroll(index, screenCount, isVertical);
    }

    public int GetNearestScreenIndex() => NearestIndex(CurrentScroll, screenCount, isVertical);

    /// <summary>Jumps to a screen at once; raises both events unless it was already active and <paramref name="refireEvents"/> is false.</summary>
    public void SnapToScreen(int index, bool refireEvents)
    {
        targetScroll = TargetScroll(index, screenCount, isVertical);
        CurrentScroll = targetScroll;
        if (index == ActiveScreenIndex && !refireEvents)
        {
            return;
        }
        ActiveScreenIndex = index;
        oldNextScreen = index;
        ScreenBecameVisible(index);
        ScreenActivated(index);
    }

    public void OnNextScreen()
    {
        if (IsInputEnabled)
        {
            targetScroll = TargetScroll(Math.Clamp(ActiveScreenIndex + 1, 0, Math.Max(0, screenCount - 1)), screenCount, isVertical);
        }
    }

    public void OnPreviousScreen()
    {
        if (IsInputEnabled)
        {
            targetScroll = TargetScroll(Math.Clamp(ActiveScreenIndex - 1, 0, Math.Max(0, screenCount - 1)), screenCount, isVertical);
        }
    }

    public void SetInputEnabled(bool enabled)
    {
        if (scrollView != null)
        {
            scrollView.Enabled = enabled;
        }
    }

    /// <summary>The index-th shown child of the screen parent, or none.</summary>
    public GameObject? GetScreen(int index)
    {
        if (screenParent == null || index < 0)
        {
            return null;
        }
        var seen = 0;
        foreach (var child in screenParent.GameObject.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (seen == index)
            {
                return child;
            }
            seen++;
        }
        return null;
    }

    public GameObject? GetActiveScreen() => GetScreen(ActiveScreenIndex);
}
