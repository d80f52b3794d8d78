namespace Kessrun.Engine.Rendering;

/// <summary>A loaded TrueType font: its metrics and the backend's glyph atlases.</summary>
public sealed class Font
{
    public Font(string name, IFontMetrics metrics, object? handle = null)
    {
        Name = name;
        Metrics = metrics;
        Handle = handle;
    }

    public string Name { get; }

    public IFontMetrics Metrics { get; }

    public object? Handle { get; }

    /// <summary>Width of a single line of text at a size, with extra spacing between glyphs.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, float spacing = 0)
    {
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += Metrics.GetAdvance(codepoint, size);
            count++;
        }
        return count > 1 ? width + spacing * (count - 1) : width;
    }

    public override string ToString() => $"Font({Name})";
}
