/*
 * Turns each view request into a relative address and hands it to the API object's RunAPIRequest,
 * which reports through the caller's callback. Nearly all methods go through the two GetView
 * overloads; the private one also carries a refusal text, which the two invite requests use.
 * Identifiers placed in the path go through S first, while the chat channel list is escaped as a
 * query value instead. One HttpClient, created with signing on, serves all of these requests, so
 * its base address is fixed at construction.
 */
using System.Globalization;
using System.Net.Http;

namespace Kessrun;

/// <summary>The game server's views under "views/": composite records one screen needs; all GET without a body.</summary>
public sealed partial class ViewEndpoints
{
    readonly API _api;
    readonly HttpClient _client;

    public ViewEndpoints(API api)
    {
        _api = api;
        // The trailing slash matters: a relative address replaces whatever follows the base's last
        // slash, so without it "views" would drop out of the request address.
        _client = api.CreateClient(api.StartConfig.GameServer + "/api/v1/views/", addAuth: true);
    }

    internal HttpClient Client => _client;

    static string S(string? value) => ApiPaths.Segment(value);

    /// <summary>
    /// The path is passed on as given, so a caller must already have escaped the parts built from
    /// data. A null path asks for the base address itself.
    /// </summary>
    public void GetView<T>(string? relativePath, Action<Response<T>>? callback) => GetView(relativePath, callback, refusal: null);

    void GetView<T>(string? relativePath, Action<Response<T>>? callback, string? refusal) =>
        _api.RunAPIRequest(_client, relativePath ?? "", HttpMethod.Get, null, callback, refusal);

    /// <summary>The invite identifier comes from links and typing: one outside the code alphabet is refused before sending.</summary>
    static string? InviteRefusal(string inviteId) => ApiPaths.IsCode(inviteId) ? null : ActionEndpoints.INVALID_INVITE_CODE;

    public void GetChallengeData(string challengeId, Action<Response<MissionView>>? callback) => GetView("lobby/" + S(challengeId), callback);

    public void GetMissionHistory(Action<Response<CompletedMissionsView>>? callback) => GetView("missionHistory", callback);

    public void GetLeaderboardTeams(string challengeId, Action<Response<List<Team>>>? callback) => GetView("scoreboard/" + S(challengeId), callback);

    /// <summary>
    /// Asks the same address as GetLeaderboardTeams but reads the answer as ScoreboardTeam records,
    /// so a change of the server's answer there touches both.
    /// </summary>
    public void GetScoreboard(string challengeId, Action<Response<List<ScoreboardTeam>>>? callback) =>
        _api.RunAPIRequest(_client, "scoreboard/" + S(challengeId), HttpMethod.Get, null, callback);

    public void GetDashboard(Action<Response<DashboardData>>? callback) => GetView("dashboard", callback);

    public void GetDashboardForChallenge(string challengeId, Action<Response<DashboardData>>? callback) =>
        GetView("dashboard/challenge/" + S(challengeId), callback);

    public void GetDashboardForInvite(string inviteId, Action<Response<DashboardData>>? callback) =>
        GetView("dashboard/invite/" + S(inviteId), callback, InviteRefusal(inviteId));

    /// <summary>
    /// The type argument is written out because T can't be inferred from an untyped lambda
    /// parameter.
    /// </summary>
    public void GetInvite(string inviteId, Action<Response<InvitationView>>? callback) =>
        GetView<InvitationView>("invite/" + S(inviteId), answer =>
        {
            // Only a 404 gets this text, changed in place before the caller sees the answer; code
            // "ab12" is shown as 'AB12'. Other failures keep the message they arrived with, and
            // technicalMessage stays untouched.
            if (answer.IsError && answer.meta.httpCode == 404)
            {
                answer.meta.message = "No mission found with invite code '" + inviteId.ToUpperInvariant() + "'.";
            }
            callback?.Invoke(answer);
        }, InviteRefusal(inviteId));

    public void GetUnusedTickets(Action<Response<TicketData>>? callback) => GetView("tickets", callback);

    public void GetMissionParticipants(string challengeId, Action<Response<MissionParticipantsData>>? callback) =>
        GetView("challenges/" + S(challengeId) + "/participants", callback);

    public void GetInventory(Action<Response<Inventory>>? callback) => GetView("inventory", callback);

    public void GetStore(Action<Response<StoreData>>? callback) => GetView("store", callback);

    /// <summary>
    /// A page of chat messages, oldest first; <paramref name="beforeIndex"/> 0 or more asks for the page
    /// before that message, a negative one for the newest. The channel list travels as one query value.
    /// </summary>
    public void GetChatMessages(string challengeId, string channels, int count, EChatMessageType type, int beforeIndex, Action<Response<List<ChatMessage>>>? callback)
    {
        // Escaping the whole channel list keeps a '&' or '=' inside it from starting another
        // parameter; "a,b" travels as "a%2Cb". The type is sent as its enum member name, so
        // renaming a member changes the request.
        var path = string.Format(CultureInfo.InvariantCulture, "challenges/{0}/chat/messages?channels={1}&count={2}&type={3}",
            S(challengeId), Uri.EscapeDataString(channels ?? ""), count, type.ToString());
        if (beforeIndex >= 0)
        {
            // Index 0 is sent as "&beforeMsg=0"; -1 leaves the parameter out.
            path += string.Format(CultureInfo.InvariantCulture, "&beforeMsg={0}", beforeIndex);
        }
        GetView(path, callback);
    }

    /// <summary>
    /// The identifiers go in raw because GetChatMessages escapes the finished channel:
    /// "player:c1:p7" becomes "player%3Ac1%3Ap7". Escaping them here too would encode them twice.
    /// </summary>
    public void GetPlayerActivity(string challengeId, string playerId, Action<Response<List<ChatMessage>>>? callback) =>
        GetChatMessages(challengeId, "player:" + challengeId + ":" + playerId, 4, EChatMessageType.activity, -1, callback);

    public void GetChapterSummaries(string challengeId, Action<Response<List<List<TeamSummary>>>>? callback) =>
        GetView("summary/" + S(challengeId), callback);

    public void GetChallengeSummary(string challengeId, Action<Response<ChallengeSummaryData>>? callback) =>
        GetView("challenges/" + S(challengeId) + "/summary", callback);

    public void GetGlobalLeaderboard(Action<Response<GlobalLeaderboardData>>? callback) => GetView("leaderboard", callback);

    public void GetMissionResults(string challengeId, Action<Response<MissionResultsData>>? callback) =>
        GetView("challenges/" + S(challengeId) + "/results", callback);
}
