using System.Collections;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun.Tests.UI;

/// <summary>A view that counts its redraws and whose fetch ends when the test says so.</summary>
public sealed class FakeView : View
{
    public int Redraws;
    public int Fetches;
    public bool HoldFetch;

    public override void UpdateElements() => Redraws++;

    protected override IEnumerator RefreshData()
    {
        Fetches++;
        while (HoldFetch)
        {
            yield return null;
        }
    }
}

/// <summary>A controller whose choice is whatever the test sets.</summary>
public sealed class FakeController : ViewController
{
    public View? Desired;
    public bool UseTarget;

    /// <summary>The sub-path reported for the active view.</summary>
    public Func<View?, string> PathOf = _ => string.Empty;

    protected override View? GetActiveView() => UseTarget && targetView != null ? targetView : Desired;

    public override string GetCurrentPath() => PathOf(activeView);

    public void ShowTarget(View view, View? parent)
    {
        UseTarget = true;
        SetTargetView(view, parent);
        UpdateElements();
    }
}

public static class FakeViews
{
    public const float ANIMATION_SECONDS = 0.25f;

    /// <summary>A view on its own object with an open/close animation of a quarter second (or none).</summary>
    public static T Make<T>(string name, bool animated = true, GameObject? parent = null) where T : View, new()
    {
        var node = parent == null ? new GameObject(name) : new GameObject(name, parent);
        if (animated)
        {
            var animator = node.AddComponent<Animator>();
            animator.Controller = ViewAnimatorFactory.Create(ANIMATION_SECONDS);
            var animation = node.AddComponent<ViewAnimation>();
            animation.animator = animator;
            var view = node.AddComponent<T>();
            view.animation = animation;
            return view;
        }
        return node.AddComponent<T>();
    }
}
