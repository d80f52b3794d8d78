using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;

namespace Kessrun.LocalServer.Realtime;

/// <summary>
/// Admin hooks that make the realtime endpoint behave as other Socket.IO servers do at their worst: a player's
/// socket disconnected by the server, a clean WebSocket close, the endpoint away for a while, other ping settings.
/// </summary>
internal static class RealtimeAdminRoutes
{
    private static readonly TimeSpan LONGEST_PAUSE = TimeSpan.FromHours(1);
    private static readonly TimeSpan LONGEST_PING = TimeSpan.FromHours(2);

    public static void Map(RouteGroupBuilder admin, ServerContext server)
    {
        // {"playerId"?, "close"?}: the Socket.IO disconnect packet ("io server disconnect" on the client)
        admin.MapPost("/socket/kick", async (HttpContext ctx) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!ok)
            {
                return Results.BadRequest();
            }
            var count = server.Sockets.Kick(body.Str("playerId"), body.Bool("close") ?? false);
            return Results.Json(new JsonObject { ["sockets"] = count });
        });

        // {"playerId"?}: a WebSocket close handshake without any Engine.IO packet
        admin.MapPost("/socket/close", async (HttpContext ctx) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!ok)
            {
                return Results.BadRequest();
            }
            return Results.Json(new JsonObject { ["sockets"] = server.Sockets.CloseCleanly(body.Str("playerId")) });
        });

        // {"seconds", "refuse"?}: drop every socket and fail handshakes that long (with "refuse", answer the
        // namespace connect with an error instead of failing the WebSocket upgrade); 0 ends a pause
        admin.MapPost("/socket/pause", async (HttpContext ctx) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var seconds = Seconds(body);
            if (!ok || seconds is not { } length || length < 0 || length > LONGEST_PAUSE.TotalSeconds)
            {
                return Results.BadRequest(new { error = "Give seconds, from 0 (end the pause) to 3600." });
            }
            var until = server.Sockets.Pause(TimeSpan.FromSeconds(length), body.Bool("refuse") ?? false);
            return Results.Json(new JsonObject { ["pausedUntil"] = until == DateTimeOffset.MinValue ? null : Shapes.IsoDate(until) });
        });

        // {"playerId"?, "seconds"}: hold each acknowledgement of those sockets that long, as a slow handler does; 0 ends it
        admin.MapPost("/socket/stall", async (HttpContext ctx) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var seconds = Seconds(body);
            if (!ok || seconds is not { } length || length < 0 || length > LONGEST_PAUSE.TotalSeconds)
            {
                return Results.BadRequest(new { error = "Give seconds, from 0 (answer at once) to 3600." });
            }
            return Results.Json(new JsonObject { ["sockets"] = server.Sockets.StallAcknowledgements(body.Str("playerId"), TimeSpan.FromSeconds(length)) });
        });

        // {"intervalMs", "timeoutMs"}: the ping settings announced to (and kept with) the next connections
        admin.MapPut("/socket/ping", async (HttpContext ctx) =>
        {
            var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            var interval = body.Long("intervalMs");
            var timeout = body.Long("timeoutMs");
            if (!ok || interval is not > 0 || timeout is not > 0 || interval > LONGEST_PING.TotalMilliseconds || timeout > LONGEST_PING.TotalMilliseconds)
            {
                return Results.BadRequest(new { error = "Give intervalMs and timeoutMs, each from 1 to 7200000 (two hours)." });
            }
            server.Options.PingInterval = TimeSpan.FromMilliseconds(interval.Value);
            server.Options.PingTimeout = TimeSpan.FromMilliseconds(timeout.Value);
            return Results.Json(new JsonObject { ["pingInterval"] = interval, ["pingTimeout"] = timeout });
        });
    }

    private static double? Seconds(JsonObject? body) =>
        body?["seconds"] is JsonValue value && value.TryGetValue<double>(out var read) && double.IsFinite(read) ? read : null;
}
