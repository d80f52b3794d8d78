/*
 * Maps the team actions of a mission as endpoints under one route group. Each handler goes through
 * run.Member, which supplies the parsed call, the mission and the calling player, then hands the
 * change to World. The ActionResult that comes back becomes the HTTP answer through
 * RouteRunner.From.
 */
using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Api;

/// <summary>Teams of a mission: create, join, lock, kick and edit.</summary>
internal static class TeamRoutes
{
    public static void Map(RouteGroupBuilder a, RouteRunner run)
    {
        var world = run.World;
        a.MapPost("/challenges/{cid}/teams", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var r = world.CreateTeam(ch, p, call.Body.Str("name"), out var team);
            // Only a successful creation answers with data, the new team's id; the out team is
            // read only when r.Ok holds.
            return r.Ok ? Envelope.Ok(new JsonObject { ["teamId"] = team!.Id }) : RouteRunner.From(r);
        }));
        a.MapPost("/challenges/{cid}/teams/{teamId}/join", (HttpContext ctx, string cid, string teamId) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.JoinTeam(ch, p, teamId, call.Body.Str("password"), RouteRunner.Address(ctx)))));
        a.MapPost("/challenges/{cid}/teams/lock", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.LockTeam(ch, p, call.Body.Str("password")))));
        a.MapPost("/challenges/{cid}/teams/kick", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.KickPlayer(ch, p, call.Body.Str("kickPlayerId")))));
        // The last argument tells an absent teamFlag from an explicit null: {"name":"A"} passes
        // null and false, {"teamFlag":null} passes null and true.
        a.MapPost("/challenges/{cid}/teams/update", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.UpdateTeam(ch, p, call.Body.Str("name"), call.Body?["teamFlag"], call.Body?.ContainsKey("teamFlag") == true))));
        // Here the whole body is the flag, so it is passed as present, with a null name.
        a.MapPut("/challenges/{cid}/teams/flag", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
            RouteRunner.From(world.UpdateTeam(ch, p, null, call.Body, true))));
    }
}
