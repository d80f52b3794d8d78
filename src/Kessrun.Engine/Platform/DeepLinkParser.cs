/*
 * Turns outside text into a DeepLink, or into a reason for refusing it, and shortens addresses for
 * the log. TryParse trims and checks the whole text, lets Uri split it, then checks each decoded
 * path part with IsPlainPart and the parameters with TryReadQuery; the first failure ends the
 * parse. Mask works separately on the raw text, so it also takes addresses that TryParse would
 * refuse. No state is kept between calls.
 */
namespace Kessrun.Engine.Platform;

/// <summary>Reads <c>kessrun://</c> links strictly: anything else is refused with a reason, never thrown.</summary>
public static class DeepLinkParser
{
    public const string SCHEME = "kessrun";
    public const int MAX_LENGTH = 2048;
    const int MAX_PARAMETERS = 32;
    const int MAX_VALUE_LENGTH = 512;

    /// <summary>
    /// Tests only the prefix, ignoring case and leading white space, so a true answer does not mean
    /// that TryParse will accept the text.
    /// </summary>
    public static bool IsLinkArgument(string? text) =>
        text != null && text.TrimStart().StartsWith(SCHEME + ":", StringComparison.OrdinalIgnoreCase);

    public static bool TryParse(string? text, out DeepLink link, out string error)
    {
        // On false the link stays null despite its non-nullable type, so callers must check the
        // result first.
        link = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the link is empty";
            return false;
        }
        text = text.Trim();
        if (text.Length > MAX_LENGTH)
        {
            error = "the link is too long";
            return false;
        }
        if (text.Any(char.IsControl))
        {
            error = "the link holds control characters";
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || !string.Equals(uri.Scheme, SCHEME, StringComparison.OrdinalIgnoreCase))
        {
            error = "not a kessrun:// link";
            return false;
        }
        var parts = new List<string>();
        if (!string.IsNullOrEmpty(uri.Host))
        {
            parts.Add(uri.Host);
        }
        foreach (var raw in uri.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Decoded after the split, so an escaped slash cannot add a segment: a%2Fb becomes
            // a/b, which IsPlainPart refuses.
            var part = Uri.UnescapeDataString(raw);
            if (!IsPlainPart(part))
            {
                error = "the link's path has characters that are not allowed";
                return false;
            }
            parts.Add(part);
        }
        if (!TryReadQuery(uri.Query, out var metadata, out error))
        {
            return false;
        }
        var path = parts.Count == 0 ? string.Empty : "/" + string.Join("/", parts);
        var canonical = parts.Count == 0 ? string.Empty : SCHEME + "://" + path;
        link = new DeepLink(canonical, path, parts.Count > 0 ? parts[0] : string.Empty, string.Join("/", parts.Skip(1)), metadata);
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// A link as the log may show it: scheme, the route and the names in <paramref name="known"/> in full, every
    /// other path part cut to its first two characters, and no query (links can carry codes).
    /// </summary>
    public static string Mask(string? address, IReadOnlyCollection<string>? known = null)
    {
        if (string.IsNullOrEmpty(address))
        {
            return "(none)";
        }
        var text = address.Trim();
        var schemeEnd = text.IndexOf("://", StringComparison.Ordinal);
        var scheme = schemeEnd > 0 && schemeEnd <= 16 ? text[..(schemeEnd + 3)] : string.Empty;
        var rest = text[scheme.Length..];
        var cut = rest.IndexOfAny(['?', '#']);
        var hidden = cut >= 0 ? " (+query)" : string.Empty;
        if (cut >= 0)
        {
            rest = rest[..cut];
        }
        var parts = rest.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var shown = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var isKnown = known != null && known.Contains(part);
            shown[i] = (i == 0 && part.Length <= 24 && part.All(char.IsAsciiLetterOrDigit)) || isKnown ? part : Cut(part);
        }
        return scheme + (rest.StartsWith('/') ? "/" : string.Empty) + string.Join("/", shown) + hidden;
    }

    /// <summary>
    /// Parts of one or two characters are hidden entirely, since keeping two characters would show
    /// them whole.
    /// </summary>
    static string Cut(string part) => part.Length <= 2 ? "***" : part[..2] + "***";

    static bool IsPlainPart(string part)
    {
        if (part is "." or ".." || part.Length > 128)
        {
            return false;
        }
        foreach (var c in part)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~'))
            {
                return false;
            }
        }
        return true;
    }

    static bool TryReadQuery(string query, out Dictionary<string, string> metadata, out string error)
    {
        metadata = new Dictionary<string, string>(StringComparer.Ordinal);
        error = string.Empty;
        var text = query.StartsWith('?') ? query[1..] : query;
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first equals sign separates: a=b=c gives a the value b=c, and a bare name
            // gets an empty value.
            var eq = pair.IndexOf('=');
            var key = Unescape(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? string.Empty : Unescape(pair[(eq + 1)..]);
            if (key.Length == 0)
            {
                continue;
            }
            if (metadata.Count >= MAX_PARAMETERS || key.Length > 64 || value.Length > MAX_VALUE_LENGTH || key.Any(char.IsControl) || value.Any(char.IsControl))
            {
                error = "the link's parameters are too many or too long";
                return false;
            }
            // the first of repeated keys wins
            metadata.TryAdd(key, value);
        }
        return true;
    }

    /// <summary>
    /// Plus signs become spaces before decoding, so an escaped plus survives: a+b%2Bc reads as "a
    /// b+c".
    /// </summary>
    static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
