namespace Kessrun;

/// <summary>
/// Builds request paths from data. Every value put into a path is escaped as one segment, so an
/// identifier can never add segments or a query; typed codes are also checked against their alphabet.
/// </summary>
internal static class ApiPaths
{
    public const int MAX_CODE_LENGTH = 64;

    public static string Segment(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// Whether the path (before its query) holds a "." or ".." segment, also written with "%2E": escaping
    /// cannot keep those as data, since address resolution removes them together with the segment before.
    /// </summary>
    public static bool HasDotSegment(string path)
    {
        var end = path.IndexOfAny(['?', '#']);
        var pathPart = end < 0 ? path.AsSpan() : path.AsSpan(0, end);
        foreach (var range in pathPart.Split('/'))
        {
            var segment = pathPart[range];
            if (IsDots(segment))
            {
                return true;
            }
        }
        return false;
    }

    static bool IsDots(ReadOnlySpan<char> segment)
    {
        var dots = 0;
        for (var i = 0; i < segment.Length; i++)
        {
            if (segment[i] == '.')
            {
                dots++;
            }
            else if (segment[i] == '%' && i + 2 < segment.Length && segment[i + 1] == '2' && (segment[i + 2] is 'e' or 'E'))
            {
                dots++;
                i += 2;
            }
            else
            {
                return false;
            }
        }
        return dots is 1 or 2;
    }

    /// <summary>Invite and ticket codes are letters and digits only.</summary>
    public static bool IsCode(string? code)
    {
        if (string.IsNullOrEmpty(code) || code.Length > MAX_CODE_LENGTH)
        {
            return false;
        }
        foreach (var c in code)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>An address as it may be logged: the value of its "token" query parameter left out.</summary>
    public static string WithoutToken(string address)
    {
        var start = address.IndexOf("token=", StringComparison.Ordinal);
        while (start >= 0)
        {
            var isParameter = start > 0 && (address[start - 1] == '?' || address[start - 1] == '&');
            var valueStart = start + "token=".Length;
            if (isParameter)
            {
                var end = address.IndexOf('&', valueStart);
                address = end < 0 ? address[..valueStart] : address[..valueStart] + address[end..];
            }
            start = address.IndexOf("token=", valueStart, StringComparison.Ordinal);
        }
        return address;
    }
}
