/*
 * Paints each backdrop by calling shape primitives straight onto a canvas supplied by the caller,
 * back to front, so statement order decides what covers what. No method clears the canvas, so
 * whatever it already holds shows around the shapes. The far pictures measure heights up from FH
 * and end with the same dark band, while the walkway pictures measure up from WH. Scenes with
 * scattered detail build their own Random from a constant seed, so a picture repeats from run to
 * run, but adding, removing or reordering a draw changes everything drawn after it in that scene.
 * Face is the one piece of mutable shared state, read when lettering is painted.
 */
using Kessrun.ArtGen.Characters;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>
/// The standing pictures of the board tiles: walkway backdrops (35 by 9 units, just behind the path) and
/// far backdrops (35 by 15, the horizon). Far backdrops come down to one shared low band at both ends,
/// so any two biomes meet without a step in the skyline.
/// </summary>
public static class BoardBackdrops
{
    public const int WW = 1536;
    /// <summary>
    /// 384 pixels over 9 units is about 42.7 pixels per unit, the literal used for heights in the
    /// walkway pictures. So WH - 3.2f * 42.7f lies 3.2 units above the ground. Changing WH alone
    /// would leave those literals at the old scale.
    /// </summary>
    public const int WH = 384;
    public const int FW = 1536;
    /// <summary>
    /// 656 pixels over 15 units is about 43.7 per unit, close to the 43.9 along x, so shapes keep
    /// their proportions.
    /// </summary>
    public const int FH = 656;

    /// <summary>Pixels per world unit along x on a walkway backdrop.</summary>
    public const float PX = WW / 35f;

    static readonly SKColor FarBase = SKColor.Parse("#101A2A");

    /// <summary>The pack's black face, for painted signs (set before drawing).</summary>
    public static SKTypeface Face = SKTypeface.Default;

    /// <summary>
    /// Creates a new paint on each call; the caller owns it and must dispose it, hence the using at
    /// the call sites.
    /// </summary>
    static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// Takes the four edges, not a width and height, with y growing downwards, so t must be the
    /// smaller y.
    /// </summary>
    static void Rect(SKCanvas c, float l, float t, float r, float b, SKColor color)
    {
        using var p = Fill(color);
        c.DrawRect(new SKRect(l, t, r, b), p);
    }

    /// <summary>How far from the nearer end of the picture a point is, 0 at the ends to 1 by 14% in.</summary>
    static float EndTaper(float x, float width) => Math.Clamp(Math.Min(x, width - x) / (width * 0.14f), 0f, 1f);

    // ---------------- far backdrops ----------------

    static void FarBand(SKCanvas c)
    {
        // The 46 pixels here are the same 46 that Ridge and Buildings taper down to. Change them
        // together, or the skyline ends no longer meet the top of the band.
        using var p = Fill(FarBase);
        c.DrawRect(new SKRect(0, FH - 46, FW, FH), p);
    }

    /// <summary>A ridge line of height by x (0..1 of the picture's height), drawn tapering into the shared band at both ends.</summary>
    static void Ridge(SKCanvas c, Func<float, float> height, SKColor color)
    {
        // The outline starts and finishes on the bottom edge, so closing it fills everything below
        // the ridge line.
        using var path = new SKPathBuilder();
        path.MoveTo(0, FH);
        // The step of 6 divides 1536 exactly (256 steps), so the last sample falls on the right
        // edge, where the taper is 0 again.
        for (var x = 0f; x <= FW; x += 6)
        {
            // Blends from the band height to the wanted height. With height 0.5 the target is 328
            // pixels: at x = 0 the result is 46, at half taper (x about 108) it is 187, and from x
            // about 215 inwards it is the full 328.
            var h = 46 + (height(x) * FH - 46) * EndTaper(x, FW);
            // The floor of 46 keeps a low height function from dipping under the band.
            path.LineTo(x, FH - Math.Max(46, h));
        }
        path.LineTo(FW, FH);
        path.Close();
        using var p = path.Detach();
        using var paint = Fill(color);
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// The paler, taller row goes down first and the darker, lower row covers its feet. Both rows
    /// draw from one Random, so altering the first also reshapes the second.
    /// </summary>
    public static void FarCity(SKCanvas c)
    {
        var random = new Random(201);
        FarBand(c);
        Buildings(c, random, 0.42f, 0.82f, SKColor.Parse("#1A2744"), 0.05f);
        Buildings(c, random, 0.2f, 0.5f, SKColor.Parse("#121C34"), 0.09f);
        // Painted over the building feet, which reach the bottom edge in their own colours, so the
        // lowest 46 pixels come out in one colour.
        FarBand(c);
    }

    /// <summary>
    /// Fills the width from left to right with blocks 50 to 170 pixels wide and gaps of up to 10.
    /// min and max are fractions of FH: 0.42 to 0.82 gives 276 to 538 pixels before tapering. lit
    /// is the chance that a single window is painted.
    /// </summary>
    static void Buildings(SKCanvas c, Random random, float min, float max, SKColor color, float lit)
    {
        using var body = Fill(color);
        using var window = Fill(Palette.Amber);
        var x = 0f;
        while (x < FW)
        {
            var w = 50 + (float)random.NextDouble() * 120;
            // Taken at the middle of the block, so its roof is scaled as a whole. A last block
            // centred beyond the right edge gets taper 0.
            var taper = EndTaper(x + w / 2, FW);
            var h = 46 + ((min + (float)random.NextDouble() * (max - min)) * FH - 46) * taper;
            // Blocks tapered to within 14 pixels of the band are skipped, but x still advances
            // below, so the gap they leave stays and the loop always ends.
            if (h > 60)
            {
                using var path = new SKPathBuilder();
                path.MoveTo(x, FH);
                path.LineTo(x, FH - h);
                if (random.NextDouble() < 0.3)
                {
                    // a broken roof
                    path.LineTo(x + w * 0.4f, FH - h + 18);
                    path.LineTo(x + w * 0.6f, FH - h - 6);
                }
                path.LineTo(x + w, FH - h + (float)random.NextDouble() * 14);
                path.LineTo(x + w, FH);
                path.Close();
                using var p = path.Detach();
                c.DrawPath(p, body);
                // About one block in four gets a thin mast 40 pixels tall in the body colour.
                if (random.NextDouble() < 0.25)
                {
                    Rect(c, x + w * 0.45f, FH - h - 40, x + w * 0.5f, FH - h, color);
                }
                // Rows stop above FH - 56 and a window is 10 tall, so none reaches the band at FH
                // - 46. The column limit likewise leaves at least 7 pixels of wall on the right.
                for (var wy = FH - h + 22; wy < FH - 56; wy += 24)
                {
                    for (var wx = x + 10; wx < x + w - 14; wx += 18)
                    {
                        if (random.NextDouble() < lit)
                        {
                            // Next(140) gives 0 to 139, so alpha runs from 110 to 249 and fits the
                            // byte cast. The shared paint is recoloured for each window, while
                            // body keeps its colour for the whole row.
                            window.Color = (random.NextDouble() < 0.7 ? Palette.Amber : Palette.TealLight).WithAlpha((byte)(110 + random.Next(140)));
                            c.DrawRect(new SKRect(wx, wy, wx + 7, wy + 10), window);
                        }
                    }
                }
            }
            x += w + (float)random.NextDouble() * 10;
        }
    }

    public static void FarCoast(SKCanvas c)
    {
        var random = new Random(202);
        // These blocks are 105 to 236 pixels tall before tapering, and the sea painted later hides
        // the lowest 150, so only the taller ones rise above the water.
        Buildings(c, random, 0.16f, 0.36f, SKColor.Parse("#17233E"), 0.08f);
        // harbour cranes against the last light
        using (var crane = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#0F1A30"), StrokeWidth = 10, Style = SKPaintStyle.Stroke })
        {
            // The jibs reach from x = 300 to x = 1210, clear of the outer 215 pixels at each end
            // where the skyline tapers. The cranes themselves are not tapered, so keep new
            // positions within that range.
            foreach (var x in new[] { 420f, 600f, 1010f })
            {
                c.DrawLine(x, FH - 150, x, FH - 430, crane);
                c.DrawLine(x - 120, FH - 420, x + 200, FH - 420, crane);
                c.DrawLine(x, FH - 480, x - 110, FH - 420, crane);
                c.DrawLine(x, FH - 480, x + 180, FH - 420, crane);
                c.DrawLine(x + 150, FH - 420, x + 150, FH - 320, crane);
            }
        }
        using (var sea = new SKPaint())
        {
            // The gradient runs between the same two y values as the rectangle below, so the full
            // colour change falls inside the water.
            sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, FH - 150), new SKPoint(0, FH), new[] { SKColor.Parse("#1E3A5C"), SKColor.Parse("#0E1C30") }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, FH - 150, FW, FH), sea);
        }
        using (var glint = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FFB070").WithAlpha(120), StrokeWidth = 3 })
        {
            for (var i = 0; i < 90; i++)
            {
                var x = (float)random.NextDouble() * FW;
                // Gives y from FH - 140 to FH - 50, inside the water and just above the band that
                // is painted last.
                var y = FH - 140 + (float)random.NextDouble() * 90;
                c.DrawLine(x, y, x + 14 + (float)random.NextDouble() * 30, y, glint);
            }
        }
        // a freighter on the horizon
        using (var ship = Ink.Polygon(new SKPoint(760, FH - 150), new SKPoint(940, FH - 150), new SKPoint(920, FH - 126), new SKPoint(776, FH - 126)))
        {
            using var p = Fill(SKColor.Parse("#0C1628"));
            c.DrawPath(ship, p);
        }
        Rect(c, 860, FH - 182, 900, FH - 150, SKColor.Parse("#0C1628"));
        FarBand(c);
    }

    public static void FarFarm(SKCanvas c)
    {
        var random = new Random(203);
        // The sine terms swing the height between 0.22 and 0.46 of FH, and the nearer ridge below
        // stays between 0.16 and 0.28. The far one must be drawn first so the near one overlaps
        // it.
        Ridge(c, x => 0.34f + 0.08f * MathF.Sin(x / FW * MathF.PI * 2 * 1.5f) + 0.04f * MathF.Sin(x / 97f), SKColor.Parse("#2A2A48"));
        Ridge(c, x => 0.22f + 0.06f * MathF.Sin(x / FW * MathF.PI * 2 * 2f + 1f), SKColor.Parse("#22283A"));
        // a silo and a windmill on the near hill
        Rect(c, 980, FH - 330, 1030, FH - 120, SKColor.Parse("#1A1F30"));
        using (var dome = Fill(SKColor.Parse("#1A1F30")))
        {
            c.DrawOval(new SKRect(980, FH - 350, 1030, FH - 310), dome);
        }
        using (var mill = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#1A1F30"), StrokeWidth = 8, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
        {
            c.DrawLine(520, FH - 130, 540, FH - 300, mill);
            c.DrawLine(560, FH - 130, 540, FH - 300, mill);
            for (var k = 0; k < 4; k++)
            {
                // Four sails a quarter turn apart, tilted by 0.4 radians (about 23 degrees) so
                // they do not stand as an upright cross.
                var a = k * MathF.PI / 2 + 0.4f;
                c.DrawLine(540, FH - 300, 540 + MathF.Cos(a) * 80, FH - 300 + MathF.Sin(a) * 80, mill);
            }
        }
        using (var tree = Fill(SKColor.Parse("#181E2C")))
        {
            for (var i = 0; i < 26; i++)
            {
                var x = 60 + (float)random.NextDouble() * (FW - 120);
                var taper = EndTaper(x, FW);
                // Radii of 14 to 30 shrink towards the ends, and those of 6 or less are dropped.
                // At x = 60 the taper is about 0.28, so even the largest tree there is only about
                // 8 pixels in radius.
                var r = (14 + (float)random.NextDouble() * 16) * taper;
                if (r > 6)
                {
                    c.DrawCircle(x, FH - 70 - r * 0.6f, r, tree);
                }
            }
        }
        FarBand(c);
    }

    public static void FarForest(SKCanvas c)
    {
        Ridge(c, x => 0.62f + 0.14f * MathF.Sin(x / FW * MathF.PI * 2 + 0.6f) + 0.05f * MathF.Sin(x / 61f), SKColor.Parse("#1C2C40"));
        // snow on the peaks
        using (var snow = Fill(SKColor.Parse("#5A6A80").WithAlpha(160)))
        {
            foreach (var x in new[] { 330f, 1140f })
            {
                using var cap = Ink.Polygon(new SKPoint(x - 60, FH * 0.34f), new SKPoint(x, FH * 0.22f), new SKPoint(x + 60, FH * 0.34f));
                c.DrawPath(cap, snow);
            }
        }
        var random = new Random(204);
        // Each entry holds a minimum height, a random extra and a colour. The back row reaches
        // 0.32 to 0.54 of FH and the darker front row 0.2 to 0.4, so back has to precede front.
        foreach (var (base0, height, color) in new[] { (0.32f, 0.22f, SKColor.Parse("#142434")), (0.2f, 0.2f, SKColor.Parse("#0E1A24")) })
        {
            using var paint = Fill(color);
            // Starting at -30 is harmless because the taper clamps to 0 outside the picture. The
            // steps of 22 to 48 are narrower than a 52 pixel tree, so neighbouring feet overlap.
            for (var x = -30f; x < FW + 30; x += 22 + (float)random.NextDouble() * 26)
            {
                var taper = EndTaper(x, FW);
                var h = (base0 + (float)random.NextDouble() * height) * FH * taper;
                if (h < 50)
                {
                    // Continue still runs the loop's increment, so a skipped tree uses its spacing
                    // draw and x moves on.
                    continue;
                }
                // The feet stop at FH - 40, 6 pixels inside the band, so the final FarBand hides
                // their lower edges.
                using var tree = Ink.Polygon(new SKPoint(x - 26, FH - 40), new SKPoint(x, FH - h), new SKPoint(x + 26, FH - 40));
                c.DrawPath(tree, paint);
            }
        }
        FarBand(c);
    }

    // ---------------- walkway backdrops ----------------

    static void Posts(SKCanvas c, float spacing, float top, SKColor color, float width)
    {
        // The first post stands half a spacing in. With 2.5 * PX this gives 14 posts, the last one
        // also half a spacing from the right edge, so the rhythm carries across two joined
        // pictures.
        for (var x = spacing / 2; x < WW; x += spacing)
        {
            Rect(c, x - width / 2, top, x + width / 2, WH, color);
        }
    }

    public static void RoadStart(SKCanvas c)
    {
        // a chain-link fence along the road out of town, with the town's sign
        var top = WH - 3.2f * 42.7f;
        using (var mesh = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A94A6").WithAlpha(150), StrokeWidth = 2, Style = SKPaintStyle.Stroke })
        {
            // Each pass adds one line of either slope, both at 45 degrees. They slant by about 137
            // pixels, so the loop starts left of the picture to mesh the first stretch too.
            for (var x = -WH; x < WW + WH; x += 18)
            {
                c.DrawLine(x, top, x + (WH - top), WH, mesh);
                c.DrawLine(x + (WH - top), top, x, WH, mesh);
            }
        }
        Rect(c, 0, top - 6, WW, top + 4, SKColor.Parse("#6A7486"));
        Posts(c, 4 * PX, top - 10, SKColor.Parse("#4E5668"), 10);
        Sign(c, 14 * PX, WH - 6.4f * 42.7f, "LEAVING KESSRUN", SKColor.Parse("#2E7A4A"));
        Sandbags(c, 26 * PX, 3);
        Sandbags(c, 30 * PX, 2);
    }

    /// <summary>
    /// x is the centre of the sign and top the upper edge of its plate. The legs start 10 pixels
    /// above the plate's lower edge and are drawn first, so the plate hides the joint.
    /// </summary>
    static void Sign(SKCanvas c, float x, float top, string text, SKColor board)
    {
        Rect(c, x - 150, top + 110, x - 138, WH, SKColor.Parse("#5A6272"));
        Rect(c, x + 138, top + 110, x + 150, WH, SKColor.Parse("#5A6272"));
        using (var plate = Ink.RoundRect(x - 230, top, x + 230, top + 120, 14))
        {
            Ink.Shape(c, plate, board, null, 0, 5);
        }
        using var font = new SKFont(Face, 52);
        using var paint = Fill(SKColors.White);
        // The text is centred by measuring it with the current Face and starting half its width
        // left of x. The y passed to DrawText is the baseline. Nothing shrinks the text, so a
        // longer one can outgrow the 460 pixel plate.
        var width = font.MeasureText(text);
        c.DrawText(text, x - width / 2, top + 80, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// Stacks a pyramid with four sacks at the bottom and one fewer in each row above, so rows = 3
    /// draws 4 + 3 + 2 = 9. Rows beyond the fourth add nothing.
    /// </summary>
    static void Sandbags(SKCanvas c, float x, int rows)
    {
        var bag = SKColor.Parse("#9A8A6A");
        for (var row = 0; row < rows; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                // Each row shifts by 28, half the 56 pixel pitch, so a sack rests over the joint
                // below. Sacks are 60 wide and overlap their neighbours by 4.
                var l = x + row * 28 + i * 56 - 110;
                using var sack = Ink.RoundRect(l, WH - 40 - row * 34, l + 60, WH - 6 - row * 34, 16);
                Ink.Shape(c, sack, bag, SKColor.Parse("#7A6A4E"), 0.35f, 4);
            }
        }
    }

    public static void TownStreet(SKCanvas c)
    {
        var random = new Random(211);
        var fronts = new[] { SKColor.Parse("#6A4A44"), SKColor.Parse("#4A5A6E"), SKColor.Parse("#6E6248"), SKColor.Parse("#584660") };
        var x = 0f;
        var i = 0;
        while (x < WW - 20)
        {
            // The last front is cut to the space that remains: at x = 1200 a draw of 350 becomes
            // 336 and ends exactly on the right edge.
            var w = Math.Min(WW - x, 300 + (float)random.NextDouble() * 120);
            var h = 6.2f * 42.7f + (float)random.NextDouble() * 70;
            // Cycling through the colours in order, rather than picking at random, keeps
            // neighbouring fronts different.
            var color = fronts[i++ % fronts.Length];
            using (var wall = Ink.RoundRect(x + 4, WH - h, x + w - 4, WH + 10, 4))
            {
                Ink.Shape(c, wall, color, color.WithAlpha(255), 0f, 4);
            }
            Rect(c, x + 4, WH - h - 14, x + w - 4, WH - h, SKColor.Parse("#2E2A34"));
            // A front 265 pixels tall gets two rows of windows and one of 335 gets three. The
            // lowest row can dip behind the awning, which is why the shop floor is painted
            // afterwards.
            for (var wy = WH - h + 30; wy < WH - 140; wy += 74)
            {
                for (var wx = x + 30; wx < x + w - 70; wx += 80)
                {
                    var lit = random.NextDouble() < 0.35;
                    // The second draw happens only for unlit windows, so about 0.65 * 0.3, or 20%,
                    // end up boarded, and a lit window uses one random number fewer.
                    var boarded = !lit && random.NextDouble() < 0.3;
                    Rect(c, wx, wy, wx + 44, wy + 52, lit ? Palette.Amber.WithAlpha(230) : SKColor.Parse("#1C2230"));
                    Rect(c, wx - 4, wy + 52, wx + 48, wy + 58, SKColor.Parse("#3A3440"));
                    if (boarded)
                    {
                        Ink.Line2(c, wx - 4, wy + 10, wx + 48, wy + 40, SKColor.Parse("#8A6A44"), 9);
                    }
                }
            }
            // the shop floor: an awning over a dark window and a door
            var awning = random.NextDouble() < 0.5 ? Palette.Orange : Palette.TealDeep;
            using (var stripe = Ink.Polygon(new SKPoint(x + 20, WH - 130), new SKPoint(x + w - 20, WH - 130), new SKPoint(x + w - 34, WH - 100), new SKPoint(x + 34, WH - 100)))
            {
                Ink.Shape(c, stripe, awning, null, 0, 3);
            }
            Rect(c, x + 40, WH - 96, x + w - 120, WH - 10, SKColor.Parse("#121824"));
            Rect(c, x + w - 96, WH - 110, x + w - 44, WH, SKColor.Parse("#2A2430"));
            x += w;
        }
    }

    public static void TownSquare(SKCanvas c)
    {
        // a colonnade with lanterns, behind a low stone wall and railings
        using (var roof = Ink.RoundRect(-10, WH - 6.6f * 42.7f, WW + 10, WH - 5.6f * 42.7f, 6))
        {
            Ink.Shape(c, roof, SKColor.Parse("#7A7486"), null, 0, 4);
        }
        Rect(c, 0, WH - 5.6f * 42.7f, WW, WH - 2.1f * 42.7f, SKColor.Parse("#3A3446"));
        // Twelve bays of 128 pixels fill the 1536 exactly, with the first arch centred half a bay
        // in.
        for (var x = 64f; x < WW; x += 128)
        {
            using var arch = new SKPathBuilder();
            arch.MoveTo(x - 44, WH - 2.1f * 42.7f);
            arch.LineTo(x - 44, WH - 4.2f * 42.7f);
            // The oval is centred at 4.2 units, where the left side ends. Starting at 180 degrees
            // and sweeping 180 goes over the top and down to the right side, and false continues
            // the same contour.
            arch.ArcTo(new SKRect(x - 44, WH - 5.2f * 42.7f, x + 44, WH - 3.2f * 42.7f), 180, 180, false);
            arch.LineTo(x + 44, WH - 2.1f * 42.7f);
            arch.Close();
            using var p = arch.Detach();
            using var dark = Fill(SKColor.Parse("#1A1826"));
            c.DrawPath(p, dark);
            Rect(c, x + 56, WH - 5.6f * 42.7f, x + 72, WH - 2.1f * 42.7f, SKColor.Parse("#8A8498"));
        }
        // Pillars are centred on multiples of 128, so starting at 128 with steps of 256 hangs a
        // lantern on every second one. Drawn after the arches, or the pillars would cover them.
        for (var x = 128f; x < WW; x += 256)
        {
            Ink.Dot(c, x, WH - 4.4f * 42.7f, 12, Palette.Amber);
        }
        using (var wall = Ink.RoundRect(-10, WH - 2.1f * 42.7f, WW + 10, WH + 10, 4))
        {
            Ink.Shape(c, wall, SKColor.Parse("#8A8294"), SKColor.Parse("#6A6274"), 0f, 4);
        }
        using (var rail = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2A2632"), StrokeWidth = 5 })
        {
            c.DrawLine(0, WH - 2.9f * 42.7f, WW, WH - 2.9f * 42.7f, rail);
            for (var x = 8f; x < WW; x += 24)
            {
                c.DrawLine(x, WH - 2.9f * 42.7f, x, WH - 2.1f * 42.7f, rail);
            }
        }
    }

    public static void RoadEnd(SKCanvas c)
    {
        // a guard rail and the striped barrier where the road is closed
        GuardRail(c, WH - 1.5f * 42.7f);
        foreach (var x in new[] { 8 * PX, 22 * PX })
        {
            Rect(c, x - 150, WH - 2.6f * 42.7f, x - 136, WH, SKColor.Parse("#5A6272"));
            Rect(c, x + 136, WH - 2.6f * 42.7f, x + 150, WH, SKColor.Parse("#5A6272"));
            using var board = Ink.RoundRect(x - 170, WH - 3f * 42.7f, x + 170, WH - 2.1f * 42.7f, 6);
            Ink.Shape(c, board, SKColors.White, null, 0, 4);
            // The stripes run past the plate and are trimmed by the clip. Restore has to follow
            // for each barrier, otherwise the clip would also cut the second barrier and the sign.
            c.Save();
            c.ClipPath(board);
            // Each slanted stripe is 30 wide in a pitch of 60, leaving equal white between.
            // Starting 30 pixels left of the plate fills its corner as well.
            for (var sx = x - 200; sx < x + 200; sx += 60)
            {
                using var red = Ink.Polygon(new SKPoint(sx, WH - 2.1f * 42.7f), new SKPoint(sx + 30, WH - 3f * 42.7f), new SKPoint(sx + 60, WH - 3f * 42.7f), new SKPoint(sx + 30, WH - 2.1f * 42.7f));
                using var p = Fill(SKColor.Parse("#D9443B"));
                c.DrawPath(red, p);
            }
            c.Restore();
        }
        Sign(c, 15 * PX, WH - 6.6f * 42.7f, "ROAD CLOSED", SKColor.Parse("#9A3A30"));
    }

    /// <summary>
    /// top is the height at which the posts begin. The beam starts 6 pixels higher and is drawn
    /// over them, hiding their upper ends.
    /// </summary>
    static void GuardRail(SKCanvas c, float top)
    {
        Posts(c, 2.5f * PX, top, SKColor.Parse("#5A6272"), 12);
        using (var beam = Ink.RoundRect(-10, top - 6, WW + 10, top + 30, 8))
        {
            Ink.Shape(c, beam, SKColor.Parse("#A8B0BE"), SKColor.Parse("#8A92A2"), 0f, 4);
        }
        Rect(c, 0, top + 10, WW, top + 14, SKColor.Parse("#7A8294"));
    }

    public static void Bridge(SKCanvas c)
    {
        // a steel truss railing with a guard rail in front
        var top = WH - 4.6f * 42.7f;
        using (var steel = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#4A6A8A"), StrokeWidth = 12, Style = SKPaintStyle.Stroke })
        {
            c.DrawLine(0, top, WW, top, steel);
            c.DrawLine(0, WH - 20, WW, WH - 20, steel);
            // Fourteen bays of 2.5 units make up the 35 unit width, so uprights fall on both
            // picture edges. In each bay the two diagonals meet at the middle of the lower chord,
            // forming a V.
            var bay = 2.5f * PX;
            for (var x = 0f; x <= WW; x += bay)
            {
                c.DrawLine(x, top, x, WH - 20, steel);
                c.DrawLine(x, top, x + bay / 2, WH - 20, steel);
                c.DrawLine(x + bay, top, x + bay / 2, WH - 20, steel);
            }
        }
        using (var rivet = Fill(SKColor.Parse("#2E4662")))
        {
            for (var x = 0f; x < WW; x += 2.5f * PX)
            {
                c.DrawCircle(x, top, 9, rivet);
                c.DrawCircle(x, WH - 20, 9, rivet);
            }
        }
        GuardRail(c, WH - 1.2f * 42.7f);
    }

    public static void FarmFields(SKCanvas c)
    {
        var random = new Random(221);
        // a split-rail fence, haystacks and a scarecrow
        foreach (var (x, w) in new[] { (5 * PX, 180f), (19 * PX, 220f), (30 * PX, 170f) })
        {
            using var hay = new SKPathBuilder();
            hay.MoveTo(x - w / 2, WH);
            // The control points sit 0.9 * w up, but the curve peaks at three quarters of that, so
            // a stack 180 wide is about 122 pixels tall.
            hay.CubicTo(x - w / 2, WH - w * 0.9f, x + w / 2, WH - w * 0.9f, x + w / 2, WH);
            hay.Close();
            using var p = hay.Detach();
            Ink.Shape(c, p, SKColor.Parse("#C8A458"), SKColor.Parse("#A8843E"), 0.4f, 5);
            using var straw = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#E0C070"), StrokeWidth = 3 };
            for (var k = 0; k < 14; k++)
            {
                var sx = x - w / 3 + (float)random.NextDouble() * w * 0.66f;
                c.DrawLine(sx, WH - 20 - (float)random.NextDouble() * w * 0.4f, sx + 8, WH - 30 - (float)random.NextDouble() * w * 0.4f, straw);
            }
        }
        var rail = SKColor.Parse("#7A5A3A");
        // Posts come before the rails so the rails run across their faces, and both come after the
        // hay so the stacks stand behind the fence.
        for (var x = 40f; x < WW; x += 3 * PX)
        {
            Rect(c, x - 8, WH - 2.6f * 42.7f, x + 8, WH, SKColor.Parse("#5A4028"));
        }
        Rect(c, 0, WH - 2.3f * 42.7f, WW, WH - 2.3f * 42.7f + 14, rail);
        Rect(c, 0, WH - 1.3f * 42.7f, WW, WH - 1.3f * 42.7f + 14, rail);
        // the scarecrow
        var sc = 12 * PX;
        Ink.Line2(c, sc, WH, sc, WH - 5.6f * 42.7f, SKColor.Parse("#5A4028"), 12);
        Ink.Line2(c, sc - 90, WH - 4.4f * 42.7f, sc + 90, WH - 4.4f * 42.7f, SKColor.Parse("#5A4028"), 10);
        using (var coat = Ink.Polygon(new SKPoint(sc - 60, WH - 4.6f * 42.7f), new SKPoint(sc + 60, WH - 4.6f * 42.7f), new SKPoint(sc + 40, WH - 2.6f * 42.7f), new SKPoint(sc - 40, WH - 2.6f * 42.7f)))
        {
            Ink.Shape(c, coat, SKColor.Parse("#5A6A3A"), SKColor.Parse("#465430"), 0.3f, 5);
        }
        using (var head = Ink.Ellipse(sc, WH - 5.2f * 42.7f, 34, 38))
        {
            Ink.Shape(c, head, SKColor.Parse("#D8C08A"), null, 0, 5);
        }
        using (var hat = Ink.Polygon(new SKPoint(sc - 60, WH - 5.8f * 42.7f), new SKPoint(sc + 60, WH - 5.8f * 42.7f), new SKPoint(sc, WH - 6.9f * 42.7f)))
        {
            Ink.Shape(c, hat, SKColor.Parse("#6A4A2E"), null, 0, 5);
        }
    }

    /// <summary>The safehouse: a walled farm with a big barn; its doorway stands 8 units from the tile's start.</summary>
    public static void Safehouse(SKCanvas c)
    {
        // The barn edges at 3.2 and 12.8 units average to 8, the doorway's centre. Moving the door
        // means moving both edges equally.
        var barnLeft = 3.2f * PX;
        var barnRight = 12.8f * PX;
        var wallTop = WH - 2.4f * 42.7f;
        using (var wall = Ink.RoundRect(-10, wallTop, WW + 10, WH + 10, 4))
        {
            Ink.Shape(c, wall, SKColor.Parse("#8A8070"), SKColor.Parse("#6A6254"), 0f, 4);
        }
        using (var stones = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#6A6254"), StrokeWidth = 3, Style = SKPaintStyle.Stroke })
        {
            for (var row = 0; row < 3; row++)
            {
                var y = wallTop + 18 + row * 30;
                c.DrawLine(0, y, WW, y, stones);
                // Odd rows start 40 pixels in, half a stone, so the upright joints are staggered.
                // The barn drawn later covers the courses behind it.
                for (var x = row % 2 * 40f; x < WW; x += 80)
                {
                    c.DrawLine(x, y, x, y + 30, stones);
                }
            }
        }
        // the barn with its gable
        var eaves = WH - 6.2f * 42.7f;
        using (var barn = Ink.Polygon(new SKPoint(barnLeft, WH + 6), new SKPoint(barnLeft, eaves), new SKPoint((barnLeft + barnRight) / 2, WH - 8.7f * 42.7f), new SKPoint(barnRight, eaves), new SKPoint(barnRight, WH + 6)))
        {
            Ink.Shape(c, barn, SKColor.Parse("#9A3A32"), SKColor.Parse("#7A2C26"), 0.25f, 6);
        }
        using (var trim = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#E8DCC8"), StrokeWidth = 10, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round })
        {
            using var gable = new SKPathBuilder();
            gable.MoveTo(barnLeft - 20, eaves + 14);
            gable.LineTo((barnLeft + barnRight) / 2, WH - 8.9f * 42.7f);
            gable.LineTo(barnRight + 20, eaves + 14);
            using var p = gable.Detach();
            c.DrawPath(p, trim);
        }
        // the doorway frame around where the shutter hangs (8 units in, 3.2 wide, 3.8 high)
        var door = 8 * PX;
        // The pale frame is painted first and the dark opening over it, leaving a border 0.2 units
        // wide at the sides and 0.4 at the top. The opening must keep its 3.2 by 3.8 units to
        // match the shutter.
        Rect(c, door - 1.8f * PX, WH - 4.2f * 42.7f, door + 1.8f * PX, WH, SKColor.Parse("#E8DCC8"));
        Rect(c, door - 1.6f * PX, WH - 3.8f * 42.7f, door + 1.6f * PX, WH, SKColor.Parse("#1A1414"));
        // the loft window, lit
        Rect(c, door - 40, WH - 7f * 42.7f, door + 40, WH - 5.6f * 42.7f, Palette.Amber);
        Ink.Line2(c, door, WH - 7f * 42.7f, door, WH - 5.6f * 42.7f, SKColor.Parse("#5A2A20"), 6);
        // the painted sign on the wall
        using (var plate = Ink.RoundRect(19 * PX - 190, wallTop - 96, 19 * PX + 190, wallTop - 6, 12))
        {
            Ink.Shape(c, plate, Palette.TealDeep, null, 0, 5);
        }
        using var font = new SKFont(Face, 50);
        using var text = Fill(SKColors.White);
        var width = font.MeasureText("SAFEHOUSE");
        c.DrawText("SAFEHOUSE", 19 * PX - width / 2, wallTop - 32, SKTextAlign.Left, font, text);
        // Two short brackets bridge the 6 pixels between the sign and the top of the wall.
        Rect(c, 19 * PX - 120, wallTop - 6, 19 * PX - 108, wallTop + 4, SKColor.Parse("#3A3440"));
        Rect(c, 19 * PX + 108, wallTop - 6, 19 * PX + 120, wallTop + 4, SKColor.Parse("#3A3440"));
        // a watch tower at the far end of the compound
        var tower = 29 * PX;
        foreach (var dx in new[] { -60f, 60f })
        {
            // The legs lean inwards from 60 pixels off centre at the ground to 36 at the top, and
            // run 0.2 units up behind the cabin so no gap shows.
            Ink.Line2(c, tower + dx, WH, tower + dx * 0.6f, WH - 6.4f * 42.7f, SKColor.Parse("#5A4028"), 12);
        }
        using (var cabin = Ink.RoundRect(tower - 80, WH - 7.8f * 42.7f, tower + 80, WH - 6.2f * 42.7f, 6))
        {
            Ink.Shape(c, cabin, SKColor.Parse("#6A4A30"), SKColor.Parse("#54381E"), 0.3f, 5);
        }
        Rect(c, tower - 50, WH - 7.5f * 42.7f, tower + 50, WH - 6.8f * 42.7f, Palette.Amber.WithAlpha(220));
    }

    public static void ForestRoad(SKCanvas c)
    {
        var random = new Random(231);
        for (var i = 0; i < 16; i++)
        {
            // Each trunk has a 96 pixel slot and shifts by at most 20 within it. With widths up to
            // 38, neighbours always keep at least 18 pixels between them.
            var x = (i + 0.5f) * WW / 16 + (float)(random.NextDouble() * 40 - 20);
            var w = 22 + (float)random.NextDouble() * 16;
            Rect(c, x - w / 2, 0, x + w / 2, WH, SKColor.Parse(i % 2 == 0 ? "#3A2C22" : "#2E241C"));
            using var branch = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2A3A2A"), StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
            for (var b = 0; b < 3; b++)
            {
                var y = 40 + b * 60 + (float)random.NextDouble() * 30;
                var dir = random.NextDouble() < 0.5 ? -1 : 1;
                // Branches are 50 to 90 long and rise 20. They are drawn with their own trunk, so
                // the next trunk can cover one reaching right.
                c.DrawLine(x, y, x + dir * (50 + (float)random.NextDouble() * 40), y - 20, branch);
            }
        }
        // the undergrowth in front of the trunks
        using (var bush = Fill(SKColor.Parse("#2E4A32")))
        {
            for (var x = 0f; x < WW + 60; x += 46)
            {
                // Even the smallest bush, radius 30, is about 52 pixels wide at ground level
                // against a step of 46, so the undergrowth has no gaps along the bottom.
                var r = 30 + (float)random.NextDouble() * 30;
                c.DrawCircle(x, WH - r * 0.5f, r, bush);
            }
        }
        using (var fern = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#4A7048"), StrokeWidth = 4, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 40; i++)
            {
                var x = (float)random.NextDouble() * WW;
                for (var k = -3; k <= 3; k++)
                {
                    // Seven blades fan out from one root: the middle one is 50 tall, the outer
                    // ones lean 36 pixels sideways and reach only 26.
                    c.DrawLine(x, WH, x + k * 12, WH - 50 + Math.Abs(k) * 8, fern);
                }
            }
        }
    }

    public static void ForestClearing(SKCanvas c)
    {
        var random = new Random(232);
        // a ranger's cabin among the last trees, stumps and a fallen log
        for (var i = 0; i < 5; i++)
        {
            // Puts trunks at 1.5, 4.5, 26, 29.5 and 33 units, leaving the middle free for the
            // cabin, which spans about 8 to 20 units with its roof.
            var x = (i < 2 ? i * 3 + 1.5f : 26 + (i - 2) * 3.5f) * PX;
            Rect(c, x - 16, 0, x + 16, WH, SKColor.Parse("#33271E"));
        }
        var cabin = 14 * PX;
        using (var walls = Ink.RoundRect(cabin - 220, WH - 3.8f * 42.7f, cabin + 220, WH + 6, 6))
        {
            Ink.Shape(c, walls, SKColor.Parse("#7A5A3C"), SKColor.Parse("#5E4430"), 0.2f, 5);
        }
        using (var logs = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#5E4430"), StrokeWidth = 4 })
        {
            for (var y = WH - 3.8f * 42.7f + 20; y < WH; y += 22)
            {
                c.DrawLine(cabin - 216, y, cabin + 216, y, logs);
            }
        }
        using (var roof = Ink.Polygon(new SKPoint(cabin - 260, WH - 3.6f * 42.7f), new SKPoint(cabin, WH - 6.2f * 42.7f), new SKPoint(cabin + 260, WH - 3.6f * 42.7f)))
        {
            Ink.Shape(c, roof, SKColor.Parse("#3E4A3A"), SKColor.Parse("#2E3A2C"), 0.35f, 5);
        }
        Rect(c, cabin - 150, WH - 2.8f * 42.7f, cabin - 70, WH - 1.6f * 42.7f, Palette.Amber.WithAlpha(230));
        Rect(c, cabin + 40, WH - 2.6f * 42.7f, cabin + 120, WH, SKColor.Parse("#2A1E16"));
        using (var log = Ink.RoundRect(22 * PX - 160, WH - 44, 22 * PX + 160, WH - 4, 20))
        {
            Ink.Shape(c, log, SKColor.Parse("#6A4E36"), SKColor.Parse("#54382A"), 0.2f, 5);
        }
        Ink.Dot(c, 22 * PX + 150, WH - 24, 16, SKColor.Parse("#A8845A"));
        foreach (var x in new[] { 4 * PX, 31 * PX })
        {
            using var stump = Ink.RoundRect(x - 34, WH - 50, x + 34, WH, 8);
            Ink.Shape(c, stump, SKColor.Parse("#6A4E36"), null, 0, 5);
            // The ellipse is centred on the stump's upper edge with the same half width of 34, so
            // the cut face seems to be seen from slightly above.
            using var top = Ink.Ellipse(x, WH - 50, 34, 10);
            Ink.Shape(c, top, SKColor.Parse("#B89468"), null, 0, 3);
        }
        using (var bush = Fill(SKColor.Parse("#2E4A32")))
        {
            for (var i = 0; i < 18; i++)
            {
                var x = (float)random.NextDouble() * WW;
                // 260 is the roof's half width, so no bush is centred in front of the cabin. The
                // skip comes before the radius draw, so changing this limit also changes the
                // bushes that follow, and fewer than 18 may appear.
                if (MathF.Abs(x - cabin) < 260)
                {
                    continue;
                }
                var r = 26 + (float)random.NextDouble() * 26;
                c.DrawCircle(x, WH - r * 0.45f, r, bush);
            }
        }
    }
}
