/*
 * Fetches configuration over HTTP and activates it through the main-thread queue.
 * FetchAndActivateAsync either answers false early, when the last success is too recent, or
 * downloads and parses on a pool thread and posts the result to the queue. There the values are
 * activated, ConfigChanged is raised if any changed, and the task completes, in that order. The
 * getters read the same RemoteConfigValues that the posted action updates.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Platform;

/// <summary>
/// Remote configuration fetched from an address that answers a flat JSON object of values (the local
/// server's <c>/remote-config</c>). Values change only on the main thread.
/// </summary>
public sealed class HttpRemoteConfigClient : IRemoteConfigClient
{
    readonly HttpClient http;
    readonly Uri address;
    readonly MainThreadQueue mainThread;
    readonly Func<DateTime> now;
    readonly RemoteConfigValues values = new();
    /// <summary>
    /// Time of the last successful fetch, null until there is one. Failures leave it alone, so they
    /// do not hold back a retry.
    /// </summary>
    DateTime? lastFetch;

    public HttpRemoteConfigClient(Uri address, MainThreadQueue mainThread, HttpClient? http = null, Func<DateTime>? now = null)
    {
        this.address = address;
        this.mainThread = mainThread;
        this.http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        this.now = now ?? (() => DateTime.UtcNow);
    }

    public TimeSpan MinimumFetchInterval { get; set; } = TimeSpan.FromHours(12);

    public IReadOnlyCollection<string> Keys => values.Keys;

    public event Action<IReadOnlyList<string>> ConfigChanged = delegate { };

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => values.SetDefaults(defaults);

    public Task<bool> FetchAndActivateAsync() => FetchAndActivateAsync(false);

    public Task<bool> FetchAndActivateAsync(bool ignoreMinimumInterval)
    {
        // The task completes only from an action run by the main-thread queue, so blocking that
        // thread on it would hang. The option keeps awaiting code from running inside that action.
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // With an interval of 12 hours and a success at 08:00, a call at 19:59 answers false
        // without a request, and one at 20:00 fetches.
        if (!ignoreMinimumInterval && lastFetch is { } last && now() - last < MinimumFetchInterval)
        {
            mainThread.Post(() => done.TrySetResult(false));
            return done.Task;
        }
        _ = Task.Run(async () =>
        {
            Dictionary<string, string>? fetched = null;
            string? error = null;
            try
            {
                using var response = await http.GetAsync(address).ConfigureAwait(false);
                var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    error = $"the server answered {(int)response.StatusCode}";
                }
                else if (!RemoteConfigValues.TryParse(body, out fetched, out var fault))
                {
                    error = fault;
                }
            }
            catch (Exception e)
            {
                // whatever goes wrong (a refused address, an unusable answer), the awaiting caller must get its answer
                error = e.Message;
            }
            mainThread.Post(() =>
            {
                // Still null after a bad status or a failed request; the active values and
                // lastFetch then stay as they were.
                if (fetched == null)
                {
                    Log.Warning($"Remote configuration could not be fetched: {error}");
                    done.TrySetResult(false);
                    return;
                }
                // Must be read before lastFetch is set below, or no fetch would count as the
                // first.
                var first = lastFetch == null;
                lastFetch = now();
                var changed = values.Activate(fetched);
                if (changed.Count > 0)
                {
                    ConfigChanged(changed);
                }
                // the first activation counts even when the values equal the defaults
                done.TrySetResult(first || changed.Count > 0);
            });
        });
        return done.Task;
    }

    public bool GetBool(string key) => values.GetBool(key);

    public string GetString(string key) => values.GetString(key);

    public double GetDouble(string key) => values.GetDouble(key);

    public long GetLong(string key) => values.GetLong(key);
}
