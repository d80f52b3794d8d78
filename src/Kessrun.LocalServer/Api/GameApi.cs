using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>The game server's REST routes under /api/v1/.</summary>
internal sealed class GameApi
{
    public const string PLAYER_KEY = "kessrun.playerId";
    public const int MAX_CHAT_LENGTH = 500;
    public const int MAX_NAME_LENGTH = 40;
    public const int MAX_FEEDBACK_LENGTH = 2000;

    /// <summary>Device kinds as the client names them.</summary>
    public static readonly string[] DEVICE_NAMES = { "Android", "Fitbit", "Garmin", "Samsung", "GoogleFit", "Apple", "Polar", "Withings", "Other" };

    private readonly ServerContext server;
    private readonly World world;
    private readonly Shapes shapes;

    public GameApi(ServerContext server)
    {
        this.server = server;
        world = server.World;
        shapes = server.Shapes;
    }

    public static string? CanonicalDevice(string? name) =>
        DEVICE_NAMES.FirstOrDefault(d => string.Equals(d, name, StringComparison.OrdinalIgnoreCase));

    // ---- plumbing ----

    private async Task<IResult> Run(HttpContext ctx, Func<ApiCall, IResult> action)
    {
        var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
        if (!ok)
        {
            return Envelope.Error(400, "The request body is not a JSON object.");
        }
        IResult result;
        lock (world.Sync)
        {
            var me = world.FindAccount(ctx.Items[PLAYER_KEY] as string);
            if (me == null)
            {
                result = Envelope.Error(401, "The token's player does not exist.");
            }
            else
            {
                world.CatchUpAll();
                result = action(new ApiCall(me, body, ctx));
            }
        }
        server.FlushEvents();
        return result;
    }

    private Task<IResult> RunIn(HttpContext ctx, string cid, Func<ApiCall, ChallengeState, ChallengePlayer, IResult> action) =>
        Run(ctx, call =>
        {
            var ch = world.FindChallenge(cid);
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

    private static IResult From(ActionResult r) => Envelope.Of(r.Code, r.Message);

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
                return Envelope.Error(401, "A valid bearer token is required.");
        }
    }

    public void Map(WebApplication app)
    {
        var open = app.MapGroup("/api/v1");
        open.MapPost("/register", (HttpContext ctx, CancellationToken aborted) => Register(ctx));

        var api = app.MapGroup("/api/v1").AddEndpointFilter((inv, next) => RequireToken(inv, next, server.Tokens));
        MapPlain(api);
        MapActions(api.MapGroup("/actions"));
        MapViews(api.MapGroup("/views"));
        api.MapPost("/store/redemptions", (HttpContext ctx, CancellationToken aborted) => Run(ctx, Redemptions));
    }

    // ---- plain group ----

    private async Task<IResult> Register(HttpContext ctx)
    {
        var (ok, body) = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
        var email = body.Str("email")?.Trim() ?? "";
        var password = body.Str("password") ?? "";
        var first = body.Str("firstName")?.Trim() ?? "";
        var last = body.Str("lastName")?.Trim() ?? "";
        if (!ok || email.Length is 0 or > 254 || !email.Contains('@') || first.Length is 0 or > MAX_NAME_LENGTH || last.Length > MAX_NAME_LENGTH)
        {
            return Envelope.Error(400, "An e-mail address and a first name are required.");
        }
        if (password.Length < 8)
        {
            return Envelope.Error(412, "The password must have at least 8 characters.");
        }
        lock (world.Sync)
        {
            if (world.FindAccountByEmail(email) != null)
            {
                return Envelope.Error(409, "That e-mail address is already registered.");
            }
        }
        // Hashing is slow on purpose; keep it outside the lock.
        var (hash, salt, iterations) = PasswordHasher.Hash(password);
        lock (world.Sync)
        {
            if (world.FindAccountByEmail(email) != null)
            {
                return Envelope.Error(409, "That e-mail address is already registered.");
            }
            var account = new Account
            {
                Id = world.Data.NextAccountId++,
                PlayerId = world.NewSerialId("pl"),
                Email = email,
                FirstName = first,
                LastName = last,
                PasswordHash = hash,
                PasswordSalt = salt,
                PasswordIterations = iterations,
                CreatedOn = world.NowMs,
            };
            foreach (var item in DemoSeed.STARTER_ITEMS)
            {
                world.GrantItem(account, item, 1);
            }
            world.Data.Accounts[account.PlayerId] = account;
            server.SnapshotDirty = true;
        }
        return Envelope.Ok();
    }

    private void MapPlain(RouteGroupBuilder api)
    {
        api.MapDelete("/player", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
        {
            foreach (var ch in world.Data.Challenges.Values.Where(c => c.Players.ContainsKey(call.Me.PlayerId)))
            {
                RemoveFromChallenge(ch, call.Me.PlayerId);
            }
            world.Data.Accounts.Remove(call.Me.PlayerId);
            server.Tokens.RevokeAll(call.Me.PlayerId);
            return Envelope.Ok();
        }));
        api.MapGet("/player/devices", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
            Envelope.Ok(new JsonObject { ["devices"] = new JsonArray(call.Me.Devices.Select(d => (JsonNode?)d).ToArray()) })));
        api.MapPut("/provider/{device}", (HttpContext ctx, string device) => Run(ctx, call =>
        {
            var name = CanonicalDevice(device);
            if (name == null)
            {
                return Envelope.Error(404, "Unknown device kind.");
            }
            if (!call.Me.Devices.Contains(name))
            {
                call.Me.Devices.Add(name);
            }
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        api.MapDelete("/provider/{device}", (HttpContext ctx, string device) => Run(ctx, call =>
        {
            var name = CanonicalDevice(device);
            if (name == null || !call.Me.Devices.Remove(name))
            {
                return Envelope.Error(404, "That device is not connected.");
            }
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        api.MapGet("/challenges/{cid}/activity/latest", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
            Envelope.Ok(new JsonObject
            {
                ["steps"] = (int)Math.Min(int.MaxValue, p.EarnedStepsDaily),
                ["mets"] = (int)Math.Min(int.MaxValue, p.EarnedStepsDaily / 100),
                ["power"] = (int)Math.Min(int.MaxValue, p.EarnedPowerDaily),
                ["floors"] = (int)Math.Min(int.MaxValue, p.EarnedStepsDaily / 2000),
                ["calories"] = (int)Math.Min(int.MaxValue, p.EarnedStepsDaily / 25),
                ["createdOn"] = p.LatestActivityAt,
                ["modifiedOn"] = p.LatestActivityAt,
            })));
        api.MapPost("/actions/challenges/{cid}/activity/update", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            // A connected tracker (anything but the phone itself, which uploads its own batches) reports a little walking.
            if (call.Me.Devices.Any(d => d != "Android"))
            {
                world.AddSteps(call.Me, server.Options.DeviceStepsPerUpdate);
            }
            return Envelope.Ok();
        }));
    }

    // ---- actions ----

    private void MapActions(RouteGroupBuilder a)
    {
        a.MapPost("/challenge/{cid}/invites", (HttpContext ctx, string cid) => RunIn(ctx, cid, CreateInvite));
        a.MapPut("/globalPlayer", (HttpContext ctx, CancellationToken aborted) => Run(ctx, UpdateGlobalPlayer));
        a.MapPut("/character", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
        {
            var (result, character) = ValidateCharacter(call.Me, call.Body);
            if (character != null)
            {
                call.Me.Character = character;
                MarkPlayerChanged(call.Me);
            }
            return result;
        }));
        a.MapPost("/tickets/{ticketId}/createMission", (HttpContext ctx, string ticketId) => Run(ctx, call => CreateMission(call, ticketId)));
        a.MapPost("/challenges/{cid}/setup", (HttpContext ctx, string cid) => RunIn(ctx, cid, Setup));
        a.MapPost("/tickets/{code}/claim", (HttpContext ctx, string code) => Run(ctx, call => ClaimTicket(call, code)));
        a.MapPost("/invites/{code}/join", (HttpContext ctx, string code) => Run(ctx, call => JoinMission(call, code)));
        a.MapDelete("/challenges/{cid}/quit", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            RemoveFromChallenge(ch, p.PlayerId);
            world.MarkChanged(ch.Id);
            return Envelope.Ok();
        }));
        a.MapPost("/challenges/{cid}/teams", (HttpContext ctx, string cid) => RunIn(ctx, cid, CreateTeam));
        a.MapPost("/challenges/{cid}/teams/{teamId}/join", (HttpContext ctx, string cid, string teamId) => RunIn(ctx, cid, (call, ch, p) => JoinTeam(call, ch, p, teamId)));
        a.MapPost("/challenges/{cid}/teams/lock", (HttpContext ctx, string cid) => RunIn(ctx, cid, LockTeam));
        a.MapPost("/challenges/{cid}/teams/kick", (HttpContext ctx, string cid) => RunIn(ctx, cid, KickPlayer));
        a.MapPost("/challenges/{cid}/teams/update", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) => UpdateTeam(call, ch, p, call.Body.Str("name"), call.Body?["teamFlag"], call.Body?.ContainsKey("teamFlag") == true)));
        a.MapPut("/challenges/{cid}/teams/flag", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) => UpdateTeam(call, ch, p, null, call.Body, true)));
        a.MapPost("/challenges/{cid}/move", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            var before = p.StepsBank;
            var r = world.Move(ch, p.PlayerId);
            if (r.Ok)
            {
                Activity(ch, p, "Spent " + (before - p.StepsBank).ToString(CultureInfo.InvariantCulture) + " steps moving the team.");
            }
            return From(r);
        }));
        a.MapPost("/challenges/{cid}/obstacle/fight", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            var count = call.Body.Int("count");
            if (count == null)
            {
                return Envelope.Error(400, "A whole-number count is required.");
            }
            var before = p.PowerBank;
            var r = world.Fight(ch, p.PlayerId, count.Value);
            if (r.Ok)
            {
                Activity(ch, p, "Spent " + (before - p.PowerBank).ToString(CultureInfo.InvariantCulture) + " power fighting the horde.");
            }
            return From(r);
        }));
        a.MapPost("/challenges/{cid}/heal", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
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
                var target = world.FindAccount(targetId)?.DisplayName ?? "a team mate";
                Activity(ch, p, "Healed " + target + " by " + count.Value.ToString(CultureInfo.InvariantCulture) + ".");
            }
            return From(r);
        }));
        a.MapPost("/challenges/{cid}/chat/messages", (HttpContext ctx, string cid) => RunIn(ctx, cid, SendChat));
        a.MapPost("/challenges/{cid}/chat/messages/acknowledge", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            if (call.Body?["messages"] is not JsonArray ids)
            {
                return Envelope.Error(400, "A list of message ids is required.");
            }
            var visible = VisibleChannels(ch, p);
            var wanted = ids.OfType<JsonValue>().Select(v => v.TryGetValue<int>(out var i) ? i : -1).ToHashSet();
            foreach (var m in ch.Messages.Where(m => wanted.Contains(m.Id) && visible.Contains(m.Channel)))
            {
                m.AcknowledgedBy.Add(p.PlayerId);
            }
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        a.MapPost("/inventory/view", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
        {
            if (call.Body?["itemIds"] is not JsonArray ids)
            {
                return Envelope.Error(400, "A list of item ids is required.");
            }
            foreach (var id in ids.OfType<JsonValue>().Select(v => v.TryGetValue<string>(out var s) ? s : null))
            {
                if (id != null && call.Me.Inventory.TryGetValue(id, out var entry))
                {
                    entry.Seen = true;
                }
            }
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        a.MapPut("/preferences", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
        {
            var prefs = ValidatePreferences(call.Body);
            if (prefs == null)
            {
                return Envelope.Error(400, "Unreadable preferences.");
            }
            call.Me.Preferences = prefs;
            MarkPlayerChanged(call.Me);
            return Envelope.Ok();
        }));
        a.MapPost("/challenges/{cid}/rate", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            var rating = call.Body.Bool("rating");
            if (rating == null)
            {
                return Envelope.Error(400, "The rating must be true or false.");
            }
            ch.Ratings[p.PlayerId] = rating.Value;
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        a.MapPost("/challenges/{cid}/feedback", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            var text = call.Body.Str("feedback")?.Trim();
            if (string.IsNullOrEmpty(text) || text.Length > MAX_FEEDBACK_LENGTH)
            {
                return Envelope.Error(400, "Feedback must be between 1 and " + MAX_FEEDBACK_LENGTH + " characters.");
            }
            ch.Feedback.Add(text);
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
    }

    private void Activity(ChallengeState ch, ChallengePlayer p, string text) =>
        world.AddMessage(ch, new ChatMessageState { Channel = "PLAYER:" + ch.Id + ":" + p.PlayerId, Type = "activity", FromId = p.PlayerId, Content = text });

    private void MarkPlayerChanged(Account a)
    {
        foreach (var ch in world.Data.Challenges.Values.Where(c => c.Players.ContainsKey(a.PlayerId)))
        {
            world.MarkChanged(ch.Id);
        }
        server.SnapshotDirty = true;
    }

    private IResult CreateInvite(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        if (!ch.AllowInvites && ch.CreatorId != p.PlayerId)
        {
            return Envelope.Error(403, "This mission does not allow invitations.");
        }
        if (ch.Status == "completed")
        {
            return Envelope.Error(412, "The mission is over.");
        }
        var invite = new InviteState
        {
            Id = NewInviteCode(),
            ChallengeId = ch.Id,
            Sender = p.PlayerId,
            IsPaid = call.Body.Bool("isPaid") ?? false,
            IncludesMedals = call.Body.Bool("includesMedals") ?? false,
        };
        world.Data.Invites[invite.Id] = invite;
        ch.Codes.Add(invite.Id);
        world.MarkChanged(ch.Id);
        return Envelope.Ok(new JsonObject { ["invite"] = Shapes.Invitation(invite) });
    }

    private string NewInviteCode()
    {
        string code;
        do
        {
            code = World.NewCode(6);
        }
        while (world.Data.Invites.ContainsKey(code));
        return code;
    }

    private IResult UpdateGlobalPlayer(ApiCall call)
    {
        if (call.Body == null)
        {
            return Envelope.Error(400, "A player record is required.");
        }
        var name = call.Body.Str("name")?.Trim();
        if (name != null && name.Length is 0 or > MAX_NAME_LENGTH)
        {
            return Envelope.Error(400, "The name must be between 1 and " + MAX_NAME_LENGTH + " characters.");
        }
        JsonObject? character = null;
        if (call.Body["character"] is JsonObject c)
        {
            var (result, checkedCharacter) = ValidateCharacter(call.Me, c);
            if (checkedCharacter == null)
            {
                return result;
            }
            character = checkedCharacter;
        }
        JsonObject? prefs = null;
        if (call.Body["preferences"] is JsonObject)
        {
            prefs = ValidatePreferences(call.Body["preferences"] as JsonObject);
            if (prefs == null)
            {
                return Envelope.Error(400, "Unreadable preferences.");
            }
        }
        if (name != null)
        {
            var space = name.IndexOf(' ');
            call.Me.FirstName = space < 0 ? name : name[..space];
            call.Me.LastName = space < 0 ? "" : name[(space + 1)..].Trim().TrimEnd('.');
        }
        if (character != null)
        {
            call.Me.Character = character;
        }
        if (prefs != null)
        {
            call.Me.Preferences = prefs;
        }
        MarkPlayerChanged(call.Me);
        return Envelope.Ok();
    }

    /// <summary>Checks a GlobalCharacter record; every equipped item must be owned.</summary>
    private static (IResult Result, JsonObject? Character) ValidateCharacter(Account me, JsonObject? body)
    {
        if (body == null)
        {
            return (Envelope.Error(400, "A character record is required."), null);
        }
        var gender = body.Int("gender") ?? 2;
        var bodyType = body.Int("bodyType") ?? 0;
        if (gender is < 0 or > 2 || bodyType is < 0 or > 6)
        {
            return (Envelope.Error(400, "Gender or body type out of range."), null);
        }
        var equipped = new JsonObject();
        if (body["equippedItems"] is JsonObject items)
        {
            foreach (var (slot, value) in items)
            {
                if (value is not JsonObject entry || slot.Length is 0 or > 40)
                {
                    return (Envelope.Error(400, "Unreadable equipped item."), null);
                }
                var itemId = entry.Str("itemId") ?? "";
                var color = entry.Str("color") ?? "";
                var amount = entry["amount"] is JsonValue av && av.TryGetValue<double>(out var d) ? d : -1;
                if (color.Length > 0 && (color.Length != 8 || !color.All(Uri.IsHexDigit)))
                {
                    return (Envelope.Error(400, "Colours are eight hex digits."), null);
                }
                if (amount is not (-1 or (>= 0 and <= 1)))
                {
                    return (Envelope.Error(400, "Slider amounts lie between 0 and 1."), null);
                }
                if (itemId.Length > 0 && !me.Inventory.ContainsKey(itemId))
                {
                    return (Envelope.Error(403, "You do not own the item " + itemId + "."), null);
                }
                equipped[slot] = new JsonObject { ["itemId"] = itemId, ["color"] = color, ["amount"] = amount };
            }
        }
        return (Envelope.Ok(), new JsonObject { ["gender"] = gender, ["bodyType"] = bodyType, ["equippedItems"] = equipped });
    }

    private static JsonObject? ValidatePreferences(JsonObject? body)
    {
        if (body == null)
        {
            return null;
        }
        var unit = body.Str("distanceUnit") ?? "mi";
        if (unit is not ("mi" or "km"))
        {
            return null;
        }
        var n = body["notifications"] as JsonObject;
        return new JsonObject
        {
            ["allowTeamChatPush"] = body.Bool("allowTeamChatPush") ?? true,
            ["distanceUnit"] = unit,
            ["notifications"] = new JsonObject
            {
                ["invites"] = n.Bool("invites") ?? true,
                ["daily"] = n.Bool("daily") ?? true,
                ["teamChat"] = n.Bool("teamChat") ?? true,
            },
        };
    }

    public static DateTimeOffset? ParseStartDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        string[] formats = { "yyyy-MM-dd'T'HH:mm:sszzz", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd" };
        // The client writes the offset without a colon (+0100); put one in so the standard patterns read it.
        var t = text.Trim();
        if (t.Length >= 5 && (t[^5] == '+' || t[^5] == '-') && t[^4..].All(char.IsAsciiDigit))
        {
            t = t[..^2] + ":" + t[^2..];
        }
        return DateTimeOffset.TryParseExact(t, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var d) ? d : null;
    }

    private IResult CreateMission(ApiCall call, string ticketId)
    {
        if (!world.Data.Tickets.TryGetValue(ticketId, out var ticket))
        {
            return Envelope.Error(404, "No ticket with that id.");
        }
        if (ticket.OwnerId != call.Me.PlayerId)
        {
            return Envelope.Error(403, "That ticket is not yours.");
        }
        if (ticket.ChallengeId != null || ticket.RedeemedOn > 0)
        {
            return Envelope.Error(409, "That ticket has already been used.");
        }
        var name = call.Body.Str("name")?.Trim() ?? "";
        var start = ParseStartDate(call.Body.Str("startDate"));
        if (name.Length is 0 or > 60)
        {
            return Envelope.Error(400, "The mission name must be between 1 and 60 characters.");
        }
        if (start == null || start.Value < world.Now.AddDays(-1))
        {
            return Envelope.Error(400, "A start date from today on is required.");
        }
        var set = ChapterSetCatalog.Find(ticket.ChapterSet);
        if (set == null)
        {
            return Envelope.Error(404, "The ticket's chapter set is not sold here.");
        }
        var ch = DemoSeed.NewChallenge(world, set, name, call.Me.PlayerId, start.Value);
        ch.AllowInvites = call.Body.Bool("allowInvites") ?? true;
        var p = DemoSeed.AddPlayer(world, ch, call.Me.PlayerId, "", ticket.Id, null);
        p.ContactRole = "keyContact";
        ticket.ChallengeId = ch.Id;
        ticket.RedeemedOn = world.NowMs;
        world.CatchUp(ch);
        world.MarkChanged(ch.Id);
        return Envelope.Ok(new JsonObject { ["lobby"] = shapes.MissionView(ch, call.Me.PlayerId), ["player"] = shapes.Player(ch, p) });
    }

    private IResult Setup(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        if (ch.CreatorId != p.PlayerId)
        {
            return Envelope.Error(403, "Only the mission's creator can change its settings.");
        }
        var name = call.Body.Str("name")?.Trim();
        if (name != null && name.Length is 0 or > 60)
        {
            return Envelope.Error(400, "The mission name must be between 1 and 60 characters.");
        }
        var startText = call.Body.Str("startDate");
        DateTimeOffset? start = null;
        if (startText != null)
        {
            if (ch.Status != "pending")
            {
                return Envelope.Error(412, "The start date can only change before the mission starts.");
            }
            start = ParseStartDate(startText);
            if (start == null || start.Value < world.Now.AddDays(-1))
            {
                return Envelope.Error(400, "A start date from today on is required.");
            }
        }
        if (name != null)
        {
            ch.Name = name;
        }
        if (start != null)
        {
            ch.StartDate = start.Value;
        }
        if (call.Body.Bool("allowInvites") is { } allow)
        {
            ch.AllowInvites = allow;
        }
        world.CatchUp(ch);
        world.MarkChanged(ch.Id);
        return Envelope.Ok(new JsonObject { ["lobby"] = shapes.MissionView(ch, p.PlayerId) });
    }

    private IResult ClaimTicket(ApiCall call, string code)
    {
        var ticket = world.Data.Tickets.Values.FirstOrDefault(t => string.Equals(t.Id, code, StringComparison.OrdinalIgnoreCase));
        if (ticket == null)
        {
            return Envelope.Error(404, "No ticket with that code.");
        }
        if (ticket.OwnerId.Length > 0 && ticket.OwnerId != call.Me.PlayerId)
        {
            return Envelope.Error(409, "That ticket has already been claimed.");
        }
        ticket.OwnerId = call.Me.PlayerId;
        server.SnapshotDirty = true;
        return Envelope.Ok(new JsonObject { ["ticket"] = Shapes.Ticket(ticket) });
    }

    private IResult JoinMission(ApiCall call, string code)
    {
        if (!world.Data.Invites.TryGetValue(code.ToUpperInvariant(), out var invite) || world.FindChallenge(invite.ChallengeId) is not { } ch)
        {
            return Envelope.Error(404, "No mission found with that invite code.");
        }
        if (ch.Players.TryGetValue(call.Me.PlayerId, out var existing))
        {
            return Envelope.Ok(new JsonObject { ["player"] = shapes.Player(ch, existing) });
        }
        if (ch.Status == "completed")
        {
            return Envelope.Error(412, "That mission is over.");
        }
        if (ch.RegistrationClosed)
        {
            return Envelope.Error(403, "Registration for that mission is closed.");
        }
        if (ch.PlayerCap > 0 && ch.Players.Count >= ch.PlayerCap)
        {
            return Envelope.Error(403, "That mission is full.");
        }
        var ticketId = call.Body.Str("ticketId");
        TicketState? ticket = null;
        if (!string.IsNullOrEmpty(ticketId))
        {
            if (!world.Data.Tickets.TryGetValue(ticketId, out ticket) || ticket.OwnerId != call.Me.PlayerId)
            {
                return Envelope.Error(403, "That ticket is not yours.");
            }
            if (ticket.ChallengeId != null || ticket.RedeemedOn > 0)
            {
                return Envelope.Error(409, "That ticket has already been used.");
            }
            if (ticket.ChapterSet != ch.ChapterSetId)
            {
                return Envelope.Error(412, "That ticket is for another mission.");
            }
        }
        else if (ch.InviteTicketOnly && !invite.IsPaid)
        {
            return Envelope.Error(412, "A ticket is needed to join this mission.");
        }
        var p = DemoSeed.AddPlayer(world, ch, call.Me.PlayerId, "", ticket?.Id, invite.Sender);
        if (ticket != null)
        {
            ticket.ChallengeId = ch.Id;
            ticket.RedeemedOn = world.NowMs;
        }
        invite.RedeemedCount++;
        world.MarkChanged(ch.Id);
        return Envelope.Ok(new JsonObject { ["player"] = shapes.Player(ch, p) });
    }

    /// <summary>Takes a player off their team; an owner hands the team to the longest-standing member left.</summary>
    private void LeaveTeam(ChallengeState ch, ChallengePlayer p)
    {
        var team = ch.Teams.FirstOrDefault(t => t.Id == p.TeamId);
        p.TeamId = "";
        if (team == null || team.OwnerId != p.PlayerId)
        {
            return;
        }
        var heir = world.Members(ch, team.Id, false).OrderBy(m => m.JoinedAt).FirstOrDefault();
        team.OwnerId = heir?.PlayerId ?? "";
    }

    private void RemoveFromChallenge(ChallengeState ch, string playerId)
    {
        if (!ch.Players.TryGetValue(playerId, out var p))
        {
            return;
        }
        LeaveTeam(ch, p);
        ch.Players.Remove(playerId);
        world.MarkChanged(ch.Id);
    }

    private static ActionResult CanChangeTeam(ChallengeState ch, ChallengePlayer p)
    {
        if (ch.Status == "completed")
        {
            return ActionResult.Precondition("The mission is over.");
        }
        if (p.Zombie)
        {
            return ActionResult.Forbidden("Zombies cannot change teams.");
        }
        if (ch.Status == "active" && !ch.TeamChangeAllowed && p.TeamId.Length > 0)
        {
            return ActionResult.Forbidden("Team changes are not allowed once this mission has started.");
        }
        return ActionResult.Success();
    }

    private IResult CreateTeam(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        var name = call.Body.Str("name")?.Trim() ?? "";
        if (name.Length is 0 or > MAX_NAME_LENGTH)
        {
            return Envelope.Error(400, "The team name must be between 1 and " + MAX_NAME_LENGTH + " characters.");
        }
        var allowed = CanChangeTeam(ch, p);
        if (!allowed.Ok)
        {
            return From(allowed);
        }
        if (ch.Teams.Any(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)))
        {
            return Envelope.Error(409, "A team of that name already exists.");
        }
        LeaveTeam(ch, p);
        var team = DemoSeed.NewTeam(world, ch, name, p.PlayerId, DemoSeed.Flag("flag_icon_boot", "flag_bg_solid", 0.2f, 0.5f, 0.8f));
        p.TeamId = team.Id;
        world.MarkChanged(ch.Id);
        return Envelope.Ok(new JsonObject { ["teamId"] = team.Id });
    }

    private IResult JoinTeam(ApiCall call, ChallengeState ch, ChallengePlayer p, string teamId)
    {
        var team = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        if (team == null || team.IsHorde)
        {
            return Envelope.Error(404, "No such team in this mission.");
        }
        if (p.TeamId == team.Id)
        {
            return Envelope.Ok();
        }
        var allowed = CanChangeTeam(ch, p);
        if (!allowed.Ok)
        {
            return From(allowed);
        }
        if (team.Password.Length > 0 && !string.Equals(team.Password, call.Body.Str("password") ?? "", StringComparison.OrdinalIgnoreCase))
        {
            return Envelope.Error(403, "Wrong or missing passcode.");
        }
        if (ch.TeamSizeMax > 0 && world.Members(ch, team.Id, false).Count() >= ch.TeamSizeMax)
        {
            return Envelope.Error(409, "That team is full.");
        }
        LeaveTeam(ch, p);
        p.TeamId = team.Id;
        if (team.OwnerId.Length == 0)
        {
            team.OwnerId = p.PlayerId;
        }
        world.MarkChanged(ch.Id);
        return Envelope.Ok();
    }

    private TeamState? OwnedTeam(ChallengeState ch, ChallengePlayer p) =>
        ch.Teams.FirstOrDefault(t => t.Id == p.TeamId && t.OwnerId == p.PlayerId && !t.IsHorde);

    private IResult LockTeam(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return Envelope.Error(403, "Only the team's captain can lock or unlock it.");
        }
        var password = call.Body.Str("password");
        if (password == null || password.Length > 32)
        {
            return Envelope.Error(400, "A passcode of at most 32 characters is required (empty unlocks).");
        }
        team.Password = password.Trim().ToLowerInvariant();
        world.MarkChanged(ch.Id);
        return Envelope.Ok();
    }

    private IResult KickPlayer(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return Envelope.Error(403, "Only the team's captain can remove players.");
        }
        var targetId = call.Body.Str("kickPlayerId");
        if (targetId == p.PlayerId)
        {
            return Envelope.Error(400, "You cannot remove yourself.");
        }
        if (targetId == null || !ch.Players.TryGetValue(targetId, out var target) || target.TeamId != team.Id)
        {
            return Envelope.Error(404, "That player is not on your team.");
        }
        target.TeamId = "";
        world.MarkChanged(ch.Id);
        return Envelope.Ok();
    }

    private IResult UpdateTeam(ApiCall call, ChallengeState ch, ChallengePlayer p, string? name, JsonNode? flag, bool flagGiven)
    {
        var team = OwnedTeam(ch, p);
        if (team == null)
        {
            return Envelope.Error(403, "Only the team's captain can edit it.");
        }
        name = name?.Trim();
        if (name != null && name.Length is 0 or > MAX_NAME_LENGTH)
        {
            return Envelope.Error(400, "The team name must be between 1 and " + MAX_NAME_LENGTH + " characters.");
        }
        if (name != null && ch.Teams.Any(t => t != team && string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)))
        {
            return Envelope.Error(409, "A team of that name already exists.");
        }
        JsonObject? checkedFlag = null;
        if (flagGiven && flag != null)
        {
            checkedFlag = ValidateFlag(flag as JsonObject);
            if (checkedFlag == null)
            {
                return Envelope.Error(400, "Unreadable team flag.");
            }
        }
        if (name != null)
        {
            team.Name = name;
        }
        if (checkedFlag != null)
        {
            team.Flag = checkedFlag;
            team.FlagIcon = checkedFlag["foreground"]?["icon"]?.GetValue<string>() ?? team.FlagIcon;
        }
        world.MarkChanged(ch.Id);
        return Envelope.Ok();
    }

    /// <summary>Keeps a flag's three layers with their icon names and 0..1 colours; null when unreadable.</summary>
    public static JsonObject? ValidateFlag(JsonObject? flag)
    {
        if (flag == null)
        {
            return null;
        }
        var result = new JsonObject();
        foreach (var layerName in new[] { "background", "foreground", "border" })
        {
            if (flag[layerName] is null)
            {
                continue;
            }
            if (flag[layerName] is not JsonObject layer)
            {
                return null;
            }
            var outLayer = new JsonObject();
            var icon = layer.Str("icon");
            if (icon != null)
            {
                if (icon.Length > 64)
                {
                    return null;
                }
                outLayer["icon"] = icon;
            }
            foreach (var colorName in new[] { "primaryColor", "secondaryColor" })
            {
                if (layer[colorName] is null)
                {
                    continue;
                }
                if (layer[colorName] is not JsonObject color)
                {
                    return null;
                }
                var outColor = new JsonObject();
                foreach (var part in new[] { "r", "g", "b", "a" })
                {
                    var v = color[part] is JsonValue pv && pv.TryGetValue<double>(out var d) ? d : 0;
                    if (v is < 0 or > 1 || double.IsNaN(v))
                    {
                        return null;
                    }
                    outColor[part] = v;
                }
                outLayer[colorName] = outColor;
            }
            result[layerName] = outLayer;
        }
        return result;
    }

    private HashSet<string> VisibleChannels(ChallengeState ch, ChallengePlayer p)
    {
        var set = new HashSet<string> { "CHALLENGE:" + ch.Id, "PLAYER:" + ch.Id + ":" + p.PlayerId };
        if (p.TeamId.Length > 0)
        {
            set.Add("TEAM:" + ch.Id + ":" + p.TeamId);
        }
        if (p.PlayerTeamId.Length > 0)
        {
            set.Add("TEAM:" + ch.Id + ":" + p.PlayerTeamId);
        }
        return set;
    }

    private IResult SendChat(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        if (ch.DisableChat)
        {
            return Envelope.Error(403, "Chat is switched off in this mission.");
        }
        var content = call.Body.Str("content")?.Trim() ?? "";
        if (content.Length == 0 || content.Length > MAX_CHAT_LENGTH)
        {
            return Envelope.Error(400, "A message must be between 1 and " + MAX_CHAT_LENGTH + " characters.");
        }
        string channel;
        switch (call.Body.Str("channel"))
        {
            case "TEAM":
                if (p.TeamId.Length == 0)
                {
                    return Envelope.Error(403, "You are not on a team.");
                }
                channel = "TEAM:" + ch.Id + ":" + p.TeamId;
                break;
            case "CHALLENGE":
                channel = "CHALLENGE:" + ch.Id;
                break;
            default:
                return Envelope.Error(400, "The channel must be TEAM or CHALLENGE.");
        }
        world.AddMessage(ch, new ChatMessageState { Channel = channel, Type = "chat", FromId = p.PlayerId, Content = content });
        server.SnapshotDirty = true;
        return Envelope.Ok();
    }

    // ---- views ----

    private void MapViews(RouteGroupBuilder v)
    {
        v.MapGet("/dashboard", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call => Envelope.Ok(shapes.Dashboard(call.Me, null, null, server.Options.RequiredVersion))));
        v.MapGet("/dashboard/challenge/{cid}", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
            Envelope.Ok(shapes.Dashboard(call.Me, ch, null, server.Options.RequiredVersion))));
        v.MapGet("/dashboard/invite/{inviteId}", (HttpContext ctx, string inviteId) => Run(ctx, call =>
            world.Data.Invites.TryGetValue(inviteId.ToUpperInvariant(), out var invite)
                ? Envelope.Ok(shapes.Dashboard(call.Me, null, invite, server.Options.RequiredVersion))
                : Envelope.Error(404, "No mission found with that invite code.")));
        v.MapGet("/lobby/{cid}", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            p.LastMainViewRequest = world.NowMs;
            return Envelope.Ok(shapes.MissionView(ch, p.PlayerId));
        }));
        v.MapGet("/invite/{inviteId}", (HttpContext ctx, string inviteId) => Run(ctx, call =>
            world.Data.Invites.TryGetValue(inviteId.ToUpperInvariant(), out var invite)
                ? Envelope.Ok(shapes.InvitationView(invite, call.Me.PlayerId))
                : Envelope.Error(404, "No mission found with that invite code.")));
        v.MapGet("/tickets", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
            Envelope.Ok(new JsonObject { ["tickets"] = new JsonArray(shapes.UnusedTickets(call.Me.PlayerId).Select(t => (JsonNode?)Shapes.Ticket(t)).ToArray()) })));
        v.MapGet("/missionHistory", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call => Envelope.Ok(new JsonObject
        {
            ["missions"] = new JsonArray(shapes.JoinedChallenges(call.Me.PlayerId).Where(c => c.Status == "completed").Select(c =>
            {
                var p = c.Players[call.Me.PlayerId];
                var team = c.Teams.FirstOrDefault(t => t.Id == (p.Zombie ? p.PlayerTeamId : p.TeamId));
                var ticket = p.TicketId != null && world.Data.Tickets.TryGetValue(p.TicketId, out var tk) ? tk : null;
                return (JsonNode?)new JsonObject
                {
                    ["challenge"] = shapes.Challenge(c, true),
                    ["player"] = shapes.Player(c, p),
                    ["team"] = team == null ? null : Shapes.Team(c, team, true),
                    ["ticket"] = Shapes.Ticket(ticket),
                    ["bonusStars"] = world.BonusStars(c, p).Sum(l => l.Amount),
                };
            }).ToArray()),
        })));
        v.MapGet("/challenges/{cid}/participants", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) => Envelope.Ok(shapes.Participants(ch))));
        v.MapGet("/inventory", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call => Envelope.Ok(Shapes.Inventory(call.Me))));
        v.MapGet("/store", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call =>
        {
            var completed = shapes.JoinedChallenges(call.Me.PlayerId).Where(c => c.Status == "completed").Select(c => c.ChapterSetId).ToHashSet();
            JsonArray Offers(string type) => new(ChapterSetCatalog.All.Where(s => (s.Type == "race") == (type == "race"))
                .Select(s => (JsonNode?)Shapes.StoreOffer(s, completed.Contains(s.SetId))).ToArray());
            return Envelope.Ok(new JsonObject { ["challenges"] = Offers("timed"), ["races"] = Offers("race") });
        }));
        v.MapGet("/scoreboard/{cid}", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
        {
            var mine = p.Zombie ? p.PlayerTeamId : p.TeamId;
            return Envelope.Ok(new JsonArray(ch.Teams.OrderByDescending(t => t.TotalScore)
                .Select(t => (JsonNode?)shapes.Scoreboard(ch, t, t.Id == mine)).ToArray()));
        }));
        v.MapGet("/leaderboard", (HttpContext ctx, CancellationToken aborted) => Run(ctx, call => Envelope.Ok(shapes.Leaderboard(call.Me))));
        v.MapGet("/challenges/{cid}/chat/messages", (HttpContext ctx, string cid) => RunIn(ctx, cid, ChatPage));
        v.MapGet("/summary/{cid}", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
            Envelope.Ok(new JsonArray(ch.ChapterSummaries.Select(rows =>
                (JsonNode?)new JsonArray(rows.Select(r => (JsonNode?)Shapes.SummaryRow(r)).ToArray())).ToArray()))));
        v.MapGet("/challenges/{cid}/summary", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) => Envelope.Ok(shapes.ChallengeSummary(ch, p.PlayerId))));
        v.MapGet("/challenges/{cid}/results", (HttpContext ctx, string cid) => RunIn(ctx, cid, (call, ch, p) =>
            ch.Status == "completed" || ch.ChapterSummaries.Count > 0
                ? Envelope.Ok(shapes.MissionResults(ch, call.Me))
                : Envelope.Error(412, "The mission has no results yet.")));
    }

    private IResult ChatPage(ApiCall call, ChallengeState ch, ChallengePlayer p)
    {
        var q = call.Http.Request.Query;
        var type = q["type"].ToString();
        if (type.Length == 0)
        {
            type = "chat";
        }
        if (type is not ("chat" or "notification" or "activity" or "alert"))
        {
            return Envelope.Error(400, "Unknown message type.");
        }
        var count = int.TryParse(q["count"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? Math.Clamp(c, 1, 100) : 20;
        int? before = int.TryParse(q["beforeMsg"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : null;
        var channels = new HashSet<string>();
        foreach (var token in q["channels"].ToString().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            switch (parts[0].ToUpperInvariant())
            {
                case "TEAM" when parts.Length == 1:
                    if (p.TeamId.Length > 0)
                    {
                        channels.Add("TEAM:" + ch.Id + ":" + p.TeamId);
                    }
                    break;
                case "CHALLENGE" when parts.Length == 1:
                    channels.Add("CHALLENGE:" + ch.Id);
                    break;
                case "PLAYER" when parts.Length == 1:
                    channels.Add("PLAYER:" + ch.Id + ":" + p.PlayerId);
                    break;
                case "PLAYER" when parts.Length == 3:
                    // Another player's activity: only inside the caller's own mission.
                    if (parts[1] != ch.Id || !ch.Players.ContainsKey(parts[2]))
                    {
                        return Envelope.Error(403, "That channel is not in this mission.");
                    }
                    if (parts[2] != p.PlayerId && type != "activity")
                    {
                        return Envelope.Error(403, "Only activity is shown for other players.");
                    }
                    channels.Add("PLAYER:" + ch.Id + ":" + parts[2]);
                    break;
                default:
                    return Envelope.Error(400, "Unknown channel " + (token.Length > 40 ? token[..40] : token) + ".");
            }
        }
        var page = ch.Messages
            .Where(m => channels.Contains(m.Channel) && m.Type == type && (before == null || m.Id < before))
            .Where(m => type != "alert" || !m.AcknowledgedBy.Contains(p.PlayerId))
            .OrderBy(m => m.Id)
            .ToList();
        return Envelope.Ok(new JsonArray(page.Skip(Math.Max(0, page.Count - count)).Select(m => (JsonNode?)Shapes.ChatMessage(m)).ToArray()));
    }

    private IResult Redemptions(ApiCall call)
    {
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
