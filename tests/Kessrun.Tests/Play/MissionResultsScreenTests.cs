/*
 * Drives the race results view in a headless game, from opening through its pages to closing.
 * Answer scripts the reply to the results request, SetData and Open start the view, and Played
 * waits until the current page takes taps. The tests then tap or call the view's handlers and
 * check the active page, the labels and the recorded requests. Answer has to come before Open
 * where results are wanted, and Played before any tap that is meant to count.
 */
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>The race results headless, with the results request recorded and scripted.</summary>
public sealed class MissionResultsScreenTests : ScreenTest
{
    MissionResultsView View => Globals.missionResultsView!;

    /// <summary>
    /// Counts only requests for the sample race, so a test can tell a retry from a first request
    /// and prove that none was sent.
    /// </summary>
    int ResultsRequests => Transport.Requests.Count(r => r.Path.EndsWith("/challenges/" + PlaySamples.RACE + "/results"));

    /// <summary>
    /// Only the results path gets the scripted code. A code other than 200 carries a null payload
    /// and a message, and requests to other paths succeed, so a failure in a test comes from the
    /// results alone.
    /// </summary>
    void Answer(int code) => Transport.Reply = r => r.Path.EndsWith("/results")
        ? RecordingHandler.Envelope(code, code == 200 ? Json.Serialize(PlaySamples.Results()) : "null", message: "results are resting")
        : RecordingHandler.Envelope(200);

    /// <summary>Steps until the page has played and taps are taken.</summary>
    void Played() => Assert.True(Game.StepUntil(() => View.activeScreenAnimation == null && View.screenScroll!.IsInputEnabled, 900), "the page never finished playing");

    [Fact]
    public void ARaceTheTeamNeverFinishedShowsOnlyTheFailPageWhichATapCloses()
    {
        // The team's finished flag picks the pages. When it is false the view shows the fail page
        // alone and never asks for results, which the request count of 0 confirms.
        var team = PlaySamples.RaceTeam();
        team.attributes!.statusFinished = false;
        View.SetData(PlaySamples.Race(), team);
        Open(View);
        Assert.Equal(new[] { "Fail" }, View.allScreens.Where(s => s.Screen!.ActiveSelf).Select(s => s.Screen!.Name));
        Played();
        Click("MissionResults/Tap");
        Assert.False(View.IsOpen);
        Assert.Equal(0, ResultsRequests);
        // The race is marked as seen in the preferences although the team never reached the
        // safehouse.
        Assert.Equal(1, Harness.Prefs.GetInt("SafehouseSeen:" + PlaySamples.RACE + "_0"));
    }

    [Fact]
    public void AFailedRequestLetsATapLeaveAndARetryBringsThePagesBack()
    {
        Answer(412);
        View.SetData(PlaySamples.Race(), PlaySamples.RaceTeam());
        Open(View);
        Assert.True(Harness.StepUntil(() => View.ResultsFailed && Globals.ErrorToast!.IsOpen), "the failure was never shown");
        // The failed request does not hold the page: it plays to its end and takes taps while the
        // retry area is showing.
        Played();
        Assert.True(View.retryArea!.ActiveSelf);

        Answer(200);
        View.OnRetryResults();
        Assert.True(Harness.StepUntil(() => View.currentResults != null), "the retry never answered");
        // One request failed and one came from the retry, so the view sends nothing more by
        // itself.
        Assert.Equal(2, ResultsRequests);
        Assert.False(View.retryArea.ActiveSelf);
        Assert.Equal(new[] { "Title", "Trophy", "Bonus", "Leaderboard", "Medal", "NextMission" },
            View.allScreens.Where(s => s.Screen!.ActiveSelf).Select(s => s.Screen!.Name));

        // a failure again, and the title lets the player go
        Answer(412);
        View.Close();
        // A different challenge id makes the view drop the results it holds; otherwise the first
        // race's results would appear under another mission.
        View.SetData(new Challenge { challengeId = "another" }, PlaySamples.RaceTeam());
        Assert.Null(View.currentResults);
        Open(View);
        Assert.True(Harness.StepUntil(() => View.ResultsFailed));
        Played();
        View.OnAdvanceScreen();
        Assert.False(View.IsOpen);
    }

    [Fact]
    public void TapsWaitForEachPageAndTheTrophyPageCountsTheTimeAndLightsTheGrantedTrophies()
    {
        Answer(200);
        TeamSamples.Fill(Globals.Data);
        // The rank changes checked further down are measured against this earlier board, so it is
        // in place before the view opens.
        Globals.Data.PreviousGlobalLeaderboard = PlaySamples.PreviousLeaderboard();
        View.SetData(PlaySamples.Race(), PlaySamples.RaceTeam());
        Open(View);
        Assert.True(Harness.StepUntil(() => View.currentResults != null));
        Played();
        Assert.Equal(View.titleScreen, View.ActiveScreen);

        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.trophyScreen, 300), "the tap never turned the page");
        Assert.NotNull(View.activeScreenAnimation);
        View.OnAdvanceScreen(); // while the page plays
        // Half a second gives a wrongly accepted tap time to turn the page before the check.
        Game.StepSeconds(0.5f);
        Assert.Equal(View.trophyScreen, View.ActiveScreen);
        Played();

        Assert.Equal("2.1 days", View.finishTimeLabel!.Value);
        // tiers of 0, 2.5 and 1.5 days, two granted, 2.1 days taken: the fill ends at 0.7
        Assert.Equal(0.7f, View.trophyMeterFill!.LocalScale.X, 3);
        var slots = View.meterTrophies;
        // Three tiers fill three slots and the fourth is hidden. Only the two granted trophies
        // have particles, since 2.1 days misses the limit of 1.5.
        Assert.Equal(new[] { true, true, true, false }, slots.Select(s => s.Root!.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, slots.Take(3).Select(s => s.Particles!.GameObject.ActiveSelf));
        // The tier of 1.5 days is written in hours, as 36.
        Assert.Equal(new[] { "Any Time", "Under 2.5 DAYS", "Under 36 Hours" }, slots.Take(3).Select(s => s.TrophyInfo!.timingLabel!.Value));

        // the bonus page counts 40, 80, 240 line by line
        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.bonusStarsScreen, 300));
        Played();
        Assert.Equal("240", View.bonusStarCount!.Value);
        // The first line is an amount and the others multiply the running total: 40, then 40 × 2 =
        // 80, then 80 × 3 = 240.
        Assert.Equal(new[] { "40", "x2", "x3" }, View.bonusLineItems.Select(l => l.amountLabel!.Value));

        // the leaderboard page adds the race's stars to the season total
        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.leaderboardScreen, 300));
        Played();
        var me = View.leaderboardPlayer!;
        Assert.Equal("1480", me.rankMetric!.Value);
        // The player is 12th, so the rows above and below must be the direct neighbours.
        Assert.Equal(new[] { "11", "13" }, new[] { View.leaderboardAbove!, View.leaderboardBelow! }.Select(r => r.rank!.Value));
        // against the board as first received: the player climbed from 15th to 12th, Sam fell from 9th to 11th
        Assert.Equal(("3", true, false), (me.rankChange!.Value, me.rankUpIcon!.ActiveSelf, me.rankDownIcon!.ActiveSelf));
        Assert.Equal(("2", true), (View.leaderboardAbove!.rankChange!.Value, View.leaderboardAbove.rankDownIcon!.ActiveSelf));
        Assert.Equal("-", View.leaderboardBelow!.rankChange!.Value);
        Assert.Equal(me.localPlayerColor, me.entryName!.Color);

        // the medal is offered, the next mission's signup opens its tickets page, and the last tap closes
        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.medalInfoScreen, 300));
        Played();
        Assert.True(View.medalUpsellModal!.GameObject.ActiveSelf);
        Assert.False(View.medalShippedModal!.GameObject.ActiveSelf);
        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.nextMissionScreen, 300));
        Played();
        Assert.Equal("100 mi\n161 km", View.nextMissionDistanceLabel!.Value);
        // The signup only opens a web page, which the harness records. The results stay open until
        // the next tap.
        View.OnNextMissionSignupClicked();
        Assert.Contains("/store/tickets/kessrun_outbreak/add?token=", Harness.Opened.Last());
        View.OnAdvanceScreen();
        Assert.False(View.IsOpen);
    }

    [Fact]
    public void AnEarnedRewardsClaimPillClaimsItWithoutTurningThePageAndAnUnearnedOneOffersNoClaim()
    {
        LoadWorld();
        Answer(200);
        View.SetData(PlaySamples.Race(), PlaySamples.RaceTeam());
        Open(View);
        Assert.True(Harness.StepUntil(() => View.currentResults != null));
        Played();
        View.OnAdvanceScreen();
        Assert.True(Game.StepUntil(() => View.ActiveScreen == View.trophyScreen, 300));
        Played();

        var earned = View.meterTrophies[0].RewardInfo!;
        // The pill lies on a page where a tap normally moves on, so the click must be used up by
        // the claim. The wait below leaves time for a page turn to show.
        UITestDriver.Click(Game, earned.claimGroup!);

        Assert.Equal(TrophyRewardWidget.CLAIMED_TEXT, earned.claimLabel!.Value);
        Game.StepSeconds(0.5f);
        Assert.Equal(View.trophyScreen, View.ActiveScreen);
        // The third trophy was not granted, so its claim group is hidden.
        Assert.False(View.meterTrophies[2].RewardInfo!.claimGroup!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Covers both pages that can be last: the fail page of an unfinished race and the next mission
    /// page of a finished one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapWhileTheLastPageStillPlaysDoesNotCloseTheResults(bool failed)
    {
        Answer(200);
        var team = PlaySamples.RaceTeam();
        team.attributes!.statusFinished = !failed;
        View.SetData(PlaySamples.Race(), team);
        Open(View);
        var last = failed ? View.failScreen : View.nextMissionScreen;
        // The fail page is the only one and sends no request, so there is nothing to wait for or
        // scroll to.
        if (!failed)
        {
            Assert.True(Harness.StepUntil(() => View.currentResults != null));
            Played();
            // The scroll position is counted among the active siblings, because a hidden page
            // before this one would shift the index.
            var index = last.Screen!.Parent!.Children.Where(c => c.ActiveSelf).ToList().IndexOf(last.Screen);
            View.screenScroll!.SnapToScreen(index, true);
        }
        Assert.True(Game.StepUntil(() => View.ActiveScreen == last, 300));

        // the page has just arrived: its continue delay has not run out
        View.OnAdvanceScreen();
        // One step lets a close take effect if the tap had been accepted.
        Game.Step();
        Assert.True(View.IsOpen);

        // The same tap closes the view once the page has played, which shows that only the timing
        // held back the first one.
        Played();
        View.OnAdvanceScreen();
        Assert.False(View.IsOpen);
    }
}
