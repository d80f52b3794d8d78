using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Compares app version texts as dotted numbers ("1.10.0" is newer than "1.9.0"). Missing parts count as 0,
/// so "1.2" equals "1.2.0". Text that is not a dotted number cannot be ordered: the callers treat it as
/// "no upgrade needed" / "nothing to show", with a log line, rather than guessing.
/// </summary>
public static class AppVersion
{
    /// <summary>Reads "1.2.3" (an optional leading "v" and surrounding spaces allowed) into its parts; false for anything else.</summary>
    public static bool TryParse(string? text, out int[] parts)
    {
        parts = Array.Empty<int>();
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var trimmed = text.Trim();
        if (trimmed.Length > 0 && (trimmed[0] == 'v' || trimmed[0] == 'V'))
            trimmed = trimmed[1..];
        var pieces = trimmed.Split('.');
        var read = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0 || piece.Length > 9)
                return false;
            foreach (var c in piece)
                if (c < '0' || c > '9')
                    return false;
            read[i] = int.Parse(piece, System.Globalization.CultureInfo.InvariantCulture);
        }
        parts = read;
        return true;
    }

    /// <summary>
    /// Negative when <paramref name="a"/> is older than <paramref name="b"/>, 0 when equal, positive when newer;
    /// null when either text is not a version (logged once per call).
    /// </summary>
    public static int? Compare(string? a, string? b)
    {
        if (!TryParse(a, out var left) || !TryParse(b, out var right))
        {
            Log.Warning($"Cannot compare app versions \"{Shorten(a)}\" and \"{Shorten(b)}\"");
            return null;
        }
        var length = Math.Max(left.Length, right.Length);
        for (var i = 0; i < length; i++)
        {
            var l = i < left.Length ? left[i] : 0;
            var r = i < right.Length ? right[i] : 0;
            if (l != r)
                return l < r ? -1 : 1;
        }
        return 0;
    }

    /// <summary>True only when both are versions and <paramref name="version"/> is strictly older than <paramref name="than"/>.</summary>
    public static bool IsOlder(string? version, string? than) => Compare(version, than) is < 0;

    static string Shorten(string? text) => text is null ? "" : text.Length <= 32 ? text : text[..32] + "…";
}
