using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// The columns the team boards' rows share (the scoreboard's and the game screen's leaderboard): place, flag,
/// a name that takes the room left over, the boards' own number columns and the safehouse strip. Headings are
/// built with the same columns, so each sits over its own.
/// </summary>
public static class TeamRowColumns
{
    public const float FLAG_SIZE = 84f;

    /// <summary>Place, flag, name, <paramref name="values"/> in order, then <paramref name="safehouses"/>.</summary>
    public static List<UiNode> Build(UiNode place, string name, TextStyle nameStyle, UiNode safehouses, params UiNode[] values)
    {
        // no width of its own: a long name wraps in the room left over and never pushes the numbers aside
        var nameNode = Ui.Label("Name", name, nameStyle, width: 0, height: 80);
        nameNode.FlexibleWidth = 1;
        var columns = new List<UiNode> { place, new UiNode("Flag") { Width = FLAG_SIZE, Height = 100 }, nameNode };
        columns.AddRange(values);
        columns.Add(safehouses);
        return columns;
    }

    /// <summary>A number column: a row named <paramref name="name"/> holding its "Value" label.</summary>
    public static UiNode Value(string name, string text, TextStyle style, float width) =>
        Ui.Row(name, null, 0, default, null, Ui.Label("Value", text, style, width: width, height: 50));

    /// <summary>The strip's heading: chip-wide slots (as many as may show) under one label across them.</summary>
    public static UiNode SafehouseHeading(int slots, float spacing)
    {
        var strip = new UiNode("Safehouses") { Stack = Ui.Horizontal(spacing, default, EAlignment.MiddleRight) };
        for (var i = 0; i < slots; i++)
        {
            strip.Children.Add(new UiNode("Slot") { Width = ScoreboardSafehouseIcon.WIDTH, Height = 40 });
        }
        strip.Children.Add(Ui.Label("Label", "SAFEHOUSES", ShellStyle.BoardHeading.With(alignment: EAlignment.MiddleCenter), stretch: true)
            .Then(go => go.GetComponent<LayoutElement>()!.IgnoreLayout = true));
        return strip;
    }
}
