/*
 * Serves small HTML pages built as strings, for a browser that arrives from the app with its
 * sign-in token in the address. Handlers pass that token to server.Tokens.CheckAsync, and the
 * forms carry it on in a hidden field so that the POST can check it again. Account data is touched
 * only inside a World.Read or World.Write scope, and a change sets SnapshotDirty within the same
 * write scope. StorePage and RedemptionPage choose the content, and Page wraps it without encoding
 * anything, so text from requests, accounts or the catalogue has to pass through Enc first.
 */
using System.Net;
using System.Text;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Web;

/// <summary>The simple browser pages: account links, the web store, medals, redemptions and device pairing.</summary>
internal static class WebPages
{
    public static void Map(IEndpointRouteBuilder app, ServerContext server)
    {
        app.MapGet("/forgot-password", (HttpContext ctx, CancellationToken aborted) => Page("Forgot your password?",
            "<p>This local server sends no mail. Ask whoever runs it to reset your password, or sign in with the demo account.</p>"
            + BackLink(ctx.Request.Query["return"])));
        app.MapGet("/change-password", async (HttpContext ctx, CancellationToken aborted) =>
        {
            // Checked before the form is shown, so a stale link fails before a password is typed.
            // The POST checks again, because the token can lapse while the page is open.
            var (check, _) = await server.Tokens.CheckAsync(ctx.Request.Query["token"]).ConfigureAwait(false);
            if (check != ETokenCheck.Valid)
            {
                return Page("Change password", "<p>Your sign-in link has expired. Open this page from the app again.</p>" + BackLink(ctx.Request.Query["return"]), 401);
            }
            return Page("Change password",
                "<form method=\"post\" action=\"/change-password\">"
                + Hidden("token", ctx.Request.Query["token"]) + Hidden("return", ctx.Request.Query["return"])
                + "<label>New password <input type=\"password\" name=\"password\" minlength=\"8\" required></label> "
                + "<button type=\"submit\">Change</button></form>");
        });
        app.MapPost("/change-password", async (HttpContext ctx, CancellationToken aborted) =>
        {
            // ReadFormAsync throws InvalidOperationException for a body that is not a form, and
            // the catch below does not cover that type, so this test has to come first.
            if (!ctx.Request.HasFormContentType)
            {
                return Page("Change password", "<p>Unreadable form.</p>", 400);
            }
            IFormCollection form;
            try
            {
                // A malformed, oversized or broken-off body surfaces here as one of the three
                // exceptions caught below and becomes a 400 page instead of a server error.
                form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                return Page("Change password", "<p>Unreadable form.</p>", 400);
            }
            // The form posts to the bare path, so the token comes from the hidden field and not
            // from the query.
            var (check, playerId) = await server.Tokens.CheckAsync(form["token"]).ConfigureAwait(false);
            var password = form["password"].ToString();
            if (check != ETokenCheck.Valid)
            {
                return Page("Change password", "<p>Your sign-in link has expired. Open this page from the app again.</p>", 401);
            }
            // The minlength attribute binds only a browser that honours it, so the rule is
            // enforced again here. A missing field reads as empty text of length 0 and is refused
            // too; 7 characters fail and 8 pass.
            if (password.Length < 8)
            {
                return Page("Change password", "<p>The password must have at least 8 characters.</p>", 400);
            }
            // Hashed before the write scope opens, so the iterated work does not hold the world.
            // Hash, salt and iteration count belong together: the hash can be recomputed only with
            // the other two, so they are stored in one assignment.
            var (hash, salt, iterations) = PasswordHasher.Hash(password);
            using (server.World.Write())
            {
                var account = server.World.FindAccount(playerId);
                // A valid token does not prove that the account is still there, so the lookup can
                // come back empty.
                if (account == null)
                {
                    return Page("Change password", "<p>Unknown account.</p>", 404);
                }
                (account.PasswordHash, account.PasswordSalt, account.PasswordIterations) = (hash, salt, iterations);
                server.SnapshotDirty = true;
            }
            // Reached only once the new hash is stored; each failing exit above returns earlier
            // and leaves the player's tokens alone.
            server.Tokens.RevokeAll(playerId!);
            return Page("Password changed", "<p>Your password was changed.</p>" + BackLink(form["return"]));
        });

        // The web store: signed in through the token in the address, not a header.
        app.MapGet("/api/v1/store/{**rel}", async (HttpContext ctx, string? rel) =>
        {
            // A bad token is not refused here: the store pages are open to visitors who are not
            // signed in, and only the redemption page insists on a player.
            var (check, playerId) = await server.Tokens.CheckAsync(ctx.Request.Query["token"]).ConfigureAwait(false);
            // The word "store" comes twice in the full address: /api/v1/store/store/redemptions/2
            // gives the rel "store/redemptions/2" and the index "2". Empty segments are dropped,
            // so a trailing slash still matches.
            if ((rel ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries) is ["store", "redemptions", var index])
            {
                return RedemptionPage(server, check == ETokenCheck.Valid ? playerId : null, ctx.Request.Query["token"], index, redeem: false);
            }
            var who = "You are not signed in.";
            if (check == ETokenCheck.Valid)
            {
                using (server.World.Read())
                {
                    // Encoded at this point because StorePage puts this line into the page as it
                    // stands.
                    who = "Signed in as " + Enc(server.World.FindAccount(playerId)?.DisplayName ?? "unknown") + ".";
                }
            }
            return StorePage(rel ?? "", who);
        });
        // The redemption page's button: the item is redeemed and the app no longer offers it.
        app.MapPost("/api/v1/store/store/redemptions/{index}", async (HttpContext ctx, string index) =>
        {
            if (!ctx.Request.HasFormContentType)
            {
                return Page("Redeem", "<p>Unreadable form.</p>", 400);
            }
            IFormCollection form;
            try
            {
                form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                return Page("Redeem", "<p>Unreadable form.</p>", 400);
            }
            var (check, playerId) = await server.Tokens.CheckAsync(form["token"]).ConfigureAwait(false);
            // An invalid token is passed on as a null player, which RedemptionPage answers with
            // 401 before it looks at the index.
            return RedemptionPage(server, check == ETokenCheck.Valid ? playerId : null, form["token"], index, redeem: true);
        });
        // For the bare address this literal route outranks the catch-all above. It shows no name,
        // so it needs no read scope.
        app.MapGet("/api/v1/store", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var (check, _) = await server.Tokens.CheckAsync(ctx.Request.Query["token"]).ConfigureAwait(false);
            return StorePage("", check == ETokenCheck.Valid ? "Signed in." : "You are not signed in.");
        });

        app.MapGet("/api/{version}/provider/{device}/connect", async (HttpContext ctx, string version, string device) =>
        {
            var back = ctx.Request.Query["return"].ToString();
            // The canonical name, not the spelling in the address, is what gets stored and shown.
            // An unknown kind ends here, before the token is checked.
            var name = DeviceKinds.Canonical(device);
            if (name == null)
            {
                return Page("Connect a device", "<p>This server does not know that kind of device.</p>" + BackLink(back), 404);
            }
            var (check, playerId) = await server.Tokens.CheckAsync(ctx.Request.Query["token"]).ConfigureAwait(false);
            if (check != ETokenCheck.Valid)
            {
                return Page("Connect " + Enc(name), "<p>Your sign-in link has expired. Open this page from the app again.</p>" + BackLink(back), 401);
            }
            using (server.World.Write())
            {
                var account = server.World.FindAccount(playerId);
                if (account == null)
                {
                    return Page("Connect " + Enc(name), "<p>Unknown account.</p>", 404);
                }
                // Keeps one entry per device, so opening the link again adds no duplicate.
                if (!account.Devices.Contains(name))
                {
                    account.Devices.Add(name);
                }
                // Connecting also cancels an earlier disconnect, so the device does not stay on
                // both lists.
                account.DisconnectedDevices.Remove(name);
                server.SnapshotDirty = true;
                // This mark lives only as long as the request, unlike SnapshotDirty, which sits on
                // the server object.
                ctx.Items[LocalServerHost.CHANGED_KEY] = true;
            }
            return Page(Enc(name) + " connected", "<p>Your " + Enc(name) + " is now connected. Its steps will reach your missions.</p>" + BackLink(back, "Back to The Kessrun"));
        });
    }

    /// <summary>
    /// Picks the page by the exact number and spelling of the path segments: "tickets/x/add"
    /// matches, while "tickets/x" and "Tickets/x/add" fall through to the 404. The who argument
    /// must already be encoded.
    /// </summary>
    private static IResult StorePage(string rel, string who)
    {
        var parts = rel.Split('/', StringSplitOptions.RemoveEmptyEntries);
        string title;
        string body;
        switch (parts)
        {
            case []:
                title = "The Kessrun store";
                body = "<ul>" + string.Concat(ChapterSetCatalog.All.Select(s => "<li>" + Enc(s.Name) + ": " + Enc(s.Description) + "</li>")) + "</ul>";
                break;
            case ["products", var product]:
                var set = ChapterSetCatalog.All.FirstOrDefault(s => s.ProductId == product);
                title = set == null ? "Unknown product" : Enc(set.Name);
                body = set == null ? "<p>No such product.</p>" : "<p>" + Enc(set.Description) + "</p><p>Tickets are not sold on this local server.</p>";
                break;
            // An id the catalogue does not know is shown as given, so it is encoded like a name.
            case ["medals", var chapterSet]:
                title = "Medal";
                body = "<p>The finisher's medal of " + Enc(ChapterSetCatalog.Find(chapterSet)?.Name ?? chapterSet) + ".</p>";
                break;
            case ["tickets", var chapterSet, "add"]:
                title = "Add tickets";
                body = "<p>Extra tickets for " + Enc(ChapterSetCatalog.Find(chapterSet)?.Name ?? chapterSet) + " are not sold on this local server.</p>";
                break;
            case ["races"]:
                title = "Races";
                body = "<ul>" + string.Concat(ChapterSetCatalog.All.Where(s => s.Type == "race").Select(s => "<li>" + Enc(s.Name) + "</li>")) + "</ul>";
                break;
            case ["challenges"]:
                title = "Challenges";
                body = "<ul>" + string.Concat(ChapterSetCatalog.All.Where(s => s.Type != "race").Select(s => "<li>" + Enc(s.Name) + "</li>")) + "</ul>";
                break;
            default:
                // Returns directly, because the shared exit below would send status 200 and the
                // sign-in line.
                return Page("Not found", "<p>No such store page.</p>", 404);
        }
        return Page(title, "<p>" + who + "</p>" + body);
    }

    /// <summary>
    /// One of the signed-in player's earned items by its place in their list: its name and code, and a button that
    /// redeems it (a form, so opening or prefetching the page never redeems anything).
    /// </summary>
    private static IResult RedemptionPage(ServerContext server, string? playerId, string? token, string index, bool redeem)
    {
        if (playerId == null)
        {
            return Page("Redeem your item", "<p>Your sign-in link has expired. Open this page from the app again.</p>", 401);
        }
        // NumberStyles.None takes digits only, so i cannot be negative and only the upper bound
        // needs testing below. "-1", "+1", " 1" and a number too large for an int all give 404.
        if (!int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i))
        {
            return Page("Not found", "<p>No such item.</p>", 404);
        }
        // Held until the method returns. When redeeming, the test of item.Redeemed and its change
        // fall under one write scope, so of two simultaneous clicks the first redeems and the
        // second gets 409.
        using var scope = redeem ? server.World.Write() : server.World.Read();
        var account = server.World.FindAccount(playerId);
        if (account == null || i >= account.Redemptions.Count)
        {
            return Page("Not found", "<p>No such item.</p>", 404);
        }
        var item = account.Redemptions[i];
        var title = Enc(item.ItemName);
        var code = "<p>Your code: <strong>" + Enc(item.Code) + "</strong></p>";
        if (item.Redeemed && !redeem)
        {
            return Page(title, code + "<p>This item has been redeemed.</p>");
        }
        // Only a redeeming POST gets this far with a redeemed item, since the plain view returned
        // above. Nothing is changed.
        if (item.Redeemed)
        {
            return Page(title, code + "<p>This item was already redeemed.</p>", 409);
        }
        if (redeem)
        {
            item.Redeemed = true;
            server.SnapshotDirty = true;
            return Page(title, code + "<p>Redeemed. Your " + title + " is on its way; you can go back to the app.</p>");
        }
        // The address is rebuilt from the parsed number, so an index given as "007" posts to 7.
        return Page(title, "<p>Signed in as " + Enc(account.DisplayName) + ".</p>" + code
            + "<form method=\"post\" action=\"/api/v1/store/store/redemptions/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\">"
            + Hidden("token", token) + "<button type=\"submit\">Redeem</button></form>");
    }

    /// <summary>
    /// Null becomes empty text. Quotes are encoded as well as angle brackets and ampersands, so the
    /// result also fits inside a quoted attribute.
    /// </summary>
    internal static string Enc(string? text) => WebUtility.HtmlEncode(text ?? "");

    /// <summary>
    /// Only the value is encoded; the name goes in raw and should stay a literal from this class.
    /// </summary>
    private static string Hidden(string name, string? value) => "<input type=\"hidden\" name=\"" + name + "\" value=\"" + Enc(value) + "\">";

    /// <summary>
    /// A link back to the app. Only web addresses and the app's own deep links become links: any other
    /// scheme in a crafted address could start a script or another app from this page.
    /// </summary>
    private static string BackLink(string? address, string text = "Back to the app")
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("http" or "https" or "kessrun"))
        {
            return "";
        }
        // The address as given (the app matches its own deep-link text), encoded for the attribute.
        return "<p><a href=\"" + Enc(address) + "\">" + Enc(text) + "</a></p>";
    }

    /// <summary>
    /// The title is inserted twice, in the head and as the heading, and like the body it is taken
    /// as finished markup.
    /// </summary>
    internal static IResult Page(string title, string body, int status = 200) => Results.Text(
        "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + title + "</title></head><body><h1>" + title + "</h1>" + body + "</body></html>",
        "text/html", Encoding.UTF8, status);
}
