/*
 * Checks how the store keeps leaderboards and redemptions after an update. A board without the
 * player's own entry gets one built from the stored global player, so that player has to be set
 * before the board. A new board moves the earlier one to the previous slot, and redemptions are
 * announced by an event and then read by index.
 */
namespace Kessrun.Tests.Backend;

public class LeaderboardStoreTests
{
    /// <summary>
    /// The 3 stars set these entries apart from the one the store adds, which has 0.
    /// </summary>
    static GlobalLeaderboardEntryData Entry(int position, string id) => new() { position = position, player = new GlobalPlayer { playerId = id }, totalStars = 3 };

    /// <summary>
    /// The added entry takes the position after the last bottom player, 57 + 1 = 58. With an empty
    /// or missing list it is 100.
    /// </summary>
    [Theory]
    [InlineData("57", 58)]
    [InlineData("", 100)]
    [InlineData(null, 100)]
    public void OwnEntryIsAddedWhenTheAnswerLacksIt(string? bottom, int position)
    {
        var store = new Store();
        store.UpdateGlobalPlayer(new GlobalPlayer { playerId = "me" });
        var data = new ViewEndpoints.GlobalLeaderboardData
        {
            bottomPlayers = bottom == null ? null : bottom.Length == 0 ? new() : new() { Entry(int.Parse(bottom, System.Globalization.CultureInfo.InvariantCulture), "x") },
        };
        store.UpdateGlobalLeaderboard(data);
        var own = store.GlobalLeaderboard!.myPosition!;
        Assert.Equal((position, 0), (own.position, own.totalStars));
        Assert.Same(store.GlobalPlayer, own.player);
        // The same object must be both myPosition and the last bottom entry, even when the list
        // had to be created.
        Assert.Same(own, store.GlobalLeaderboard.bottomPlayers![^1]);
        Assert.Same(own, store.GlobalLeaderboard.FindEntry("me"));
    }

    [Fact]
    public void FirstBoardStaysAsThePreviousOne()
    {
        var store = new Store();
        var first = new ViewEndpoints.GlobalLeaderboardData { myPosition = Entry(5, "me") };
        var second = new ViewEndpoints.GlobalLeaderboardData { myPosition = Entry(2, "me") };
        store.UpdateGlobalLeaderboard(first);
        store.UpdateGlobalLeaderboard(second);
        Assert.Same(first, store.PreviousGlobalLeaderboard);
        Assert.Same(second, store.GlobalLeaderboard);
        // This board brings its own position, so nothing is appended and the missing list stays
        // missing.
        Assert.Null(second.bottomPlayers);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void RedemptionByIndex(int index, bool found)
    {
        var store = new Store();
        // Before any update a lookup gives null instead of failing.
        Assert.Null(store.GetRedemption(0));
        RedemptionInfo? raised = null;
        store.RedemptionsUpdated += info => raised = info;
        var redemptions = new RedemptionInfo { redemptions = new() { new MerchRedemption { slug = "a" }, new MerchRedemption { slug = "b" } } };
        store.UpdateRedemptions(redemptions);
        Assert.Same(redemptions, raised);
        // With two redemptions only 0 and 1 are valid; -1 and 2 give null, not an exception.
        Assert.Equal(found, store.GetRedemption(index) != null);
    }
}
