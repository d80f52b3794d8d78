using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>
/// What every game route shares: reading the body, resolving the token's player, running the action under the
/// world's lock with the clock caught up, and sending the socket events the action raised.
/// </summary>
/// <remarks>
/// Handlers are mapped as <c>(HttpContext ctx, CancellationToken aborted) =&gt; run.Player(ctx, ...)</c>. The extra
/// parameter is there on purpose: a lambda whose only parameter is the HttpContext and which returns a Task matches
/// <see cref="RequestDelegate"/>, so a handler returning <c>Task&lt;IResult&gt;</c> would bind as a request delegate
/// and its result would be dropped (an empty 200). Handlers with a route value already have a second parameter.
/// </remarks>
internal sealed class RouteRunner
{
    public const string PLAYER_KEY = "kessrun.playerId";

    public RouteRunner(ServerContext server)
    {
        Server = server;
    }

    public ServerContext Server { get; }

    public World World => Server.World;

    public Shapes Shapes => Server.Shapes;

    /// <summary>
    /// Runs an action as the token's player. A GET only reads: it runs under the read lock, side by side with other
    /// reads (the clock's pending day ends are applied first, under the write lock). Anything else is a change and
    /// runs alone under the write lock.
    /// </summary>
    public async Task<IResult> Player(HttpContext ctx, Func<ApiCall, IResult> action)
    {
        var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
        if (!read.Ok)
        {
            return read.Refusal;
        }
        var body = read.Body;
        IResult result;
        var change = !HttpMethods.IsGet(ctx.Request.Method);
        if (!change)
        {
            World.CatchUpIfDue();
        }
        using (change ? World.Write() : World.Read())
        {
            var me = World.FindAccount(ctx.Items[PLAYER_KEY] as string);
            if (me == null)
            {
                result = Unauthorized(ctx, "The token's player does not exist.", true);
            }
            else
            {
                if (change)
                {
                    World.CatchUpAll();
                    Server.SnapshotDirty = true;
                }
                result = action(new ApiCall(me, body, ctx));
            }
        }
        Server.FlushEvents();
        return result;
    }

    /// <summary>Runs an action as the token's player inside one of their missions: 404 for an unknown mission, 403 for one they are not in.</summary>
    public Task<IResult> Member(HttpContext ctx, string cid, Func<ApiCall, ChallengeState, ChallengePlayer, IResult> action) =>
        Player(ctx, call =>
        {
            var ch = World.FindChallenge(cid);
            if (ch == null)
            {
                return Envelope.Error(404, "No mission with that id.");
            }
            if (!ch.Players.TryGetValue(call.Me.PlayerId, out var p))
            {
                return Envelope.Error(403, "You are not in this mission.");
            }
            return action(call, ch, p);
        });

    public static IResult From(ActionResult r) => Envelope.Of(r.Code, r.Message);

    /// <summary>The client's address, which code guesses and sign-ups are counted against.</summary>
    public static string? Address(HttpContext ctx) => ctx.Connection.RemoteIpAddress?.ToString();

    /// <summary>Resolves the bearer token; 401 when missing or bad, 419 when expired.</summary>
    public static async ValueTask<object?> RequireToken(EndpointFilterInvocationContext inv, EndpointFilterDelegate next, TokenService tokens)
    {
        var header = inv.HttpContext.Request.Headers.Authorization.ToString();
        var token = header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? header[7..].Trim() : null;
        var (check, playerId) = await tokens.CheckAsync(token).ConfigureAwait(false);
        switch (check)
        {
            case ETokenCheck.Valid:
                inv.HttpContext.Items[PLAYER_KEY] = playerId;
                return await next(inv).ConfigureAwait(false);
            case ETokenCheck.Expired:
                return Envelope.Error(419, "The access token has expired.");
            default:
                return Unauthorized(inv.HttpContext, "A valid bearer token is required.", check != ETokenCheck.Missing);
        }
    }

    /// <summary>A 401 names the scheme it wants, and says when the token given was the fault.</summary>
    private static IResult Unauthorized(HttpContext ctx, string message, bool tokenGiven)
    {
        ctx.Response.Headers.WWWAuthenticate = tokenGiven ? "Bearer realm=\"kessrun\", error=\"invalid_token\"" : "Bearer realm=\"kessrun\"";
        return Envelope.Error(401, message);
    }
}
