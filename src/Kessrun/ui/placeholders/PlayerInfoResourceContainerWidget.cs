using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The HUD's two banked counters, steps and power. A tap on them that asks for a sync is not built yet.</summary>
public class PlayerInfoResourceContainerWidget : Behaviour
{
    public PlayerInfoResourceWidget? stepWidget;
    public PlayerInfoResourceWidget? activityWidget;

    public void SetResourceCount(long stepCount, long activityCount)
    {
        stepWidget?.SetValue(stepCount);
        activityWidget?.SetValue(activityCount);
    }
}
