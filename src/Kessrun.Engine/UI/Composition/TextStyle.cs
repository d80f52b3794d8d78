using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI.Composition;

/// <summary>How a text looks: size, colour, font name (see <see cref="UIFonts"/>), alignment and wrapping.</summary>
public sealed record TextStyle(float Size, Color Color, string Font = UIFonts.REGULAR, EAlignment Alignment = EAlignment.MiddleCenter)
{
    public bool Wrap { get; init; } = true;

    public float LineSpacing { get; init; } = 1f;

    /// <summary>The same look in another colour, size or alignment; for one-off variants in a style table.</summary>
    public TextStyle With(Color? color = null, float? size = null, EAlignment? alignment = null) =>
        this with { Color = color ?? Color, Size = size ?? Size, Alignment = alignment ?? Alignment };

    public void ApplyTo(Text text)
    {
        text.Font = UIFonts.For(text.Host).Get(Font);
        text.FontSize = Size;
        text.Color = Color;
        text.Alignment = Alignment;
        text.Wrap = Wrap;
        text.LineSpacing = LineSpacing;
    }
}
