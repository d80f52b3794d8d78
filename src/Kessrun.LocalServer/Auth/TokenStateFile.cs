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
    private const int KEY_BYTES = 32;

    private readonly string path;
    private readonly ILogger? logger;
    private readonly object gate = new();

    public TokenStateFile(string path, ILogger? logger)
    {
        this.path = Path.GetFullPath(path);
        this.logger = logger;
    }

    public (byte[] Key, Dictionary<string, (string PlayerId, DateTimeOffset Expires)> RefreshTokens)? Load(DateTimeOffset now)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            var key = Convert.FromBase64String((string?)root?["key"] ?? string.Empty);
            if (key.Length != KEY_BYTES)
            {
                throw new FormatException("the key has the wrong length");
            }
            var tokens = new Dictionary<string, (string, DateTimeOffset)>(StringComparer.Ordinal);
            if (root!["refresh"] is JsonObject refresh)
            {
                foreach (var (hash, value) in refresh)
                {
                    var playerId = (string?)value?["playerId"];
                    var expires = DateTimeOffset.FromUnixTimeSeconds((long?)value?["expires"] ?? 0);
                    if (!string.IsNullOrEmpty(playerId) && expires > now)
                    {
                        tokens[hash] = (playerId, expires);
                    }
                }
            }
            return (key, tokens);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            logger?.LogWarning("Token state {File} is unreadable ({Reason}); players sign in again", Path.GetFileName(path), e.Message);
            return null;
        }
    }

    public void Save(byte[] key, IEnumerable<KeyValuePair<string, (string PlayerId, DateTimeOffset Expires)>> refreshTokens)
    {
        var refresh = new JsonObject();
        foreach (var (hash, entry) in refreshTokens)
        {
            refresh[hash] = new JsonObject { ["playerId"] = entry.PlayerId, ["expires"] = entry.Expires.ToUnixTimeSeconds() };
        }
        var json = new JsonObject { ["key"] = Convert.ToBase64String(key), ["refresh"] = refresh }.ToJsonString();
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temp = path + ".tmp";
                // created readable by the owner only before the secret goes in
                using (var stream = OperatingSystem.IsWindows()
                    ? new FileStream(temp, FileMode.Create, FileAccess.Write)
                    : new FileStream(temp, new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite }))
                using (var writer = new StreamWriter(stream))
                {
                    writer.Write(json);
                }
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger?.LogWarning("Could not keep the token state: {Reason}", e.Message);
            }
        }
    }
}
