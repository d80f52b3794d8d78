namespace Kessrun.Engine.Platform;

/// <summary>
/// Remote configuration: in-app defaults, fetch-and-activate of the remote values (no more often than the
/// minimum interval), typed reads of the active values, and a notice of the keys whose value changed.
/// </summary>
public interface IRemoteConfigClient
{
    TimeSpan MinimumFetchInterval { get; set; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches and activates. True when newly fetched values were activated; false when nothing new was
    /// fetched (too soon, or the same values) or the fetch failed. Never throws; completes on the main thread.
    /// </summary>
    Task<bool> FetchAndActivateAsync();

    /// <summary>
    /// As <see cref="FetchAndActivateAsync()"/>; with <paramref name="ignoreMinimumInterval"/> it fetches even
    /// within the minimum interval (a check the user asked for, which the caller limits itself).
    /// </summary>
    Task<bool> FetchAndActivateAsync(bool ignoreMinimumInterval) => FetchAndActivateAsync();

    bool GetBool(string key);

    string GetString(string key);

    double GetDouble(string key);

    long GetLong(string key);

    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Raised on the main thread after an activation, with the keys whose value changed.</summary>
    event Action<IReadOnlyList<string>> ConfigChanged;
}
