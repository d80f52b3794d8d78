namespace Kessrun.Engine.Rendering;

/// <summary>Every glyph is <see cref="AdvanceRatio"/> of the size wide: predictable metrics for tests.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float AdvanceRatio { get; init; } = 0.5f;

    public float GetAdvance(int codepoint, float size) => codepoint is '\n' or '\r' ? 0 : size * AdvanceRatio;

    public float GetAscent(float size) => size * 0.8f;

    public float GetDescent(float size) => size * 0.2f;

    public float GetLineHeight(float size) => size * 1.2f;

    public bool HasGlyph(int codepoint) => true;
}
