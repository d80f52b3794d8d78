/*
 * Builds the route groups under one prefix and hands them, with a single shared RouteRunner, to
 * the routes classes.
 */
namespace Kessrun.LocalServer.Api;

/// <summary>The game server's REST routes under /api/v1/, one routes class per resource.</summary>
internal static class GameApi
{
    public static void Map(IEndpointRouteBuilder app, ServerContext server)
    {
        var run = new RouteRunner(server);
        var open = app.MapGroup("/api/v1");
        // Actions and views are nested in this group and so inherit its token filter; routes
        // mapped on open do not pass through it.
        var api = app.MapGroup("/api/v1").AddEndpointFilter((inv, next) => RouteRunner.RequireToken(inv, next, server.Tokens));
        var actions = api.MapGroup("/actions");
        var views = api.MapGroup("/views");
        PlayerRoutes.Map(open, api, actions, run);
        MissionRoutes.Map(actions, run);
        TeamRoutes.Map(actions, run);
        BoardRoutes.Map(actions, run);
        ChatRoutes.Map(actions, views, run);
        InventoryRoutes.Map(api, actions, views, run);
        ViewRoutes.Map(views, run);
    }
}
