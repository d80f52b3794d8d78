/*
 * Serves remote configuration from memory: SetDefaults and FetchAndActivateAsync feed one
 * RemoteConfigValues, which the getters read. What a test first puts in Remote does not reach the
 * getters until a fetch succeeds.
 */
namespace Kessrun.Engine.Platform;

/// <summary>A test stand-in: the test sets the remote values; fetches activate them at once and are counted.</summary>
public sealed class FakeRemoteConfigClient : IRemoteConfigClient
{
    readonly RemoteConfigValues values = new();

    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);

    public bool FailFetches { get; set; }

    public int Fetches { get; private set; }

    public TimeSpan MinimumFetchInterval { get; set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public event Action<IReadOnlyList<string>> ConfigChanged = delegate { };

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => values.SetDefaults(defaults);

    public Task<bool> FetchAndActivateAsync()
    {
        // Counted before the failure check, so failed fetches are included.
        Fetches++;
        if (FailFetches)
        {
            return Task.FromResult(false);
        }
        var changed = values.Activate(Remote);
        if (changed.Count > 0)
        {
            ConfigChanged(changed);
        }
        // True only when some value changed; unlike in HttpRemoteConfigClient, a first fetch that
        // changes nothing answers false.
        return Task.FromResult(changed.Count > 0);
    }

    public bool GetBool(string key) => values.GetBool(key);

    public string GetString(string key) => values.GetString(key);

    public double GetDouble(string key) => values.GetDouble(key);

    public long GetLong(string key) => values.GetLong(key);
}
