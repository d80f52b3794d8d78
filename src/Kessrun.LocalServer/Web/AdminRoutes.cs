using System.Net;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Faults;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Realtime;

namespace Kessrun.LocalServer.Web;

/// <summary>Test and demo hooks under /admin/: only when enabled and only for loopback callers.</summary>
internal static class AdminRoutes
{
    public static void Map(WebApplication app, ServerContext server)
    {
        var admin = app.MapGroup("/admin").AddEndpointFilter(async (inv, next) =>
        {
            var remote = inv.HttpContext.Connection.RemoteIpAddress;
            if (!server.Options.AdminHooksEnabled || remote == null || !IPAddress.IsLoopback(remote))
            {
                return Results.NotFound();
            }
            return await next(inv).ConfigureAwait(false);
        });

        admin.MapPost("/reset", () =>
        {
            lock (server.World.Sync)
            {
                DemoSeed.Seed(server.World, server.Options);
            }
            server.DropPendingEvents();
            server.Faults.Clear();
            server.Sockets.CloseAll();
            server.SnapshotDirty = true;
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        admin.MapPost("/clock/advance", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var (_, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var days = body.Int("days") ?? 1;
            if (days is < 1 or > 365)
            {
                return Results.BadRequest();
            }
            lock (server.World.Sync)
            {
                server.World.Data.ClockOffsetMs += (long)(server.World.DayLength.TotalMilliseconds * days);
                server.World.CatchUpAll();
            }
            server.FlushEvents();
            return Results.Json(new JsonObject { ["now"] = Shapes.IsoDate(server.World.Now) });
        });

        admin.MapPost("/players/{playerId}/steps", async (HttpContext ctx, string playerId) =>
        {
            var (_, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var steps = body.Long("steps") ?? 0;
            if (steps is <= 0 or > 1_000_000)
            {
                return Results.BadRequest();
            }
            lock (server.World.Sync)
            {
                var account = server.World.FindAccount(playerId) ?? server.World.FindAccountByEmail(playerId);
                if (account == null)
                {
                    return Results.NotFound();
                }
                server.World.CatchUpAll();
                server.World.AddSteps(account, steps);
            }
            server.FlushEvents();
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        admin.MapPost("/socket/emit", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var name = body.Str("event");
            if (!ok || string.IsNullOrEmpty(name))
            {
                return Results.BadRequest();
            }
            var room = body.Str("room") ?? "*";
            server.Sockets.Emit(room, name, body?["payload"]?.DeepClone());
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        RealtimeAdminRoutes.Map(admin, server);

        admin.MapGet("/analytics", () => Results.Json(new JsonArray(server.Analytics.Select(a => (JsonNode?)a.DeepClone()).ToArray())));
        admin.MapGet("/uploads", () => Results.Json(new JsonArray(server.Uploads.Select(a => (JsonNode?)a.DeepClone()).ToArray())));

        admin.MapGet("/faults", () => Results.Json(server.Faults.List()));
        admin.MapDelete("/faults", () =>
        {
            server.Faults.Clear();
            return Results.Json(new JsonObject { ["ok"] = true });
        });
        admin.MapPost("/faults", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var pattern = body.Str("pattern");
            if (!ok || string.IsNullOrEmpty(pattern) || !pattern.StartsWith('/') || pattern.Length > 300
                || !Enum.TryParse<EFaultKind>(body.Str("kind"), true, out var kind))
            {
                return Results.BadRequest(new { error = "Give pattern (starting with /), kind (delay, status, envelope, unreadable, drop), and code, delayMs, count, method as needed." });
            }
            var code = body.Int("code") ?? 503;
            if (kind == EFaultKind.Status && code is < 100 or > 599)
            {
                return Results.BadRequest(new { error = "An HTTP status lies between 100 and 599." });
            }
            var rule = server.Faults.Add(pattern, body.Str("method"), kind, code, body.Int("delayMs") ?? 1000, body.Int("count") ?? 1);
            return Results.Json(rule.ToJson());
        });

        admin.MapPut("/remote-config", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!ok || body == null)
            {
                return Results.BadRequest();
            }
            lock (server.World.Sync)
            {
                foreach (var (k, v) in body)
                {
                    if (ContentRoutes.REMOTE_DEFAULTS.ContainsKey(k))
                    {
                        server.World.Data.RemoteConfig[k] = v?.DeepClone();
                    }
                }
            }
            server.SnapshotDirty = true;
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        admin.MapGet("/demo", () => Results.Json(new JsonObject
        {
            ["demoEmail"] = DemoSeed.DEMO_EMAIL,
            ["demoPlayerId"] = DemoSeed.DEMO_PLAYER,
            ["runningChallengeId"] = DemoSeed.RUNNING_CHALLENGE,
            ["pendingChallengeId"] = DemoSeed.PENDING_CHALLENGE,
            ["finishedRaceId"] = DemoSeed.FINISHED_RACE,
            ["demoTeamId"] = DemoSeed.DEMO_TEAM,
            ["unusedTicketId"] = DemoSeed.UNUSED_TICKET,
            ["giftTicketId"] = DemoSeed.GIFT_TICKET,
            ["inviteCode"] = DemoSeed.RUNNING_INVITE,
        }));
    }
}
