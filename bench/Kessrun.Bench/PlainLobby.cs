/*
 * Gives JsonSerializer a tree of classes to fill from the LobbyFixture bytes, with PlainLobby as
 * its root, for the bare reads in LobbyViewBenchmark. The data sits in public fields, so the
 * options must set IncludeFields. Field names have to match the JSON names exactly, case included:
 * a field without a match silently keeps its default, and a JSON property without a field is
 * skipped.
 */
namespace Kessrun.Bench;

// The lobby's shapes as bare classes: no defaults, converters or getters; the yardstick for reading.
#pragma warning disable CS0649
internal sealed class PlainLobby
{
    public PlainMissionInfo? missionInfo;
    public PlainChallenge? challenge;
    public List<PlainTeam>? teams;
    public List<PlainPlayer>? players;
    public PlainTicket? ticket;
}

internal sealed class PlainMissionInfo
{
    /// <summary>
    /// The fixture writes neither playerHumanMapping nor playerHordeMapping, so those two stay
    /// null.
    /// </summary>
    public string? hordeType, hordeTemplate, playerTemplate, playerHumanMapping, playerHordeMapping, nextChapterSetId, lobbyTile;
    public int dayLength, chapterCount, chapterStartDay, currentDay, currentChapterIndex;
    public PlainSet? chapterSet;
    public List<PlainRewards>? endRewards;
    public PlainChapter? currentChapter;
    public long rewardCalculationStartTime;
}

internal sealed class PlainSet
{
    public string? setId, name, description, sequence, productId;
    public int totalStepDistance, difficulty;
    public bool medalAvailable;
}

internal sealed class PlainRewards
{
    public float days;
    public List<PlainItem>? items;
}

internal sealed class PlainItem
{
    public string? itemId, slotName;
    public int quantity;
}

internal sealed class PlainChapter
{
    public string? name, chapterIntro, chapterOutro, chapterDossier;
    public int chapterDays, stepGoal;
    public PlainBoard? board;
    public PlainPrescription? prescription;
    public List<PlainObstacle>? obstacles;
    /// <summary>
    /// The fixture writes an empty array here, which gives an empty list and not null.
    /// </summary>
    public List<PlainRewards>? endRewards;
}

internal sealed class PlainBoard
{
    public List<PlainArea>? areas;
    public int startTileIndex, safehouseTileIndex;
}

internal sealed class PlainArea
{
    public string? name, description;
    public List<string>? tiles;
}

internal sealed class PlainPrescription
{
    public long playerDailyStepGoal, playerChapterStepGoal;
    public int resourceCostPerHealthBuy, stepCostPerHealthBuy, hordeFerocity, zombieDailyStepGoal, teamDailyStepGoal;
}

internal sealed class PlainObstacle
{
    public long position;
    public string? obstacleType, visualType, name;
    public int obstacleIndex;
    public PlainObstacleAttributes? attributes;
}

internal sealed class PlainObstacleAttributes
{
    public int bonusPoints, killsPerPlayer, resourceCostPerKill, totalKills, remainingKills, healthPerPlayer, resourceCostPerHealth, maxHealth, remainingHealth;
    public string? obstacleStatus;
}

internal sealed class PlainChallenge
{
    /// <summary>
    /// The start date stays text, so no date parsing is part of the baseline.
    /// </summary>
    public string? challengeId, creatorId, name, type, playerTemplate, hordeTemplate, chapterSet, serverUrl, minVersion, challengeStartDate;
    public int currentChapterIndex, currentDay, playerCap;
    public bool canUseTickets, allowInvites, disableChat, inviteTicketOnly;
    /// <summary>
    /// Nullable because the fixture writes null, which a plain bool would reject with an exception.
    /// </summary>
    public bool? registrationClosed;
    public string[]? codes;
    public List<string>? loginAlerts, siblingChallenges;
    /// <summary>
    /// With plainOptions the attribute map converter reads this; without it, each non-null value
    /// becomes a JsonElement.
    /// </summary>
    public Dictionary<string, object>? attributes;
}

internal sealed class PlainTeam
{
    public string? challengeId, teamId, name, flagIcon, faction, division, ownerId, password;
    public PlainFlag? teamFlag;
    /// <summary>
    /// Team attributes have a typed class, unlike the maps of challenges and players, so the map
    /// converter plays no part here.
    /// </summary>
    public PlainTeamAttributes? attributes;
}

internal sealed class PlainFlag
{
    public PlainLayer? background, foreground, border;
}

internal sealed class PlainLayer
{
    public string? icon;
    /// <summary>
    /// Colours are classes, so each one read is an allocation: six per team, 606 for the default
    /// 101 teams.
    /// </summary>
    public PlainColor? primaryColor, secondaryColor;
}

internal sealed class PlainColor
{
    public float r, g, b, a;
}

internal sealed class PlainTeamAttributes
{
    public long statChapterSteps, statChapterScore, statTotalScore, statTeamDangerZone, statDailyScore, statDailySteps, finishTimestamp, totalFinishTime;
    public int statTotalSteps, endRewardsGranted, chapterRewardsGranted;
    public bool statusDanger, statusClash, statusFinished, teamLocked;
    public List<int>? finishPlaces;
}

internal sealed class PlainPlayer
{
    /// <summary>
    /// playerTeamId is null for human players and names a human team for horde players.
    /// </summary>
    public string? playerId, name, challengeId, teamId, contactRole, playerTeamId;
    /// <summary>
    /// Needs a long: the fixture's 1770000000000 is far above the int maximum of 2147483647.
    /// </summary>
    public long createdOn;
    public bool bIsAI;
    public PlainCharacter? character;
    public PlainPreferences? preferences;
    public Dictionary<string, object>? attributes;
}

internal sealed class PlainCharacter
{
    /// <summary>
    /// The fixture writes both enumerations as numbers, which the serializer also reads without a
    /// converter.
    /// </summary>
    public CharacterGender gender;
    public CharacterBodyType bodyType;
    /// <summary>
    /// Keyed by slot, with six entries per player in the fixture, from head to skin.
    /// </summary>
    public Dictionary<string, PlainEquipped>? equippedItems;
}

internal sealed class PlainEquipped
{
    public string? itemId, color;
    public float amount;
}

internal sealed class PlainPreferences
{
    public bool allowTeamChatPush;
    public string? distanceUnit;
    public PlainNotifications? notifications;
}

internal sealed class PlainNotifications
{
    public bool invites, daily, teamChat;
}

internal sealed class PlainTicket
{
    public string? ticketId, currentOwnerId, chapterSet, challengeId, purchaserId;
    /// <summary>
    /// Nullable, so a null time is accepted; the fixture fills both.
    /// </summary>
    public long? purchasedOn, redeemedOn;
}
#pragma warning restore CS0649
