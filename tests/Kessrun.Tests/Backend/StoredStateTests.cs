/*
 * Exercises how Store writes its kept state to a KeyValueStore and restores it, including the
 * version bookkeeping done during Load. The tests seed or fill the preferences, build a Store on a
 * FixedClock so that timestamps are exact, then check fields, events or the raw JSON under
 * PERSISTENT_DATA_KEY. Two Stores built one after the other on the same preferences play two runs
 * of the game. Loading is a separate call after construction, which lets a test attach listeners
 * or move the clock in between.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend;

public class StoredStateTests
{
    static readonly DateTimeOffset T0 = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
    static readonly DateTimeOffset T1 = T0.AddDays(3);

    /// <summary>
    /// Leaves Load to the caller, so that listeners can be attached before anything is restored.
    /// </summary>
    static Store Fresh(KeyValueStore prefs, string version, DateTimeOffset now) => new(prefs, new FixedClock(now), version);

    /// <summary>
    /// Only the title varies; the nested player and the star count let a round trip prove that
    /// inner objects survive as well.
    /// </summary>
    static ViewEndpoints.GlobalLeaderboardData Board(string title) => new()
    {
        seasonTitle = title,
        myPosition = new GlobalLeaderboardEntryData { position = 4, player = new GlobalPlayer { playerId = "p1", name = "Dana" }, totalStars = 9 },
        bottomPlayers = new List<GlobalLeaderboardEntryData>(),
    };

    [Fact]
    public void KeptStateRoundTrips()
    {
        var prefs = new KeyValueStore();
        var before = Fresh(prefs, "1.4.0", T0);
        // Loading from empty preferences records 1.4.0 as first opened at T0, the value the last
        // assertion of this test relies on.
        before.Load();
        before.UpdateLinkPath("/dashboard/lobby");
        before.UpdateCurrentChallenge("c1");
        before.CurrentInviteId = "inv";
        before.UpdateGlobalLeaderboard(Board("Spring"));
        // Tickets serve as the counterexample: they are set before Save but have no place in the
        // record, so the second Store must come up without them.
        before.UpdateTickets(new List<Ticket> { new() { ticketId = "not kept" } });
        before.Save();
        Assert.Contains("\"localPath\":\"/dashboard/lobby\"", prefs.GetString(Store.PERSISTENT_DATA_KEY));

        // Same version, three days later: a first-opened time stamped anew would read T1 instead
        // of T0.
        var after = Fresh(prefs, "1.4.0", T1);
        var events = new List<string>();
        after.LinkPathUpdated += () => events.Add("path");
        after.CurrentChallengeIdUpdated += id => events.Add("id " + id);
        after.CurrentChallengeUpdated += c => events.Add("challenge " + (c == null ? "null" : c.challengeId));
        after.Load();

        // The order is part of the contract: path first, then the id, then the challenge. The
        // challenge arrives as null because only its id is kept, and the new Store holds no
        // challenge c1 yet.
        Assert.Equal(new[] { "path", "id c1", "challenge null" }, events);
        Assert.Equal(new[] { "dashboard", "lobby" }, after.LinkPath);
        Assert.Equal(("c1", "inv"), (after.CurrentChallengeId, after.CurrentInviteId));
        // The record has a single leaderboard slot. What was current when saved comes back as the
        // previous board, leaving the current one null until new data arrives.
        Assert.Null(after.GlobalLeaderboard);
        Assert.Equal("Spring", after.PreviousGlobalLeaderboard!.seasonTitle);
        Assert.Equal(("Dana", 9), (after.PreviousGlobalLeaderboard.myPosition!.player!.name, after.PreviousGlobalLeaderboard.myPosition.totalStars));
        Assert.Empty(after.Tickets);
        Assert.Equal(T0.ToUnixTimeSeconds(), after.VersionFirstOpenedTimestamp);
    }

    [Fact]
    public void EmptyStoreWritesEveryKeyWithNulls()
    {
        var prefs = new KeyValueStore();
        new Store(prefs, new FixedClock(T0), "1.0.0").Save();
        var text = prefs.GetString(Store.PERSISTENT_DATA_KEY);
        // Comparing the whole text pins the key names, their order and the writing of nulls. Load
        // was not called, so no version is filled in, while the first-opened time already holds
        // the construction clock's value. With two dollar signs only doubled braces interpolate,
        // so the single JSON braces stay literal.
        Assert.Equal($$"""{"localPath":"/","lastChallengeId":"","lastInviteId":"","lastLeaderboard":null,"lastVersion":"","currentVersion":"","versionFirstOpenedTime":{{T0.ToUnixTimeSeconds()}}}""", text);
    }

    [Fact]
    public void PreviousLeaderboardIsSavedWithoutACurrentOne()
    {
        var prefs = new KeyValueStore();
        var store = Fresh(prefs, "1.0.0", T0);
        // With no current board, Save must fall back to the previous one; otherwise a run that
        // never received a leaderboard would erase the kept one.
        store.PreviousGlobalLeaderboard = Board("Old");
        store.Save();
        var loaded = Fresh(prefs, "1.0.0", T0);
        loaded.Load();
        Assert.Equal("Old", loaded.PreviousGlobalLeaderboard!.seasonTitle);
        Assert.Null(loaded.GlobalLeaderboard);
    }

    /// <summary>
    /// When the running version equals the stored current one, nothing moves: 1.3.0 and 1.4.0 with
    /// 1.4.0 running keep last 1.3.0 and time 100. With 1.5.0 running, 1.4.0 becomes the last
    /// version and the time becomes T1. Versions count as different when their text differs, so 1.4
    /// against 1.4.0 is treated as an update.
    /// </summary>
    [Theory]
    // stored last, stored current, stored first-opened, running -> last, current, first-opened (T0 = stored, T1 = now, C = construction)
    [InlineData(null, null, 0L, "1.5.0", "1.5.0", "1.5.0", "T1")]
    [InlineData("1.3.0", "1.4.0", 100L, "1.4.0", "1.3.0", "1.4.0", "100")]
    [InlineData("1.3.0", "1.4.0", 100L, "1.5.0", "1.4.0", "1.5.0", "T1")]
    [InlineData("", "1.4.0", 100L, "1.4.0", "1.4.0", "1.4.0", "100")]
    [InlineData("1.4.0", "", 100L, "1.4.0", "1.4.0", "1.4.0", "T1")]
    [InlineData("1.4.0", "1.4.0", 0L, "1.4.0", "1.4.0", "1.4.0", "C")]
    [InlineData("1.4.0", "1.4.0", -5L, "1.4.0", "1.4.0", "1.4.0", "C")]
    [InlineData("1.4", "1.4", 100L, "1.4.0", "1.4", "1.4.0", "T1")]
    public void VersionBookkeeping(string? lastVersion, string? currentVersion, long firstOpened, string running, string last, string current, string opened)
    {
        var prefs = new KeyValueStore();
        // The row with two nulls writes no record at all, which makes it a first start rather than
        // a record with missing members.
        if (lastVersion != null || currentVersion != null)
        {
            prefs.SetString(Store.PERSISTENT_DATA_KEY, Json.Serialize(new Store.SerializedData { lastVersion = lastVersion, currentVersion = currentVersion, versionFirstOpenedTime = firstOpened }));
        }
        // Construction happens at a different time from Load, so the result shows which of the two
        // supplied the timestamp. A stored time of 0 or -5 is ignored and the constructor's value
        // stays.
        var construction = T0.AddHours(-1);
        var clock = new FixedClock(construction);
        var store = new Store(prefs, clock, running);
        clock.Now = T1;
        store.Load();
        var expected = opened switch
        {
            "T1" => T1.ToUnixTimeSeconds(),
            "C" => construction.ToUnixTimeSeconds(),
            _ => long.Parse(opened, System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal((last, current, expected), (store.LastVersion, store.CurrentVersion, store.VersionFirstOpenedTimestamp));
    }

    [Fact]
    public void EmptyChallengeIdRaisesNoChallengeEvent()
    {
        var prefs = new KeyValueStore();
        // The record also lacks the version members, which must not stop the load. A path of a
        // lone slash yields no segments rather than one blank segment.
        prefs.SetString(Store.PERSISTENT_DATA_KEY, """{"localPath":"/","lastChallengeId":"","lastInviteId":"","lastLeaderboard":null}""");
        var store = Fresh(prefs, "1.0.0", T0);
        var raised = 0;
        store.CurrentChallengeIdUpdated += _ => raised++;
        store.CurrentChallengeUpdated += _ => raised++;
        store.Load();
        Assert.Equal(0, raised);
        Assert.Equal("", store.CurrentChallengeId);
        Assert.Empty(store.LinkPath);
    }

    /// <summary>
    /// The rows cover broken syntax, an array as root, a literal null and two members of the wrong
    /// type. All must take the same route through the error handling.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("""{"localPath":5}""")]
    [InlineData("""{"lastLeaderboard":"yesterday"}""")]
    public void UnreadableRecordIsLoggedAndReplacedByAFreshStateWithoutTheVersionSteps(string stored)
    {
        using var log = LogCapture.Start();
        var prefs = new KeyValueStore();
        prefs.SetString(Store.PERSISTENT_DATA_KEY, stored);
        var store = Fresh(prefs, "2.0.0", T1);
        store.Load();

        Assert.True(log.Contains(ELogLevel.Error, "Error while loading data"));
        // the versions stay empty, so the update notes show as they do after a first install
        Assert.Equal(("", "", ""), (store.CurrentChallengeId, store.LastVersion, store.CurrentVersion));
        // No Save is called here, so the readable record found now was written by Load itself.
        var replaced = Json.Deserialize<Store.SerializedData>(prefs.GetString(Store.PERSISTENT_DATA_KEY))!;
        Assert.Equal(("", T1.ToUnixTimeSeconds()), (replaced.currentVersion, replaced.versionFirstOpenedTime));

        // the next start moves the bookkeeping on from there
        var next = Fresh(prefs, "2.0.0", T1);
        next.Load();
        Assert.Equal(("2.0.0", "2.0.0"), (next.LastVersion, next.CurrentVersion));
    }

    [Fact]
    public void FailingListenerDuringLoadKeepsWhatWasRestored()
    {
        using var log = LogCapture.Start();
        var prefs = new KeyValueStore();
        prefs.SetString(Store.PERSISTENT_DATA_KEY, """{"localPath":"/game","lastChallengeId":"c1","lastInviteId":"inv","currentVersion":"1.0.0"}""");
        var store = Fresh(prefs, "1.0.0", T0);
        // Load raises this event midway: the path is already restored, the invite id is not yet
        // read. The exception must be caught and logged inside Load, and the path kept rather than
        // reset.
        store.CurrentChallengeIdUpdated += _ => throw new InvalidOperationException("listener broke");
        store.Load();
        Assert.True(log.Contains(ELogLevel.Error, "Error while loading data"));
        Assert.Equal(new[] { "game" }, store.LinkPath);
        Assert.Equal("", store.CurrentInviteId);
    }

    [Fact]
    public void SaveGoesThroughTheStoredSettingsFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kessrun-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new DataFolder(folder);
            var store = new Store(new KeyValueStore(data), new FixedClock(T0), "1.0.0");
            store.UpdateLinkPath("/dashboard");
            store.Save();
            // A second KeyValueStore over the same folder has to get the value from there, not
            // from the memory of the first one.
            var loaded = new Store(new KeyValueStore(data), new FixedClock(T0), "1.0.0");
            loaded.Load();
            Assert.Equal(new[] { "dashboard" }, loaded.LinkPath);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
