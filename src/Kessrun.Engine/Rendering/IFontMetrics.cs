namespace Kessrun.Engine.Rendering;

/// <summary>Glyph measurements of a font at a given pixel size, used for wrapping and caret placement.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one codepoint at <paramref name="size"/> pixels.</summary>
    float GetAdvance(int codepoint, float size);

    /// <summary>Distance from the top of a line to the baseline, at <paramref name="size"/> pixels.</summary>
    float GetAscent(float size);

    /// <summary>Distance below the baseline (a positive number), at <paramref name="size"/> pixels.</summary>
    float GetDescent(float size);

    /// <summary>Default distance between two baselines, at <paramref name="size"/> pixels.</summary>
    float GetLineHeight(float size);

    bool HasGlyph(int codepoint);
}
