namespace Kessrun.Engine.Diagnostics;

/// <summary>Receives every log line. Sinks may be called from any thread and must not throw.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
