/*
 * Runs a sequence of full-width screens, one current at a time, and reports progress through
 * events. Awake collects the screens and sets their first visibility; Forward, Back and GoToScreen
 * then change currentScreenIndex and hand the outgoing and incoming screens to Slide, which moves
 * both together. Events are raised after the index has changed and the slide has begun, so a
 * handler that reads CurrentScreen gets the incoming screen. Reset returns to the first screen
 * without going through Slide.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Pallwood;

/// <summary>
/// A step-by-step wizard: each direct child with a canvas group is a screen; <see cref="Forward"/> and
/// <see cref="Back"/> slide the next screen in over the current one by the wizard's width. The index
/// changes at the call; the slide only shows it.
/// </summary>
public class MultiScreenUI : Behaviour
{
    public event Action Canceled = delegate { };
    public event Action Completed = delegate { };
    public event Action<CanvasGroup> BackChosen = delegate { };
    public event Action<CanvasGroup> ForwardChosen = delegate { };
    public event Action<CanvasGroup> NewScreenOpened = delegate { };

    public LibraryCurve? slideEaseCurve;
    public float slideTime = 0.2f;
    public bool registerDisabledScreens;
    public bool disableInactiveScreens;
    RectTransform? rect;
    public readonly List<CanvasGroup> screens = new();
    public int currentScreenIndex;

    /// <summary>
    /// Null when no screen is registered or the index lies outside the list, so callers must check
    /// it.
    /// </summary>
    public CanvasGroup? CurrentScreen => currentScreenIndex >= 0 && currentScreenIndex < screens.Count ? screens[currentScreenIndex] : null;

    public int CurrentScreenIndex => currentScreenIndex;

    protected override void Awake()
    {
        rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var children = GameObject.Children;
        for (var position = 0; position < children.Count; position++)
        {
            var child = children[position];
            var group = child.GetComponent<CanvasGroup>();
            if (group == null)
            {
                Log.Warning("No canvas group found on child! All children of a MultiScreenUI should have a canvas group");
                continue;
            }
            // Inactive children are left out unless registerDisabledScreens is set, so an index
            // into screens can differ from the child's position.
            if (!child.ActiveSelf && !registerDisabledScreens)
            {
                continue;
            }
            screens.Add(group);
            var shown = position == 0;
            group.BlocksRaycasts = shown;
            group.Alpha = shown ? 1f : 0f;
            if (disableInactiveScreens)
            {
                child.SetActive(shown);
            }
        }
    }

    public void Forward()
    {
        // On the last screen, or with no screens, the index stays put and only Completed is
        // raised; each further call raises it again.
        if (currentScreenIndex + 1 >= screens.Count)
        {
            Completed();
            return;
        }
        var from = screens[currentScreenIndex];
        currentScreenIndex++;
        var to = screens[currentScreenIndex];
        Slide(from, to, 1);
        ForwardChosen(to);
        NewScreenOpened(to);
    }

    public void Back()
    {
        // Going back from screen 0 leaves the index alone and raises Canceled instead.
        if (currentScreenIndex - 1 < 0)
        {
            Canceled();
            return;
        }
        var from = screens[currentScreenIndex];
        currentScreenIndex--;
        var to = screens[currentScreenIndex];
        Slide(from, to, -1);
        BackChosen(to);
        NewScreenOpened(to);
    }

    /// <summary>
    /// Raises only NewScreenOpened, not the forward or back event. A jump over several screens is
    /// still a single slide: from 0 to 3 the screens between are not shown.
    /// </summary>
    public void GoToScreen(int screenIndex, bool immediate)
    {
        if (screenIndex < 0 || screenIndex >= screens.Count)
        {
            Log.Error($"Cannot go to screen with index {screenIndex}; no screen with that index exists");
            return;
        }
        if (screenIndex == currentScreenIndex)
        {
            return;
        }
        var from = CurrentScreen;
        var direction = screenIndex > currentScreenIndex ? 1 : -1;
        currentScreenIndex = screenIndex;
        var to = screens[screenIndex];
        var slide = from != null ? Slide(from, to, direction) : null;
        if (immediate)
        {
            slide?.Complete();
        }
        NewScreenOpened(to);
    }

    public void GoToScreen(CanvasGroup screen, bool immediate)
    {
        var index = screens.IndexOf(screen);
        if (index < 0)
        {
            Log.Error("Tried to go to screen " + screen.GameObject.Name + " that isn't under this multi-screen UI component");
            return;
        }
        GoToScreen(index, immediate);
    }

    /// <summary>Shows screen 0 at once, without a slide and without events.</summary>
    public void Reset()
    {
        var current = CurrentScreen;
        if (current == null || screens.Count == 0)
        {
            return;
        }
        // The current screen is hidden before the first one is shown; when both are the same
        // screen, the later lines win and it ends up visible.
        current.BlocksRaycasts = false;
        current.Alpha = 0f;
        currentScreenIndex = 0;
        var first = screens[0];
        if (disableInactiveScreens)
        {
            if (current != first)
            {
                current.GameObject.SetActive(false);
            }
            first.GameObject.SetActive(true);
        }
        first.BlocksRaycasts = true;
        first.Alpha = 1f;
        Rect(first).AnchoredPosition = Vector2.Zero;
    }

    static RectTransform Rect(CanvasGroup group) => group.GameObject.GetComponent<RectTransform>() ?? group.GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// Needs rect, which Awake sets. The outgoing screen stops taking input at once but keeps its
    /// alpha, so it stays visible while it moves out.
    /// </summary>
    Tween Slide(CanvasGroup current, CanvasGroup next, int direction)
    {
        current.BlocksRaycasts = false;
        if (disableInactiveScreens)
        {
            next.GameObject.SetActive(true);
        }
        next.BlocksRaycasts = true;
        next.Alpha = 1f;
        var width = rect!.Width;
        var currentRect = Rect(current);
        var nextRect = Rect(next);
        // Direction 1 brings the next screen in from the right, -1 from the left. With a width of
        // 800 and direction 1, next goes from 800 to 0 while current goes from 0 to -800.
        nextRect.AnchoredPosition = new Vector2(width * direction, 0);
        currentRect.AnchoredPosition = Vector2.Zero;
        var sequence = Tweens.Sequence(this);
        sequence.Join(Ease(currentRect.MoveAnchored(new Vector2(-width * direction, 0), slideTime)));
        sequence.Join(Ease(nextRect.MoveAnchored(Vector2.Zero, slideTime)));
        if (disableInactiveScreens)
        {
            sequence.OnComplete(() =>
            {
                // a later slide may have brought this screen back
                if (CurrentScreen != current)
                {
                    // CurrentScreen is read when the slide ends, not when it starts: after a quick
                    // Forward and Back, the first slide's screen is current again and must stay
                    // active.
                    current.GameObject.SetActive(false);
                }
            });
        }
        return sequence;
    }

    /// <summary>
    /// Returns the tween in its own type; without a curve it passes through unchanged.
    /// </summary>
    T Ease<T>(T tween) where T : Tween => slideEaseCurve != null ? slideEaseCurve.Apply(tween) : tween;
}
