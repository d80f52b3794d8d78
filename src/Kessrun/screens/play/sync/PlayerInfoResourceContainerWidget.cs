using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The HUD's two banked counters (steps and power); a tap on them asks for an activity sync.</summary>
public sealed partial class PlayerInfoResourceContainerWidget : Behaviour
{
    Action syncTriggered = delegate { };
    Action syncIgnored = delegate { };

    public PlayerInfoResourceWidget? stepWidget;
    public PlayerInfoResourceWidget? activityWidget;

    /// <summary>The sync source; the app's activity manager when none is set.</summary>
    public ActivityManager? activity;

    /// <summary>A tap started an activity sync.</summary>
    public event Action SyncTriggered
    {
        add => AtomicHandlers.Add(ref syncTriggered, value);
        remove => AtomicHandlers.Remove(ref syncTriggered, value, delegate { });
    }

    /// <summary>A tap came inside the sync cool-down; nothing was started.</summary>
    public event Action SyncIgnored
    {
        add => AtomicHandlers.Add(ref syncIgnored, value);
        remove => AtomicHandlers.Remove(ref syncIgnored, value, delegate { });
    }

    public void SetResourceCount(long stepCount, long activityCount)
    {
        stepWidget?.SetValue(stepCount);
        activityWidget?.SetValue(activityCount);
    }

    public void OnResourceClicked()
    {
        Log.Info("CLICK THE RESOURCES");
        var manager = activity ?? Globals.Activity;
        if (manager != null && manager.RequestSync())
        {
            syncTriggered();
        }
        else
        {
            syncIgnored();
        }
    }
}
