/*
 * Chooses the single view to show from the store, the player's history, the board and the current
 * target. GetActiveView runs its tests from the top and returns at the first match, so moving a
 * test changes what can cover what. The helpers below it combine store state with what
 * PlayerHistory has recorded as seen, which is how a story beat stops being chosen. UpdateElements
 * relies on the same intro and outro tests to fill the story panel before it is picked. The path
 * methods translate between a link's second segment and a view.
 */
namespace Kessrun;

public sealed partial class GameboardViewController
{
    public const string LEADERBOARD_PATH = "leaderboard";
    public const string MAP_PATH = "map";

    /// <summary>
    /// The one view to show: blocking gates first, then the chapter's story beats in the order a player meets
    /// them, the end of a race, a merchandise reward, and last what the player asked for, a tapped player, the HUD.
    /// </summary>
    protected override View? GetActiveView()
    {
        // Null means that no view shows. It is also the answer until the board is initialized,
        // since later tests read teams and obstacles from it.
        if (waitForData || gameboard is not { initialized: true })
        {
            return null;
        }
        var store = Globals.Data;
        var info = store.CurrentMissionInfo;
        var chapter = info?.currentChapter;
        // During the kill animation nothing may cover the board, not even the gates below.
        if (info == null || chapter == null || obstacleAttackAnimation?.AnimationInProgress == true)
        {
            return null;
        }
        if (MaintenanceGate() is { } maintenance)
        {
            return maintenance;
        }
        var globals = Globals.Instance;
        if (store.LoginAlerts.Count > 0 && globals?.userAlertsModal != null)
        {
            return globals.userAlertsModal;
        }
        if (Globals.GetRequiredUpdateInfo() is { } notes)
        {
            return notes;
        }
        var mission = store.CurrentMission;
        var challengeId = mission?.challengeId ?? store.CurrentChallengeId;
        var index = ChapterIndex;
        var history = Globals.PlayerHistory;
        // The summary looks back at the previous chapter: at index 2 it asks whether chapter 1's
        // summary was seen, and at index 0 there is none to show.
        if (index >= 1 && summaryView != null && history != null && !history.HasSeenSummary(challengeId, index - 1))
        {
            return summaryView;
        }
        if (areaTitleView != null && areaTitleView.ShouldAppear())
        {
            return areaTitleView;
        }
        // While the local team walks, everything below waits, the HUD included;
        // OnLocalTeamStoppedMoving redraws when it ends. The area card is tested above, so it can
        // appear during the walk.
        if (gameboard.GetLocalTeam() is { isMoving: true })
        {
            return null;
        }
        if (chapterStoryView != null && (IsIntroDue() || IsOutroDue()))
        {
            return chapterStoryView;
        }
        var team = store.CurrentTeam;
        if (IsChapterRewardsDue() && globals?.ReceivedRewardsView is { } rewards && team != null)
        {
            var granted = team.chapterRewardsGranted;
            // Only rewards already granted are listed: with 2 granted out of 5, Take(2) passes the
            // items of the first two, and a count above the list's length takes them all.
            // IsChapterRewardsDue has already shown that endRewards is not null.
            rewards.SetData(challengeId, team.teamId, index, chapter.endRewards!.Take(granted).SelectMany(r => r.items ?? new List<ItemData>()));
            return rewards;
        }
        var obstacle = gameboard.GetActiveObstacle()?.GetObstacle();
        if (obstacle != null && obstacleTitleView != null && history != null && !history.HasSeenObstacle(challengeId, index, obstacle.obstacleIndex))
        {
            obstacleTitleView.SetData(challengeId, index, obstacle);
            return obstacleTitleView;
        }
        // No seen flag is checked, so a finished race keeps its results above any target or tapped
        // player; closing them leaves the screen.
        if (IsRaceFinished() && globals?.missionResultsView is { } results)
        {
            results.SetData(mission, team);
            return results;
        }
        if (Globals.MerchRedemptionModal is { CurrentRedemption: { redeemed: false } } merch)
        {
            return merch;
        }
        // A target covers a tapped player, who stays selected and gets the panel once the target
        // is gone.
        if (targetView != null)
        {
            return targetView;
        }
        if (gameboard.SelectedPlayer != null && playerDetailsView != null)
        {
            return playerDetailsView;
        }
        return gameboardView;
    }

    /// <summary>The precedence's answer now (for tests).</summary>
    internal View? ChooseView() => GetActiveView();

    internal View? TargetFromPath() => GetTargetViewFromPath();

    internal void ShowTargetView(View? view, View? parent = null) => SetTargetView(view, parent);

    /// <summary>
    /// The mission's own index wins over the one in its info; with neither loaded it is 0.
    /// </summary>
    int ChapterIndex => Globals.Data.CurrentMission?.currentChapterIndex ?? Globals.Data.CurrentMissionInfo?.currentChapterIndex ?? 0;

    /// <summary>
    /// Both the player's flag and the local history must say unseen. A missing history gives null,
    /// and null == false is false, so the intro is then not due.
    /// </summary>
    bool IsIntroDue()
    {
        var store = Globals.Data;
        var chapter = store.CurrentMissionInfo?.currentChapter;
        var player = store.CurrentPlayer;
        return chapter is { HasIntro: true } && player is { hasSeenChapterIntro: false }
            && Globals.PlayerHistory?.HasSeenIntro(store.CurrentChallengeId, ChapterIndex) == false;
    }

    /// <summary>
    /// Works as the intro does, but also needs the team to have finished the chapter.
    /// </summary>
    bool IsOutroDue()
    {
        var store = Globals.Data;
        var chapter = store.CurrentMissionInfo?.currentChapter;
        var player = store.CurrentPlayer;
        return chapter is { HasOutro: true } && store.CurrentTeam is { statusFinished: true } && player is { hasSeenChapterOutro: false }
            && Globals.PlayerHistory?.HasSeenOutro(store.CurrentChallengeId, ChapterIndex) == false;
    }

    bool IsRaceFinalChapter()
    {
        var store = Globals.Data;
        return store.CurrentMission is { IsRace: true } mission && store.CurrentMissionInfo is { } info && info.IsFinalChapter(mission);
    }

    /// <summary>
    /// The final chapter of a race is left out because its ending is shown by the race results. As
    /// with the intro, a missing history means not due.
    /// </summary>
    bool IsChapterRewardsDue()
    {
        var store = Globals.Data;
        var team = store.CurrentTeam;
        var chapter = store.CurrentMissionInfo?.currentChapter;
        return team is { chapterRewardsGranted: >= 1 } && chapter?.endRewards is { Count: > 0 } && !IsRaceFinalChapter()
            && Globals.PlayerHistory?.HasSeenChapterRewards(store.CurrentChallengeId, team.teamId, ChapterIndex) == false;
    }

    /// <summary>
    /// A race ends for this player in two ways: the whole mission is completed, or their own team
    /// has finished the final chapter while others may still be running.
    /// </summary>
    bool IsRaceFinished()
    {
        var store = Globals.Data;
        return store.CurrentMission is { IsRace: true } mission && (mission.IsCompleted || (IsRaceFinalChapter() && store.CurrentTeam is { statusFinished: true }));
    }

    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        // The view is named by the second segment: "game", "map" opens the dossier, while "game"
        // alone asks for nothing.
        if (path.Length < 2)
        {
            return null;
        }
        return path[1] switch
        {
            LEADERBOARD_PATH => leaderboardView,
            MAP_PATH => DossierOnItsMap(),
            _ => null,
        };
    }

    // the sub-path names the map: the dossier opens on that tab
    DossierModal? DossierOnItsMap()
    {
        dossierView?.openOnMap = true;
        return dossierView;
    }

    public override string GetCurrentPath()
    {
        // The null test matters: with no active view and no leaderboard, the comparison alone
        // would be true and report the leaderboard path.
        if (activeView != null && activeView == leaderboardView)
        {
            return LEADERBOARD_PATH;
        }
        return activeView != null && activeView == dossierView ? MAP_PATH : string.Empty;
    }
}
