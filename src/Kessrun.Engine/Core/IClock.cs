namespace Kessrun.Engine.Core;

/// <summary>A monotonic source of seconds. The desktop uses a stopwatch; tests step a manual clock.</summary>
public interface IClock
{
    double Seconds { get; }
}
