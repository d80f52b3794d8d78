/*
 * Numbers the levels by rising severity, so sinks can filter by comparison.
 */
namespace Kessrun.Engine.Diagnostics;

public enum ELogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
