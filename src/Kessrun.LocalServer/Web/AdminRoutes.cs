/*
 * Registers the /admin endpoints with which tests and demos reset the world, move its clock, hand
 * out steps and tickets, push socket events, inject faults and override remote configuration. Map
 * puts them in one route group, whose filter asks AdminGuard before a handler runs. Handlers that
 * take a body read it first and pass on the reader's refusal; changes to the world then happen
 * under its write lock, and SnapshotDirty is set so they reach the disk. The clock and steps
 * handlers end with FlushEvents, which takes the world's read lock itself and so must wait until
 * the write lock is released.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Faults;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Realtime;

namespace Kessrun.LocalServer.Web;

/// <summary>Test and demo hooks under /admin/: only when enabled, and only for the callers <see cref="AdminGuard"/> lets through.</summary>
internal static class AdminRoutes
{
    /// <summary>
    /// The handlers capture this server instance, so hosts running side by side each get admin
    /// routes that act on their own world, sockets and faults.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app, ServerContext server)
    {
        // A refusal from the guard becomes the answer and the handler is skipped; null lets the
        // call through to next. Routes added to this group inherit the check, while a route mapped
        // on app directly would not.
        var admin = app.MapGroup("/admin").AddEndpointFilter(async (inv, next) =>
            AdminGuard.Refusal(inv.HttpContext, server) ?? await next(inv).ConfigureAwait(false));

        admin.MapPost("/reset", () =>
        {
            // Seeding and the two clean-ups share one write lock, so no reader sees the new world
            // together with the old waits.
            using (server.World.Write())
            {
                DemoSeed.Seed(server.World, server.Options);
                // The new world reuses player ids: nobody inherits an old account's waits or chat pace.
                server.World.Guesses.Clear();
                server.World.ForgetChatAllowances();
            }
            // Seeding can raise change events like any other edit. They are dropped here, before a
            // later FlushEvents could send them out.
            server.DropPendingEvents();
            server.Faults.Clear();
            // Sockets opened before the reset still carry rooms and player ids of the old world,
            // so they are closed and clients have to connect again.
            server.Sockets.CloseAll();
            server.SnapshotDirty = true;
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        admin.MapPost("/clock/advance", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            var to = body.Str("to");
            // Without "days" the clock moves one day. The range of 1 to 365 is checked only when
            // "to" is absent, since a named boundary replaces the day count.
            var days = body.Int("days") ?? 1;
            if (to == null && days is < 1 or > 365)
            {
                return Results.BadRequest();
            }
            using (server.World.Write())
            {
                // A day is as long as the world's DayLength, not necessarily 24 hours: with a
                // DayLength of 10 minutes, 3 days move the clock by 30 minutes.
                var by = TimeSpan.FromMilliseconds(server.World.DayLength.TotalMilliseconds * days);
                if (to != null)
                {
                    if (to is not ("day" or "chapter" or "end"))
                    {
                        return Results.BadRequest();
                    }
                    var ch = server.World.FindChallenge(body.Str("challengeId"));
                    if (ch == null)
                    {
                        return Results.NotFound();
                    }
                    // the day ends passed so far first: a chapter that closed early moves the boundary
                    server.World.CatchUpAll();
                    // The distance is measured after the catch-up and under the same lock, so
                    // nothing can shift the boundary before the offset is applied. Null means
                    // there is no such boundary to go to, which is answered with 409.
                    var until = server.World.UntilBoundary(ch, to);
                    if (until == null)
                    {
                        return Results.Conflict();
                    }
                    by = until.Value;
                }
                // Rounded up to whole milliseconds, because rounding down could stop just short of
                // the boundary: 1500.2 ms adds 1501. The offset accumulates over calls.
                server.World.Data.ClockOffsetMs += (long)Math.Ceiling(by.TotalMilliseconds);
                // The second catch-up works through the time just skipped, so the world is up to
                // date before the lock is released and the answer goes out.
                server.World.CatchUpAll();
                server.SnapshotDirty = true;
            }
            server.FlushEvents();
            return Results.Json(new JsonObject { ["now"] = Shapes.IsoDate(server.World.Now) });
        });

        admin.MapPost("/players/{playerId}/steps", async (HttpContext ctx, string playerId) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            // A missing count becomes 0 and is refused with the other values outside 1 to
            // 1,000,000.
            var steps = body.Long("steps") ?? 0;
            if (steps is <= 0 or > 1_000_000)
            {
                return Results.BadRequest();
            }
            using (server.World.Write())
            {
                // The route value may be a player id or an e-mail address; the id is tried first.
                var account = server.World.FindAccount(playerId) ?? server.World.FindAccountByEmail(playerId);
                if (account == null)
                {
                    return Results.NotFound();
                }
                // Time that has already passed is settled before the steps are added, so they
                // count towards the current state and not towards a day that is over.
                server.World.CatchUpAll();
                server.World.AddSteps(account, steps);
                server.SnapshotDirty = true;
            }
            server.FlushEvents();
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        // a ticket bought in the store, which the local server does not sell: for tests and demos of mission entry
        admin.MapPost("/players/{playerId}/tickets", async (HttpContext ctx, string playerId) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var set = read.Body.Str("chapterSet");
            // The set must exist in the catalogue; this is checked before the lock is taken, so a
            // bad name never touches the world.
            if (set == null || ChapterSetCatalog.Find(set) == null)
            {
                return Results.BadRequest();
            }
            using (server.World.Write())
            {
                var account = server.World.FindAccount(playerId) ?? server.World.FindAccountByEmail(playerId);
                if (account == null)
                {
                    return Results.NotFound();
                }
                var ticket = DemoSeed.Ticket(server.World, account.PlayerId, set);
                // Only an explicit true adds the medal; a missing value leaves it out.
                ticket.IncludesMedal = read.Body.Bool("medal") == true;
                server.SnapshotDirty = true;
                return Results.Json(new JsonObject { ["ticketId"] = ticket.Id });
            }
        });

        admin.MapPost("/socket/emit", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            var name = body.Str("event");
            if (string.IsNullOrEmpty(name))
            {
                return Results.BadRequest();
            }
            var room = body.Str("room") ?? "*";
            // Without a room the event goes to "*". The payload is cloned because a JsonNode can
            // have only one parent, and this one still belongs to the request body.
            server.Sockets.Emit(room, name, body?["payload"]?.DeepClone());
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        // Passing the group rather than app gives these routes the same prefix and guard.
        RealtimeAdminRoutes.Map(admin, server);

        admin.MapGet("/analytics", () => Results.Json(server.Analytics.ToJson()));
        admin.MapGet("/uploads", () => Results.Json(server.Uploads.ToJson()));

        admin.MapGet("/faults", () => Results.Json(server.Faults.List()));
        admin.MapDelete("/faults", () =>
        {
            server.Faults.Clear();
            return Results.Json(new JsonObject { ["ok"] = true });
        });
        admin.MapPost("/faults", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            var pattern = body.Str("pattern");
            // The kind is matched without regard to case, so "Delay" and "delay" are the same; a
            // missing kind fails the parse and gets the same 400.
            if (string.IsNullOrEmpty(pattern) || !pattern.StartsWith('/') || pattern.Length > 300
                || !Enum.TryParse<EFaultKind>(body.Str("kind"), true, out var kind))
            {
                return Results.BadRequest(new { error = "Give pattern (starting with /), kind (delay, status, envelope, unreadable, drop), and code, delayMs, count, method as needed." });
            }
            // The code defaults to 503 for every kind, but its range is checked only for Status:
            // there 101 is refused and 204 passes, while other kinds hand their code on as given.
            var code = body.Int("code") ?? 503;
            // A 1xx status is not a final answer: the client would wait for one that never comes.
            if (kind == EFaultKind.Status && code is < 200 or > 599)
            {
                return Results.BadRequest(new { error = "An injected HTTP status lies between 200 and 599." });
            }
            // With neither given, the rule gets a delay of 1000 ms and a count of 1.
            var rule = server.Faults.Add(pattern, body.Str("method"), kind, code, body.Int("delayMs") ?? 1000, body.Int("count") ?? 1);
            return Results.Json(rule.ToJson());
        });

        admin.MapPut("/remote-config", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            if (body == null)
            {
                return Results.BadRequest();
            }
            using (server.World.Write())
            {
                foreach (var (k, v) in body)
                {
                    // Keys without an entry in REMOTE_DEFAULTS are skipped silently and the answer
                    // is still ok, so a misspelt key shows only in the next GET of /remote-config.
                    if (ContentRoutes.REMOTE_DEFAULTS.ContainsKey(k))
                    {
                        // Stored as a clone, detached from the request body. A JSON null is stored
                        // too, and then overrides the default with null instead of restoring it.
                        server.World.Data.RemoteConfig[k] = v?.DeepClone();
                    }
                }
            }
            server.SnapshotDirty = true;
            return Results.Json(new JsonObject { ["ok"] = true });
        });

        // These values come from DemoSeed and not from the world, so no lock is needed, and the
        // answer does not tell whether the entries still exist.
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
