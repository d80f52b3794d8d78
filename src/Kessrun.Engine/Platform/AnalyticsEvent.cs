namespace Kessrun.Engine.Platform;

public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time);
