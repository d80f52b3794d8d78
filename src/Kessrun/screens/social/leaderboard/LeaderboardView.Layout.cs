/*
 * Builds the leaderboard screen in code and connects it to LeaderboardView. Build lays out the
 * header, the two tab bars and an empty body, finds the tabs by path and hooks up their clicks,
 * then BuildList and BuildDetails fill the body with the team list and the side panel. The widths
 * set at the end are the ones SetDetailsVisible later moves between. The nodes must exist before
 * they are looked up, so each Find follows the build of its part.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class LeaderboardView
{
    /// <summary>
    /// The list's width while the details are shut; with them open it shrinks to 1000 - 520 = 480.
    /// </summary>
    public const float LIST_WIDTH = 1000f;
    public const float DETAILS_WIDTH = 520f;
    const float BODY_HEIGHT = 1380f;

    /// <summary>The game screen's leaderboard; <paramref name="details"/> is the player details it opens for a runner.</summary>
    public static LeaderboardView Build(Scene scene, PlayerDetailsModal? details = null) =>
        UIBuild.AppView<LeaderboardView>(scene, "Leaderboard", ShellStyle.LEADERBOARD_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            var header = SocialRows.SheetHeader("LEADERBOARD", view.OnCloseClicked);
            // The captions also serve as node names, as in "Divisions/My division" below, so a
            // changed caption needs its path changed too.
            var divisions = KitNodes.Segments(out _, "Divisions", 84, ("My division", null), ("All divisions", null));
            var periods = KitNodes.Segments(out _, "Periods", 90, ("Today", null), ("Chapter", null), ("Mission", null));
            var body = new UiNode("Body") { Height = BODY_HEIGHT };
            var page = Ui.Column("Page", null, 22, new RectOffset(40, 40, 70, 60), null, header, divisions, periods, body);
            page.Stretch = true;
            var pageRect = page.Build(root);
            var go = pageRect.GameObject;
            view.divisionTabs = go.Find("Divisions");
            view.myDivisionButton = Tab(go, "Divisions/My division", view.OnMyDivisionClicked);
            view.allDivisionsButton = Tab(go, "Divisions/All divisions", view.OnAllDivisionsClicked);
            // The period tabs get no handler here because theirs has to know which tab was
            // clicked; the loop below adds it.
            view.sortToday = Tab(go, "Periods/Today", null);
            view.sortChapter = Tab(go, "Periods/Chapter", null);
            view.sortMission = Tab(go, "Periods/Mission", null);
            foreach (var tab in new[] { view.sortToday, view.sortChapter, view.sortMission })
            {
                // Each handler holds on to its own tab, which OnSortTabClicked turns into a sort
                // type.
                var chosen = tab;
                tab.GameObject.GetComponent<Button>()!.Clicked += () => view.OnSortTabClicked(chosen);
            }
            view.defaultSortButton = view.sortToday;
            var bodyRect = go.Find("Body")!.GetComponent<RectTransform>()!;
            BuildList(view, bodyRect);
            BuildDetails(view, bodyRect, details);
            // Set here so that Start finds widths above zero and does not measure the rectangles
            // instead.
            view.startWidth = LIST_WIDTH;
            view.detailsWidth = DETAILS_WIDTH;
            return pageRect;
        });

    /// <summary>
    /// Fails at once if the path has no node, so a wrong name shows up when the screen is built and
    /// not at the first click.
    /// </summary>
    static TabButton Tab(GameObject page, string path, Action? clicked)
    {
        var node = page.Find(path)!;
        if (clicked != null)
        {
            node.GetComponent<Button>()!.Clicked += clicked;
        }
        return node.GetComponent<TabButton>()!;
    }

    /// <summary>
    /// Used both for the heading bar and for the space left above the rows in BuildList.
    /// </summary>
    const float COLUMNS_HEIGHT = 64f;

    /// <summary>
    /// The number of heading slots made up front. UpdateElements then shows as many as the mission
    /// has chapters, so with 6 chapters the first six are on and the other six off.
    /// </summary>
    const int MAX_SAFEHOUSE_HEADINGS = 12;

    /// <summary>The column headings over the rows, in the rows' own columns (see <see cref="LeaderboardTeamRowUI.Headings"/>).</summary>
    static UiNode Columns(LeaderboardView view) =>
        new UiNode("Columns")
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1),
            Height = COLUMNS_HEIGHT,
            Inset = new RectOffset(10, 10, 10, 0),
            Background = ShellStyle.BoardHeader,
            Children = { LeaderboardTeamRowUI.Headings(MAX_SAFEHOUSE_HEADINGS) },
        }.Then(go =>
        {
            // Runs once the node has been built, since the headings have no objects before that;
            // UpdateElements switches these three along with the rows' columns.
            view.stepsHeading = go.Find("Content/Steps");
            view.vpHeading = go.Find("Content/VP");
            view.safehousesHeading = go.Find("Content/Safehouses")!.GetComponent<RectTransform>();
        });

    static void BuildList(LeaderboardView view, RectTransform body)
    {
        var list = SocialRows.SideList(body, LIST_WIDTH, BODY_HEIGHT, 10, Columns(view), UIBuild.Spinner("Loading", 110, ShellStyle.Teal).Then(g => g.SetActive(false)));
        // the rows start under the headings
        var rows = list.GameObject.Find("Rows")!.GetComponent<RectTransform>()!;
        // The top edge moves down by the heading's height and its inset of 10, 64 + 10 = 74, so
        // the first row is not covered.
        rows.OffsetMax = new Vector2(rows.OffsetMax.X, -(COLUMNS_HEIGHT + 10));
        view.rectTransform = list;
        view.teamRowParent = list.GameObject.Find("Rows/Content")!.GetComponent<RectTransform>();
        // UpdateElements calls this for each team that has no row yet.
        view.teamRowTemplate = LeaderboardTeamRowUI.Build;
        view.loadingIndicator = list.GameObject.Find("Loading")!.GetComponent<LoadingIndicator>();
    }

    static void BuildDetails(LeaderboardView view, RectTransform body, PlayerDetailsModal? playerDetails)
    {
        var go = SocialRows.SideDetails(body, SocialRows.TeamDetailsContent(270), DETAILS_WIDTH, BODY_HEIGHT);
        var details = go.GetComponent<RectTransform>()!;
        var inner = go.Find("Clip/Inner")!;
        var panel = go.AddComponent<LeaderboardTeamDetailsView>();
        panel.rectTransform = details;
        panel.teamName = inner.Find("Content/Name")!.GetComponent<Text>();
        panel.playerRowParent = inner.Find("Content/Players/Content")!.GetComponent<RectTransform>();
        panel.playerRowTemplate = LeaderboardPlayerRowUI.Build;
        // May be null; a click on a player row then does nothing.
        panel.playerDetailsView = playerDetails;
        panel.teamFlag = TeamSelectView.TopFlag(inner.GetComponent<RectTransform>()!, 210, -140);
        inner.Find("Content/Locate")!.GetComponent<Button>()!.Clicked += panel.OnLocate;
        // Hide closes only the panel; LeaderboardView hears of it through Closed and widens the
        // list again.
        inner.Find("Hide")!.GetComponent<Button>()!.Clicked += panel.OnCloseClicked;
        view.teamDetailsView = panel;
    }
}
