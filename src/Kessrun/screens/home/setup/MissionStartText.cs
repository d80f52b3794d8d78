using System.Globalization;

namespace Kessrun;

/// <summary>
/// The texts of a mission's start: the time-zone offset as the server and the zone list name it
/// ("+0530", "-0330"), the start sent with a new or edited mission (midnight of the chosen day at that
/// offset) and the date shown on the form.
/// </summary>
public static class MissionStartText
{
    public const int MIN_NAME_LENGTH = 3;
    /// <summary>The longest name the game server keeps; the name field takes no more.</summary>
    public const int MAX_NAME_LENGTH = 60;
    public const string NAME_TOO_SHORT = "Mission names must be at least 3 characters long.";
    public const string NAME_TOO_LONG = "Mission names can be at most 60 characters long.";
    public const string DATE_IN_PAST = "Start date can't be in the past!";

    /// <summary>The offsets the world's time zones use, west to east.</summary>
    public static readonly TimeSpan[] ZoneOffsets = new[]
    {
        // standard and summer offsets alike: Newfoundland's summer is -02:30, Chatham's +13:45
        -12 * 60, -11 * 60, -10 * 60, -9 * 60 - 30, -9 * 60, -8 * 60, -7 * 60, -6 * 60, -5 * 60, -4 * 60, -3 * 60 - 30, -3 * 60, -2 * 60 - 30, -2 * 60, -1 * 60,
        0, 60, 2 * 60, 3 * 60, 3 * 60 + 30, 4 * 60, 4 * 60 + 30, 5 * 60, 5 * 60 + 30, 5 * 60 + 45, 6 * 60, 6 * 60 + 30, 7 * 60, 8 * 60, 8 * 60 + 45,
        9 * 60, 9 * 60 + 30, 10 * 60, 10 * 60 + 30, 11 * 60, 12 * 60, 12 * 60 + 45, 13 * 60, 13 * 60 + 45, 14 * 60,
    }.Select(m => TimeSpan.FromMinutes(m)).ToArray();

    /// <summary>
    /// "+HHMM" or "-HHMM" from the offset's whole minutes: the sign of the total, then its hours and minutes
    /// (so half- and three-quarter-hour zones west of Greenwich keep their minutes).
    /// </summary>
    public static string OffsetString(TimeSpan offset)
    {
        var total = (int)Math.Round(offset.TotalMinutes);
        var abs = Math.Abs(total);
        return (total < 0 ? "-" : "+") + (abs / 60).ToString("00", CultureInfo.InvariantCulture) + (abs % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>How a zone option reads: "UTC+05:45".</summary>
    public static string ZoneLabel(TimeSpan offset)
    {
        var text = OffsetString(offset);
        return "UTC" + text.Substring(0, 3) + ":" + text.Substring(3);
    }

    /// <summary>Midnight of the chosen day at the chosen offset: "2026-05-01T00:00:00+0200".</summary>
    public static string StartDateString(DateTime date, string offset) =>
        date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "T00:00:00" + offset;

    /// <summary>"May 1, 2026" in the current culture's month-and-day pattern.</summary>
    public static string DateLabel(DateTime date) =>
        string.Format(CultureInfo.CurrentCulture, "{0}, {1}", date.ToString("M", CultureInfo.CurrentCulture), date.Year);

    /// <summary>
    /// A name's length as the server counts it: characters as the player sees them, leading and trailing blanks
    /// left out (the server keeps the name trimmed, so "ab " would become "ab").
    /// </summary>
    public static int NameLength(string? name) => new StringInfo((name ?? string.Empty).Trim()).LengthInTextElements;

    public static bool IsNameLongEnough(string? name) => NameLength(name) >= MIN_NAME_LENGTH;

    /// <summary>The validation text for a name the server would refuse, or none for a good one.</summary>
    public static string? NameProblem(string? name) =>
        NameLength(name) switch
        {
            < MIN_NAME_LENGTH => NAME_TOO_SHORT,
            > MAX_NAME_LENGTH => NAME_TOO_LONG,
            _ => null,
        };

    /// <summary>A start may be changed only before the mission runs; a new or pending mission cannot start before today.</summary>
    public static bool IsStartAllowed(bool editingStartedMission, DateTime date, DateTime today) => editingStartedMission || date.Date >= today.Date;
}
