using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class LeaderboardView
{
    public const float LIST_WIDTH = 1000f;
    public const float DETAILS_WIDTH = 520f;
    const float BODY_HEIGHT = 1380f;

    /// <summary>The game screen's leaderboard; <paramref name="details"/> is the player details it opens for a runner.</summary>
    public static LeaderboardView Build(Scene scene, PlayerDetailsModal? details = null) =>
        UIBuild.AppView<LeaderboardView>(scene, "Leaderboard", ShellStyle.LEADERBOARD_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            var header = Ui.Row("Header", 120, 20, default, null,
                Ui.Label("Title", "LEADERBOARD", ShellStyle.Heading, height: 100),
                KitNodes.Spring(),
                Ui.Button("Close", "×", ShellStyle.CloseButton, view.OnCloseClicked, width: 96, height: 96));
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
            view.sortToday = Tab(go, "Periods/Today", null);
            view.sortChapter = Tab(go, "Periods/Chapter", null);
            view.sortMission = Tab(go, "Periods/Mission", null);
            foreach (var tab in new[] { view.sortToday, view.sortChapter, view.sortMission })
            {
                var chosen = tab;
                tab.GameObject.GetComponent<Button>()!.Clicked += () => view.OnSortTabClicked(chosen);
            }
            view.defaultSortButton = view.sortToday;
            var bodyRect = go.Find("Body")!.GetComponent<RectTransform>()!;
            BuildList(view, bodyRect);
            BuildDetails(view, bodyRect, details);
            view.startWidth = LIST_WIDTH;
            view.detailsWidth = DETAILS_WIDTH;
            return pageRect;
        });

    static TabButton Tab(GameObject page, string path, Action? clicked)
    {
        var node = page.Find(path)!;
        if (clicked != null)
        {
            node.GetComponent<Button>()!.Clicked += clicked;
        }
        return node.GetComponent<TabButton>()!;
    }

    static void BuildList(LeaderboardView view, RectTransform body)
    {
        var rows = Ui.ScrollList("Rows", 10, new RectOffset(10, 10, 10, 10));
        rows.Stretch = true;
        var list = new UiNode("List")
        {
            Anchor = new Vector2(0, 0.5f),
            Pivot = new Vector2(0, 0.5f),
            Size = new Vector2(LIST_WIDTH, BODY_HEIGHT),
            Background = ShellStyle.TeamList,
            Children = { rows, UIBuild.Spinner("Loading", 110, ShellStyle.Teal).Then(g => g.SetActive(false)) },
        }.Build(body);
        view.rectTransform = list;
        view.teamRowParent = list.GameObject.Find("Rows/Content")!.GetComponent<RectTransform>();
        view.teamRowTemplate = LeaderboardTeamRowUI.Build;
        view.loadingIndicator = list.GameObject.Find("Loading")!.GetComponent<LoadingIndicator>();
    }

    static void BuildDetails(LeaderboardView view, RectTransform body, PlayerDetailsModal? playerDetails)
    {
        var players = Ui.ScrollList("Players", 10);
        players.FlexibleHeight = 1;
        var content = Ui.Column("Content", null, 18, new RectOffset(30, 30, 270, 30), null,
            Ui.Label("Name", string.Empty, ShellStyle.DetailsTitle, height: 70),
            Ui.Button("Locate", "Show on the board", ShellStyle.TeamSecondary),
            Ui.Label("PlayersTitle", "RUNNERS", ShellStyle.Section, height: 44),
            players);
        content.Stretch = true;
        var details = new UiNode("Details")
        {
            Anchor = new Vector2(1, 0.5f),
            Pivot = new Vector2(1, 0.5f),
            Size = new Vector2(0, BODY_HEIGHT),
            Background = ShellStyle.TeamDetails,
            Children =
            {
                new UiNode("Clip") { Stretch = true, Children = { new UiNode("Inner") { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = new Vector2(DETAILS_WIDTH, BODY_HEIGHT), Children = { content, Ui.Button("Hide", "×", ShellStyle.CloseButton, width: 84, height: 84).At(-60, -60) } } } }.With<RectMask>(),
            },
        }.Build(body);
        var go = details.GameObject;
        var inner = go.Find("Clip/Inner")!;
        var hide = inner.Find("Hide")!.GetComponent<RectTransform>()!;
        hide.AnchorMin = hide.AnchorMax = Vector2.One;
        var panel = go.AddComponent<LeaderboardTeamDetailsView>();
        panel.rectTransform = details;
        panel.teamName = inner.Find("Content/Name")!.GetComponent<Text>();
        panel.playerRowParent = inner.Find("Content/Players/Content")!.GetComponent<RectTransform>();
        panel.playerRowTemplate = LeaderboardPlayerRowUI.Build;
        panel.playerDetailsView = playerDetails;
        panel.teamFlag = TeamSelectView.TopFlag(inner.GetComponent<RectTransform>()!, 210, -140);
        inner.Find("Content/Locate")!.GetComponent<Button>()!.Clicked += panel.OnLocate;
        inner.Find("Hide")!.GetComponent<Button>()!.Clicked += panel.OnCloseClicked;
        view.teamDetailsView = panel;
    }
}
