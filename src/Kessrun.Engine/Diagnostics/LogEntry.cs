namespace Kessrun.Engine.Diagnostics;

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, ELogLevel Level, string Message);
