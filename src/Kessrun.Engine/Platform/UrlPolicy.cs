/*
 * Decides whether an address may be opened, checking cheap text rules before parsing, then scheme
 * and host. The first failed check sets the reason, and Describe gives a form of the address fit
 * for the log.
 */
namespace Kessrun.Engine.Platform;

/// <summary>Which addresses may leave the app for the system: absolute http, https and mailto addresses only.</summary>
public static class UrlPolicy
{
    public const int MAX_LENGTH = 8192;

    public static bool IsAllowed(string? address, out Uri uri, out string reason)
    {
        // Stays null on each refusal despite its non-null type, so callers may use it only after
        // true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        if (address.Length > MAX_LENGTH)
        {
            reason = "the address is too long";
            return false;
        }
        foreach (var c in address)
        {
            // Checked on the untrimmed text, so an address ending in a line break is refused
            // rather than trimmed.
            if (char.IsControl(c))
            {
                reason = "the address holds control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "the address is not an absolute address";
            return false;
        }
        var scheme = parsed.Scheme.ToLowerInvariant();
        if (scheme is not ("http" or "https" or "mailto"))
        {
            reason = $"the scheme '{Shorten(scheme)}' is not allowed";
            return false;
        }
        // A mailto address is exempt from the host rule.
        if (scheme != "mailto" && string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        uri = parsed;
        reason = string.Empty;
        return true;
    }

    /// <summary>What the log may say about an address: scheme and host only (queries can carry tokens).</summary>
    public static string Describe(Uri uri) => uri.Scheme == "mailto" ? "a mail address" : $"{uri.Scheme}://{uri.Host}";

    /// <summary>
    /// Keeps a very long scheme from filling the reason: 16 characters stay, then an ellipsis.
    /// </summary>
    static string Shorten(string text) => text.Length <= 16 ? text : text[..16] + "…";
}
