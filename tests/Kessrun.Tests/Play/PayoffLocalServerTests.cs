/*
 * Plays the demo player's payoff screens against a running local server, so answers and saved
 * changes are the server's own. A test signs in, loads a finished mission through Lobby, and only
 * then sets up the view, because the views work from what Globals.Data holds. The class fixture
 * gives the tests one server between them, so what one test saves there is still there for the
 * next.
 */
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>The demo player's finished missions against the local server, headless: the race's results and the timed mission's chapter reward.</summary>
public sealed class PayoffLocalServerTests : ScreenTest, IClassFixture<LocalServerFixture>
{
    public PayoffLocalServerTests(LocalServerFixture server) : base(server.Client())
    {
    }

    T Call<T>(Action<Action<T>> start) where T : class => Harness.Call(start);

    GlobalPlayer SignInDemo()
    {
        Assert.False(Call<Response>(d => Harness.Api.Auth.Login(DemoSeed.DEMO_EMAIL, "kessrun-demo", d)).IsError);
        return Dashboard();
    }

    /// <summary>
    /// Fetches the player afresh and overwrites the one in the store. It serves both to finish the
    /// sign-in and to read back what the server has saved.
    /// </summary>
    GlobalPlayer Dashboard()
    {
        var answer = Call<Response<ViewEndpoints.DashboardData>>(d => Harness.Api.Views.GetDashboard(d));
        Assert.False(answer.IsError, answer.meta.message);
        Globals.Data.UpdateGlobalPlayer(answer.data!.globalPlayer!);
        return answer.data.globalPlayer!;
    }

    /// <summary>
    /// The mission is put into the store before its id is made current, so the current mission can
    /// be found as soon as it is chosen.
    /// </summary>
    MissionView Lobby(string challengeId)
    {
        var lobby = Call<Response<MissionView>>(d => Harness.Api.Views.GetChallengeData(challengeId, d));
        Assert.False(lobby.IsError, lobby.meta.message);
        Globals.Data.UpdateMissionFromView(lobby.data!);
        Globals.Data.UpdateCurrentChallenge(challengeId);
        Globals.Data.UpdateCurrentPlayer(DemoSeed.DEMO_PLAYER);
        return lobby.data!;
    }

    [Fact]
    public void TheFinishedRaceOpensItsResultsWithTheTrophyPage()
    {
        SignInDemo();
        Lobby(DemoSeed.FINISHED_RACE);
        var view = Globals.missionResultsView!;
        view.SetData(Globals.Data.CurrentMission, Globals.Data.CurrentTeam);
        Open(view);
        // A failure ends the wait as well, so it is reported by the next assertion and not as a
        // timeout.
        Assert.True(Harness.StepUntil(() => view.currentResults != null || view.ResultsFailed), "the results never arrived");
        Assert.False(view.ResultsFailed);
        Assert.True(view.trophyScreen.Screen!.ActiveSelf);
        Assert.True(view.bonusStarsScreen.Screen!.ActiveSelf);
        Assert.True(view.nextMissionScreen.Screen!.ActiveSelf);
        Assert.Equal(1, view.currentResults!.team!.endRewardsGranted);
        // 34.5 hours are 1.4375 days: DaysTaken keeps the fraction.
        Assert.Equal(34.5 / 24, MissionResultsView.DaysTaken(view.currentResults), 3);
    }

    [Fact]
    public void AChapterRewardIsClaimedAndEquippedAndTheCharacterIsSavedWithIt()
    {
        LoadWorld();
        var me = SignInDemo();
        // take the hat off first, so the reward is what puts it on
        var bare = Json.Deserialize<GlobalCharacter>(Json.Serialize(me.character!))!;
        bare.equippedItems!.Remove("Hat");
        Assert.False(Call<Response>(d => Harness.Api.Actions.UpdateCharacter(bare, d)).IsError);
        Assert.False(Dashboard().character!.equippedItems!.ContainsKey("Hat"));

        var lobby = Lobby(DemoSeed.FINISHED_TIMED);
        var team = Globals.Data.CurrentTeam!;
        Assert.Equal(1, team.chapterRewardsGranted);
        var chapter = lobby.missionInfo!.currentChapter!;
        var items = ReceiveLootView.GrantedItems(chapter.endRewards, team.chapterRewardsGranted).ToList();
        Assert.Equal(new[] { "hat_beanie_grey" }, items.Select(i => i.itemId));

        var loot = Globals.ReceivedRewardsView!;
        loot.SetData(DemoSeed.FINISHED_TIMED, team.teamId!, lobby.challenge!.currentChapterIndex, items);
        Open(loot);
        Assert.Single(loot.rewardWidgets);
        Assert.Equal("hat_beanie_grey", loot.rewardWidgets[0].Item!.ID);
        loot.OnClaimAndEquip();
        // The button shows loading right after the tap; the view closes only once the claim is
        // through.
        Assert.True(loot.equipButton!.IsLoading);
        Assert.True(Harness.StepUntil(() => !loot.IsOpen), "the claim never finished");

        // The store has to be checked first: the Dashboard call on the next line overwrites it
        // with the server's player and would hide a claim that never updated it.
        Assert.Equal("hat_beanie_grey", Globals.Data.GlobalPlayer!.character!.equippedItems!["Hat"]!.itemId);
        Assert.Equal("hat_beanie_grey", Dashboard().character!.equippedItems!["Hat"]!.itemId);
        Assert.True(Globals.PlayerHistory!.HasSeenChapterRewards(DemoSeed.FINISHED_TIMED, team.teamId!, 1));
    }
}
