/*
 * Supplies the drawing primitives for the character art: a small palette, methods that paint onto
 * a given canvas, and factories that build paths. A piece is usually made by a factory, combined
 * with another if needed, and passed to Shape, which layers outline, fill and shade; Fill and
 * Stroke paint a path without that treatment. Painting leaves the path intact, so one path can be
 * painted several times, and its owner disposes it afterwards. Nothing but the constant palette is
 * shared between calls.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>
/// The character pieces' pen: dark outlines under flat fills with a shaded back side (the light comes
/// from the front, on the right). Pieces that the game tints are drawn in white and greys, so the tint
/// gives their colour and the greys their shading.
/// </summary>
public static class Ink
{
    /// <summary>
    /// The outline colour, not to be confused with LINE, the default outline width. The fills run
    /// from White through Light and Shade to DeepShade, brightest to darkest.
    /// </summary>
    public static readonly SKColor Line = SKColor.Parse("#161B26");
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Shade = SKColor.Parse("#C4C8CE");
    public static readonly SKColor DeepShade = SKColor.Parse("#9EA4AD");
    public static readonly SKColor Light = SKColor.Parse("#F2F3F5");
    public const float LINE = 7f;

    /// <summary>Outline, fill, then the back side shaded: a band on the left of the shape's bounds.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, SKColor? shade = null, float shadeShare = 0.3f, float line = LINE)
    {
        // The stroke is centred on the path and twice as wide as asked; the fill then covers its
        // inner half. A line of 7 is stroked at 14 and shows 7, all of it outside the path, so
        // pieces look larger than their coordinates. A see-through fill would let the inner half
        // show.
        using (var stroke = new SKPaint { IsAntialias = true, Color = Line, Style = SKPaintStyle.Stroke, StrokeWidth = line * 2, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(path, stroke);
        }
        using (var paint = new SKPaint { IsAntialias = true, Color = fill })
        {
            canvas.DrawPath(path, paint);
        }
        if (shade is { } s && shadeShare > 0)
        {
            var bounds = path.Bounds;
            canvas.Save();
            // Keeps the band inside the shape, so it can't paint over the outline. Save and
            // Restore around it stop the clip from affecting later drawing.
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            using var band = new SKPaint { IsAntialias = true, Color = s };
            using var curve = new SKPathBuilder();
            // An ellipse 60 wide with a share of 0.4 is shaded for 24 units from its left, and the
            // curve bulges about 2.4 further at mid-height. For curved paths Bounds includes the
            // control points, so the band may look narrower than the share suggests.
            var edge = bounds.Left + bounds.Width * shadeShare;
            curve.MoveTo(bounds.Left - 2, bounds.Top - 2);
            curve.LineTo(edge, bounds.Top - 2);
            curve.QuadTo(edge + bounds.Width * 0.08f, bounds.MidY, edge, bounds.Bottom + 2);
            curve.LineTo(bounds.Left - 2, bounds.Bottom + 2);
            curve.Close();
            canvas.DrawPath(curve, band);
            canvas.Restore();
        }
    }

    /// <summary>A fill without an outline (patches, prints, highlights).</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        // Centred on the path, so half the width falls on either side, and the round caps extend
        // open ends by the same half.
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, paint);
    }

    public static void Line2(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(x, y, r, paint);
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(l, t, r, b), radius));
        return builder.Detach();
    }

    /// <summary>
    /// Needs at least one point, since the first is read without a check. The outline closes
    /// itself, so the first point isn't repeated at the end.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Op gives null when the operation fails; this and the two methods below then return a itself,
    /// so the result isn't always a new path.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;
}
