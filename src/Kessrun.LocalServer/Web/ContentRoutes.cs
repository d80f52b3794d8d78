/*
 * Serves the content pack and the remote configuration, and takes in analytics events and daily
 * step totals. Map holds the short handlers; file requests go through ResolveContentFile, which
 * trusts only the pack's catalog.json to turn a key into a path, and step uploads go to
 * UploadAsync. An upload is checked completely before the world's write lock is taken, then banked
 * under it, and its events are flushed after the lock is released. Remote configuration is merged
 * at each request from REMOTE_DEFAULTS and the overrides kept in the world, which the admin route
 * writes.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Web;

/// <summary>The content host, remote configuration, analytics sink and step upload.</summary>
internal static class ContentRoutes
{
    /// <summary>
    /// Counts the entries of a batch, not distinct dates: 62 pass, 63 refuse the whole batch.
    /// </summary>
    public const int MAX_UPLOAD_DAYS = 62;
    /// <summary>
    /// Highest total accepted for one entry, inclusive; a single entry above it refuses the whole
    /// batch.
    /// </summary>
    public const long MAX_DAILY_STEPS = 200_000;

    /// <summary>An analytics event is a name and a few parameters.</summary>
    public const int MAX_ANALYTICS_EVENT_BYTES = 8 * 1024;

    /// <summary>
    /// Also the list of known keys: the GET answers with exactly these, and the admin PUT ignores
    /// others, so a new flag has to be added here first. The nodes are shared by all requests and
    /// must be cloned before they go into a reply.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, JsonNode?> REMOTE_DEFAULTS = new Dictionary<string, JsonNode?>
    {
        ["new_registration"] = true,
        ["show_store_page"] = true,
        ["new_menu_music"] = false,
        ["alternate_kessrun_logo"] = false,
        ["race_dashboard_show_days"] = true,
        ["maintenance_mode"] = false,
        ["maintenance_message"] = "",
        ["allow_app_redirect"] = false,
    };

    public static void Map(IEndpointRouteBuilder app, ServerContext server)
    {
        app.MapGet("/content/catalog.json", () =>
        {
            var path = Path.Combine(server.ContentFolder, "catalog.json");
            return File.Exists(path) ? Results.File(path, "application/json") : Results.NotFound();
        });
        app.MapGet("/content/file/{key}", (string key) =>
        {
            // The server leaves an escaped "/" escaped in a path segment; the key is only looked up, never joined.
            key = key.Replace("%2F", "/", StringComparison.OrdinalIgnoreCase);
            var file = ResolveContentFile(server.ContentFolder, key, out var type);
            if (file == null)
            {
                return Results.NotFound();
            }
            // The content type follows the "type" of the catalogue entry, not the file's
            // extension; a missing or unknown type is sent as plain text.
            return Results.File(file, type switch
            {
                "json" => "application/json",
                "png" => "image/png",
                "csv" => "text/csv",
                "font" => "font/ttf",
                "audio" => "application/octet-stream",
                _ => "text/plain",
            });
        });

        app.MapGet("/remote-config", () =>
        {
            var o = new JsonObject();
            using (server.World.Read())
            {
                foreach (var (k, v) in REMOTE_DEFAULTS)
                {
                    // An override wins whenever its key is present, even if its value is null:
                    // maintenance_mode stored as true gives true, not stored gives the default
                    // false. Cloning is needed because a node that already has a parent cannot be
                    // added to another object.
                    o[k] = (server.World.Data.RemoteConfig.TryGetValue(k, out var set) ? set : v)?.DeepClone();
                }
            }
            return Results.Text(o.ToJsonString(), "application/json");
        });

        app.MapPost("/analytics", async (HttpContext ctx, CancellationToken aborted) =>
        {
            var read = await Envelope.ReadBodyAsync(ctx.Request, MAX_ANALYTICS_EVENT_BYTES).ConfigureAwait(false);
            if (!read.Ok)
            {
                return read.Refusal;
            }
            var body = read.Body;
            // The name must have 1 to 100 characters; the rest of the event is kept as sent,
            // limited only by the body size above.
            if (body == null || body.Str("name") is not { Length: > 0 and <= 100 })
            {
                return Results.BadRequest();
            }
            server.Analytics.Add(body);
            return Results.NoContent();
        });

        app.MapPut("/api/{version}/activityBatch", (HttpContext ctx, string version) => UploadAsync(ctx, server));
    }

    /// <summary>The file of a catalogue entry, found through the catalogue's index only; null when unknown or outside the pack.</summary>
    public static string? ResolveContentFile(string contentFolder, string key, out string type)
    {
        // Set first because the early returns need it assigned; it stays empty whenever the result
        // is null.
        type = "";
        var catalogPath = Path.Combine(contentFolder, "catalog.json");
        if (!File.Exists(catalogPath))
        {
            return null;
        }
        JsonNode? catalog;
        try
        {
            // The catalogue is read anew at each call, so an edited one takes effect without a
            // restart. One that is not valid JSON is treated like an unknown key.
            catalog = JsonNode.Parse(File.ReadAllText(catalogPath));
        }
        catch (JsonException)
        {
            return null;
        }
        // Keys must match exactly, including case, and the first of several equal entries wins.
        // Array elements that are not objects are passed over.
        var entry = (catalog?["entries"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(e => e.Str("key") == key);
        var relative = entry.Str("file");
        // Only plain relative paths with forward slashes pass: "fonts/a.ttf" does, while "/a.ttf",
        // "../a.ttf", "fonts//a.ttf" and a path with a backslash do not.
        if (relative == null || relative.Length == 0 || relative.StartsWith('/') || relative.Contains('\\') || relative.Split('/').Any(s => s is ".." or "." or ""))
        {
            return null;
        }
        // The closing separator matters for the prefix test below: without it, a root of /srv/pack
        // would also match /srv/pack-old/a.ttf.
        var root = Path.GetFullPath(contentFolder) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full))
        {
            return null;
        }
        type = entry.Str("type") ?? "";
        return full;
    }

    /// <summary>
    /// The phone's step upload. Header "Authorization: {playerId}|{apiKey}"; body
    /// {"source": device kind, "days": [{"date": "yyyy-MM-dd", "steps": daily total}]}. Daily totals may be re-sent:
    /// only the increase over the highest total seen for that day is banked. The whole batch is checked before any
    /// day of it counts, so a refused batch changes nothing.
    /// </summary>
    private static async Task<IResult> UploadAsync(HttpContext ctx, ServerContext server)
    {
        var header = ctx.Request.Headers.Authorization.ToString();
        // Split at the first bar, so a key may itself contain one: "p1|k|2" gives player "p1" and
        // key "k|2". A header with no bar, or with nothing before it, is refused.
        var bar = header.IndexOf('|');
        var playerId = bar > 0 ? header[..bar] : "";
        var key = bar > 0 ? header[(bar + 1)..] : "";
        // The comparison takes a time that does not depend on where keys of equal length differ.
        // It covers the key only; whether the player exists is checked later, under the lock.
        if (bar <= 0 || !System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.UTF8.GetBytes(key), System.Text.Encoding.UTF8.GetBytes(server.Options.ApiKey)))
        {
            return Envelope.Error(401, "Bad API key.");
        }
        var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
        if (!read.Ok)
        {
            return read.Refusal;
        }
        var body = read.Body;
        if (body?["days"] is not JsonArray days || days.Count > MAX_UPLOAD_DAYS)
        {
            return Envelope.Error(400, "The batch must be {\"source\", \"days\": [{\"date\", \"steps\"}]} with at most " + MAX_UPLOAD_DAYS + " days.");
        }
        // A batch that names no source counts as "Android"; one that names an unknown source is
        // refused. The canonical name is what the disconnect check below compares.
        var source = body.ContainsKey("source") ? DeviceKinds.Canonical(body.Str("source")) : "Android";
        if (source == null)
        {
            return Envelope.Error(400, "The source must be a known device kind.");
        }
        var parsed = new List<(DateOnly Date, long Steps)>();
        foreach (var node in days)
        {
            var day = node as JsonObject;
            var steps = day.Long("steps");
            // The date must have exactly this form, so a month written with one digit is refused.
            // Zero steps are valid; a missing count, -1 and 200,001 are not.
            if (!DateOnly.TryParseExact(day.Str("date"), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                || steps is null or < 0 or > MAX_DAILY_STEPS)
            {
                return Envelope.Error(400, "Each day needs a date (yyyy-MM-dd) and a step count between 0 and " + MAX_DAILY_STEPS + ".");
            }
            parsed.Add((date, steps.Value));
        }
        // Steps banked are increases, not totals: if the highest total seen for a day was 5000,
        // sending 7000 banks 2000, and sending 7000 again banks 0.
        long banked;
        int ignored;
        using (server.World.Write())
        {
            // Looked up inside the lock, so the account and its disconnected devices cannot change
            // before the steps are banked.
            var account = server.World.FindAccount(playerId);
            if (account == null)
            {
                return Envelope.Error(401, "Unknown player.");
            }
            if (account.DisconnectedDevices.Contains(source))
            {
                // the player let this source go: what it still sends is not theirs to bank
                return Envelope.Error(403, "The step source " + source + " is disconnected from this account.");
            }
            // The world is brought up to the present first, so that the new steps do not count
            // towards a day that is already over.
            server.World.CatchUpAll();
            (banked, ignored) = server.World.BankDailyTotals(account, parsed);
        }
        // Only accepted batches get this far and are logged. The days are cloned because they
        // still belong to the request body.
        server.Uploads.Add(new JsonObject { ["playerId"] = playerId, ["source"] = source, ["days"] = days.DeepClone(), ["banked"] = banked });
        server.SnapshotDirty = true;
        // Has to stay outside the using block above, as it takes the world's read lock to collect
        // the events.
        server.FlushEvents();
        return Envelope.Ok(new JsonObject { ["banked"] = banked, ["ignored"] = ignored });
    }
}
