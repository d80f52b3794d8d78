/*
 * Draws clothes over the figure, choosing cut and details by design name. Top and Bottoms take
 * their outlines from the same BodyShape torso, arm and leg points as the skin, grown or thickened
 * a little so that they cover it; Shoes needs no body, since feet stand in the same place for all
 * builds. Painting order matters throughout: back limbs first, then the body of the garment, then
 * its details, then anything in front. White and grey parts take the item's tint, while fixed
 * colours are meant for prints and trims.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>Tops, bottoms and shoes, fitted to a body shape. Tinted garments are white and greys; prints keep their colours.</summary>
public static class GarmentArt
{
    static readonly SKColor Teal = SKColor.Parse("#1FB5A8");
    static readonly SKColor Orange = SKColor.Parse("#FF8A3D");
    static readonly SKColor Navy = SKColor.Parse("#0E1A2B");

    /// <summary>
    /// Paints back sleeve, hood, torso, details and front sleeve, in that order. A name without its
    /// own case gives a plain long-sleeved top ending just below the hips.
    /// </summary>
    public static void Top(SKCanvas canvas, BodyShape b, string design)
    {
        var fill = design == "tee_print" ? Teal : Ink.White;
        var shade = design == "tee_print" ? SKColor.Parse("#148C82") : Ink.Shade;
        // Share of the arm that is covered: 0 draws no sleeve, 1 reaches the wrist, and 0.42 makes
        // a short sleeve (see Sleeve for how it is measured).
        var sleeve = design switch
        {
            "tank" => 0f,
            "tee" or "tee_print" => 0.42f,
            _ => 1f,
        };
        // Hem height in frame coordinates: 544 for the raincoat, 494 for the jacket and 482 for
        // the rest, all below the hip line at 470, so the top overlaps the waistband of the
        // bottoms.
        var length = design == "raincoat" ? BodyShape.HIP_Y + 74 : design == "jacket" ? BodyShape.HIP_Y + 24 : BodyShape.HIP_Y + 12;
        if (sleeve > 0)
        {
            Sleeve(canvas, b, false, sleeve, fill, shade);
        }
        if (design is "hoodie" or "raincoat")
        {
            // the hood lies behind the neck
            using var hood = Ink.Ellipse(BodyShape.CX - 14, BodyShape.SHOULDER_Y - 18, b.Shoulder * 0.62f, 30);
            Ink.Shape(canvas, hood, Ink.Light, Ink.DeepShade, 0.5f);
        }
        // The tank lies closer to the skin than the other tops. Band repeats the growth of 6, so
        // the two must change together.
        using var torso = b.Torso(design == "tank" ? 2 : 6, length);
        if (design == "tank")
        {
            // narrow straps leave the shoulders bare
            using var cut = Ink.Union(Ink.Ellipse(BodyShape.CX - b.Shoulder + 2, BodyShape.SHOULDER_Y + 4, 26, 40), Ink.Ellipse(BodyShape.CX + b.Shoulder - 2, BodyShape.SHOULDER_Y + 4, 26, 40));
            using var neckCut = Ink.Ellipse(BodyShape.CX + 6, BodyShape.SHOULDER_Y - 16, b.Neck + 18, 30);
            // The openings are cut from the torso before it is inked, so the outline runs along
            // the neckline and armholes too.
            using var tank = Ink.Difference(torso, Ink.Union(cut, neckCut));
            Ink.Shape(canvas, tank, fill, shade, 0.28f);
        }
        else
        {
            Ink.Shape(canvas, torso, fill, shade, 0.28f);
            // the collar round the neck
            using var collar = new SKPathBuilder();
            // The ends lie at y 250 and the control point at 274, so the collar dips to 262, the
            // shoulder line, at its middle. Its width follows the neck.
            collar.MoveTo(BodyShape.CX - b.Neck - 6, BodyShape.SHOULDER_Y - 12);
            collar.QuadTo(BodyShape.CX + 4, BodyShape.SHOULDER_Y + 12, BodyShape.CX + b.Neck + 12, BodyShape.SHOULDER_Y - 12);
            using var collarPath = collar.Detach();
            Ink.Stroke(canvas, collarPath, Ink.Line, 5);
        }
        switch (design)
        {
            case "hoodie":
                // The pocket reaches further to the right than to the left, as the front of the
                // body is turned that way: with a waist of 56 it runs from x 155.2 to 225.2.
                using (var pocket = Ink.RoundRect(BodyShape.CX - b.Waist * 0.55f, BodyShape.WAIST_Y + 18, BodyShape.CX + b.Waist * 0.7f, BodyShape.HIP_Y - 10, 16))
                {
                    Ink.Shape(canvas, pocket, Ink.Light, Ink.Shade, 0.25f, 4);
                }
                Ink.Line2(canvas, BodyShape.CX - 4, BodyShape.SHOULDER_Y, BodyShape.CX - 8, BodyShape.SHOULDER_Y + 70, Ink.DeepShade, 5);
                Ink.Line2(canvas, BodyShape.CX + 16, BodyShape.SHOULDER_Y, BodyShape.CX + 18, BodyShape.SHOULDER_Y + 66, Ink.DeepShade, 5);
                Ink.Dot(canvas, BodyShape.CX - 8, BodyShape.SHOULDER_Y + 74, 5, Ink.Line);
                Ink.Dot(canvas, BodyShape.CX + 18, BodyShape.SHOULDER_Y + 70, 5, Ink.Line);
                Band(canvas, b, length, 16);
                break;
            case "jacket":
                Ink.Line2(canvas, BodyShape.CX + 8, BodyShape.SHOULDER_Y - 4, BodyShape.CX + 10, length, Ink.Line, 4);
                // The teeth stop short of the hem to leave room for the band: with the hem at 494
                // they run from y 282 to 480, ten in all.
                for (var y = BodyShape.SHOULDER_Y + 20; y < length - 10; y += 22)
                {
                    Ink.Line2(canvas, BodyShape.CX + 3, y, BodyShape.CX + 15, y, Ink.DeepShade, 3);
                }
                using (var lapel = Ink.Polygon(new SKPoint(BodyShape.CX - b.Neck - 8, BodyShape.SHOULDER_Y - 14), new SKPoint(BodyShape.CX + 6, BodyShape.SHOULDER_Y + 40), new SKPoint(BodyShape.CX - b.Neck - 24, BodyShape.SHOULDER_Y + 10)))
                {
                    Ink.Shape(canvas, lapel, Ink.Light, null, 0, 4);
                }
                using (var pocket = Ink.RoundRect(BodyShape.CX + b.Waist * 0.25f, BodyShape.WAIST_Y + 20, BodyShape.CX + b.Waist * 0.85f, BodyShape.WAIST_Y + 34, 4))
                {
                    Ink.Shape(canvas, pocket, Ink.Shade, null, 0, 3);
                }
                Band(canvas, b, length, 14);
                break;
            case "raincoat":
                Ink.Line2(canvas, BodyShape.CX + 10, BodyShape.SHOULDER_Y, BodyShape.CX + 12, length, Ink.Line, 4);
                // Four buttons, at y 302, 358, 414 and 470; the next would be at 526, past the
                // limit of 524.
                for (var y = BodyShape.SHOULDER_Y + 40; y < length - 20; y += 56)
                {
                    Ink.Dot(canvas, BodyShape.CX + 24, y, 6, Ink.DeepShade);
                }
                // reflective strip of a survivor's coat
                using (var strip = Ink.Intersect(torso, Ink.RoundRect(0, BodyShape.WAIST_Y + 30, BodyShape.WIDTH, BodyShape.WAIST_Y + 46, 0)))
                {
                    // The strip is a band across the whole frame, cut down to the coat's outline,
                    // so it fits each build without a width of its own.
                    Ink.Fill(canvas, strip, SKColor.Parse("#E6E9EE"));
                }
                break;
            case "tee_print":
                // the finisher tee: an orange K in a ring, the house print
                Ink.Dot(canvas, BodyShape.CX + 16, BodyShape.SHOULDER_Y + 84, 38, Navy);
                // The ring has radius 32 and a stroke of 6, so it reaches 35 and leaves a navy rim
                // of 3 inside the disc of radius 38.
                using (var ring = Ink.Ellipse(BodyShape.CX + 16, BodyShape.SHOULDER_Y + 84, 32, 32))
                {
                    Ink.Stroke(canvas, ring, Orange, 6);
                }
                // One path with two separate strokes, the stem and the bent arm, so both are drawn
                // in a single call. It spans x 192 to 216 and y 328 to 366, close to the ring's
                // centre at 202, 346.
                using (var k = new SKPathBuilder())
                {
                    var kx = BodyShape.CX + 6;
                    var ky = BodyShape.SHOULDER_Y + 66;
                    k.MoveTo(kx, ky);
                    k.LineTo(kx, ky + 38);
                    k.MoveTo(kx + 24, ky);
                    k.LineTo(kx + 4, ky + 19);
                    k.LineTo(kx + 24, ky + 38);
                    using var path = k.Detach();
                    Ink.Stroke(canvas, path, Orange, 8);
                }
                // The rectangle goes 10 past the hem on purpose: the cut then follows the
                // garment's own lower edge and leaves no gap.
                using (var hem = Ink.Intersect(torso, Ink.RoundRect(0, length - 14, BodyShape.WIDTH, length + 10, 0)))
                {
                    Ink.Fill(canvas, hem, Orange);
                }
                break;
            case "tee":
                using (var hem = Ink.Intersect(torso, Ink.RoundRect(0, length - 12, BodyShape.WIDTH, length + 10, 0)))
                {
                    Ink.Fill(canvas, hem, Ink.Shade);
                }
                break;
        }
        // The front sleeve comes last because the arm hangs in front of the torso and its details.
        if (sleeve > 0)
        {
            Sleeve(canvas, b, true, sleeve, fill, shade);
        }
    }

    /// <summary>
    /// Rebuilds the torso outline with the growth and length Top used, then keeps its lowest part,
    /// so the band meets the garment's sides. Call it only for designs grown by 6.
    /// </summary>
    static void Band(SKCanvas canvas, BodyShape b, float length, float height)
    {
        using var torso = b.Torso(6, length);
        using var band = Ink.Intersect(torso, Ink.RoundRect(0, length - height, BodyShape.WIDTH, length + 10, 0));
        Ink.Fill(canvas, band, Ink.Shade);
        Ink.Line2(canvas, BodyShape.CX - b.Hip, length - height, BodyShape.CX + b.Hip, length - height, Ink.DeepShade, 3);
    }

    /// <summary>
    /// A share of 1 or more bends at the elbow and ends at the wrist. A smaller share is doubled
    /// into a fraction of the upper arm, so 0.42 ends 84 percent of the way to the elbow, with the
    /// middle point halfway to keep it straight. Shares between 0.5 and 1 would run on past the
    /// elbow in a straight line.
    /// </summary>
    static void Sleeve(SKCanvas canvas, BodyShape b, bool front, float share, SKColor fill, SKColor shade)
    {
        var (s, e, w) = b.ArmPoints(front);
        var end = share >= 1 ? w : BodyShape.Lerp(s, e, share * 2f);
        var mid = share >= 1 ? e : BodyShape.Lerp(s, end, 0.5f);
        // Wider than the skin's arm all the way: an Arm of 30 is 36 thick at the shoulder, and its
        // sleeve 46.
        var thick = b.Arm + 12;
        using var sleeve = BodyShape.Limb(s, mid, end, thick + 4, thick, share >= 1 ? thick - 2 : thick);
        Ink.Shape(canvas, sleeve, front ? fill : Blend(fill, shade), shade, front ? 0.35f : 0.6f);
        if (share >= 1)
        {
            // the cuff
            Ink.Line2(canvas, end.X - thick / 2 + 2, end.Y - 8, end.X + thick / 2 - 2, end.Y - 8, Ink.DeepShade, 4);
        }
    }

    /// <summary>
    /// Averages each channel, rounding down; the sums are ints, so they can't overflow a byte, and
    /// the result is opaque. For the printed tee, 1FB5A8 and 148C82 give 19A095, which darkens the
    /// back sleeve.
    /// </summary>
    static SKColor Blend(SKColor a, SKColor b) => new((byte)((a.Red + b.Red) / 2), (byte)((a.Green + b.Green) / 2), (byte)((a.Blue + b.Blue) / 2));

    /// <summary>
    /// The skirt is a single shape and returns early. Other designs draw two legs, then the seat
    /// over their upper ends, then the waistband; a name without its own case gives plain trousers.
    /// </summary>
    public static void Bottoms(SKCanvas canvas, BodyShape b, string design)
    {
        var waistTop = BodyShape.HIP_Y - 44;
        if (design == "skirt")
        {
            using var skirt = Ink.Polygon(
                new SKPoint(BodyShape.CX - b.Hip - 2, waistTop), new SKPoint(BodyShape.CX + b.Hip + 4, waistTop),
                new SKPoint(BodyShape.CX + b.Hip + 34, BodyShape.KNEE_Y - 6), new SKPoint(BodyShape.CX - b.Hip - 30, BodyShape.KNEE_Y - 6));
            Ink.Shape(canvas, skirt, Ink.White, Ink.Shade, 0.3f);
            // Three pleats at the quarter points of waist and hem. The hem is 64 wider, so they
            // fan out: with a hip of 62 the first runs from x 155 to 141 and the last from 217 to
            // 235.
            for (var i = 1; i < 4; i++)
            {
                var top = BodyShape.CX - b.Hip + (b.Hip * 2) * i / 4f;
                var bottom = BodyShape.CX - b.Hip - 30 + (b.Hip * 2 + 64) * i / 4f;
                Ink.Line2(canvas, top, waistTop + 20, bottom, BodyShape.KNEE_Y - 10, Ink.Shade, 4);
            }
            Waistband(canvas, b, waistTop);
            return;
        }
        var shorts = design == "shorts";
        foreach (var front in new[] { false, true })
        {
            var (h, k, a) = b.LegPoints(front);
            // Shorts stop 72 percent of the way from hip to knee, at about y 562, with the middle
            // point on the same line. Long legs bend at the knee and stop 4 above the ankle.
            var end = shorts ? BodyShape.Lerp(h, k, 0.72f) : new SKPoint(a.X, a.Y - 4);
            var mid = shorts ? BodyShape.Lerp(h, end, 0.5f) : k;
            var thick = b.Leg + (design == "cargo" ? 18 : design == "joggers" ? 14 : 10);
            // Joggers gather to 30 at the ankle for all builds, just over the skin's 28. Shorts
            // widen slightly at the end, and the others taper to 72 percent.
            var endThick = shorts ? thick + 4 : design == "joggers" ? 30 : thick * 0.72f;
            using var leg = BodyShape.Limb(h, mid, end, thick + 6, thick, endThick);
            Ink.Shape(canvas, leg, front ? Ink.White : Ink.Light, front ? Ink.Shade : Ink.DeepShade, front ? 0.3f : 0.6f);
            if (design == "joggers")
            {
                Ink.Line2(canvas, end.X - endThick / 2, end.Y - 12, end.X + endThick / 2, end.Y - 12, Ink.DeepShade, 5);
                Ink.Line2(canvas, mid.X + thick * 0.3f, h.Y + 30, end.X + endThick * 0.3f, end.Y - 20, Ink.Light, 5);
            }
            if (design == "cargo")
            {
                using var pocket = Ink.RoundRect(mid.X - thick * 0.2f, mid.Y - 46, mid.X + thick * 0.46f, mid.Y, 5);
                Ink.Shape(canvas, pocket, Ink.Light, Ink.Shade, 0.3f, 4);
            }
            if (design == "jeans")
            {
                Ink.Line2(canvas, mid.X + thick * 0.34f, h.Y + 16, end.X + endThick * 0.36f, end.Y - 6, Ink.Shade, 3);
                Ink.Line2(canvas, end.X - endThick / 2 + 2, end.Y - 10, end.X + endThick / 2 - 2, end.Y - 10, Ink.Shade, 4);
            }
        }
        // The seat is the torso outline from the waist down to y 500, drawn after both legs so
        // that it hides where they join.
        using var seat = b.Torso(8, BodyShape.HIP_Y + 30);
        using var hips = Ink.Intersect(seat, Ink.RoundRect(0, waistTop, BodyShape.WIDTH, BodyShape.HIP_Y + 30, 0));
        Ink.Shape(canvas, hips, Ink.White, Ink.Shade, 0.28f);
        Waistband(canvas, b, waistTop);
        if (design == "jeans")
        {
            // The fly starts 16 below the top of the trousers, just under the waistband, which is
            // 14 high.
            Ink.Line2(canvas, BodyShape.CX + 14, waistTop + 16, BodyShape.CX + 12, BodyShape.HIP_Y + 14, Ink.Shade, 3);
        }
    }

    /// <summary>
    /// Grown by 9, one more than the seat, so the band stands slightly out over the trousers it
    /// closes.
    /// </summary>
    static void Waistband(SKCanvas canvas, BodyShape b, float top)
    {
        using var torso = b.Torso(9, BodyShape.HIP_Y + 30);
        using var band = Ink.Intersect(torso, Ink.RoundRect(0, top, BodyShape.WIDTH, top + 14, 0));
        Ink.Shape(canvas, band, Ink.Shade, null, 0, 3);
    }

    /// <summary>
    /// Draws the back shoe, then the front one, at the fixed ankle positions. Names without details
    /// below, such as slipons, get only the upper, the toe and the sole.
    /// </summary>
    public static void Shoes(SKCanvas canvas, string design)
    {
        foreach (var front in new[] { false, true })
        {
            var x = front ? BodyShape.FRONT_ANKLE_X : BodyShape.BACK_ANKLE_X;
            var fill = front ? Ink.White : Ink.Light;
            // Boots start at y 672 and hightops at 686, both above the ankle at 712; low shoes
            // start at 718.
            var top = design switch
            {
                "boots" => BodyShape.ANKLE_Y - 40,
                "hightops" => BodyShape.ANKLE_Y - 26,
                _ => BodyShape.FOOT_Y - 30,
            };
            using var upper = Ink.RoundRect(x - 20, top, x + (design == "slipons" ? 40 : 44), BodyShape.FOOT_Y - 4, design == "slipons" ? 16 : 14);
            using var toe = Ink.Ellipse(x + 26, BodyShape.FOOT_Y - 16, 24, 14);
            // Upper and toe cap are joined before inking, so the shoe has one outline without a
            // seam.
            using var shoe = Ink.Union(upper, toe);
            Ink.Shape(canvas, shoe, fill, Ink.Shade, 0.3f);
            // the sole, lighter on trainers, dark on boots
            using var sole = Ink.RoundRect(x - 22, BodyShape.FOOT_Y - 10, x + 52, BodyShape.FOOT_Y + 2, 5);
            Ink.Shape(canvas, sole, design == "boots" ? Ink.DeepShade : SKColors.White, null, 0, 4);
            switch (design)
            {
                case "trainers":
                    Ink.Line2(canvas, x - 6, BodyShape.FOOT_Y - 22, x + 22, BodyShape.FOOT_Y - 14, Ink.Shade, 5);
                    Ink.Line2(canvas, x + 2, top + 6, x + 14, top + 4, Ink.DeepShade, 3);
                    break;
                case "hightops":
                    Ink.Dot(canvas, x - 4, top + 14, 6, Ink.Light);
                    // Five laces, at y 692 to 728 in steps of 9, each slanting down by 3.
                    for (var y = top + 6; y < BodyShape.FOOT_Y - 18; y += 9)
                    {
                        Ink.Line2(canvas, x + 4, y, x + 18, y + 3, Ink.DeepShade, 3);
                    }
                    break;
                case "boots":
                    Ink.Line2(canvas, x - 18, top + 10, x + 20, top + 10, Ink.DeepShade, 4);
                    // Four level laces, at y 690 to 720, below the line across the top of the
                    // boot.
                    for (var y = top + 18; y < BodyShape.FOOT_Y - 20; y += 10)
                    {
                        Ink.Line2(canvas, x + 6, y, x + 18, y, Ink.Line, 3);
                    }
                    break;
            }
        }
    }
}
