using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ScoreboardTeamEntry
{
    const float MINE_WIDTH = 70f;

    // fixed columns narrow enough to leave a name about a sixth of the row beside six safehouse chips
    const float PLACE_WIDTH = 80f;

    /// <summary>Chip-wide slots the strip's heading can span; as many as the strip shows are switched on.</summary>
    public const int MAX_SAFEHOUSE_HEADINGS = 12;

    /// <summary>The row's columns (place, flag, name, the hidden power, steps, score, safehouses), shared by the rows and their headings.</summary>
    static List<UiNode> Columns(UiNode place, string name, TextStyle nameStyle, string steps, TextStyle stepsStyle, string score, TextStyle scoreStyle, UiNode safehouses) =>
        TeamRowColumns.Build(place, name, nameStyle, safehouses,
            // the server sends teams no power, so the column stays hidden
            Hidden(TeamRowColumns.Value("Power", "0", ShellStyle.BoardNumber, 110)),
            TeamRowColumns.Value("Steps", steps, stepsStyle, 120),
            TeamRowColumns.Value("Score", score, scoreStyle, 90));

    static UiNode Hidden(UiNode node)
    {
        node.Active = false;
        return node;
    }

    static StackLayout RowStack => Ui.Horizontal(14, new RectOffset(10, 20, 8, 8), EAlignment.MiddleLeft);

    /// <summary>The headings over the rows, built as a row is so that each sits over its column.</summary>
    public static UiNode Headings()
    {
        var strip = TeamRowColumns.SafehouseHeading(MAX_SAFEHOUSE_HEADINGS, 8);
        var node = new UiNode("Headings") { FlexibleWidth = 1, Stack = RowStack with { Padding = new RectOffset(10, 20, 0, 0) } };
        node.Children.AddRange(Columns(Ui.Label("Place", "TEAM", ShellStyle.BoardHeadingLeft, width: PLACE_WIDTH, height: 40), string.Empty, ShellStyle.BoardHeading,
            "STEPS", ShellStyle.BoardHeading, "VP", ShellStyle.BoardHeading, strip));
        return node;
    }

    public static ScoreboardTeamEntry Build(RectTransform parent)
    {
        var row = new UiNode("TeamRow")
        {
            Height = ShellStyle.BOARD_ROW_HEIGHT,
            Background = ShellStyle.BoardRowEven,
            Stack = RowStack,
        }.With<Button>();
        row.Children.AddRange(Columns(Ui.Label("Place", "1", ShellStyle.BoardPlace, width: PLACE_WIDTH, height: 80), string.Empty, ShellStyle.BoardName,
            "0", ShellStyle.BoardNumber, "0", ShellStyle.BoardNumber.With(color: ShellStyle.Accent), ScoreboardSafehouseIcon.Strip("Safehouses")));
        var rt = row.Build(parent);
        var go = rt.GameObject;
        var entry = go.AddComponent<ScoreboardTeamEntry>();
        entry.background = go.GetComponent<Image>();
        entry.lblPlacing = go.Find("Place")!.GetComponent<Text>();
        entry.lblTeamName = go.Find("Name")!.GetComponent<Text>();
        entry.powerContainer = go.Find("Power");
        entry.lblPowerCount = go.Find("Power/Value")!.GetComponent<Text>();
        entry.stepContainer = go.Find("Steps");
        entry.lblStepCount = go.Find("Steps/Value")!.GetComponent<Text>();
        entry.scoreContainer = go.Find("Score");
        entry.lblCP = go.Find("Score/Value")!.GetComponent<Text>();
        entry.safehouseWidget = go.Find("Safehouses")!.GetComponent<ScoreboardSafehouseWidget>();
        entry.tfo = TeamFlagObject.Build("TeamFlag", go.Find("Flag")!.GetComponent<RectTransform>()!, TeamRowColumns.FLAG_SIZE, Vector2.Zero, Globals.FlagLibrary);
        // the local team's pill sits on its flag, where no name or number can crowd it
        entry.imgMyTeam = new UiNode("Mine")
        {
            Anchor = new Vector2(0.5f, 0),
            Pivot = new Vector2(0.5f, 0),
            Size = new Vector2(MINE_WIDTH, 36),
            Position = new Vector2(0, -8),
            Background = ShellStyle.CaptainPill,
            Active = false,
            Children = { Ui.Label("Text", "YOU", ShellStyle.CaptainPillText, stretch: true) },
        }.Build(go.Find("Flag")!.GetComponent<RectTransform>()!).GameObject;
        go.GetComponent<Button>()!.Clicked += entry.OnClick;
        return entry;
    }
}
