/*
 * Drops entries below a minimum level and formats the rest with time of day, level name and
 * message.
 */
namespace Kessrun.Engine.Diagnostics;

/// <summary>Writes log lines to standard error, so standard output stays free for tools.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly ELogLevel minimum;

    public ConsoleLogSink(ELogLevel minimum = ELogLevel.Info) => this.minimum = minimum;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }
        Console.Error.WriteLine($"{entry.TimeUtc:HH:mm:ss.fff} [{LevelName(entry.Level)}] {entry.Message}");
    }

    /// <summary>
    /// RollingFileLogSink uses these names too; a value other than Info or Warning reads as ERROR.
    /// </summary>
    internal static string LevelName(ELogLevel level) => level switch
    {
        ELogLevel.Info => "INFO",
        ELogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
