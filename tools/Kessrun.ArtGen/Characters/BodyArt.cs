/*
 * Draws the bare figure and its faces from the measurements in BodyShape. Body paints back to
 * front, since later shapes cover earlier ones, and uses Arm and Leg once for each side with
 * different greys. Face is drawn separately in fixed colours, so tinting the skin leaves it alone;
 * it places everything relative to the head centre and leans on Eye and Mouth. Head and Face take
 * no body shape, because the head stands in the same place for all builds.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>The body base (skin, tinted by the skin tone) and the faces drawn over it (not tinted).</summary>
public static class BodyArt
{
    /// <summary>Back arm, back leg, torso, front leg, neck, head with its ear, front arm; all in white and greys.</summary>
    public static void Body(SKCanvas canvas, BodyShape b)
    {
        Arm(canvas, b, front: false);
        Leg(canvas, b, front: false);
        Ink.Shape(canvas, b.Torso(0), Ink.White, Ink.Shade, 0.28f);
        Leg(canvas, b, front: true);
        // The neck sits 4 to the right of the body's centre line, towards the side the figure
        // faces. It runs from y 200 to 258, so its lower end overlaps the torso, whose top is at
        // 246, and its upper end is covered by the head drawn next.
        using (var neck = Ink.RoundRect(BodyShape.CX - b.Neck + 4, BodyShape.NECK_TOP, BodyShape.CX + b.Neck + 4, BodyShape.SHOULDER_Y - 4, 10))
        {
            Ink.Shape(canvas, neck, Ink.White, Ink.Shade, 0.4f);
        }
        Head(canvas);
        Arm(canvas, b, front: true);
    }

    /// <summary>
    /// Joins skull and jaw into one outline before inking, so no line shows between them. Both
    /// ellipses end at x 260 on the facing side (198 + 62 and 206 + 54), while the jaw reaches down
    /// to y 224, 6 below the skull.
    /// </summary>
    public static void Head(SKCanvas canvas)
    {
        using var head = Ink.Ellipse(BodyShape.HEAD_X, BodyShape.HEAD_Y, BodyShape.HEAD_RX, BodyShape.HEAD_RY);
        using var jaw = Ink.Ellipse(BodyShape.HEAD_X + 8, BodyShape.HEAD_Y + 28, BodyShape.HEAD_RX - 8, BodyShape.HEAD_RY - 22);
        using var shape = Ink.Union(head, jaw);
        Ink.Shape(canvas, shape, Ink.White, Ink.Shade, 0.22f);
        // the ear sits on the back half of the head in a three-quarter view
        using var ear = Ink.Ellipse(BodyShape.HEAD_X - 30, BodyShape.HEAD_Y + 8, 13, 19);
        Ink.Shape(canvas, ear, Ink.Light, Ink.Shade, 0.5f, 5);
        Ink.Line2(canvas, BodyShape.HEAD_X - 32, BodyShape.HEAD_Y + 2, BodyShape.HEAD_X - 28, BodyShape.HEAD_Y + 14, Ink.DeepShade, 4);
    }

    /// <summary>
    /// The back arm gets a lighter fill and deeper shading than the front one, so it reads as
    /// further away. Thickness tapers from shoulder to wrist: an Arm of 30 gives 36, 30 and 24.
    /// </summary>
    static void Arm(SKCanvas canvas, BodyShape b, bool front)
    {
        var (s, e, w) = b.ArmPoints(front);
        using var arm = BodyShape.Limb(s, e, w, b.Arm + 6, b.Arm, b.Arm * 0.8f);
        Ink.Shape(canvas, arm, front ? Ink.White : Ink.Light, front ? Ink.Shade : Ink.DeepShade, front ? 0.35f : 0.6f);
        // The hand scales with only part of the arm's thickness plus a constant, so thin arms
        // don't end in tiny hands: an Arm of 30 gives radii of 19.5 and 22.6, an Arm of 20 gives
        // 14 and 16.4.
        using var hand = Ink.Ellipse(w.X + (front ? 3 : -2), w.Y + 14, b.Arm * 0.55f + 3, b.Arm * 0.62f + 4);
        Ink.Shape(canvas, hand, front ? Ink.White : Ink.Light, Ink.Shade, 0.4f);
    }

    /// <summary>
    /// Thigh and knee follow the build, but the ankle is 28 thick for all types, matching shoes
    /// that are drawn without a body shape. The foot reaches 36 ahead of the ankle and 16 behind
    /// it, because the figure faces right.
    /// </summary>
    static void Leg(SKCanvas canvas, BodyShape b, bool front)
    {
        var (h, k, a) = b.LegPoints(front);
        using var leg = BodyShape.Limb(h, k, a, b.Leg + 6, b.Leg * 0.85f, 28);
        Ink.Shape(canvas, leg, front ? Ink.White : Ink.Light, front ? Ink.Shade : Ink.DeepShade, front ? 0.3f : 0.6f);
        // bare feet, hidden by shoes when worn
        using var foot = Ink.RoundRect(a.X - 16, BodyShape.FOOT_Y - 24, a.X + 36, BodyShape.FOOT_Y, 12);
        Ink.Shape(canvas, foot, front ? Ink.White : Ink.Light, Ink.Shade, 0.3f, 5);
    }

    /// <summary>The faces (eyes, brows, nose, mouth) of the skin items, in their own colours.</summary>
    public static void Face(SKCanvas canvas, string face)
    {
        // All features are offsets from the head centre at 198, 150. The near eye lands at x 228
        // and the far eye at x 200, both right of centre, which turns the face to the right.
        var x = BodyShape.HEAD_X;
        var y = BodyShape.HEAD_Y;
        var ink = SKColor.Parse("#1E1A24");
        var eyeY = y + 2;
        var nearEye = x + 30;
        var farEye = x + 2;
        var blush = SKColor.Parse("#E0707A").WithAlpha(70);
        // These two faces need their own eyes and brows and have no nose, so they return early.
        // The other names go on to the shared eyes, brows and nose, and the second switch adds the
        // mouth.
        switch (face)
        {
            case "zombie":
                Eye(canvas, nearEye, eyeY, 12, SKColor.Parse("#F3E9A0"), null);
                Eye(canvas, farEye, eyeY - 1, 10, SKColor.Parse("#F3E9A0"), null);
                Ink.Line2(canvas, nearEye - 14, eyeY - 18, nearEye + 10, eyeY - 22, ink, 5);
                using (var mouth = new SKPathBuilder())
                {
                    mouth.MoveTo(x + 2, y + 42);
                    mouth.LineTo(x + 12, y + 36);
                    mouth.LineTo(x + 22, y + 44);
                    mouth.LineTo(x + 32, y + 36);
                    mouth.LineTo(x + 44, y + 42);
                    using var path = mouth.Detach();
                    Ink.Stroke(canvas, path, ink, 5);
                }
                // stitches across the brow
                Ink.Line2(canvas, x - 24, y - 40, x + 10, y - 50, SKColor.Parse("#3B4A35"), 4);
                // Five stitches, 7 apart and each 1.4 higher than the last, so they climb with the
                // line they cross: the first starts at x - 20, y - 50 and the last at x + 8, y -
                // 55.6.
                for (var i = 0; i < 5; i++)
                {
                    Ink.Line2(canvas, x - 20 + i * 7, y - 50 + i * -1.4f, x - 18 + i * 7, y - 38 + i * -1.4f, SKColor.Parse("#3B4A35"), 3);
                }
                Ink.Dot(canvas, x + 34, y + 22, 7, SKColor.Parse("#5E7A4C").WithAlpha(160));
                return;
            case "angry":
                Eye(canvas, nearEye, eyeY, 10, SKColors.White, ink);
                Eye(canvas, farEye, eyeY, 9, SKColors.White, ink);
                // inner ends low: a scowl
                Ink.Line2(canvas, nearEye - 14, eyeY - 10, nearEye + 14, eyeY - 24, ink, 7);
                Ink.Line2(canvas, farEye - 12, eyeY - 22, farEye + 10, eyeY - 10, ink, 6);
                Mouth(canvas, x + 4, y + 44, x + 40, y + 44, -10, ink);
                Ink.Dot(canvas, x + 44, y + 26, 10, SKColor.Parse("#D9443B").WithAlpha(90));
                return;
        }
        // The far eye is one unit smaller than the near one, for the three-quarter view.
        Eye(canvas, nearEye, eyeY, face == "sleepy" ? 8 : 10, SKColors.White, ink, face == "sleepy");
        Eye(canvas, farEye, eyeY, face == "sleepy" ? 7 : 9, SKColors.White, ink, face == "sleepy");
        if (face == "determined")
        {
            // level, low brows that dip to the nose
            Ink.Line2(canvas, nearEye - 14, eyeY - 14, nearEye + 12, eyeY - 20, ink, 7);
            Ink.Line2(canvas, farEye - 10, eyeY - 19, farEye + 10, eyeY - 14, ink, 6);
        }
        else
        {
            Ink.Line2(canvas, nearEye - 14, eyeY - 22, nearEye + 12, eyeY - 26, ink, 6);
            Ink.Line2(canvas, farEye - 10, eyeY - 24, farEye + 10, eyeY - 24, ink, 5);
        }
        // nose on the near side of the face
        using (var nose = new SKPathBuilder())
        {
            nose.MoveTo(x + 44, y + 6);
            nose.QuadTo(x + 58, y + 22, x + 44, y + 26);
            using var path = nose.Detach();
            Ink.Stroke(canvas, path, ink.WithAlpha(160), 4);
        }
        switch (face)
        {
            case "smile":
                Mouth(canvas, x + 6, y + 40, x + 44, y + 40, 14, ink);
                Ink.Dot(canvas, x + 44, y + 30, 10, blush);
                break;
            case "freckles":
                Mouth(canvas, x + 10, y + 42, x + 42, y + 40, 10, ink);
                // Offsets from the head centre: four freckles on the near cheek, three on the far
                // one.
                foreach (var (fx, fy) in new[] { (34f, 18f), (42f, 22f), (28f, 24f), (48f, 14f), (6f, 20f), (0f, 16f), (12f, 24f) })
                {
                    Ink.Dot(canvas, x + fx, y + fy, 2.6f, SKColor.Parse("#8A5A3C").WithAlpha(190));
                }
                break;
            case "determined":
                Mouth(canvas, x + 12, y + 44, x + 40, y + 42, 2, ink);
                break;
            case "sleepy":
                Mouth(canvas, x + 14, y + 42, x + 36, y + 42, 6, ink);
                Ink.Dot(canvas, x + 42, y + 30, 9, blush);
                break;
            // A name without a case doesn't fail: it gets plain eyes, raised brows and this slight
            // smile.
            default:
                Mouth(canvas, x + 10, y + 42, x + 40, y + 42, 7, ink);
                break;
        }
    }

    /// <summary>
    /// Pupil and highlight scale with the radius and shift right, where the figure looks: at r 10
    /// the pupil has radius 5 and sits 2.5 to the right. A null pupil leaves the eye blank. The lid
    /// comes last because it must cover the pupil, and is wider than the eye so no white shows
    /// beside it.
    /// </summary>
    static void Eye(SKCanvas canvas, float x, float y, float r, SKColor white, SKColor? pupil, bool sleepy = false)
    {
        using var eye = Ink.Ellipse(x, y, r * 0.8f, r);
        Ink.Shape(canvas, eye, white, null, 0, 3);
        if (pupil is { } p)
        {
            Ink.Dot(canvas, x + r * 0.25f, y + r * 0.15f, r * 0.5f, p);
            Ink.Dot(canvas, x + r * 0.4f, y - r * 0.2f, r * 0.18f, SKColors.White);
        }
        if (sleepy)
        {
            // heavy lids over the top half
            using var lid = Ink.RoundRect(x - r, y - r - 2, x + r, y - r * 0.05f, 3);
            Ink.Fill(canvas, lid, SKColor.Parse("#1E1A24").WithAlpha(210));
        }
    }

    /// <summary>
    /// The curve bends by half of the smile value at its middle, and y grows downwards: 14 dips 7
    /// for a smile, -10 rises 5 for a scowl.
    /// </summary>
    static void Mouth(SKCanvas canvas, float x0, float y0, float x1, float y1, float smile, SKColor ink)
    {
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(x0, y0);
        mouth.QuadTo((x0 + x1) / 2, (y0 + y1) / 2 + smile, x1, y1);
        using var path = mouth.Detach();
        Ink.Stroke(canvas, path, ink, 5);
    }
}
