using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI.Composition;

/// <summary>How an input field looks: its box, the typed text, the placeholder and caret colours, the inner padding.</summary>
public sealed record InputStyle(PanelStyle Box, TextStyle Text, Color Placeholder, Color Caret)
{
    public RectOffset Padding { get; init; } = new(24, 24, 12, 12);

    public void ApplyTo(InputField field)
    {
        field.Font = UIFonts.For(field.Host).Get(Text.Font);
        field.FontSize = Text.Size;
        field.TextColor = Text.Color;
        field.PlaceholderColor = Placeholder;
        field.CaretColor = Caret;
        field.Padding = Padding;
    }
}
