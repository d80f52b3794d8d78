/*
 * Forwards typed reads and writes of settings to one replaceable provider, which does the storing.
 * The challenge methods build a prefixed key with GetKeyForChallenge and then use the plain
 * methods, so both kinds of entry share one key space. No setter calls Save; that is left to the
 * caller.
 */
using System.Globalization;

namespace Kessrun;

/// <summary>The app's facade over stored settings, with keys that belong to one challenge.</summary>
public sealed class SaveSystem
{
    ISaveSystemProvider provider;

    SaveSystem(ISaveSystemProvider provider) => this.provider = provider;

    /// <summary>Where an absent challenge identifier comes from; the store's current challenge by default.</summary>
    public Func<string> CurrentChallengeId { get; set; } = () => Globals.Data.CurrentChallengeId;

    public static SaveSystem CreateSaveSystem(ISaveSystemProvider provider) => new(provider ?? throw new ArgumentNullException(nameof(provider)));

    /// <summary>
    /// Later calls go to the new provider; nothing is carried over from the old one here. Null is
    /// refused, so the field is never null.
    /// </summary>
    public void SetProvider(ISaveSystemProvider provider) => this.provider = provider ?? throw new ArgumentNullException(nameof(provider));

    public int GetInt(string key) => provider.GetInt(key);

    public void SetInt(string key, int value) => provider.SetInt(key, value);

    public float GetFloat(string key) => provider.GetFloat(key);

    public void SetFloat(string key, float value) => provider.SetFloat(key, value);

    public string GetString(string key) => provider.GetString(key);

    public void SetString(string key, string value) => provider.SetString(key, value);

    public bool HasKey(string key) => provider.HasKey(key);

    /// <summary>
    /// There is no challenge variant: to delete such an entry, pass the result of
    /// GetKeyForChallenge.
    /// </summary>
    public void DeleteKey(string key) => provider.DeleteKey(key);

    public void Save() => provider.Save();

    /// <summary>
    /// Key "score" in challenge "abc" becomes "abc:score". Only a null identifier falls back to
    /// CurrentChallengeId, asked anew on each call, so the same key can name another entry once the
    /// challenge changes. Stored entries are found by this format; changing it would lose them.
    /// </summary>
    public string GetKeyForChallenge(string key, string? challengeId = null) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", challengeId ?? CurrentChallengeId(), key);

    public void SetChallengeString(string key, string value, string? challengeId = null) => SetString(GetKeyForChallenge(key, challengeId), value);

    public void SetChallengeInt(string key, int value, string? challengeId = null) => SetInt(GetKeyForChallenge(key, challengeId), value);

    public void SetChallengeFloat(string key, float value, string? challengeId = null) => SetFloat(GetKeyForChallenge(key, challengeId), value);

    public string GetChallengeString(string key, string? challengeId = null) => GetString(GetKeyForChallenge(key, challengeId));

    public int GetChallengeInt(string key, string? challengeId = null) => GetInt(GetKeyForChallenge(key, challengeId));

    public float GetChallengeFloat(string key, string? challengeId = null) => GetFloat(GetKeyForChallenge(key, challengeId));

    public bool HasChallengeKey(string key, string? challengeId = null) => HasKey(GetKeyForChallenge(key, challengeId));
}
