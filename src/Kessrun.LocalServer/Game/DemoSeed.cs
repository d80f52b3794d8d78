/*
 * Fills a World with a ready-made demo state, starting from Seed, which replaces the world's data
 * with a fresh WorldData. It first creates the accounts from the people table, then has one method
 * build each challenge, and lets the world catch up last. Those methods share the same path:
 * NewChallenge registers the challenge and its horde, NewTeam adds teams to it, and Join gives
 * each player a redeemed ticket and a place in a team. Everything that changes lives in the World
 * passed along; the fields here are fixed tables, and several are matched to each other by
 * position. Dates are offsets from the world's current time, so the demo looks equally recent
 * whenever it is seeded.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Auth;

namespace Kessrun.LocalServer.Game;

/// <summary>The demo world: accounts, a running mission, a pending one, a finished race, chat, tickets and a season board.</summary>
internal static partial class DemoSeed
{
    /// <summary>
    /// Belongs to the first entry of people; EmailOf derives the other addresses from first names.
    /// </summary>
    public const string DEMO_EMAIL = "demo@kessrun.local";
    public const string DEMO_PLAYER = "pl-demo";
    public const string ALEX_PLAYER = "pl-alex";
    public const string SAM_PLAYER = "pl-sam";
    public const string RILEY_PLAYER = "pl-riley";
    public const string RUNNING_CHALLENGE = "ch-outbreak";
    public const string PENDING_CHALLENGE = "ch-long-road";
    public const string FINISHED_RACE = "ch-harbour-dash";
    public const string DEMO_TEAM = "tm-night-owls";
    public const string LOCKED_TEAM = "tm-iron-soles";
    public const string LOCKED_TEAM_PASSCODE = "braaains";
    public const string DIVISION_TEAM = "tm-pavement";
    public const string DIVISION_NAME = "Harbour Division";
    public const string STRANGER_TEAM = "tm-trail";
    /// <summary>
    /// Only a prefix: NewChallenge appends the challenge id, giving for example
    /// tm-horde-ch-outbreak, so that hordes of different seeded challenges don't share an id.
    /// </summary>
    public const string HORDE_TEAM = "tm-horde";
    public const string UNUSED_TICKET = "KSRN4U7Q";
    public const string GIFT_TICKET = "GIFT2XR9";
    public const string RUNNING_INVITE = "OWLS42";
    public const string PENDING_INVITE = "ROAD77";

    /// <summary>Items every new account owns, so a fresh character can be dressed.</summary>
    public static readonly string[] STARTER_ITEMS =
    {
        "skin_tone_01", "skin_tone_02", "hair_short_brown", "top_hoodie_red", "bottoms_jeans_blue", "shoes_trainers_white",
        "skin_freckles", "skin_determined", "skin_sleepy", "hair_long_black", "hair_ponytail", "hair_curly", "hair_buzz", "hair_bun",
        "top_tee_grey", "top_tee_orange", "top_hoodie_blue", "bottoms_joggers_grey", "bottoms_shorts_khaki", "shoes_trainers_teal",
        "beard_stubble", "beard_moustache",
    };

    /// <summary>Items only some seeded players own.</summary>
    public static readonly string[] EXTRA_ITEMS =
    {
        "hat_beanie_grey", "top_finisher_tee", "hair_mohawk", "top_jacket_green", "top_hoodie_teal", "top_jacket_navy",
        "top_tank_charcoal", "top_tank_yellow", "top_raincoat_yellow", "top_raincoat_red", "bottoms_jeans_black", "bottoms_joggers_navy",
        "bottoms_cargo_olive", "bottoms_skirt_plum", "shoes_boots_brown", "shoes_hightops_red", "shoes_slipons_navy", "hat_beanie_red",
        "hat_cap_orange", "hat_headband_teal", "hat_bucket_khaki", "hat_hood_grey", "beard_full", "beard_goatee", "beard_sideburns",
        "acc_glasses_round", "acc_sunglasses", "acc_headphones_teal", "acc_scarf_red", "acc_bandana_mask",
    };

    /// <summary>Items only the horde's looks wear; no account is ever granted them.</summary>
    public static readonly string[] HORDE_ITEMS = { "skin_zombie", "skin_angry", "acc_torch" };

    /// <summary>
    /// Flag accepts any string as icon, so names used in the seed tables have to be kept in line
    /// with this list by hand.
    /// </summary>
    public static readonly string[] FLAG_ICONS =
    {
        "flag_icon_skull", "flag_icon_boot", "flag_icon_heart", "flag_icon_star", "flag_icon_bolt", "flag_icon_owl", "flag_icon_flame",
        "flag_icon_crown", "flag_icon_paw", "flag_icon_moon", "flag_icon_mountain", "flag_icon_compass", "flag_icon_axe", "flag_icon_wing",
    };

    public static readonly string[] FLAG_BACKGROUNDS =
    {
        "flag_bg_solid", "flag_bg_stripes", "flag_bg_diagonal", "flag_bg_chevron", "flag_bg_quartered", "flag_bg_circle", "flag_bg_cross", "flag_bg_sunburst",
    };

    /// <summary>
    /// Seed picks from these palettes by account index modulo their length. Hair colour steps by
    /// three, so account 1 gets skin tone 1 with hair colour 3, and account 2 gets skin tone 2 with
    /// hair colour 6, instead of the two moving in lockstep.
    /// </summary>
    static readonly string[] skinTones = { "C68642FF", "ECC09AFF", "8D5524FF", "E0A878FF", "6B3E26FF", "F6D7BEFF", "A8693FFF" };
    static readonly string[] hairColours = { "3B2A1AFF", "24201CFF", "D9B26FFF", "A0522DFF", "6B4423FF", "C9C2B8FF", "E86FA8FF" };
    /// <summary>
    /// Every name in the starter arrays from here on also appears in STARTER_ITEMS, which keeps
    /// seeded characters dressed in items their accounts own. A new entry needs adding there too.
    /// </summary>
    static readonly string[] starterTops = { "top_hoodie_red", "top_tee_grey", "top_hoodie_blue", "top_tee_orange" };
    /// <summary>
    /// Indexed by i / 2, and the shoes by i / 3, so that they change at a slower pace than the
    /// tops: account 4 wears bottoms 2 and shoes 1.
    /// </summary>
    static readonly string[] starterBottoms = { "bottoms_jeans_blue", "bottoms_joggers_grey", "bottoms_shorts_khaki" };
    static readonly string[] starterShoes = { "shoes_trainers_white", "shoes_trainers_teal" };
    static readonly string[] starterFaces = { "skin_tone_01", "skin_tone_02", "skin_freckles", "skin_determined", "skin_sleepy" };
    static readonly string[] starterHair = { "hair_short_brown", "hair_long_black", "hair_ponytail", "hair_curly", "hair_buzz", "hair_bun" };

    /// <summary>
    /// Position matters here. Index 0 is the demo player, the first four entries become the demo
    /// accounts with a password, and the stars table is read by the same index, so it needs at
    /// least as many entries as this one or Seed throws. New people belong at the end.
    /// </summary>
    private static readonly (string Id, string First, string Last)[] people =
    {
        (DEMO_PLAYER, "Dana", "Walker"), (ALEX_PLAYER, "Alex", "Moreno"), (SAM_PLAYER, "Sam", "Okafor"), (RILEY_PLAYER, "Riley", "Chen"),
        ("pl-jo", "Jo", "Lindqvist"), ("pl-kim", "Kim", "Adeyemi"), ("pl-lee", "Lee", "Novak"), ("pl-max", "Max", "Duarte"),
        ("pl-noor", "Noor", "Haddad"), ("pl-ola", "Ola", "Berg"), ("pl-pat", "Pat", "Kowalski"), ("pl-quinn", "Quinn", "Farrell"),
        ("pl-rae", "Rae", "Ito"), ("pl-sky", "Sky", "Martins"), ("pl-tess", "Tess", "Oyelaran"), ("pl-uma", "Uma", "Patel"),
        ("pl-vic", "Vic", "Serrano"), ("pl-wren", "Wren", "Gallagher"), ("pl-xan", "Xan", "Petrov"), ("pl-yara", "Yara", "Santos"),
        ("pl-zed", "Zed", "Abara"), ("pl-ash", "Ash", "Whitlock"), ("pl-bo", "Bo", "Nakamura"), ("pl-cy", "Cy", "Rourke"),
        ("pl-dee", "Dee", "Mbeki"), ("pl-eli", "Eli", "Varga"), ("pl-fay", "Fay", "Lindgren"), ("pl-gus", "Gus", "Orozco"),
        ("pl-hal", "Hal", "Brennan"), ("pl-ivy", "Ivy", "Szabo"), ("pl-jude", "Jude", "Kaplan"), ("pl-kai", "Kai", "Moana"),
    };

    /// <summary>Season stars by position in <see cref="people"/>; the demo player lands near the middle.</summary>
    private static readonly int[] stars = { 41, 38, 77, 52, 88, 12, 65, 30, 24, 59, 47, 70, 18, 35, 81, 9, 56, 44, 27, 63, 15, 50, 33, 68, 21, 39, 74, 6, 45, 29, 61, 36 };

    /// <summary>
    /// Takes the same first four entries that Seed marks IsDemo and gives a password; the two
    /// limits have to change together.
    /// </summary>
    public static IEnumerable<string> DemoAccountEmails => people.Take(4).Select((p, i) => EmailOf(i));

    /// <summary>
    /// Uses the first name alone, so first names in people must stay unique or two accounts would
    /// share an address.
    /// </summary>
    private static string EmailOf(int index) => index == 0 ? DEMO_EMAIL : people[index].First.ToLowerInvariant() + "@kessrun.local";

    /// <summary>
    /// Returns a new object on each call because a JsonNode can have only one parent; reusing one
    /// colour in two places of a flag would throw.
    /// </summary>
    public static JsonObject Color(float r, float g, float b) => new() { ["r"] = r, ["g"] = g, ["b"] = b, ["a"] = 1f };

    /// <summary>
    /// The border is the background colour at half strength: 0.2, 0.3, 0.7 becomes 0.1, 0.15, 0.35.
    /// NewTeam reads the icon back from foreground, so that path must keep its shape.
    /// </summary>
    public static JsonObject Flag(string icon, string background, float r, float g, float b) => new()
    {
        ["background"] = new JsonObject { ["icon"] = background, ["primaryColor"] = Color(r, g, b), ["secondaryColor"] = Color(1, 1, 1) },
        ["foreground"] = new JsonObject { ["icon"] = icon, ["primaryColor"] = Color(1, 1, 1), ["secondaryColor"] = Color(0, 0, 0) },
        ["border"] = new JsonObject { ["primaryColor"] = Color(r * 0.5f, g * 0.5f, b * 0.5f), ["secondaryColor"] = Color(0, 0, 0) },
    };

    public static JsonObject Character(int gender, int bodyType, string hair, string top, string skin, string? hat = null,
        string skinColor = "C68642FF", string hairColor = "3B2A1AFF", string bottoms = "bottoms_jeans_blue", string shoes = "shoes_trainers_white")
    {
        var items = new JsonObject
        {
            ["Skin"] = new JsonObject { ["itemId"] = skin, ["color"] = skinColor, ["amount"] = 0.5 },
            ["Hair"] = new JsonObject { ["itemId"] = hair, ["color"] = hairColor, ["amount"] = 0.5 },
            ["Top"] = new JsonObject { ["itemId"] = top, ["color"] = "", ["amount"] = 0.5 },
            ["Bottoms"] = new JsonObject { ["itemId"] = bottoms, ["color"] = "", ["amount"] = 0.5 },
            ["Shoes"] = new JsonObject { ["itemId"] = shoes, ["color"] = "", ["amount"] = 0.5 },
        };
        // Without a hat the key is left out altogether, not stored with a null item.
        if (hat != null)
        {
            items["Hat"] = new JsonObject { ["itemId"] = hat, ["color"] = "", ["amount"] = 0.5 };
        }
        return new JsonObject { ["gender"] = gender, ["bodyType"] = bodyType, ["equippedItems"] = items };
    }

    /// <summary>
    /// Creates a challenge with its horde as the first team, stores it in the world and resets its
    /// chapter. Callers that need a state other than a fresh one, such as a running or completed
    /// mission, overwrite the fields afterwards. Without an id, both the challenge and the horde
    /// get serial ids.
    /// </summary>
    public static ChallengeState NewChallenge(World world, ChapterSetTemplate set, string name, string creatorId, DateTimeOffset start, string? id = null)
    {
        var ch = new ChallengeState
        {
            Id = id ?? world.NewSerialId("ch"),
            CreatorId = creatorId,
            Name = name,
            Type = set.Type,
            ChapterSetId = set.SetId,
            StartDate = start,
            LoginAlerts = new List<string> { "Welcome to " + set.Name + "! Walk to move your team." },
        };
        ch.Teams.Add(new TeamState { Id = id == null ? world.NewSerialId("tm") : HORDE_TEAM + "-" + id, Name = "The Horde", Faction = World.HORDE_FACTION, FlagIcon = "flag_icon_skull" });
        // The indexer replaces an existing challenge of the same id without complaint.
        // Registration comes before ResetChapter, so the world already knows the challenge when it
        // is reset.
        world.Data.Challenges[ch.Id] = ch;
        world.ResetChapter(ch);
        return ch;
    }

    /// <summary>
    /// Adds a human team to the challenge and gives it its own obstacle list for the current
    /// chapter. Call it after NewChallenge, which has reset the chapter that is read here.
    /// </summary>
    public static TeamState NewTeam(World world, ChallengeState ch, string name, string ownerId, JsonObject flag, string? id = null)
    {
        var team = new TeamState
        {
            Id = id ?? world.NewSerialId("tm"),
            Name = name,
            OwnerId = ownerId,
            Flag = flag,
            FlagIcon = flag["foreground"]?["icon"]?.GetValue<string>() ?? "",
        };
        ch.Teams.Add(team);
        var chapter = world.CurrentChapter(ch);
        // Each obstacle starts untouched, with the chapter's full kills and health; the index ties
        // it back to its position in the chapter. With no current chapter the list is empty, so
        // code that reaches for the first obstacle would throw.
        team.Obstacles = chapter == null ? new List<ObstacleState>() : chapter.Obstacles.Select((o, i) => new ObstacleState
        {
            Index = i, RemainingKills = o.TotalKills, RemainingHealth = o.MaxHealth,
        }).ToList();
        return team;
    }

    /// <summary>
    /// Writes only the player's entry in the challenge: it neither checks that the team exists nor
    /// marks the ticket as redeemed, which Join does for seeded players. Adding the same player
    /// again replaces the earlier entry and its counters.
    /// </summary>
    public static ChallengePlayer AddPlayer(World world, ChallengeState ch, string playerId, string teamId, string? ticketId, string? inviterId)
    {
        var p = new ChallengePlayer { PlayerId = playerId, TeamId = teamId, JoinedAt = world.NowMs, TicketId = ticketId, InviterId = inviterId };
        ch.Players[playerId] = p;
        return p;
    }

    /// <summary>
    /// Wipes and rebuilds the whole world: whatever world.Data held before is dropped, not merged.
    /// </summary>
    public static void Seed(World world, LocalServerOptions options)
    {
        // Read once and handed to each step, so that dates in different challenges are measured
        // from the same moment.
        var now = world.Now;
        world.Data = new WorldData { SeasonEnd = now.AddDays(45), NextAccountId = 1 };
        var data = world.Data;
        // One hash serves every demo account: they share the printed demo password, and hashing is slow on purpose.
        var (hash, salt, iterations) = PasswordHasher.Hash(options.DemoPassword);
        for (var i = 0; i < people.Length; i++)
        {
            var (id, first, last) = people[i];
            // Ids run upwards from 1 in table order. Creation dates are spread a day apart: index
            // 0 is 60 days old, index 31 is 29 days old.
            var account = new Account
            {
                Id = data.NextAccountId++,
                PlayerId = id,
                Email = EmailOf(i),
                FirstName = first,
                LastName = last,
                CreatedOn = now.AddDays(-60 + i).ToUnixTimeMilliseconds(),
                SeasonStars = stars[i],
                IsDemo = i < 4,
                Devices = i == 0 ? new List<string> { "Android", "Fitbit" } : new List<string> { i % 3 == 0 ? "Garmin" : "Android" },
            };
            // Other accounts get no password fields here; they exist to populate teams and boards.
            if (i < 4)
            {
                account.PasswordHash = hash;
                account.PasswordSalt = salt;
                account.PasswordIterations = iterations;
            }
            foreach (var item in STARTER_ITEMS)
            {
                world.GrantItem(account, item, 1);
            }
            // Runs between the two rounds of grants on purpose: starter items count as seen and
            // owned since the account was created, while the extras granted below keep what
            // GrantItem gives them.
            account.Inventory.Values.ToList().ForEach(e => { e.Seen = true; e.FirstObtained = account.CreatedOn; });
            if (i % 2 == 0)
            {
                // Index 0 takes three extras; other even indexes take 1 + i % 4, so index 2 takes
                // three and index 4 takes one. The order of EXTRA_ITEMS therefore decides what is
                // handed out.
                foreach (var item in EXTRA_ITEMS.Take(i == 0 ? 3 : 1 + i % 4))
                {
                    world.GrantItem(account, item, 1);
                }
            }
            // The grey beanie is the first extra, so each account with an even index owns and
            // wears it, and odd ones go bareheaded.
            var hat = account.Inventory.ContainsKey("hat_beanie_grey") ? "hat_beanie_grey" : null;
            // a varied crowd from the starter wardrobe, the same every seeding
            account.Character = Character(i % 3, i % 7, starterHair[i % starterHair.Length], starterTops[i % starterTops.Length],
                starterFaces[i % starterFaces.Length], hat, skinTones[i % skinTones.Length], hairColours[(i * 3) % hairColours.Length],
                starterBottoms[(i / 2) % starterBottoms.Length], starterShoes[(i / 3) % starterShoes.Length]);
            data.Accounts[id] = account;
        }
        // Looks the demo account up by player id, so it has to follow the loop that fills
        // Accounts.
        data.Accounts[DEMO_PLAYER].Redemptions.Add(new RedemptionState { Slug = "finisher-tee", ItemName = "Finisher T-shirt", Code = "TEE-" + World.NewCode(6), CouponId = 1001 });

        SeedRunning(world, now);
        SeedPending(world, now);
        SeedFinishedRace(world, now);
        SeedFinishedTimed(world, now);
        // Comes last, when all the seeded challenges are registered with their final status and
        // processed day.
        world.CatchUpAll();
    }

    /// <summary>
    /// Stores a ticket bought by its owner 20 days ago. It is left unredeemed, with no challenge or
    /// redemption date; Join fills those in. Passing an id gives a known code instead of a
    /// generated one.
    /// </summary>
    internal static TicketState Ticket(World world, string owner, string set, string? id = null)
    {
        var t = new TicketState
        {
            Id = id ?? World.NewCode(8),
            OwnerId = owner,
            PurchaserId = owner,
            ChapterSet = set,
            PurchasedOn = world.Now.AddDays(-20).ToUnixTimeMilliseconds(),
        };
        world.Data.Tickets[t.Id] = t;
        return t;
    }

    /// <summary>
    /// Puts a player into a team the way a paid entry would look: a ticket redeemed a day before
    /// the start, and a join time 12 hours before it that replaces the current time set by
    /// AddPlayer. Both come from StartDate, so that must be final before this is called.
    /// </summary>
    private static void Join(World world, ChallengeState ch, string playerId, string teamId, string? inviter)
    {
        var ticket = Ticket(world, playerId, ch.ChapterSetId);
        ticket.ChallengeId = ch.Id;
        ticket.RedeemedOn = ch.StartDate.AddDays(-1).ToUnixTimeMilliseconds();
        var p = AddPlayer(world, ch, playerId, teamId, ticket.Id, inviter);
        p.JoinedAt = ch.StartDate.AddHours(-12).ToUnixTimeMilliseconds();
    }

    private static void SeedRunning(World world, DateTimeOffset now)
    {
        var set = ChapterSetCatalog.Find(ChapterSetCatalog.OUTBREAK)!;
        // Started 1.4 game days ago: day 2 of the first chapter.
        var start = now - world.DayLength * 1.4;
        var ch = NewChallenge(world, set, "Kessrun Office League", DEMO_PLAYER, start, RUNNING_CHALLENGE);
        ch.Status = "active";
        ch.GameStart = start;
        // One full day is over at 1.4 days, so day 1 is recorded as processed.
        ch.ProcessedDay = 1;
        ch.ChapterStartDay = 1;
        ch.TeamSizeMin = 3;
        ch.TeamSizeMax = 6;
        var teams = new (string Id, string Name, string Owner, string Icon, string Bg, float R, float G, float B, string[] Members, long Steps)[]
        {
            (DEMO_TEAM, "Night Owls", DEMO_PLAYER, "flag_icon_owl", "flag_bg_solid", 0.2f, 0.3f, 0.7f, new[] { DEMO_PLAYER, ALEX_PLAYER, "pl-jo", "pl-kim" }, 4200),
            (LOCKED_TEAM, "Iron Soles", SAM_PLAYER, "flag_icon_boot", "flag_bg_stripes", 0.6f, 0.6f, 0.6f, new[] { SAM_PLAYER, "pl-lee", "pl-max", "pl-noor" }, 7000),
            (DIVISION_TEAM, "Pavement Pounders", RILEY_PLAYER, "flag_icon_bolt", "flag_bg_diagonal", 0.9f, 0.6f, 0.1f, new[] { RILEY_PLAYER, "pl-ola", "pl-pat" }, 6000),
            (STRANGER_TEAM, "Trail Blazers", "pl-quinn", "flag_icon_star", "flag_bg_chevron", 0.1f, 0.6f, 0.3f, new[] { "pl-quinn", "pl-rae", "pl-sky" }, 2500),
            ("tm-couch", "Couch Escapees", "pl-tess", "flag_icon_heart", "flag_bg_solid", 0.8f, 0.2f, 0.3f, new[] { "pl-tess", "pl-uma", "pl-vic" }, 800),
        };
        // Fetched up front because the zombie player is moved into this team further down.
        var horde = world.Horde(ch)!;
        foreach (var t in teams)
        {
            var team = NewTeam(world, ch, t.Name, t.Owner, Flag(t.Icon, t.Bg, t.R, t.G, t.B), t.Id);
            team.ChapterSteps = t.Steps;
            team.TotalSteps = t.Steps;
            team.ChapterScore = t.Steps / 10;
            team.TotalScore = t.Steps / 10;
            foreach (var member in t.Members)
            {
                Join(world, ch, member, team.Id, member == DEMO_PLAYER ? null : DEMO_PLAYER);
                var p = ch.Players[member];
                // Multiplies before the integer division: 4200 steps with four members give 4200 *
                // 3 / 4 = 3150 each.
                p.TotalSteps = p.ChapterSteps = t.Steps * 3 / t.Members.Length;
                // Earned steps are the spent ones plus the 1500 put in the bank just below, so
                // 3150 spent means 4650 earned. Change the two 1500s together.
                p.EarnedStepsTotal = p.EarnedStepsChapter = p.TotalSteps + 1500;
                p.EarnedPowerTotal = p.EarnedPowerChapter = p.EarnedStepsTotal / World.POWER_PER_STEPS;
                p.StepsBank = 1500;
                p.PowerBank = 150;
                p.Score = p.ChapterSteps / 10;
                p.YesterdaySteps = 6400;
            }
        }
        ch.Players[DEMO_PLAYER].ContactRole = "keyContact";
        var lockedTeam = ch.Teams.First(t => t.Id == LOCKED_TEAM);
        // Gives this team a passcode and a head start: its first obstacle is cleared. The bonus of
        // 50 goes to both scores, keeping chapter and total equal at 750 while the first chapter
        // runs.
        lockedTeam.Password = LOCKED_TEAM_PASSCODE;
        lockedTeam.Obstacles[0].Status = "completed";
        lockedTeam.Obstacles[0].RemainingKills = 0;
        lockedTeam.ChapterKills = 12;
        lockedTeam.TotalScore += 50;
        lockedTeam.ChapterScore += 50;
        var divisionTeam = ch.Teams.First(t => t.Id == DIVISION_TEAM);
        divisionTeam.Division = DIVISION_NAME;
        divisionTeam.Obstacles[0].Status = "active";
        divisionTeam.Obstacles[0].RemainingKills = 7;

        // These values override the ones the team loop gave every member, so they have to stay
        // below it.
        var demo = ch.Players[DEMO_PLAYER];
        demo.StepsBank = 6500;
        demo.PowerBank = 450;
        demo.EarnedStepsDaily = 3100;
        demo.EarnedPowerDaily = 310;
        demo.Health = 7;
        demo.LatestActivityAt = now.AddMinutes(-20).ToUnixTimeMilliseconds();
        ch.Players[ALEX_PLAYER].Health = 5;
        var zombie = ch.Players["pl-vic"];
        zombie.Zombie = true;
        zombie.Health = 0;
        // Remembers the human team before TeamId is pointed at the horde; in the other order the
        // player's own team would be lost.
        zombie.PlayerTeamId = zombie.TeamId;
        zombie.TeamId = horde.Id;
        horde.ChapterSteps = 0; // one day of the first chapter has passed
        // Waits until team steps, horde steps and the zombie's move are all settled, so danger is
        // worked out from the final positions.
        foreach (var team in world.HumanTeams(ch))
        {
            world.UpdateDanger(ch, team);
        }

        // The invite is recorded twice, in the world under its code and in the challenge's list of
        // codes; both entries need the same value.
        world.Data.Invites[RUNNING_INVITE] = new InviteState { Id = RUNNING_INVITE, ChallengeId = ch.Id, Sender = DEMO_PLAYER, IsPaid = false, RedeemedCount = 9 };
        ch.Codes.Add(RUNNING_INVITE);
        Ticket(world, DEMO_PLAYER, ChapterSetCatalog.OUTBREAK, UNUSED_TICKET);
        // Sam's spare ticket, whose code Sam gave away: it moves to whoever claims it first
        Ticket(world, SAM_PLAYER, ChapterSetCatalog.SPRINT, GIFT_TICKET);

        // The channel key carries the audience: the challenge id alone, or followed by a team id
        // or a player id. The opening message uses 1.4 day lengths in minutes, which puts it
        // exactly at the game's start.
        var chat = new (string Channel, string Type, string From, string Text, double MinutesAgo)[]
        {
            ("CHALLENGE:" + ch.Id, "notification", "", "The Kessrun Office League has begun. Good luck, survivors!", 1.4 * world.DayLength.TotalMinutes),
            ("CHALLENGE:" + ch.Id, "chat", SAM_PLAYER, "Iron Soles are through the pack already. Catch us if you can.", 90),
            ("CHALLENGE:" + ch.Id, "chat", RILEY_PLAYER, "Pounders stuck at the ring road. Send power!", 70),
            ("TEAM:" + ch.Id + ":" + DEMO_TEAM, "chat", ALEX_PLAYER, "I'm down to half health, can someone heal me?", 60),
            ("TEAM:" + ch.Id + ":" + DEMO_TEAM, "chat", "pl-jo", "Walking to work today, will bank a few thousand.", 45),
            ("TEAM:" + ch.Id + ":" + DEMO_TEAM, "chat", DEMO_PLAYER, "Nice! I'll move us forward tonight.", 30),
            ("TEAM:" + ch.Id + ":" + LOCKED_TEAM, "chat", "pl-lee", "Passcode is in the group chat, don't share it.", 50),
            ("TEAM:" + ch.Id + ":" + DEMO_TEAM, "notification", "", "Night Owls moved 1200 steps closer to Miller's Farm.", 25),
            ("PLAYER:" + ch.Id + ":" + DEMO_PLAYER, "alert", "", "Alex is injured. Tap Alex on the board, then \"Heal this runner\" to spend your power on them.", 20),
            ("PLAYER:" + ch.Id + ":" + DEMO_PLAYER, "alert", "", "The horde is two days behind your team.", 10),
            ("PLAYER:" + ch.Id + ":" + DEMO_PLAYER, "activity", DEMO_PLAYER, "Spent 1200 steps moving the team.", 25),
            ("PLAYER:" + ch.Id + ":" + ALEX_PLAYER, "activity", ALEX_PLAYER, "Spent 800 steps moving the team.", 55),
        };
        foreach (var m in chat)
        {
            world.AddMessage(ch, new ChatMessageState { Channel = m.Channel, Type = m.Type, FromId = m.From, Content = m.Text, Timestamp = now.AddMinutes(-m.MinutesAgo) });
        }
    }

    /// <summary>
    /// Sets no status, game start or processed day, so the challenge stays as NewChallenge made it,
    /// waiting for its start date.
    /// </summary>
    private static void SeedPending(World world, DateTimeOffset now)
    {
        var set = ChapterSetCatalog.Find(ChapterSetCatalog.LONG_ROAD)!;
        var ch = NewChallenge(world, set, "Long Road with Friends", DEMO_PLAYER, now.AddDays(3).Date, PENDING_CHALLENGE);
        // Pins the start to midnight UTC three days ahead: seeded on the 10th at 15:30 UTC, it
        // starts on the 13th at 00:00. The plain date passed to NewChallenge takes the machine's
        // local offset instead. Join reads StartDate, so this has to come first.
        ch.StartDate = new DateTimeOffset(now.AddDays(3).UtcDateTime.Date, TimeSpan.Zero);
        var team = NewTeam(world, ch, "Road Dogs", DEMO_PLAYER, Flag("flag_icon_star", "flag_bg_stripes", 0.5f, 0.2f, 0.6f), "tm-road-dogs");
        Join(world, ch, DEMO_PLAYER, team.Id, null);
        Join(world, ch, ALEX_PLAYER, team.Id, DEMO_PLAYER);
        ch.Players[DEMO_PLAYER].ContactRole = "keyContact";
        world.Data.Invites[PENDING_INVITE] = new InviteState { Id = PENDING_INVITE, ChallengeId = ch.Id, Sender = DEMO_PLAYER, IsPaid = true, RedeemedCount = 1 };
        ch.Codes.Add(PENDING_INVITE);
    }

    private static void SeedFinishedRace(World world, DateTimeOffset now)
    {
        var set = ChapterSetCatalog.Find(ChapterSetCatalog.SPRINT)!;
        var start = now.AddDays(-20);
        var ch = NewChallenge(world, set, "Harbour Dash", SAM_PLAYER, start, FINISHED_RACE);
        // Listed in finishing order, since the loop hands out places as it goes; zero hours means
        // the team never finished.
        var finishes = new (string Id, string Name, string[] Members, double Hours, string Icon)[]
        {
            ("tm-race-gulls", "Sea Gulls", new[] { SAM_PLAYER, "pl-wren", "pl-xan" }, 30, "flag_icon_bolt"),
            ("tm-race-owls", "Night Owls", new[] { DEMO_PLAYER, ALEX_PLAYER, "pl-yara" }, 34.5, "flag_icon_owl"),
            ("tm-race-crabs", "Sand Crabs", new[] { RILEY_PLAYER, "pl-zed", "pl-ash" }, 41, "flag_icon_heart"),
            ("tm-race-slow", "Slow and Steady", new[] { "pl-bo", "pl-cy", "pl-dee" }, 0, "flag_icon_star"),
        };
        var goal = set.Chapters[0].PlayerChapterStepGoal;
        var place = 0;
        foreach (var f in finishes)
        {
            var team = NewTeam(world, ch, f.Name, f.Members[0], Flag(f.Icon, "flag_bg_solid", 0.3f + place * 0.15f, 0.4f, 0.6f), f.Id);
            var finished = f.Hours > 0;
            // Finishers stop exactly at the goal, and the others are shown at 70 percent of it.
            team.ChapterSteps = finished ? goal : goal * 7 / 10;
            team.TotalSteps = team.ChapterSteps;
            team.StatusFinished = finished;
            team.FinishTimestamp = finished ? start.AddHours(f.Hours).ToUnixTimeMilliseconds() : 0;
            // The finish timestamp is a point in time, while this is the time taken since the
            // start: 34.5 hours are 124,200,000 milliseconds.
            team.TotalFinishTime = finished ? (long)TimeSpan.FromHours(f.Hours).TotalMilliseconds : 0;
            team.FinishPlaces = new List<int> { finished ? place : -1 };
            // Adds 300, 200 and 100 for the first three places; Math.Max stops a fifth finisher
            // from losing points.
            team.ChapterScore = team.TotalScore = team.ChapterSteps / 10 + (finished ? Math.Max(0, 300 - 100 * place) : 0);
            team.EndRewardsGranted = finished ? 1 : 0;
            team.ChapterRewardsGranted = finished ? 0 : -1;
            team.Obstacles.Clear();
            foreach (var m in f.Members)
            {
                Join(world, ch, m, team.Id, SAM_PLAYER);
                var p = ch.Players[m];
                // With three members, each player's steps equal the team's.
                p.TotalSteps = p.ChapterSteps = team.ChapterSteps * 3 / f.Members.Length;
                p.EarnedStepsTotal = p.TotalSteps;
                p.Score = p.TotalSteps / 10;
            }
            // Only finishers use up a place, and only after the row has been written with it.
            if (finished)
            {
                place++;
            }
        }
        ch.Status = "completed";
        ch.GameStart = start;
        // The set's DayLength is a number of days, unlike world.DayLength, which is the time span
        // of one game day.
        ch.ProcessedDay = set.DayLength;
        ch.CompletedOn = start.AddDays(set.DayLength).ToUnixTimeMilliseconds();
        // A single summary covers the whole race, hence FinishPlaces[0]. Ranks count from zero,
        // and the cloned flag keeps the summary independent of later changes to the team's flag.
        ch.ChapterSummaries.Add(ch.Teams.Where(t => !t.IsHorde).OrderByDescending(t => t.ChapterScore).Select((t, rank) => new SummaryRow
        {
            TeamId = t.Id, Name = t.Name, Rank = rank, ChapterScore = t.ChapterScore, TotalScore = t.TotalScore,
            FinishPlace = t.FinishPlaces[0], AverageStepsPerDay = t.ChapterSteps / (float)set.DayLength, ChapterSteps = t.ChapterSteps,
            TeamFlag = t.Flag?.DeepClone().AsObject(),
        }).ToList());
        // The 30 hours and the winner's name repeat the first row of the finishes table and must
        // be changed along with it.
        world.AddMessage(ch, new ChatMessageState { Channel = "CHALLENGE:" + ch.Id, Type = "notification", Content = "Sea Gulls won the Harbour Dash!", Timestamp = start.AddHours(30) });
    }
}
