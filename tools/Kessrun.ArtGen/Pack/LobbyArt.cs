/*
 * Paints the grounds, a backdrop and the props of three lobby scenes and writes one JSON record
 * per scene that places them. Write first hands the pack a drawing callback for each picture, then
 * builds the records with Prop, Glow and Tile, which refer to pictures by name. The ground
 * painters and Forest start a Random from a fixed seed, so repeated runs on the same runtime
 * scatter their details alike. The prop painters use fixed coordinates, and in all painters later
 * shapes cover earlier ones, so the order of calls matters.
 */
using System.Text.Json.Nodes;
using Kessrun.ArtGen.Characters;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>
/// The lobby backdrops: the square the first mission gathers in, the survivors' camp (the default lobby
/// tile) and the rooftop shown without a mission; their grounds, props and tile records.
/// </summary>
public static class LobbyArt
{
    const string DIR = "tiles/art/";

    public static void Write(PackWriter pack)
    {
        // The painters take no size and rely on the one given here, so changing a width or height
        // means changing the coordinates in the painter as well.
        pack.Png("lobby_ground_square", DIR + "lobby_ground_square.png", 1024, 512, Square);
        pack.Png("lobby_ground_camp", DIR + "lobby_ground_camp.png", 1024, 512, Camp);
        pack.Png("lobby_ground_rooftop", DIR + "lobby_ground_rooftop.png", 1024, 512, Rooftop);
        pack.Png("lobby_backdrop_forest", DIR + "lobby_backdrop_forest.png", 2048, 512, Forest);
        pack.Png("prop_lamp", DIR + "prop_lamp.png", 128, 512, Lamp);
        pack.Png("prop_barricade", DIR + "prop_barricade.png", 384, 192, Barricade);
        pack.Png("prop_car", DIR + "prop_car.png", 512, 256, Car);
        pack.Png("prop_tent", DIR + "prop_tent.png", 384, 256, Tent);
        pack.Png("prop_barrel", DIR + "prop_barrel.png", 128, 192, Barrel);
        pack.Png("prop_crates", DIR + "prop_crates.png", 256, 256, Crates);
        pack.Png("prop_fountain", DIR + "prop_fountain.png", 384, 320, Fountain);
        pack.Png("prop_watertank", DIR + "prop_watertank.png", 256, 512, WaterTank);
        pack.Png("prop_antenna", DIR + "prop_antenna.png", 128, 512, Antenna);
        pack.Png("prop_pine", DIR + "prop_pine.png", 256, 512, Pine);
        // Prop widths and heights follow the proportions of the pictures: the lamp is 128 by 512
        // and stands 1.1 by 4.4, the fountain 384 by 320 and 5.4 by 4.5. Keep the ratio when
        // resizing a prop. The x values lie within the tile length of 35, with the fountain at its
        // middle, 17.5.
        pack.Json("tile_lobby_square", "tiles/tile_lobby_square.json", Tile("Kessrun Square", "lobby_ground_square", "BackdropRuins",
            ("#2A3A66", "#B0683E", "#D6DCF0"), new[]
            {
                Prop("prop_fountain", 17.5f, 0, 5.5f, 5.4f, 4.5f),
                Prop("prop_lamp", 8f, 0, 3.5f, 1.1f, 4.4f), Glow(8f, 4.2f, 3.5f, 3.6f, "FFB26BCC"),
                Prop("prop_lamp", 27f, 0, 3.5f, 1.1f, 4.4f), Glow(27f, 4.2f, 3.5f, 3.6f, "FFB26BCC"),
                Prop("prop_car", 2.5f, 0, 6.5f, 6.5f, 3.2f),
                Prop("prop_barricade", 31.5f, 0, 5f, 4.2f, 2.1f, mirrored: true),
                Prop("prop_crates", 11f, 0, 7.5f, 2.4f, 2.4f),
                Prop("prop_barrel", 24f, 0, 6.6f, 1.1f, 1.6f), Glow(24f, 1.9f, 6.6f, 2.6f, "FF8A3DCC"),
            }));
        // Each lamp and barrel is paired with a Glow that repeats its x and z, so moving one means
        // moving both.
        pack.Json("tile_lobby_camp", "tiles/tile_lobby_camp.json", Tile("Survivors' Camp", "lobby_ground_camp", "lobby_backdrop_forest",
            ("#1B2E45", "#6E5A7A", "#C8D4F0"), new[]
            {
                Prop("prop_tent", 10f, 0, 6f, 5f, 3.3f),
                Prop("prop_tent", 26f, 0, 6.8f, 4.6f, 3.1f, mirrored: true),
                Prop("prop_barrel", 17.5f, 0, 5f, 1.2f, 1.7f), Glow(17.5f, 2.1f, 5f, 3.4f, "FF8A3DDD"),
                Prop("prop_pine", 3f, 0, 9f, 3.4f, 6.8f), Prop("prop_pine", 33f, 0, 9.5f, 3.2f, 6.4f),
                Prop("prop_crates", 30f, 0, 4f, 2.2f, 2.2f),
                Prop("prop_lamp", 4.5f, 0, 3.5f, 1.1f, 4.4f), Glow(4.5f, 4.2f, 3.5f, 3.4f, "FFB26BAA"),
            }));
        // The record is named NoMissionTile although its file is tile_no_mission.json. The
        // antenna's glow uses the same FF4040 red as the dot painted at the top of its mast.
        pack.Json("NoMissionTile", "tiles/tile_no_mission.json", Tile("Rooftop", "lobby_ground_rooftop", "BackdropRuins",
            ("#0B1530", "#4A3458", "#AEB8DC"), new[]
            {
                Prop("prop_watertank", 28f, 0, 7f, 3.4f, 6.8f),
                Prop("prop_antenna", 6f, 0, 6f, 1.3f, 5.2f), Glow(6f, 5.1f, 6f, 1.2f, "FF4040DD"),
                Prop("prop_crates", 23f, 0, 5f, 2f, 2f),
                Prop("prop_lamp", 13f, 0, 4.5f, 1.1f, 4.4f), Glow(13f, 4.2f, 4.5f, 3.6f, "7FFFF2AA"),
            }));
    }

    /// <summary>
    /// Returns a new object on each call, which Tile needs because a node can sit in only one JSON
    /// array.
    /// </summary>
    static JsonObject Prop(string picture, float x, float y, float z, float width, float height, bool mirrored = false) => new()
    {
        ["picture"] = picture, ["x"] = x, ["y"] = y, ["z"] = z, ["width"] = width, ["height"] = height, ["mirrored"] = mirrored,
    };

    /// <summary>
    /// Builds a square, tinted entry for the same props list, with glow and tint keys in place of
    /// mirrored. Taking 0.1 off z keeps the light from sharing the depth of its prop: a lamp at 3.5
    /// gets its glow at 3.4. The tint is passed on as text, unlike the tile colours.
    /// </summary>
    static JsonObject Glow(float x, float y, float z, float size, string tint) => new()
    {
        ["picture"] = "GlowSprite", ["x"] = x, ["y"] = y, ["z"] = z - 0.1f, ["width"] = size, ["height"] = size, ["glow"] = true, ["tint"] = tint,
    };

    /// <summary>
    /// The three scenes differ only in the arguments; the values written out here are common to
    /// them all, so changing one changes each scene.
    /// </summary>
    static JsonObject Tile(string name, string ground, string backdrop, (string Sky, string Horizon, string Light) colors, JsonObject[] props)
    {
        JsonObject C(string hex)
        {
            var c = SKColor.Parse(hex);
            // Dividing by 255.0 and not 255 avoids integer division, which would turn every
            // channel below 255 into 0. For example, #2A3A66 becomes about 0.165, 0.227 and 0.4.
            return new JsonObject { ["r"] = c.Red / 255.0, ["g"] = c.Green / 255.0, ["b"] = c.Blue / 255.0, ["a"] = 1.0 };
        }
        return new JsonObject
        {
            ["name"] = name,
            ["picture"] = ground,
            ["backdrop"] = backdrop,
            ["tileLength"] = 35.0,
            ["groundRows"] = 2,
            ["tileCenterOffset"] = 0.0,
            ["teamSafehousePosition"] = 0.0,
            ["hordeSafehousePosition"] = 0.0,
            ["skyColor"] = C(colors.Sky),
            ["horizonColor"] = C(colors.Horizon),
            ["lightColor"] = C(colors.Light),
            ["skyIntensity"] = 1.0,
            ["gradientExponent"] = 0.8,
            ["hasSafehouseDoor"] = false,
            ["props"] = new JsonArray(props.Select(p => (JsonNode?)p).ToArray()),
        };
    }

    /// <summary>
    /// Scatters count specks over a w by h area, in either colour with equal chance. It draws from
    /// the caller's Random, so its result also depends on how many numbers the caller has already
    /// taken.
    /// </summary>
    static void Noise(SKCanvas canvas, int w, int h, Random random, int count, SKColor a, SKColor b, float maxR)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            // Alpha runs from 60 to 179, because Next leaves out its upper bound. The radius below
            // runs from 1 up to 1 + maxR.
            paint.Color = (random.NextDouble() < 0.5 ? a : b).WithAlpha((byte)(60 + random.Next(120)));
            canvas.DrawCircle((float)random.NextDouble() * w, (float)random.NextDouble() * h, 1 + (float)random.NextDouble() * maxR, paint);
        }
    }

    static void Square(SKCanvas canvas)
    {
        var random = new Random(51);
        canvas.Clear(SKColor.Parse("#2E3546"));
        using var stone = new SKPaint { IsAntialias = true };
        for (var row = 0; row < 16; row++)
        {
            // Odd rows move half a stone to the right, as in brickwork.
            var offset = row % 2 * 32;
            // Starts one stone left of the canvas so that shifted rows have no gap at the left
            // edge. Stones that fall outside still take a random number, so changing this range
            // alters the later shades and the specks too.
            for (var x = -64; x < 1024 + 64; x += 64)
            {
                // Brightness varies from 0.85 to 1.15. The largest channel, 84, reaches at most
                // about 96, so the byte casts cannot overflow.
                var shade = 0.85 + random.NextDouble() * 0.3;
                stone.Color = new SKColor((byte)(58 * shade), (byte)(66 * shade), (byte)(84 * shade));
                // Each stone fills 58 by 26 pixels of its 64 by 32 cell, which leaves joints 6
                // pixels wide in the base colour.
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(x + offset + 3, row * 32 + 3, x + offset + 61, row * 32 + 29), 8), stone);
            }
        }
        using (var ring = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A7A66").WithAlpha(150), Style = SKPaintStyle.Stroke, StrokeWidth = 22 })
        {
            canvas.DrawOval(new SKRect(300, 60, 724, 452), ring);
        }
        using (var puddle = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#5A6E9A").WithAlpha(90) })
        {
            canvas.DrawOval(new SKRect(120, 330, 300, 390), puddle);
            canvas.DrawOval(new SKRect(760, 120, 900, 170), puddle);
        }
        Noise(canvas, 1024, 512, random, 700, SKColor.Parse("#1A1F2A"), SKColor.Parse("#4A5468"), 2.5f);
    }

    static void Camp(SKCanvas canvas)
    {
        var random = new Random(52);
        using (var ground = new SKPaint())
        {
            // Without positions the three colours are spread evenly, at y 0, 256 and 512. The
            // gradient is opaque and covers the whole canvas, so no Clear is needed.
            ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), new[] { SKColor.Parse("#2A3320"), SKColor.Parse("#3A3A2A"), SKColor.Parse("#2C2F24") }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, 1024, 512), ground);
        }
        using (var dirt = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#5A4A36").WithAlpha(170) })
        {
            canvas.DrawOval(new SKRect(240, 120, 780, 420), dirt);
        }
        using (var stones = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#6E6A66") })
        {
            for (var i = 0; i < 14; i++)
            {
                // Sets 14 stones on an oval 58 by 30 around (512, 300), starting at the right,
                // (570, 300).
                var a = i * Math.PI * 2 / 14;
                canvas.DrawCircle(512 + (float)Math.Cos(a) * 58, 300 + (float)Math.Sin(a) * 30, 11, stones);
            }
        }
        using (var grass = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#4E6A3A"), StrokeWidth = 3, Style = SKPaintStyle.Stroke })
        {
            for (var i = 0; i < 500; i++)
            {
                var x = (float)random.NextDouble() * 1024;
                var y = (float)random.NextDouble() * 512;
                // Tests against the dirt oval above, whose centre is (510, 270) and radii 270 and
                // 150, so that no blade is rooted in it. A point at (510, 300) gives 0.04 and is
                // skipped; (100, 100) gives about 3.6 and gets grass. If the oval changes, these
                // numbers must follow.
                if (Math.Pow((x - 510) / 270, 2) + Math.Pow((y - 270) / 150, 2) < 1)
                {
                    // Skipped points are not replaced, so fewer than 500 blades appear; the oval
                    // takes up about a quarter of the canvas.
                    continue;
                }
                canvas.DrawLine(x, y, x + 3, y - 10, grass);
            }
        }
        Noise(canvas, 1024, 512, random, 500, SKColor.Parse("#1E2418"), SKColor.Parse("#6A5A44"), 2.5f);
    }

    static void Rooftop(SKCanvas canvas)
    {
        var random = new Random(53);
        canvas.Clear(SKColor.Parse("#3A4150"));
        using (var seam = new SKPaint { Color = SKColor.Parse("#2C323E"), StrokeWidth = 4 })
        {
            // The lines at x 0 and y 0 are half cut off by the canvas edge, so only 2 of their 4
            // pixels show there.
            for (var x = 0; x < 1024; x += 128)
            {
                canvas.DrawLine(x, 0, x, 512, seam);
            }
            for (var y = 0; y < 512; y += 128)
            {
                canvas.DrawLine(0, y, 1024, y, seam);
            }
        }
        using (var pad = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#F2C230").WithAlpha(190), Style = SKPaintStyle.Stroke, StrokeWidth = 18 })
        {
            // The bounds are 320 by 320, so this is a circle around (512, 256). The three lines
            // below form an H with the same centre. The paint is partly transparent, so the
            // marking looks denser where the crossbar overlaps the uprights.
            canvas.DrawOval(new SKRect(352, 96, 672, 416), pad);
            canvas.DrawLine(452, 176, 452, 336, pad);
            canvas.DrawLine(572, 176, 572, 336, pad);
            canvas.DrawLine(452, 256, 572, 256, pad);
        }
        using (var edge = new SKPaint { Color = SKColor.Parse("#5A6272") })
        {
            // Drawn after the seams so that it covers their lower ends, and before the noise so
            // that specks fall on it too.
            canvas.DrawRect(new SKRect(0, 492, 1024, 512), edge);
        }
        Noise(canvas, 1024, 512, random, 800, SKColor.Parse("#262B36"), SKColor.Parse("#545C6C"), 2f);
    }

    static void Forest(SKCanvas canvas)
    {
        var random = new Random(54);
        // The taller, lighter row is painted first and the lower, darker one over it, so the
        // second reads as nearer. Nothing is painted above the treetops.
        foreach (var (ground, height, color) in new[] { (470f, 300f, SKColor.Parse("#16243A")), (500f, 230f, SKColor.Parse("#0F1A2A")) })
        {
            using var paint = new SKPaint { IsAntialias = true, Color = color };
            // Trees start 40 to 90 pixels apart and are 92 wide, so their bases always overlap.
            // Running from -40 to past 2048 covers both side edges.
            for (var x = -40f; x < 2100; x += 40 + (float)random.NextDouble() * 50)
            {
                // Trees reach 60 to 100 percent of the row height: 180 to 300 pixels in the first
                // row, 138 to 230 in the second.
                var h = height * (0.6f + (float)random.NextDouble() * 0.4f);
                using var tree = Ink.Polygon(new SKPoint(x, ground), new SKPoint(x + 46, ground - h), new SKPoint(x + 92, ground));
                canvas.DrawPath(tree, paint);
            }
            // Fills the row down to the bottom of the canvas, starting 4 pixels above the base
            // line so that no seam shows under the trees.
            canvas.DrawRect(new SKRect(0, ground - 4, 2048, 512), paint);
        }
    }

    static void Lamp(SKCanvas canvas)
    {
        using var post = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2C3342") };
        canvas.DrawRect(new SKRect(56, 60, 72, 500), post);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(40, 480, 88, 512), 6), post);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(30, 36, 98, 64), 10), post);
        using var light = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FFD89A") };
        // Painted after the lamp head so that it covers the head's lowest 6 pixels and hangs 8
        // below it.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(40, 58, 88, 72), 6), light);
    }

    static void Barricade(SKCanvas canvas)
    {
        var bag = SKColor.Parse("#9A8A6A");
        for (var row = 0; row < 3; row++)
        {
            // Rows of 5, 4 and 3 sacks from the bottom up. Each row moves 36 pixels right, about
            // half the sack spacing of 70, and 44 up.
            for (var i = 0; i < 5 - row; i++)
            {
                // Sacks are 76 wide at a spacing of 70, so each one overlaps its left neighbour by
                // 6 pixels.
                using var sack = Ink.RoundRect(20 + row * 36 + i * 70, 150 - row * 44, 96 + row * 36 + i * 70, 190 - row * 44, 20);
                Ink.Shape(canvas, sack, bag, SKColor.Parse("#7A6A4E"), 0.35f, 5);
            }
        }
        Ink.Line2(canvas, 60, 20, 340, 120, SKColor.Parse("#6B4A2E"), 14);
    }

    static void Car(SKCanvas canvas)
    {
        var body = SKColor.Parse("#5A6A7E");
        using (var shell = new SKPathBuilder())
        {
            shell.MoveTo(20, 200);
            shell.LineTo(30, 140);
            shell.LineTo(130, 128);
            shell.LineTo(190, 70);
            shell.LineTo(350, 66);
            shell.LineTo(420, 124);
            shell.LineTo(492, 140);
            shell.LineTo(496, 200);
            shell.Close();
            using var path = shell.Detach();
            Ink.Shape(canvas, path, body, SKColor.Parse("#44526A"), 0.3f);
        }
        using (var window = Ink.Polygon(new SKPoint(200, 82), new SKPoint(340, 80), new SKPoint(396, 126), new SKPoint(150, 130)))
        {
            Ink.Shape(canvas, window, SKColor.Parse("#1E2838"), null, 0, 5);
        }
        Ink.Line2(canvas, 230, 90, 290, 122, SKColor.Parse("#8FA2BC"), 4);
        foreach (var x in new[] { 110f, 400f })
        {
            // The wheels come after the body because they cover its lower edge at y 200; they
            // reach down to 244 on the 256 high canvas.
            Ink.Dot(canvas, x, 204, 40, Ink.Line);
            Ink.Dot(canvas, x, 204, 20, SKColor.Parse("#4A5162"));
        }
        Ink.Dot(canvas, 484, 162, 10, SKColor.Parse("#FFC061"));
        // Partly transparent, so the body colour shows through the rust.
        using (var rust = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#8A4A2E").WithAlpha(140) })
        {
            canvas.DrawCircle(300, 170, 20, rust);
            canvas.DrawCircle(70, 160, 12, rust);
        }
    }

    static void Tent(SKCanvas canvas)
    {
        using (var tent = Ink.Polygon(new SKPoint(20, 240), new SKPoint(192, 30), new SKPoint(364, 240)))
        {
            Ink.Shape(canvas, tent, SKColor.Parse("#5E7A4C"), SKColor.Parse("#465E38"), 0.45f);
        }
        // Shares the tent's centre line at x 192 and its base at y 240, so the opening stands on
        // the ground.
        using (var door = Ink.Polygon(new SKPoint(150, 240), new SKPoint(192, 110), new SKPoint(234, 240)))
        {
            Ink.Shape(canvas, door, SKColor.Parse("#1E2618"), null, 0, 5);
        }
        Ink.Line2(canvas, 192, 30, 192, 10, Ink.Line, 6);
    }

    static void Barrel(SKCanvas canvas)
    {
        using (var barrel = Ink.RoundRect(14, 40, 114, 190, 14))
        {
            Ink.Shape(canvas, barrel, SKColor.Parse("#7A4A2E"), SKColor.Parse("#5A3420"), 0.4f);
        }
        Ink.Line2(canvas, 14, 90, 114, 90, Ink.Line, 5);
        Ink.Line2(canvas, 14, 144, 114, 144, Ink.Line, 5);
        using (var flame = new SKPathBuilder())
        {
            // The flame's flat base at y 48 lies 8 pixels below the barrel's top edge, and it is
            // painted later, so it seems to rise from inside.
            flame.MoveTo(64, 0);
            flame.CubicTo(110, 30, 104, 50, 90, 48);
            flame.LineTo(38, 48);
            flame.CubicTo(20, 46, 30, 20, 64, 0);
            flame.Close();
            using var path = flame.Detach();
            Ink.Fill(canvas, path, SKColor.Parse("#FF8A3D"));
        }
        Ink.Dot(canvas, 64, 38, 12, SKColor.Parse("#FFE08A"));
    }

    static void Crates(SKCanvas canvas)
    {
        // Left, top and side length of each crate. The upper crate comes last and overlaps the
        // left one by 10 pixels, which makes it look stacked on top.
        foreach (var (l, t, s) in new[] { (10f, 110f, 130f), (120f, 130f, 120f), (60f, 10f, 110f) })
        {
            using var crate = Ink.RoundRect(l, t, l + s, t + s, 6);
            Ink.Shape(canvas, crate, SKColor.Parse("#9A7446"), SKColor.Parse("#7A5A34"), 0.3f, 6);
            Ink.Line2(canvas, l + 8, t + 8, l + s - 8, t + s - 8, SKColor.Parse("#6A4A2A"), 6);
        }
    }

    static void Fountain(SKCanvas canvas)
    {
        using (var basin = Ink.RoundRect(10, 220, 374, 300, 30))
        {
            Ink.Shape(canvas, basin, SKColor.Parse("#7A8294"), SKColor.Parse("#5A6274"), 0.3f);
        }
        using (var water = Ink.RoundRect(30, 222, 354, 240, 8))
        {
            Ink.Fill(canvas, water, SKColor.Parse("#4A6A9A"));
        }
        // The column ends at y 226, just below the water's top edge at 222, so it seems to stand
        // in the basin. The bowl and the statue then cover the joints above it in the same way.
        using (var column = Ink.RoundRect(170, 90, 214, 226, 10))
        {
            Ink.Shape(canvas, column, SKColor.Parse("#8A92A4"), SKColor.Parse("#5A6274"), 0.4f);
        }
        using (var bowl = Ink.Ellipse(192, 96, 80, 22))
        {
            Ink.Shape(canvas, bowl, SKColor.Parse("#8A92A4"), SKColor.Parse("#5A6274"), 0.3f);
        }
        using (var statue = Ink.Ellipse(192, 50, 22, 34))
        {
            Ink.Shape(canvas, statue, SKColor.Parse("#6E8A7A"), SKColor.Parse("#4E6A5A"), 0.4f);
        }
    }

    static void WaterTank(SKCanvas canvas)
    {
        foreach (var x in new[] { 50f, 206f })
        {
            // The legs start at y 300 and the tank, painted later, ends at 310, which hides their
            // upper ends.
            Ink.Line2(canvas, x, 300, x, 508, Ink.Line, 14);
        }
        Ink.Line2(canvas, 50, 400, 206, 480, Ink.Line, 8);
        Ink.Line2(canvas, 206, 400, 50, 480, Ink.Line, 8);
        using (var tank = Ink.RoundRect(24, 90, 232, 310, 20))
        {
            Ink.Shape(canvas, tank, SKColor.Parse("#7A5A44"), SKColor.Parse("#5A4030"), 0.35f);
        }
        using (var roof = Ink.Polygon(new SKPoint(16, 96), new SKPoint(128, 30), new SKPoint(240, 96)))
        {
            Ink.Shape(canvas, roof, SKColor.Parse("#4A3A30"), null, 0, 6);
        }
        // Five plank lines, from y 130 to 290, kept 4 pixels inside the tank's sides.
        for (var y = 130; y < 300; y += 40)
        {
            Ink.Line2(canvas, 28, y, 228, y, SKColor.Parse("#4A3628"), 4);
        }
    }

    static void Antenna(SKCanvas canvas)
    {
        Ink.Line2(canvas, 64, 40, 64, 508, Ink.Line, 10);
        // Four crossbars, at y 80, 140, 200 and 260, each 80 wide and centred on the mast.
        for (var y = 80; y < 300; y += 60)
        {
            Ink.Line2(canvas, 24, y, 104, y, Ink.Line, 6);
        }
        Ink.Dot(canvas, 64, 34, 10, SKColor.Parse("#FF4040"));
    }

    static void Pine(SKCanvas canvas)
    {
        // The trunk goes first so that the lowest tier, which ends at y 410, covers its top 30
        // pixels.
        Ink.Line2(canvas, 128, 380, 128, 508, SKColor.Parse("#3A2A1E"), 22);
        for (var i = 0; i < 4; i++)
        {
            var top = 20 + i * 80;
            // Each tier starts 80 pixels lower and is 150 high, so it covers the lower 70 of the
            // one above. The terms in i add up to 6 pixels more on each side per tier: the base
            // spans x 30 to 226 at the top and 12 to 244 at the bottom.
            using var tier = Ink.Polygon(new SKPoint(128, top), new SKPoint(226 - i * 6 + i * 12, top + 150), new SKPoint(30 + i * 6 - i * 12, top + 150));
            Ink.Shape(canvas, tier, SKColor.Parse("#2E4A36"), SKColor.Parse("#223828"), 0.45f, 6);
        }
    }
}
