/*
 * Paints one board tile in layers: verges, kerbs, asphalt with grain, cracks and a patch, then
 * road paint and grass. The road fills the band from 24% to 76% of the height, and the kerbs,
 * lines and tufts are placed by fixed pixel distances from its two edges. Gradients run only
 * across the road, so their colours agree at the left and right ends. Wrap repeats specks and
 * tufts one tile width to each side. A single seeded Random runs through all the layers, so adding
 * or removing a draw changes everything scattered after it.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>
/// A plain board tile seen from above: a cracked road along x with kerbs and verges. It repeats seamlessly
/// along x, so tiles laid end to end join without a seam.
/// </summary>
public static class Tile
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        // The fixed seed makes every run scatter the details the same way.
        var random = new Random(35);
        // verges
        using (var verge = new SKPaint())
        {
            // The lighter middle colour falls mostly under the road, so the visible verges darken
            // towards the outer edges.
            verge.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                new[] { SKColor.Parse("#1C2A22"), SKColor.Parse("#243629"), SKColor.Parse("#1C2A22") }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, width, height), verge);
        }
        using (var speck = new SKPaint { IsAntialias = true })
        {
            // Specks are strewn over the full height, and the kerbs and asphalt painted later hide
            // those in the road band.
            for (var i = 0; i < 900; i++)
            {
                var x = (float)random.NextDouble() * width;
                var y = (float)random.NextDouble() * height;
                speck.Color = (random.NextDouble() < 0.5 ? SKColor.Parse("#2F4634") : SKColor.Parse("#142019")).WithAlpha((byte)(120 + random.Next(120)));
                Wrap(canvas, width, dx => canvas.DrawCircle(x + dx, y, 1.5f + (float)random.NextDouble() * 3, speck));
            }
        }
        var roadTop = height * 0.24f;
        var roadBottom = height * 0.76f;
        using (var kerb = new SKPaint { Color = SKColor.Parse("#4A5162") })
        {
            // Both kerbs lie outside the road band, 14 deep, so the asphalt does not cover them.
            canvas.DrawRect(new SKRect(0, roadTop - 14, width, roadTop), kerb);
            canvas.DrawRect(new SKRect(0, roadBottom, width, roadBottom + 14), kerb);
        }
        using (var kerbShade = new SKPaint { Color = SKColor.Parse("#2C3140") })
        {
            // Joints between kerbstones come every 64 starting at 0, so the spacing carries on
            // into the next tile when the width is a multiple of 64.
            for (var x = 0f; x < width; x += 64)
            {
                canvas.DrawRect(new SKRect(x, roadTop - 14, x + 3, roadTop), kerbShade);
                canvas.DrawRect(new SKRect(x, roadBottom, x + 3, roadBottom + 14), kerbShade);
            }
        }
        using (var asphalt = new SKPaint())
        {
            asphalt.Shader = SKShader.CreateLinearGradient(new SKPoint(0, roadTop), new SKPoint(0, roadBottom),
                new[] { SKColor.Parse("#262D3B"), SKColor.Parse("#2E3646"), SKColor.Parse("#232937") }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, roadTop, width, roadBottom), asphalt);
        }
        using (var grain = new SKPaint { IsAntialias = true })
        {
            for (var i = 0; i < 1400; i++)
            {
                var x = (float)random.NextDouble() * width;
                // Centres stay within the road band, and the cracks, patch and paint lines go over
                // the grain.
                var y = roadTop + (float)random.NextDouble() * (roadBottom - roadTop);
                grain.Color = (random.NextDouble() < 0.5 ? SKColor.Parse("#3A4356") : SKColor.Parse("#1A1F2A")).WithAlpha(150);
                canvas.DrawCircle(x, y, 1 + (float)random.NextDouble() * 1.5f, grain);
            }
        }
        // cracks and patches
        using (var crack = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#151A24"), Style = SKPaintStyle.Stroke, StrokeWidth = 2f, StrokeCap = SKStrokeCap.Round })
        {
            for (var c = 0; c < 7; c++)
            {
                // Starts at least 60 from either end and 20 from the road's edges, which presumes
                // a tile wider than 120 and a road deeper than 40.
                var x = 60 + (float)random.NextDouble() * (width - 120);
                var y = roadTop + 20 + (float)random.NextDouble() * (roadBottom - roadTop - 40);
                using var path = new SKPathBuilder();
                path.MoveTo(x, y);
                for (var s = 0; s < 6; s++)
                {
                    // cracks run mostly along the road, wandering a little across it
                    x += 12 + (float)(random.NextDouble() * 22);
                    y += (float)(random.NextDouble() * 16 - 8);
                    path.LineTo(x, y);
                }
                canvas.DrawPath(path, crack);
            }
        }
        using (var patch = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#1E2430") })
        {
            // Lies well clear of both ends of the tile, so it needs no wrapped copy. Coming after
            // the cracks, it hides any that pass beneath it.
            canvas.DrawRoundRect(new SKRect(width * 0.62f, roadTop + 30, width * 0.74f, roadTop + 90), 8, 8, patch);
        }
        // centre dashes, spaced so the pattern repeats every tile
        using (var dash = new SKPaint { Color = Palette.Amber.WithAlpha(230) })
        {
            var middle = (roadTop + roadBottom) / 2;
            // Dashes and gaps are both 64 long. At a width of 512 the last dash ends at 480, and
            // the 32 left over joins the 32 before the next tile's first dash to make a full gap.
            // This needs a width that is a multiple of 128.
            for (var x = 32f; x < width; x += 128)
            {
                canvas.DrawRoundRect(new SKRect(x, middle - 6, x + 64, middle + 6), 3, 3, dash);
            }
        }
        // edge lines in teal paint, a little worn
        using (var edge = new SKPaint { Color = Palette.Teal.WithAlpha(170) })
        {
            // The lines are 6 thick and sit 10 inside the road's edges.
            canvas.DrawRect(new SKRect(0, roadTop + 10, width, roadTop + 16), edge);
            canvas.DrawRect(new SKRect(0, roadBottom - 16, width, roadBottom - 10), edge);
        }
        // grass tufts on the verges
        using (var tuft = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#3E5E3F"), StrokeWidth = 3, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 60; i++)
            {
                var x = (float)random.NextDouble() * width;
                var top = random.NextDouble() < 0.5;
                // Keeps tufts off the kerbs and the tile's rim: roots lie between 8 and roadTop -
                // 22 above the road, or between roadBottom + 24 and height - 8 below it. Blades
                // rise by up to 10, so the lower ones stop at the kerb's outer edge.
                var y = top ? (float)random.NextDouble() * (roadTop - 30) + 8 : roadBottom + 24 + (float)random.NextDouble() * (height - roadBottom - 32);
                // The root is drawn from random before this call, so all three copies of a tuft
                // are identical.
                Wrap(canvas, width, dx =>
                {
                    for (var b = -2; b <= 2; b++)
                    {
                        // Five blades fan out from one root with tips 4 apart. The double minus
                        // shortens the outer ones: the middle blade rises 10, its neighbours 8 and
                        // the outermost 6.
                        canvas.DrawLine(x + dx, y, x + dx + b * 4, y - 10 - Math.Abs(b) * -2, tuft);
                    }
                });
            }
        }
    }

    /// <summary>
    /// Runs draw at offsets 0, -width and +width, and the callback must add the offset to its x. A
    /// shape cut off by one end of the tile then has its missing part drawn at the other: a tuft
    /// rooted at 2 on a tile 512 wide also appears at 514, where its left blades show.
    /// </summary>
    static void Wrap(SKCanvas canvas, int width, Action<float> draw)
    {
        draw(0);
        draw(-width);
        draw(width);
    }
}
