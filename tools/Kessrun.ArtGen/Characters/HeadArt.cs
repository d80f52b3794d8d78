/*
 * Paints hair, hats, beards and worn items as vector shapes onto a canvas the caller supplies,
 * picking the shapes by design name; a name that a drawing switch doesn't list paints nothing.
 * Positions are fixed offsets from the head centre X, Y, with y growing downward and the face
 * towards the right, while the scarf and torch follow the body's measurements instead. Paths are
 * built here or by Ink and painted through Ink, so the order of statements is the order of layers.
 * HairMask works differently: it wipes its canvas and cuts at the height from BrimOf, which has to
 * agree with where Hat draws its brims. No state is kept between calls.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>Hair, hats (with their hair masks), facial hair and accessories; tinted pieces in white and greys.</summary>
public static class HeadArt
{
    const float X = BodyShape.HEAD_X;
    const float Y = BodyShape.HEAD_Y;
    /// <summary>
    /// Skia's y axis points down, so the crown of the head is the centre minus the vertical radius,
    /// and TOP - n lies n units above the skull.
    /// </summary>
    const float TOP = Y - BodyShape.HEAD_RY;

    /// <summary>
    /// Works together with HairBack: "long", "ponytail" and "curly" have a piece in both and must
    /// keep their names in step, while "short", "bun", "buzz" and "mohawk" are complete here.
    /// </summary>
    public static void HairFront(SKCanvas canvas, string design)
    {
        switch (design)
        {
            case "short":
                Cap(canvas, 14, fringe: true);
                break;
            case "long":
                Cap(canvas, 16, fringe: true);
                // The lock hangs from under the cap's back edge to Y + 60, on the left because
                // that is the back of the head. It is painted after the cap, so its outline
                // crosses the cap.
                using (var side = Ink.Polygon(new SKPoint(X - 58, Y - 30), new SKPoint(X - 36, Y - 40), new SKPoint(X - 40, Y + 40), new SKPoint(X - 60, Y + 60)))
                {
                    Ink.Shape(canvas, side, Ink.Light, Ink.Shade, 0.5f);
                }
                break;
            case "ponytail":
            case "bun":
                Cap(canvas, 8, fringe: false);
                // Combed strands that run backwards and draw together: the tops are 18 apart but
                // the ends only 14. Strand 0 goes from X - 30 to X - 44, strand 3 from X + 24 to X
                // - 2. Each start is also 2 lower than the last, to follow the skull down towards
                // the front.
                for (var i = 0; i < 4; i++)
                {
                    Ink.Line2(canvas, X - 30 + i * 18, TOP + 16 + i * 2, X - 44 + i * 14, TOP + 46, Ink.Shade, 3);
                }
                if (design == "bun")
                {
                    // The bun spans TOP - 34 to TOP + 18, so it overlaps the cap. It has to come
                    // after the cap and strands to hide the cap's outline where the two meet.
                    using var bun = Ink.Ellipse(X - 14, TOP - 8, 30, 26);
                    Ink.Shape(canvas, bun, Ink.White, Ink.Shade, 0.4f);
                    Ink.Line2(canvas, X - 30, TOP - 6, X + 4, TOP - 14, Ink.Shade, 3);
                }
                break;
            case "curly":
                // Each puff carries its own outline, so a later one covers part of the earlier
                // ones and the array order decides which edges stay visible. The last entry,
                // centred at X - 2, Y - 36, sits over the middle and hides the inner edges there;
                // moving it forward in the list would bring them back.
                foreach (var (dx, dy, r) in new[] { (-44f, -30f, 30f), (-18f, -54f, 32f), (14f, -58f, 30f), (42f, -44f, 26f), (-58f, 0f, 26f), (56f, -22f, 20f), (-2f, -36f, 30f) })
                {
                    using var puff = Ink.Ellipse(X + dx, Y + dy, r, r * 0.92f);
                    Ink.Shape(canvas, puff, Ink.White, Ink.Shade, 0.35f, 6);
                }
                break;
            case "buzz":
                using (var buzz = Scalp(6))
                {
                    Ink.Shape(canvas, buzz, Ink.Light, Ink.Shade, 0.4f, 4);
                }
                // The fixed seed gives the same dots on each run, so regenerated art doesn't
                // change. The angle is drawn before the radius; another call to the generator in
                // between would move the dots.
                var random = new Random(11);
                for (var i = 0; i < 90; i++)
                {
                    var a = random.NextDouble() * Math.PI;
                    var r = random.NextDouble();
                    // Adding pi to the angle only mirrors x; y is always subtracted, so the dots
                    // fill the upper half of an ellipse from X - 56 to X + 44 and Y - 64 to Y -
                    // 40. For a = pi/2 and r = 1 the dot lands at X - 6, Y - 64. Nothing clips
                    // them to the scalp, so these radii must be changed together with its shape.
                    Ink.Dot(canvas, X - 6 + (float)(Math.Cos(a + Math.PI) * 50 * r), Y - 40 - (float)(Math.Sin(a) * 24 * r), 1.8f, Ink.Shade);
                }
                break;
            case "mohawk":
                using (var crest = new SKPathBuilder())
                {
                    crest.MoveTo(X + 34, Y - 52);
                    for (var i = 0; i < 6; i++)
                    {
                        // Runs from 0 to 1 over the six spikes, front to back. The float divisor
                        // matters: with an integer 5 the first five spikes would all land on t =
                        // 0.
                        var t = i / 5f;
                        var bx = X + 34 - t * 90;
                        // The sine lifts the middle of the crest by up to 20. For i = 2, t is 0.4,
                        // bx is X - 2 and by is about Y - 75, which puts the tip at X + 4, Y - 109
                        // and the notch behind it at X - 12, Y - 69.
                        var by = Y - 56 - MathF.Sin(t * MathF.PI) * 20;
                        crest.LineTo(bx + 6, by - 34);
                        crest.LineTo(bx - 10, by + 6);
                    }
                    // From the last notch the outline drops to the back of the head and returns
                    // along the scalp to the starting point, which gives the crest its lower edge.
                    crest.LineTo(X - 60, Y - 10);
                    crest.QuadTo(X - 10, Y - 60, X + 34, Y - 52);
                    crest.Close();
                    using var path = crest.Detach();
                    Ink.Shape(canvas, path, Ink.White, Ink.Shade, 0.35f);
                }
                break;
        }
    }

    /// <summary>
    /// Only designs with hair behind the head have a case. Most of each shape lies left of X, and
    /// the loose hair of "long" and "curly" uses the darker pair Light and DeepShade, so it reads
    /// as further away than the front pieces.
    /// </summary>
    public static void HairBack(SKCanvas canvas, string design)
    {
        switch (design)
        {
            case "long":
                using (var hair = new SKPathBuilder())
                {
                    hair.MoveTo(X - 50, Y - 56);
                    hair.CubicTo(X - 110, Y - 10, X - 104, Y + 130, X - 84, Y + 190);
                    hair.LineTo(X - 10, Y + 176);
                    hair.CubicTo(X + 6, Y + 120, X + 30, Y + 40, X + 40, Y - 40);
                    hair.Close();
                    using var path = hair.Detach();
                    Ink.Shape(canvas, path, Ink.Light, Ink.DeepShade, 0.45f);
                }
                break;
            case "ponytail":
                using (var tail = new SKPathBuilder())
                {
                    tail.MoveTo(X - 56, Y - 30);
                    tail.CubicTo(X - 110, Y - 20, X - 104, Y + 70, X - 86, Y + 130);
                    tail.CubicTo(X - 80, Y + 150, X - 60, Y + 130, X - 66, Y + 100);
                    tail.CubicTo(X - 72, Y + 40, X - 50, Y + 4, X - 40, Y - 6);
                    tail.Close();
                    using var path = tail.Detach();
                    Ink.Shape(canvas, path, Ink.White, Ink.Shade, 0.5f);
                }
                // Painted after the tail so that it covers the root, where the tail's two edges
                // start at X - 56, Y - 30 and X - 40, Y - 6. It is one flat grey: a null shade
                // skips the shaded band.
                using (var tie = Ink.Ellipse(X - 58, Y - 18, 12, 14))
                {
                    Ink.Shape(canvas, tie, Ink.DeepShade, null, 0, 4);
                }
                break;
            case "curly":
                foreach (var (dx, dy, r) in new[] { (-64f, 30f, 34f), (-56f, 70f, 30f), (-24f, 74f, 26f), (-70f, -10f, 30f) })
                {
                    using var puff = Ink.Ellipse(X + dx, Y + dy, r, r);
                    Ink.Shape(canvas, puff, Ink.Light, Ink.DeepShade, 0.5f, 6);
                }
                break;
        }
    }

    /// <summary>The hair on top of the head, to just above the brow, with an optional fringe.</summary>
    static void Cap(SKCanvas canvas, float lift, bool fringe)
    {
        // Scalp hands over a new path, so it is disposed here once painted. Callers set only the
        // volume: 8 for tied-back hair, 14 for short and 16 for long.
        using var cap = Scalp(lift);
        Ink.Shape(canvas, cap, Ink.White, Ink.Shade, 0.35f);
        if (fringe)
        {
            // A zigzag whose tips reach Y - 18, Y - 14 and Y - 18, with notches at Y - 30 between
            // them. It goes over the cap's front edge, and has no shade because it is on the lit
            // side.
            using var bangs = Ink.Polygon(new SKPoint(X - 10, Y - 50), new SKPoint(X + 62, Y - 40), new SKPoint(X + 52, Y - 18), new SKPoint(X + 36, Y - 30), new SKPoint(X + 24, Y - 14), new SKPoint(X + 12, Y - 30), new SKPoint(X - 4, Y - 18));
            Ink.Shape(canvas, bangs, Ink.White, null, 0, 5);
        }
    }

    /// <summary>
    /// Builds the hair outline shared by the caps and the buzz cut. Only the highest points use
    /// lift, so the hairline over the brow stays put whatever the volume. The two upper curves meet
    /// at X + 6, TOP - lift with level control points on both sides, which keeps the top smooth;
    /// change those three heights together. The caller disposes the path.
    /// </summary>
    static SKPath Scalp(float lift)
    {
        var b = new SKPathBuilder();
        b.MoveTo(X - 52, Y + 16);
        b.CubicTo(X - 76, Y - 40, X - 40, TOP - lift, X + 6, TOP - lift);
        b.CubicTo(X + 50, TOP - lift, X + 72, Y - 50, X + 62, Y - 28);
        b.QuadTo(X + 20, Y - 46, X - 30, Y - 20);
        b.LineTo(X - 36, Y + 14);
        b.Close();
        return b.Detach();
    }

    /// <summary>The brim line below which hair still shows under a hat.</summary>
    public static float BrimOf(string design) => design switch
    {
        "cap" => Y - 44,
        "bucket" => Y - 40,
        _ => Y - 40,
    };

    /// <summary>
    /// The lower edges here are tied to BrimOf. The cap's crown ends at Y - 44, just where its hair
    /// is cut, while the beanie's cuff and the bucket's brim reach below their cut at Y - 40 and
    /// cover it. Moving one of them means checking the other.
    /// </summary>
    public static void Hat(SKCanvas canvas, string design)
    {
        switch (design)
        {
            case "beanie":
                using (var crown = Crown(Y - 40, 22))
                {
                    Ink.Shape(canvas, crown, Ink.White, Ink.Shade, 0.35f);
                }
                for (var i = 0; i < 6; i++)
                {
                    var x = X - 50 + i * 20;
                    // The ribs start at Y - 50, behind the cuff that is painted next, so their
                    // lower ends are hidden. The distance from 2.5 bends the tops along the dome:
                    // ribs 0 and 5 stop at TOP + 7, ribs 2 and 3 rise to TOP - 5.
                    Ink.Line2(canvas, x, Y - 50, x + 6, TOP - 8 + Math.Abs(i - 2.5f) * 6, Ink.Shade, 3);
                }
                using (var cuff = Ink.RoundRect(X - 70, Y - 58, X + 68, Y - 34, 12))
                {
                    Ink.Shape(canvas, cuff, Ink.Light, Ink.Shade, 0.3f);
                }
                break;
            case "cap":
                using (var crown = Crown(Y - 44, 10))
                {
                    Ink.Shape(canvas, crown, Ink.White, Ink.Shade, 0.35f);
                }
                // The peak points forward, to X + 118. It starts at Y - 54, above the crown's
                // lower edge, and is painted after the crown so that the joint is covered.
                using (var brim = new SKPathBuilder())
                {
                    brim.MoveTo(X + 34, Y - 54);
                    brim.QuadTo(X + 110, Y - 52, X + 118, Y - 34);
                    brim.QuadTo(X + 80, Y - 30, X + 30, Y - 40);
                    brim.Close();
                    using var path = brim.Detach();
                    Ink.Shape(canvas, path, Ink.Light, Ink.DeepShade, 0.2f);
                }
                Ink.Dot(canvas, X - 2, TOP - 4, 8, Ink.Shade);
                break;
            case "headband":
                using (var band = new SKPathBuilder())
                {
                    // Both long edges bow upward by a similar amount, so the band keeps its width
                    // around the head: near the middle they pass about Y - 56 and Y - 34.5, a
                    // height of 21.5 against 22 at the back end and 20 at the front.
                    band.MoveTo(X - 62, Y - 40);
                    band.QuadTo(X, Y - 70, X + 64, Y - 44);
                    band.LineTo(X + 62, Y - 24);
                    band.QuadTo(X, Y - 48, X - 62, Y - 18);
                    band.Close();
                    using var path = band.Detach();
                    Ink.Shape(canvas, path, Ink.White, Ink.Shade, 0.3f);
                }
                using (var tails = Ink.Polygon(new SKPoint(X - 60, Y - 36), new SKPoint(X - 98, Y - 16), new SKPoint(X - 92, Y - 4), new SKPoint(X - 58, Y - 22)))
                {
                    Ink.Shape(canvas, tails, Ink.Light, Ink.Shade, 0.4f, 5);
                }
                break;
            case "bucket":
                // Unlike the cap, the brim comes before the crown. The ellipse spans Y - 62 to Y -
                // 18 and the crown, ending at Y - 46, covers its far half, which leaves the near
                // lip in view.
                using (var brim = Ink.Ellipse(X + 4, Y - 40, 96, 22))
                {
                    Ink.Shape(canvas, brim, Ink.Light, Ink.DeepShade, 0.3f);
                }
                using (var crown = Crown(Y - 46, 16))
                {
                    Ink.Shape(canvas, crown, Ink.White, Ink.Shade, 0.35f);
                }
                Ink.Line2(canvas, X - 62, Y - 52, X + 64, Y - 56, Ink.Shade, 6);
                break;
            case "hood":
                using (var outer = Ink.Ellipse(X - 6, Y - 4, 88, 94))
                using (var opening = Ink.Ellipse(X + 22, Y + 12, 56, 66))
                using (var ring = Ink.Difference(outer, opening))
                {
                    Ink.Shape(canvas, ring, Ink.White, Ink.Shade, 0.4f);
                }
                // Slightly larger than the opening, 60 by 70 against 56 by 66, so the 5-wide
                // stroke lies on the cloth beside the edge and doesn't reach into the face.
                using (var fold = Ink.Ellipse(X + 22, Y + 12, 60, 70))
                {
                    Ink.Stroke(canvas, fold, Ink.DeepShade, 5);
                }
                break;
        }
    }

    /// <summary>
    /// Dome for the beanie, cap and bucket. Here height places the control points, not the top
    /// itself: a cubic with both controls at one level rises only three quarters of the way to it.
    /// With the controls 80 above bottom, the dome peaks 60 above it. The caller disposes the path.
    /// </summary>
    static SKPath Crown(float bottom, float height)
    {
        var b = new SKPathBuilder();
        b.MoveTo(X - 68, bottom);
        b.CubicTo(X - 72, TOP - height, X + 70, TOP - height, X + 66, bottom);
        b.Close();
        return b.Detach();
    }

    /// <summary>The mask of a hat: hair shows only below the brim, and around the head's sides.</summary>
    public static void HairMask(SKCanvas canvas, string design)
    {
        // Replaces what is already on the canvas, so the mask needs a canvas or layer of its own.
        // White marks where hair is kept, and the transparent part is where the hat hides it.
        canvas.Clear(SKColors.White);
        // Clear blending sets the covered pixels to transparent whatever the paint's colour.
        // Ordinary drawing with a transparent colour would leave the white untouched.
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        var brim = BrimOf(design);
        // The cut runs from -10, an absolute height and not one measured from Y, down to the brim.
        // Beyond 130 units on either side, and in the rounded lower corners, the white stays.
        canvas.DrawRoundRect(new SKRect(X - 130, -10, X + 130, brim), 30, 30, clear);
    }

    /// <summary>
    /// The face looks to the right, so these shapes centre around X + 26 and not X. The designs
    /// leave the mouth free in different ways: a test per dot, a cut-out, or a gap between two
    /// pieces.
    /// </summary>
    public static void FacialHair(SKCanvas canvas, string design)
    {
        switch (design)
        {
            case "stubble":
                var random = new Random(7);
                for (var i = 0; i < 160; i++)
                {
                    var a = random.NextDouble() * Math.PI;
                    // Keeps the dots in the outer 45 percent of the half ellipse, along the jaw
                    // and away from the middle of the face.
                    var r = 0.55 + random.NextDouble() * 0.45;
                    var px = X + 10 + (float)(Math.Cos(a) * 50 * r);
                    var py = Y + 16 + (float)(Math.Sin(a) * 48 * r);
                    // Drops dots above Y + 30 and those in the box around the mouth, so fewer than
                    // 160 are painted. Straight down (a = pi/2), r = 0.55 gives X + 10, Y + 42.4,
                    // which is in the box and skipped; r = 1 gives Y + 64 and is painted. Both
                    // random numbers are already drawn by then, so changing the box doesn't move
                    // the other dots.
                    if (py > Y + 30 && !(px > X + 6 && px < X + 46 && py > Y + 34 && py < Y + 48))
                    {
                        Ink.Dot(canvas, px, py, 1.8f, Ink.DeepShade.WithAlpha(200));
                    }
                }
                break;
            case "full":
                using (var beard = new SKPathBuilder())
                {
                    beard.MoveTo(X - 30, Y + 6);
                    beard.CubicTo(X - 30, Y + 80, X + 30, Y + 96, X + 58, Y + 52);
                    beard.LineTo(X + 54, Y + 28);
                    beard.QuadTo(X + 26, Y + 30, X + 4, Y + 34);
                    beard.QuadTo(X - 12, Y + 30, X - 16, Y + 8);
                    beard.Close();
                    using var path = beard.Detach();
                    // The hole must be larger than the mouth should look: Ink.Shape outlines its
                    // edge too, and the 5 units of line on each side leave roughly 22 by 4 of the
                    // 32 by 14 ellipse open.
                    using var mouth = Ink.Ellipse(X + 26, Y + 46, 16, 7);
                    using var shape = Ink.Difference(path, mouth);
                    Ink.Shape(canvas, shape, Ink.White, Ink.Shade, 0.35f, 5);
                }
                break;
            case "moustache":
                using (var tache = new SKPathBuilder())
                {
                    tache.MoveTo(X + 6, Y + 40);
                    tache.QuadTo(X + 14, Y + 28, X + 28, Y + 32);
                    tache.QuadTo(X + 42, Y + 26, X + 52, Y + 38);
                    tache.QuadTo(X + 30, Y + 40, X + 6, Y + 40);
                    tache.Close();
                    using var path = tache.Detach();
                    Ink.Shape(canvas, path, Ink.White, Ink.Shade, 0.3f, 4);
                }
                break;
            case "goatee":
                using (var goatee = Ink.Polygon(new SKPoint(X + 12, Y + 50), new SKPoint(X + 42, Y + 50), new SKPoint(X + 34, Y + 74), new SKPoint(X + 20, Y + 76)))
                {
                    Ink.Shape(canvas, goatee, Ink.White, Ink.Shade, 0.3f, 4);
                }
                // The moustache bar ends at Y + 38 and the chin piece starts at Y + 50; after
                // their outlines of 3 and 4, about 5 units are left for the mouth.
                using (var tache = Ink.RoundRect(X + 10, Y + 30, X + 44, Y + 38, 4))
                {
                    Ink.Shape(canvas, tache, Ink.White, null, 0, 3);
                }
                break;
            case "sideburns":
                using (var burn = Ink.Polygon(new SKPoint(X - 20, Y - 20), new SKPoint(X - 8, Y - 20), new SKPoint(X - 6, Y + 30), new SKPoint(X - 20, Y + 24)))
                {
                    Ink.Shape(canvas, burn, Ink.White, Ink.Shade, 0.4f, 4);
                }
                break;
        }
    }

    /// <summary>
    /// Only the scarf and the torch read the body shape b; the other items sit on the head and look
    /// the same on each build.
    /// </summary>
    public static void Accessory(SKCanvas canvas, BodyShape b, string design)
    {
        var eyeY = Y + 2;
        switch (design)
        {
            case "glasses":
            case "sunglasses":
                var dark = design == "sunglasses";
                // The front lens is larger than the back one, 16 against 14, because the head is
                // turned. They overlap slightly, from X + 14 to X + 16, and the short bridge
                // painted after the loop covers that spot.
                foreach (var (ex, r) in new[] { (X + 30f, 16f), (X + 2f, 14f) })
                {
                    using var lens = Ink.Ellipse(ex, eyeY, r, dark ? r * 0.8f : r);
                    if (dark)
                    {
                        Ink.Fill(canvas, lens, SKColor.Parse("#1B2130"));
                        Ink.Line2(canvas, ex - r * 0.4f, eyeY - r * 0.3f, ex + r * 0.1f, eyeY - r * 0.5f, SKColors.White.WithAlpha(140), 3);
                    }
                    else
                    {
                        Ink.Fill(canvas, lens, SKColors.White.WithAlpha(50));
                    }
                    // A wide dark stroke with a narrower white one on the same path makes an
                    // outlined frame: 9 against 4 leaves 2.5 dark units on either side. The order
                    // can't be swapped, or the dark stroke would bury the white. The temples and
                    // the headphone band are built the same way.
                    Ink.Stroke(canvas, lens, Ink.Line, 9);
                    Ink.Stroke(canvas, lens, Ink.White, 4);
                }
                Ink.Line2(canvas, X + 14, eyeY - 2, X + 18, eyeY - 2, Ink.Line, 6);
                Ink.Line2(canvas, X - 12, eyeY - 4, X - 30, eyeY - 6, Ink.Line, 7);
                Ink.Line2(canvas, X - 12, eyeY - 4, X - 30, eyeY - 6, Ink.White, 3);
                break;
            case "headphones":
                using (var band = new SKPathBuilder())
                {
                    // The path stays open because it is only stroked; closing it would add a line
                    // across the face. Its back end at X - 34, Y + 8 disappears under the cup
                    // painted next.
                    band.MoveTo(X - 34, Y + 8);
                    band.CubicTo(X - 60, TOP - 30, X + 40, TOP - 34, X + 30, Y - 40);
                    using var path = band.Detach();
                    Ink.Stroke(canvas, path, Ink.Line, 20);
                    Ink.Stroke(canvas, path, Ink.White, 9);
                }
                using (var cup = Ink.RoundRect(X - 50, Y - 14, X - 14, Y + 34, 14))
                {
                    Ink.Shape(canvas, cup, Ink.White, Ink.Shade, 0.4f);
                }
                using (var pad = Ink.RoundRect(X - 44, Y - 6, X - 24, Y + 26, 8))
                {
                    Ink.Fill(canvas, pad, Ink.DeepShade);
                }
                break;
            case "scarf":
                // The wrap widens with the neck and reaches 6 further to the front than to the
                // back: a Neck of 20 gives CX - 42 to CX + 48. The hanging end below uses fixed
                // offsets from CX, and starts 10 above the wrap's lower edge so that no gap shows.
                using (var wrap = Ink.RoundRect(BodyShape.CX - b.Neck - 22, BodyShape.NECK_TOP + 18, BodyShape.CX + b.Neck + 28, BodyShape.SHOULDER_Y + 4, 20))
                {
                    Ink.Shape(canvas, wrap, Ink.White, Ink.Shade, 0.3f);
                }
                using (var tail = Ink.Polygon(new SKPoint(BodyShape.CX + 6, BodyShape.SHOULDER_Y - 6), new SKPoint(BodyShape.CX + 34, BodyShape.SHOULDER_Y - 6), new SKPoint(BodyShape.CX + 40, BodyShape.SHOULDER_Y + 96), new SKPoint(BodyShape.CX + 12, BodyShape.SHOULDER_Y + 92)))
                {
                    Ink.Shape(canvas, tail, Ink.Light, Ink.Shade, 0.4f);
                }
                for (var i = 0; i < 4; i++)
                {
                    // The four threads start at SHOULDER_Y + 94, on the hem that slopes from + 92
                    // to + 96, so they need to move with the tail's lower corners.
                    Ink.Line2(canvas, BodyShape.CX + 14 + i * 7, BodyShape.SHOULDER_Y + 94, BodyShape.CX + 14 + i * 7, BodyShape.SHOULDER_Y + 108, Ink.Line, 3);
                }
                Ink.Line2(canvas, BodyShape.CX - b.Neck - 10, BodyShape.NECK_TOP + 36, BodyShape.CX + b.Neck + 18, BodyShape.NECK_TOP + 30, Ink.Shade, 4);
                break;
            case "bandana_mask":
                using (var cloth = new SKPathBuilder())
                {
                    cloth.MoveTo(X - 28, Y + 8);
                    cloth.QuadTo(X + 24, Y + 4, X + 66, Y + 14);
                    cloth.QuadTo(X + 60, Y + 60, X + 24, Y + 84);
                    cloth.QuadTo(X - 10, Y + 66, X - 28, Y + 36);
                    cloth.Close();
                    using var path = cloth.Detach();
                    Ink.Shape(canvas, path, Ink.White, Ink.Shade, 0.3f);
                }
                // The dots aren't clipped to the cloth, so each offset has to lie inside its
                // outline.
                foreach (var (dx, dy) in new[] { (10f, 30f), (34f, 44f), (18f, 60f), (46f, 24f) })
                {
                    Ink.Dot(canvas, X + dx, Y + dy, 4, Ink.Shade);
                }
                break;
            case "torch":
                var (_, _, wrist) = b.ArmPoints(true);
                // The grip is placed from the wrist, so the torch follows the arm; the stick, glow
                // and flame all take their positions from this point.
                var hand = new SKPoint(wrist.X + 3, wrist.Y + 14);
                using (var stick = BodyShape.Limb(new SKPoint(hand.X - 4, hand.Y + 60), hand, new SKPoint(hand.X + 8, hand.Y - 150), 14, 14, 16))
                {
                    Ink.Shape(canvas, stick, SKColor.Parse("#8A5A3C"), SKColor.Parse("#5E3B24"), 0.4f, 5);
                }
                var flameX = hand.X + 10;
                // Puts the flame's base, flameY + 26, at hand.Y - 146, which is 4 below the
                // stick's end at hand.Y - 150, so the two join. A longer stick needs a matching
                // change here. Glow, flame and core are painted in that order, and in fixed
                // colours instead of greys.
                var flameY = hand.Y - 172;
                Shapes.Glow(canvas, flameX, flameY, 70, SKColor.Parse("#FF8A3D"), 120);
                using (var flame = new SKPathBuilder())
                {
                    flame.MoveTo(flameX, flameY - 56);
                    flame.CubicTo(flameX + 40, flameY - 10, flameX + 30, flameY + 24, flameX, flameY + 26);
                    flame.CubicTo(flameX - 30, flameY + 24, flameX - 34, flameY - 10, flameX, flameY - 56);
                    flame.Close();
                    using var path = flame.Detach();
                    Ink.Fill(canvas, path, SKColor.Parse("#FF8A3D"));
                }
                using (var core = Ink.Ellipse(flameX, flameY + 6, 12, 18))
                {
                    Ink.Fill(canvas, core, SKColor.Parse("#FFE08A"));
                }
                break;
        }
    }
}
