using System.Collections.Immutable;

namespace Kessrun.Engine.Diagnostics;

/// <summary>
/// The engine log at three levels. Messages are fixed English texts; callers must never pass
/// tokens, passwords or personal data.
/// </summary>
public static class Log
{
    static ImmutableArray<ILogSink> sinks = ImmutableArray<ILogSink>.Empty;

    public static void AddSink(ILogSink sink) => ImmutableInterlocked.Update(ref sinks, s => s.Add(sink));

    public static void RemoveSink(ILogSink sink) => ImmutableInterlocked.Update(ref sinks, s => s.Remove(sink));

    public static void Info(string message) => Write(ELogLevel.Info, message);

    public static void Warning(string message) => Write(ELogLevel.Warning, message);

    public static void Error(string message) => Write(ELogLevel.Error, message);

    public static void Error(string message, Exception exception) =>
        Write(ELogLevel.Error, message + ": " + exception.GetType().Name + ": " + exception.Message);

    public static void Write(ELogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, message);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch
            {
                // a broken sink must never take the game down with it
            }
        }
        LogCapture.Offer(entry);
    }
}
