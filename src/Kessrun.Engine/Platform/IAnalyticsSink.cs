namespace Kessrun.Engine.Platform;

/// <summary>Where analytics reports go: screen views, sign-ups and the app's own events with typed parameters.</summary>
public interface IAnalyticsSink
{
    /// <summary>Standard name of a screen-view event and its parameters.</summary>
    public const string SCREEN_VIEW = "screen_view";
    public const string SIGN_UP = "sign_up";

    /// <summary>Standard name of the report that the app was started or came back to the front.</summary>
    public const string APP_ACTIVATION = "app_activation";

    /// <summary>
    /// Prepares the service (its dependency check). True when it is ready to take reports; a service that
    /// never answers leaves its caller to give up after a time of its own. Completes on any thread.
    /// </summary>
    Task<bool> StartAsync() => Task.FromResult(true);

    void LogScreenView(string screenName, string screenClass);

    void LogSignUp(string method);

    /// <summary>Reports that the app became active (started, or back from a pause).</summary>
    void LogAppActivation() => LogEvent(APP_ACTIVATION, Array.Empty<AnalyticsParameter>());

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>A pseudonymous user identifier (never an e-mail address); null clears it.</summary>
    void SetUserId(string? userId);
}
