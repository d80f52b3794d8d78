/*
 * Builds the scoreboard's page and connects it to the modal. Build assembles header, period tabs,
 * division tabs and a body holding the team list and the roster, and only then calls Wire, which
 * needs the finished objects. Wire finds them by path, subscribes the tabs and fills the fields
 * that ScoreboardBaseModal uses to create rows, scroll and slide the panels. Renaming a node means
 * changing its path in Wire too.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ScoreboardModal
{
    public const float LIST_WIDTH = 1000f;

    public static ScoreboardModal Build(Scene scene) =>
        UIBuild.AppView<ScoreboardModal>(scene, "Scoreboard", ShellStyle.SCOREBOARD_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            var header = SocialRows.SheetHeader("SCOREBOARD", view.OnCloseClicked);
            // The captions are also the node names Wire searches for, such as "Periods/Today". The
            // null handlers are filled in there by TabHandler.
            var periods = KitNodes.Segments(out _, "Periods", 90, ("Today", null), ("Chapter", null), ("Mission", null));
            var divisions = KitNodes.Segments(out _, "Divisions", 84, ("My division", null), ("All divisions", null));
            var columns = Ui.Row("Columns", 44, 0, new RectOffset(10, 10, 0, 0), ShellStyle.BoardHeader, ScoreboardTeamEntry.Headings());
            var rows = Ui.ScrollList("Rows", 10, new RectOffset(10, 10, 10, 10));
            rows.FlexibleHeight = 1;
            var list = Ui.Column("List", null, 10, new RectOffset(0, 0, 14, 14), ShellStyle.TeamList, columns, rows);
            list.Stretch = true;
            var rosterContent = SocialRows.TeamDetailsContent(250);
            var roster = new UiNode("Roster")
            {
                Stretch = true,
                Background = ShellStyle.TeamDetails,
                Children = { rosterContent, Ui.Button("Hide", "×", ShellStyle.CloseButton, view.OnHideRosterClicked, width: 84, height: 84).At(-60, -60) },
            }.With<RectMask>();
            // List and roster both stretch over the same body, so it is their offsets, not a
            // stack, that set them side by side.
            var body = new UiNode("Body") { FlexibleHeight = 1, Children = { list, roster } };
            var page = Ui.Column("Page", null, 22, new RectOffset(40, 40, 70, 60), null, header, periods, divisions, body);
            page.Stretch = true;
            var pageRect = page.Build(root);
            Wire(view, pageRect.GameObject);
            return pageRect;
        });

    static void Wire(ScoreboardModal view, GameObject page)
    {
        TabHandler(page, "Periods/Today", view.SetTimeframeToday);
        TabHandler(page, "Periods/Chapter", view.SetTimeframeChapter);
        TabHandler(page, "Periods/Mission", view.SetTimeframeMission);
        TabHandler(page, "Divisions/My division", view.OnBtnMyDivisionClicked);
        TabHandler(page, "Divisions/All divisions", view.OnBtnDivisionsClicked);
        view.todayBG = page.Find("Periods/Today/Active");
        view.chapterBG = page.Find("Periods/Chapter/Active");
        view.missionBG = page.Find("Periods/Mission/Active");
        view.myDivisionBG = page.Find("Divisions/My division/Active");
        view.allDivisionsBG = page.Find("Divisions/All divisions/Active");
        view.divisionBtnContainer = page.Find("Divisions");
        var list = page.Find("Body/List")!;
        view.stepsHeading = list.Find("Columns/Headings/Steps");
        view.scoreHeading = list.Find("Columns/Headings/Score");
        view.wideColumns.Add(list.Find("Columns/Headings/Safehouses")!);
        view.leftBody = list.GetComponent<RectTransform>();
        view.scrollRect = list.Find("Rows")!.GetComponent<ScrollRect>();
        view.teamEntryRoot = list.Find("Rows/Content")!.GetComponent<RectTransform>();
        view.defaultTeamEntry = ScoreboardTeamEntry.Build;
        // Gives SetRosterPanelVisible a width to work with before ScoreboardBaseModal.Start
        // measures the list. With an edge offset of 0, the open position is 1000 * 0.5 + 0 - 4 =
        // 496.
        view.initialPanelWidth = LIST_WIDTH;
        var panel = page.Find("Body/Roster")!;
        var rect = panel.GetComponent<RectTransform>()!;
        // Puts the roster's left edge where SetRosterPanelVisible(false) would slide it, so the
        // first opening starts from the closed position. Y is kept as built.
        rect.OffsetMin = new Vector2(LIST_WIDTH, rect.OffsetMin.Y);
        var hide = panel.Find("Hide")!.GetComponent<RectTransform>()!;
        // Anchors the button to the panel's top right corner, so its offset of -60, -60 counts
        // from there.
        hide.AnchorMin = hide.AnchorMax = Vector2.One;
        view.rightBody = rect;
        var roster = panel.AddComponent<ScoreboardRoster>();
        roster.parentModal = view;
        roster.lblTeamName = panel.Find("Content/Name")!.GetComponent<Text>();
        roster.playerEntryRoot = panel.Find("Content/Players/Content")!.GetComponent<RectTransform>();
        roster.defaultPlayerEntry = ScoreboardRosterPlayerEntry.Build;
        roster.tfo = TeamSelectView.TopFlag(rect, 200, -130);
        panel.Find("Content/Locate")!.GetComponent<Button>()!.Clicked += roster.OnLocateTeamClicked;
        // The base modal works through roster; teamRoster refers to the same component.
        view.roster = roster;
        view.teamRoster = roster;
        // Starts hidden, in step with bRosterVisible, which is false at first.
        panel.SetActive(false);
    }

    /// <summary>
    /// A path that matches no node throws here, while the page is being built, instead of leaving a
    /// tab that does nothing.
    /// </summary>
    static void TabHandler(GameObject page, string path, Action clicked) => page.Find(path)!.GetComponent<Button>()!.Clicked += clicked;
}
