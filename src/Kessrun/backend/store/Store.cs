using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The single in-memory copy of what the client knows from the server and from deep links. Screens read
/// it through getters, write what answers bring through its writers and learn of changes from its
/// events. Main thread only. Records are shared by reference: a writer replaces the reference, so a
/// screen that kept an old record keeps the old data.
/// </summary>
public partial class Store
{
    readonly KeyValueStore? prefs;
    readonly string? appVersion;
    int writeDepth;
    string lastTeamId = string.Empty;

    /// <summary>
    /// A fresh, empty store. Without arguments it keeps its state in the running host's stored settings
    /// and takes the host's app version and the system clock.
    /// </summary>
    public Store(KeyValueStore? prefs = null, TimeProvider? clock = null, string? appVersion = null)
    {
        this.prefs = prefs;
        this.appVersion = appVersion;
        Clock = clock ?? TimeProvider.System;
        VersionFirstOpenedTimestamp = Clock.GetUtcNow().ToUnixTimeSeconds();
    }

    /// <summary>Where "now" comes from (mission days, version bookkeeping); tests fix it.</summary>
    public TimeProvider Clock { get; }

    public string RequiredVersion = string.Empty;
    public string LastVersion = string.Empty;
    public string CurrentVersion = string.Empty;

    /// <summary>Unix s when <see cref="CurrentVersion"/> was first opened.</summary>
    public long VersionFirstOpenedTimestamp;

    public string ViewPath = string.Empty;

    public string[] LinkPath = Array.Empty<string>();

    public event Action LinkPathUpdated = delegate { };

    public Dictionary<string, string> LinkVariables = new();

    public event Action LinkVariablesUpdated = delegate { };

    public User? LocalUser;

    public event Action TicketsUpdated = delegate { };

    public List<Ticket> Tickets = new();

    public List<MissionHistoryView> CompletedMissions = new();

    public string CurrentInviteId = string.Empty;
    public MissionInvitation? CurrentInvite;
    public InviteSenderData? CurrentInviteSender;

    public Dictionary<string, Challenge> ChallengesById = new();
    public Dictionary<string, MissionInfo> MissionInfoById = new();

    public List<JoinedMission> ActiveMissions = new();

    public event Action GlobalPlayerUpdated = delegate { };

    public GlobalPlayer? GlobalPlayer;

    public event Action InventoryUpdated = delegate { };

    public Inventory? Inventory;

    public Dictionary<string, Dictionary<string, Player>> PlayersByIdByChallengeId = new();

    /// <summary>The new player and the record it replaced (null when there was none).</summary>
    public event Action<Player, Player?> PlayerUpdated = delegate { };

    public Dictionary<string, Dictionary<string, Team>> TeamsByIdByChallengeId = new();

    /// <summary>The latest season leaderboard.</summary>
    public ViewEndpoints.GlobalLeaderboardData? GlobalLeaderboard;

    /// <summary>The first season leaderboard seen since start, or the stored one: what changes of place are shown against.</summary>
    public ViewEndpoints.GlobalLeaderboardData? PreviousGlobalLeaderboard;

    public event Action<string> CurrentChallengeIdUpdated = delegate { };

    public event Action<Challenge?> CurrentChallengeUpdated = delegate { };

    public string CurrentChallengeId = string.Empty;

    public event Action<string> CurrentPlayerIdUpdated = delegate { };

    public string CurrentPlayerId = string.Empty;

    /// <summary>Raised after any writer has changed <see cref="CurrentTeamId"/>, with the new value, after the writer's own events.</summary>
    public event Action<string> CurrentTeamIdUpdated = delegate { };

    public string NextMissionId = string.Empty;

    public List<string> ConnectedDevices = new();

    /// <summary>Per mission, one list of team rows per chapter.</summary>
    public Dictionary<string, List<List<TeamSummary>>> ChapterSummaries = new();

    public Dictionary<string, Dossier> Dossiers = new();

    public List<StoreData.ChallengeData> StoreChallenges = new();
    public List<StoreData.ChallengeData> StoreRaces = new();

    public event Action<RedemptionInfo?> RedemptionsUpdated = delegate { };

    public RedemptionInfo? CurrentRedemptions;

    public event Action LoginAlertsUpdated = delegate { };

    public List<ChatMessage> LoginAlerts = new();

    // ---- getters

    public Challenge? CurrentMission => GetChallenge(CurrentChallengeId);

    public MissionInfo? CurrentMissionInfo => GetMissionInfo(CurrentChallengeId);

    public Player? CurrentPlayer => GetPlayer(CurrentChallengeId, CurrentPlayerId);

    public string CurrentTeamId => CurrentPlayer?.teamId ?? string.Empty;

    public Team? CurrentTeam => GetTeam(CurrentChallengeId, CurrentTeamId);

    /// <summary>The current player's human team: a player who turned zombie still finds the team it came from.</summary>
    public Team? CurrentHumanTeam
    {
        get
        {
            var player = CurrentPlayer;
            var teamId = player == null ? string.Empty : !string.IsNullOrEmpty(player.playerTeamId) ? player.playerTeamId : player.teamId ?? string.Empty;
            return GetTeam(CurrentChallengeId, teamId);
        }
    }

    public Challenge? GetChallenge(string? id) =>
        string.IsNullOrEmpty(id) ? null : ChallengesById.GetValueOrDefault(id);

    public MissionInfo? GetMissionInfo(string missionId) => MissionInfoById.GetValueOrDefault(missionId);

    /// <summary>The mission's players by id; an unknown mission gets an empty map, kept for it.</summary>
    public Dictionary<string, Player> GetChallengePlayers(string challengeId)
    {
        if (!PlayersByIdByChallengeId.TryGetValue(challengeId, out var map))
        {
            map = new Dictionary<string, Player>();
            PlayersByIdByChallengeId[challengeId] = map;
        }
        return map;
    }

    /// <summary>The mission's teams by id, in insertion order; an unknown mission gets an empty map, kept for it.</summary>
    public Dictionary<string, Team> GetChallengeTeams(string challengeId)
    {
        if (!TeamsByIdByChallengeId.TryGetValue(challengeId, out var map))
        {
            map = new Dictionary<string, Team>();
            TeamsByIdByChallengeId[challengeId] = map;
        }
        return map;
    }

    public Player? GetPlayer(string challengeId, string playerId) => GetChallengePlayers(challengeId).GetValueOrDefault(playerId);

    public Team? GetTeam(string challengeId, string teamId) => GetChallengeTeams(challengeId).GetValueOrDefault(teamId);

    /// <summary>The first team with that id in any mission, in the team map's order.</summary>
    public Team? GetTeam(string teamId)
    {
        foreach (var teams in TeamsByIdByChallengeId.Values)
        {
            if (teams.TryGetValue(teamId, out var team))
            {
                return team;
            }
        }
        return null;
    }

    /// <summary>
    /// The mission's players on a team, read from the player map when enumerated; with zombies, also
    /// those who came from it.
    /// </summary>
    public IEnumerable<Player> GetTeamPlayers(string challengeId, string teamId, bool includeZombies)
    {
        foreach (var player in GetChallengePlayers(challengeId).Values)
        {
            if (player.teamId == teamId || (includeZombies && player.playerTeamId == teamId))
            {
                yield return player;
            }
        }
    }

    public List<List<TeamSummary>>? GetChapterSummaries(string challengeId) => ChapterSummaries.GetValueOrDefault(challengeId);

    public Dossier? GetDossier(string challengeId) => Dossiers.GetValueOrDefault(challengeId);

    public MerchRedemption? GetRedemption(int index)
    {
        var redemptions = CurrentRedemptions?.redemptions;
        return index < 0 || redemptions == null || index >= redemptions.Count ? null : redemptions[index];
    }

    public string? GetLinkVariable(string paramKey) => LinkVariables.GetValueOrDefault(paramKey);

    public bool HasUsedTickets => Tickets.Count > 0 || CompletedMissions.Any(m => m?.ticket != null);

    public DateTimeOffset VersionFirstOpen => UnixTime.FromSeconds(VersionFirstOpenedTimestamp);

    /// <summary>
    /// Whether the player is done with a mission: it is completed, or, for a race on its final chapter,
    /// the player's team has finished.
    /// </summary>
    public bool IsFinishedWithChallenge(string challengeId)
    {
        var challenge = GetChallenge(challengeId);
        var info = GetMissionInfo(challengeId);
        var player = GetPlayer(challengeId, CurrentPlayerId);
        var team = GetTeam(challengeId, player?.teamId ?? string.Empty);
        if (challenge == null || info == null)
        {
            return false;
        }
        if (team == null || !challenge.IsRace)
        {
            return challenge.IsCompleted;
        }
        if (challenge.IsCompleted)
        {
            return true;
        }
        return info.IsFinalChapter(challenge) && team.statusFinished;
    }

    // ---- writers

    public void UpdateChallenge(Challenge challenge)
    {
        using var _ = BeginWrite();
        ChallengesById[challenge.challengeId ?? string.Empty] = challenge;
        if (challenge.challengeId == CurrentChallengeId)
        {
            CurrentChallengeUpdated(challenge);
        }
    }

    public void UpdateChallenges(IEnumerable<Challenge> challenges)
    {
        using var _ = BeginWrite();
        ChallengesById.Clear();
        foreach (var challenge in challenges)
        {
            if (!ChallengesById.TryAdd(challenge.challengeId ?? string.Empty, challenge))
            {
                Log.Warning("Challenge listed twice in one answer; the later entry is kept");
                ChallengesById[challenge.challengeId ?? string.Empty] = challenge;
            }
        }
    }

    public void UpdateMissionInfo(string missionId, MissionInfo? info)
    {
        if (info == null)
        {
            MissionInfoById.Remove(missionId);
            return;
        }
        MissionInfoById[missionId] = info;
    }

    public void UpdateChallengePlayer(string challengeId, Player player)
    {
        using var _ = BeginWrite();
        var map = GetChallengePlayers(challengeId);
        var key = player.playerId ?? string.Empty;
        map.TryGetValue(key, out var replaced);
        map[key] = player;
        PlayerUpdated(player, replaced);
    }

    public void UpdateChallengePlayers(string challengeId, IEnumerable<Player>? players)
    {
        using var _ = BeginWrite();
        GetChallengePlayers(challengeId).Clear();
        if (players == null)
        {
            return;
        }
        foreach (var player in players)
        {
            if (player != null)
            {
                UpdateChallengePlayer(challengeId, player);
            }
        }
    }

    public void UpdateChallengeTeams(string challengeId, IEnumerable<Team>? teams)
    {
        var map = GetChallengeTeams(challengeId);
        map.Clear();
        if (teams == null)
        {
            return;
        }
        foreach (var team in teams)
        {
            if (team != null)
            {
                if (!map.TryAdd(team.teamId ?? string.Empty, team))
                {
                    Log.Warning("Team listed twice in one answer; the later entry is kept");
                    map[team.teamId ?? string.Empty] = team;
                }
            }
        }
    }

    public void UpdateTeam(string challengeId, Team team)
    {
        Log.Info("Update team: " + team.name);
        GetChallengeTeams(challengeId)[team.teamId ?? string.Empty] = team;
    }

    /// <summary>
    /// Files a lobby or mission answer: its challenge, mission info, players and teams (both maps emptied
    /// and refilled); the view's record of the current player becomes the account-wide player.
    /// </summary>
    public void UpdateMissionFromView(MissionView view)
    {
        if (view.challenge == null)
        {
            Log.Warning("Mission view without a challenge ignored");
            return;
        }
        using var _ = BeginWrite();
        var challengeId = view.challenge.challengeId ?? string.Empty;
        UpdateChallenge(view.challenge);
        UpdateMissionInfo(challengeId, view.missionInfo);
        UpdateChallengePlayers(challengeId, view.players);
        UpdateChallengeTeams(challengeId, view.teams);
        if (view.players != null)
        {
            foreach (var player in view.players)
            {
                if (player != null && player.playerId == CurrentPlayerId)
                {
                    // account-wide fields only: the global player is sent back to the server as such
                    UpdateGlobalPlayer(player.ToGlobalPlayer());
                    break;
                }
            }
        }
    }

    public void UpdateCompletedMissions(List<MissionHistoryView> missions)
    {
        using var _ = BeginWrite();
        CompletedMissions = missions ?? new List<MissionHistoryView>();
        foreach (var entry in CompletedMissions)
        {
            if (entry == null)
            {
                continue;
            }
            if (entry.challenge != null)
            {
                UpdateChallenge(entry.challenge);
            }
            if (entry.player != null)
            {
                UpdateChallengePlayer(entry.player.challengeId ?? string.Empty, entry.player);
            }
            if (entry.team != null)
            {
                UpdateTeam(entry.team.challengeId ?? string.Empty, entry.team);
            }
        }
    }

    /// <summary>Drops a mission's challenge, mission info, players and teams; its summaries and dossier stay.</summary>
    public void RemoveChallenge(string challengeId)
    {
        using var _ = BeginWrite();
        ChallengesById.Remove(challengeId);
        MissionInfoById.Remove(challengeId);
        PlayersByIdByChallengeId.Remove(challengeId);
        TeamsByIdByChallengeId.Remove(challengeId);
    }

    public void UpdateCurrentChallenge(string challengeId)
    {
        using var _ = BeginWrite();
        CurrentChallengeId = challengeId ?? string.Empty;
        CurrentChallengeIdUpdated(CurrentChallengeId);
        CurrentChallengeUpdated(GetChallenge(CurrentChallengeId));
    }

    public void UpdateCurrentPlayer(string playerId)
    {
        using var _ = BeginWrite();
        CurrentPlayerId = playerId ?? string.Empty;
        CurrentPlayerIdUpdated(CurrentPlayerId);
    }

    public void UpdateGlobalPlayer(GlobalPlayer? player)
    {
        GlobalPlayer = player;
        GlobalPlayerUpdated();
    }

    public void UpdateInventory(Inventory? inventory)
    {
        Inventory = inventory;
        InventoryUpdated();
    }

    public void UpdateTickets(List<Ticket>? tickets)
    {
        Tickets = tickets ?? new List<Ticket>();
        TicketsUpdated();
    }

    public void UpdateLoginAlerts(List<ChatMessage>? alerts)
    {
        LoginAlerts = alerts ?? new List<ChatMessage>();
        LoginAlertsUpdated();
    }

    /// <summary>The path split at "/", empty parts dropped: "/game/abc/" gives game and abc.</summary>
    public void UpdateLinkPath(string? localPath)
    {
        LinkPath = (localPath ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        LinkPathUpdated();
    }

    public void UpdateLinkVariables(Dictionary<string, string>? linkParams)
    {
        LinkVariables = linkParams ?? new Dictionary<string, string>();
        LinkVariablesUpdated();
    }

    public void SetLinkVariable(string paramKey, string paramValue)
    {
        LinkVariables[paramKey] = paramValue;
        LinkVariablesUpdated();
    }

    public bool DeleteLinkVariable(string paramKey) => LinkVariables.Remove(paramKey);

    public void UpdateInvite(MissionInvitation? invitation, InviteSenderData? senderData)
    {
        CurrentInvite = invitation;
        CurrentInviteSender = senderData;
        CurrentInviteId = invitation?.inviteId ?? string.Empty;
    }

    public void UpdateRedemptions(RedemptionInfo? info)
    {
        CurrentRedemptions = info;
        RedemptionsUpdated(info);
    }

    /// <summary>
    /// Files a season leaderboard. An answer without the player's own entry gets one, after the last
    /// bottom entry (at 100 without bottom entries), for the global player with no stars.
    /// </summary>
    public void UpdateGlobalLeaderboard(ViewEndpoints.GlobalLeaderboardData data)
    {
        if (data.myPosition == null)
        {
            // the server should send the bottom list with a missing own entry; without it the list is taken as empty
            data.bottomPlayers ??= new List<GlobalLeaderboardEntryData>();
            var last = data.bottomPlayers.Count > 0 ? data.bottomPlayers[^1] : null;
            var entry = new GlobalLeaderboardEntryData
            {
                position = last != null ? last.position + 1 : 100,
                player = GlobalPlayer,
                totalStars = 0,
            };
            data.myPosition = entry;
            data.bottomPlayers.Add(entry);
        }
        PreviousGlobalLeaderboard ??= data;
        GlobalLeaderboard = data;
    }

    public void UpdateSummaries(string challengeId, List<List<TeamSummary>> summaries) => ChapterSummaries[challengeId] = summaries;

    public void UpdateDossier(string challengeId, Dossier dossier) => Dossiers[challengeId] = dossier;

    public void UpdateRequiredVersion(string requiredVersion) => RequiredVersion = requiredVersion ?? string.Empty;

    public void UpdateViewPath(string viewPath) => ViewPath = viewPath ?? string.Empty;

    public void UpdateLocalUser(User? user) => LocalUser = user;

    public void UpdateNextMissionId(string nextMissionId) => NextMissionId = nextMissionId ?? string.Empty;

    public void UpdateConnectedDevices(List<string>? devices) => ConnectedDevices = devices ?? new List<string>();

    public void UpdateActiveMissions(List<JoinedMission>? missions) => ActiveMissions = missions ?? new List<JoinedMission>();

    public void UpdateStoreChallenges(List<StoreData.ChallengeData>? challenges) => StoreChallenges = challenges ?? new List<StoreData.ChallengeData>();

    public void UpdateStoreRaces(List<StoreData.ChallengeData>? races) => StoreRaces = races ?? new List<StoreData.ChallengeData>();

    // ---- the current team, watched across writers

    WriteScope BeginWrite()
    {
        writeDepth++;
        return new WriteScope(this);
    }

    void EndWrite()
    {
        writeDepth--;
        if (writeDepth > 0)
        {
            return;
        }
        // checked once the outermost writer is done: a player map being refilled passes through
        // states without the current player that must not reach the listeners
        var teamId = CurrentTeamId;
        if (teamId != lastTeamId)
        {
            lastTeamId = teamId;
            CurrentTeamIdUpdated(teamId);
        }
    }

    readonly struct WriteScope : IDisposable
    {
        readonly Store store;

        public WriteScope(Store store) => this.store = store;

        public void Dispose() => store.EndWrite();
    }

    // ---- the store of the running game

    sealed class Slot
    {
        public Store? Value;
    }

    /// <summary>
    /// The store of the running game, kept per host; the global services set it when they create or
    /// replace the store. Records that consult the store (progress, local player or team) read it.
    /// </summary>
    public static Store? Current
    {
        get => GameHost.CurrentOrNull?.Services.Get<Slot>()?.Value;
        set
        {
            var services = GameHost.Current.Services;
            var slot = services.Get<Slot>();
            if (slot == null)
            {
                slot = new Slot();
                services.Register(slot);
            }
            slot.Value = value;
        }
    }

    internal static DateTimeOffset Now => (Current?.Clock ?? TimeProvider.System).GetUtcNow();
}
