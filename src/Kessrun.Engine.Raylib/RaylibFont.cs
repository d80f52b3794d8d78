using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// One TrueType font with glyph atlases rasterised at a few pixel sizes; drawing picks the smallest atlas
/// at least as large as the on-screen size, so small text stays sharp and large text never blurs.
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    static readonly int[] sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    readonly byte[] ttf;
    readonly int[] codepoints;
    readonly Dictionary<int, Font> atlases = new();

    public RaylibFont(byte[] ttf, IReadOnlyCollection<int> codepoints)
    {
        this.ttf = ttf;
        this.codepoints = codepoints.ToArray();
    }

    public Font AtlasFor(float pixelSize)
    {
        var bucket = sizes[^1];
        foreach (var size in sizes)
        {
            if (size >= pixelSize)
            {
                bucket = size;
                break;
            }
        }
        if (!atlases.TryGetValue(bucket, out var font))
        {
            font = Raylib.LoadFontFromMemory(".ttf", ttf, bucket, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                throw new InvalidOperationException("The font could not be rasterised.");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[bucket] = font;
        }
        return font;
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values)
        {
            Raylib.UnloadFont(font);
        }
        atlases.Clear();
    }
}
