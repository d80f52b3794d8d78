/*
 * Draws a rounded name box with a pointer under it at the controller's name anchor. Nothing is
 * kept between frames: each Draw reads the controller and anchor afresh, returns early if either
 * is missing or hidden or the name is empty, and otherwise derives all sizes from one scale.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The plate over a figure's head that shows its player's name while the name is flashed.</summary>
public sealed class AvatarNamePlate : Behaviour, IRenderable
{
    const float TEXT_SIZE = 34f;

    public PlayerController? controller;

    public int DrawOrder => 10;

    public void Draw(IRenderer renderer)
    {
        var anchor = controller?.nameAnchor;
        if (controller == null || !controller.IsNameVisible || anchor == null || !anchor.IsVisible || controller.DisplayName.Length == 0)
        {
            return;
        }
        var font = UIFonts.For(Host).Bold;
        // The clamp keeps distant names readable and near ones from growing without limit: an
        // anchor scale of 0.2 draws at 0.55, so the text size is 18.7.
        var scale = Math.Clamp(anchor.Scale, 0.55f, 1.4f);
        var size = TEXT_SIZE * scale;
        var text = controller.DisplayName;
        var width = font.MeasureWidth(text, size, 1) + 40 * scale;
        var height = 56 * scale;
        var at = anchor.CanvasPosition;
        var box = new Rect(at.X - width / 2, at.Y - height, width, height);
        renderer.FillRoundedRect(box, height / 2, ShellStyle.Backdrop.WithAlpha(0.82f));
        renderer.StrokeRoundedRect(box, height / 2, 3 * scale, ShellStyle.Teal);
        // The box's bottom edge lies on the anchor, so the tip reaches 12 * scale past it.
        renderer.FillTriangle(new Vector2(at.X - 10 * scale, box.YMax), new Vector2(at.X + 10 * scale, box.YMax), new Vector2(at.X, box.YMax + 12 * scale), ShellStyle.Teal);
        renderer.DrawText(font, text, new Vector2(box.X + 20 * scale, box.Y + (height - font.Metrics.GetLineHeight(size)) / 2), size, 1, ShellStyle.Text);
    }
}
