using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The base of every screen, modal panel and full-screen widget. Opening refreshes and redraws, then
/// plays the opening animation; closing plays the closing animation, then hides the own canvas. A
/// refresh runs at most one data fetch at a time and redraws at once and when the fetch ends. Every
/// operation that takes time is a routine whose handle is returned for callers to wait on.
/// </summary>
public abstract class View : Behaviour
{
    public event Action Opened = delegate { };

    public event Action Closed = delegate { };

    /// <summary>Enabled when opening starts, disabled when closing has ended; optional.</summary>
    public Canvas? ownCanvas;

    /// <summary>Plays the open and close animation; without it opening and closing finish at once.</summary>
    public ViewAnimation? animation;

    protected Routine? openCloseTween;
    protected Routine? refreshRoutine;

    /// <summary>Where a controller falls back to when this view, as its target, closes.</summary>
    public View? Parent;

    /// <summary>Switches at once when Open or Close is accepted; it does not wait for the animations.</summary>
    public bool IsOpen { get; protected set; }

    public bool IsAnimating => openCloseTween is { IsRunning: true };

    public bool IsRefreshing => refreshRoutine is { IsRunning: true };

    public virtual string Title => GameObject.Name;

    public virtual Routine? Open()
    {
        if (IsOpen)
        {
            return openCloseTween;
        }
        IsOpen = true;
        Refresh();
        StopOpenClose();
        openCloseTween = StartCoroutine(AnimateOpen());
        Opened();
        return openCloseTween;
    }

    protected virtual IEnumerator AnimateOpen()
    {
        if (ownCanvas != null)
        {
            ownCanvas.Enabled = true;
        }
        if (animation != null)
        {
            yield return animation.Animate(true);
        }
        openCloseTween = null;
    }

    public virtual Routine? Close()
    {
        if (!IsOpen)
        {
            return openCloseTween;
        }
        IsOpen = false;
        StopOpenClose();
        openCloseTween = StartCoroutine(AnimateClose());
        Closed();
        return openCloseTween;
    }

    protected virtual IEnumerator AnimateClose()
    {
        if (animation != null)
        {
            yield return animation.Animate(false);
        }
        if (ownCanvas != null)
        {
            ownCanvas.Enabled = false;
        }
        openCloseTween = null;
    }

    public virtual void OnCloseClicked() => Close();

    public virtual Routine? Refresh()
    {
        if (!IsRefreshing)
        {
            refreshRoutine = null;
            var routine = StartCoroutine(DoRefresh());
            // a fetch that ended within its first step has already cleared the handle
            if (routine.IsRunning)
            {
                refreshRoutine = routine;
            }
        }
        UpdateElements();
        return refreshRoutine;
    }

    /// <summary>Runs a fetch by itself: no redraw, no one-fetch guard.</summary>
    public Routine FetchData() => StartCoroutine(RefreshData());

    protected virtual IEnumerator RefreshData()
    {
        yield break;
    }

    /// <summary>Redraws from the client state and the view's own fields; cheap, callable at any time.</summary>
    public virtual void UpdateElements()
    {
    }

    public static IEnumerator Switch(View from, View to)
    {
        yield return from.Close();
        yield return to.Open();
    }

    void StopOpenClose()
    {
        if (openCloseTween != null)
        {
            openCloseTween.Stop();
            openCloseTween = null;
        }
    }

    IEnumerator DoRefresh()
    {
        yield return RefreshData();
        refreshRoutine = null;
        UpdateElements();
    }
}
