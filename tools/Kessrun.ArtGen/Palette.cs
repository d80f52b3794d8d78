/*
 * Shares the colours of the generated pictures as opaque values, parsed once when the class is
 * first used; drawing code thins them with WithAlpha where it needs them, as the reward pictures
 * do.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>Night sky, teal and warm orange: the house colours.</summary>
public static class Palette
{
    public static readonly SKColor Night = SKColor.Parse("#04060D");
    public static readonly SKColor Midnight = SKColor.Parse("#0B1530");
    public static readonly SKColor Dusk = SKColor.Parse("#1F2D52");
    public static readonly SKColor Teal = SKColor.Parse("#19D3C5");
    public static readonly SKColor TealLight = SKColor.Parse("#7FFFF2");
    public static readonly SKColor TealDeep = SKColor.Parse("#0A8F86");
    public static readonly SKColor Orange = SKColor.Parse("#FF8A3D");
    public static readonly SKColor Amber = SKColor.Parse("#FFC061");
    /// <summary>
    /// The reward pictures use this near-black, made partly transparent, for their drop shadows.
    /// </summary>
    public static readonly SKColor Ink = SKColor.Parse("#03080E");
    public static readonly SKColor Moon = SKColor.Parse("#F4E9C8");
    public static readonly SKColor Asphalt = SKColor.Parse("#1A202C");
}
