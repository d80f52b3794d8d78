/*
 * Turns each game action into one HTTP request and hands it to API.RunAPIRequest. A method builds
 * a path relative to the base address set in the constructor, escapes the ids it puts there, adds
 * a JSON body or null, and passes the callback along. Nothing is returned, so the callback is a
 * caller's only way to learn the result. JoinMission and JoinTeam wrap that callback to reword
 * some errors first. The methods share one authenticated client and keep no state between calls.
 */
using System.Net.Http;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kessrun;

/// <summary>Every call that changes state on the game server, under "actions/".</summary>
public sealed partial class ActionEndpoints
{
    /// <summary>
    /// ApiPaths.IsCode also refuses an empty code and one longer than 64 characters, so this text
    /// goes along in those cases too.
    /// </summary>
    public const string INVALID_INVITE_CODE = "Invite codes contain only letters and numbers. Check the code and try again.";
    public const string INVALID_TICKET_CODE = "Ticket codes contain only letters and numbers. Check the code and try again.";

    readonly API _api;
    readonly HttpClient _client;

    public ActionEndpoints(API api)
    {
        _api = api;
        // The paths below have no leading slash, so the trailing slash has to stay: without it,
        // standard address resolution would replace "actions" instead of appending to it. The
        // server address is read once, here, and is not looked up again per request.
        _client = api.CreateClient(api.StartConfig.GameServer + "/api/v1/actions/", addAuth: true);
    }

    /// <summary>
    /// This is the same instance that the methods below send with, so disposing it would break
    /// every later action.
    /// </summary>
    internal HttpClient Client => _client;

    /// <summary>
    /// Escapes the id as one segment: "a/b" becomes "challenges/a%2Fb" and adds no path level. A
    /// null id is treated as empty text, which leaves an empty segment in the path.
    /// </summary>
    static string C(string? challengeId) => "challenges/" + ApiPaths.Segment(challengeId);

    /// <summary>
    /// The cast holds only for types that serialise to a JSON object; a list or a plain value would
    /// throw InvalidCastException. A null record comes out as null, because the "!" checks nothing
    /// at run time.
    /// </summary>
    static JsonObject Record<T>(T record) => (JsonObject)JsonSerializer.SerializeToNode(record, Json.Options)!;

    /// <summary>
    /// The path starts with the singular "challenge/", so the helper C, which writes "challenges/",
    /// does not fit here.
    /// </summary>
    public void GetInviteCode(string challengeId, bool isPaid, bool includesMedals, Action<Response<GetInviteCodeResponse>>? callback) =>
        _api.RunAPIRequest(_client, "challenge/" + ApiPaths.Segment(challengeId) + "/invites", HttpMethod.Post,
            new JsonObject { ["isPaid"] = isPaid, ["includesMedals"] = includesMedals }, callback);

    public void UpdateGlobalPlayer(GlobalPlayer globalPlayer, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "globalPlayer", HttpMethod.Put, Record(globalPlayer), callback);

    public void UpdateCharacter(GlobalCharacter character, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "character", HttpMethod.Put, Record(character), callback);

    /// <summary><paramref name="startDate"/> is the text "yyyy-MM-ddT00:00:00±HHMM".</summary>
    public void CreateMission(string ticketId, string name, bool allowInvites, string startDate, Action<Response<CreateMissionResponse>>? callback) =>
        _api.RunAPIRequest(_client, "tickets/" + ApiPaths.Segment(ticketId) + "/createMission", HttpMethod.Post,
            new JsonObject { ["name"] = name, ["startDate"] = startDate, ["allowInvites"] = allowInvites }, callback);

    public void CreateTeam(string challengeId, string name, Action<Response<CreateTeamResponse>>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/teams", HttpMethod.Post, new JsonObject { ["name"] = name }, callback);

    /// <summary>
    /// The name is sent even when only the flag changes, so callers pass the current name to keep
    /// it.
    /// </summary>
    public void UpdateTeam(string challengeId, string teamName, FlagCustomizationData? flag, Action<Response>? callback)
    {
        var payload = new JsonObject { ["name"] = teamName };
        // Without a flag the key is left out altogether rather than sent as null.
        if (flag != null)
        {
            payload["teamFlag"] = Record(flag);
        }
        _api.RunAPIRequest(_client, C(challengeId) + "/teams/update", HttpMethod.Post, payload, callback);
    }

    /// <summary>The start date goes only when one is given (a mission that has not started).</summary>
    public void UpdateMissionSettings(string challengeId, string name, bool allowInvites, string? startDate, Action<Response<MissionSettingsResponse>>? callback)
    {
        var payload = new JsonObject { ["name"] = name };
        // Null and empty text count alike as no date, so the body then holds only the name and
        // allowInvites.
        if (!string.IsNullOrEmpty(startDate))
        {
            payload["startDate"] = startDate;
        }
        payload["allowInvites"] = allowInvites;
        _api.RunAPIRequest(_client, C(challengeId) + "/setup", HttpMethod.Post, payload, callback);
    }

    /// <summary>Claims a ticket by the code somebody gave (without its dash).</summary>
    public void ClaimTicket(string ticketId, Action<Response<ClaimTicketResponse>>? callback) =>
        _api.RunAPIRequest(_client, "tickets/" + ApiPaths.Segment(ticketId) + "/claim", HttpMethod.Post, null, callback,
            ApiPaths.IsCode(ticketId) ? null : INVALID_TICKET_CODE);

    /// <summary>
    /// The player id travels in the body, not in the path, so it needs no segment escaping.
    /// </summary>
    public void KickPlayer(string challengeId, string playerId, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/teams/kick", HttpMethod.Post, new JsonObject { ["kickPlayerId"] = playerId }, callback);

    /// <summary>Passcodes are compared without regard to case; they travel lower-cased.</summary>
    public void LockTeam(string challengeId, string password, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/teams/lock", HttpMethod.Post,
            new JsonObject { ["password"] = (password ?? "").ToLowerInvariant() }, callback);

    /// <summary>
    /// Uses the same request as locking, so a change to LockTeam's path or body changes unlocking
    /// as well.
    /// </summary>
    public void UnlockTeam(string challengeId, Action<Response>? callback) => LockTeam(challengeId, "", callback);

    public void JoinMission(string inviteCode, Action<Response<JoinMissionResponse>>? callback) => JoinMission(inviteCode, null, callback);

    /// <summary>Joins with a ticket when one is given, otherwise without a body.</summary>
    public void JoinMission(string inviteCode, string? ticketId, Action<Response<JoinMissionResponse>>? callback)
    {
        var payload = string.IsNullOrEmpty(ticketId) ? null : new JsonObject { ["ticketId"] = ticketId };
        _api.RunAPIRequest<JoinMissionResponse>(_client, "invites/" + ApiPaths.Segment(inviteCode) + "/join", HttpMethod.Post, payload, answer =>
            {
                // Only 400 to 499 get the general text: a 404 is reworded, while a 500 keeps the
                // message it came with. This has to happen before the callback runs, since the
                // caller reads the message from the same answer object.
                if (answer.IsError && answer.meta.httpCode is >= 400 and <= 499)
                {
                    answer.meta.message = "Something went wrong when trying to join this mission. Please try again.";
                }
                callback?.Invoke(answer);
            }, ApiPaths.IsCode(inviteCode) ? null : INVALID_INVITE_CODE);
    }

    /// <summary>Sends the passcode only when one was typed.</summary>
    public void JoinTeam(string challengeId, string teamId, string? password, Action<Response>? callback)
    {
        // Decided once and captured by the callback below, so the 403 message matches what was
        // really sent: a wrong passcode if there was a body, a missing one if there was not.
        var hasPassword = !string.IsNullOrEmpty(password);
        var payload = hasPassword ? new JsonObject { ["password"] = password } : null;
        _api.RunAPIRequest(_client, C(challengeId) + "/teams/" + ApiPaths.Segment(teamId) + "/join", HttpMethod.Post, payload, answer =>
        {
            // Other error codes pass through with their own message.
            if (answer.IsError && answer.meta.httpCode == 403)
            {
                answer.meta.message = hasPassword ? "The passcode you entered is incorrect." : "You must enter a passcode to join this team.";
            }
            callback?.Invoke(answer);
        });
    }

    public void SetFlag(string challengeId, FlagCustomizationData flagData, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/teams/flag", HttpMethod.Put, Record(flagData), callback);

    public void QuitMission(string challengeId, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/quit", HttpMethod.Delete, null, callback);

    public void MoveTeam(string challengeId, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/move", HttpMethod.Post, null, callback);

    /// <summary><paramref name="resource"/> is "power", "health" or "steps".</summary>
    public void HealPlayer(string challengeId, string targetPlayerId, string resource, int count, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/heal", HttpMethod.Post,
            new JsonObject { ["targetId"] = targetPlayerId, ["resource"] = resource, ["count"] = count }, callback);

    /// <summary>
    /// The amount travels under the key "count", not under the parameter's name.
    /// </summary>
    public void FightObstacle(string challengeId, int targetAmount, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/obstacle/fight", HttpMethod.Post, new JsonObject { ["count"] = targetAmount }, callback);

    /// <summary>
    /// The channel is sent as its enum member's name, so renaming a member of EChatChannel changes
    /// what the server receives.
    /// </summary>
    public void SendChatMessage(string challengeId, string message, EChatChannel channel, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/chat/messages", HttpMethod.Post,
            new JsonObject { ["content"] = message, ["channel"] = channel.ToString() }, callback);

    /// <summary>
    /// Collects the ids into one request, in the given order and with duplicates kept. Null entries
    /// are skipped, so three messages with one null send two ids. An empty sequence still sends a
    /// request with an empty list, while a null sequence throws before anything is sent.
    /// </summary>
    public void AcknowledgeChatMessages(string challengeId, IEnumerable<ChatMessage> messages, Action<Response>? callback)
    {
        var ids = new JsonArray();
        foreach (var message in messages)
        {
            if (message != null)
            {
                ids.Add(message.messageId);
            }
        }
        _api.RunAPIRequest(_client, C(challengeId) + "/chat/messages/acknowledge", HttpMethod.Post, new JsonObject { ["messages"] = ids }, callback);
    }

    /// <summary>
    /// The endpoint takes a list under "itemIds", so the single id is wrapped in an array of one.
    /// </summary>
    public void ViewInventoryItem(string itemId, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "inventory/view", HttpMethod.Post, new JsonObject { ["itemIds"] = new JsonArray(itemId) }, callback);

    /// <summary>Sends every field of the preferences, nulls included.</summary>
    public void SetPreferences(GlobalPlayerPreferences preferences, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "preferences", HttpMethod.Put,
            (JsonObject)JsonSerializer.SerializeToNode(preferences, Json.OptionsWritingNulls)!, callback);

    /// <summary>The rating travels as a JSON boolean.</summary>
    public void RateChallenge(string challengeId, bool rating, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/rate", HttpMethod.Post, new JsonObject { ["rating"] = rating }, callback);

    /// <summary>A rating above 0 is a thumbs-up.</summary>
    public void RateChallenge(string challengeId, int rating, Action<Response>? callback) => RateChallenge(challengeId, rating > 0, callback);

    /// <summary>
    /// The text goes into the body as a JSON string, where the serialiser escapes quotes and line
    /// breaks.
    /// </summary>
    public void SendFeedback(string challengeId, string feedback, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, C(challengeId) + "/feedback", HttpMethod.Post, new JsonObject { ["feedback"] = feedback }, callback);
}
