/*
 * Builds the scrolling team and player lists and the sortable player table as node trees, then
 * binds components to them. TeamList, PlayerList and PlayerTable each build a container and hand
 * RecyclingLists.Attach a row factory: TeamRow, PlayerRow or TableRow. A factory builds its own
 * tree, adds the row component and fills its fields by looking children up by name. The names
 * given to nodes and the paths passed to Find must therefore change together. PlayerTable also
 * ties its headers to the sort methods and the Sorted event of PlayerListView.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>The trees of the team and player lists and of the player table, with their rows.</summary>
public static class SocialLists
{
    public const int TABLE_HEARTS = 5;
    static readonly PanelStyle tintable = new(Color.White, 22);

    /// <summary>A list row: an icon frame, the name filling the row, and what else the row shows; the row tints and is a button.</summary>
    static GameObject ListRow(RectTransform parent, string name, TextStyle nameStyle, UiNode icon, params UiNode[] after)
    {
        // The text starts empty because the row component fills it later through the reference its
        // factory looks up under "Name".
        var label = Ui.Label("Name", string.Empty, nameStyle, height: 50);
        label.FlexibleWidth = 1;
        var node = new UiNode(name)
        {
            FitWidth = EFitMode.Unconstrained,
            FitHeight = EFitMode.Unconstrained,
            Background = tintable,
            Stack = Ui.Horizontal(18, new RectOffset(20, 20, 8, 8), EAlignment.MiddleLeft),
            Children = { icon, label },
        };
        // Appended after the icon and label, so the horizontal stack places these nodes to the
        // right of the name. PlayerRow passes none, which leaves just the icon and the name.
        node.Add(after);
        return node.With<Button>().Build(parent).GameObject;
    }

    public static ListViewTeamItemComponent TeamRow(RectTransform parent)
    {
        var go = ListRow(parent, "TeamItem", ShellStyle.TeamName,
            new UiNode("Icons") { Width = 84, Height = 84, Children = { new UiNode("Icon") { Size = new Vector2(84, 84) }.With<Image>(i => i.RaycastTarget = false) } },
            Ui.Label("Slots", string.Empty, ShellStyle.TeamCaptain, width: 120, height: 44),
            new UiNode("Mine") { Width = 70, Height = 36, Background = ShellStyle.CaptainPill, Active = false, Children = { Ui.Label("Text", "YOU", ShellStyle.CaptainPillText, stretch: true) } });
        var row = go.AddComponent<ListViewTeamItemComponent>();
        // GetComponent looks on the row's root, so this is the tintable panel and not the icon's
        // Image, which sits on a child.
        row.background = go.GetComponent<Image>();
        row.TeamIcon = go.Find("Icons/Icon")!.GetComponent<Image>();
        row.SetNativeSize = false; // the flag pictures are large; the row shows them at its icon size
        row.TeamName = go.Find("Name")!.GetComponent<Text>();
        row.SlotText = go.Find("Slots")!.GetComponent<Text>();
        // Keeps the GameObject itself rather than a component, since the whole "YOU" pill is
        // switched on or off; it is built inactive.
        row.localTeamImg = go.Find("Mine");
        return row;
    }

    public static ListViewPlayerItemComponent PlayerRow(RectTransform parent)
    {
        var go = ListRow(parent, "PlayerItem", ShellStyle.PlayerName,
            new UiNode("Icons") { Width = 84, Height = 84, Background = ShellStyle.HeadshotFrame, Children = { new UiNode("Icon") { Size = new Vector2(76, 76) }.With<RawImage>(r => r.RaycastTarget = false) } });
        var row = go.AddComponent<ListViewPlayerItemComponent>();
        row.background = go.GetComponent<Image>();
        // Players use a RawImage where teams use an Image, so the type asked for here must match
        // the one PlayerRow puts on the node.
        row.Icon = go.Find("Icons/Icon")!.GetComponent<RawImage>();
        row.SetNativeSize = false;
        row.PlayerName = go.Find("Name")!.GetComponent<Text>();
        return row;
    }

    public static ScoreboardPlayerEntry TableRow(RectTransform parent) => TableRow<ScoreboardPlayerEntry>(parent);

    /// <summary>
    /// The type parameter lets a subclass such as HordeScoreboardPlayerEntry sit on the same tree,
    /// as the fields filled below all belong to the base class.
    /// </summary>
    public static T TableRow<T>(RectTransform parent) where T : ScoreboardPlayerEntry, new()
    {
        var name = Ui.Label("Name", string.Empty, ShellStyle.PlayerName, height: 50);
        name.FlexibleWidth = 1;
        // The widths 130, 140, 150 and 230, the spacing of 10 and the side padding of 22 and 18
        // repeat those of the headers in PlayerTable. Change both together, or the numbers no
        // longer line up with their headings.
        var go = new UiNode("PlayerRow")
        {
            FitWidth = EFitMode.Unconstrained,
            FitHeight = EFitMode.Unconstrained,
            Background = ShellStyle.PlayerRow,
            Stack = Ui.Horizontal(10, new RectOffset(22, 18, 6, 6), EAlignment.MiddleLeft),
            Children =
            {
                name,
                Ui.Label("Daily", "0", ShellStyle.BoardNumber, width: 130, height: 44),
                Ui.Label("Chapter", "0", ShellStyle.BoardNumber, width: 140, height: 44),
                Ui.Label("Mission", "0", ShellStyle.BoardNumber, width: 150, height: 44),
                new UiNode("Health") { Width = 230, Height = 44, Stack = Ui.Horizontal(0, default, EAlignment.MiddleRight), Children = { KitNodes.HeartMeter(out _, "Hearts", TABLE_HEARTS, 36) } },
            },
        }.Build(parent).GameObject;
        var row = go.AddComponent<T>();
        row.playerName = go.Find("Name")!.GetComponent<Text>();
        row.dailySteps = go.Find("Daily")!.GetComponent<Text>();
        row.chapterSteps = go.Find("Chapter")!.GetComponent<Text>();
        // The node is named "Mission" but feeds challengeSteps, the same pairing as the MISSION
        // header and SortByChallengeSteps.
        row.challengeSteps = go.Find("Mission")!.GetComponent<Text>();
        row.healthMeter = go.Find("Health/Hearts")!.GetComponent<MultiSpriteMeter>();
        return row;
    }

    /// <summary>A list of teams in a panel of the given height.</summary>
    public static ListViewTeam TeamList(RectTransform parent, float height)
    {
        var node = RecyclingLists.Node("TeamList");
        node.Height = height;
        var go = node.Build(parent).GameObject;
        return RecyclingLists.Attach<ListViewTeam, ListViewTeamItemComponent, Team>(go, TeamRow, 100);
    }

    /// <summary>
    /// Builds the node first because Attach needs the finished GameObject, then passes PlayerRow as
    /// the factory for the rows.
    /// </summary>
    public static ListViewPlayer PlayerList(RectTransform parent, float height)
    {
        var node = RecyclingLists.Node("PlayerList");
        node.Height = height;
        var go = node.Build(parent).GameObject;
        return RecyclingLists.Attach<ListViewPlayer, ListViewPlayerItemComponent, Player>(go, PlayerRow, 100);
    }

    /// <summary>The player table: sortable column headers over the recycling rows.</summary>
    public static PlayerListView PlayerTable(RectTransform parent, float height)
    {
        var headers = Ui.Row("Headers", 56, 10, new RectOffset(22, 18, 0, 0), ShellStyle.BoardHeader,
            Header("Name", "NAME", null, EAlignment.MiddleLeft), Header("Daily", "TODAY", 130), Header("Chapter", "CHAPTER", 140),
            Header("Mission", "MISSION", 150), Header("Health", "HEALTH", 230));
        // Name is the one header without a fixed width. It has to stay first, and it stretches as
        // the name label in a row does, which keeps the columns to its right aligned.
        headers.Children[0].FlexibleWidth = 1;
        var list = RecyclingLists.Node("Rows");
        // The rows take the height left under the headers, so the table as a whole keeps the
        // height the caller asked for.
        list.FlexibleHeight = 1;
        var table = Ui.Column("PlayerTable", null, 10, default, null, headers, list);
        table.Height = height;
        table.FitWidth = EFitMode.Unconstrained;
        table.FitHeight = EFitMode.Unconstrained;
        var go = table.Build(parent).GameObject;
        // Attached to the "Rows" child and not to the table's root, which keeps the headers
        // outside the recycled rows.
        var view = RecyclingLists.Attach<PlayerListView, ScoreboardPlayerEntry, Player>(go.Find("Rows")!, TableRow, 80);
        // The order must match the values of EPlayerTableSortFields, Name 0 to Health 4, because
        // the index serves both to pick the sort method and to compare with the field that Sorted
        // reports.
        var labels = new[] { "Name", "Daily", "Chapter", "Mission", "Health" }.Select(n => go.Find("Headers/" + n)!).ToArray();
        var sorts = new Action[] { view.SortByName, view.SortByDailySteps, view.SortByChapterSteps, view.SortByChallengeSteps, view.SortByHealth };
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].GetComponent<Button>()!.Clicked += sorts[i];
        }
        // the sorted column's heading lights up, with an arrow for its direction
        view.Sorted += (field, descending) =>
        {
            // Each heading is reset on each sort, so the previous column needs no remembering.
            // After a first click on TODAY, field is 1: "Daily" turns teal with an upward arrow,
            // and the other four are muted with their arrows hidden.
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i].Find("Label")!.GetComponent<Text>()!.Color = i == field ? ShellStyle.Teal : ShellStyle.TextMuted;
                var arrow = labels[i].Find("Arrow")!;
                arrow.SetActive(i == field);
                arrow.GetComponent<RectTransform>()!.Rotation = descending ? UIIcons.ARROW_DOWN : UIIcons.ARROW_UP;
            }
        };
        // The handlers are in place before a caller can set DataSource. The first non-empty list
        // makes the view sort by name, and that raises Sorted and lights the Name heading.
        return view;
    }

    /// <summary>
    /// A null width leaves the size to the flexible layout. The children's names, "Label" and
    /// "Arrow", are what the Sorted handler in PlayerTable looks up.
    /// </summary>
    static UiNode Header(string name, string text, float? width, EAlignment alignment = EAlignment.MiddleRight)
    {
        var arrow = UIIcons.Icon("Arrow", UIIcons.ARROW, ShellStyle.Teal, 24);
        arrow.Active = false;
        var label = Ui.Label("Label", text, ShellStyle.BoardHeading.With(alignment: alignment), height: 40);
        label.FlexibleWidth = 1;
        var node = new UiNode(name)
        {
            Width = width,
            Height = 52,
            Background = new PanelStyle(Color.Clear),
            Stack = Ui.Horizontal(6, default, alignment),
            Children = { label, arrow },
        }.With<Button>();
        return node;
    }
}
