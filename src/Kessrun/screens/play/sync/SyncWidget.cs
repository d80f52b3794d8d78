/*
 * Switches one panel between a syncing state and an info state. Sync events set isSyncing,
 * RefreshData stores the newest tracker record in latestData, and UpdateElements picks the state
 * from those two fields. A switch goes through a short Invoke to AnimateTo, which resizes the
 * panel and cross-fades the groups. A tap on the counters opens the panel and starts its closing
 * timer.
 */
using System.Collections;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The small panel under the banked counters: how long ago the server last received tracker data, a
/// warning when the device looks unconnected or silent, a help button; it closes by itself.
/// </summary>
public sealed partial class SyncWidget : View
{
    /// <summary>
    /// Starts as an empty delegate, so OnHelp can call it without a null check.
    /// </summary>
    Action helpSelected = delegate { };

    public RectTransform? rootRect;
    public CanvasGroup? syncCanvas;
    public CanvasGroup? syncInfoCanvas;
    public Text? timeLabel;
    public Text? notSyncingLabel;
    public Kessrun.Engine.Core.GameObject? divider;
    public Kessrun.Engine.Core.GameObject? notSyncingArea;
    public float autocloseTime = 15f;
    public LatestActivityData? latestData;
    public bool isSyncing;
    public Tween? tween;

    /// <summary>The sync source; the app's activity manager when none is set.</summary>
    public ActivityManager? activity;

    /// <summary>Now, as Unix milliseconds; the store's clock by default.</summary>
    public Func<long> now = () => Store.Now.ToUnixTimeMilliseconds();

    SyncListener? listener;
    /// <summary>
    /// Shared by RefreshData and its response callback; the routine waits until the callback clears
    /// it.
    /// </summary>
    bool loading;

    public event Action HelpSelected
    {
        add => AtomicHandlers.Add(ref helpSelected, value);
        remove => AtomicHandlers.Remove(ref helpSelected, value, delegate { });
    }

    protected override void Start()
    {
        listener = SyncListener.On(activity, OnSyncStarted, OnSyncFinished);
    }

    protected override void OnDestroy()
    {
        listener?.Remove();
        listener = null;
    }

    /// <summary>The tap on the counters: opens, and (re)starts the count to closing by itself.</summary>
    public void OnResourcesClicked()
    {
        Open();
        // Drops the timer of an earlier tap, so the panel stays for the full autocloseTime after
        // the latest one.
        CancelInvoke(nameof(AutoClose));
        Invoke(nameof(AutoClose), AutoClose, autocloseTime);
    }

    /// <summary>
    /// Close returns a value, so it needs this void wrapper to be passed as an Action; the two
    /// animation wrappers below exist for the same reason.
    /// </summary>
    void AutoClose() => Close();

    public void OnHelp() => helpSelected();

    public void OnSyncStarted()
    {
        isSyncing = true;
        SetToLoading();
    }

    public void OnSyncFinished()
    {
        // Cleared before Refresh, because UpdateElements goes to the syncing state for as long as
        // it is true.
        isSyncing = false;
        Refresh();
    }

    public void SetToLoading()
    {
        // Cancels a pending switch the other way, so of two requests close together the later one
        // wins. SetToInfo mirrors this.
        CancelInvoke(nameof(AnimateToInfoNow));
        Invoke(nameof(AnimateToLoadingNow), AnimateToLoadingNow, 0.01f);
    }

    public void SetToInfo()
    {
        CancelInvoke(nameof(AnimateToLoadingNow));
        Invoke(nameof(AnimateToInfoNow), AnimateToInfoNow, 0.01f);
    }

    void AnimateToLoadingNow() => AnimateToLoading();

    void AnimateToInfoNow() => AnimateToInfo();

    public Tween? AnimateToLoading() => AnimateTo(syncCanvas, syncInfoCanvas);

    public Tween? AnimateToInfo() => AnimateTo(syncInfoCanvas, syncCanvas);

    Tween? AnimateTo(CanvasGroup? shown, CanvasGroup? hidden)
    {
        // Must come before the new sequence is stored, since the kill callback sets tween to null.
        tween?.Kill();
        if (shown == null || hidden == null)
        {
            return null;
        }
        var sequence = Tweens.Sequence(this);
        if (rootRect != null && shown.GameObject.GetComponent<RectTransform>() is { } size)
        {
            // The target size is read now, so a group's SizeDelta has to be final before its
            // animation starts.
            sequence.Append(rootRect.SizeTo(size.SizeDelta, 0.4f));
        }
        // Join runs the fade-out alongside the resize, and the Append below waits for both: 0.4
        // and then 0.3 seconds, 0.7 in all.
        sequence.Join(hidden.Fade(0f, 0.1f));
        sequence.Append(shown.Fade(1f, 0.3f));
        sequence.OnComplete(() => tween = null).OnKill(() => tween = null);
        tween = sequence;
        return sequence;
    }

    protected override IEnumerator RefreshData()
    {
        var api = Globals.API;
        if (api == null)
        {
            yield break;
        }
        // Set before the request, so a callback that runs at once is not overwritten and the loop
        // below can end.
        loading = true;
        api.Activity.GetLatestTrackerData(Globals.Data.CurrentChallengeId, response =>
        {
            // A failed request keeps the record from the last successful one, and the panel goes
            // on showing its age.
            if (response.IsError)
            {
                Log.Error(response.meta.message);
            }
            else
            {
                latestData = response.data;
            }
            loading = false;
        });
        while (loading)
        {
            yield return null;
        }
    }

    public override void UpdateElements()
    {
        if (isSyncing)
        {
            SetToLoading();
            return;
        }
        string? warning;
        if (latestData == null)
        {
            timeLabel?.Value = SyncStatus.NEVER;
            warning = SyncStatus.NOT_CONNECTED;
        }
        else
        {
            // An age of 200 minutes reads "3 hours ago" and is not stale; 301 reads "5 hours ago"
            // and gets the not-syncing warning.
            var age = SyncStatus.AgeMinutes(now(), latestData.createdOn);
            UpdateTimestamp(age);
            warning = SyncStatus.Warning(latestData, age);
        }
        if (syncInfoCanvas?.GameObject.GetComponent<RectTransform>() is { } info)
        {
            // Set ahead of SetToInfo, whose animation resizes the panel to this group's size.
            info.SizeDelta = new System.Numerics.Vector2(PANEL_WIDTH, warning != null ? INFO_WARNING_HEIGHT : INFO_HEIGHT);
        }
        divider?.SetActive(warning != null);
        notSyncingArea?.SetActive(warning != null);
        if (warning != null)
        {
            notSyncingLabel?.Value = warning;
        }
        SetToInfo();
    }

    public void UpdateTimestamp(int minutes) => timeLabel?.Value = SyncStatus.AgeText(minutes);
}
