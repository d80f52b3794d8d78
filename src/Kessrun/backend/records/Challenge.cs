/*
 * Holds a mission's fixed fields plus a free-form attribute map, and derives typed properties from
 * both. The attribute properties go through GetAttribute or GetEnumAttribute, which hand the
 * stored value to AttributeValue and fall back to the given default when the map or key is missing
 * or the value does not convert. Nothing is cached, so a property reflects the fields at the
 * moment it is read. MissionInfo and MissionView rely on the start date, chapter index, status and
 * race test here.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>A mission or race as the server describes it.</summary>
public class Challenge
{
    /// <summary>
    /// Nullable, so callers that need a key must substitute one, as MissionView does with an empty
    /// string.
    /// </summary>
    public string? challengeId;
    public string creatorId = string.Empty;
    public string name = string.Empty;
    public string type = "timed";
    public string playerTemplate = "human survivor";
    public string hordeTemplate = "zombie horde";
    public string? chapterSet;
    public string serverUrl = string.Empty;
    public string minVersion = string.Empty;
    /// <summary>
    /// Zero-based: MissionInfo treats index 3 of 4 chapters as the final one.
    /// </summary>
    public int currentChapterIndex;
    public int currentDay;
    public string? challengeStartDate;
    public bool canUseTickets;
    public bool allowInvites;
    public bool disableChat;
    public bool inviteTicketOnly;
    /// <summary>
    /// Three states: null means no answer was given, which differs from false.
    /// </summary>
    public bool? registrationClosed;
    public int playerCap;
    public string[]? codes;
    public List<string> loginAlerts = new();
    public List<string> siblingChallenges = new();

    [JsonConverter(typeof(AttributeMapConverter))]
    public Dictionary<string, object> attributes = new();

    /// <summary>
    /// A literal int default picks the int overload below instead, as ordinary overload resolution
    /// prefers the non-generic match.
    /// </summary>
    public T GetAttribute<T>(string attrName, T defaultValue) =>
        attributes != null && attributes.TryGetValue(attrName, out var value) ? AttributeValue.As(value, defaultValue) : defaultValue;

    /// <summary>The attribute read as a whole number and narrowed to int.</summary>
    public int GetAttribute(string attrName, int defaultValue) =>
        attributes != null && attributes.TryGetValue(attrName, out var value) ? AttributeValue.ToInt(value, defaultValue) : defaultValue;

    /// <summary>
    /// Names match in exact case, so "Active" does not read as active and gives the default.
    /// </summary>
    public T GetEnumAttribute<T>(string attrName, T defaultValue) where T : struct, Enum =>
        attributes != null && attributes.TryGetValue(attrName, out var value) ? AttributeValue.AsEnum(value, defaultValue) : defaultValue;

    [JsonIgnore]
    public int teamSizeMax => GetAttribute("teamSizeMax", 0);

    [JsonIgnore]
    public int teamSizeMin => GetAttribute("teamSizeMin", 0);

    [JsonIgnore]
    public bool teamChangeAllowed => GetAttribute("teamChangeAllowed", true);

    [JsonIgnore]
    public ETimeOfDay dayNight => GetEnumAttribute("dayNight", ETimeOfDay.day);

    /// <summary>
    /// A missing or unreadable status counts as pending, which makes IsPending true and IsActive
    /// and IsCompleted false.
    /// </summary>
    [JsonIgnore]
    public EChallengeStatus challengeStatus => GetEnumAttribute("statusChallenge", EChallengeStatus.pending);

    [JsonIgnore]
    public bool IsHidden => GetAttribute("hidden", false);

    [JsonIgnore]
    public bool IsPending => challengeStatus == EChallengeStatus.pending;

    [JsonIgnore]
    public bool IsActive => challengeStatus == EChallengeStatus.active;

    [JsonIgnore]
    public bool IsCompleted => challengeStatus == EChallengeStatus.completed;

    /// <summary>
    /// The comparison is case-sensitive, and any other type, including the default "timed", counts
    /// as a challenge.
    /// </summary>
    [JsonIgnore]
    public bool IsRace => type == "race";

    [JsonIgnore]
    public bool IsChallenge => !IsRace;

    [JsonIgnore]
    public bool HasCode => codes != null && codes.Length > 0;

    [JsonIgnore]
    public string? Code => HasCode ? codes![0] : null;

    /// <summary>The start date and time, or null when the server sent none or an unreadable one.</summary>
    [JsonIgnore]
    public DateTimeOffset? StartDate => TryParseDate(challengeStartDate, out var date) ? date : null;

    /// <summary>
    /// Shown in the device's time zone and short date format, so the day can differ from the one in
    /// the sent text. A missing or unreadable date logs a warning and reads "soon".
    /// </summary>
    public string GetChallengeStartDisplayDate()
    {
        if (TryParseDate(challengeStartDate, out var date))
        {
            return date.ToLocalTime().DateTime.ToString("d", CultureInfo.CurrentCulture);
        }
        Log.Warning("Failed to parse start date: " + challengeStartDate);
        return "soon";
    }

    /// <summary>
    /// On failure date is the default value, so check the result first. Text without an offset is
    /// taken as local time.
    /// </summary>
    internal static bool TryParseDate(string? text, out DateTimeOffset date)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            date = default;
            return false;
        }
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date);
    }
}
