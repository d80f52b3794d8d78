/*
 * Registers the routes for posting to a mission's chat, acknowledging messages, and reading one
 * page of messages. The two POST routes hang on the actions group and hand their work to the
 * world. The GET route hangs on the views group and runs ChatPage, which turns the query string
 * into a set of channel keys, refuses those the caller may not read, and then asks the challenge's
 * chat for a page.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>Chat and the message channels: posting, acknowledging alerts, and pages of a channel's messages.</summary>
internal static class ChatRoutes
{
    public static void Map(RouteGroupBuilder a, RouteGroupBuilder v, RouteRunner run)
    {
        var world = run.World;
        a.MapPost("/challenges/{cid}/chat/messages", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.PostChat(ch, p, call.Body.Str("channel"), call.Body.Str("content")))));
        a.MapPost("/challenges/{cid}/chat/messages/acknowledge", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            if (call.Body?["messages"] is not JsonArray ids)
            {
                return Envelope.Error(400, "A list of message ids is required.");
            }
            // Nulls, objects and nested arrays are dropped, while a value that is no int becomes
            // -1: [7, "x", null] yields 7 and -1.
            world.Acknowledge(ch, p, ids.OfType<JsonValue>().Select(v => v.TryGetValue<int>(out var i) ? i : -1));
            return Envelope.Ok();
        }));
        v.MapGet("/challenges/{cid}/chat/messages", (HttpContext ctx, string cid) => run.Member(ctx, cid, ChatPage));
    }

    private static IResult ChatPage(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        var q = call.Http.Request.Query;
        var type = q["type"].ToString();
        // A missing type reads as an empty string and means chat. The check below is
        // case-sensitive.
        if (type.Length == 0)
        {
            type = "chat";
        }
        if (type is not ("chat" or "notification" or "activity" or "alert"))
        {
            return Envelope.Error(400, "Unknown message type.");
        }
        // A count of 500 becomes 100, 0 becomes 1, and unreadable text gives 20.
        var count = int.TryParse(q["count"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? Math.Clamp(c, 1, 100) : 20;
        int? before = int.TryParse(q["beforeMsg"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : null;
        var channels = new HashSet<string>();
        foreach (var token in q["channels"].ToString().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            // Only the channel kind ignores case; the ids after it are compared as sent. One bad
            // token refuses the whole request.
            switch (parts[0].ToUpperInvariant())
            {
                case "TEAM" when parts.Length == 1:
                    // A player without a team gets no team channel, and no error.
                    if (p.TeamId.Length > 0)
                    {
                        channels.Add("TEAM:" + ch.Id + ":" + p.TeamId);
                    }
                    break;
                case "CHALLENGE" when parts.Length == 1:
                    channels.Add("CHALLENGE:" + ch.Id);
                    break;
                case "PLAYER" when parts.Length == 1:
                    channels.Add("PLAYER:" + ch.Id + ":" + p.PlayerId);
                    break;
                case "PLAYER" when parts.Length == 3:
                    // Another player's activity: only inside the caller's own mission.
                    if (parts[1] != ch.Id || !ch.Players.ContainsKey(parts[2]))
                    {
                        return Envelope.Error(403, "That channel is not in this mission.");
                    }
                    // The long form with the caller's own id works for every type; another
                    // player's id works for activity only.
                    if (parts[2] != p.PlayerId && type != "activity")
                    {
                        return Envelope.Error(403, "Only activity is shown for other players.");
                    }
                    channels.Add("PLAYER:" + ch.Id + ":" + parts[2]);
                    break;
                default:
                    return Envelope.Error(400, "Unknown channel " + (token.Length > 40 ? token[..40] : token) + ".");
            }
        }
        // For alerts, the filter leaves out those this player has already acknowledged; other
        // types pass whole.
        var page = ch.Chat.Page(channels, type, before, count, m => type != "alert" || !m.AcknowledgedBy.Contains(p.PlayerId));
        return Envelope.Ok(new JsonArray(page.Select(m => (JsonNode?)Shapes.ChatMessage(m)).ToArray()));
    }
}
