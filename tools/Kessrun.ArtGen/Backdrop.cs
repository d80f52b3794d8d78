using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>A strip of ruined skyline for behind the board, transparent above the roofs and seamless along x.</summary>
public static class Backdrop
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        var random = new Random(99);
        Shapes.Ruins(canvas, 0, width, height, height * 0.35f, height * 0.95f, SKColor.Parse("#141F38"), random, 0.05f, wrap: true);
        Shapes.Ruins(canvas, 0, width, height, height * 0.2f, height * 0.6f, SKColor.Parse("#0C1426"), random, 0.07f, wrap: true);
    }
}
