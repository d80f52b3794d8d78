/*
 * Draws the small icons that Program renders at 128 by 128 and saves beside its other art. Program
 * reads the Pieces table and calls each row's method with a canvas and its size. Most methods
 * collect their shapes in one path, pass it to Silhouette for the white body, and then paint
 * coloured details on top, so that order matters. Positions are shares of the width and height,
 * which lets an icon be drawn at another size without new numbers.
 */
using SkiaSharp;
using static Kessrun.ArtGen.IconPaths;

namespace Kessrun.ArtGen;

/// <summary>
/// The game screen's icons: banked power, the fight and heal actions, the HUD's menu, map and leaderboards,
/// and the half heart and arrow of the heal cost line. White silhouettes with a soft lower shade (tinted at
/// run time), each filling its square picture with a small margin.
/// </summary>
public static class PlayIcons
{
    /// <summary>
    /// Program takes File and Draw from a row and fixes the size itself, so a new icon needs only
    /// its method and a row here.
    /// </summary>
    public static readonly (string File, string Key, Action<SKCanvas, int, int> Draw)[] Pieces =
    {
        ("icon_bolt.png", "IconBolt", Bolt),
        ("icon_sword.png", "IconSword", Sword),
        ("icon_medkit.png", "IconMedkit", Medkit),
        ("icon_menu.png", "IconMenu", Menu),
        ("icon_map.png", "IconMap", Map),
        ("icon_trophy.png", "IconTrophy", Trophy),
        ("icon_star.png", "IconStar", Star),
        ("icon_halfheart.png", "IconHalfHeart", HalfHeart),
        ("icon_arrow.png", "IconArrow", Arrow),
        ("icon_quests.png", "IconQuests", Quests),
    };

    /// <summary>
    /// This method hides the imported IconPaths.Polygon of the same name, which is why the call
    /// inside is qualified. Only the height is passed on, since Silhouette needs no width.
    /// </summary>
    static void Polygon(SKCanvas canvas, int h, params (float X, float Y)[] points)
    {
        using var path = IconPaths.Polygon(points.Select(p => new SKPoint(p.X, p.Y)).ToArray());
        Silhouette(canvas, path, h);
    }

    /// <summary>
    /// The outline runs from the top tip down the left side and back up the right; the steps at
    /// 0.56h and 0.4h make the zigzag.
    /// </summary>
    public static void Bolt(SKCanvas c, int w, int h) =>
        Polygon(c, h, (w * 0.58f, h * 0.04f), (w * 0.2f, h * 0.56f), (w * 0.47f, h * 0.56f), (w * 0.38f, h * 0.96f), (w * 0.8f, h * 0.4f), (w * 0.53f, h * 0.4f));

    /// <summary>
    /// Blade, guard, grip and pommel share one path, so they become a single silhouette. Their
    /// outlines run clockwise and therefore merge where they overlap; one drawn the other way round
    /// would cut a hole there.
    /// </summary>
    public static void Sword(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        // blade, pointing up and to the right
        builder.MoveTo(w * 0.9f, h * 0.1f);
        builder.LineTo(w * 0.84f, h * 0.3f);
        builder.LineTo(w * 0.4f, h * 0.74f);
        builder.LineTo(w * 0.26f, h * 0.6f);
        builder.LineTo(w * 0.7f, h * 0.16f);
        builder.Close();
        // guard
        builder.MoveTo(w * 0.16f, h * 0.6f);
        builder.LineTo(w * 0.24f, h * 0.52f);
        builder.LineTo(w * 0.48f, h * 0.76f);
        builder.LineTo(w * 0.4f, h * 0.84f);
        builder.Close();
        // grip and pommel
        builder.MoveTo(w * 0.3f, h * 0.7f);
        builder.LineTo(w * 0.36f, h * 0.76f);
        builder.LineTo(w * 0.18f, h * 0.94f);
        builder.LineTo(w * 0.12f, h * 0.88f);
        builder.Close();
        // The grip's two lower corners lie exactly 0.06 from this centre, so the circle meets them
        // without a gap.
        builder.AddCircle(w * 0.12f, h * 0.94f, w * 0.06f);
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
        using var edge = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#1C3149").WithAlpha(120), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.025f };
        // The line follows the blade's middle at 45 degrees and goes on after the silhouette,
        // which would otherwise cover it.
        c.DrawLine(w * 0.84f, h * 0.16f, w * 0.34f, h * 0.66f, edge);
    }

    public static void Medkit(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.08f, h * 0.24f, w * 0.92f, h * 0.9f), w * 0.12f));
        // The handle reaches down to 0.28h and the case starts at 0.24h; that overlap joins them
        // into one shape.
        builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.36f, h * 0.1f, w * 0.64f, h * 0.28f), w * 0.05f));
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
        using var cross = Fill(SKColor.Parse("#F0605A"));
        // Both bars are centred on 0.5w, 0.58h, with equal length and thickness in a square
        // picture; 0.58h is also near the middle of the case.
        c.DrawRect(new SKRect(w * 0.42f, h * 0.36f, w * 0.58f, h * 0.8f), cross);
        c.DrawRect(new SKRect(w * 0.28f, h * 0.5f, w * 0.72f, h * 0.66f), cross);
    }

    public static void Menu(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            // The bars start at 0.2h, 0.46h and 0.72h, leaving gaps of 0.14h. The corner radius is
            // half the bar's height, which rounds the ends fully.
            var y = h * (0.2f + i * 0.26f);
            builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.12f, y, w * 0.88f, y + h * 0.12f), h * 0.06f));
        }
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
    }

    /// <summary>A checklist: three ticked boxes, each with its line.</summary>
    public static void Quests(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            // Rows start at 0.14h, 0.42h and 0.7h. The line beside a box is centred on it: 0.06h
            // to 0.16h, around half of the box's 0.22h.
            var y = h * (0.14f + i * 0.28f);
            builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.08f, y, w * 0.3f, y + h * 0.22f), h * 0.05f));
            builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.4f, y + h * 0.06f, w * 0.92f, y + h * 0.16f), h * 0.05f));
        }
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
        using var tick = Stroke(SKColor.Parse("#2BB5A6"), h * 0.045f);
        // Only the first two boxes get a tick; the third stays empty. The row formula must match
        // the one in the loop above, or the ticks drift out of their boxes.
        for (var i = 0; i < 2; i++)
        {
            var y = h * (0.14f + i * 0.28f);
            using var mark = new SKPathBuilder();
            mark.MoveTo(w * 0.12f, y + h * 0.11f);
            mark.LineTo(w * 0.18f, y + h * 0.17f);
            mark.LineTo(w * 0.27f, y + h * 0.05f);
            using var markPath = mark.Snapshot();
            c.DrawPath(markPath, tick);
        }
    }

    public static void Map(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        // The upper and lower edges zigzag by 0.1h, turning at 0.36w and 0.64w, which gives the
        // look of a folded sheet.
        builder.MoveTo(w * 0.06f, h * 0.2f);
        builder.LineTo(w * 0.36f, h * 0.1f);
        builder.LineTo(w * 0.64f, h * 0.2f);
        builder.LineTo(w * 0.94f, h * 0.1f);
        builder.LineTo(w * 0.94f, h * 0.8f);
        builder.LineTo(w * 0.64f, h * 0.9f);
        builder.LineTo(w * 0.36f, h * 0.8f);
        builder.LineTo(w * 0.06f, h * 0.9f);
        builder.Close();
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
        using var fold = Fill(SKColor.Parse("#1C3149").WithAlpha(90));
        // Each fold strip runs between the outline's corners at its turn: 0.1h to 0.8h on the
        // left, 0.2h to 0.9h on the right. Moving a corner means moving its strip too.
        c.DrawRect(new SKRect(w * 0.355f, h * 0.1f, w * 0.375f, h * 0.8f), fold);
        c.DrawRect(new SKRect(w * 0.625f, h * 0.2f, w * 0.645f, h * 0.9f), fold);
        // Round caps lengthen each dash by half the stroke at both ends, so a gap of 0.06w shows
        // as only 0.01w. A wider stroke would close the gaps.
        using var route = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FF8A3D"), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { w * 0.06f, w * 0.06f }, 0) };
        using var line = new SKPathBuilder();
        line.MoveTo(w * 0.18f, h * 0.7f);
        line.CubicTo(w * 0.4f, h * 0.3f, w * 0.6f, h * 0.75f, w * 0.8f, h * 0.32f);
        using var routePath = line.Snapshot();
        c.DrawPath(routePath, route);
    }

    public static void Trophy(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        // The cup and foot mirror each other around 0.5w (0.24 with 0.76, 0.44 with 0.56), so a
        // point changed on one side needs its partner changed as well.
        builder.MoveTo(w * 0.24f, h * 0.1f);
        builder.LineTo(w * 0.76f, h * 0.1f);
        builder.CubicTo(w * 0.76f, h * 0.46f, w * 0.64f, h * 0.58f, w * 0.56f, h * 0.6f);
        builder.LineTo(w * 0.56f, h * 0.74f);
        builder.LineTo(w * 0.7f, h * 0.8f);
        builder.LineTo(w * 0.7f, h * 0.92f);
        builder.LineTo(w * 0.3f, h * 0.92f);
        builder.LineTo(w * 0.3f, h * 0.8f);
        builder.LineTo(w * 0.44f, h * 0.74f);
        builder.LineTo(w * 0.44f, h * 0.6f);
        builder.CubicTo(w * 0.36f, h * 0.58f, w * 0.24f, h * 0.46f, w * 0.24f, h * 0.1f);
        builder.Close();
        using var path = builder.Snapshot();
        Silhouette(c, path, h);
        using var handle = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.06f };
        // Angles run clockwise from the right, so 90 plus 180 is the left half of its oval, and
        // -90 plus 180 below is the right half.
        c.DrawArc(new SKRect(w * 0.06f, h * 0.16f, w * 0.34f, h * 0.44f), 90, 180, false, handle);
        c.DrawArc(new SKRect(w * 0.66f, h * 0.16f, w * 0.94f, h * 0.44f), -90, 180, false, handle);
    }

    public static void Star(SKCanvas c, int w, int h)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Tips at 0.46w alternate with inner corners at 0.2w, 36 degrees apart, starting with
            // a tip straight up.
            var r = (i % 2 == 0 ? 0.46f : 0.2f) * w;
            var a = -Math.PI / 2 + i * Math.PI / 5;
            // The centre is a little below the middle because a star's lower tips reach less far
            // than its top one: at 128 pixels the points span about 9 to 115.
            points[i] = ((float)(w / 2f + Math.Cos(a) * r), (float)(h * 0.53f + Math.Sin(a) * r));
        }
        Polygon(c, h, points);
    }

    public static void HalfHeart(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        HeartLeft(builder, w, h);
        // Closing the left outline draws the straight edge down the middle that makes it half a
        // heart.
        builder.Close();
        using var path = builder.Snapshot();
        using var red = Fill(SKColor.Parse("#F0605A"));
        c.DrawPath(path, red);
        using var outline = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.03f };
        using var whole = new SKPathBuilder();
        HeartLeft(whole, w, h);
        HeartRight(whole, w, h);
        using var wholePath = whole.Snapshot();
        // The whole heart's outline is stroked last, so the empty right half still shows. This
        // icon does not go through Silhouette: its red is painted directly.
        c.DrawPath(wholePath, outline);
    }

    /// <summary>
    /// The shaft lies between 0.4h and 0.6h and the head between 0.18h and 0.82h, both centred on
    /// 0.5h, with the tip at the right.
    /// </summary>
    public static void Arrow(SKCanvas c, int w, int h) =>
        Polygon(c, h, (w * 0.08f, h * 0.4f), (w * 0.56f, h * 0.4f), (w * 0.56f, h * 0.18f), (w * 0.94f, h * 0.5f), (w * 0.56f, h * 0.82f), (w * 0.56f, h * 0.6f), (w * 0.08f, h * 0.6f));
}
