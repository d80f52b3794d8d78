/*
 * Draws each icon in two stages: the outline shapes are gathered in one path builder and painted
 * through Silhouette in a single pass, then details in fixed colours go on top. One path per icon
 * matters because the shade runs over the whole picture height, not over each shape. Coordinates
 * are fractions of the width and height, so icons scale with the picture, apart from a few corner
 * radii given in pixels. PointerHand works differently: it measures in hundredths of the width and
 * brings its own outline and skin colours.
 */
using SkiaSharp;
using static Kessrun.ArtGen.IconPaths;

namespace Kessrun.ArtGen;

/// <summary>
/// The UI's icons: white silhouettes (tinted at run time) with a soft inner shade, and the tutorial's
/// pointing hand in its own colours. Each fills its square picture with a small margin.
/// </summary>
public static class Icons
{
    public static void Heart(SKCanvas canvas, int w, int h)
    {
        using var builder = new SKPathBuilder();
        HeartLeft(builder, w, h);
        // Carries on from the builder's current point, the dip where the left half ended, so the
        // two calls can't be swapped.
        HeartRight(builder, w, h);
        builder.Close();
        using var path = builder.Snapshot();
        Silhouette(canvas, path, h);
        using var shine = Fill(SKColors.White.WithAlpha(150));
        canvas.DrawOval(new SKRect(w * 0.22f, h * 0.22f, w * 0.38f, h * 0.34f), shine);
    }

    public static void Chat(SKCanvas canvas, int w, int h)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.72f), w * 0.16f));
        builder.MoveTo(w * 0.26f, h * 0.68f);
        builder.LineTo(w * 0.22f, h * 0.9f);
        builder.LineTo(w * 0.46f, h * 0.7f);
        builder.Close();
        using var path = builder.Snapshot();
        Silhouette(canvas, path, h);
        using var dots = Fill(SKColor.Parse("#1C3149"));
        for (var i = 0; i < 3; i++)
        {
            // The centres fall at 0.32, 0.5 and 0.68 of the width, evenly spread about the middle
            // of the bubble.
            canvas.DrawCircle(w * (0.32f + i * 0.18f), h * 0.42f, w * 0.055f, dots);
        }
    }

    public static void Stopwatch(SKCanvas canvas, int w, int h)
    {
        var cx = w / 2f;
        var cy = h * 0.56f;
        var r = w * 0.36f;
        using var body = new SKPathBuilder();
        body.AddCircle(cx, cy, r);
        body.AddRoundRect(new SKRoundRect(new SKRect(cx - w * 0.09f, h * 0.06f, cx + w * 0.09f, h * 0.16f), 6));
        // The stem overlaps the button above it and, in a square picture, the case below it, whose
        // top is at 0.2 of the height. That joins all three into one silhouette.
        body.AddRect(new SKRect(cx - w * 0.04f, h * 0.14f, cx + w * 0.04f, h * 0.22f));
        using var path = body.Snapshot();
        Silhouette(canvas, path, h);
        using var face = Fill(SKColor.Parse("#1C3149"));
        // Covers the inner 78 percent of the case, so the white left around it reads as the rim.
        canvas.DrawCircle(cx, cy, r * 0.78f, face);
        using var hand = Stroke(SKColor.Parse("#FF8A3D"), w * 0.07f);
        // Equal steps right and up point the hand at 45 degrees. Its length is about 0.59 r, so it
        // ends just before the ticks, which begin at 0.6 r.
        canvas.DrawLine(cx, cy, cx + r * 0.42f, cy - r * 0.42f, hand);
        using var ticks = Stroke(SKColors.White.WithAlpha(200), w * 0.035f);
        for (var i = 0; i < 4; i++)
        {
            var a = i * Math.PI / 2;
            canvas.DrawLine(cx + (float)Math.Cos(a) * r * 0.6f, cy + (float)Math.Sin(a) * r * 0.6f,
                cx + (float)Math.Cos(a) * r * 0.72f, cy + (float)Math.Sin(a) * r * 0.72f, ticks);
        }
        using var pin = Fill(SKColors.White);
        // Comes last to cover the round cap where the hand starts.
        canvas.DrawCircle(cx, cy, w * 0.05f, pin);
    }

    public static void Flag(SKCanvas canvas, int w, int h)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.16f, h * 0.08f, w * 0.24f, h * 0.94f), 4));
        builder.MoveTo(w * 0.24f, h * 0.12f);
        builder.CubicTo(w * 0.44f, h * 0.04f, w * 0.6f, h * 0.2f, w * 0.86f, h * 0.12f);
        builder.LineTo(w * 0.86f, h * 0.54f);
        // Repeats the top edge's wave 0.42 of the height lower and in reverse, so the cloth keeps
        // the same height along its length.
        builder.CubicTo(w * 0.6f, h * 0.62f, w * 0.44f, h * 0.46f, w * 0.24f, h * 0.54f);
        builder.Close();
        using var path = builder.Snapshot();
        Silhouette(canvas, path, h);
        using var check = Fill(SKColor.Parse("#1C3149"));
        // Four squares of 0.155 fill the cloth exactly, from 0.24 to 0.86 of the width. The same
        // size is used downwards, so the two rows fit between the waves in a square picture.
        var size = w * 0.155f;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Row 0 fills columns 0 and 2 and row 1 fills columns 1 and 3, which makes the
                // chequer.
                if ((row + col) % 2 == 0)
                {
                    canvas.DrawRect(new SKRect(w * 0.24f + col * size, h * 0.2f + row * size, w * 0.24f + (col + 1) * size, h * 0.2f + (row + 1) * size), check);
                }
            }
        }
    }

    public static void Footsteps(SKCanvas canvas, int w, int h)
    {
        using var builder = new SKPathBuilder();
        void Foot(float x, float y, float angle)
        {
            // Turns the print about its own (x, y), so the angle changes its lean and not its
            // place. The rotated path joins the shared builder, and both prints are shaded
            // together.
            var m = SKMatrix.CreateRotationDegrees(angle, x, y);
            using var sole = new SKPathBuilder();
            sole.AddOval(new SKRect(x - w * 0.11f, y - h * 0.2f, x + w * 0.11f, y + h * 0.08f));
            sole.AddOval(new SKRect(x - w * 0.08f, y + h * 0.1f, x + w * 0.08f, y + h * 0.22f));
            using var path = sole.Snapshot();
            path.Transform(m);
            builder.AddPath(path);
        }
        Foot(w * 0.34f, h * 0.56f, -12);
        Foot(w * 0.66f, h * 0.34f, 12);
        using var all = builder.Snapshot();
        Silhouette(canvas, all, h);
    }

    /// <summary>A pointing hand, index finger up, cream with a dark outline: the tutorial's pointer.</summary>
    public static void PointerHand(SKCanvas canvas, int w, int h)
    {
        // The cuff ends at 132 units; the 2 unit shift and half of the 8 unit outline take it to
        // 138. The picture therefore has to be at least 1.38 times as high as it is wide to hold
        // the whole hand.
        var unit = w / 100f;
        using var builder = new SKPathBuilder();
        // index finger
        builder.AddRoundRect(new SKRoundRect(new SKRect(38 * unit, 6 * unit, 58 * unit, 70 * unit), 10 * unit));
        // folded fingers
        builder.AddRoundRect(new SKRoundRect(new SKRect(56 * unit, 50 * unit, 74 * unit, 84 * unit), 9 * unit));
        builder.AddRoundRect(new SKRoundRect(new SKRect(70 * unit, 56 * unit, 86 * unit, 88 * unit), 8 * unit));
        // palm
        builder.AddRoundRect(new SKRoundRect(new SKRect(30 * unit, 58 * unit, 84 * unit, 118 * unit), 18 * unit));
        // thumb
        using var thumb = new SKPathBuilder();
        thumb.AddRoundRect(new SKRoundRect(new SKRect(14 * unit, 64 * unit, 32 * unit, 100 * unit), 9 * unit));
        using var thumbPath = thumb.Snapshot();
        // The pivot (23, 82) is the middle of the thumb's rectangle, so it tilts in place.
        thumbPath.Transform(SKMatrix.CreateRotationDegrees(-28, 23 * unit, 82 * unit));
        builder.AddPath(thumbPath);
        // cuff
        builder.AddRoundRect(new SKRoundRect(new SKRect(32 * unit, 114 * unit, 82 * unit, 132 * unit), 5 * unit));
        using var hand = builder.Snapshot();
        // Merges the overlapping pieces into their outer contour. Stroking the raw path would draw
        // dark lines across the palm wherever two pieces meet; the raw path is used only when
        // merging gives null.
        using var united = hand.Simplify() ?? hand;
        canvas.Save();
        canvas.Translate(0, 2 * unit);
        using var outline = Stroke(SKColor.Parse("#03080E"), 8 * unit);
        canvas.DrawPath(united, outline);
        using var skin = Fill(SKColor.Parse("#FFE7C7"));
        skin.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { SKColor.Parse("#FFF2DE"), SKColor.Parse("#F6C99A") }, null, SKShaderTileMode.Clamp);
        canvas.DrawPath(united, skin);
        using var cuff = Fill(SKColor.Parse("#FF8A3D"));
        // The cuff is already part of the merged hand for the outline's sake and is painted again
        // here over the skin colour.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(32 * unit, 114 * unit, 82 * unit, 132 * unit), 5 * unit), cuff);
        using var crease = Stroke(SKColor.Parse("#C98B5A"), 2.5f * unit);
        canvas.DrawLine(60 * unit, 72 * unit, 60 * unit, 80 * unit, crease);
        canvas.DrawLine(72 * unit, 76 * unit, 72 * unit, 84 * unit, crease);
        using var nail = Fill(SKColors.White.WithAlpha(170));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(42 * unit, 10 * unit, 54 * unit, 20 * unit), 4 * unit), nail);
        canvas.Restore();
    }

    public static void Bell(SKCanvas canvas, int w, int h)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(w * 0.5f, h * 0.12f);
        builder.CubicTo(w * 0.78f, h * 0.12f, w * 0.76f, h * 0.4f, w * 0.78f, h * 0.56f);
        builder.LineTo(w * 0.9f, h * 0.74f);
        builder.LineTo(w * 0.1f, h * 0.74f);
        builder.LineTo(w * 0.22f, h * 0.56f);
        builder.CubicTo(w * 0.24f, h * 0.4f, w * 0.22f, h * 0.12f, w * 0.5f, h * 0.12f);
        builder.Close();
        // In a square picture the clapper's top is at 0.75, which leaves a gap of 0.01 of the
        // height under the rim.
        builder.AddCircle(w * 0.5f, h * 0.84f, w * 0.09f);
        using var path = builder.Snapshot();
        Silhouette(canvas, path, h);
    }
}
