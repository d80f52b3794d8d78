/*
 * Turns the world's live state into new JSON trees for the client. The small record writers are
 * combined into larger views: MissionView, Dashboard and MissionResults call Challenge,
 * MissionInfo, Team, Player and Ticket. Viewer ids and member flags passed down the calls decide
 * whether private parts such as preferences, team passwords and join codes are filled in. Nothing
 * here takes the world's lock, so the caller must hold it until the tree is built. Stored JSON is
 * cloned before use, because a JsonNode can have only one parent.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>Writes the server's JSON records from the game state, by the field names the client reads.</summary>
internal sealed class Shapes
{
    /// <summary>
    /// A double, so that fractions of a day survive the multiplication in MissionInfo: 2.5 elapsed
    /// days become 216,000,000 ms before now.
    /// </summary>
    private const double MS_PER_DAY = 86_400_000d;
    private readonly World world;

    public Shapes(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Keeps the value's own offset and drops fractions of a second: 08:00 at +02:00 ends in
    /// T08:00:00+02:00. The invariant culture keeps the separators and digits the same on every
    /// machine.
    /// </summary>
    public static string IsoDate(DateTimeOffset value) => value.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts to UTC first and keeps milliseconds, so 08:00 at +02:00 ends in T06:00:00.000Z. The
    /// quoted Z is literal text and is only right because of that conversion.
    /// </summary>
    public static string IsoUtc(DateTimeOffset value) => value.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a new node for each string, so the same list can be written into several trees.
    /// </summary>
    private static JsonArray Strings(IEnumerable<string> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    /// <summary>
    /// Runs the query at once, so lazy queries over the world's state are finished while the caller
    /// still holds the lock. The nodes must not belong to another tree, or JsonArray throws.
    /// </summary>
    private static JsonArray Array(IEnumerable<JsonNode?> values) => new(values.ToArray());

    // ---- Mission records ----

    public JsonObject Challenge(ChallengeState ch, bool member)
    {
        // The set is null when the catalogue does not know the id. The record is still written
        // then, with default template names.
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        var fraction = world.DisplayElapsedDays(ch);
        // Night is the last quarter of a mission day, and only while the mission is active. With
        // 3.8 days elapsed the fraction is 0.8 and it is night; with 3.5 it is day.
        var dayNight = ch.Status == "active" && fraction - Math.Floor(fraction) >= 0.75 ? "night" : "day";
        // Someone outside the mission gets the same fields, but with the codes and login alerts as
        // empty lists.
        return new JsonObject
        {
            ["challengeId"] = ch.Id,
            ["creatorId"] = ch.CreatorId,
            ["name"] = ch.Name,
            ["type"] = ch.Type,
            ["playerTemplate"] = set?.PlayerTemplate ?? "human survivor",
            ["hordeTemplate"] = set?.HordeTemplate ?? "zombie horde",
            ["chapterSet"] = ch.ChapterSetId,
            ["serverUrl"] = "",
            ["minVersion"] = "",
            ["currentChapterIndex"] = ch.CurrentChapterIndex,
            ["currentDay"] = world.DisplayDay(ch),
            ["challengeStartDate"] = IsoDate(ch.StartDate),
            ["canUseTickets"] = ch.CanUseTickets,
            ["allowInvites"] = ch.AllowInvites,
            ["disableChat"] = ch.DisableChat,
            ["inviteTicketOnly"] = ch.InviteTicketOnly,
            ["registrationClosed"] = ch.RegistrationClosed,
            ["playerCap"] = ch.PlayerCap,
            ["codes"] = Strings(member ? ch.Codes : Enumerable.Empty<string>()),
            ["loginAlerts"] = Strings(member ? ch.LoginAlerts : Enumerable.Empty<string>()),
            ["siblingChallenges"] = new JsonArray(),
            ["attributes"] = new JsonObject
            {
                ["teamSizeMax"] = ch.TeamSizeMax,
                ["teamSizeMin"] = ch.TeamSizeMin,
                ["teamChangeAllowed"] = ch.TeamChangeAllowed,
                ["dayNight"] = dayNight,
                ["statusChallenge"] = ch.Status,
                ["hidden"] = false,
            },
        };
    }

    /// <summary>
    /// Builds a new object on each call, so one reply can hold both the current set and the next
    /// one, as MissionResults does.
    /// </summary>
    public static JsonObject ChapterSetMetadata(ChapterSetTemplate set) => new()
    {
        ["setId"] = set.SetId,
        ["name"] = set.Name,
        ["description"] = set.Description,
        ["sequence"] = set.Sequence,
        ["totalStepDistance"] = set.TotalStepDistance,
        ["difficulty"] = set.Difficulty,
        ["productId"] = set.ProductId,
        ["medalAvailable"] = true,
    };

    /// <summary>
    /// Shared by the mission's end rewards and each chapter's rewards, which therefore have the
    /// same form.
    /// </summary>
    private static JsonArray Rewards(IEnumerable<RewardTemplate> rewards) => Array(rewards.Select(r => (JsonNode?)new JsonObject
    {
        ["days"] = r.Days,
        ["items"] = Array(r.Items.Select(i => (JsonNode?)new JsonObject
        {
            ["itemId"] = i.ItemId,
            ["slotName"] = i.Slot,
            ["quantity"] = i.Quantity,
        })),
    }));

    /// <summary>
    /// Returns null when the catalogue does not know the mission's set, and the views then carry a
    /// null missionInfo. viewerTeam only serves to show that team's progress on the obstacles, and
    /// may be null.
    /// </summary>
    public JsonObject? MissionInfo(ChallengeState ch, TeamState? viewerTeam)
    {
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        if (set == null)
        {
            return null;
        }
        // Relies on the world finding a current chapter whenever the set itself is known, as the
        // chapter is used below without a null check.
        var chapter = world.CurrentChapter(ch)!;
        // The client counts mission days in real days from this instant; scale it so its count follows our day clock.
        var virtualStart = world.NowMs - (long)(world.DisplayElapsedDays(ch) * MS_PER_DAY);
        return new JsonObject
        {
            ["hordeType"] = set.HordeType,
            ["hordeTemplate"] = set.HordeTemplate,
            ["playerTemplate"] = set.PlayerTemplate,
            ["playerHumanMapping"] = "human",
            ["playerHordeMapping"] = "zombie",
            ["dayLength"] = set.DayLength,
            ["chapterCount"] = set.Chapters.Length,
            ["chapterStartDay"] = ch.ChapterStartDay,
            ["currentDay"] = world.DisplayDay(ch),
            ["currentChapterIndex"] = ch.CurrentChapterIndex,
            ["chapterSet"] = ChapterSetMetadata(set),
            ["endRewards"] = Rewards(set.EndRewards),
            ["nextChapterSetId"] = set.NextSetId,
            ["lobbyTile"] = set.LobbyTile,
            ["currentChapter"] = Chapter(chapter, viewerTeam),
            ["rewardCalculationStartTime"] = virtualStart,
        };
    }

    /// <summary>
    /// These goals and costs come straight from the template, so they are the same for every team
    /// and player in the chapter.
    /// </summary>
    public static JsonObject Prescription(ChapterTemplate c) => new()
    {
        ["playerDailyStepGoal"] = c.PlayerDailyStepGoal,
        ["playerChapterStepGoal"] = c.PlayerChapterStepGoal,
        ["resourceCostPerHealthBuy"] = c.CostPerHealthBuy,
        ["stepCostPerHealthBuy"] = c.StepCostPerHealthBuy,
        ["hordeFerocity"] = c.HordeFerocity,
        ["zombieDailyStepGoal"] = c.ZombieDailyStepGoal,
        ["teamDailyStepGoal"] = c.TeamDailyStepGoal,
    };

    /// <summary>
    /// Joins the fixed chapter template with the viewer's team state. An obstacle's state is found
    /// by its stored Index and not by its place in the team's list, so the order of that list does
    /// not matter. Without a team each obstacle is written as untouched.
    /// </summary>
    public JsonObject Chapter(ChapterTemplate c, TeamState? viewerTeam) => new()
    {
        ["name"] = c.Name,
        ["chapterIntro"] = c.Intro,
        ["chapterOutro"] = c.Outro,
        ["chapterDossier"] = c.Dossier,
        ["chapterDays"] = c.Days,
        ["stepGoal"] = c.PlayerChapterStepGoal,
        ["board"] = new JsonObject
        {
            ["areas"] = Array(c.Areas.Select(a => (JsonNode?)new JsonObject
            {
                ["name"] = a.Name,
                ["description"] = a.Description,
                ["tiles"] = Strings(a.Tiles),
            })),
            ["startTileIndex"] = -1,
            ["safehouseTileIndex"] = -1,
        },
        ["prescription"] = Prescription(c),
        ["obstacles"] = Array(c.Obstacles.Select((o, i) => (JsonNode?)Obstacle(o, i, viewerTeam?.Obstacles.FirstOrDefault(s => s.Index == i)))),
        ["endRewards"] = Rewards(c.Rewards),
    };

    /// <summary>
    /// With no state the obstacle is pending, with all its kills and health remaining. A stored 0
    /// stays 0, because only a missing state falls back to the template: of 50 total kills, a state
    /// with 12 left gives 12.
    /// </summary>
    private static JsonObject Obstacle(ObstacleTemplate o, int index, ObstacleState? state) => new()
    {
        ["position"] = o.Position,
        ["obstacleType"] = o.Type,
        ["visualType"] = "ZOMBIE",
        ["name"] = o.Name,
        ["obstacleIndex"] = index,
        ["attributes"] = new JsonObject
        {
            ["bonusPoints"] = o.BonusPoints,
            ["obstacleStatus"] = state?.Status ?? "pending",
            ["killsPerPlayer"] = o.KillsPerPlayer,
            ["resourceCostPerKill"] = o.CostPerKill,
            ["totalKills"] = o.TotalKills,
            ["remainingKills"] = state?.RemainingKills ?? o.TotalKills,
            ["healthPerPlayer"] = o.HealthPerPlayer,
            ["resourceCostPerHealth"] = o.CostPerHealth,
            ["maxHealth"] = o.MaxHealth,
            ["remainingHealth"] = state?.RemainingHealth ?? o.MaxHealth,
        },
    };

    // ---- People and teams ----

    /// <summary>A player's public record; their push and notification preferences only in their own.</summary>
    public static JsonObject GlobalPlayer(Account a, string viewerId)
    {
        var o = new JsonObject
        {
            ["playerId"] = a.PlayerId,
            ["name"] = a.DisplayName,
            ["createdOn"] = a.CreatedOn,
        };
        // The character field is left out altogether when none was ever set, instead of being
        // written as null.
        if (a.Character != null)
        {
            // The stored node stays with the account, so a copy goes into the reply. One account
            // can appear several times in a reply, and each place needs a node of its own.
            o["character"] = a.Character.DeepClone();
        }
        // This test keeps preferences private. Callers must pass the id of whoever will read the
        // reply, not the id of the player being described.
        if (a.PlayerId == viewerId)
        {
            o["preferences"] = a.Preferences.DeepClone();
        }
        o["bIsAI"] = a.IsAI;
        return o;
    }

    /// <summary>
    /// Extends the public record from GlobalPlayer with the player's standing in one mission, so
    /// the preferences rule there holds here too.
    /// </summary>
    public JsonObject Player(ChallengeState ch, ChallengePlayer p, string viewerId)
    {
        var account = world.FindAccount(p.PlayerId);
        // A mission can hold a player whose account is not found. A small "Unknown" record stands
        // in, so that the player's mission figures are still listed.
        var o = account != null ? GlobalPlayer(account, viewerId) : new JsonObject { ["playerId"] = p.PlayerId, ["name"] = "Unknown", ["createdOn"] = 0 };
        o["challengeId"] = ch.Id;
        o["teamId"] = p.TeamId;
        o["contactRole"] = p.ContactRole;
        o["playerTeamId"] = p.PlayerTeamId;
        // The stat fields and the steps_ and power_ totals come from separate counters and may
        // differ. Sick means alive but below half health: with a maximum of 100, 49 is sick, while
        // 50 and 0 are not. Doubling the health avoids rounding half of an odd maximum.
        o["attributes"] = new JsonObject
        {
            ["statPlayerScore"] = p.Score,
            ["statDailySteps"] = p.DailySteps,
            ["statChapterSteps"] = p.ChapterSteps,
            ["statTotalSteps"] = p.TotalSteps,
            ["statDailyPower"] = p.DailyPower,
            ["statChapterPower"] = p.ChapterPower,
            ["statTotalPower"] = p.TotalPower,
            ["steps_DailyTotal"] = p.EarnedStepsDaily,
            ["steps_ChapterTotal"] = p.EarnedStepsChapter,
            ["steps_ChallengeTotal"] = p.EarnedStepsTotal,
            ["power_DailyTotal"] = p.EarnedPowerDaily,
            ["power_ChapterTotal"] = p.EarnedPowerChapter,
            ["power_ChallengeTotal"] = p.EarnedPowerTotal,
            ["statPlayerHealth"] = p.Health,
            ["statPlayerHealthMax"] = p.HealthMax,
            ["steps_Bank"] = p.StepsBank,
            ["power_Bank"] = p.PowerBank,
            ["yesterdaySteps"] = p.YesterdaySteps,
            ["lastMainViewRequest"] = p.LastMainViewRequest,
            ["demoAccount"] = account?.IsDemo ?? false,
            ["statusSick"] = p.Health > 0 && p.Health * 2 < p.HealthMax,
            ["statusZombie"] = p.Zombie,
            ["hasPendingData"] = false,
            ["statusSeenChapterIntro"] = p.SeenIntro,
            ["statusSeenChapterOutro"] = p.SeenOutro,
        };
        return o;
    }

    /// <summary>
    /// Adds the current chapter's ferocity to the horde's chapter steps: a horde at 12,000 with
    /// ferocity 5,000 gives 17,000. The result depends on the mission alone, so each of its teams
    /// gets the same line.
    /// </summary>
    private static long DangerZone(ChallengeState ch)
    {
        var horde = ch.Teams.FirstOrDefault(t => t.IsHorde);
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        // The empty chapter list must be ruled out here, because Math.Clamp throws when its upper
        // bound is -1.
        if (horde == null || set == null || set.Chapters.Length == 0)
        {
            return 0;
        }
        // The clamp keeps an index beyond the last chapter on that last chapter instead of reading
        // outside the array.
        return horde.ChapterSteps + set.Chapters[Math.Clamp(ch.CurrentChapterIndex, 0, set.Chapters.Length - 1)].HordeFerocity;
    }

    /// <summary>
    /// The member flag is taken as given and only controls the password. Callers work out whether
    /// the viewer belongs to this very team; being in the mission is not enough.
    /// </summary>
    public static JsonObject Team(ChallengeState ch, TeamState t, bool member)
    {
        var o = new JsonObject
        {
            ["challengeId"] = ch.Id,
            ["teamId"] = t.Id,
            ["name"] = t.Name,
            ["flagIcon"] = t.FlagIcon,
            ["faction"] = t.Faction,
            ["division"] = t.Division,
            ["ownerId"] = t.OwnerId,
            // The passcode is for the team's own members; others only learn that the team is locked.
            ["password"] = member ? t.Password : "",
        };
        // A team without a flag has no teamFlag field at all.
        if (t.Flag != null)
        {
            o["teamFlag"] = t.Flag.DeepClone();
        }
        // teamLocked is worked out from the stored password and not from the field written above,
        // so outsiders see the lock although their password field is blank.
        o["attributes"] = new JsonObject
        {
            ["statChapterSteps"] = t.ChapterSteps,
            ["statChapterScore"] = t.ChapterScore,
            ["statTotalScore"] = t.TotalScore,
            ["statTotalSteps"] = t.TotalSteps,
            // Where the horde will stand after its next advance: a team behind this line is in danger.
            ["statTeamDangerZone"] = DangerZone(ch),
            ["statDailyScore"] = t.DailyScore,
            ["statDailySteps"] = t.DailySteps,
            ["finishTimestamp"] = t.FinishTimestamp,
            ["totalFinishTime"] = t.TotalFinishTime,
            ["statusDanger"] = t.StatusDanger,
            ["statusClash"] = t.StatusClash,
            ["statusFinished"] = t.StatusFinished,
            ["teamLocked"] = t.Password.Length > 0,
            ["endRewardsGranted"] = t.EndRewardsGranted,
            ["finishPlaces"] = new JsonArray(t.FinishPlaces.Select(f => (JsonNode?)JsonValue.Create(f)).ToArray()),
            ["chapterRewardsGranted"] = t.ChapterRewardsGranted,
        };
        return o;
    }

    /// <summary>
    /// Accepts null and returns null, so callers can pass on the result of a failed lookup
    /// unchecked.
    /// </summary>
    public static JsonObject? Ticket(TicketState? t)
    {
        if (t == null)
        {
            return null;
        }
        var o = new JsonObject
        {
            ["ticketId"] = t.Id,
            ["currentOwnerId"] = t.OwnerId,
            ["chapterSet"] = t.ChapterSet,
            ["challengeId"] = t.ChallengeId,
            ["purchaserId"] = t.PurchaserId,
            ["purchasedOn"] = t.PurchasedOn,
            ["redeemedOn"] = t.RedeemedOn,
        };
        // The address block is present only for tickets that include a medal, and its fields are
        // blank even then.
        if (t.IncludesMedal)
        {
            o["medalShippingAddress"] = new JsonObject
            {
                ["first_name"] = "", ["last_name"] = "", ["company"] = "", ["address_1"] = "", ["address_2"] = "",
                ["city"] = "", ["state"] = "", ["postcode"] = "", ["country"] = "",
            };
        }
        return o;
    }

    /// <summary>
    /// The time is written in UTC with milliseconds, unlike mission dates, which keep their own
    /// offset.
    /// </summary>
    public static JsonObject ChatMessage(ChatMessageState m) => new()
    {
        ["messageId"] = m.Id,
        ["content"] = m.Content,
        ["channel"] = m.Channel,
        ["type"] = m.Type,
        ["fromId"] = m.FromId,
        ["timestamp"] = IsoUtc(m.Timestamp),
    };

    /// <summary>
    /// Holds the registered e-mail address and full name and has no viewer check, so it belongs
    /// only in a reply to the account's owner, as in Dashboard.
    /// </summary>
    public static JsonObject User(Account a) => new()
    {
        ["id"] = a.Id,
        ["email"] = a.Email,
        ["firstName"] = a.FirstName,
        ["lastName"] = a.LastName,
    };

    /// <summary>
    /// Items are written as an object keyed by item id, not as a list, so the client can look one
    /// up directly.
    /// </summary>
    public static JsonObject Inventory(Account a)
    {
        var items = new JsonObject();
        foreach (var (id, e) in a.Inventory)
        {
            items[id] = new JsonObject { ["firstObtained"] = e.FirstObtained, ["quantity"] = e.Quantity, ["seen"] = e.Seen };
        }
        return new JsonObject { ["playerId"] = a.PlayerId, ["characterItems"] = items };
    }

    /// <summary>
    /// Holds only the sender's id; InvitationView adds the sender's name and ticket.
    /// </summary>
    public static JsonObject Invitation(InviteState i) => new()
    {
        ["inviteId"] = i.Id,
        ["challengeId"] = i.ChallengeId,
        ["sender"] = i.Sender,
        ["isPaid"] = i.IsPaid,
        ["redeemedCount"] = i.RedeemedCount,
    };

    // ---- Views ----

    /// <summary>The lobby of a mission as one player sees it.</summary>
    public JsonObject MissionView(ChallengeState ch, string viewerId)
    {
        // viewer is null when the player is not in the mission. The lobby is still written, but
        // without codes, passwords or a ticket.
        ch.Players.TryGetValue(viewerId, out var viewer);
        // A zombie's own team is read from PlayerTeamId, anyone else's from TeamId.
        // ChallengeSummary and MissionResults make the same choice, so a change here belongs there
        // too.
        var viewerTeamId = viewer == null ? "" : (viewer.Zombie ? viewer.PlayerTeamId : viewer.TeamId);
        var viewerTeam = ch.Teams.FirstOrDefault(t => t.Id == viewerTeamId);
        // A ticket id that is no longer in the store is treated like having no ticket.
        var ticket = viewer?.TicketId != null && world.Data.Tickets.TryGetValue(viewer.TicketId, out var tk) ? tk : null;
        return new JsonObject
        {
            ["missionInfo"] = MissionInfo(ch, viewerTeam),
            ["challenge"] = Challenge(ch, viewer != null),
            ["teams"] = Array(ch.Teams.Select(t => (JsonNode?)Team(ch, t, viewer != null && t.Id == viewerTeamId))),
            ["players"] = Array(ch.Players.Values.Select(p => (JsonNode?)Player(ch, p, viewerId))),
            ["ticket"] = Ticket(ticket),
        };
    }

    /// <summary>
    /// Shows an invited player the lobby before joining. MissionView looks the viewer up itself, so
    /// someone who has not joined sees no codes or passwords. If the mission is gone the lobby is
    /// null, and if the sender is gone the names are empty.
    /// </summary>
    public JsonObject InvitationView(InviteState invite, string viewerId)
    {
        var ch = world.FindChallenge(invite.ChallengeId);
        var sender = world.FindAccount(invite.Sender);
        var ticket = world.InviteTicket(invite);
        return new JsonObject
        {
            ["invite"] = Invitation(invite),
            ["lobby"] = ch == null ? null : MissionView(ch, viewerId),
            ["senderPublicData"] = new JsonObject
            {
                ["firstName"] = sender?.FirstName ?? "",
                ["lastName"] = sender?.LastName ?? "",
                ["ticket"] = Ticket(ticket),
            },
        };
    }

    /// <summary>
    /// The query is lazy and reads the world each time it is walked, so use it up, or copy it,
    /// while the lock is held.
    /// </summary>
    public IEnumerable<ChallengeState> JoinedChallenges(string playerId) =>
        world.Data.Challenges.Values.Where(c => c.Players.ContainsKey(playerId)).OrderBy(c => c.StartDate);

    public JsonObject Dashboard(Account a, ChallengeState? lobby, InviteState? invite, string requiredVersion)
    {
        // Copied to a list because it is searched up to twice and then written out below.
        var joined = JoinedChallenges(a.PlayerId).ToList();
        // A lobby chosen by the caller wins. Otherwise the active mission that started first is
        // taken, then the earliest pending one. With only ended missions it stays null, and so
        // does activeLobby.
        lobby ??= joined.FirstOrDefault(c => c.Status == "active") ?? joined.FirstOrDefault(c => c.Status == "pending");
        var nextSet = lobby == null ? "" : ChapterSetCatalog.Find(lobby.ChapterSetId)?.NextSetId ?? "";
        return new JsonObject
        {
            ["globalPlayer"] = GlobalPlayer(a, a.PlayerId),
            ["user"] = User(a),
            ["inventory"] = Inventory(a),
            ["playerId"] = a.PlayerId,
            ["joinedMissions"] = Array(joined.Select(c => (JsonNode?)new JsonObject
            {
                ["challengeId"] = c.Id,
                ["name"] = c.Name,
                ["chapterSetId"] = c.ChapterSetId,
                ["type"] = c.Type,
                ["startDate"] = IsoDate(c.StartDate),
            })),
            ["devices"] = Strings(a.Devices),
            ["tickets"] = Array(UnusedTickets(a.PlayerId).Select(t => (JsonNode?)Ticket(t))),
            ["invite"] = invite == null ? null : InvitationView(invite, a.PlayerId),
            ["activeLobby"] = lobby == null ? null : MissionView(lobby, a.PlayerId),
            ["requiredVersion"] = requiredVersion,
            ["nextChapterSetId"] = nextSet,
        };
    }

    /// <summary>
    /// A ticket counts as unused only if it is tied to no mission and has no redemption time. This
    /// query is lazy too.
    /// </summary>
    public IEnumerable<TicketState> UnusedTickets(string playerId) =>
        world.Data.Tickets.Values.Where(t => t.OwnerId == playerId && t.ChallengeId == null && t.RedeemedOn <= 0);

    public static JsonObject LeaderboardEntry(int position, Account a, string viewerId) => new()
    {
        ["position"] = position,
        ["player"] = GlobalPlayer(a, viewerId),
        ["totalStars"] = a.SeasonStars,
    };

    /// <summary>
    /// Splits the season ranking into the viewer, the top, the bottom and the neighbours above and
    /// below. The bounds are zero-based indexes into the ranked list, with each upper bound
    /// exclusive.
    /// </summary>
    public JsonObject Leaderboard(Account me)
    {
        // Ties go to the lower account id, which keeps the order the same from call to call.
        // Positions are never shared: 9, 7 and 7 stars rank 1, 2 and 3.
        var ranked = world.Data.Accounts.Values
            .OrderByDescending(a => a.SeasonStars).ThenBy(a => a.Id)
            .Select((a, i) => (Position: i + 1, Account: a)).ToList();
        // This is -1 if the account is not in the store; myPosition is then null and both
        // neighbour lists are empty.
        var mine = ranked.FindIndex(r => r.Account.PlayerId == me.PlayerId);
        // Negative starts and counts are raised to 0, so an empty range gives an empty list and
        // needs no test by the caller.
        JsonArray Slice(int from, int count) => Array(ranked.Skip(Math.Max(0, from)).Take(Math.Max(0, count))
            .Select(r => (JsonNode?)LeaderboardEntry(r.Position, r.Account, me.PlayerId)));
        const int TOP = 3;
        const int NEAR = 3;
        // Lists never repeat an entry: a player in the top three is shown as "me" only.
        var topCount = Math.Min(TOP, mine < 0 ? ranked.Count : mine);
        // With 20 accounts and the viewer tenth, mine is 9. The top list holds positions 1 to 3,
        // the one above 7 to 9, the one below 11 to 13 and the bottom 18 to 20. A viewer in second
        // place has topCount 1, so aboveFrom is 1 and nothing is left to list above.
        var aboveFrom = Math.Max(topCount, mine - NEAR);
        var belowTo = Math.Min(ranked.Count, mine + 1 + NEAR);
        // Starts after the neighbours below, so the two lists cannot overlap. With 12 accounts and
        // the viewer tenth, belowTo is already 12 and the bottom list is empty.
        var bottomFrom = Math.Max(belowTo, ranked.Count - TOP);
        return new JsonObject
        {
            ["seasonTitle"] = world.Data.SeasonTitle,
            ["seasonEndDate"] = IsoDate(world.Data.SeasonEnd),
            ["myPosition"] = mine < 0 ? null : LeaderboardEntry(ranked[mine].Position, me, me.PlayerId),
            ["topPlayers"] = Slice(0, topCount),
            ["bottomPlayers"] = Slice(bottomFrom, ranked.Count - bottomFrom),
            ["playersAboveMe"] = mine < 0 ? new JsonArray() : Slice(aboveFrom, mine - aboveFrom),
            ["playersBelowMe"] = mine < 0 ? new JsonArray() : Slice(mine + 1, belowTo - mine - 1),
        };
    }

    /// <summary>
    /// The teamFlag field is written even when there is no flag, as null, unlike in Team.
    /// </summary>
    public static JsonObject SummaryRow(SummaryRow r) => new()
    {
        ["rankDelta"] = r.RankDelta,
        ["chapterScore"] = r.ChapterScore,
        ["finishPlace"] = r.FinishPlace,
        ["prevScore"] = r.PrevScore,
        ["teamId"] = r.TeamId,
        ["name"] = r.Name,
        ["rank"] = r.Rank,
        ["totalScore"] = r.TotalScore,
        ["averageStepsPerDay"] = r.AverageStepsPerDay,
        ["chapterSteps"] = r.ChapterSteps,
        ["chapterPower"] = r.ChapterPower,
        ["zombieKills"] = r.ZombieKills,
        ["healthRecovered"] = r.HealthRecovered,
        ["teamFlag"] = r.TeamFlag?.DeepClone(),
    };

    /// <summary>
    /// Takes the team record and adds its players, keyed by player id. The member flag goes
    /// straight on to Team, so the caller must have checked that the viewer belongs to this team.
    /// </summary>
    public JsonObject Scoreboard(ChallengeState ch, TeamState t, bool member, string viewerId)
    {
        var o = Team(ch, t, member);
        var players = new JsonObject();
        foreach (var p in world.Members(ch, t.Id, true))
        {
            players[p.PlayerId] = Player(ch, p, viewerId);
        }
        o["players"] = players;
        return o;
    }

    public JsonObject Participants(ChallengeState ch)
    {
        JsonObject Participant(ChallengePlayer? p)
        {
            // Only the creator can be null here, when they are not among the mission's players.
            // Blank values keep the record's form the same for the client.
            if (p == null)
            {
                return new JsonObject { ["playerName"] = "", ["joinedAt"] = 0, ["ticketPurchaserName"] = "", ["inviterName"] = "" };
            }
            // The purchaser's name is reached through the ticket and the inviter's through the
            // player. A missing ticket, inviter or account ends in an empty name, not an error.
            var ticket = p.TicketId != null && world.Data.Tickets.TryGetValue(p.TicketId, out var tk) ? tk : null;
            return new JsonObject
            {
                ["playerName"] = world.FindAccount(p.PlayerId)?.DisplayName ?? "",
                ["joinedAt"] = p.JoinedAt,
                ["ticketPurchaserName"] = ticket == null ? "" : world.FindAccount(ticket.PurchaserId)?.DisplayName ?? "",
                ["inviterName"] = p.InviterId == null ? "" : world.FindAccount(p.InviterId)?.DisplayName ?? "",
            };
        }
        // A creator who is still in the mission is listed twice: here and among the participants.
        ch.Players.TryGetValue(ch.CreatorId, out var creator);
        return new JsonObject
        {
            ["missionName"] = ch.Name,
            ["creator"] = Participant(creator),
            ["participants"] = Array(ch.Players.Values.Select(p => (JsonNode?)Participant(p))),
        };
    }

    /// <summary>
    /// The template knows nothing about players, so the caller works out whether this one has
    /// completed the set.
    /// </summary>
    public static JsonObject StoreOffer(ChapterSetTemplate s, bool completed) => new()
    {
        ["setId"] = s.SetId,
        ["productId"] = s.ProductId,
        ["name"] = s.Name,
        ["description"] = s.Description,
        ["dayLength"] = s.DayLength,
        ["stepLength"] = s.TotalStepDistance,
        ["minDailySteps"] = s.MinDailySteps,
        ["maxDailySteps"] = s.MaxDailySteps,
        ["chapterCount"] = s.Chapters.Length,
        ["hasCompleted"] = completed,
        ["tShirtAvailable"] = s.TShirtAvailable,
        ["sequence"] = s.Sequence,
        ["callout"] = s.Callout,
        ["calloutType"] = s.CalloutType,
    };

    /// <summary>
    /// Gathers the figures of a mission for three groups: the viewer's team, the whole mission and
    /// the viewer. For someone outside the mission the team figures are 0 or false and playerStats
    /// is null.
    /// </summary>
    public JsonObject ChallengeSummary(ChallengeState ch, string viewerId)
    {
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        var next = set == null ? null : ChapterSetCatalog.Find(set.NextSetId);
        ch.Players.TryGetValue(viewerId, out var viewer);
        var teamId = viewer == null ? "" : (viewer.Zombie ? viewer.PlayerTeamId : viewer.TeamId);
        var team = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        var teamPlayers = team == null ? new List<ChallengePlayer>() : world.Members(ch, team.Id, true).ToList();
        var all = ch.Players.Values.ToList();
        // The sort is stable, so teams with equal scores stay in the order HumanTeams gave them,
        // and the first of them is named as the winner.
        var ranked = world.HumanTeams(ch).OrderByDescending(t => t.TotalScore).ToList();
        // Null only when the mission has no players. Among equals the first one found is named.
        var top = all.OrderByDescending(p => p.TotalSteps).FirstOrDefault();
        var slayer = all.OrderByDescending(p => p.Kills).FirstOrDefault();
        // Gives 0 for an empty group instead of dividing by zero. 2 of 3 becomes 67. An exact half
        // goes to the even number, so 1 of 8, which is 12.5, becomes 12.
        static int Percent(int part, int whole) => whole == 0 ? 0 : (int)Math.Round(100.0 * part / whole);
        // The slayer is named only with at least one kill, as otherwise the first player would win
        // with none. One finish place of 0 or more makes the team finished. The finish time is in
        // milliseconds, so 5,400,000 becomes 1.5 hours.
        return new JsonObject
        {
            ["challengeId"] = ch.Id,
            ["challengeName"] = ch.Name,
            ["challengeLogoUrl"] = "",
            ["challengeType"] = ch.Type,
            ["chapterCount"] = set?.Chapters.Length ?? 0,
            ["topStepperName"] = top == null ? "" : world.FindAccount(top.PlayerId)?.DisplayName ?? "",
            ["topZombieSlayerName"] = slayer == null || slayer.Kills == 0 ? "" : world.FindAccount(slayer.PlayerId)?.DisplayName ?? "",
            ["totalTeamSteps"] = team?.TotalSteps ?? 0,
            ["totalTeamZombies"] = teamPlayers.Sum(p => p.Kills),
            ["teamParticipantCount"] = teamPlayers.Count,
            ["teamSurvivorCount"] = teamPlayers.Count(p => !p.Zombie),
            ["teamSurvivalPercent"] = Percent(teamPlayers.Count(p => !p.Zombie), teamPlayers.Count),
            ["teamFinished"] = team?.FinishPlaces.Any(f => f >= 0) ?? false,
            // The local team's time to its last safehouse; 0 when it never arrived.
            ["hoursToComplete"] = team is { TotalFinishTime: > 0 } ? (float)(team.TotalFinishTime / 3_600_000.0) : 0f,
            ["firstPlaceTeamName"] = ranked.FirstOrDefault()?.Name ?? "",
            ["firstPlaceTeamPoints"] = ranked.FirstOrDefault()?.TotalScore ?? 0,
            ["totalSteps"] = all.Sum(p => p.TotalSteps),
            ["totalPower"] = all.Sum(p => p.TotalPower),
            ["totalZombiesKilled"] = all.Sum(p => p.Kills),
            ["participantCount"] = all.Count,
            ["survivorCount"] = all.Count(p => !p.Zombie),
            ["survivalPercent"] = Percent(all.Count(p => !p.Zombie), all.Count),
            ["missionName"] = set?.Name ?? ch.Name,
            ["nextMissionName"] = next?.Name ?? "",
            ["nextMission"] = next == null ? null : new JsonObject
            {
                ["name"] = next.Name,
                ["sequence"] = next.Sequence,
                ["description"] = next.Description,
                ["productId"] = next.ProductId,
                ["logoUrl"] = "",
            },
            ["rankedTeams"] = Array(ranked.Select(t => (JsonNode?)new JsonObject
            {
                ["id"] = t.Id,
                ["name"] = t.Name,
                ["flag"] = t.Flag?.DeepClone(),
                ["steps"] = t.TotalSteps,
                ["score"] = t.TotalScore,
                ["finishPlaces"] = new JsonArray(t.FinishPlaces.Select(f => (JsonNode?)JsonValue.Create(f)).ToArray()),
            })),
            ["playerStats"] = viewer == null ? null : new JsonObject
            {
                ["player"] = Player(ch, viewer, viewerId),
                ["steps"] = viewer.TotalSteps,
                ["power"] = viewer.TotalPower,
                ["isZombie"] = viewer.Zombie,
            },
        };
    }

    /// <summary>
    /// Builds the results screen from the same records as the lobby and adds bonus stars, the
    /// season leaderboard and the next mission. p is null for someone who was not in the mission;
    /// team, player and ticket are then null and there are no bonus lines.
    /// </summary>
    public JsonObject MissionResults(ChallengeState ch, Account viewer)
    {
        var set = ChapterSetCatalog.Find(ch.ChapterSetId);
        var next = set == null ? null : ChapterSetCatalog.Find(set.NextSetId);
        ch.Players.TryGetValue(viewer.PlayerId, out var p);
        var teamId = p == null ? "" : (p.Zombie ? p.PlayerTeamId : p.TeamId);
        var team = ch.Teams.FirstOrDefault(t => t.Id == teamId);
        var ticket = p?.TicketId != null && world.Data.Tickets.TryGetValue(p.TicketId, out var tk) ? tk : null;
        // The total and the line items below are both written from this one list, so they agree:
        // lines of 3 and 2 give a total of 5.
        var lines = p == null ? new List<(string Name, int Amount)>() : World.BonusStars(ch, p);
        // Team is called with member set to true because the team was looked up from the viewer's
        // own entry, so its password may be shown. The next mission is null when the set is
        // unknown or the catalogue finds no successor.
        return new JsonObject
        {
            ["missionInfo"] = MissionInfo(ch, team),
            ["challenge"] = Challenge(ch, p != null),
            ["team"] = team == null ? null : Team(ch, team, true),
            ["player"] = p == null ? null : Player(ch, p, viewer.PlayerId),
            ["ticket"] = Ticket(ticket),
            ["bonusStars"] = new JsonObject
            {
                ["totalBonusStars"] = lines.Sum(l => l.Amount),
                ["lineItems"] = Array(lines.Select(l => (JsonNode?)new JsonObject { ["itemName"] = l.Name, ["bonusAmount"] = l.Amount })),
            },
            ["leaderboard"] = Leaderboard(viewer),
            ["nextMission"] = next == null ? null : ChapterSetMetadata(next),
        };
    }
}
