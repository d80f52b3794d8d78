/*
 * Draws single props, effects and ground marks, each method on its own and at fixed pixel
 * coordinates on a canvas the caller supplies. Shapes are painted back to front, so the order of
 * statements within a method decides what hides what. Outlined shapes come from the Ink helpers,
 * while plain fills use Fill and soft glows use radial gradients. Methods with scattered detail
 * create their own Random with a fixed seed, so changing one prop leaves the random detail of the
 * others alone.
 */
using Kessrun.ArtGen.Characters;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>The board's props and effects: lamps, bushes and rocks, the horde's fog and far crowd, eyes, the safehouse shutter and the obstacles' ground marks.</summary>
public static class BoardProps
{
    /// <summary>
    /// Returns a new paint on each call, which the caller owns and must dispose; the methods here
    /// do so with using.
    /// </summary>
    static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>A tall street lamp (1.4 by 6.4 units) whose head hangs over the road to the right.</summary>
    public static void StreetLamp(SKCanvas c)
    {
        var post = SKColor.Parse("#2C3342");
        // The post comes first so that the foot, drawn next, covers its lower end. In the same way
        // the lamp head is drawn after the arm and hides the arm's tip.
        Ink.Line2(c, 50, 60, 50, 630, post, 16);
        using (var foot = Ink.RoundRect(26, 600, 74, 640, 8))
        {
            Ink.Shape(c, foot, SKColor.Parse("#3A4254"), null, 0, 4);
        }
        using (var arm = new SKPathBuilder())
        {
            arm.MoveTo(50, 80);
            arm.QuadTo(60, 30, 110, 34);
            using var p = arm.Detach();
            Ink.Stroke(c, p, post, 12);
        }
        using (var head = Ink.RoundRect(84, 28, 150, 48, 10))
        {
            Ink.Shape(c, head, SKColor.Parse("#3A4254"), null, 0, 4);
        }
        using var light = Fill(SKColor.Parse("#FFE2A8"));
        // Reaches from y 44 to 54, past the bottom of the lamp head at 48, so a lit strip shows
        // beneath it.
        c.DrawRoundRect(new SKRoundRect(new SKRect(92, 44, 142, 54), 5), light);
    }

    public static void Bush(SKCanvas c)
    {
        var random = new Random(301);
        // Four overlapping ellipses, each 0.85 as high as wide, are drawn in list order, so later
        // ones cover parts of earlier ones.
        foreach (var (x, y, r, color) in new[] { (70f, 130f, 60f, "#25402C"), (180f, 120f, 66f, "#2A4A32"), (125f, 90f, 70f, "#305638"), (200f, 150f, 44f, "#284630") })
        {
            using var blob = Ink.Ellipse(x, y, r, r * 0.85f);
            Ink.Shape(c, blob, SKColor.Parse(color), SKColor.Parse("#1E3424"), 0.35f, 5);
        }
        using var leaf = Fill(SKColor.Parse("#4A7A4C").WithAlpha(200));
        for (var i = 0; i < 26; i++)
        {
            // The ranges put leaf centres at x 40 to 220 and y 50 to 150, over the blobs, with
            // radii from 5 to 11.
            c.DrawCircle(40 + (float)random.NextDouble() * 180, 50 + (float)random.NextDouble() * 100, 5 + (float)random.NextDouble() * 6, leaf);
        }
    }

    public static void Grass(SKCanvas c)
    {
        var random = new Random(302);
        using var blade = new SKPaint { IsAntialias = true, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        for (var i = 0; i < 40; i++)
        {
            var x = 20 + (float)random.NextDouble() * 152;
            // One paint is shared by the blades, so the colour has to be chosen before each is
            // drawn; either green is equally likely.
            blade.Color = SKColor.Parse(random.NextDouble() < 0.5 ? "#4E7A3E" : "#3A5E30");
            using var path = new SKPathBuilder();
            path.MoveTo(x, 128);
            // Blades are rooted at y 128. The middle control point sways up to 15 pixels and the
            // tip up to 20, with the tip between y 20 and 70, so heights run from 58 to 108
            // pixels.
            path.QuadTo(x + (float)(random.NextDouble() * 30 - 15), 80, x + (float)(random.NextDouble() * 40 - 20), 20 + (float)random.NextDouble() * 50);
            using var p = path.Detach();
            c.DrawPath(p, blade);
        }
    }

    public static void Rock(SKCanvas c)
    {
        // The first and last points share y 124, which gives the rock a flat base to stand on.
        using var rock = Ink.Polygon(new SKPoint(16, 124), new SKPoint(30, 60), new SKPoint(80, 24), new SKPoint(140, 30), new SKPoint(178, 80), new SKPoint(184, 124));
        Ink.Shape(c, rock, SKColor.Parse("#6E7280"), SKColor.Parse("#54586A"), 0.4f, 6);
        using var moss = Fill(SKColor.Parse("#4A6A40").WithAlpha(200));
        c.DrawOval(new SKRect(70, 22, 150, 46), moss);
    }

    public static void Cone(SKCanvas c)
    {
        using var cone = Ink.Polygon(new SKPoint(30, 110), new SKPoint(44, 16), new SKPoint(52, 16), new SKPoint(66, 110));
        Ink.Shape(c, cone, SKColor.Parse("#FF7A2E"), SKColor.Parse("#D95A1E"), 0.35f, 5);
        using var stripe = Fill(SKColors.White);
        // The cone's left side passes x 38.3 at y 54 and its right side 57.7, so a stripe from 38
        // to 58 fits the width there. Changing the cone's points means moving the stripe as well.
        c.DrawRect(new SKRect(38, 54, 58, 66), stripe);
        // Drawn last so that it covers the cone's lower edge at y 110.
        using var foot = Ink.RoundRect(14, 106, 82, 122, 4);
        Ink.Shape(c, foot, SKColor.Parse("#FF7A2E"), null, 0, 4);
    }

    public static void Stump(SKCanvas c)
    {
        using var stump = Ink.RoundRect(40, 50, 150, 154, 12);
        Ink.Shape(c, stump, SKColor.Parse("#6A4E36"), SKColor.Parse("#54382A"), 0.3f, 6);
        // Centred on the trunk's upper edge with a half-width of 55, the cut face matches the
        // trunk's sides at x 40 and 150.
        using var top = Ink.Ellipse(95, 50, 55, 16);
        Ink.Shape(c, top, SKColor.Parse("#B89468"), null, 0, 4);
        Ink.Dot(c, 95, 50, 8, SKColor.Parse("#8A6A48"));
    }

    public static void Wreck(SKCanvas c)
    {
        var body = SKColor.Parse("#4A4446");
        using (var shell = Ink.Polygon(new SKPoint(20, 200), new SKPoint(30, 140), new SKPoint(130, 126), new SKPoint(190, 70), new SKPoint(350, 66), new SKPoint(420, 124), new SKPoint(492, 140), new SKPoint(496, 200)))
        {
            Ink.Shape(c, shell, body, SKColor.Parse("#36302F"), 0.3f);
        }
        using (var window = Ink.Polygon(new SKPoint(200, 82), new SKPoint(340, 80), new SKPoint(396, 126), new SKPoint(150, 130)))
        {
            Ink.Shape(c, window, SKColor.Parse("#141016"), null, 0, 5);
        }
        // Partly transparent, so the body and window colours show through the patches.
        using var rust = Fill(SKColor.Parse("#8A4A2E").WithAlpha(170));
        foreach (var (x, y, r) in new[] { (300f, 170f, 26f), (70f, 160f, 16f), (430f, 150f, 18f), (240f, 110f, 14f) })
        {
            c.DrawCircle(x, y, r, rust);
        }
        // The wheels come last and are centred 4 pixels below the body's bottom edge at y 200, so
        // they overlap it.
        foreach (var x in new[] { 110f, 400f })
        {
            Ink.Dot(c, x, 204, 38, Ink.Line);
        }
    }

    /// <summary>A soft mist cloud, white (tinted at run time).</summary>
    public static void Fog(SKCanvas c)
    {
        var random = new Random(311);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 14; i++)
        {
            var x = 60 + (float)random.NextDouble() * 392;
            var y = 100 + (float)random.NextDouble() * 60;
            var r = 50 + (float)random.NextDouble() * 50;
            // The gradient is tied to one centre and radius, so each puff needs its own. Fading to
            // white with alpha 0, and not to transparent black, keeps the rim free of grey, which
            // a later tint would show. Overlapping puffs add up to denser mist.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>A crowd of shambling silhouettes, for the horde that stretches back beyond the figures.</summary>
    public static void HordeCrowd(SKCanvas c)
    {
        var random = new Random(312);
        using var body = Fill(SKColor.Parse("#1A2420"));
        for (var i = 0; i < 22; i++)
        {
            var x = 10 + (float)random.NextDouble() * 492;
            var h = 110 + (float)random.NextDouble() * 70;
            // The ground line on which the figures stand; the other heights are measured up from
            // it.
            var y = 192f;
            // Between -4 and 12, so figures tend to lean right, the way the arms reach. Lean moves
            // the head, shoulders and arms but not the hips or feet.
            var lean = (float)(random.NextDouble() * 16 - 4);
            using var figure = new SKPathBuilder();
            figure.AddOval(new SKRect(x + lean - 11, y - h, x + lean + 11, y - h + 24));
            // Parts overlap so that the silhouette has no gaps. With h 150 the head spans y 42 to
            // 66, the torso 64 to 129, and the legs start at 124.5. One opaque colour throughout
            // hides the overlaps.
            using var torso = Ink.Polygon(new SKPoint(x + lean - 14, y - h + 22), new SKPoint(x + lean + 14, y - h + 22), new SKPoint(x + 12, y - h * 0.42f), new SKPoint(x - 12, y - h * 0.42f));
            using var head = figure.Detach();
            c.DrawPath(head, body);
            c.DrawPath(torso, body);
            Ink.Line2(c, x - 6, y - h * 0.45f, x - 10, y, SKColor.Parse("#1A2420"), 10);
            Ink.Line2(c, x + 6, y - h * 0.45f, x + 12, y, SKColor.Parse("#1A2420"), 10);
            // arms stretched forward
            Ink.Line2(c, x + lean + 8, y - h + 34, x + lean + 40, y - h + 44, SKColor.Parse("#1A2420"), 8);
        }
    }

    /// <summary>Two glowing eyes, white (tinted at run time).</summary>
    public static void Eyes(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var x in new[] { 40f, 88f })
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, 32), 22, new[] { SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            // The oval is 44 wide but only 32 high, while the glow has a radius of 22. It fades
            // out fully at the sides, yet at the top and bottom it is cut at 16 / 22 of the
            // radius, where alpha is still about 67, which gives a narrowed eye.
            c.DrawOval(new SKRect(x - 22, 16, x + 22, 48), paint);
        }
    }

    /// <summary>A pool of light for the ground under a lamp, white (tinted at run time).</summary>
    public static void LightPool(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 64), 128, new[] { SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.Scale(1f, 0.5f);
        c.DrawCircle(128, 128, 128, paint);
    }

    /// <summary>A corrugated roll-up shutter.</summary>
    public static void Shutter(SKCanvas c)
    {
        using (var plate = Ink.RoundRect(6, 6, 250, 314, 6))
        {
            Ink.Shape(c, plate, SKColor.Parse("#8A92A0"), null, 0, 5);
        }
        using var groove = Fill(SKColor.Parse("#6A7282"));
        // Fourteen grooves from y 20 to 306, the last ending at 312, just inside the plate's edge
        // at 314. The handle, from 290 to 302, sits in the flat strip between the last two
        // grooves.
        for (var y = 20f; y < 310; y += 22)
        {
            c.DrawRect(new SKRect(12, y, 244, y + 6), groove);
        }
        using var handle = Ink.RoundRect(100, 290, 156, 302, 5);
        Ink.Shape(c, handle, SKColor.Parse("#3A4254"), null, 0, 3);
    }

    /// <summary>The lit inside of the safehouse: lamplight, crates and a cot.</summary>
    public static void Doorway(SKCanvas c)
    {
        using (var paint = new SKPaint())
        {
            // The radius of 220 exceeds the distance to the farthest corner, about 213, so the
            // gradient spans the whole opening without a flat patch of its last colour.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 150), 220, new[] { SKColor.Parse("#FFD58A"), SKColor.Parse("#C0783A"), SKColor.Parse("#4A2A1A") }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            // Fills the full 256 by 320 area with opaque colour, so it must come before the crate,
            // cot and lamp.
            c.DrawRect(new SKRect(0, 0, 256, 320), paint);
        }
        using (var crate = Ink.RoundRect(24, 220, 104, 300, 5))
        {
            Ink.Shape(c, crate, SKColor.Parse("#8A6440"), null, 0, 4);
        }
        using (var cot = Ink.RoundRect(140, 262, 240, 290, 6))
        {
            Ink.Shape(c, cot, SKColor.Parse("#5A6A3A"), null, 0, 4);
        }
        Ink.Dot(c, 128, 60, 16, SKColor.Parse("#FFF2C8"));
    }

    /// <summary>The pack's mark on the ground: dark stains and scattered debris, seen from above.</summary>
    public static void PackDecal(SKCanvas c)
    {
        var random = new Random(321);
        using var stain = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 9; i++)
        {
            var x = 60 + (float)random.NextDouble() * 390;
            var y = 60 + (float)random.NextDouble() * 140;
            var r = 20 + (float)random.NextDouble() * 40;
            stain.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { SKColor.Parse("#5A1A1A").WithAlpha(200), SKColor.Parse("#3A1010").WithAlpha(0) }, SKShaderTileMode.Clamp);
            // The oval is 0.6 as high as wide but the gradient is round, so a stain fades to
            // nothing at its sides and still has alpha 80 of 200 at its upper and lower edge.
            c.DrawOval(new SKRect(x - r, y - r * 0.6f, x + r, y + r * 0.6f), stain);
        }
        using var debris = Fill(SKColor.Parse("#4A4450"));
        for (var i = 0; i < 30; i++)
        {
            var x = 30 + (float)random.NextDouble() * 450;
            var y = 40 + (float)random.NextDouble() * 180;
            // Pieces are 6 to 20 pixels wide and 4 to 12 high, and lie over the stains because
            // they are drawn afterwards.
            c.DrawRect(new SKRect(x, y, x + 6 + (float)random.NextDouble() * 14, y + 4 + (float)random.NextDouble() * 8), debris);
        }
    }

    /// <summary>Where the big one waits: a cracked crater, seen from above.</summary>
    public static void BruteDecal(SKCanvas c)
    {
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(192, 128), 150, new[] { SKColor.Parse("#14100E").WithAlpha(230), SKColor.Parse("#2A2018").WithAlpha(150), SKColor.Parse("#2A2018").WithAlpha(0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(42, 48, 342, 208), paint);
        }
        using var crack = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#0E0A08"), StrokeWidth = 4, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        var random = new Random(322);
        for (var k = 0; k < 8; k++)
        {
            // One crack per eighth of a turn, shifted by up to 0.4 radians. Even with the 0.2
            // added at the bend, the angle stays below the 0.785 where the next crack's range
            // begins, so neighbours do not cross.
            var a = k * MathF.PI / 4 + (float)random.NextDouble() * 0.4f;
            using var path = new SKPathBuilder();
            // The three points lie on growing ellipses, 60 by 34, 120 by 70 and 170 by 100. A
            // crack thus starts inside the dark oval of 150 by 80 and ends outside it, flattened
            // like the crater.
            path.MoveTo(192 + MathF.Cos(a) * 60, 128 + MathF.Sin(a) * 34);
            path.LineTo(192 + MathF.Cos(a + 0.2f) * 120, 128 + MathF.Sin(a + 0.2f) * 70);
            path.LineTo(192 + MathF.Cos(a) * 170, 128 + MathF.Sin(a) * 100);
            using var p = path.Detach();
            c.DrawPath(p, crack);
        }
    }
}
