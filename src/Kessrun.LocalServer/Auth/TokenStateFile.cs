/*
 * Persists a token service's state as one JSON object with a Base64 key, a map of refresh hashes,
 * a list of revoked families and a map of generations. Load checks and rebuilds that shape, and
 * Save writes it whole, so a property name changed in one must change in the other. Load returns
 * null both for a missing file and for an unreadable one, leaving the caller to start afresh.
 * Neither method keeps the state, so the caller owns it and decides when to save.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Auth;

/// <summary>
/// The signing key and the open refresh tokens (hashes only) of a token service, kept in one JSON file that
/// only its owner may read and written whole (a temporary file, then a rename). A file that cannot be read
/// is logged and replaced: signed-in players then sign in again.
/// </summary>
internal sealed class TokenStateFile
{
    /// <summary>
    /// A stored key that decodes to any other length voids the whole file, refresh tokens included.
    /// </summary>
    private const int KEY_BYTES = 32;

    private readonly string path;
    private readonly ILogger? logger;
    /// <summary>
    /// Lets one write at a time through this instance; Load does not take it.
    /// </summary>
    private readonly object gate = new();

    public TokenStateFile(string path, ILogger? logger)
    {
        // Resolved once, so a later change of the working directory cannot move the file.
        this.path = Path.GetFullPath(path);
        this.logger = logger;
    }

    public TokenState? Load(DateTimeOffset now)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            // A missing key, or a root that is not an object, decodes to zero bytes and fails the
            // length check below, which is why root can be dereferenced after it.
            var key = Convert.FromBase64String((string?)root?["key"] ?? string.Empty);
            if (key.Length != KEY_BYTES)
            {
                throw new FormatException("the key has the wrong length");
            }
            var tokens = new Dictionary<string, RefreshEntry>(StringComparer.Ordinal);
            if (root!["refresh"] is JsonObject refresh)
            {
                foreach (var (hash, value) in refresh)
                {
                    var playerId = (string?)value?["playerId"];
                    var family = (string?)value?["family"];
                    // A missing expiry becomes 1970 and so counts as expired. Used tokens that
                    // have not expired are kept with their flag.
                    var expires = DateTimeOffset.FromUnixTimeSeconds((long?)value?["expires"] ?? 0);
                    if (!string.IsNullOrEmpty(playerId) && !string.IsNullOrEmpty(family) && expires > now)
                    {
                        tokens[hash] = new RefreshEntry { PlayerId = playerId, Family = family, Expires = expires, Used = (bool?)value?["used"] ?? false };
                    }
                }
            }
            var revoked = new HashSet<string>(StringComparer.Ordinal);
            if (root["revokedFamilies"] is JsonArray families)
            {
                foreach (var family in families)
                {
                    if ((string?)family is { Length: > 0 } name)
                    {
                        revoked.Add(name);
                    }
                }
            }
            var generations = new Dictionary<string, int>(StringComparer.Ordinal);
            if (root["generations"] is JsonObject kept)
            {
                foreach (var (playerId, value) in kept)
                {
                    generations[playerId] = (int?)value ?? 0;
                }
            }
            return new TokenState(key, tokens, revoked, generations);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // One malformed value, such as text where a number belongs, discards everything. The
            // file itself stays untouched until the next Save.
            logger?.LogWarning("Token state {File} is unreadable ({Reason}); players sign in again", Path.GetFileName(path), e.Message);
            return null;
        }
    }

    /// <summary>
    /// The JSON is built before the lock is taken, so the caller must keep the collections
    /// unchanged meanwhile: changing one during its enumeration throws. Expiry is stored in whole
    /// seconds, dropping any fraction.
    /// </summary>
    public void Save(TokenState state)
    {
        var refresh = new JsonObject();
        foreach (var (hash, entry) in state.RefreshTokens)
        {
            refresh[hash] = new JsonObject
            {
                ["playerId"] = entry.PlayerId,
                ["family"] = entry.Family,
                ["expires"] = entry.Expires.ToUnixTimeSeconds(),
                ["used"] = entry.Used,
            };
        }
        var generations = new JsonObject();
        foreach (var (playerId, generation) in state.Generations)
        {
            generations[playerId] = generation;
        }
        var json = new JsonObject
        {
            ["key"] = Convert.ToBase64String(state.Key),
            ["refresh"] = refresh,
            ["revokedFamilies"] = new JsonArray(state.RevokedFamilies.Select(f => (JsonNode?)JsonValue.Create(f)).ToArray()),
            ["generations"] = generations,
        }.ToJsonString();
        lock (gate)
        {
            try
            {
                OwnerOnlyFile.WriteAllText(path, json);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed write is only logged, so the service runs on with its state in memory
                // and the caller is not told.
                logger?.LogWarning("Could not keep the token state: {Reason}", e.Message);
            }
        }
    }
}
