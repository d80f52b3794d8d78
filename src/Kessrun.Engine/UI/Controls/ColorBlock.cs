using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>The tints of a control's states and how long the tint takes to change.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.76f, 0.76f, 0.76f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
