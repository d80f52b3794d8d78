/*
 * Paints the reward pictures and the ticket machine's slot, which Program renders at 512 by 512
 * and 1760 by 260. The methods are independent of one another and work from back to front: glow or
 * shadow first, then the body, then trim and highlights, so moving a step changes what covers
 * what. Positions are shares of the width and height. Vertical supplies the shaded fills, and the
 * polygon, star, fill and stroke helpers come from IconPaths.
 */
using SkiaSharp;
using static Kessrun.ArtGen.IconPaths;

namespace Kessrun.ArtGen;

/// <summary>
/// Full-colour pictures of the merchandise rewards (a finisher medal on its ribbon, a team shirt and a gift
/// box) and the ticket machine's slot, in the house colours, each with a soft glow behind it.
/// </summary>
public static class RewardArt
{
    /// <summary>
    /// Makes a fill that fades from top to bottom in canvas coordinates, so callers pass the edges
    /// of the shape they paint. With no positions given the colours are spread evenly: three of
    /// them sit at the top, the middle and the bottom. Beyond the edges the end colours continue.
    /// The caller disposes the paint.
    /// </summary>
    static SKPaint Vertical(float top, float bottom, params SKColor[] colors)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A gold medal with a star, hanging from a teal and orange ribbon.</summary>
    public static void Medal(SKCanvas canvas, int w, int h, Fonts fonts)
    {
        Shapes.Glow(canvas, w / 2f, h * 0.62f, w * 0.48f, Palette.Amber, 80);
        // the ribbon: two bands crossing behind the disc, each with a darker fold
        var bands = new[]
        {
            (Palette.Teal, Palette.TealDeep, new SKPoint(w * 0.22f, h * 0.04f), new SKPoint(w * 0.42f, h * 0.04f), new SKPoint(w * 0.6f, h * 0.46f), new SKPoint(w * 0.42f, h * 0.5f)),
            (Palette.Orange, SKColor.Parse("#C2551C"), new SKPoint(w * 0.78f, h * 0.04f), new SKPoint(w * 0.58f, h * 0.04f), new SKPoint(w * 0.4f, h * 0.46f), new SKPoint(w * 0.58f, h * 0.5f)),
        };
        // The orange band mirrors the teal one around 0.5w and is drawn second, so it lies on top
        // where they cross. Points a and b are the upper corners, c and d the lower ones.
        foreach (var (light, dark, a, b, c, d) in bands)
        {
            using var band = Polygon(a, b, c, d);
            using var paint = Fill(light);
            canvas.DrawPath(band, paint);
            // The fold is the half of the band on the a and d side, found from the midpoints of
            // its short ends. For the teal band those are 0.32w at the top and 0.51w, 0.48h at the
            // bottom.
            using var fold = Polygon(a, new SKPoint((a.X + b.X) / 2, a.Y), new SKPoint((c.X + d.X) / 2, (c.Y + d.Y) / 2), d);
            using var shade = Fill(dark.WithAlpha(170));
            canvas.DrawPath(fold, shade);
        }
        // the clasp that holds disc and ribbon
        using var clasp = Vertical(h * 0.4f, h * 0.47f, SKColor.Parse("#FFE7A3"), SKColor.Parse("#B98222"));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(w * 0.4f, h * 0.4f, w * 0.6f, h * 0.47f), w * 0.02f), clasp);
        // the disc: a rim, a face and a raised star
        var cx = w / 2f;
        // The radii below use only the width, so the disc stays round at any height. In the square
        // picture it spans 0.39h to 0.97h and hides the ribbon's lower ends.
        var cy = h * 0.68f;
        using var shadow = Fill(Palette.Ink.WithAlpha(90));
        canvas.DrawCircle(cx + w * 0.012f, cy + h * 0.018f, w * 0.29f, shadow);
        using var rim = Vertical(cy - w * 0.29f, cy + w * 0.29f, SKColor.Parse("#FFE9A8"), SKColor.Parse("#E0A43A"), SKColor.Parse("#9C6514"));
        canvas.DrawCircle(cx, cy, w * 0.29f, rim);
        using var face = Vertical(cy - w * 0.23f, cy + w * 0.23f, SKColor.Parse("#FFD56B"), SKColor.Parse("#F0A93A"));
        // The face at 0.23w over the rim at 0.29w leaves a gold band 0.06w wide, about 31 pixels
        // at 512.
        canvas.DrawCircle(cx, cy, w * 0.23f, face);
        using var ring = Stroke(SKColor.Parse("#B97A1E").WithAlpha(200), w * 0.012f);
        canvas.DrawCircle(cx, cy, w * 0.205f, ring);
        using var star = Star(cx, cy + h * 0.005f, w * 0.13f, w * 0.055f);
        using var starShade = Fill(SKColor.Parse("#A8650F").WithAlpha(150));
        // The same star path is drawn twice: first shifted and dark, then in place and bright,
        // which makes it look raised. The shift has to be restored before the second drawing.
        canvas.Save();
        canvas.Translate(w * 0.006f, h * 0.008f);
        canvas.DrawPath(star, starShade);
        canvas.Restore();
        // The fade covers the star's outer radius of 0.13w, so the brightest tone falls on its
        // upper tip.
        using var starFace = Vertical(cy - w * 0.13f, cy + w * 0.13f, SKColor.Parse("#FFF3C9"), SKColor.Parse("#FFC24A"));
        canvas.DrawPath(star, starFace);
        // a highlight across the upper left of the rim
        using var shine = Stroke(SKColors.White.WithAlpha(150), w * 0.018f);
        // Angles run clockwise from the right, so 200 to 260 degrees is the upper left. The radius
        // of 0.26w is the middle of the rim, between 0.23w and 0.29w.
        canvas.DrawArc(new SKRect(cx - w * 0.26f, cy - w * 0.26f, cx + w * 0.26f, cy + w * 0.26f), 200, 60, false, shine);
    }

    /// <summary>A teal team shirt with an orange collar and the runner's stripe.</summary>
    public static void Shirt(SKCanvas canvas, int w, int h, Fonts fonts)
    {
        Shapes.Glow(canvas, w / 2f, h * 0.55f, w * 0.48f, Palette.Teal, 70);
        // The outline runs clockwise from the left of the collar and mirrors itself around 0.5w.
        // The path is used three times: for the shadow, the cloth and the clip of the stripe.
        using var body = Polygon(
            new SKPoint(w * 0.34f, h * 0.14f), new SKPoint(w * 0.42f, h * 0.12f), new SKPoint(w * 0.5f, h * 0.19f), new SKPoint(w * 0.58f, h * 0.12f),
            new SKPoint(w * 0.66f, h * 0.14f), new SKPoint(w * 0.9f, h * 0.3f), new SKPoint(w * 0.8f, h * 0.46f), new SKPoint(w * 0.72f, h * 0.41f),
            new SKPoint(w * 0.72f, h * 0.88f), new SKPoint(w * 0.28f, h * 0.88f), new SKPoint(w * 0.28f, h * 0.41f), new SKPoint(w * 0.2f, h * 0.46f),
            new SKPoint(w * 0.1f, h * 0.3f));
        using var shadow = Fill(Palette.Ink.WithAlpha(90));
        canvas.Save();
        // The shadow is the same outline moved about 6 pixels right and 9 down at 512. Restoring
        // afterwards keeps the cloth in its own place.
        canvas.Translate(w * 0.012f, h * 0.018f);
        canvas.DrawPath(body, shadow);
        canvas.Restore();
        using var cloth = Vertical(h * 0.12f, h * 0.88f, Palette.TealLight, Palette.Teal, Palette.TealDeep);
        canvas.DrawPath(body, cloth);
        using var seam = Stroke(Palette.TealDeep, w * 0.012f);
        // Each seam rises from an armpit of the outline at 0.41h and marks where the sleeve
        // begins.
        canvas.DrawLine(w * 0.28f, h * 0.41f, w * 0.28f, h * 0.3f, seam);
        canvas.DrawLine(w * 0.72f, h * 0.41f, w * 0.72f, h * 0.3f, seam);
        // the stripe across the chest and the collar
        canvas.Save();
        // The stripe is drawn as full-width rectangles, and the clip cuts them to the shirt. It
        // must be lifted again before the collar, whose stroke reaches outside the outline.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var stripe = Fill(Palette.Orange);
        canvas.DrawRect(new SKRect(0, h * 0.47f, w, h * 0.55f), stripe);
        using var stripeEdge = Fill(Palette.Amber);
        // The lighter edge is the top quarter of the stripe, so it has to be painted after the
        // orange.
        canvas.DrawRect(new SKRect(0, h * 0.47f, w, h * 0.49f), stripeEdge);
        canvas.Restore();
        using var collar = Stroke(Palette.Orange, w * 0.035f);
        using var neck = new SKPathBuilder();
        neck.MoveTo(w * 0.42f, h * 0.125f);
        // A curve passes only halfway to its control point: with 0.24h it dips to about 0.18h,
        // close to the outline's neck point at 0.19h.
        neck.QuadTo(w * 0.5f, h * 0.24f, w * 0.58f, h * 0.125f);
        using var neckPath = neck.Snapshot();
        canvas.DrawPath(neckPath, collar);
        // the runner's mark on the chest
        using var font = new SKFont(fonts.Black, h * 0.13f);
        using var mark = Fill(Palette.Ink.WithAlpha(200));
        // The height given is the letter's baseline, which places it between the stripe's end at
        // 0.55h and the hem at 0.88h.
        canvas.DrawText("K", w / 2f, h * 0.77f, SKTextAlign.Center, font, mark);
    }

    /// <summary>A gift box with a ribbon and a bow.</summary>
    public static void Gift(SKCanvas canvas, int w, int h, Fonts fonts)
    {
        Shapes.Glow(canvas, w / 2f, h * 0.58f, w * 0.48f, Palette.Orange, 70);
        var box = new SKRect(w * 0.2f, h * 0.44f, w * 0.8f, h * 0.88f);
        // The lid is 0.05w wider than the box on both sides and overlaps its top by 0.02h. It is
        // drawn later, so it hides the joint.
        var lid = new SKRect(w * 0.15f, h * 0.32f, w * 0.85f, h * 0.46f);
        using var shadow = Fill(Palette.Ink.WithAlpha(90));
        // One shadow serves both parts: it runs from the lid's top to the box's bottom, at the
        // width of the box.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + w * 0.012f, lid.Top + h * 0.018f, box.Right + w * 0.012f, box.Bottom + h * 0.018f), w * 0.03f), shadow);
        using var boxPaint = Vertical(box.Top, box.Bottom, SKColor.Parse("#FF6F7C"), SKColor.Parse("#C8344A"));
        canvas.DrawRoundRect(new SKRoundRect(box, w * 0.03f), boxPaint);
        using var lidPaint = Vertical(lid.Top, lid.Bottom, SKColor.Parse("#FF8F98"), SKColor.Parse("#E04A5C"));
        canvas.DrawRoundRect(new SKRoundRect(lid, w * 0.03f), lidPaint);
        // One paint colours both ribbon bands. Its fade follows canvas height, so the bands have
        // the same tone where they cross.
        using var ribbon = Vertical(lid.Top, box.Bottom, Palette.Amber, SKColor.Parse("#E0962E"));
        canvas.DrawRect(new SKRect(w * 0.45f, lid.Top, w * 0.55f, box.Bottom), ribbon);
        canvas.DrawRect(new SKRect(lid.Left, h * 0.36f, lid.Right, h * 0.42f), ribbon);
        // the bow: two loops and a knot
        using var loop = Stroke(Palette.Amber, w * 0.045f);
        // The loops are stroked ovals that stop at 0.49w and 0.51w; the knot, from 0.44w to 0.56w,
        // covers the gap and reaches below the lid's top at 0.32h, which seats the bow on the box.
        canvas.DrawOval(new SKRect(w * 0.3f, h * 0.16f, w * 0.49f, h * 0.33f), loop);
        canvas.DrawOval(new SKRect(w * 0.51f, h * 0.16f, w * 0.7f, h * 0.33f), loop);
        using var knot = Fill(SKColor.Parse("#F2A83A"));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(w * 0.44f, h * 0.25f, w * 0.56f, h * 0.35f), w * 0.025f), knot);
        using var shine = Fill(SKColors.White.WithAlpha(60));
        canvas.DrawRect(new SKRect(box.Left + w * 0.03f, box.Top + h * 0.03f, box.Left + w * 0.07f, box.Bottom - h * 0.05f), shine);
    }

    /// <summary>Where the mouth of the slot lies in the machine slot's picture, as shares of its height.</summary>
    public const float SLOT_MOUTH_TOP = 0.5f;
    /// <summary>
    /// Must stay greater than the top share. In the 260 pixel high picture the mouth runs from 130
    /// to 192.4 pixels, and MachineSlot draws it from these two values, so code that uses them
    /// follows any change.
    /// </summary>
    public const float SLOT_MOUTH_BOTTOM = 0.74f;

    /// <summary>The ticket machine's slot: a riveted steel housing with a dark mouth, arrows above it and teal lamps at its ends.</summary>
    public static void MachineSlot(SKCanvas canvas, int w, int h, Fonts fonts)
    {
        // The picture is almost seven times as wide as it is high, so corners, strokes and insets
        // are taken from the height; shares of the width only place things across it.
        var plate = new SKRect(w * 0.01f, h * 0.06f, w * 0.99f, h * 0.94f);
        using var shadow = Fill(Palette.Ink.WithAlpha(120));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(plate.Left, plate.Top + h * 0.04f, plate.Right, plate.Bottom + h * 0.04f), h * 0.16f), shadow);
        using var steel = Vertical(plate.Top, plate.Bottom, SKColor.Parse("#55627A"), SKColor.Parse("#2E3A50"), SKColor.Parse("#1B2436"));
        canvas.DrawRoundRect(new SKRoundRect(plate, h * 0.16f), steel);
        using var bevel = Stroke(SKColor.Parse("#8C9AB3").WithAlpha(160), h * 0.025f);
        // The bevel is inset by 0.02h and its corner radius is smaller by the same amount, which
        // keeps it parallel to the plate's edge around the corners.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(plate.Left + h * 0.02f, plate.Top + h * 0.02f, plate.Right - h * 0.02f, plate.Bottom - h * 0.02f), h * 0.14f), bevel);
        // rivets in the corners
        using var rivet = Vertical(0, h, SKColor.Parse("#C9D3E3"), SKColor.Parse("#6B7891"));
        foreach (var x in new[] { plate.Left + h * 0.2f, plate.Right - h * 0.2f })
        {
            foreach (var y in new[] { plate.Top + h * 0.2f, plate.Bottom - h * 0.2f })
            {
                canvas.DrawCircle(x, y, h * 0.045f, rivet);
            }
        }
        // the mouth, dark and deep, with an orange lip
        var mouth = new SKRect(w * 0.06f, h * SLOT_MOUTH_TOP, w * 0.94f, h * SLOT_MOUTH_BOTTOM);
        using var lip = Fill(Palette.Orange);
        // The lip is an orange shape 0.03h larger than the mouth on each side. The dark mouth
        // painted over it leaves a rim of 7.8 pixels at a height of 260.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(mouth.Left - h * 0.03f, mouth.Top - h * 0.03f, mouth.Right + h * 0.03f, mouth.Bottom + h * 0.03f), h * 0.1f), lip);
        using var dark = Vertical(mouth.Top, mouth.Bottom, SKColor.Parse("#000000"), SKColor.Parse("#0B1220"));
        canvas.DrawRoundRect(new SKRoundRect(mouth, h * 0.08f), dark);
        using var depth = Fill(Palette.Teal.WithAlpha(40));
        // A faint strip just above the mouth's lower edge suggests depth. It is shortened at both
        // ends by the corner radius, 0.08h, to keep clear of the rounded corners.
        canvas.DrawRect(new SKRect(mouth.Left + h * 0.08f, mouth.Bottom - h * 0.05f, mouth.Right - h * 0.08f, mouth.Bottom - h * 0.03f), depth);
        // arrows that point into the slot, and the lamps at its ends
        using var arrow = Fill(Palette.Amber.WithAlpha(230));
        for (var i = 0; i < 5; i++)
        {
            // The five marks stand at 0.3w to 0.7w in steps of 0.1w, which centres the row.
            var cx = w * (0.3f + i * 0.1f);
            // The outer tip is at 0.24h and the inner notch at 0.32h. The feet end at 0.4h, above
            // the lip, which begins at 0.47h.
            using var chevron = Polygon(new SKPoint(cx - h * 0.08f, h * 0.4f), new SKPoint(cx, h * 0.24f), new SKPoint(cx + h * 0.08f, h * 0.4f),
                new SKPoint(cx + h * 0.04f, h * 0.4f), new SKPoint(cx, h * 0.32f), new SKPoint(cx - h * 0.04f, h * 0.4f));
            canvas.DrawPath(chevron, arrow);
        }
        foreach (var x in new[] { w * 0.12f, w * 0.88f })
        {
            // The glow goes down before its lamp, so the small disc stays bright in the middle of
            // it.
            Shapes.Glow(canvas, x, h * 0.32f, h * 0.22f, Palette.Teal, 150);
            using var lamp = Fill(Palette.TealLight);
            canvas.DrawCircle(x, h * 0.32f, h * 0.05f, lamp);
        }
    }
}
