/*
 * Maps the GET endpoints that show game state to a player. Views of one mission go through
 * run.Member, which supplies the mission and the caller's entry in it; the others go through
 * run.Player and know only the caller. The handlers pick the data from World and let Shapes turn
 * it into JSON, wrapped in an Envelope. Both invite views share LookUpInvite, so a code is
 * resolved and counted as a guess in the same way for each.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>The read-only views: dashboards, lobby, invitations, tickets, history, participants, scoreboards, leaderboard, summaries and results.</summary>
internal static class ViewRoutes
{
    public static void Map(RouteGroupBuilder v, RouteRunner run)
    {
        var world = run.World;
        var shapes = run.Shapes;
        // Read once while the routes are mapped, so the dashboards keep this value even if the
        // option changes later.
        var requiredVersion = run.Server.Options.RequiredVersion;
        v.MapGet("/dashboard", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call => Envelope.Ok(shapes.Dashboard(call.Me, null, null, requiredVersion))));
        v.MapGet("/dashboard/challenge/{cid}", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            Envelope.Ok(shapes.Dashboard(call.Me, ch, null, requiredVersion))));
        v.MapGet("/dashboard/invite/{inviteId}", (HttpContext ctx, string inviteId) => run.Player(ctx, call =>
            LookUpInvite(world, call, inviteId, RouteRunner.Address(ctx), invite => Envelope.Ok(shapes.Dashboard(call.Me, null, invite, requiredVersion)))));
        v.MapGet("/lobby/{cid}", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            // This GET also writes: it stamps the player's last view time before the lobby is
            // built, so calling it is not free of side effects.
            p.LastMainViewRequest = world.NowMs;
            return Envelope.Ok(shapes.MissionView(ch, p.PlayerId));
        }));
        v.MapGet("/invite/{inviteId}", (HttpContext ctx, string inviteId) => run.Player(ctx, call =>
            LookUpInvite(world, call, inviteId, RouteRunner.Address(ctx), invite => Envelope.Ok(shapes.InvitationView(invite, call.Me.PlayerId)))));
        v.MapGet("/tickets", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
            Envelope.Ok(new JsonObject { ["tickets"] = new JsonArray(shapes.UnusedTickets(call.Me.PlayerId).Select(t => (JsonNode?)Shapes.Ticket(t)).ToArray()) })));
        // Only joined missions whose status is "completed" are listed; one still running is left
        // out.
        v.MapGet("/missionHistory", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call => Envelope.Ok(new JsonObject
        {
            ["missions"] = new JsonArray(shapes.JoinedChallenges(call.Me.PlayerId).Where(c => c.Status == "completed").Select(c =>
            {
                // The indexer throws for a missing key, so this relies on JoinedChallenges
                // returning only missions that have the caller in Players.
                var p = c.Players[call.Me.PlayerId];
                // A player with Zombie set is matched by PlayerTeamId, others by TeamId. No match
                // gives null, and the entry then carries a null team.
                var team = c.Teams.FirstOrDefault(t => t.Id == (p.Zombie ? p.PlayerTeamId : p.TeamId));
                // A player without a ticket id, or with an id no longer in the ticket table, gets
                // null here instead of failing the whole history.
                var ticket = p.TicketId != null && world.Data.Tickets.TryGetValue(p.TicketId, out var tk) ? tk : null;
                return (JsonNode?)new JsonObject
                {
                    ["challenge"] = shapes.Challenge(c, true),
                    ["player"] = shapes.Player(c, p, call.Me.PlayerId),
                    ["team"] = team == null ? null : Shapes.Team(c, team, true),
                    ["ticket"] = Shapes.Ticket(ticket),
                    ["bonusStars"] = World.BonusStars(c, p).Sum(l => l.Amount),
                };
            }).ToArray()),
        })));
        v.MapGet("/challenges/{cid}/participants", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) => Envelope.Ok(shapes.Participants(ch))));
        v.MapGet("/scoreboard/{cid}", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            // Same choice of team id as in the history; it decides which row is marked as the
            // caller's own.
            var mine = p.Zombie ? p.PlayerTeamId : p.TeamId;
            // Highest total first. OrderByDescending is stable, so teams with equal scores keep
            // their order in ch.Teams.
            return Envelope.Ok(new JsonArray(ch.Teams.OrderByDescending(t => t.TotalScore)
                .Select(t => (JsonNode?)shapes.Scoreboard(ch, t, t.Id == mine, p.PlayerId)).ToArray()));
        }));
        v.MapGet("/leaderboard", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call => Envelope.Ok(shapes.Leaderboard(call.Me))));
        // The answer is an array of arrays: one inner array for each entry of ChapterSummaries,
        // holding its rows in order.
        v.MapGet("/summary/{cid}", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            Envelope.Ok(new JsonArray(ch.ChapterSummaries.Select(rows =>
                (JsonNode?)new JsonArray(rows.Select(r => (JsonNode?)Shapes.SummaryRow(r)).ToArray())).ToArray()))));
        v.MapGet("/challenges/{cid}/summary", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) => Envelope.Ok(shapes.ChallengeSummary(ch, p.PlayerId))));
        // Results open as soon as one chapter summary exists, even if the mission is not completed
        // yet; before that the answer is 412.
        v.MapGet("/challenges/{cid}/results", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            ch.Status == "completed" || ch.ChapterSummaries.Count > 0
                ? Envelope.Ok(shapes.MissionResults(ch, call.Me))
                : Envelope.Error(412, "The mission has no results yet.")));
    }

    /// <summary>An invite looked up by its code: an unknown code is a wrong guess, slowed like any other (see <see cref="CodeGuesses"/>).</summary>
    private static IResult LookUpInvite(World world, ApiCall call, string code, string? address, Func<InviteState, IResult> shape)
    {
        // Filled by the lambda below through its out argument, so it is non-null exactly when the
        // lookup succeeded.
        InviteState? invite = null;
        // The lookup runs inside Guess, which gets the player id and the address to count against,
        // and IsUnknownCode to tell a wrong code from other failures. Looking the invite up
        // outside it would bypass that counting.
        var r = world.Guesses.Guess(call.Me.PlayerId, address,
            () => world.Data.Invites.TryGetValue(code.ToUpperInvariant(), out invite) ? ActionResult.Success() : ActionResult.NotFound("No mission found with that invite code."),
            MissionRoutes.IsUnknownCode);
        // The shape callback runs only on success, which is why the null-forgiving invite is sound
        // here.
        return r.Ok ? shape(invite!) : RouteRunner.From(r);
    }
}
