/*
 * Keeps analytics events in a list instead of sending them, so a test can inspect them afterwards.
 * Screen views and sign-ups go through LogEvent, so they land in Events in call order with the
 * rest.
 */
namespace Kessrun.Engine.Platform;

public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    /// <summary>What <see cref="StartAsync"/> answers; a source the test never completes makes a service that never reports.</summary>
    public TaskCompletionSource<bool> Ready { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Starts { get; private set; }

    public static RecordingAnalyticsSink ReadyAtOnce()
    {
        var sink = new RecordingAnalyticsSink();
        sink.Ready.SetResult(true);
        return sink;
    }

    public Task<bool> StartAsync()
    {
        // Each call is counted but returns the same task, which stays pending until Ready is
        // completed.
        Starts++;
        return Ready.Task;
    }

    public List<AnalyticsEvent> Events { get; } = new();

    public string? UserId { get; private set; }

    public void LogScreenView(string screenName, string screenClass) =>
        LogEvent(IAnalyticsSink.SCREEN_VIEW, new[] { AnalyticsParameter.Text("screen_name", screenName), AnalyticsParameter.Text("screen_class", screenClass) });

    public void LogSignUp(string method) => LogEvent(IAnalyticsSink.SIGN_UP, new[] { AnalyticsParameter.Text("method", method) });

    /// <summary>
    /// The parameters are copied, so later changes to the caller's list leave the record intact;
    /// UserId is the one set at that moment.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add(new AnalyticsEvent(name, parameters.ToArray(), DateTime.UtcNow, UserId));

    public void SetUserId(string? userId) => UserId = userId;
}
