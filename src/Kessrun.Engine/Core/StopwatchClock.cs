/*
 * Counts seconds from its own construction, unaffected by system clock changes.
 */
using System.Diagnostics;

namespace Kessrun.Engine.Core;

public sealed class StopwatchClock : IClock
{
    readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Seconds => stopwatch.Elapsed.TotalSeconds;
}
