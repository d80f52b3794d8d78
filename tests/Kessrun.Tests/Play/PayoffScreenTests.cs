/*
 * Checks the end-of-mission modal, the chapter summary, the reward claim and the daily star meter
 * with sample data in place of a server. Each test sets the reply or fills the store, then calls
 * the handlers and steps the time. End and Loot are the modals held by Globals, so content from
 * one load stays in them until the next, which some tests rely on.
 */
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>The end-of-mission modal, the chapter summary and the chapter reward claim headless, on a recording transport.</summary>
public sealed class PayoffScreenTests : ScreenTest
{
    ChallengeEndModal End => Globals.challengeEndModal!;

    ReceiveLootView Loot => Globals.ReceivedRewardsView!;

    /// <summary>
    /// Loads a summary and waits for its callback. The result is nullable so that the wait can tell
    /// "no answer yet" from a reported failure; missing data is sent as a JSON null.
    /// </summary>
    bool? Load(ChallengeSummaryData? data, int code = 200)
    {
        Transport.Reply = _ => RecordingHandler.Envelope(code, data == null ? "null" : Json.Serialize(data), message: "no summary");
        bool? shown = null;
        End.LoadSummary(PlaySamples.RACE, ok => shown = ok);
        Assert.True(Harness.StepUntil(() => shown != null));
        return shown;
    }

    [Fact]
    public void ARaceSummaryShowsItsPodiumTimeAndMedalAndATimedOneSkipsTheMedalTab()
    {
        var race = PlaySamples.Summary(race: true);
        // Cutting the five teams to two leaves nobody for third place, so that podium has to be
        // hidden.
        race.rankedTeams!.RemoveRange(2, 3);
        race.hoursToComplete = 30;
        Assert.True(Load(race));
        Assert.Equal(new[] { true, true, false }, new[] { End.firstPlacePodium!, End.secondPlacePodium!, End.thirdPlacePodium! }.Select(p => p.ActiveSelf));
        Assert.Equal("Iron Soles", End.firstPlaceLabel!.Value);
        // 30 hours are 1.25 days, and a day begun counts as a whole one.
        Assert.Equal("2 DAYS", End.raceTimeLabel!.Value);
        Assert.True(End.raceResults!.ActiveSelf);
        Assert.False(End.timedResults!.ActiveSelf);
        Assert.True(End.medalTab!.ActiveSelf);
        Assert.Equal(2, End.teamEntries.Count);
        Assert.Equal("kessrun_long_road", End.nextMissionId);

        // The timed summary goes into the same modal, so whatever the race left behind must be
        // cleared: the next mission's id, the medal tab and the race time. 0 hours means the team
        // did not arrive.
        var timed = PlaySamples.Summary(race: false);
        timed.nextMission = null;
        timed.hoursToComplete = 0;
        Assert.True(Load(timed));
        Open(End);
        Assert.Equal(0, End.activeTabIndex);
        Assert.False(End.medalTab.ActiveSelf);
        Assert.Equal(5, End.teamEntries.Count);
        End.SetActiveTab(1);
        Game.Step();
        // a dot per chapter, laid out at its size (gold for a first place, teal for arriving, dim for missing it)
        var dots = End.teamEntries[0].safehouses;
        Assert.Equal(3, dots.Count);
        Assert.All(dots, d => Assert.Equal(22f, d.GetComponent<RectTransform>()!.Height));
        Assert.True(End.noNextMissionArea!.ActiveSelf);
        Assert.Equal("", End.nextMissionId);
        Assert.Equal(ChallengeEndTexts.DID_NOT_ARRIVE, End.raceTimeLabel.Value);
        // With tab 3 hidden, Next goes from 2 to 4 and Back from 4 to 2. Tab 4 is the last, so the
        // next button goes away there.
        End.SetActiveTab(2);
        End.OnNextTab();
        Assert.Equal(4, End.activeTabIndex); // past the hidden medal tab
        Assert.False(End.nextButton!.ActiveSelf);
        End.OnPreviousTab();
        Assert.Equal(2, End.activeTabIndex);
    }

    [Fact]
    public void AFailedSummaryRequestIsReportedAndKeepsTheModalsContent()
    {
        Assert.True(Load(PlaySamples.Summary(race: true)));
        // The callback must report false, and the name checked below still comes from the load
        // before it.
        Assert.False(Load(null, 404));
        Assert.True(Globals.ErrorToast!.IsOpen);
        Assert.Equal("Harbour Dash", End.Data!.challengeName);
    }

    [Fact]
    public void TheSummaryOpensOnTheChapterJustEndedPagesBackAndMarksEveryChapterSeen()
    {
        TeamSamples.Fill(Globals.Data);
        // Chapter 3 is the one being played, so the summary opens on index 2, the last to have
        // ended.
        Globals.Data.CurrentMission!.currentChapterIndex = 3;
        Globals.Data.UpdateSummaries(TeamSamples.MISSION, PlaySamples.ChapterSummaries());
        // Requests fail with 500, so the summaries on show can only be those put into the store
        // above.
        Transport.Reply = _ => RecordingHandler.Envelope(500);
        var summary = SummaryModal.Build(Game.Host.Scenes.LoadedScenes.First());
        Game.Step();
        Open(summary);
        Assert.Equal(2, summary.selectedChapter);
        Assert.Equal(SummaryModal.CLOSE_TEXT, summary.lblBtnNext!.Value);
        Assert.Equal(8, summary.teamListWidget!.widgets.Count);
        var owls = summary.teamListWidget.widgets.Single(w => w.IsLocalTeam());
        Assert.Equal(ShellStyle.LocalTeamName, owls.teamName!.Color);
        // The row backgrounds alternate between full and quarter opacity.
        Assert.Equal(new[] { 1f, 0.25f }, summary.teamListWidget.widgets.Take(2).Select(w => w.bgImage!.Color.A));

        summary.OnPrevClicked();
        Assert.Equal(1, summary.selectedChapter);
        Assert.Equal("Your team didn't make it to the Safehouse in time.", summary.lblRecapSafehouse!.Value);
        summary.OnPrevClicked();
        Assert.False(summary.prevBtn!.ActiveSelf);
        // Two steps back led from index 2 to 0, where the previous button is hidden; this goes
        // forward to 1, the chapter whose rows are changed next.
        summary.OnNextClicked();
        Assert.Equal(1, summary.selectedChapter);

        // a chapter the local team did not play hides the recap
        Globals.Data.GetChapterSummaries(TeamSamples.MISSION)![1].RemoveAll(r => r.teamId == TeamSamples.OWLS);
        summary.UpdateElements();
        Assert.False(summary.recapContent!.ActiveSelf);

        // The first click goes from index 1 to 2, and the second, on the last chapter, closes the
        // modal. Indexes 0 to 2 are then marked seen, but not 3, which is still being played.
        summary.OnNextClicked();
        summary.OnNextClicked();
        Assert.False(summary.IsOpen);
        Assert.All(Enumerable.Range(0, 3), c => Assert.True(Globals.PlayerHistory!.HasSeenSummary(TeamSamples.MISSION, c)));
        Assert.False(Globals.PlayerHistory!.HasSeenSummary(TeamSamples.MISSION, 3));
    }

    [Fact]
    public void AClaimWaitsItsDelayIgnoresFurtherTapsAndMarksTheChapterSeen()
    {
        Loot.SetData("ch-1", "tm-1", 2, new[] { new ItemData { itemId = "hat_cap_orange" } });
        Open(Loot);
        Loot.OnClaim();
        Assert.True(Loot.claimButton!.IsLoading);
        // The claim already running must swallow both taps, so the equip button never starts
        // loading.
        Loot.OnClaimAndEquip();
        Loot.OnClaim();
        Assert.False(Loot.equipButton!.IsLoading);
        // The delay is bracketed: still open after 0.5 s, closed by 1.1 s. A plain claim sends no
        // request and is kept only in the player's history.
        Game.StepSeconds(0.5f);
        Assert.True(Loot.IsOpen);
        Game.StepSeconds(0.6f);
        Assert.False(Loot.IsOpen);
        Assert.Empty(Transport.Requests);
        Assert.True(Globals.PlayerHistory!.HasSeenChapterRewards("ch-1", "tm-1", 2));

        // a view without a mission stores nothing
        Loot.SetData("", "tm-1", 3, Array.Empty<ItemData>());
        Open(Loot);
        Loot.Close();
        Assert.False(Globals.PlayerHistory.HasSeenChapterRewards("", "tm-1", 3));
    }

    [Fact]
    public void TheStarMeterRisesToItsTargetFillingStarsOnTheWayAndDropsAtOnceOnANewDay()
    {
        var canvas = UIBuild.ViewCanvas(new Kessrun.Engine.Core.GameObject("Stars", Game.Host.Scenes.LoadedScenes.First()), 0);
        DailyStarMeter.Node(out var meter, "Meter", 800, 15000, new[] { 3000, 6000, 9000 }).Build(canvas.RectTransform);
        meter.GameObject.SetActive(true);
        Game.Step();
        var earned = 0;
        // Subscribed before the first SetData, so stars passed during the first rise are counted.
        meter.StarEarned += () => earned++;
        meter.SetData(7400);
        // After one second the count is still on its way, and after two it has arrived. 7400
        // passes the marks at 3000 and 6000, which makes two stars, and leaves 9000 - 7400 = 1600
        // to the next.
        Game.StepSeconds(1f);
        Assert.InRange(meter.currentDailySteps, 1, 7399);
        Game.StepSeconds(1f);
        Assert.Equal(7400, meter.currentDailySteps);
        Assert.Equal(2, earned);
        Assert.Equal("1,600 steps to your next star", meter.nextStarLabel!.Value);
        Assert.Equal(7400f / 15000, meter.meterFill!.LocalScale.X, 4);

        // A lower value is taken over in a single step and empties the stars without raising
        // StarEarned.
        meter.SetData(100);
        Game.Step();
        Assert.Equal(100, meter.currentDailySteps);
        Assert.Equal(2, earned);
        Assert.All(meter.progressIcons, i => Assert.False(i.starIconFill!.ActiveSelf));

        meter.SetData(6000);
        // Snap jumps to the target without raising StarEarned, so the count stays at 2. A mark
        // counts as reached when it is met exactly: 6000 fills the second star.
        meter.Snap();
        Assert.Equal(2, earned);
        Assert.Equal(new[] { true, true, false }, meter.progressIcons.Select(i => i.starIconFill!.ActiveSelf));
    }
}
