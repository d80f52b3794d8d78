using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI.Composition;

/// <summary>How a filled rectangle looks: colour, rounded corners, an outline, optionally a picture.</summary>
public sealed record PanelStyle(Color Color, float Radius = 0, Color? Outline = null, float OutlineThickness = 0)
{
    public Sprite? Sprite { get; init; }

    public bool PreserveAspect { get; init; }

    /// <summary>Whether the panel catches the pointer (a card or backdrop stops clicks reaching what lies behind).</summary>
    public bool RaycastTarget { get; init; } = true;

    /// <summary>A decorative copy that lets the pointer through.</summary>
    public PanelStyle Decor => this with { RaycastTarget = false };

    public void ApplyTo(Image image)
    {
        image.Color = Color;
        image.CornerRadius = Radius;
        image.OutlineColor = Outline ?? Color.Clear;
        image.OutlineThickness = Outline == null ? 0 : OutlineThickness;
        image.Sprite = Sprite;
        image.PreserveAspect = PreserveAspect;
        image.RaycastTarget = RaycastTarget;
    }
}
