namespace Kessrun.Engine.Core;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Time does not run backwards.");
        }
        Seconds += seconds;
    }
}
