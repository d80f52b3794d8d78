using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// A screen controller: shows exactly one of its views at a time, chosen on every redraw from the
/// subclass's priority list, with the blocking error modal ahead of everything while a failure is active.
/// Views never stack: a different choice closes the shown view, waits for its closing animation, and
/// only then opens the next. A target view (asked for by an action or a deep link) falls back to its
/// parent when it closes.
/// </summary>
public abstract class ViewController : View
{
    public event Action<string> PathChanged = delegate { };

    protected View? activeView;
    protected View? targetView;
    protected Routine? inProgressOperation;

    /// <summary>Receives each screen shown, with its title (screen analytics listen here).</summary>
    public static Action<string, View> ScreenReporter
    {
        get => HostLocal<Reporter>.Value.report;
        set => HostLocal<Reporter>.Value.report = value ?? delegate { };
    }

    sealed class Reporter
    {
        public Action<string, View> report = delegate { };
    }

    public View? ActiveView => activeView;

    public View? TargetView => targetView;

    bool IsOperationInProgress => inProgressOperation is { IsRunning: true };

    public override Routine? Open()
    {
        SetTargetView(GetTargetViewFromPath(), null);
        return base.Open();
    }

    protected override IEnumerator AnimateOpen()
    {
        while (activeView == null)
        {
            yield return null;
        }
        yield return base.AnimateOpen();
        if (IsOperationInProgress)
        {
            yield return inProgressOperation;
        }
        else
        {
            yield return null;
        }
    }

    public override Routine? Close()
    {
        ClearActiveView();
        return base.Close();
    }

    protected override IEnumerator AnimateClose()
    {
        if (IsOperationInProgress)
        {
            yield return inProgressOperation;
        }
        else
        {
            yield return null;
        }
        yield return base.AnimateClose();
    }

    public override void UpdateElements()
    {
        if (IsOperationInProgress)
        {
            if (activeView != null && activeView.IsOpen)
            {
                activeView.UpdateElements();
            }
            return;
        }
        View? desired = null;
        if (IsOpen)
        {
            desired = Globals.HasError && Globals.ErrorModal != null ? Globals.ErrorModal : GetActiveView();
        }
        if (desired != activeView)
        {
            if (activeView != null)
            {
                // the closed handler chooses again once the closing animation has ended; a target put away
                // because a higher rule now applies stays the target, shown again once that rule no longer does
                closingForRule = true;
                try
                {
                    activeView.Close();
                }
                finally
                {
                    closingForRule = false;
                }
            }
            else if (desired != null)
            {
                SetActiveView(desired);
            }
            return;
        }
        activeView?.UpdateElements();
    }

    public virtual string GetCurrentPath() => string.Empty;

    protected virtual View? GetTargetViewFromPath() => null;

    /// <summary>The view that should show now, by the controller's priority order; none while loading.</summary>
    protected abstract View? GetActiveView();

    protected virtual void OnControllerDestroyed()
    {
        if (IsOpen)
        {
            Close();
        }
    }

    protected override void OnDestroy() => OnControllerDestroyed();

    bool closingForRule;

    protected void SetTargetView(View? view, View? parent)
    {
        if (view == targetView)
        {
            return;
        }
        if (targetView != null)
        {
            targetView.Closed -= OnTargetViewClosed;
        }
        targetView = view;
        if (view != null)
        {
            view.Closed += OnTargetViewClosed;
            view.Parent = parent;
        }
    }

    public void UpdateTargetFromPath()
    {
        SetTargetView(GetTargetViewFromPath(), null);
        UpdateElements();
    }

    protected void ClearActiveView()
    {
        if (activeView == null)
        {
            return;
        }
        activeView.Closed -= OnActiveViewClosed;
        activeView.Close();
        StartOperation(WaitForActiveView(forget: true, null));
    }

    void SetActiveView(View view)
    {
        activeView = view;
        view.Closed += OnActiveViewClosed;
        view.Open();
        // what changed while the view was opening (a failure, new data) is acted on as soon as the opening ends
        StartOperation(WaitForActiveView(forget: false, UpdateElements));
        PathChanged(GetCurrentPath());
        ScreenReporter(view.Title, view);
    }

    void OnActiveViewClosed()
    {
        var closed = activeView;
        Log.Info("Active view " + (closed != null ? closed.GameObject.Name : "(none)") + " closed");
        if (closed != null)
        {
            closed.Closed -= OnActiveViewClosed;
        }
        StartOperation(WaitForActiveView(forget: true, UpdateElements));
    }

    void OnTargetViewClosed()
    {
        var old = targetView;
        if (old == null || closingForRule)
        {
            return;
        }
        old.Closed -= OnTargetViewClosed;
        targetView = null;
        var parent = old.Parent;
        SetTargetView(parent, parent?.Parent);
    }

    // A newer operation replaces a running one, whose end would otherwise clear the newer handle.
    void StartOperation(IEnumerator body)
    {
        if (inProgressOperation != null)
        {
            inProgressOperation.Stop();
            inProgressOperation = null;
        }
        var routine = StartCoroutine(body);
        if (routine.IsRunning)
        {
            inProgressOperation = routine;
        }
    }

    IEnumerator WaitForActiveView(bool forget, Action? then)
    {
        while (activeView != null && activeView.IsAnimating)
        {
            yield return null;
        }
        inProgressOperation = null;
        if (forget)
        {
            activeView = null;
        }
        then?.Invoke();
    }
}
