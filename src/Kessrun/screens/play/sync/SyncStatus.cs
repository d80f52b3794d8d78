using System.Globalization;

namespace Kessrun;

/// <summary>How old the newest tracker data is, in words, and what to warn about it.</summary>
public static class SyncStatus
{
    public const string NEVER = "Never";
    public const string NOT_CONNECTED = "Your device may not be connected";
    public const string NOT_SYNCING = "Your device may not be syncing";
    public const string EMPTY_DATA = "Your device is syncing but with empty data";

    /// <summary>Older than this many minutes, the tracker is taken to have stopped syncing.</summary>
    public const int STALE_MINUTES = 300;

    /// <summary>Whole minutes between the record's creation and now; negative for a record stamped in the future.</summary>
    public static int AgeMinutes(long nowUnixMs, long createdOnUnixMs) =>
        (int)MathF.Floor((float)(nowUnixMs - createdOnUnixMs) / 60000f);

    public static string AgeText(int minutes) => minutes switch
    {
        <= 1 => "Seconds ago",
        <= 90 => Count("{0:n0} minutes ago", minutes),
        < 120 => "1 hour ago",
        < 1440 => Count("{0:n0} hours ago", minutes / 60),
        < 2880 => "1 day ago",
        < 10080 => Count("{0:n0} days ago", minutes / 1440),
        < 20160 => "1 week ago",
        < 50400 => Count("{0:n0} weeks ago", minutes / 10080),
        _ => "Weeks ago",
    };

    /// <summary>The warning under the age, or null when the data looks fine.</summary>
    public static string? Warning(LatestActivityData? latest, int ageMinutes)
    {
        if (latest == null)
        {
            return NOT_CONNECTED;
        }
        if (ageMinutes > STALE_MINUTES)
        {
            return NOT_SYNCING;
        }
        return latest.steps == 0 && latest.power == 0 ? EMPTY_DATA : null;
    }

    static string Count(string format, int value) => string.Format(CultureInfo.CurrentCulture, format, value);
}
