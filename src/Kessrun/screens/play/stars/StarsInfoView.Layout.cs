/*
 * Lays out the star screen as a dimmed backdrop and one card that holds a header, two tabs, two
 * overlapping pages and an action row. Build creates the controls and stores in the view the ones
 * its other methods use. UpdateElements later fills the tier rows by position, and a tapped row is
 * turned back into a tier number by that same position. The pages therefore start as empty frames,
 * and the row order carries meaning.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class StarsInfoView
{
    /// <summary>
    /// UpdateElements hides the rows past the race's last tier, so three tiers leave two rows
    /// hidden. A sixth tier would get no row.
    /// </summary>
    public const int TIER_ROWS = 5;

    public static StarsInfoView Build(Scene scene, TrophyRewardBrowserView browser) =>
        UIBuild.AppView<StarsInfoView>(scene, "StarsInfo", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            // OnRankClicked returns without doing anything when this is null, so it is set before
            // any row can be tapped.
            view.rewardBrowser = browser;
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // Capture hands out the page's transform while the tree is still being described,
            // because the tab strip below needs both page objects before the card is built.
            var today = Ui.Column("Today", spacing: 24, padding: new RectOffset(0, 0, 30, 0), background: null,
                    Ui.Label("Lead", "Walk to earn up to five stars a day. Stars add up on the season leaderboard.", ShellStyle.Body, height: 120),
                    DailyStarMeter.Node(out view.starMeter, "Meter", 820))
                .Capture(out RectTransform todayRect);
            today.Stretch = true;
            var ranks = Ui.Column("Tiers", spacing: 12, padding: default, background: null);
            // Row i must land at index i of missionRanks: it shows tier i, and IndexOf gives the
            // trophy browser the same number on a tap.
            for (var i = 0; i < TIER_ROWS; i++)
            {
                var row = RewardNodes.RankInfo(out var rank, "Tier" + i, 0, clickable: true);
                row.Width = null;
                row.Height = 150;
                // The row's background takes pointer hits, so the whole strip can be tapped and
                // not just its text.
                row.Background = ShellStyle.LeaderRow with { RaycastTarget = true };
                row.Stack = Ui.Vertical(4, new RectOffset(0, 0, 14, 10), EAlignment.MiddleCenter);
                ranks.Children.Add(row);
                view.missionRanks.Add(rank);
            }
            var mission = Ui.Column("Mission", spacing: 18, padding: new RectOffset(0, 0, 30, 0), background: null,
                    Ui.Label("Lead", "Finish faster to multiply your race stars. Tap a tier to see its reward.", ShellStyle.Body, height: 110),
                    ranks)
                .Capture(out RectTransform missionRect);
            mission.Stretch = true;
            return Ui.Column("Card", width: 940, spacing: 24, padding: new RectOffset(56, 56, 48, 48), background: ShellStyle.Card,
                    Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                        UIIcons.Icon("Star", UIIcons.STAR, ShellStyle.Gold, 80),
                        Ui.Space(20),
                        Ui.Label("Title", "Daily stars", ShellStyle.PanelTitle),
                        Ui.Flex(),
                        Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                    KitNodes.Segments(out _, "Tabs", 90, ("Today", todayRect.GameObject), ("This mission", missionRect.GameObject))
                        .Then(go =>
                        {
                            // Tabs come back in the order they are listed above, so swapping the
                            // two entries would swap todayTab and thisMissionTab.
                            var tabs = go.GetComponentsInChildren<TabButton>(true);
                            view.todayTab = tabs[0];
                            view.thisMissionTab = tabs[1];
                        }),
                    new UiNode("Pages") { Height = 980, Children = { today, mission } },
                    Ui.Row("Actions", height: ShellStyle.BUTTON_HEIGHT, spacing: 20, padding: default, background: null,
                        Ui.Button("Leaderboard", "Season leaderboard", ShellStyle.AccentButton, view.OnLeaderboardClicked).Then(go => go.GetComponent<LayoutElement>()!.FlexibleWidth = 1),
                        Ui.Button("Info", "?", ShellStyle.IconButton, view.OnExtraInfoClicked, width: 112)))
                .Build(root);
        });
}
