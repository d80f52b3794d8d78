/*
 * Pins down how the backend's records read JSON and what they work out from it: defaults,
 * clamping, fallbacks and dates. Most tests build a record, either from JSON through Read or
 * directly with an initializer, and compare its derived properties with a table of expected
 * values. A few depend on shared state: they assign the static Store.Current after creating a
 * HeadlessGame, because some properties look up the current mission or the clock there instead of
 * taking it as an argument.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

public class RecordTests
{
    /// <summary>
    /// Uses the app's own Json class, so its converters and null handling are tested together with
    /// the record's properties.
    /// </summary>
    static T Read<T>(string json) => Json.Deserialize<T>(json)!;

    /// <summary>
    /// Just the two exact spellings "players" and "FAKERS" make a human team. The comparison is
    /// case-sensitive, so "Players" is an AI team, as is a team whose faction is empty, null or
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("""{"faction":"players"}""", false)]
    [InlineData("""{"faction":"FAKERS"}""", false)]
    [InlineData("""{"faction":"horde"}""", true)]
    [InlineData("""{"faction":"Players"}""", true)]
    [InlineData("""{"faction":""}""", true)]
    [InlineData("""{"faction":null}""", true)]
    [InlineData("""{}""", true)]
    public void FactionDecidesAITeam(string json, bool isAI) => Assert.Equal(isAI, Read<Team>(json).IsAITeam());

    /// <summary>
    /// Progress is steps divided by goal, held between -1 and 1, and the steps still to go never
    /// fall below 0. With -2500 steps and a goal of 1000 the quotient -2.5 becomes -1, while 1000 +
    /// 2500 = 3500 steps remain. A goal of 0 gives progress 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1500, 1000, 1f, 0)]
    [InlineData(-2500, 1000, -1f, 3500)]
    [InlineData(250, 1000, 0.25f, 750)]
    [InlineData(250, 0, 0f, 0)]
    public void ProgressIsClampedAgainstTheCurrentChapterGoal(long steps, long goal, float progress, long toGoal)
    {
        var team = Read<Team>("""{"teamId":"t","attributes":{"statChapterSteps":""" + steps + "}}");
        var info = Read<MissionInfo>("""{"currentChapter":{"prescription":{"playerChapterStepGoal":""" + goal + "}}}");
        Assert.Equal(progress, team.GetProgress(info));
        Assert.Equal(toGoal, team.GetStepsToGoal(info));
    }

    [Fact]
    public void ProgressReadsTheStoresCurrentMissionNotTheTeamsOwn()
    {
        using var game = new Kessrun.Engine.Core.HeadlessGame();
        var store = new Store();
        Store.Current = store;
        var team = Read<Team>("""{"challengeId":"other","teamId":"t","attributes":{"statChapterSteps":500}}""");
        // No mission is current yet, so there is no goal to measure against and progress is 0.
        Assert.Equal(0f, team.progress);
        // Storing the info under "c1" is not enough by itself; the next call makes that mission
        // current. The team's own challengeId, "other", plays no part: 500 of 2000 steps give 0.25
        // and leave 1500.
        store.UpdateMissionInfo("c1", Read<MissionInfo>("""{"currentChapter":{"prescription":{"playerChapterStepGoal":2000}}}"""));
        store.UpdateCurrentChallenge("c1");
        Assert.Equal(0.25f, team.progress);
        Assert.Equal(1500, team.teamStepsToGoal);
    }

    /// <summary>
    /// A team built in code, with no attributes set, must answer without throwing. Counters fall
    /// back to 0 and the reward markers to -1, while a finish place that is not there is -1 and not
    /// 0.
    /// </summary>
    [Fact]
    public void TeamWithoutAttributesAnswersDefaults()
    {
        var team = new Team { teamId = "t" };
        Assert.Equal(0, team.totalChapterSteps);
        Assert.Equal(0, team.challengeScore);
        Assert.Equal(0, team.GetTotalStepsToday());
        Assert.False(team.statusFinished);
        Assert.Equal(-1, team.endRewardsGranted);
        Assert.Equal(-1, team.chapterRewardsGranted);
        Assert.Empty(team.GetFinishPlaces());
        Assert.Equal(-1, team.GetFinishPlace(0));
        Assert.Equal(0f, team.GetProgress(Read<MissionInfo>("""{"currentChapter":{"prescription":{"playerChapterStepGoal":100}}}""")));
    }

    /// <summary>
    /// Chapters count from 0, so index 2 is the last of three places. An index beyond either end of
    /// the list gives -1 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void FinishPlaceByChapter(int chapter, int place) =>
        Assert.Equal(place, Read<Team>("""{"attributes":{"finishPlaces":[1,2,3]}}""").GetFinishPlace(chapter));

    /// <summary>
    /// The id is upper-cased, and a dash goes in after the fourth character once there are at least
    /// 8 characters. Seven characters stay in one piece.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34ef", "AB12-CD34EF")]
    [InlineData("abcdefgh", "ABCD-EFGH")]
    [InlineData("abcdefg", "ABCDEFG")]
    [InlineData("", "")]
    public void TicketDisplayId(string id, string shown) => Assert.Equal(shown, new Ticket { ticketId = id }.DisplayID);

    /// <summary>
    /// A redeemedOn of 0 counts as not redeemed, just like null or a missing key. The medal depends
    /// on the shipping address being there, whether or not the ticket was redeemed.
    /// </summary>
    [Theory]
    [InlineData("""{}""", false, false)]
    [InlineData("""{"ticketId":"x","redeemedOn":0}""", false, false)]
    [InlineData("""{"ticketId":"x","redeemedOn":1}""", true, false)]
    [InlineData("""{"ticketId":"x","redeemedOn":null,"medalShippingAddress":{"city":"Y"}}""", false, true)]
    public void TicketState(string json, bool redeemed, bool medal)
    {
        var ticket = Read<Ticket>(json);
        Assert.Equal(redeemed, ticket.IsRedeemed);
        Assert.Equal(medal, ticket.IncludesMedal);
        // The first row is the only one without a ticketId, and a ticket without an id is what
        // IsFake reports.
        Assert.Equal(json == "{}", ticket.IsFake);
    }

    /// <summary>
    /// The placeholder gets no ticketId, which is why it counts as fake. Its redeemedOn is the
    /// player's createdOn, 42 here, or -1 when there is no player to take it from.
    /// </summary>
    [Fact]
    public void PlaceholderTicketTakesTheMissionAndThePlayersJoinTime()
    {
        var mission = new Challenge { challengeId = "c1", chapterSet = "set" };
        var ticket = Ticket.CreateFromMission(mission, new Player { createdOn = 42 });
        Assert.True(ticket.IsFake);
        Assert.Equal(("set", "c1", 42L), (ticket.chapterSet, ticket.challengeId, ticket.redeemedOn!.Value));
        Assert.Equal(-1, Ticket.CreateFromMission(mission, null).redeemedOn);
    }

    /// <summary>
    /// The type is looked at first: a notification stays a notification even on a TEAM channel.
    /// Otherwise the text before the first colon decides, ignoring case, and a bare "TEAM" works as
    /// well. A PLAYER channel has no kind of its own here and gives UNKNOWN, as do empty, null and
    /// unfamiliar names.
    /// </summary>
    [Theory]
    [InlineData("notification", "TEAM:c1:t1", EChatChannel.NOTIFICATIONS)]
    [InlineData("chat", "team:c1:t1", EChatChannel.TEAM)]
    [InlineData("chat", "CHALLENGE:c1", EChatChannel.CHALLENGE)]
    [InlineData("chat", "PLAYER:c1:p1", EChatChannel.UNKNOWN)]
    [InlineData("chat", "TEAM", EChatChannel.TEAM)]
    [InlineData("chat", "lobby", EChatChannel.UNKNOWN)]
    [InlineData("chat", "", EChatChannel.UNKNOWN)]
    [InlineData("alert", null, EChatChannel.UNKNOWN)]
    public void ChatChannelKind(string type, string? channel, EChatChannel expected)
    {
        var message = Read<ChatMessage>(Json.Serialize(new Dictionary<string, string?> { ["type"] = type, ["channel"] = channel }));
        Assert.Equal(expected, message.channelEnum);
    }

    [Fact]
    public void ChatTimestampIsUtcAndSenderFallsBackToUnknown()
    {
        var message = Read<ChatMessage>("""{"messageId":3,"type":"chat","timestamp":"2026-01-02T03:04:05Z"}""");
        // DateTime equality compares ticks and ignores Kind, so the value is converted to UTC
        // first. Without that, a timestamp held in local time would match only on a machine set to
        // UTC.
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), message.timestamp.ToUniversalTime());
        Assert.Equal("Unknown", message.userName);
    }

    /// <summary>
    /// The last name is cut to its first letter, upper-cased and followed by a dot, so "smith"
    /// becomes "S.". When it is empty or null, the first name stands alone without a trailing
    /// space.
    /// </summary>
    [Theory]
    [InlineData("Dana", "smith", "Dana S.")]
    [InlineData("Dana", "", "Dana")]
    [InlineData("Dana", null, "Dana")]
    public void Nickname(string first, string? last, string expected) =>
        Assert.Equal(expected, new User { firstName = first, lastName = last }.GetNickname());

    // a race on its final chapter (index 2 of 3): whether it is over depends on the teams
    const string RACE = """{"challengeId":"c1","type":"race","currentChapterIndex":2,"attributes":{"statusChallenge":"active"}}""";
    const string FINAL = """{"chapterCount":3}""";

    /// <summary>
    /// A lobby that is over stays valid until its safehouse has been seen; one that is still
    /// running is valid either way. Over means a completed status or, for a race on its last
    /// chapter, that no human team is left with players and still unfinished. The first row, with
    /// neither teams nor players, is refused, whereas a missing team list alone is not.
    /// </summary>
    public static TheoryData<string, string, string?, string?, bool, bool> Lobbies => new()
    {
        // challenge, mission info, teams, players, seen safehouse, valid
        { """{"challengeId":"c1"}""", FINAL, null, null, false, false },
        { """{"challengeId":"c1"}""", FINAL, "[]", "[]", true, true },
        { """{"challengeId":"c1","attributes":{"statusChallenge":"completed"}}""", FINAL, "[]", "[]", false, true },
        { """{"challengeId":"c1","attributes":{"statusChallenge":"completed"}}""", FINAL, "[]", "[]", true, false },
        // only human team has no players left, the rest is AI: over
        { RACE, FINAL, """[{"teamId":"h","faction":"players"},{"teamId":"ai","faction":"horde"}]""", """[{"playerId":"p","teamId":"x"}]""", false, true },
        { RACE, FINAL, """[{"teamId":"h","faction":"players"},{"teamId":"ai","faction":"horde"}]""", """[{"playerId":"p","teamId":"x"}]""", true, false },
        // a zombie still counts for its human team: not over
        { RACE, FINAL, """[{"teamId":"h","faction":"players"}]""", """[{"playerId":"p","teamId":"ai","playerTeamId":"h"}]""", true, true },
        { RACE, FINAL, """[{"teamId":"h","faction":"players","attributes":{"statusFinished":true}}]""", """[{"playerId":"p","teamId":"h"}]""", true, false },
        // not the final chapter, or no team list: not over
        { RACE, """{"chapterCount":4}""", """[{"teamId":"h","faction":"players","attributes":{"statusFinished":true}}]""", "[]", true, true },
        { RACE, FINAL, null, "[]", true, true },
    };

    [Theory]
    [MemberData(nameof(Lobbies))]
    public void LobbyValidity(string challenge, string info, string? teams, string? players, bool seen, bool valid)
    {
        // With two dollar signs a single brace is plain JSON and a double one inserts a value. A
        // null list is written as the JSON word null, so the record receives an explicit null and
        // not a missing key.
        var json = $$"""{"challenge":{{challenge}},"missionInfo":{{info}},"teams":{{teams ?? "null"}},"players":{{players ?? "null"}}}""";
        var asked = new List<(string, int)>();
        var view = Read<MissionView>(json);
        Assert.Equal(valid, view.IsValidLobby((id, chapter) =>
        {
            asked.Add((id, chapter));
            return seen;
        }));
        // The callback need not be asked at all, and an empty list passes here. If it is asked, it
        // must be about this challenge and its current chapter, which is index 2 for the race
        // rows.
        Assert.All(asked, a => Assert.Equal(("c1", view.challenge!.currentChapterIndex), a));
    }

    /// <summary>
    /// The day is the time since the start in days, rounded up: 4 h 48 min is 0.2 days and gives
    /// day 1, exactly three days give 3, and the very moment of the start gives 0. Offsets count,
    /// so 02:00+02:00 is midnight UTC. A reward start of 0 means none is set; in the last row 2.5
    /// days from the reward start give 3, where the challenge's own start would give 4.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T00:00:00+00:00", 0, "2026-03-01T04:48:00Z", 1)]
    [InlineData("2026-03-01T00:00:00+00:00", 0, "2026-03-04T00:00:00Z", 3)]
    [InlineData("2026-03-01T00:00:00+00:00", 0, "2026-02-28T00:00:00Z", -1)]
    [InlineData("2026-03-01T02:00:00+02:00", 0, "2026-03-01T00:00:00Z", 0)]
    // a reward start overrides the challenge's start: 2026-03-02T00:00Z
    [InlineData("2026-03-01T00:00:00+00:00", 1772409600000, "2026-03-04T12:00:00Z", 3)]
    public void CurrentDayOnAFixedClock(string start, long rewardStart, string now, int day)
    {
        var challenge = new Challenge { challengeStartDate = start };
        var info = new MissionInfo { rewardCalculationStartTime = rewardStart };
        Assert.Equal(day, info.GetCurrentDay(challenge, DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void CurrentDayUsesTheStoresClock()
    {
        using var game = new Kessrun.Engine.Core.HeadlessGame();
        // This overload takes no time, so it asks the current store's clock. Noon on 3 March is
        // 2.5 days after the start, which rounds up to 3.
        Store.Current = new Store(clock: new FixedClock(new DateTimeOffset(2026, 3, 3, 12, 0, 0, TimeSpan.Zero)));
        Assert.Equal(3, new MissionInfo().GetCurrentDay(new Challenge { challengeStartDate = "2026-03-01T00:00:00Z" }));
    }

    /// <summary>
    /// An unreadable start is reported as null all the way through: no start, no day, no end date
    /// and no finish time. Null and empty text take the same path as nonsense and leave the same
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("next tuesday")]
    public void UnreadableStartGivesNoDayAndNoEndDate(string? start)
    {
        using var log = LogCapture.Start();
        var challenge = new Challenge { challengeStartDate = start };
        var info = new MissionInfo { dayLength = 10 };
        Assert.Null(challenge.StartDate);
        Assert.Null(info.GetCurrentDay(challenge, DateTimeOffset.UnixEpoch));
        Assert.Null(info.GetEndDate(challenge));
        // The finish timestamp is set, but without mission info or a readable start there is
        // nothing to subtract from it.
        Assert.Null(new Team { attributes = new TeamAttributes { finishTimestamp = 5 } }.GetTotalFinishTime(challenge, null));
        Assert.Equal("soon", challenge.GetChallengeStartDisplayDate());
        Assert.True(log.Contains(ELogLevel.Warning, "Failed to parse start date: "));
    }

    /// <summary>
    /// The largest and smallest long overflow both DateTimeOffset and TimeSpan when taken as
    /// milliseconds. The properties must stop at the nearest end of the range, because the
    /// conversions would otherwise throw.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void TimesOutOfRangeClampInsteadOfThrowing(long value)
    {
        // Whole seconds are compared, so a fraction of a second lost at the upper edge makes no
        // difference.
        var edge = (value > 0 ? DateTimeOffset.MaxValue : DateTimeOffset.MinValue).ToUnixTimeSeconds();
        var challenge = new Challenge { challengeStartDate = "2026-03-01T00:00:00Z" };
        var info = new MissionInfo { rewardCalculationStartTime = value, dayLength = value > 0 ? int.MaxValue : int.MinValue };
        var team = new Team { attributes = new TeamAttributes { finishTimestamp = value, totalFinishTime = value } };
        Assert.Equal(edge, info.RewardStartTime.ToUnixTimeSeconds());
        // The end date is reached through dayLength, which is why that is set to the extreme int:
        // so many days from 2026 leave the calendar in either direction.
        Assert.Equal(edge, info.GetEndDate(challenge)!.Value.ToUnixTimeSeconds());
        Assert.Equal(edge, team.finishTime.ToUnixTimeSeconds());
        // The expected value is the longest TimeSpan with the sign of the input, compared in days
        // rounded to a whole number.
        Assert.Equal(Math.Sign(value) * TimeSpan.MaxValue.TotalDays, team.TotalFinishTime.TotalDays, 0);
        Assert.Equal(value > 0 ? 9999 : 1, new Ticket { redeemedOn = value }.RedemptionDate.Year);
        Assert.Equal(edge, new Store { VersionFirstOpenedTimestamp = value }.VersionFirstOpen.ToUnixTimeSeconds());
        // Only the absence of an exception and of null matters here; the day number itself is left
        // open.
        Assert.NotNull(info.GetCurrentDay(challenge, DateTimeOffset.UnixEpoch));
    }

    [Fact]
    public void EndDateAndFinishTimeCountFromTheStart()
    {
        var challenge = new Challenge { challengeStartDate = "2026-03-01T00:00:00Z" };
        var info = new MissionInfo { dayLength = 10, rewardCalculationStartTime = 1772409600000 };
        // The end date counts from the challenge's start and ignores the reward start: 1 March
        // plus 10 days, although rewards begin on 2 March.
        Assert.Equal(new DateTimeOffset(2026, 3, 11, 0, 0, 0, TimeSpan.Zero), info.GetEndDate(challenge));
        var finished = new Team { attributes = new TeamAttributes { finishTimestamp = 1772409600000 + 3_600_000 } };
        // The timestamp lies one hour after the reward start. Without mission info the challenge's
        // start is used, which is 24 hours earlier, hence 25 hours below.
        Assert.Equal(TimeSpan.FromHours(1), finished.GetTotalFinishTime(challenge, info));
        Assert.Equal(TimeSpan.FromHours(25), finished.GetTotalFinishTime(challenge, null));
        // A stored total, in milliseconds, wins over the difference of the two times: 60,000 gives
        // one minute.
        finished.attributes.totalFinishTime = 60_000;
        Assert.Equal(TimeSpan.FromMinutes(1), finished.GetTotalFinishTime(challenge, info));
    }

    /// <summary>
    /// A template that is set wins outright. Otherwise the type picks it: "human" and "wolf" have
    /// their own, and anything unfamiliar or missing falls back to "zombie horde".
    /// </summary>
    [Theory]
    [InlineData("", "human", "angry mob")]
    [InlineData("", "wolf", "wolf")]
    [InlineData("", "alien", "zombie horde")]
    [InlineData(null, null, "zombie horde")]
    [InlineData("ghouls", "human", "ghouls")]
    public void HordeTemplateFallback(string? template, string? type, string expected) =>
        Assert.Equal(expected, new MissionInfo { hordeTemplate = template, hordeType = type }.GetHordeTemplate());

    /// <summary>
    /// The same rule as for hordes but with the opposite fallback: a missing mapping gives a human
    /// survivor, and "zombie" must be stated.
    /// </summary>
    [Theory]
    [InlineData("", "zombie", "zombie horde")]
    [InlineData("", "human", "human survivor")]
    [InlineData(null, null, "human survivor")]
    [InlineData("runner", "zombie", "runner")]
    public void PlayerTemplateFallback(string? template, string? mapping, string expected) =>
        Assert.Equal(expected, new MissionInfo { playerTemplate = template, playerHumanMapping = mapping }.GetPlayerTemplate());

    /// <summary>
    /// Enum names are matched exactly, so "Night" and the unknown "finished" give the defaults,
    /// while a status may also be a number, with 1 for active. A numeric string such as "6" is
    /// accepted as a size. Values that do not fit, such as 1e30 for an int, become the default
    /// without making the whole record fail.
    /// </summary>
    [Theory]
    [InlineData("""{}""", 0, 0, true, ETimeOfDay.day, EChallengeStatus.pending, false)]
    [InlineData("""{"attributes":{"teamSizeMax":8,"teamSizeMin":2,"teamChangeAllowed":false,"dayNight":"night","statusChallenge":"completed","hidden":true}}""", 8, 2, false, ETimeOfDay.night, EChallengeStatus.completed, true)]
    [InlineData("""{"attributes":{"statusChallenge":"finished","dayNight":"Night"}}""", 0, 0, true, ETimeOfDay.day, EChallengeStatus.pending, false)]
    [InlineData("""{"attributes":{"statusChallenge":1,"dayNight":"7"}}""", 0, 0, true, ETimeOfDay.day, EChallengeStatus.active, false)]
    // wrongly typed values give the defaults
    [InlineData("""{"attributes":{"teamSizeMax":"many","teamSizeMin":1e30,"teamChangeAllowed":"no","statusChallenge":true,"hidden":1,"dayNight":{"a":1}}}""", 0, 0, true, ETimeOfDay.day, EChallengeStatus.pending, false)]
    [InlineData("""{"attributes":{"teamSizeMax":"6"}}""", 6, 0, true, ETimeOfDay.day, EChallengeStatus.pending, false)]
    public void ChallengeAttributes(string json, int max, int min, bool change, ETimeOfDay time, EChallengeStatus status, bool hidden)
    {
        var c = Read<Challenge>(json);
        Assert.Equal((max, min, change, time, status, hidden), (c.teamSizeMax, c.teamSizeMin, c.teamChangeAllowed, c.dayNight, c.challengeStatus, c.IsHidden));
    }

    /// <summary>
    /// A missing type reads as "timed". The text is kept as it came, so "Race" stays "Race" but is
    /// not a race, and IsChallenge is simply the opposite of IsRace.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "timed", false)]
    [InlineData("""{"type":"race"}""", "race", true)]
    [InlineData("""{"type":"Race"}""", "Race", false)]
    public void RaceTest(string json, string type, bool race)
    {
        var c = Read<Challenge>(json);
        Assert.Equal((type, race, !race), (c.type, c.IsRace, c.IsChallenge));
    }

    /// <summary>
    /// Banked steps are a long, so 12345678901 survives there, while the same number as health
    /// overflows an int and gives 0. Injured means health below its maximum: 3 of 5 is, 5 of 5 is
    /// not, and neither is 0 of an unreadable maximum. Only a real JSON true makes a zombie, not
    /// "true" or 1.
    /// </summary>
    [Theory]
    [InlineData("""{}""", 0L, 0, false, false)]
    [InlineData("""{"attributes":{"steps_Bank":12345678901,"statPlayerHealth":3,"statPlayerHealthMax":5,"statusZombie":true}}""", 12345678901L, 3, true, true)]
    [InlineData("""{"attributes":{"steps_Bank":"250","statPlayerHealth":5,"statPlayerHealthMax":5,"statusZombie":"true"}}""", 250L, 5, false, false)]
    [InlineData("""{"attributes":{"steps_Bank":true,"statPlayerHealth":12345678901,"statPlayerHealthMax":"five","statusZombie":1}}""", 0L, 0, false, false)]
    public void PlayerAttributes(string json, long banked, int health, bool injured, bool zombie)
    {
        var p = Read<Player>(json);
        Assert.Equal((banked, health, injured, zombie), (p.bankedSteps, p.playerHealth, p.IsInjured, p.bStatusZombie));
    }

    [Fact]
    public void SettingZombieStoresTheBoolean()
    {
        var player = new Player();
        player.bStatusZombie = true;
        // The stored value has to be a boolean, since the getter does not accept the text "true"
        // or the number 1.
        Assert.Equal(true, player.attributes["statusZombie"]);
        Assert.True(player.bStatusZombie);
        Assert.Contains("\"statusZombie\":true", Json.Serialize(player));
    }

    /// <summary>
    /// Kills are the total minus the remaining ones, 10 - 4 = 6, and 0 when the counters are
    /// missing. The status is case-sensitive: "Active" reads as pending.
    /// </summary>
    [Theory]
    [InlineData("""{"attributes":{"obstacleStatus":"active","totalKills":10,"remainingKills":4}}""", EObstacleState.active, 6)]
    [InlineData("""{"attributes":{"obstacleStatus":"completed"}}""", EObstacleState.completed, 0)]
    [InlineData("""{"attributes":{"obstacleStatus":"Active"}}""", EObstacleState.pending, 0)]
    [InlineData("""{}""", EObstacleState.pending, 0)]
    public void ObstacleState(string json, EObstacleState state, int kills)
    {
        var o = Read<Obstacle>(json);
        Assert.Equal((state, state == EObstacleState.active, kills), (o.obstacleStatus, o.IsActive, KillObstacle.numKills(o)));
    }

    [Fact]
    public void MissingKeysAndNullsKeepDefaults()
    {
        // An explicit null is treated like a missing key, so callers can use these properties
        // without null checks.
        var json = """{"name":null,"attributes":null,"playerTemplate":null,"loginAlerts":null}""";
        var c = Read<Challenge>(json);
        Assert.Equal(("", "human survivor", "zombie horde"), (c.name, c.playerTemplate, c.hordeTemplate));
        Assert.NotNull(c.attributes);
        Assert.Empty(c.loginAlerts);
        var d = Read<Dossier>("{}");
        Assert.Equal((-1, "Unnamed Chapter", "default", ""), (d.chapterIndex, d.chapterName, d.chapterSet, d.content));
        var h = Read<HordePrescription>("{}");
        Assert.Equal((3000, 10000), (h.zombieDailyStepGoal, h.teamDailyStepGoal));
        var b = Read<Board>("{}");
        Assert.Equal((-1, -1), (b.startTileIndex, b.safehouseTileIndex));
        var g = Read<GlobalPlayer>("""{"preferences":{"notifications":{}}}""");
        Assert.Equal((true, "mi", true), (g.preferences!.allowTeamChatPush, g.preferences.distanceUnit, g.preferences.notifications!.teamChat));
    }

    /// <summary>
    /// Covers the flag's colours, its copying and its JSON together. Alpha is not carried over in
    /// either direction: the record's 0 becomes an opaque 1 in ToColor, and the 0.4 at the end is
    /// stored as 1.
    /// </summary>
    [Fact]
    public void FlagRecordRoundTripsAndLeavesOutMissingPictures()
    {
        var flag = Read<FlagCustomizationData>("""{"background":{"icon":"bg","primaryColor":{"r":0.5,"g":0.25,"b":1,"a":0}},"border":{"primaryColor":{"r":1,"g":0,"b":0,"a":1}}}""");
        Assert.Equal(new Kessrun.Engine.Rendering.Color(0.5f, 0.25f, 1f, 1f), flag.background.primaryColor.ToColor());
        var copy = new FlagCustomizationData(flag);
        // Changing the copy's layer must leave the source alone, so the copy needs layers of its
        // own.
        copy.background.icon = "other";
        Assert.Equal("bg", flag.background.icon);
        var text = Json.Serialize(flag);
        Assert.DoesNotContain("\"icon\":null", text);
        // Two pieces after splitting mean that the key occurs exactly once, for the background;
        // the other layers have no icon and leave the key out.
        Assert.Equal(2, text.Split("\"icon\"").Length);
        Assert.Null(new FlagCustomizationData(null).foreground.icon);
        Assert.Equal(1f, new FlagColor(new Kessrun.Engine.Rendering.Color(0.1f, 0.2f, 0.3f, 0.4f)).a);
    }

    [Fact]
    public void OlderBoardEntriesCompareByContent()
    {
        var a = new TileEntry { tiles = { "x" }, length = 2, seed = 9, isStart = true };
        // Differs from the first entry in isStart and in the list instance, yet must be equal: the
        // tiles are compared by content and isStart does not count.
        var b = new TileEntry { tiles = { "x" }, length = 2, seed = 9 };
        Assert.Equal(a, b);
        Assert.NotEqual(a, new TileEntry { tiles = { "y" }, length = 2, seed = 9 });
        // The list may hold null entries, which the lookup has to step over. It matches on
        // overrideIdx and not on the position, so 3 finds the entry at position 1, and an unknown
        // index gives null.
        var board = new Gameboard { tileOverrides = new TileOverride?[] { null, new() { overrideIdx = 3, tileIdx = 1 } } };
        Assert.Equal(1, board.GetOverrideForIndex(3)!.tileIdx);
        Assert.Null(board.GetOverrideForIndex(4));
    }
}
