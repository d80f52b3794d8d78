using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Game;

// The whole mutable state of one server instance. Plain data so it can be saved as a JSON snapshot;
// every access holds World.Read or World.Write.

internal sealed class WorldData
{
    public int NextAccountId { get; set; } = 1;
    public int NextMessageId { get; set; } = 1;
    public int NextSerial { get; set; } = 1;
    public Dictionary<string, Account> Accounts { get; set; } = new(); // by player id
    public Dictionary<string, ChallengeState> Challenges { get; set; } = new();
    public Dictionary<string, TicketState> Tickets { get; set; } = new();
    public Dictionary<string, InviteState> Invites { get; set; } = new(); // by upper-case code
    public string SeasonTitle { get; set; } = "Season of the Long Walk";
    public DateTimeOffset SeasonEnd { get; set; }
    public Dictionary<string, JsonNode?> RemoteConfig { get; set; } = new();
    /// <summary>Extra time added by the admin clock hook.</summary>
    public long ClockOffsetMs { get; set; }
}

internal sealed class Account
{
    public int Id { get; set; }
    public string PlayerId { get; set; } = "";
    public string Email { get; set; } = "";
    public string FirstName { get; set; } = "";
    public string LastName { get; set; } = "";
    public string? PasswordHash { get; set; }
    public string? PasswordSalt { get; set; }
    public int PasswordIterations { get; set; }
    public long CreatedOn { get; set; }
    public JsonObject? Character { get; set; }
    public JsonObject Preferences { get; set; } = DefaultPreferences();
    public List<string> Devices { get; set; } = new();

    /// <summary>Step sources the player disconnected (and has not connected again): their uploads are refused.</summary>
    public List<string> DisconnectedDevices { get; set; } = new();
    public Dictionary<string, InventoryEntry> Inventory { get; set; } = new();
    public int SeasonStars { get; set; }
    public bool IsAI { get; set; }
    public bool IsDemo { get; set; }
    public List<RedemptionState> Redemptions { get; set; } = new();
    /// <summary>Highest daily total seen per date (yyyy-MM-dd), so re-sent days count once whichever source sends them.</summary>
    public Dictionary<string, long> UploadedDailyTotals { get; set; } = new();
    /// <summary>The date (UTC) that <see cref="TrackerStepsToday"/> counts for.</summary>
    public string TrackerDay { get; set; } = "";
    /// <summary>Steps the connected web trackers reported on that date.</summary>
    public long TrackerStepsToday { get; set; }

    /// <summary>The name the player chose to show (their character's name), apart from the registered first and last name; null shows those.</summary>
    public string? ChosenName { get; set; }

    public string DisplayName => !string.IsNullOrEmpty(ChosenName) ? ChosenName
        : string.IsNullOrEmpty(LastName) ? FirstName : FirstName + " " + LastName[..1].ToUpperInvariant() + ".";

    public static JsonObject DefaultPreferences() => new()
    {
        ["allowTeamChatPush"] = true,
        ["distanceUnit"] = "mi",
        ["notifications"] = new JsonObject { ["invites"] = true, ["daily"] = true, ["teamChat"] = true },
    };
}

internal sealed class InventoryEntry
{
    public long FirstObtained { get; set; }
    public int Quantity { get; set; } = 1;
    public bool Seen { get; set; }
}

internal sealed class RedemptionState
{
    public string Slug { get; set; } = "";
    public string ItemName { get; set; } = "";
    public string Code { get; set; } = "";
    public int CouponId { get; set; }
    public bool Redeemed { get; set; }
}

internal sealed class ChallengeState
{
    public string Id { get; set; } = "";
    public string CreatorId { get; set; } = "";
    public string Name { get; set; } = "";
    public string Type { get; set; } = "timed";
    public string ChapterSetId { get; set; } = "";
    public DateTimeOffset StartDate { get; set; }
    /// <summary>When the day clock started: the start date, or the moment the mission was opened when that came later.</summary>
    public DateTimeOffset? GameStart { get; set; }
    /// <summary>"pending", "active" or "completed".</summary>
    public string Status { get; set; } = "pending";
    public int CurrentChapterIndex { get; set; }
    public int ChapterStartDay { get; set; } = 1;
    /// <summary>The last game day whose end has been applied.</summary>
    public int ProcessedDay { get; set; }
    public bool AllowInvites { get; set; } = true;
    public bool DisableChat { get; set; }
    public bool CanUseTickets { get; set; } = true;
    public bool InviteTicketOnly { get; set; }
    public bool RegistrationClosed { get; set; }
    public int PlayerCap { get; set; }
    public int TeamSizeMin { get; set; } = 2;
    public int TeamSizeMax { get; set; } = 8;
    public bool TeamChangeAllowed { get; set; } = true;
    public List<string> Codes { get; set; } = new();
    public List<string> LoginAlerts { get; set; } = new();
    public List<TeamState> Teams { get; set; } = new();
    public Dictionary<string, ChallengePlayer> Players { get; set; } = new();
    /// <summary>Players who quit, as they left: a re-join takes up this state again (a zombie stays a zombie).</summary>
    public Dictionary<string, ChallengePlayer> Departed { get; set; } = new();
    /// <summary>The chat and message channels; saved in the snapshot as <see cref="Messages"/>.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public ChatLog Chat { get; private set; } = new();
    /// <summary>Every kept message, oldest first: the snapshot's form of <see cref="Chat"/>.</summary>
    public List<ChatMessageState> Messages
    {
        get => Chat.All();
        set => Chat = ChatLog.From(value);
    }
    public List<List<SummaryRow>> ChapterSummaries { get; set; } = new();
    public Dictionary<string, bool> Ratings { get; set; } = new();
    public List<string> Feedback { get; set; } = new();
    public long CompletedOn { get; set; }
}

internal sealed class TeamState
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string FlagIcon { get; set; } = "";
    public string Faction { get; set; } = "players";
    public string Division { get; set; } = "";
    public string OwnerId { get; set; } = "";
    public string Password { get; set; } = "";
    public JsonObject? Flag { get; set; }
    public long ChapterSteps { get; set; }
    public long ChapterScore { get; set; }
    public long TotalScore { get; set; }
    public long TotalSteps { get; set; }
    public long DailyScore { get; set; }
    public long DailySteps { get; set; }
    public long FinishTimestamp { get; set; }
    public long TotalFinishTime { get; set; }
    public bool StatusFinished { get; set; }
    public bool StatusDanger { get; set; }
    /// <summary>The horde has caught the team.</summary>
    public bool StatusClash { get; set; }
    public List<int> FinishPlaces { get; set; } = new();
    public int ChapterRewardsGranted { get; set; } = -1;
    public int EndRewardsGranted { get; set; } = -1;
    public long ChapterPower { get; set; }
    public int ChapterKills { get; set; }
    public int ChapterHealed { get; set; }
    /// <summary>This team's copy of the current chapter's obstacles.</summary>
    public List<ObstacleState> Obstacles { get; set; } = new();

    public bool IsHorde => Faction != "players";
}

internal sealed class ObstacleState
{
    public int Index { get; set; }
    public string Status { get; set; } = "pending";
    public int RemainingKills { get; set; }
    public int RemainingHealth { get; set; }
}

internal sealed class ChallengePlayer
{
    public string PlayerId { get; set; } = "";
    public string TeamId { get; set; } = "";
    public string PlayerTeamId { get; set; } = "";
    public string ContactRole { get; set; } = "";
    public long JoinedAt { get; set; }
    public string? TicketId { get; set; }
    public string? InviterId { get; set; }
    public int Health { get; set; } = 10;
    public int HealthMax { get; set; } = 10;
    public long StepsBank { get; set; }
    public long PowerBank { get; set; }
    public long DailySteps { get; set; }
    public long ChapterSteps { get; set; }
    public long TotalSteps { get; set; }
    public long DailyPower { get; set; }
    public long ChapterPower { get; set; }
    public long TotalPower { get; set; }
    public long EarnedStepsDaily { get; set; }
    public long EarnedStepsChapter { get; set; }
    public long EarnedStepsTotal { get; set; }
    public long EarnedPowerDaily { get; set; }
    public long EarnedPowerChapter { get; set; }
    public long EarnedPowerTotal { get; set; }
    public long Score { get; set; }
    public long YesterdaySteps { get; set; }
    private long lastMainViewRequest;

    /// <summary>Stamped by lobby views, which run side by side under the read lock: written atomically.</summary>
    public long LastMainViewRequest
    {
        get => Volatile.Read(ref lastMainViewRequest);
        set => Volatile.Write(ref lastMainViewRequest, value);
    }
    public bool Zombie { get; set; }
    public bool SeenIntro { get; set; }
    public bool SeenOutro { get; set; }
    public int Kills { get; set; }
    public long LatestActivityAt { get; set; }
}

internal sealed class ChatMessageState
{
    public int Id { get; set; }
    public string Channel { get; set; } = "";
    public string Type { get; set; } = "chat";
    public string FromId { get; set; } = "";
    public string Content { get; set; } = "";
    public DateTimeOffset Timestamp { get; set; }
    public HashSet<string> AcknowledgedBy { get; set; } = new();
}

internal sealed class TicketState
{
    public string Id { get; set; } = "";
    public string OwnerId { get; set; } = "";
    public string ChapterSet { get; set; } = "";
    public string? ChallengeId { get; set; }
    public string PurchaserId { get; set; } = "";
    public long PurchasedOn { get; set; } = -1;
    public long RedeemedOn { get; set; } = -1;
    public bool IncludesMedal { get; set; }
    /// <summary>Moved to its owner by a claim of its code: a ticket changes hands that way only once.</summary>
    public bool Claimed { get; set; }
}

internal sealed class InviteState
{
    public string Id { get; set; } = "";
    public string ChallengeId { get; set; } = "";
    public string Sender { get; set; } = "";
    public bool IsPaid { get; set; }
    public bool IncludesMedals { get; set; }
    public int RedeemedCount { get; set; }
    /// <summary>The sender's ticket a paid invitation gives to the friend who joins with it.</summary>
    public string? TicketId { get; set; }
}

internal sealed class SummaryRow
{
    public string TeamId { get; set; } = "";
    public string Name { get; set; } = "";
    public int Rank { get; set; }
    public long RankDelta { get; set; }
    public long ChapterScore { get; set; }
    public long PrevScore { get; set; }
    public long TotalScore { get; set; }
    public int FinishPlace { get; set; } = -1;
    public float AverageStepsPerDay { get; set; }
    public long ChapterSteps { get; set; }
    public long ChapterPower { get; set; }
    public int ZombieKills { get; set; }
    public int HealthRecovered { get; set; }
    public JsonObject? TeamFlag { get; set; }
}
