using System.Security.Cryptography;
using System.Text;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>
/// Reports screens, sign-ups and the app's own events to the analytics service once it is ready; a report
/// made before is dropped, never queued. Starting it also starts remote configuration, which depends on
/// the same service. The user is known to it only by the hash of their e-mail address.
/// </summary>
public static class AnalyticsManager
{
    public const string SIGN_UP_METHOD = "email";
    public const string UNKNOWN_SCREEN_CLASS = "Unknown";

    /// <summary>How long start-up waits for the service's readiness check before it goes on without it.</summary>
    public const float READY_TIMEOUT_SECONDS = 4f;

    sealed class State
    {
        public IAnalyticsSink? sink;
        public bool ready;
        public bool started;
    }

    static State S => HostLocal<State>.Value;

    /// <summary>The service has passed its check; reports reach it.</summary>
    public static bool IsReady => S.ready && S.sink != null;

    /// <summary>
    /// Asks the service to check itself; when it reports ready, keeps it and starts remote configuration with
    /// it. A check that fails, throws or does not answer within <see cref="READY_TIMEOUT_SECONDS"/> (engine
    /// time) leaves analytics off and remote configuration not started; both are logged.
    /// </summary>
    public static void Init(IAnalyticsSink? sink = null)
    {
        var s = S;
        if (s.started)
        {
            return;
        }
        s.started = true;
        var host = GameHost.Current;
        sink ??= host.Services.Get<IAnalyticsSink>();
        if (sink == null)
        {
            Log.Error("Analytics could not start: no analytics service");
            return;
        }
        _ = RunInit(s, host, sink);
    }

    static async Task RunInit(State s, GameHost host, IAnalyticsSink sink)
    {
        bool ok;
        string status;
        try
        {
            var check = sink.StartAsync();
            var deadline = host.Time.RealtimeSinceStartup + READY_TIMEOUT_SECONDS;
            // the deadline runs on the engine's clock (stepped by tests), checked once a frame
            while (!check.IsCompleted && host.Time.RealtimeSinceStartup < deadline)
            {
                await new MainThreadHop(host.MainThread, always: true);
            }
            if (check.IsCompleted)
            {
                ok = await check.ConfigureAwait(false);
                status = ok ? "available" : "unavailable";
            }
            else
            {
                ok = false;
                status = $"no answer within {READY_TIMEOUT_SECONDS} s";
            }
        }
        catch (Exception e)
        {
            ok = false;
            status = e.Message;
        }
        await new MainThreadHop(host.MainThread);
        if (!ok)
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
            return;
        }
        Log.Info("Analytics initialised");
        s.sink = sink;
        s.ready = true;
        Activate();
        _ = RemoteConfig.Init();
    }

    /// <summary>Called when the app returns from a pause: reports the activation again.</summary>
    public static void Resume() => Activate();

    // The phone's second service, for app events and activations, has no desktop form: its activation
    // report goes to the one service there is.
    static void Activate()
    {
        if (IsReady)
        {
            S.sink!.LogAppActivation();
        }
    }

    /// <summary>Lower-case hexadecimal SHA-256 of the address's UTF-8 bytes (64 characters).</summary>
    public static string HashEmail(string? email) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(email ?? string.Empty)));

    /// <summary>The sign-in passes the token's e-mail claim; only its hash leaves the app.</summary>
    public static void SetUserEmail(string email)
    {
        if (IsReady)
        {
            S.sink!.SetUserId(HashEmail(email));
        }
    }

    public static void SetActiveScreen(string name, object? caller)
    {
        if (IsReady)
        {
            S.sink!.LogScreenView(name, caller?.GetType().Name ?? UNKNOWN_SCREEN_CLASS);
        }
    }

    public static void LogRegistration(string email)
    {
        if (IsReady)
        {
            S.sink!.LogSignUp(SIGN_UP_METHOD);
        }
    }

    public static void LogEvent(string eventName, IEnumerable<(string Name, object? Value)>? parameters = null)
    {
        if (!IsReady)
        {
            return;
        }
        var typed = new List<AnalyticsParameter>();
        foreach (var (name, value) in parameters ?? Array.Empty<(string, object?)>())
        {
            typed.Add(AnalyticsParameter.From(name, value));
        }
        S.sink!.LogEvent(eventName, typed);
    }
}
