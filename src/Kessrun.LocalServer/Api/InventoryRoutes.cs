/*
 * Registers routes that mark inventory items as seen, show the inventory, list the store's offers,
 * and list the player's redemptions. All of them run through run.Player, so they need an account
 * but no mission. Only the first changes state: it sets flags on the caller's inventory entries
 * and marks the server's snapshot dirty.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>Inventory and store: items seen, the inventory view, the store's offers and merchandise redemptions.</summary>
internal static class InventoryRoutes
{
    public static void Map(RouteGroupBuilder api, RouteGroupBuilder a, RouteGroupBuilder v, RouteRunner run)
    {
        var shapes = run.Shapes;
        a.MapPost("/inventory/view", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
        {
            if (call.Body?["itemIds"] is not JsonArray ids)
            {
                return Envelope.Error(400, "A list of item ids is required.");
            }
            // Elements that are not strings become null and are skipped, as are ids the player
            // does not own, so a stale list still succeeds.
            foreach (var id in ids.OfType<JsonValue>().Select(i => i.TryGetValue<string>(out var s) ? s : null))
            {
                if (id != null && call.Me.Inventory.TryGetValue(id, out var entry))
                {
                    entry.Seen = true;
                }
            }
            run.Server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        v.MapGet("/inventory", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call => Envelope.Ok(Shapes.Inventory(call.Me))));
        v.MapGet("/store", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
        {
            // Gathered into a set because several finished challenges can share one chapter set,
            // and each offer only needs to know whether its set is among them.
            var completed = shapes.JoinedChallenges(call.Me.PlayerId).Where(c => c.Status == "completed").Select(c => c.ChapterSetId).ToHashSet();
            // Both sides are tested against "race", so a set of any other type lands under
            // "challenges", not just those typed "timed".
            JsonArray Offers(string type) => new(ChapterSetCatalog.All.Where(s => (s.Type == "race") == (type == "race"))
                .Select(s => (JsonNode?)Shapes.StoreOffer(s, completed.Contains(s.SetId))).ToArray());
            return Envelope.Ok(new JsonObject { ["challenges"] = Offers("timed"), ["races"] = Offers("race") });
        }));
        api.MapPost("/store/redemptions", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, Redemptions));
    }

    private static IResult Redemptions(ApiCall call)
    {
        // Built from the scheme and host of the request, so links use the address the client
        // called. Each ends in the entry's position in the list, starting at 0, so reordering
        // Redemptions would change existing links.
        var baseUrl = call.Http.Request.Scheme + "://" + call.Http.Request.Host + "/api/v1/store/store/redemptions/";
        return Envelope.Ok(new JsonObject
        {
            ["playerId"] = call.Me.PlayerId,
            ["redemptions"] = new JsonArray(call.Me.Redemptions.Select((r, i) => (JsonNode?)new JsonObject
            {
                ["slug"] = r.Slug,
                ["url"] = baseUrl + i.ToString(CultureInfo.InvariantCulture),
                ["itemName"] = r.ItemName,
                ["code"] = r.Code,
                ["couponId"] = r.CouponId,
                ["imageUrl"] = "",
                ["redeemed"] = r.Redeemed,
            }).ToArray()),
        });
    }
}
