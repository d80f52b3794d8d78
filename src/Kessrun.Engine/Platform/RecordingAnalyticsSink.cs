namespace Kessrun.Engine.Platform;

public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public string? UserId { get; private set; }

    public void LogScreenView(string screenName, string screenClass) =>
        LogEvent(IAnalyticsSink.SCREEN_VIEW, new[] { AnalyticsParameter.Text("screen_name", screenName), AnalyticsParameter.Text("screen_class", screenClass) });

    public void LogSignUp(string method) => LogEvent(IAnalyticsSink.SIGN_UP, new[] { AnalyticsParameter.Text("method", method) });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add(new AnalyticsEvent(name, parameters.ToArray(), DateTime.UtcNow));

    public void SetUserId(string? userId) => UserId = userId;
}
