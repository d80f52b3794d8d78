/*
 * Builds the leaderboard screen as a tree of nodes and connects the built objects to the view.
 * Build describes header, tabs, body and sort buttons, builds them under the root, and only then
 * calls Wire, because Wire searches the finished objects. The node and segment names double as the
 * paths Wire looks up, so renaming one means changing both places. Wire fills the view's fields
 * and attaches the click handlers that the other methods of the view rely on.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class GlobalLeaderboardView
{
    public static GlobalLeaderboardView Build(Scene scene) =>
        UIBuild.AppView<GlobalLeaderboardView>(scene, "GlobalLeaderboard", ShellStyle.LEADERBOARD_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            var header = SocialRows.SheetHeader("LEADERBOARD", view.OnCloseClicked);
            // The out result is dropped because Wire finds the segments again by path,
            // "Tabs/Season" and "Tabs/Mission", and attaches their clicks there.
            var tabs = KitNodes.Segments(out _, "Tabs", 96, ("Season", null), ("Mission", null));
            var sorts = Ui.Row("Sorts", 96, 18, default, null,
                Flexible(Ui.Button("Top", "Top", ShellStyle.SortButton)),
                Flexible(Ui.Button("Me", "Find me", ShellStyle.SortButton)),
                Flexible(Ui.Button("Bottom", "Bottom", ShellStyle.SortButton)));
            // The text "Ends in {0}" is also data: Wire reads it back as the format of the
            // remaining time. Entries is as high as five rows with the four gaps of 14 between
            // them, which matches the default of maxSeasonEntries. Pinned starts at alpha 0 and
            // stays unseen until UpdatePinnedPlayer fades it in.
            var season = Ui.Column("Season", null, 22, default, null,
                Ui.Label("SeasonName", string.Empty, ShellStyle.SeasonTitle, height: 80),
                new UiNode("Timer")
                {
                    Height = 64,
                    Stack = Ui.Horizontal(14, default, EAlignment.MiddleCenter),
                    Children = { UIIcons.Icon("Clock", UIIcons.STOPWATCH, ShellStyle.Accent, 44), Ui.Label("Left", "Ends in {0}", ShellStyle.SeasonTime.With(alignment: EAlignment.MiddleLeft), width: 300, height: 56) },
                },
                new UiNode("Entries") { Height = GlobalLeaderboardEntryUI.ROW_HEIGHT * 5 + 14 * 4, Stack = Ui.Vertical(14) }.With<CanvasGroup>(),
                new UiNode("Pinned") { Height = GlobalLeaderboardEntryUI.ROW_HEIGHT + 30, Inset = default }.With<CanvasGroup>(g => g.Alpha = 0f));
            season.FlexibleHeight = 1;
            var missionList = Ui.ScrollList("Rows", 14, new RectOffset(0, 0, 10, 10));
            missionList.FlexibleHeight = 1;
            var mission = Ui.Column("Mission", null, 22, default, null,
                KitNodes.Segments(out _, "Divisions", 84, ("My division", null), ("All divisions", null)),
                missionList);
            mission.FlexibleHeight = 1;
            // Body sets no stack, so Season and Mission are stretched over the same area;
            // UpdateElements activates at most one of them, by the current tab.
            var body = new UiNode("Body")
            {
                FlexibleHeight = 1,
                Children =
                {
                    Stretched(season),
                    Stretched(mission),
                    UIBuild.Spinner("Loading", 110, ShellStyle.Teal).At(0, 0),
                },
            };
            var page = Ui.Column("Page", null, 26, new RectOffset(40, 40, 70, 60), null, header, tabs, body, sorts);
            page.Stretch = true;
            var pageRect = page.Build(root);
            Wire(view, pageRect.GameObject);
            return pageRect;
        });

    /// <summary>
    /// Changes the node it is given and returns that same node, so the setting can be written
    /// inline in a child list; Stretched works the same way.
    /// </summary>
    static UiNode Flexible(UiNode node)
    {
        node.FlexibleWidth = 1;
        return node;
    }

    static UiNode Stretched(UiNode node)
    {
        node.Stretch = true;
        return node;
    }

    /// <summary>
    /// Needs the page already built. The lookups marked with "!" have no fallback, so a wrong path
    /// fails here while the screen is being built, not later on a tap.
    /// </summary>
    static void Wire(GlobalLeaderboardView view, GameObject page)
    {
        view.seasonTab = Tab(page, "Tabs/Season", t => view.OnSeasonTabClicked());
        view.missionTab = Tab(page, "Tabs/Mission", t => view.OnMissionTabClicked());
        var seasonObject = page.Find("Body/Season")!;
        view.seasonContent = seasonObject;
        view.seasonNameLabels.Add(seasonObject.Find("SeasonName")!.GetComponent<Text>()!);
        view.seasonTimerArea = seasonObject.Find("Timer");
        view.seasonTimeRemaining = seasonObject.Find("Timer/Left")!.GetComponent<Text>();
        // The format must be taken before the first redraw, since UpdateSeasonTab overwrites this
        // label with the finished text, such as "Ends in 3 days".
        view.timeFormat = view.seasonTimeRemaining!.Value;
        var entries = seasonObject.Find("Entries")!;
        view.seasonEntryGroup = entries.GetComponent<CanvasGroup>();
        view.seasonEntryParent = entries.GetComponent<RectTransform>();
        var pinned = seasonObject.Find("Pinned")!;
        view.pinnedEntryArea = pinned.GetComponent<CanvasGroup>();
        view.pinnedEntry = GlobalLeaderboardEntryUI.Build(pinned.GetComponent<RectTransform>()!, ShellStyle.PinnedRow);
        var pinnedRect = view.pinnedEntry.GameObject.GetComponent<RectTransform>()!;
        // Both anchors lie on the bottom edge and span its full width, so a size delta of 0 in x
        // means as wide as the area. The area is 30 higher than the row, and the bottom pivot
        // leaves that spare height above it.
        pinnedRect.AnchorMin = new Vector2(0, 0);
        pinnedRect.AnchorMax = new Vector2(1, 0);
        pinnedRect.Pivot = new Vector2(0.5f, 0);
        pinnedRect.SizeDelta = new Vector2(0, GlobalLeaderboardEntryUI.ROW_HEIGHT);
        pinnedRect.AnchoredPosition = Vector2.Zero;
        var missionObject = page.Find("Body/Mission")!;
        view.missionContent = missionObject;
        view.divisionTabParent = missionObject.Find("Divisions");
        view.myDivisionTab = Tab(missionObject, "Divisions/My division", _ => view.OnMyDivisionTabClicked());
        view.allDivisionsTab = Tab(missionObject, "Divisions/All divisions", _ => view.OnAllDivisionsClicked());
        view.scrollRect = missionObject.Find("Rows")!.GetComponent<ScrollRect>();
        view.scrollRect!.ValueChanged += view.OnScroll;
        view.missionEntryParent = missionObject.Find("Rows/Content")!.GetComponent<RectTransform>();
        view.loadingIndicator = page.Find("Body/Loading")!.GetComponent<LoadingIndicator>();
        // Both the season and the mission list create their rows through this function, so it must
        // be set before UpdateElements first fills a list.
        view.entryTemplate = parent => GlobalLeaderboardEntryUI.Build(parent);
        // The tuples hold the view's own lists, so adding the button's image here is what lets
        // Paint recolour it when the sort changes.
        foreach (var (path, list, sort) in new[] { ("Sorts/Top", view.topSortGraphics, GlobalSort.Top), ("Sorts/Me", view.meSortGraphics, GlobalSort.Me), ("Sorts/Bottom", view.bottomSortGraphics, GlobalSort.Bottom) })
        {
            var button = page.Find(path)!;
            list.Add(button.GetComponent<Image>()!);
            var chosen = sort;
            button.GetComponent<Button>()!.Clicked += () => view.OnSortClicked(chosen);
        }
    }

    /// <summary>A segment whose activation by a tap (not by a redraw) runs <paramref name="clicked"/>.</summary>
    static TabButton Tab(GameObject parent, string path, Action<TabButton> clicked)
    {
        // The object at the path must carry both a TabButton, for the look, and a Button, for the
        // tap.
        var tab = parent.Find(path)!.GetComponent<TabButton>()!;
        parent.Find(path)!.GetComponent<Button>()!.Clicked += () => clicked(tab);
        return tab;
    }
}
