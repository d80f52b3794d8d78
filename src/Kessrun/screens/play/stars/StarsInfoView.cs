using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The stars of a race: today's star meter, and the race's finish-time tiers with the one the team is on
/// pace for; a tier opens the trophy browser, and the season leaderboard is a tap away.
/// </summary>
public sealed partial class StarsInfoView : View
{
    public event Action LeaderboardOpened = delegate { };

    public TabButton? todayTab;
    public TabButton? thisMissionTab;
    public TrophyRewardBrowserView? rewardBrowser;
    public DailyStarMeter? starMeter;
    public readonly List<RaceRankInfoWidget> missionRanks = new();

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            ShowTab(todayTab, true);
            ShowTab(thisMissionTab, false);
            foreach (var rank in missionRanks)
            {
                rank.WidgetClicked += OnRankClicked;
            }
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        foreach (var rank in missionRanks)
        {
            rank.WidgetClicked -= OnRankClicked;
        }
        return base.Close();
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var info = store.CurrentMissionInfo;
        if (starMeter != null)
        {
            starMeter.targetDailySteps = store.CurrentPlayer?.dailySteps ?? 0;
            starMeter.Snap();
        }
        var tiers = info?.endRewards;
        var projected = StarPace.ProjectedDays(info?.currentDay ?? 0, store.CurrentTeam?.statTotalSteps ?? 0, info?.chapterSet?.totalStepDistance ?? 0);
        var current = StarPace.CurrentTier(tiers, projected);
        for (var i = 0; i < missionRanks.Count; i++)
        {
            var shown = tiers != null && i < tiers.Count;
            missionRanks[i].GameObject.SetActive(shown);
            if (shown)
            {
                missionRanks[i].SetData(tiers![i].days, i, i == current);
            }
        }
    }

    static void ShowTab(TabButton? tab, bool active)
    {
        tab?.SetActive(active);
        // a tab that was never shown keeps its content as built
        tab?.tabContent?.SetActive(active);
    }

    /// <summary>Switches to the race's tiers.</summary>
    public void ShowMissionTab()
    {
        ShowTab(todayTab, false);
        ShowTab(thisMissionTab, true);
    }

    public void OnRankClicked(RaceRankInfoWidget widget)
    {
        var tiers = Globals.Data.CurrentMissionInfo?.endRewards;
        if (rewardBrowser == null || tiers == null)
        {
            return;
        }
        rewardBrowser.SetData(tiers, missionRanks.IndexOf(widget));
        rewardBrowser.Open();
    }

    public void OnLeaderboardClicked() => LeaderboardOpened();

    /// <summary>Shows the tutorials of this screen again.</summary>
    public void OnExtraInfoClicked()
    {
        var overlay = Host.Scenes.FindObjectOfType<IncrementalTutorialView>(true);
        if (overlay == null)
        {
            Log.Warning("No tutorial overlay to replay this screen's tips");
            return;
        }
        var elements = GameObject.GetComponentsInChildren<ITutorialElement>(true);
        overlay.tutorialData.SetTutorialStateForElements(elements, false);
    }
}
