/*
 * Registers three POST routes through which a mission member spends banked resources. Each handler
 * receives the parsed call, the challenge and the caller's player entry from run.Member, lets the
 * world apply the action, and turns its result into the answer. An activity line is added only
 * when the action succeeded.
 */
using System.Globalization;

namespace Kessrun.LocalServer.Api;

/// <summary>What a player does on the board: move the team, fight the obstacle, heal a team mate.</summary>
internal static class BoardRoutes
{
    public static void Map(RouteGroupBuilder a, RouteRunner run)
    {
        var world = run.World;
        a.MapPost("/challenges/{cid}/move", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            // Read before Move, because the amount spent is worked out as the drop in the bank:
            // 120 before and 45 after gives "Spent 75 steps".
            var before = p.StepsBank;
            var r = world.Move(ch, p.PlayerId);
            if (r.Ok)
            {
                world.AddActivity(ch, p, "Spent " + (before - p.StepsBank).ToString(CultureInfo.InvariantCulture) + " steps moving the team.");
            }
            return RouteRunner.From(r);
        }));
        a.MapPost("/challenges/{cid}/obstacle/fight", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var count = call.Body.Int("count");
            // Int gives null for a missing, text or fractional value (20 and 20.0 pass, 20.9 does
            // not). Zero and negative counts go on to the world.
            if (count == null)
            {
                return Envelope.Error(400, "A whole-number count is required.");
            }
            var before = p.PowerBank;
            var r = world.Fight(ch, p.PlayerId, count.Value);
            if (r.Ok)
            {
                world.AddActivity(ch, p, "Spent " + (before - p.PowerBank).ToString(CultureInfo.InvariantCulture) + " power fighting the horde.");
            }
            return RouteRunner.From(r);
        }));
        a.MapPost("/challenges/{cid}/heal", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            var count = call.Body.Int("count");
            if (count == null)
            {
                return Envelope.Error(400, "A whole-number count is required.");
            }
            var targetId = call.Body.Str("targetId");
            var r = world.Heal(ch, p.PlayerId, targetId, call.Body.Str("resource"), count.Value);
            if (r.Ok)
            {
                // The lookup only serves the activity text, so a missing account falls back to a
                // general phrase.
                var target = world.FindAccount(targetId)?.DisplayName ?? "a team mate";
                world.AddActivity(ch, p, "Healed " + target + " by " + count.Value.ToString(CultureInfo.InvariantCulture) + ".");
            }
            return RouteRunner.From(r);
        }));
    }
}
