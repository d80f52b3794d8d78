/*
 * Loads both typefaces from one folder at construction, so a missing or unreadable file stops the
 * run there instead of at the first drawn text.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>The pack's Lato faces.</summary>
public sealed class Fonts
{
    public Fonts(string folder)
    {
        Black = SKTypeface.FromFile(Path.Combine(folder, "Lato-Black.ttf")) ?? throw new FileNotFoundException("Lato-Black.ttf");
        Bold = SKTypeface.FromFile(Path.Combine(folder, "Lato-Bold.ttf")) ?? throw new FileNotFoundException("Lato-Bold.ttf");
    }

    public SKTypeface Black { get; }

    public SKTypeface Bold { get; }
}
