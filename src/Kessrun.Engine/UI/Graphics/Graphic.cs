using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Something drawn in a rectangle: a colour (the graphic's own) times a tint (set by control transitions),
/// and whether it is a target of pointer hits.
/// </summary>
public abstract class Graphic : UIComponent, IUIDrawable
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/>; controls fade it for their hover and press states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The pointer hits this graphic (and is stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsDrawable => IsActiveAndEnabled;

    /// <summary>The colour to draw: colour x tint, alpha x canvas groups.</summary>
    protected Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    public void DrawUI(IRenderer renderer, float alpha)
    {
        var color = FinalColor(alpha);
        if (color.A <= 0.001f)
        {
            return;
        }
        OnDraw(renderer, color);
    }

    protected abstract void OnDraw(IRenderer renderer, Color color);

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool Hits(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void Awake()
    {
        _ = RectTransform;
    }

    /// <summary>Sets the alpha of <see cref="Color"/>, keeping its colour.</summary>
    public void SetAlpha(float alpha) => Color = Color with { A = alpha };
}
