/*
 * Paints the pictures a team flag is put together from and writes the JSON record that lists them.
 * Write is the entry point: it hands the pack a name, a path, a size and a drawing callback for
 * each picture, then builds the record from the same name arrays. Background, Border and Glow
 * share the Shield outline at different insets, so they line up when laid over one another.
 * Background and Icon pick their drawing by name, so a name in an array and its case label must be
 * spelled the same.
 */
using System.Text.Json.Nodes;
using Kessrun.ArtGen.Characters;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>
/// The flag library: shield-shaped backgrounds (white and grey, so the team colour tints them), white
/// icons with dark outlines, the border and its glow, the palette and the AI team's flag.
/// </summary>
public static class FlagArt
{
    /// <summary>
    /// Canvas size of the shield pictures; the icons have their own 256 by 256 canvas. The drawing
    /// code mixes fractions of W and H with fixed pixel numbers, such as the circle radius 86 and
    /// the rivets at y 38, so a new size does not simply scale the art.
    /// </summary>
    const int W = 256;
    const int H = 320;
    const string DIR = "flags/art/";

    /// <summary>
    /// Each name serves as picture name, file name and case label in Icon. The switch there has no
    /// default, so a name without a case draws nothing.
    /// </summary>
    public static readonly string[] Icons = { "flag_icon_skull", "flag_icon_boot", "flag_icon_heart", "flag_icon_star", "flag_icon_bolt", "flag_icon_owl", "flag_icon_flame", "flag_icon_crown", "flag_icon_paw", "flag_icon_moon", "flag_icon_mountain", "flag_icon_compass", "flag_icon_axe", "flag_icon_wing" };

    /// <summary>
    /// These names follow the same rule as Icons, except that flag_bg_solid matches no case in
    /// Background and so stays plain white under the shared shading. The aiFlag record names
    /// flag_bg_sunburst as a literal, so renaming that entry means changing the record too.
    /// </summary>
    public static readonly string[] Backgrounds = { "flag_bg_solid", "flag_bg_stripes", "flag_bg_diagonal", "flag_bg_chevron", "flag_bg_quartered", "flag_bg_circle", "flag_bg_cross", "flag_bg_sunburst" };

    /// <summary>Twelve team colours; none is pure black (a black border means "unchanged" to the flag display).</summary>
    static readonly (float R, float G, float B)[] palette =
    {
        (0.2f, 0.3f, 0.7f), (0.6f, 0.6f, 0.6f), (0.9f, 0.6f, 0.1f), (0.1f, 0.6f, 0.3f), (0.8f, 0.2f, 0.3f), (0.5f, 0.2f, 0.6f),
        (0.95f, 0.95f, 0.95f), (0.12f, 0.71f, 0.66f), (1f, 0.54f, 0.24f), (0.95f, 0.78f, 0.2f), (0.35f, 0.45f, 0.2f), (0.2f, 0.22f, 0.3f),
    };

    /// <summary>
    /// Builds the outline clockwise from the top left and hands the path to the caller, who
    /// disposes it. The inset moves the sides, top and point inwards: 0 gives x 18 to 238 and y 16
    /// to 306, 14 gives x 32 to 224 and y 30 to 292. The corner size of 26 and the height where the
    /// sides start to curve (166.4) stay the same, so the gap between two insets is even only along
    /// the straight edges.
    /// </summary>
    static SKPath Shield(float inset = 0)
    {
        var b = new SKPathBuilder();
        float l = 18 + inset, r = W - 18 - inset, t = 16 + inset;
        b.MoveTo(l + 26, t);
        b.LineTo(r - 26, t);
        b.QuadTo(r, t, r, t + 26);
        b.LineTo(r, H * 0.52f);
        // The two curves mirror each other around x 128 (0.66 and 0.34 of W add up to W) and meet
        // at the bottom point. Change both together or the shield becomes lopsided.
        b.CubicTo(r, H * 0.76f, W * 0.66f, H - 34 - inset, W / 2f, H - 14 - inset);
        b.CubicTo(W * 0.34f, H - 34 - inset, l, H * 0.76f, l, H * 0.52f);
        b.LineTo(l, t + 26);
        b.QuadTo(l, t, l + 26, t);
        b.Close();
        return b.Detach();
    }

    public static void Write(PackWriter pack)
    {
        foreach (var bg in Backgrounds)
        {
            // The loop variable is new in each pass, so every callback keeps its own name whenever
            // it is called.
            pack.Png(bg, DIR + bg + ".png", W, H, c => Background(c, bg));
        }
        foreach (var icon in Icons)
        {
            pack.Png(icon, DIR + icon + ".png", 256, 256, c => Icon(c, icon));
        }
        pack.Png("flag_border", DIR + "flag_border.png", W, H, Border);
        pack.Png("flag_glow", DIR + "flag_glow.png", W, H, Glow);
        // Returns a new object on each call, because a JsonNode can have only one parent; adding
        // one colour object in two places would throw.
        JsonObject Color(float r, float g, float b) => new() { ["r"] = r, ["g"] = g, ["b"] = b, ["a"] = 1.0 };
        // The picture names in this record must equal the names passed to Png above. The casts
        // give the arrays the element type that the JsonArray constructor takes. The AI background
        // colour repeats the eleventh palette entry, while its border colour is not in the
        // palette.
        pack.Json("FlagLibrary", "flags/flag_library.json", new JsonObject
        {
            ["icons"] = new JsonArray(Icons.Select(i => (JsonNode?)i).ToArray()),
            ["backgrounds"] = new JsonArray(Backgrounds.Select(i => (JsonNode?)i).ToArray()),
            ["colorOptions"] = new JsonArray(palette.Select(p => (JsonNode?)Color(p.R, p.G, p.B)).ToArray()),
            ["aiFlag"] = new JsonObject
            {
                ["icon"] = "flag_icon_skull",
                ["background"] = "flag_bg_sunburst",
                ["backgroundColor"] = Color(0.35f, 0.45f, 0.2f),
                ["borderColor"] = Color(0.18f, 0.22f, 0.12f),
            },
            ["oldFlagSprites"] = new JsonArray(),
            ["border"] = "flag_border",
            ["glow"] = "flag_glow",
        });
    }

    static void Background(SKCanvas canvas, string design)
    {
        using var shield = Shield();
        canvas.Save();
        // Clear and the drawing after it respect the clip, so pixels outside the shield stay
        // untouched. Save and Restore keep the clip from outliving this method.
        canvas.ClipPath(shield, SKClipOperation.Intersect, true);
        canvas.Clear(SKColors.White);
        var grey = SKColor.Parse("#B4B9C2");
        using var paint = new SKPaint { IsAntialias = true, Color = grey };
        switch (design)
        {
            case "flag_bg_stripes":
                // Bars 30 wide start at x 48, 108, 168 and 228 with white gaps of 30 between them.
                // The clip cuts the last one at the shield's right edge, 238, so 10 pixels of it
                // show.
                for (var x = 18f + 30; x < W; x += 60)
                {
                    canvas.DrawRect(new SKRect(x, 0, x + 30, H), paint);
                }
                break;
            case "flag_bg_diagonal":
                // The band is 96 pixels high (0.3 of H) and climbs 160 from left to right: y 198.4
                // to 294.4 on the left, 38.4 to 134.4 on the right.
                using (var band = Ink.Polygon(new SKPoint(0, H * 0.62f), new SKPoint(W, H * 0.12f), new SKPoint(W, H * 0.42f), new SKPoint(0, H * 0.92f)))
                {
                    canvas.DrawPath(band, paint);
                }
                break;
            case "flag_bg_chevron":
                // A V pointing down: its middle lies 96 pixels below its ends, and the arms are 64
                // pixels high all along.
                using (var chevron = Ink.Polygon(new SKPoint(0, H * 0.3f), new SKPoint(W / 2f, H * 0.6f), new SKPoint(W, H * 0.3f), new SKPoint(W, H * 0.5f), new SKPoint(W / 2f, H * 0.8f), new SKPoint(0, H * 0.5f)))
                {
                    canvas.DrawPath(chevron, paint);
                }
                break;
            case "flag_bg_quartered":
                canvas.DrawRect(new SKRect(W / 2f, 0, W, H * 0.47f), paint);
                canvas.DrawRect(new SKRect(0, H * 0.47f, W / 2f, H), paint);
                break;
            case "flag_bg_circle":
                canvas.DrawCircle(W / 2f, H * 0.45f, 86, paint);
                // The white ring covers radius 65 to 75 of the grey disc, which leaves a grey
                // centre and a grey rim out to 86.
                using (var ring = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 10 })
                {
                    canvas.DrawCircle(W / 2f, H * 0.45f, 70, ring);
                }
                break;
            case "flag_bg_cross":
                // The upright runs from x 92.16 to 143.36, so its middle is left of the shield's
                // point at 128. Both bars are the same opaque grey, so the crossing does not get
                // darker.
                canvas.DrawRect(new SKRect(W * 0.36f, 0, W * 0.56f, H), paint);
                canvas.DrawRect(new SKRect(0, H * 0.36f, W, H * 0.5f), paint);
                break;
            case "flag_bg_sunburst":
                // Steps by two through twelve 30 degree slices, which gives six grey rays with
                // white between them. The first one spans 0 to 30 degrees, below the horizontal on
                // the right because y grows downwards. The length of 400 carries the straight
                // outer edge of each ray well past the shield.
                for (var i = 0; i < 12; i += 2)
                {
                    var a0 = i * Math.PI / 6;
                    var a1 = (i + 1) * Math.PI / 6;
                    using var ray = Ink.Polygon(new SKPoint(W / 2f, H * 0.45f),
                        new SKPoint(W / 2f + (float)Math.Cos(a0) * 400, H * 0.45f + (float)Math.Sin(a0) * 400),
                        new SKPoint(W / 2f + (float)Math.Cos(a1) * 400, H * 0.45f + (float)Math.Sin(a1) * 400));
                    canvas.DrawPath(ray, paint);
                }
                break;
        }
        // soft light from the top, dark at the point: the same on every background
        using (var sheen = new SKPaint())
        {
            // Goes from faint white at the top through full transparency at y 144 to faint black
            // at the bottom. It must be drawn after the pattern, to shade it, and before Restore,
            // to stay inside the shield.
            sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), new[] { SKColors.White.WithAlpha(60), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(46) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, W, H), sheen);
        }
        canvas.Restore();
    }

    static void Border(SKCanvas canvas)
    {
        using var outer = Shield();
        using var inner = Shield(14);
        using var frame = Ink.Difference(outer, inner);
        // Strokes come first, because the white frame then covers the half of each 6 pixel stroke
        // that falls on it. What remains is a 3 pixel dark line outside the outer edge and another
        // inside the inner edge. The middle of the shield stays unpainted.
        using (var stroke = new SKPaint { IsAntialias = true, Color = Ink.Line, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
        {
            canvas.DrawPath(outer, stroke);
            canvas.DrawPath(inner, stroke);
        }
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawPath(frame, paint);
        }
        // rivets on the frame
        foreach (var (x, y) in new[] { (40f, 38f), (W - 40f, 38f), (W / 2f, 23f), (25f, H * 0.5f), (W - 25f, H * 0.5f) })
        {
            // The side and top rivets sit mid-frame: the left band runs from x 18 to 32, hence 25,
            // and the top band from y 16 to 30, hence 23. Changing the inner inset of 14 means
            // moving them.
            Ink.Dot(canvas, x, y, 4, SKColor.Parse("#C4C8CE"));
        }
    }

    static void Glow(SKCanvas canvas)
    {
        using var shield = Shield(6);
        // The blur softens the edge on both sides. The inset of 6 leaves 24 pixels between shape
        // and canvas at the left and right, twice the blur's sigma of 12, so the glow has mostly
        // faded before the picture ends.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        canvas.DrawPath(shield, paint);
    }

    static void Icon(SKCanvas canvas, string icon)
    {
        var white = SKColors.White;
        var line = Ink.Line;
        // Gives the main icon shapes one set of colours and numbers so that they look alike. The
        // path stays with the caller, whose using disposes it.
        void Shape(SKPath path) => Ink.Shape(canvas, path, white, SKColor.Parse("#DDE1E6"), 0.25f, 8);
        switch (icon)
        {
            case "flag_icon_skull":
                // Head and jaw are joined into one path so that the outline runs around both and
                // not across the face.
                using (var skull = Ink.Union(Ink.Ellipse(128, 112, 74, 70), Ink.RoundRect(84, 140, 172, 206, 18)))
                {
                    Shape(skull);
                }
                Ink.Dot(canvas, 100, 118, 20, line);
                Ink.Dot(canvas, 156, 118, 20, line);
                using (var nose = Ink.Polygon(new SKPoint(128, 140), new SKPoint(118, 160), new SKPoint(138, 160)))
                {
                    Ink.Fill(canvas, nose, line);
                }
                // Four tooth lines, at x 104, 120, 136 and 152, even about the middle at 128.
                for (var x = 104; x <= 152; x += 16)
                {
                    Ink.Line2(canvas, x, 178, x, 204, line, 5);
                }
                break;
            case "flag_icon_boot":
                using (var boot = Ink.Polygon(new SKPoint(92, 40), new SKPoint(150, 40), new SKPoint(150, 150), new SKPoint(214, 176), new SKPoint(218, 214), new SKPoint(70, 214), new SKPoint(70, 170), new SKPoint(92, 150)))
                {
                    Shape(boot);
                }
                Ink.Line2(canvas, 70, 196, 218, 196, line, 6);
                // Four laces, starting at y 66, 88, 110 and 132, each dropping 6 pixels to the
                // right.
                for (var y = 66; y < 140; y += 22)
                {
                    Ink.Line2(canvas, 112, y, 136, y + 6, line, 5);
                }
                break;
            case "flag_icon_heart":
                using (var heart = new SKPathBuilder())
                {
                    // Starts at the bottom tip and mirrors the left half on the right: matching x
                    // values add up to 256, such as 88 and 168.
                    heart.MoveTo(128, 214);
                    heart.CubicTo(40, 150, 30, 70, 88, 54);
                    heart.CubicTo(110, 48, 124, 62, 128, 80);
                    heart.CubicTo(132, 62, 146, 48, 168, 54);
                    heart.CubicTo(226, 70, 216, 150, 128, 214);
                    heart.Close();
                    using var path = heart.Detach();
                    Shape(path);
                }
                break;
            case "flag_icon_star":
                // The centre is 6 pixels below the middle of the canvas because a five-pointed
                // star reaches further up than down: this one spans about y 38 to 212.
                using (var star = Star(128, 134, 96, 40, 5))
                {
                    Shape(star);
                }
                break;
            case "flag_icon_bolt":
                using (var bolt = Ink.Polygon(new SKPoint(150, 26), new SKPoint(72, 140), new SKPoint(122, 140), new SKPoint(100, 230), new SKPoint(186, 106), new SKPoint(134, 106)))
                {
                    Shape(bolt);
                }
                break;
            case "flag_icon_owl":
                using (var owl = Ink.Union(Ink.Ellipse(128, 142, 76, 80), Ink.Polygon(new SKPoint(62, 96), new SKPoint(70, 40), new SKPoint(104, 76), new SKPoint(152, 76), new SKPoint(186, 40), new SKPoint(194, 96))))
                {
                    Shape(owl);
                }
                foreach (var x in new[] { 100f, 156f })
                {
                    // Large to small, since each dot covers the middle of the one before: dark
                    // socket, amber iris, dark pupil.
                    Ink.Dot(canvas, x, 118, 26, line);
                    Ink.Dot(canvas, x, 118, 14, SKColor.Parse("#FFC061"));
                    Ink.Dot(canvas, x, 118, 6, line);
                }
                using (var beak = Ink.Polygon(new SKPoint(118, 140), new SKPoint(138, 140), new SKPoint(128, 162)))
                {
                    Ink.Fill(canvas, beak, line);
                }
                for (var i = 0; i < 3; i++)
                {
                    Ink.Line2(canvas, 104 + i * 24, 184, 116 + i * 24, 196, SKColor.Parse("#9EA4AD"), 5);
                }
                break;
            case "flag_icon_flame":
                using (var flame = new SKPathBuilder())
                {
                    flame.MoveTo(128, 24);
                    flame.CubicTo(196, 90, 214, 150, 184, 196);
                    flame.CubicTo(160, 232, 96, 232, 72, 196);
                    flame.CubicTo(50, 160, 70, 120, 96, 96);
                    flame.CubicTo(100, 130, 112, 140, 120, 140);
                    flame.CubicTo(110, 100, 116, 60, 128, 24);
                    flame.Close();
                    using var path = flame.Detach();
                    Shape(path);
                }
                using (var core = Ink.Ellipse(128, 184, 26, 34))
                {
                    Ink.Fill(canvas, core, SKColor.Parse("#C4C8CE"));
                }
                break;
            case "flag_icon_crown":
                using (var crown = Ink.Polygon(new SKPoint(50, 190), new SKPoint(40, 80), new SKPoint(92, 130), new SKPoint(128, 56), new SKPoint(164, 130), new SKPoint(216, 80), new SKPoint(206, 190)))
                {
                    Shape(crown);
                }
                Ink.Line2(canvas, 56, 168, 200, 168, line, 6);
                foreach (var (x, y) in new[] { (40f, 74f), (128f, 50f), (216f, 74f) })
                {
                    // The smaller white dot leaves a 6 pixel dark rim. The balls are centred 6
                    // pixels above the crown's three tips, so move them along with the polygon.
                    Ink.Dot(canvas, x, y, 14, line);
                    Ink.Dot(canvas, x, y, 8, white);
                }
                break;
            case "flag_icon_paw":
                using (var pad = Ink.Ellipse(128, 162, 58, 48))
                {
                    Shape(pad);
                }
                foreach (var (x, y) in new[] { (66f, 108f), (104f, 74f), (152f, 74f), (190f, 108f) })
                {
                    using var toe = Ink.Ellipse(x, y, 22, 28);
                    Shape(toe);
                }
                break;
            case "flag_icon_moon":
                // Cutting the second disc, set up and to the right, out of the first leaves a
                // crescent on the left. The grey craters below are placed to clear the cut edge.
                using (var disc = Ink.Ellipse(128, 128, 92, 92))
                using (var bite = Ink.Ellipse(168, 104, 80, 80))
                using (var moon = Ink.Difference(disc, bite))
                {
                    Shape(moon);
                }
                Ink.Dot(canvas, 86, 154, 10, SKColor.Parse("#C4C8CE"));
                Ink.Dot(canvas, 110, 190, 7, SKColor.Parse("#C4C8CE"));
                break;
            case "flag_icon_mountain":
                using (var mountain = Ink.Polygon(new SKPoint(24, 206), new SKPoint(96, 70), new SKPoint(130, 128), new SKPoint(160, 90), new SKPoint(232, 206)))
                {
                    Shape(mountain);
                }
                // Shares the peak at (96, 70) with the mountain and follows its slopes, so both
                // polygons must change together.
                using (var snow = Ink.Polygon(new SKPoint(96, 70), new SKPoint(118, 110), new SKPoint(104, 104), new SKPoint(92, 116), new SKPoint(80, 100)))
                {
                    Ink.Fill(canvas, snow, SKColor.Parse("#C4C8CE"));
                }
                break;
            case "flag_icon_compass":
                using (var ring = Ink.Ellipse(128, 128, 96, 96))
                {
                    Shape(ring);
                }
                using (var needle = Ink.Polygon(new SKPoint(128, 42), new SKPoint(150, 128), new SKPoint(128, 214), new SKPoint(106, 128)))
                {
                    Ink.Shape(canvas, needle, SKColor.Parse("#C4C8CE"), null, 0, 6);
                }
                // Covers the upper half of the grey needle in the dark line colour; the white hub
                // then hides the seam at the centre.
                using (var north = Ink.Polygon(new SKPoint(128, 42), new SKPoint(150, 128), new SKPoint(106, 128)))
                {
                    Ink.Fill(canvas, north, line);
                }
                Ink.Dot(canvas, 128, 128, 10, white);
                break;
            case "flag_icon_axe":
                // The same line drawn twice, 26 wide and then 12, gives the handle a 7 pixel dark
                // edge on each side. The head comes afterwards and covers its upper end.
                Ink.Line2(canvas, 80, 220, 170, 48, line, 26);
                Ink.Line2(canvas, 80, 220, 170, 48, SKColor.Parse("#C4C8CE"), 12);
                using (var head = new SKPathBuilder())
                {
                    head.MoveTo(140, 52);
                    head.CubicTo(200, 40, 232, 80, 226, 132);
                    head.CubicTo(196, 120, 170, 112, 150, 100);
                    head.Close();
                    using var path = head.Detach();
                    Shape(path);
                }
                break;
            case "flag_icon_wing":
                using (var wing = new SKPathBuilder())
                {
                    wing.MoveTo(50, 190);
                    wing.CubicTo(40, 110, 110, 50, 214, 44);
                    wing.CubicTo(200, 80, 190, 96, 170, 110);
                    wing.CubicTo(190, 116, 196, 126, 160, 150);
                    wing.CubicTo(170, 160, 150, 180, 120, 180);
                    wing.CubicTo(100, 190, 80, 196, 50, 190);
                    wing.Close();
                    using var path = wing.Detach();
                    Shape(path);
                }
                Ink.Line2(canvas, 90, 170, 170, 96, SKColor.Parse("#9EA4AD"), 5);
                Ink.Line2(canvas, 80, 150, 150, 84, SKColor.Parse("#9EA4AD"), 5);
                break;
        }
    }

    /// <summary>
    /// Alternates outer and inner radius over twice as many vertices as points, starting straight
    /// up. With five points the step is 36 degrees: for the icon, vertex 0 is (128, 38) and vertex
    /// 1 about (151.5, 101.6). The caller disposes the path.
    /// </summary>
    static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -Math.PI / 2 + i * Math.PI / points;
            pts[i] = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
        }
        return Ink.Polygon(pts);
    }
}
