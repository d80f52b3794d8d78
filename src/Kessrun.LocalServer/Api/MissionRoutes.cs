/*
 * Registers the routes that create, configure, join, quit and rate missions, and those that claim
 * tickets and issue invites. Routes on an existing mission run through run.Member, while creating,
 * claiming and joining run through run.Player, since the caller need not be a member yet. The
 * world does most of the work and returns a result; its out values are used only when that result
 * is Ok. Claiming and joining by code also pass through the world's guess tracking, with
 * IsUnknownCode telling it which results are wrong guesses.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>Missions and tickets: new missions and their settings, tickets, invitations, joining, quitting, ratings and feedback.</summary>
internal static class MissionRoutes
{
    /// <summary>
    /// Counted in UTF-16 units after trimming, with the limit itself allowed.
    /// </summary>
    public const int MAX_FEEDBACK_LENGTH = 2000;

    public static void Map(RouteGroupBuilder a, RouteRunner run)
    {
        var world = run.World;
        var shapes = run.Shapes;
        var server = run.Server;
        a.MapPost("/challenge/{cid}/invites", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            // A missing or unreadable flag counts as false.
            var r = world.CreateInvite(ch, p, call.Body.Bool("isPaid") ?? false, call.Body.Bool("includesMedals") ?? false, out var invite);
            return r.Ok ? Envelope.Ok(new JsonObject { ["invite"] = Shapes.Invitation(invite!) }) : RouteRunner.From(r);
        }));
        a.MapPost("/tickets/{ticketId}/createMission", (HttpContext ctx, string ticketId) => run.Player(ctx, call =>
        {
            // A missing start date and an unreadable one both arrive as null here. Invites are
            // allowed unless the body says otherwise.
            var r = world.CreateMission(call.Me, ticketId, call.Body.Str("name"), ParseStartDate(call.Body.Str("startDate")),
                call.Body.Bool("allowInvites") ?? true, out var ch, out var p);
            return r.Ok
                ? Envelope.Ok(new JsonObject { ["lobby"] = shapes.MissionView(ch!, call.Me.PlayerId), ["player"] = shapes.Player(ch!, p!, call.Me.PlayerId) })
                : RouteRunner.From(r);
        }));
        a.MapPost("/challenges/{cid}/setup", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var startText = call.Body.Str("startDate");
            // The separate flag lets the world tell an absent start date (false, null) from one
            // sent but unreadable or empty (true, null). The invite setting likewise stays null
            // when absent instead of taking a default.
            var r = world.Setup(ch, p, call.Body.Str("name"), startText != null, ParseStartDate(startText), call.Body.Bool("allowInvites"));
            return r.Ok ? Envelope.Ok(new JsonObject { ["lobby"] = shapes.MissionView(ch, p.PlayerId) }) : RouteRunner.From(r);
        }));
        a.MapPost("/tickets/{code}/claim", (HttpContext ctx, string code) => run.Player(ctx, call =>
        {
            TicketState? ticket = null;
            // The claim runs inside the callback, so the ticket is a captured local that the
            // callback fills in.
            var r = world.Guesses.Guess(call.Me.PlayerId, RouteRunner.Address(ctx), () => world.ClaimTicket(call.Me, code, out ticket), IsUnknownCode);
            if (!r.Ok)
            {
                return RouteRunner.From(r);
            }
            server.SnapshotDirty = true;
            return Envelope.Ok(new JsonObject { ["ticket"] = Shapes.Ticket(ticket) });
        }));
        a.MapPost("/invites/{code}/join", (HttpContext ctx, string code) => run.Player(ctx, call =>
        {
            ChallengeState? ch = null;
            ChallengePlayer? p = null;
            var r = world.Guesses.Guess(call.Me.PlayerId, RouteRunner.Address(ctx), () => world.JoinMission(call.Me, code, call.Body.Str("ticketId"), out ch, out p), IsUnknownCode);
            return r.Ok ? Envelope.Ok(new JsonObject { ["player"] = shapes.Player(ch!, p!, call.Me.PlayerId) }) : RouteRunner.From(r);
        }));
        a.MapDelete("/challenges/{cid}/quit", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            world.RemoveFromChallenge(ch, p.PlayerId, keepState: true);
            return Envelope.Ok();
        }));
        a.MapPost("/challenges/{cid}/rate", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var rating = call.Body.Bool("rating");
            // Tested against null because false is a valid rating. Bool also takes numbers, so 0
            // reads as false and 1 as true.
            if (rating == null)
            {
                return Envelope.Error(400, "The rating must be true or false.");
            }
            // One rating is kept per player, a later one replacing the earlier; feedback below is
            // appended instead.
            ch.Ratings[p.PlayerId] = rating.Value;
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        a.MapPost("/challenges/{cid}/feedback", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var text = call.Body.Str("feedback")?.Trim();
            if (string.IsNullOrEmpty(text) || text.Length > MAX_FEEDBACK_LENGTH)
            {
                return Envelope.Error(400, "Feedback must be between 1 and " + MAX_FEEDBACK_LENGTH + " characters.");
            }
            ch.Feedback.Add(text);
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
    }

    /// <summary>A code that names no ticket or invite answers 404: a wrong guess.</summary>
    public static bool IsUnknownCode(ActionResult r) => r.Code == 404;

    /// <summary>Reads "yyyy-MM-ddT00:00:00+0100" (the client's form, offset without a colon) and the standard forms.</summary>
    public static DateTimeOffset? ParseStartDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        string[] formats = { "yyyy-MM-dd'T'HH:mm:sszzz", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd" };
        // The client writes the offset without a colon (+0100); put one in so the standard patterns read it.
        var t = text.Trim();
        // Matches only a sign followed by four final digits: "+0100" becomes "+01:00". An offset
        // that already has its colon does not match, nor does a plain yyyy-MM-dd date, whose fifth
        // character from the end is a digit.
        if (t.Length >= 5 && (t[^5] == '+' || t[^5] == '-') && t[^4..].All(char.IsAsciiDigit))
        {
            t = t[..^2] + ":" + t[^2..];
        }
        // Text without an offset is taken as UTC, so a plain date means midnight UTC. Text in no
        // listed form gives null rather than an exception.
        return DateTimeOffset.TryParseExact(t, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var d) ? d : null;
    }
}
