using System.Text;
using System.Text.RegularExpressions;

namespace Kessrun;

/// <summary>
/// What the request log may show. One list names the fields whose values are secrets, codes or personal data;
/// the same codes also travel in paths, after the segments named here, and one rule shortens them wherever they
/// appear: the first two characters and "***".
/// </summary>
internal static class LogMasking
{
    const int MAX_LOGGED_BODY = 4000;

    /// <summary>Fields whose values never reach the log: secrets, invite and ticket codes, e-mail, names of people, addresses.</summary>
    public static readonly string[] SENSITIVE_FIELDS =
    {
        "password", "passcode", "access_token", "refresh_token", "token", "client_secret",
        "code", "codes", "inviteId", "inviteCode", "ticketId",
        "email", "username", "name", "firstName", "lastName", "first_name", "last_name", "playerName",
        "ticketPurchaserName", "inviterName", "topStepperName", "topZombieSlayerName",
        "company", "address_1", "address_2", "city", "state", "postcode", "country", "phone",
    };

    /// <summary>Path segments that are followed by an invite or ticket code.</summary>
    public static readonly string[] CODE_PARENT_SEGMENTS = { "invite", "invites", "tickets" };

    // a sensitive field with a text, number, or flat list value (a list of codes); objects are masked field by field
    static readonly Regex sensitiveValues = new(
        "\"(" + string.Join("|", SENSITIVE_FIELDS.Select(Regex.Escape)) + ")\"\\s*:\\s*(\"(?:[^\"\\\\]|\\\\.)*\"?|\\[[^\\[\\]{}]*\\]?|-?[0-9][0-9.eE+-]*)",
        RegexOptions.CultureInvariant | RegexOptions.IgnoreCase, TimeSpan.FromMilliseconds(200));

    /// <summary>A code as it may be logged: its first two characters only.</summary>
    public static string Shown(string? code) => code is { Length: > 2 } ? ApiPaths.Segment(code[..2]) + "***" : "***";

    /// <summary>A relative request path with every code after a code parent segment shortened.</summary>
    public static string Path(string path)
    {
        var end = path.IndexOfAny(['?', '#']);
        var segments = (end < 0 ? path : path[..end]).Split('/');
        for (var i = 1; i < segments.Length; i++)
        {
            if (segments[i].Length > 0 && Array.IndexOf(CODE_PARENT_SEGMENTS, segments[i - 1]) >= 0)
            {
                segments[i] = Shown(Uri.UnescapeDataString(segments[i]));
            }
        }
        return string.Join('/', segments) + (end < 0 ? "" : path[end..]);
    }

    /// <summary>An answer's body for the log, cut to a few thousand characters, with the values of sensitive fields left out.</summary>
    public static string Body(ReadOnlySpan<byte> body)
    {
        var length = Math.Min(body.Length, MAX_LOGGED_BODY);
        var text = Encoding.UTF8.GetString(body[..length]);
        try
        {
            text = sensitiveValues.Replace(text, "\"$1\":\"***\"");
        }
        catch (RegexMatchTimeoutException)
        {
            return "(answer withheld from the log)";
        }
        return body.Length > length ? text + "..." : text;
    }
}
