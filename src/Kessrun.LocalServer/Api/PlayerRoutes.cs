/*
 * Maps the account endpoints and checks what a client sends before it reaches the stored Account.
 * Every handler but registration runs inside RouteRunner.Player or Member, which read the body,
 * find the token's player and hold the world's lock, so it may touch call.Me directly.
 * Registration has no player yet, so it reads the body and takes the locks itself. The two
 * validators build new records from the fields they know, and the routes store those instead of
 * the client's own JSON. Name, character and preference changes also call MarkPlayerChanged.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>The player's account: registration and deletion, devices and activity, the global player record, character and preferences.</summary>
internal static class PlayerRoutes
{
    public static void Map(RouteGroupBuilder open, RouteGroupBuilder api, RouteGroupBuilder actions, RouteRunner run)
    {
        var world = run.World;
        var server = run.Server;
        open.MapPost("/register", (HttpContext ctx, CancellationToken aborted) => Register(ctx, server));

        api.MapDelete("/player", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
        {
            // A valid token alone is not enough here. The check comes before anything is removed,
            // so a refusal leaves the account as it was.
            if (!AccountDeletion.HasFreshSignIn(ctx, server))
            {
                return Envelope.Error(403, "Sign in again with your password to delete your account.");
            }
            world.DeleteAccount(call.Me);
            // call.Me is still a usable object after DeleteAccount, so its PlayerId can name the
            // tokens to revoke. Both steps run under the write lock that run.Player takes for
            // anything but a GET.
            server.Tokens.RevokeAll(call.Me.PlayerId);
            return Envelope.Ok();
        }));
        // The device names are copied into new JSON nodes while the read lock is held, because the
        // result is only executed after run.Player has returned.
        api.MapGet("/player/devices", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
            Envelope.Ok(new JsonObject { ["devices"] = new JsonArray(call.Me.Devices.Select(d => (JsonNode?)d).ToArray()) })));
        api.MapPut("/provider/{device}", (HttpContext ctx, string device) => run.Player(ctx, call =>
        {
            var name = DeviceKinds.Canonical(device);
            if (name == null)
            {
                return Envelope.Error(404, "Unknown device kind.");
            }
            if (DeviceKinds.IsWebTracker(name))
            {
                // Only the tracker's own sign-in, on the pairing page, proves the player owns it.
                return Envelope.Error(403, "Connect " + name + " through its pairing page.");
            }
            // Repeating the PUT is harmless: a device already in the list is not added a second
            // time.
            if (!call.Me.Devices.Contains(name))
            {
                call.Me.Devices.Add(name);
            }
            // Connecting takes the name off the disconnected list and the DELETE route below puts
            // it back, so these two routes keep a name in one list at a time.
            call.Me.DisconnectedDevices.Remove(name);
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        api.MapDelete("/provider/{device}", (HttpContext ctx, string device) => run.Player(ctx, call =>
        {
            var name = DeviceKinds.Canonical(device);
            // Remove returns false when the name is not in the list, so an unknown kind and a
            // known but unconnected device get the same 404. The null test must come first.
            if (name == null || !call.Me.Devices.Remove(name))
            {
                return Envelope.Error(404, "That device is not connected.");
            }
            if (!call.Me.DisconnectedDevices.Contains(name))
            {
                call.Me.DisconnectedDevices.Add(name);
            }
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
        // Only steps and power are counters; the rest are derived from the day's earned steps.
        // 10,000 steps give mets 100, floors 5 and calories 400. Each value is capped at
        // int.MaxValue before the cast, so a huge total cannot wrap to a negative number.
        api.MapGet("/challenges/{cid}/activity/latest", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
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
        actions.MapPost("/challenges/{cid}/activity/update", (HttpContext ctx, string cid) => run.Member(ctx, cid, (call, ch, p) =>
        {
            // The amount comes from the server's options and not from the request. The mission in
            // the route only decides whether the caller is let in, since the steps are added by
            // account.
            world.AddTrackerSteps(call.Me, server.Options.DeviceStepsPerUpdate, server.Options.DeviceStepsPerDay);
            return Envelope.Ok();
        }));

        actions.MapPut("/globalPlayer", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call => UpdateGlobalPlayer(call, run)));
        actions.MapPut("/character", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
        {
            // A null character means result holds the refusal. Otherwise result is the Ok reply,
            // so it can be returned in both cases.
            var (result, character) = ValidateCharacter(call.Me, call.Body);
            if (character != null)
            {
                call.Me.Character = character;
                world.MarkPlayerChanged(call.Me);
                server.SnapshotDirty = true;
            }
            return result;
        }));
        actions.MapPut("/preferences", (HttpContext ctx, CancellationToken aborted) => run.Player(ctx, call =>
        {
            var prefs = ValidatePreferences(call.Body);
            if (prefs == null)
            {
                return Envelope.Error(400, "Unreadable preferences.");
            }
            // This replaces the whole record. A field the client left out goes back to its default
            // and does not keep its earlier value.
            call.Me.Preferences = prefs;
            world.MarkPlayerChanged(call.Me);
            server.SnapshotDirty = true;
            return Envelope.Ok();
        }));
    }

    /// <summary>
    /// Runs the cheap field checks first, then the sign-up limit, the duplicate lookup and the slow
    /// hash, and takes the write lock only to add the account. A request with bad fields is refused
    /// before it reaches the sign-up counter.
    /// </summary>
    private static async Task<IResult> Register(HttpContext ctx, ServerContext server)
    {
        var world = server.World;
        var read = await Envelope.ReadBodyAsync(ctx.Request).ConfigureAwait(false);
        if (!read.Ok)
        {
            return read.Refusal;
        }
        var body = read.Body;
        var email = body.Str("email")?.Trim() ?? "";
        var password = body.Str("password") ?? "";
        var first = body.Str("firstName")?.Trim() ?? "";
        var last = body.Str("lastName")?.Trim() ?? "";
        // The e-mail address needs 1 to 254 characters and an @, and the first name may not be
        // blank after trimming. The last name may be empty and is only limited in length.
        if (email.Length is 0 or > 254 || !email.Contains('@') || first.Length is 0 or > World.MAX_NAME_LENGTH || last.Length > World.MAX_NAME_LENGTH)
        {
            return Envelope.Error(400, "An e-mail address and a first name are required.");
        }
        // The password is not trimmed, so spaces count towards the 8 characters and are part of
        // what gets hashed.
        if (password.Length < 8)
        {
            return Envelope.Error(412, "The password must have at least 8 characters.");
        }
        // Each account brings its own free code guesses, so accounts are not free either.
        if (!world.Guesses.TrySignUp(RouteRunner.Address(ctx)))
        {
            return Envelope.Error(429, "Too many new accounts from this address; try again later.");
        }
        // This early look spares the cost of hashing when the address is already taken. It decides
        // nothing for good, because the lock is released again.
        using (world.Read())
        {
            if (world.FindAccountByEmail(email) != null)
            {
                return Envelope.Error(409, "That e-mail address is already registered.");
            }
        }
        // Hashing is slow on purpose; keep it outside the lock.
        var (hash, salt, iterations) = PasswordHasher.Hash(password);
        using (world.Write())
        {
            // Another request may have registered the same address while this one was hashing. The
            // check has to be repeated under the same write lock that adds the account, or two
            // accounts could share an address.
            if (world.FindAccountByEmail(email) != null)
            {
                return Envelope.Error(409, "That e-mail address is already registered.");
            }
            // The id counter is raised without any locking of its own, so this must stay inside
            // the write lock.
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
            // The account is added only once it is filled in and has its starter items, still
            // under the write lock, so no reader meets a half-built one.
            world.Data.Accounts[account.PlayerId] = account;
            server.SnapshotDirty = true;
        }
        return Envelope.Ok();
    }

    /// <summary>
    /// Name, character and preferences are each optional. All parts sent are checked before the
    /// first is applied, so a bad one refuses the whole request and leaves the account untouched.
    /// </summary>
    private static IResult UpdateGlobalPlayer(ApiCall call, RouteRunner run)
    {
        if (call.Body == null)
        {
            return Envelope.Error(400, "A player record is required.");
        }
        var name = call.Body.Str("name")?.Trim();
        // A null name means it is left alone. A name of spaces only is trimmed to length 0 and
        // refused.
        if (name != null && (name.Length is 0 or > World.MAX_NAME_LENGTH || TextRules.HasControl(name, allowNewline: false) || !TextRules.HasVisible(name)))
        {
            return Envelope.Error(400, "The name must be between 1 and " + World.MAX_NAME_LENGTH + " characters, with a visible one and no control characters.");
        }
        JsonObject? character = null;
        // A character that is missing, null or not an object counts as not sent and keeps the
        // stored one. Preferences below follow the same rule.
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
        // The name here is the one shown (the server sent "Robin W."): it never rewrites the registered first and
        // last name, and sending the current one back changes nothing.
        if (name != null && name != call.Me.DisplayName)
        {
            call.Me.ChosenName = name;
        }
        if (character != null)
        {
            call.Me.Character = character;
        }
        if (prefs != null)
        {
            call.Me.Preferences = prefs;
        }
        run.World.MarkPlayerChanged(call.Me);
        run.Server.SnapshotDirty = true;
        return Envelope.Ok();
    }

    /// <summary>Checks a GlobalCharacter record; every equipped item must be owned.</summary>
    private static (IResult Result, JsonObject? Character) ValidateCharacter(Account me, JsonObject? body)
    {
        if (body == null)
        {
            return (Envelope.Error(400, "A character record is required."), null);
        }
        // A missing gender becomes 2 and a missing body type 0, both inside the ranges checked
        // next.
        var gender = body.Int("gender") ?? 2;
        var bodyType = body.Int("bodyType") ?? 0;
        if (gender is < 0 or > 2 || bodyType is < 0 or > 6)
        {
            return (Envelope.Error(400, "Gender or body type out of range."), null);
        }
        // The record is rebuilt slot by slot from checked values, so extra fields in the client's
        // JSON are never stored.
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
                // A missing or non-numeric amount becomes -1, which the check below accepts along
                // with 0 to 1. So 0.5 and -1 pass, while 1.5 and -0.5 are refused.
                var amount = entry["amount"] is JsonValue av && av.TryGetValue<double>(out var d) ? d : -1;
                if (color.Length > 0 && (color.Length != 8 || !color.All(Uri.IsHexDigit)))
                {
                    return (Envelope.Error(400, "Colours are eight hex digits."), null);
                }
                if (amount is not (-1 or (>= 0 and <= 1)))
                {
                    return (Envelope.Error(400, "Slider amounts lie between 0 and 1."), null);
                }
                // An empty item id passes without an ownership check, so a slot can be stored with
                // no item in it.
                if (itemId.Length > 0 && !me.Inventory.ContainsKey(itemId))
                {
                    return (Envelope.Error(403, "You do not own the item " + itemId + "."), null);
                }
                equipped[slot] = new JsonObject { ["itemId"] = itemId, ["color"] = color, ["amount"] = amount };
            }
        }
        return (Envelope.Ok(), new JsonObject { ["gender"] = gender, ["bodyType"] = bodyType, ["equippedItems"] = equipped });
    }

    /// <summary>
    /// Returns a complete record with defaults filled in, or null when there is no body or the unit
    /// is not exactly "mi" or "km". The comparison is case-sensitive, so "KM" is refused.
    /// </summary>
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
}
