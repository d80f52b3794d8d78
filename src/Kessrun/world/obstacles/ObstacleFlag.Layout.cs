/*
 * Builds the tag's canvas and widgets in code and wires them into the fields that the other
 * methods of ObstacleFlag write to. Build does not set controller, so the caller has to; until
 * then a tap just logs a warning.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;

namespace Kessrun;

public sealed partial class ObstacleFlag
{
    /// <summary>
    /// The canvas size; paddings, spacing, name and progress row add up to 22 + 58 + 10 + 44 + 24 =
    /// 158 of the 190 in height.
    /// </summary>
    public const float WIDTH = 520f;
    public const float HEIGHT = 190f;

    /// <summary>A tag over an obstacle at a height, drawn through <paramref name="camera"/> (the main camera when none).</summary>
    public static ObstacleFlag Build(GameObject obstacle, float height, WorldCamera? camera)
    {
        var canvas = WorldCanvasFollower.Create(obstacle, "Obstacle Flag", height, new Vector2(WIDTH, HEIGHT), camera);
        var go = canvas.GameObject;
        var rect = canvas.RectTransform;
        var flag = go.AddComponent<ObstacleFlag>();
        flag.canvas = canvas;
        Ui.Column("Tag", WIDTH, spacing: 10, padding: new RectOffset(30, 30, 22, 24), background: ShellStyle.BoardTag,
                Ui.Label(out flag.nameLabel, "Name", string.Empty, ShellStyle.BoardTagName, height: 58),
                Ui.Row("Progress", 44, 16, default, null,
                    new UiNode("Bar") { FlexibleWidth = 1, Height = 30, Background = ShellStyle.BarTrack, Children = { Ui.Image(out var fill, "Fill", ShellStyle.BarFill).At(0, 0) } },
                    Ui.Label(out flag.progressLabel, "Value", string.Empty, ShellStyle.BoardTagValue, width: 150, height: 44)))
            .With<Button>(b =>
            {
                b.TargetGraphic = b.GameObject.GetComponent<Image>();
                b.Clicked += flag.OnClick;
            })
            .Build(rect);
        // the fill grows from the bar's left edge
        var fillRect = fill.RectTransform;
        // The anchors stretch the fill over the whole bar, and the pivot at x = 0 holds its left
        // edge still while SetProgress scales it: 0.25 leaves the left quarter.
        fillRect.AnchorMin = new Vector2(0, 0);
        fillRect.AnchorMax = new Vector2(1, 1);
        fillRect.Pivot = new Vector2(0, 0.5f);
        fillRect.OffsetMin = Vector2.Zero;
        fillRect.OffsetMax = Vector2.Zero;
        flag.progressFill = fillRect;
        go.SetActive(true);
        return flag;
    }
}
