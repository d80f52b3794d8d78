/*
 * Builds a leaderboard row from nodes and connects the finished objects to a new row component.
 * Build first describes the columns, then creates them under the parent, adds the component and
 * looks its parts up by path. Those paths repeat the node names, so a rename has to be made in
 * both places or the lookup fails. The row holds every part for both players and teams, and
 * SetData later switches on the ones it needs.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class GlobalLeaderboardEntryUI
{
    public const float ROW_HEIGHT = 140f;
    /// <summary>
    /// In order of place, first to third. The length also decides how many badges a row has, and so
    /// from which place the plain number takes over: with three colours, from the fourth.
    /// </summary>
    static readonly Color[] badgeColors = { ShellStyle.Gold, ShellStyle.Silver, ShellStyle.Bronze };

    /// <summary>The arrow picture points right; turned a quarter it points up (positive) or down (negative).</summary>
    static UiNode Turned(UiNode node, float degrees)
    {
        node.Rotation = degrees;
        return node;
    }

    /// <summary>A row under <paramref name="parent"/>; its content slides inside the row's own place in the list.</summary>
    public static GlobalLeaderboardEntryUI Build(RectTransform parent, PanelStyle? background = null)
    {
        var rankArea = new UiNode("Rank") { Width = 120, Height = 120 };
        // All badges start inactive; SetRank turns on the one whose number equals the place.
        for (var i = 0; i < badgeColors.Length; i++)
        {
            rankArea.Children.Add(new UiNode("Badge" + (i + 1))
            {
                Size = new Vector2(92, 92),
                Background = new PanelStyle(badgeColors[i], 46).Decor,
                Active = false,
                Children = { Ui.Label("Place", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ShellStyle.RankNumber.With(color: ShellStyle.Navy), stretch: true) },
            });
        }
        // The placeholder is a format string that ReadFormats picks up, as are those of Amount and
        // Value below, so changing the text changes how the number is written.
        rankArea.Children.Add(Ui.Label("Number", "{0}", ShellStyle.RankNumber, stretch: true));
        rankArea.Children.Add(new UiNode("You")
        {
            Size = new Vector2(84, 34),
            Anchor = new Vector2(0.5f, 0),
            Position = new Vector2(0, 14),
            Background = ShellStyle.LockPill,
            Active = false,
            Children = { Ui.Label("Text", "YOU", ShellStyle.PillText, stretch: true) },
        });
        // The layers are nested by their insets: the outline fills 104, the frame is inset by 5 to
        // 94 and the picture by 9 to 86. The outer ring of 5 is what shows the outline colour that
        // SetData sets.
        var portrait = new UiNode("Portrait")
        {
            Width = 104,
            Height = 104,
            Children =
            {
                new UiNode("Outline") { Stretch = true, Background = new PanelStyle(Color.White, 52).Decor },
                new UiNode("Frame") { Stretch = true, Inset = new RectOffset(5), Background = ShellStyle.HeadshotFrame },
                new UiNode("Picture") { Stretch = true, Inset = new RectOffset(9) }.With<RawImage>(r => r.RaycastTarget = false),
            },
        };
        // An empty holder; the flag itself is built into it once the row exists.
        var flag = new UiNode("Flag") { Width = 104, Height = 104 };
        var name = Ui.Label("Name", string.Empty, ShellStyle.BoardName, height: 52);
        var names = Ui.Column("Names", null, 0, default, null, name, Ui.Label("Division", string.Empty, ShellStyle.DivisionTag, height: 34)).Aligned(EAlignment.MiddleLeft);
        // Takes the width the other columns leave. With all columns present those use 728, the
        // five gaps 80 and the side padding 40, so names get the row width less 848.
        names.FlexibleWidth = 1;
        var change = Ui.Row("Change", null, 4, default, null,
            Turned(UIIcons.Icon("Up", UIIcons.ARROW, ShellStyle.RankUp, 34), UIIcons.ARROW_UP),
            Turned(UIIcons.Icon("Down", UIIcons.ARROW, ShellStyle.RankDown, 34), UIIcons.ARROW_DOWN),
            Ui.Label("Amount", "{0}", ShellStyle.RankChange, width: 70, height: 40));
        // A fixed width, like that of the metric below, keeps the columns aligned from row to row
        // whatever the length of their texts.
        change.Width = 120;
        // The three icons share one place; SetData leaves exactly one of them active.
        var metric = Ui.Row("Metric", null, 10, default, null,
            KitNodes.Spring(),
            UIIcons.Icon("Star", UIIcons.STAR, ShellStyle.Gold, 44),
            UIIcons.Icon("Time", UIIcons.STOPWATCH, ShellStyle.Teal, 44),
            UIIcons.Icon("Distance", UIIcons.FOOTSTEPS, ShellStyle.Teal, 44),
            Ui.Label("Value", "{0}", ShellStyle.Metric, width: 200, height: 50));
        metric.Width = 280;
        // Two levels on purpose: the outer node keeps its height and place in the list and carries
        // the CanvasGroup for fading, while Content inside it is what the animation moves.
        var row = new UiNode("Entry")
        {
            Height = ROW_HEIGHT,
            Children =
            {
                new UiNode("Content")
                {
                    // The padding of 10 above and below takes the 140 of the row down to 120, the
                    // height of the rank area.
                    Stretch = true,
                    Background = background ?? ShellStyle.BoardRowEven,
                    Stack = Ui.Horizontal(16, new RectOffset(16, 24, 10, 10), EAlignment.MiddleLeft),
                    Children = { rankArea, portrait, flag, names, change, metric },
                },
            },
        }.With<CanvasGroup>();
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var content = go.Find("Content")!;
        var ui = go.AddComponent<GlobalLeaderboardEntryUI>();
        ui.group = go.GetComponent<CanvasGroup>();
        ui.rootTransform = content.GetComponent<RectTransform>();
        // Added in order of place, because SetRank treats index 0 as first place.
        for (var i = 0; i < badgeColors.Length; i++)
        {
            ui.topRanks.Add(content.Find("Rank/Badge" + (i + 1))!);
        }
        ui.rank = content.Find("Rank/Number")!.GetComponent<Text>();
        ui.localRankLabel = content.Find("Rank/You");
        ui.playerPortraitContainer = content.Find("Portrait");
        ui.characterHeadshot = content.Find("Portrait/Picture")!.GetComponent<RawImage>();
        ui.characterHeadshotOutline = content.Find("Portrait/Outline")!.GetComponent<Image>();
        ui.teamFlagContainer = TeamFlagObject.Build("TeamFlag", content.Find("Flag")!.GetComponent<RectTransform>()!, 100, Vector2.Zero, Globals.FlagLibrary);
        ui.entryName = content.Find("Names/Name")!.GetComponent<Text>();
        ui.entryDivision = content.Find("Names/Division")!.GetComponent<Text>();
        ui.rankChangeArea = content.Find("Change");
        ui.rankUpIcon = content.Find("Change/Up");
        ui.rankDownIcon = content.Find("Change/Down");
        ui.rankChange = content.Find("Change/Amount")!.GetComponent<Text>();
        ui.starIcon = content.Find("Metric/Star");
        ui.timeIcon = content.Find("Metric/Time");
        ui.distanceIcon = content.Find("Metric/Distance");
        ui.rankMetric = content.Find("Metric/Value")!.GetComponent<Text>();
        // Must come after the labels are assigned and before the first SetData, which overwrites
        // the placeholder texts.
        ui.ReadFormats();
        return ui;
    }
}
