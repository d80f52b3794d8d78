/*
 * Models a player inside one mission on top of GlobalPlayer, with the statistics in a string-keyed
 * map instead of fields. Each statistic property passes a fixed key to a typed getter, which looks
 * it up through TryGet and leaves the conversion to AttributeValue. Nothing is cached, so a
 * property reflects the map as it is at that moment. The local-player and local-team checks
 * instead compare ids with what the store currently has selected.
 */
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// A player within one mission. Statistics live in the free-form <see cref="attributes"/> map and are
/// read through typed getters that answer 0 or false for a missing or wrongly typed value.
/// </summary>
public class Player : GlobalPlayer
{
    public const string KEY_CONTACT_ROLE = "keyContact";

    public string challengeId = string.Empty;
    public string teamId = string.Empty;
    public string contactRole = string.Empty;

    /// <summary>The human team a player who turned zombie still counts for.</summary>
    public string? playerTeamId;

    /// <summary>
    /// System.Text.Json would by default read values declared as object into JsonElement; the
    /// converter takes over how this map is read and written.
    /// </summary>
    [JsonConverter(typeof(AttributeMapConverter))]
    public Dictionary<string, object> attributes = new();

    /// <summary>
    /// The default serves twice: it is returned for a missing key, and it is handed to
    /// AttributeValue for a value that is present but may not convert. The other typed getters
    /// follow the same pattern.
    /// </summary>
    public int GetIntAttribute(string attrName, int defaultValue) =>
        TryGet(attrName, out var value) ? AttributeValue.ToInt(value, defaultValue) : defaultValue;

    public long GetLongAttribute(string attrName, long defaultValue) =>
        TryGet(attrName, out var value) ? AttributeValue.ToLong(value, defaultValue) : defaultValue;

    public float GetFloatAttribute(string attrName, float defaultValue) =>
        TryGet(attrName, out var value) ? AttributeValue.ToFloat(value, defaultValue) : defaultValue;

    public T GetAttribute<T>(string attrName, T defaultValue) =>
        TryGet(attrName, out var value) ? AttributeValue.As(value, defaultValue) : defaultValue;

    public T GetEnumAttribute<T>(string attrName, T defaultValue) where T : struct, Enum =>
        TryGet(attrName, out var value) ? AttributeValue.AsEnum(value, defaultValue) : defaultValue;

    /// <summary>Changes only this copy of the record; the next answer replaces it.</summary>
    public void SetAttribute(string attribute, object value)
    {
        // A null map is replaced before the write; reads need no such step because TryGet treats a
        // null map as having no keys.
        attributes ??= new Dictionary<string, object>();
        attributes[attribute] = value;
    }

    bool TryGet(string key, out object? value)
    {
        // A null map and an absent key both count as missing. A key stored with a null value is
        // still found, so that null goes on to AttributeValue.
        if (attributes != null && attributes.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        value = null;
        return false;
    }

    bool GetBool(string key) => TryGet(key, out var value) && AttributeValue.ToBool(value, false);

    /// <summary>
    /// The property names and the map keys differ, for example challengeSteps reads statTotalSteps
    /// and bankedSteps reads steps_Bank. A changed key string raises no error; the property just
    /// starts answering its default.
    /// </summary>
    [JsonIgnore] public long totalScore => GetLongAttribute("statPlayerScore", 0);
    [JsonIgnore] public int dailySteps => GetIntAttribute("statDailySteps", 0);
    [JsonIgnore] public long chapterSteps => GetLongAttribute("statChapterSteps", 0);
    [JsonIgnore] public long challengeSteps => GetLongAttribute("statTotalSteps", 0);
    [JsonIgnore] public long dailyPower => GetLongAttribute("statDailyPower", 0);
    [JsonIgnore] public long chapterPower => GetLongAttribute("statChapterPower", 0);
    [JsonIgnore] public long challengePower => GetLongAttribute("statTotalPower", 0);
    [JsonIgnore] public long earnedStepsDaily => GetLongAttribute("steps_DailyTotal", 0);
    [JsonIgnore] public long earnedStepsChapter => GetLongAttribute("steps_ChapterTotal", 0);
    [JsonIgnore] public long earnedStepsTotal => GetLongAttribute("steps_ChallengeTotal", 0);
    [JsonIgnore] public long earnedPowerDaily => GetLongAttribute("power_DailyTotal", 0);
    [JsonIgnore] public long earnedPowerChapter => GetLongAttribute("power_ChapterTotal", 0);
    [JsonIgnore] public long earnedPowerTotal => GetLongAttribute("power_ChallengeTotal", 0);
    [JsonIgnore] public int playerHealth => GetIntAttribute("statPlayerHealth", 0);
    [JsonIgnore] public int playerHealthMax => GetIntAttribute("statPlayerHealthMax", 0);
    [JsonIgnore] public long bankedSteps => GetLongAttribute("steps_Bank", 0);
    [JsonIgnore] public long bankedPower => GetLongAttribute("power_Bank", 0);
    [JsonIgnore] public long LastMainViewRequest => GetLongAttribute("lastMainViewRequest", 0);
    [JsonIgnore] public bool bIsDemoAccount => GetBool("demoAccount");
    [JsonIgnore] public bool bStatusSick => GetBool("statusSick");
    [JsonIgnore] public bool hasPendingData => GetBool("hasPendingData");

    /// <summary>
    /// The setter writes the same map entry the getter reads, so a change shows at once in this
    /// record and in a direct lookup of the key.
    /// </summary>
    [JsonIgnore]
    public bool bStatusZombie
    {
        get => GetBool("statusZombie");
        set => SetAttribute("statusZombie", value);
    }

    [JsonIgnore]
    public bool hasSeenChapterIntro
    {
        get => GetBool("statusSeenChapterIntro");
        set => SetAttribute("statusSeenChapterIntro", value);
    }

    [JsonIgnore]
    public bool hasSeenChapterOutro
    {
        get => GetBool("statusSeenChapterOutro");
        set => SetAttribute("statusSeenChapterOutro", value);
    }

    /// <summary>
    /// The comparison is strict: 80 of 100 is injured, 100 of 100 is not. With both statistics
    /// missing it becomes 0 &lt; 0, so a player without health data is not injured.
    /// </summary>
    [JsonIgnore]
    public bool IsInjured => playerHealth < playerHealthMax;

    [JsonIgnore]
    public bool IsKeyContact => contactRole == KEY_CONTACT_ROLE;

    /// <summary>Whether this is the store's current player.</summary>
    [JsonIgnore]
    public bool IsLocalPlayer => Store.Current is { } store && IsLocalPlayerIn(store);

    /// <summary>
    /// Takes the store as an argument, so it also works for a store other than Store.Current.
    /// </summary>
    public bool IsLocalPlayerIn(Store store) => playerId == store.CurrentPlayerId;

    /// <summary>Whether this player is on the store's current team in the current mission.</summary>
    [JsonIgnore]
    public bool IsOnLocalTeam => Store.Current is { } store && IsOnLocalTeamIn(store);

    public bool IsOnLocalTeamIn(Store store)
    {
        // The team is looked up rather than comparing teamId with CurrentTeamId directly, so a
        // current id for which the store returns no team gives false.
        var team = store.GetTeam(store.CurrentChallengeId, store.CurrentTeamId);
        return team != null && team.teamId == teamId;
    }
}
