/*
 * Places one arrow at each side edge and links both to the tracker. They are switched off as soon
 * as they are built, so nothing shows before UpdateIndicator first finds the team out of view.
 */
using System.Numerics;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TeamTrackerWidget
{
    /// <summary>Two round arrows at the middle of the screen's left and right edges, hidden until needed.</summary>
    public static UiNode Node(out TeamTrackerWidget widget, string name, string label, float y = 0)
    {
        var node = new UiNode(name)
        {
            Stretch = true,
            Children = { Arrow("Left", label, 0, y), Arrow("Right", label, 1, y) },
        };
        node.Capture(out widget);
        var owner = widget;
        return node.Then(go =>
        {
            owner.leftIndicator = go.Find("Left");
            owner.rightIndicator = go.Find("Right");
            owner.leftIndicator?.SetActive(false);
            owner.rightIndicator?.SetActive(false);
        });
    }

    /// <summary>
    /// The side is 0 for left and 1 for right, and serves as both anchor and pivot, so the arrow's
    /// outer edge sits on the screen edge. The offset then moves it 16 inwards: +16 on the left,
    /// -16 on the right. The mark is turned opposite ways for the two sides.
    /// </summary>
    static UiNode Arrow(string name, string label, float side, float y) =>
        new UiNode(name)
        {
            Anchor = new Vector2(side, 0.5f),
            Pivot = new Vector2(side, 0.5f),
            Position = new Vector2(side == 0 ? 16 : -16, y),
            Size = new Vector2(150, 110),
            Background = ShellStyle.EdgeArrow,
            Stack = Ui.Vertical(0, default, Engine.UI.EAlignment.MiddleCenter),
            Children =
            {
                new UiNode("Mark") { Width = 60, Height = 56, Rotation = side == 0 ? -90 : 90, Children = { UIBuild.Chevron("Chevron", ShellStyle.Navy, 56) } },
                Ui.Label("Label", label, ShellStyle.Tag.With(color: ShellStyle.Navy), height: 36),
            },
        };
}
