namespace Kessrun.Engine.UI;

/// <summary>Fractions of an <see cref="EAlignment"/>: x from the left, y from the top (0 left/top, 1 right/bottom).</summary>
public static class Alignments
{
    public static float Horizontal(EAlignment alignment) => (int)alignment % 3 * 0.5f;

    public static float FromTop(EAlignment alignment) => (int)alignment / 3 * 0.5f;
}
