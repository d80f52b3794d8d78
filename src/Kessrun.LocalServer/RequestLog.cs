namespace Kessrun.LocalServer;

/// <summary>What a request log line may show of a request's path.</summary>
internal static class RequestLog
{
    /// <summary>Route values that are codes a player types or shares: whoever reads the log could use them.</summary>
    private static readonly string[] SECRET_VALUES = { "code", "inviteId", "ticketId" };

    /// <summary>The path with every invite or ticket code cut to its first two characters.</summary>
    public static string LoggablePath(string? path, IReadOnlyDictionary<string, object?> routeValues)
    {
        var segments = (path ?? "/").Split('/');
        foreach (var name in SECRET_VALUES)
        {
            if (!routeValues.TryGetValue(name, out var value) || value is not string secret || secret.Length == 0)
            {
                continue;
            }
            for (var i = 0; i < segments.Length; i++)
            {
                if (string.Equals(segments[i], secret, StringComparison.Ordinal))
                {
                    segments[i] = Mask(secret);
                }
            }
        }
        return string.Join('/', segments);
    }

    private static string Mask(string secret) => (secret.Length > 2 ? secret[..2] : "") + "***";
}
