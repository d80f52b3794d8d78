/*
 * Paints four ground pictures (Town, Bridge, Farm, Forest) onto a canvas the caller supplies,
 * working in depth units that Row turns into pixel rows. Each scene lays flat gradient bands first
 * and then adds texture and markings, so the order of calls decides what covers what. A scene
 * creates one Random with a fixed seed and passes it to the helpers, which makes a run repeatable
 * but also means that adding, removing or moving a random draw changes the random marks after it.
 * Scattered marks go through Wrap, which repeats them one picture width to either side so that a
 * mark cut by one edge continues at the other.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>
/// The board tiles' grounds, seen from above: 35 units along x by 29 of depth (z from -12 in front to 17
/// at the back), the walkway band in the same rows everywhere so paths join at every seam, and every
/// picture seamless along x.
/// </summary>
public static class BoardGrounds
{
    /// <summary>
    /// Repeat spacings of 64 and 128 pixels divide this width exactly, 16 and 8 times, so kerb
    /// joints, paving columns and lane dashes keep their rhythm across the seam. A new width has to
    /// keep that.
    /// </summary>
    public const int W = 1024;
    /// <summary>
    /// Spread over 39 units of depth this gives about 29.2 pixels per unit, close to the 29.3 that
    /// 1024 pixels give over 35 units along x, so marks are not stretched.
    /// </summary>
    public const int H = 1140;
    /// <summary>
    /// The depth that lands on row H, while FAR lands on row 0. Larger z is therefore higher in the
    /// picture, and a z outside this range gives a row outside it.
    /// </summary>
    const float NEAR = -22f;
    const float FAR = 17f;

    /// <summary>The picture row of a depth.</summary>
    public static float Row(float z) => (FAR - z) / (FAR - NEAR) * H;

    /// <summary>
    /// Row(3.6) is about 391.7 and Row(-3.2) about 590.5, so the walkway is about 199 pixels high
    /// with its middle at z 0.2, the depth used for the centre dashes.
    /// </summary>
    public static float PathTop => Row(3.6f);

    public static float PathBottom => Row(-3.2f);

    /// <summary>
    /// Fills the full width between two depths with a vertical gradient, the colours spaced evenly
    /// from the far edge down to the near one. The depths may come in either order, because Max and
    /// Min sort them; swapping them does not flip the colours.
    /// </summary>
    static void Band(SKCanvas canvas, float z0, float z1, params SKColor[] colors)
    {
        using var paint = new SKPaint();
        var top = Row(Math.Max(z0, z1));
        var bottom = Row(Math.Min(z0, z1));
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, top, W, bottom), paint);
    }

    /// <summary>Specks scattered over rows top..bottom, drawn three times across so the picture wraps.</summary>
    static void Specks(SKCanvas canvas, Random random, int count, float top, float bottom, float minR, float maxR, params SKColor[] colors)
    {
        // One paint serves all specks, with its colour set anew before each is drawn. At least one
        // colour must be passed, since the pick indexes into the array.
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * W;
            var y = top + (float)random.NextDouble() * (bottom - top);
            var r = minR + (float)random.NextDouble() * (maxR - minR);
            // Alpha falls between 90 and 219, so specks blend with the band below. Only centres
            // are kept within top..bottom; a speck can spill over either row by its radius.
            paint.Color = colors[random.Next(colors.Length)].WithAlpha((byte)(90 + random.Next(130)));
            Wrap(dx => canvas.DrawCircle(x + dx, y, r, paint));
        }
    }

    /// <summary>
    /// Runs the drawing at offsets 0, -W and W. A circle at x 1020 with radius 10 loses its right
    /// part at the edge, and the copy at x -4 supplies that part on the left. Position and size
    /// should be picked before the call so the copies match.
    /// </summary>
    static void Wrap(Action<float> draw)
    {
        draw(0);
        draw(-W);
        draw(W);
    }

    /// <summary>
    /// Each tuft is a fan of five blades from one root: the middle blade rises 15 pixels, its
    /// neighbours 12 and the outer two 9, with tips 4 pixels apart. Blades grow upwards, so they
    /// can reach above the top row by that much.
    /// </summary>
    static void Tufts(SKCanvas canvas, Random random, int count, float top, float bottom, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, StrokeWidth = 3, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * W;
            var y = top + (float)random.NextDouble() * (bottom - top);
            Wrap(dx =>
            {
                for (var b = -2; b <= 2; b++)
                {
                    canvas.DrawLine(x + dx, y, x + dx + b * 4, y - 9 - (2 - Math.Abs(b)) * 3, paint);
                }
            });
        }
    }

    static void Kerb(SKCanvas canvas, float y, float height, SKColor face, SKColor joint)
    {
        using var paint = new SKPaint { Color = face };
        canvas.DrawRect(new SKRect(0, y, W, y + height), paint);
        using var line = new SKPaint { Color = joint };
        // Joints start at x 0 and repeat every 64 pixels, so the seam itself falls on a joint and
        // shows just one.
        for (var x = 0f; x < W; x += 64)
        {
            canvas.DrawRect(new SKRect(x, y, x + 3, y + height), line);
        }
    }

    static void Paving(SKCanvas canvas, Random random, float top, float bottom, SKColor baseColor, float tile)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The tile size is only a target for the row height: the strip is split into a whole
        // number of rows, at least one, which are stretched to fill it. Town's upper pavement is
        // about 84.8 pixels high, and 84.8 / 64 rounds to 1, so it gets a single row of that
        // height.
        var rows = Math.Max(1, (int)MathF.Round((bottom - top) / tile));
        var h = (bottom - top) / rows;
        for (var r = 0; r < rows; r++)
        {
            // Odd rows shift by half a tile for a brick-like bond. The loop starts one tile left
            // of the picture and runs past its right edge so that shifted rows still cover both
            // ends.
            var offset = r % 2 * tile / 2;
            for (var x = -tile; x < W + tile; x += tile)
            {
                var shade = 0.85f + (float)random.NextDouble() * 0.25f;
                // Shade runs from 0.85 to 1.10, so a bright channel could pass 255; the cap stops
                // the byte cast from going out of range.
                paint.Color = new SKColor((byte)Math.Min(255, baseColor.Red * shade), (byte)Math.Min(255, baseColor.Green * shade), (byte)Math.Min(255, baseColor.Blue * shade));
                var left = x + offset;
                // columns repeat every tile along the picture, so the picture wraps
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(left + 2, top + r * h + 2, left + tile - 2, top + (r + 1) * h - 2), 4), paint);
            }
        }
    }

    static void Cracks(SKCanvas canvas, Random random, int count, float top, float bottom, SKColor color)
    {
        using var crack = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round };
        for (var c = 0; c < count; c++)
        {
            var x = 40 + (float)random.NextDouble() * (W - 200);
            var y = top + 10 + (float)random.NextDouble() * (bottom - top - 20);
            using var path = new SKPathBuilder();
            path.MoveTo(x, y);
            for (var s = 0; s < 6; s++)
            {
                x += 10 + (float)(random.NextDouble() * 20);
                // The line wanders up to 7 pixels per step but is held 4 pixels inside the strip.
                // Clamp throws if its lower limit exceeds the upper, so the strip must be at least
                // 8 pixels high.
                y = Math.Clamp(y + (float)(random.NextDouble() * 14 - 7), top + 4, bottom - 4);
                path.LineTo(x, y);
            }
            using var p = path.Detach();
            canvas.DrawPath(p, crack);
        }
    }

    public static void Town(SKCanvas canvas)
    {
        var random = new Random(181);
        Band(canvas, 17, 6.8f, SKColor.Parse("#2B3440"), SKColor.Parse("#353F4D"));
        Paving(canvas, random, Row(6.8f), Row(3.9f), SKColor.Parse("#5C6678"), 64);
        Kerb(canvas, Row(3.9f), Row(3.6f) - Row(3.9f), SKColor.Parse("#8892A4"), SKColor.Parse("#5A6272"));
        Band(canvas, 3.6f, -3.2f, SKColor.Parse("#333B4C"), SKColor.Parse("#3C4558"), SKColor.Parse("#30384A"));
        Specks(canvas, random, 1600, PathTop, PathBottom, 1f, 2.4f, SKColor.Parse("#4A5468"), SKColor.Parse("#222834"));
        Cracks(canvas, random, 8, PathTop, PathBottom, SKColor.Parse("#1C212C"));
        using (var manhole = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#262C38") })
        {
            // Drawn once without Wrap because it lies well clear of both side edges.
            canvas.DrawOval(new SKRect(700, Row(-1.6f) - 16, 770, Row(-1.6f) + 16), manhole);
        }
        using (var dash = new SKPaint { Color = SKColor.Parse("#E8E0C8").WithAlpha(200) })
        {
            var middle = Row(0.2f);
            // Eight dashes of 64 pixels with gaps of 64. Starting at 32 leaves half a gap at each
            // end, so two tiles side by side form a full gap at the seam.
            for (var x = 32f; x < W; x += 128)
            {
                canvas.DrawRoundRect(new SKRect(x, middle - 5, x + 64, middle + 5), 3, 3, dash);
            }
        }
        Kerb(canvas, Row(-3.2f), Row(-3.5f) - Row(-3.2f), SKColor.Parse("#8892A4"), SKColor.Parse("#5A6272"));
        Paving(canvas, random, Row(-3.5f), Row(-6.6f), SKColor.Parse("#5C6678"), 64);
        Band(canvas, -6.6f, -22f, SKColor.Parse("#2E3A2C"), SKColor.Parse("#26301F"));
        Specks(canvas, random, 700, Row(-6.6f), H, 1.5f, 3.5f, SKColor.Parse("#3E5237"), SKColor.Parse("#1A2216"));
        Tufts(canvas, random, 70, Row(-7f), H, SKColor.Parse("#4A6A40"));
        // Stops at z 7, about 6 pixels short of the paving at 6.8, so even the largest speck, 3
        // pixels in radius, stays off the stones although it is drawn after them.
        Specks(canvas, random, 300, 0, Row(7f), 1.5f, 3f, SKColor.Parse("#475265"), SKColor.Parse("#1E242E"));
    }

    public static void Bridge(SKCanvas canvas)
    {
        var random = new Random(182);
        Band(canvas, 17, 6.2f, SKColor.Parse("#15304A"), SKColor.Parse("#1C3A58"));
        Specks(canvas, random, 500, 0, Row(6.2f), 1f, 2.5f, SKColor.Parse("#5A86B0"), SKColor.Parse("#0C1E30"));
        using (var glint = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#9FC4E8").WithAlpha(110), StrokeWidth = 3, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 60; i++)
            {
                var x = (float)random.NextDouble() * W;
                // Keeps the glints 10 pixels behind z 6.4, clear of the deck that starts at 6.2.
                var y = (float)random.NextDouble() * (Row(6.4f) - 10);
                Wrap(dx => canvas.DrawLine(x + dx, y, x + dx + 18 + (float)random.NextDouble() * 20, y, glint));
            }
        }
        // Has to follow the water specks, since it covers those that spill over the deck's far
        // edge.
        Band(canvas, 6.2f, 3.6f, SKColor.Parse("#7A8394"), SKColor.Parse("#6A7384"));
        using (var joint = new SKPaint { Color = SKColor.Parse("#4E5666") })
        {
            for (var x = 0f; x < W; x += 128)
            {
                canvas.DrawRect(new SKRect(x, Row(6.2f), x + 4, Row(3.6f)), joint);
            }
        }
        Band(canvas, 3.6f, -3.2f, SKColor.Parse("#363D4C"), SKColor.Parse("#404858"), SKColor.Parse("#343B4A"));
        Specks(canvas, random, 1500, PathTop, PathBottom, 1f, 2.2f, SKColor.Parse("#505A6E"), SKColor.Parse("#242A36"));
        using (var lane = new SKPaint { Color = SKColor.Parse("#F2F2F2").WithAlpha(210) })
        {
            canvas.DrawRect(new SKRect(0, PathTop + 12, W, PathTop + 18), lane);
            canvas.DrawRect(new SKRect(0, PathBottom - 18, W, PathBottom - 12), lane);
            var middle = Row(0.2f);
            for (var x = 0f; x < W; x += 128)
            {
                // Dashes are 70 pixels long in a step of 128. The last ends at 986, and 38 pixels
                // there plus 20 on the next tile make the same 58-pixel gap as elsewhere.
                canvas.DrawRect(new SKRect(x + 20, middle - 4, x + 90, middle + 4), lane);
            }
        }
        using (var expansion = new SKPaint { Color = SKColor.Parse("#1E232E") })
        {
            canvas.DrawRect(new SKRect(510, PathTop, 518, PathBottom), expansion);
        }
        Band(canvas, -3.2f, -5.8f, SKColor.Parse("#6A7384"), SKColor.Parse("#7A8394"));
        using (var edge = new SKPaint { Color = SKColor.Parse("#3E4656") })
        {
            canvas.DrawRect(new SKRect(0, Row(-5.8f), W, Row(-6.3f)), edge);
        }
        Band(canvas, -6.3f, -22f, SKColor.Parse("#183652"), SKColor.Parse("#0F2438"));
        Specks(canvas, random, 500, Row(-6.3f), H, 1f, 2.5f, SKColor.Parse("#5A86B0"), SKColor.Parse("#0A1A2A"));
    }

    public static void Farm(SKCanvas canvas)
    {
        var random = new Random(183);
        Band(canvas, 17, 3.9f, SKColor.Parse("#4A4628"), SKColor.Parse("#3E4A26"));
        using (var crop = new SKPaint { Color = SKColor.Parse("#6A6A30").WithAlpha(200) })
        {
            // Twelve lines from z 16.5 down to about 6.6, some 26 pixels apart and 8 thick. They
            // run the full width, so they need no wrapping.
            for (var z = 16.5f; z > 6.5f; z -= 0.9f)
            {
                canvas.DrawRect(new SKRect(0, Row(z), W, Row(z) + 8), crop);
            }
        }
        Tufts(canvas, random, 90, Row(6f), Row(3.9f), SKColor.Parse("#5E7A3A"));
        // The dirt track runs from 3.9 to -3.4, a little beyond PathTop and PathBottom on both
        // sides, so it still covers the shared walkway rows.
        Band(canvas, 3.9f, -3.4f, SKColor.Parse("#6A5438"), SKColor.Parse("#7A6042"), SKColor.Parse("#64503A"));
        Specks(canvas, random, 1200, Row(3.9f), Row(-3.4f), 1.5f, 3.2f, SKColor.Parse("#8A7050"), SKColor.Parse("#4A3A26"));
        using (var rut = new SKPaint { Color = SKColor.Parse("#54422C").WithAlpha(200) })
        {
            // The ruts lie at z 2 and -1.6, each 1.8 units from the walkway's middle at 0.2.
            canvas.DrawRect(new SKRect(0, Row(2f) - 7, W, Row(2f) + 7), rut);
            canvas.DrawRect(new SKRect(0, Row(-1.6f) - 7, W, Row(-1.6f) + 7), rut);
        }
        using (var stone = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A8478") })
        {
            for (var i = 0; i < 40; i++)
            {
                var x = (float)random.NextDouble() * W;
                var y = Row(3.4f) + (float)random.NextDouble() * (Row(-3f) - Row(3.4f));
                Wrap(dx => canvas.DrawOval(new SKRect(x + dx - 5, y - 3, x + dx + 5, y + 3), stone));
            }
        }
        Band(canvas, -3.4f, -22f, SKColor.Parse("#3E4A24"), SKColor.Parse("#36421E"));
        // furrows of a crop field, soft and broken so they read as rows of plants, not stripes
        using (var wheat = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A7A3A").WithAlpha(120), StrokeWidth = 5, StrokeCap = SKStrokeCap.Round })
        {
            for (var z = -6f; z > -22f; z -= 1.3f)
            {
                var y = Row(z);
                for (var x = 0f; x < W; x += 26)
                {
                    // One jitter of up to 2 pixels per dash, used for both ends, keeps the dash
                    // level while breaking up the row.
                    var jitter = (float)random.NextDouble() * 4 - 2;
                    canvas.DrawLine(x, y + jitter, x + 18, y + jitter, wheat);
                }
            }
        }
        Tufts(canvas, random, 260, Row(-6f), H, SKColor.Parse("#6A7A34"));
        Tufts(canvas, random, 80, Row(-3.6f), Row(-5.8f), SKColor.Parse("#5E7A3A"));
        Specks(canvas, random, 500, Row(-3.4f), H, 1.5f, 3f, SKColor.Parse("#6A7A3A"), SKColor.Parse("#2A3216"));
    }

    public static void Forest(SKCanvas canvas)
    {
        var random = new Random(184);
        Band(canvas, 17, 3.8f, SKColor.Parse("#1E2C22"), SKColor.Parse("#26382A"));
        Specks(canvas, random, 1400, 0, Row(3.8f), 1.5f, 4f, SKColor.Parse("#3A5A3A"), SKColor.Parse("#14201A"), SKColor.Parse("#5A4A30"));
        Band(canvas, 3.8f, -3.4f, SKColor.Parse("#4E4030"), SKColor.Parse("#5A4A36"), SKColor.Parse("#4A3C2C"));
        Specks(canvas, random, 1400, Row(3.8f), Row(-3.4f), 1.2f, 3f, SKColor.Parse("#6E5A40"), SKColor.Parse("#30281C"), SKColor.Parse("#7A5A30"));
        // pine needles strewn over the path
        using (var needle = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A6A38").WithAlpha(170), StrokeWidth = 2, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 500; i++)
            {
                var x = (float)random.NextDouble() * W;
                var y = Row(3.6f) + (float)random.NextDouble() * (Row(-3.2f) - Row(3.6f));
                // Half a turn covers each direction a needle can lie in, because a line looks the
                // same from both ends. Scaling by 9 across and 5 down flattens the needles.
                var a = random.NextDouble() * Math.PI;
                Wrap(dx => canvas.DrawLine(x + dx, y, x + dx + (float)Math.Cos(a) * 9, y + (float)Math.Sin(a) * 5, needle));
            }
        }
        using (var root = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#3A2C1E"), StrokeWidth = 7, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
        {
            // Each root starts just behind the path's far edge and ends 110 pixels to the right on
            // the path. The last ends at x 990, short of the edge, so no wrapped copy is needed.
            foreach (var x0 in new[] { 140f, 600f, 880f })
            {
                using var path = new SKPathBuilder();
                path.MoveTo(x0, Row(3.8f) - 4);
                path.CubicTo(x0 + 30, Row(2.8f), x0 + 70, Row(2.4f), x0 + 110, Row(1.9f));
                using var p = path.Detach();
                canvas.DrawPath(p, root);
            }
        }
        Band(canvas, -3.4f, -22f, SKColor.Parse("#243424"), SKColor.Parse("#1C2A1C"));
        Specks(canvas, random, 900, Row(-3.4f), H, 1.5f, 4f, SKColor.Parse("#3A5A3A"), SKColor.Parse("#101A12"), SKColor.Parse("#5A4A30"));
        Tufts(canvas, random, 90, Row(-3.6f), H, SKColor.Parse("#3E6040"));
    }
}
