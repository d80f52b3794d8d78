using Kessrun.Engine.Core;

namespace Kessrun.UIKit;

/// <summary>A row of dots under scroll screens: one per screen, the one nearest the scroll position selected.</summary>
public class ScreenTrackerUI : Behaviour
{
    public ScrollScreensUI? screens;

    /// <summary>Makes one dot under the given parent (the template of the dots).</summary>
    public Func<GameObject, ScreenTrackerDotUI>? dotTemplate;
    public GameObject? dotParent;
    public readonly List<ScreenTrackerDotUI> dots = new();

    protected override void Start()
    {
        if (screens != null)
        {
            screens.ScreenActivated += OnScreenActivated;
        }
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (screens != null)
        {
            screens.ScreenActivated -= OnScreenActivated;
        }
    }

    void OnScreenActivated(int index) => Redraw();

    // a frame that changes neither the count nor the nearest screen leaves the dots as they are, allocating nothing
    protected override void LateUpdate()
    {
        if (screens != null && dotTemplate != null && dots.Count == screens.ScreenCount && screens.GetNearestScreenIndex() == drawnNearest && AllAlive())
        {
            return;
        }
        Redraw();
    }

    int drawnNearest = -1;

    bool AllAlive()
    {
        for (var i = 0; i < dots.Count; i++)
        {
            if (!dots[i].IsAlive)
            {
                return false;
            }
        }
        return true;
    }

    public void Redraw()
    {
        if (screens == null || dotTemplate == null)
        {
            return;
        }
        var parent = dotParent ?? GameObject;
        var nearest = screens.GetNearestScreenIndex();
        drawnNearest = nearest;
        ListUtils.From(dots, Enumerable.Range(0, Math.Max(0, screens.ScreenCount)),
            _ => dotTemplate(parent),
            (dot, i) => dot.SetSelected(i == nearest),
            dot => GameObject.Destroy(dot.GameObject));
    }
}
