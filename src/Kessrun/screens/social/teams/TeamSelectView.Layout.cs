/*
 * Builds the node tree of the team selection screen and fills the view's fields from it. Build
 * lays out the page first, because BuildList and BuildDetails need the finished body to place
 * their panels in. Elements are then looked up by node name, so the names and the paths must be
 * changed together. The popups and the create team widget hang from the root instead of the body,
 * and the details panel is given its own handlers and factories before it is handed to the view.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TeamSelectView
{
    /// <summary>
    /// The list's width when built, also handed to the view as startWidth.
    /// </summary>
    public const float LIST_WIDTH = 1000f;
    public const float DETAILS_WIDTH = 580f;
    const float BODY_HEIGHT = 1290f;

    public static TeamSelectView Build(Scene scene) =>
        UIBuild.AppView<TeamSelectView>(scene, "TeamSelect", ShellStyle.TEAM_SELECT_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            // The order of these statements is not the order on screen; the argument list of the
            // Page column decides that.
            var search = Ui.Input(out var searchField, "Search", ShellStyle.TeamInput, "Search teams or captains", height: 110);
            var header = SocialRows.SheetHeader("CHOOSE YOUR TEAM", view.OnCloseClicked);
            var sort = KitNodes.Segments(out _, "Sort", 96, ("Team", null), ("Captain", null), ("Openings", null));
            var create = Ui.Button("CreateTeam", "Create a team", ShellStyle.AccentButton, view.OnCreateTeam);
            var body = new UiNode("Body") { Height = BODY_HEIGHT };
            var page = Ui.Column("Page", null, 26, new RectOffset(40, 40, 70, 60), null, header, search, sort, body, create);
            page.Stretch = true;
            var pageRect = page.Build(root);
            view.searchFilter = searchField;
            // The tabs are found by the same texts that are passed to Segments above, so renaming
            // a tab there breaks the lookup here.
            var tabs = pageRect.GameObject.Find("Sort")!;
            view.sortArea = tabs;
            view.teamNameTab = tabs.Find("Team")!.GetComponent<TabButton>();
            view.captainTab = tabs.Find("Captain")!.GetComponent<TabButton>();
            view.openingsTab = tabs.Find("Openings")!.GetComponent<TabButton>();
            view.closeButton = pageRect.GameObject.Find("Header/Close");
            view.createTeamButton = pageRect.GameObject.Find("CreateTeam");
            var bodyRect = pageRect.GameObject.Find("Body")!.GetComponent<RectTransform>()!;
            BuildList(view, bodyRect);
            BuildDetails(view, bodyRect, root);
            view.createTeamWidget = CreateTeamWidget.Build(root);
            view.startWidth = LIST_WIDTH;
            view.detailsWidth = DETAILS_WIDTH;
            return pageRect;
        });

    static void BuildList(TeamSelectView view, RectTransform body)
    {
        // The Empty node starts hidden and is kept in noTeamContent, through which the view can
        // show it.
        var list = SocialRows.SideList(body, LIST_WIDTH, BODY_HEIGHT, 14,
            new UiNode("Empty")
            {
                Stretch = true,
                Active = false,
                Stack = Ui.Vertical(18, new RectOffset(60, 60, 360, 0), EAlignment.UpperCenter),
                Children =
                {
                    Ui.Label("Title", "No teams yet", ShellStyle.Title, height: 80),
                    Ui.Label("Body", "Be the first: create a team and invite your friends.", ShellStyle.Body, height: 110),
                },
            });
        view.panelRect = list;
        view.teamRowParent = list.GameObject.Find("Rows/Content")!.GetComponent<RectTransform>();
        view.noTeamContent = list.GameObject.Find("Empty");
        // Stored as a function, so rows are made when there are teams to show and not during the
        // build.
        view.rowTemplate = TeamSelectRowUI.Build;
    }

    static void BuildDetails(TeamSelectView view, RectTransform body, RectTransform root)
    {
        var actions = Ui.Column("Actions", null, 16, default, null,
            Ui.Button("Join", "Join team", ShellStyle.TeamAction),
            Ui.Button("Leave", "Leave team", ShellStyle.TeamSecondary),
            Ui.Button("Lock", "Lock team", ShellStyle.TeamSecondary),
            Ui.Button("Unlock", "Unlock team", ShellStyle.TeamSecondary),
            Ui.Button("EditFlag", "Edit flag & name", ShellStyle.TeamSecondary));
        // The top padding of 300 keeps the text clear of the flag, which is not part of this
        // column. The flag is 230 high and centred 150 below the top, so it ends at 150 + 115 =
        // 265.
        var content = Ui.Column("Content", null, 18, new RectOffset(34, 34, 300, 34), null,
            Ui.Label("Name", string.Empty, ShellStyle.DetailsTitle, height: 70),
            new UiNode("Lock") { Height = 46, Children = { new UiNode("Pill") { Size = new Vector2(150, 46), Background = ShellStyle.LockPill, Children = { Ui.Label("Text", "LOCKED", ShellStyle.PillText, stretch: true) } } } },
            Ui.Label("Password", string.Empty, ShellStyle.SecretCode, height: 50),
            Ui.Label("PlayersTitle", "RUNNERS", ShellStyle.Section, height: 44),
            Ui.ScrollList("Players", 10),
            actions);
        content.Stretch = true;
        // Index 4 is the Players list, counted from Name at 0. It takes the height left over,
        // which keeps the actions at the bottom. A node added before it shifts the index.
        content.Children[4].FlexibleHeight = 1;
        var go = SocialRows.SideDetails(body, content, DETAILS_WIDTH, BODY_HEIGHT);
        var details = go.GetComponent<RectTransform>()!;
        var inner = go.Find("Clip/Inner")!;
        var panel = go.AddComponent<TeamSelectDetailsView>();
        panel.panelRect = details;
        panel.teamName = inner.Find("Content/Name")!.GetComponent<Text>();
        panel.lockIcon = inner.Find("Content/Lock");
        panel.teamPassword = inner.Find("Content/Password")!.GetComponent<Text>();
        panel.playerRowParent = inner.Find("Content/Players/Content")!.GetComponent<RectTransform>();
        panel.rowTemplate = TeamSelectDetailsPlayerUI.Build;
        panel.joinButton = Bind(inner, "Content/Actions/Join", panel.OnJoinTeam);
        panel.leaveButton = inner.Find("Content/Actions/Leave");
        panel.lockButton = Bind(inner, "Content/Actions/Lock", panel.OnLockTeam);
        panel.unlockButton = Bind(inner, "Content/Actions/Unlock", panel.OnUnlockTeam);
        panel.editButton = Bind(inner, "Content/Actions/EditFlag", panel.OnEditFlag);
        // One button serves both fields. UpdateElements sets both from the same captain check, so
        // they can't disagree.
        panel.editFlagButton = panel.editButton;
        Bind(inner, "Hide", panel.OnCloseClicked);
        // Only a factory is stored, because the flag library may not be loaded yet; UpdateElements
        // calls it once the library is there.
        panel.flagFactory = () => TopFlag(inner.GetComponent<RectTransform>()!, 230, -150);
        // Parented to the root, so the card is not confined to the side panel.
        panel.joinTeamPopup = TeamSelectJoinTeamPopup.Build(root);
        panel.passwordPopup = TeamSelectPasswordPopup.Build(root);
        view.teamDetailsView = panel;
    }

    /// <summary>A flag centred near the top of <paramref name="parent"/>.</summary>
    public static TeamFlagObject TopFlag(RectTransform parent, float height, float y)
    {
        var flag = TeamFlagObject.Build("Flag", parent, height, Vector2.Zero, Globals.FlagLibrary);
        var flagRect = flag.GameObject.GetComponent<RectTransform>()!;
        // Equal anchors pin the flag to one point, the middle of the parent's top edge, so a
        // negative y moves it down.
        flagRect.AnchorMin = flagRect.AnchorMax = new Vector2(0.5f, 1);
        flagRect.AnchoredPosition = new Vector2(0, y);
        return flag;
    }

    /// <summary>
    /// The path must lead to a node with a Button; a wrong one fails here, while building, and not
    /// at the first click. Each call adds a handler, so a button should be bound once.
    /// </summary>
    public static GameObject Bind(GameObject parent, string path, Action onClick)
    {
        var go = parent.Find(path)!;
        go.GetComponent<Button>()!.Clicked += onClick;
        return go;
    }
}
