/*
 * Drives the leaderboard view through its season and mission tabs against data put straight into
 * the store. The constructor fills the store and makes the transport answer with an error, so what
 * the board shows comes from stored data and not from a reply. Each test then opens the board,
 * clicks the sort buttons and steps the game until rows, fades and scroll targets have settled
 * before it reads them.
 */
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Social;

/// <summary>The season leaderboard on a recording transport: the windows, the pinned row and the race tab.</summary>
public sealed class SeasonBoardScreenTests : ScreenTest
{
    GlobalLeaderboardView Board => Globals.GlobalLeaderboard!;

    public SeasonBoardScreenTests()
    {
        // Registers a flag library only when none is present, so one that is already there is
        // kept.
        if (Kessrun.Globals.FlagLibrary == null)
        {
            Game.Host.Services.Register(Teams.TeamTestFlags.Library());
        }
        var now = DateTimeOffset.UtcNow;
        SocialSamples.Fill(Globals.Data);
        // The shifted season goes in first, so the second update changes positions the store
        // already holds; the rank-up icon checked below depends on that order.
        Globals.Data.UpdateGlobalLeaderboard(SocialSamples.Season(now, TimeSpan.FromHours(30), shift: 2));
        Globals.Data.UpdateGlobalLeaderboard(SocialSamples.Season(now, TimeSpan.FromHours(30)));
        Transport.Reply = _ => RecordingHandler.Envelope(500, message: "no board today");
    }

    string Shown() => string.Join(",", Board.globalEntries.Select(e => e.CurrentEntry!.position));

    [Fact]
    public void OpeningShowsThePlayersWindowAndTheButtonsSwitchWindowsWithThePinnedRow()
    {
        Open(Board);
        Assert.True(Game.StepUntil(() => Shown() == "11,12,13,14,15", 200), Shown());
        Assert.True(Harness.StepUntil(() => Globals.ErrorToast!.IsOpen)); // the refresh failed: the stored board stays
        Game.StepSeconds(1);
        Assert.Equal(0f, Board.pinnedEntryArea!.Alpha); // the player is in the window
        var me = Board.globalEntries.Single(e => e.CurrentEntry!.player!.playerId == TeamSamples.LOCAL_PLAYER);
        Assert.True(me.rankUpIcon!.ActiveSelf);
        Assert.True(me.localRankLabel!.ActiveSelf);

        Click("GlobalLeaderboard/Page/Sorts/Top");
        Assert.True(Game.StepUntil(() => Shown() == "1,2,3,4,5", 200), Shown());
        Game.StepSeconds(1.5);
        Assert.Equal(1f, Board.pinnedEntryArea.Alpha);
        Assert.Equal(13, Board.pinnedEntry!.CurrentEntry!.position);
        Assert.True(Board.globalEntries[0].topRanks[0].ActiveSelf);
        Assert.False(Board.globalEntries[0].rank!.GameObject.ActiveSelf);
        // The sample season has 30 hours left, which is 1.25 days, and the label reads 2: a
        // started day counts as a whole one.
        Assert.Equal("Ends in 2 days", Board.seasonTimeRemaining!.Value);
    }

    [Fact]
    public void TheMissionTabRanksTheRaceTeamsAndFallsBackToTheSeasonWithoutAMission()
    {
        Globals.Data.GetChallenge(TeamSamples.MISSION)!.type = "race";
        Board.SetMissionTabActive();
        Open(Board);
        Assert.Equal(new[] { "Iron Soles", "Night Owls", "Pavement Pounders", "Ember Runners", "Trail Blazers" }, Board.missionEntries.Select(e => e.CurrentTeam!.name));
        Assert.Equal(1f, Board.targetMissionScroll, 3);
        Click("GlobalLeaderboard/Page/Sorts/Me");
        // Second of five is index 1, so the target is 1 - 1/4 = 0.75, where 1 is the top of the
        // list.
        Assert.Equal(0.75f, Board.targetMissionScroll, 3); // the local team is second of five
        Game.StepSeconds(2);
        Assert.True(Board.scrollRect!.VerticalNormalizedPosition <= 1f);

        // Taking the current mission away while its tab is active must move the board back to the
        // season and hide the tab.
        Globals.Data.UpdateCurrentChallenge(string.Empty);
        Board.UpdateElements();
        Assert.True(Board.IsSeasonTab);
        Assert.False(Board.missionTab!.GameObject.ActiveSelf);
    }
}
