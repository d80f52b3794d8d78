using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The race's meter of today's steps with its stars. It keeps its target; its drawing and stars are not built yet.</summary>
public class DailyStarMeter : Behaviour
{
    public event Action StarEarned = delegate { };

    public int targetDailySteps;
    public int currentDailySteps;

    public void SetData(int dailySteps) => targetDailySteps = dailySteps;

    public void Snap() => currentDailySteps = targetDailySteps;

    protected void RaiseStarEarned() => StarEarned();
}
