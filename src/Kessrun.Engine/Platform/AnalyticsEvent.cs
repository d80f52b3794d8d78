namespace Kessrun.Engine.Platform;

/// <summary>One report: its name, parameters and time, and the pseudonymous user it was made for (none before sign-in).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time, string? UserId = null);
