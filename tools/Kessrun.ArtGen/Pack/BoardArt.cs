/*
 * Writes the board's pictures and then the JSON records that place them. Write is the entry: it
 * draws each picture through the pack, fading the ends of grounds and backdrops, then describes
 * each tile with Tile and finishes with the table from Biomes. Records refer to pictures and tiles
 * only by key, so a renamed key has to be changed in each place that uses it. The small helpers
 * turn a few numbers into JSON pieces, which Props joins into one list for a tile.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>
/// The board tiles of the missions in four biomes (town, motorway and coast, farmland, pine forest), the
/// safehouse with its door, the fallback tile, and the board's props and effects, with their records.
/// </summary>
public static class BoardArt
{
    /// <summary>
    /// Ends in a slash because the key is appended directly: prop_cone goes to
    /// tiles/art/prop_cone.png.
    /// </summary>
    const string DIR = "tiles/art/";

    /// <summary>How much wider than its tile a ground or backdrop is laid: half of the extra on each side overlaps a neighbour.</summary>
    const double OVERLAP = 1.12;

    /// <summary>
    /// Fades both ends of a picture over the part that overlaps a neighbour. The fade is convex, so where two
    /// ends cross the pair stays nearly opaque and the ground never shows the sky through the seam.
    /// </summary>
    static void Feather(SKCanvas canvas, int width, int height)
    {
        // The share of the picture that is extra on one side: 0.06 of a tile out of 1.12, or about
        // 0.0536, which is some 54 columns in a picture 1000 wide. Tile writes the same constant
        // as widthScale, so the fade and the extra width change together.
        var edge = (float)((OVERLAP - 1) / 2 / OVERLAP);
        // Stops and alphas pair up by index and mirror each other about the middle. At a third of
        // the fade alpha is already 143 and at two thirds 226, where a straight ramp would give 85
        // and 170. The stops stay in ascending order as long as edge is below one half.
        var stops = new[] { 0f, edge * 0.33f, edge * 0.66f, edge, 1 - edge, 1 - edge * 0.66f, 1 - edge * 0.33f, 1f };
        var alphas = new byte[] { 0, 143, 226, 255, 255, 226, 143, 0 };
        // DstIn keeps the pixels already on the canvas and multiplies them by this paint's alpha;
        // its white never shows. It therefore has to run after the picture is drawn.
        using var paint = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0), alphas.Select(a => new SKColor(255, 255, 255, a)).ToArray(), stops, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, width, height), paint);
    }

    public static void Write(PackWriter pack, Fonts fonts)
    {
        // The backdrop drawers receive nothing but a canvas, so the typeface reaches them through
        // this static member, set before the first of them is passed to the pack.
        BoardBackdrops.Face = fonts.Black;
        // The key serves as both the record name and the file name, so the two can't drift apart.
        void Png(string key, int w, int h, Action<SKCanvas> draw) => pack.Png(key, DIR + key + ".png", w, h, draw);
        // grounds and backdrops reach into their neighbours with faded ends, so a change of biome blends over a few units
        void Feathered(string key, int w, int h, Action<SKCanvas> draw) => Png(key, w, h, c =>
        {
            draw(c);
            // Fades what draw has just painted; called before it, there would be nothing to fade.
            Feather(c, w, h);
        });
        Feathered("board_ground_town", BoardGrounds.W, BoardGrounds.H, BoardGrounds.Town);
        Feathered("board_ground_bridge", BoardGrounds.W, BoardGrounds.H, BoardGrounds.Bridge);
        Feathered("board_ground_farm", BoardGrounds.W, BoardGrounds.H, BoardGrounds.Farm);
        Feathered("board_ground_forest", BoardGrounds.W, BoardGrounds.H, BoardGrounds.Forest);
        Feathered("board_far_city", BoardBackdrops.FW, BoardBackdrops.FH, BoardBackdrops.FarCity);
        Feathered("board_far_coast", BoardBackdrops.FW, BoardBackdrops.FH, BoardBackdrops.FarCoast);
        Feathered("board_far_farm", BoardBackdrops.FW, BoardBackdrops.FH, BoardBackdrops.FarFarm);
        Feathered("board_far_forest", BoardBackdrops.FW, BoardBackdrops.FH, BoardBackdrops.FarForest);
        Feathered("board_walk_road_start", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.RoadStart);
        Feathered("board_walk_town_street", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.TownStreet);
        Feathered("board_walk_town_square", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.TownSquare);
        Feathered("board_walk_road_end", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.RoadEnd);
        Feathered("board_walk_bridge", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.Bridge);
        Feathered("board_walk_farm_fields", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.FarmFields);
        Feathered("board_walk_safehouse", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.Safehouse);
        Feathered("board_walk_forest_road", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.ForestRoad);
        Feathered("board_walk_forest_clearing", BoardBackdrops.WW, BoardBackdrops.WH, BoardBackdrops.ForestClearing);
        // Props, effects, doors and decals go through Png without the fade, as they aren't laid
        // wider than the tile.
        Png("prop_streetlamp", 160, 640, BoardProps.StreetLamp);
        Png("prop_bush", 256, 192, BoardProps.Bush);
        Png("prop_grass", 192, 128, BoardProps.Grass);
        Png("prop_rock", 192, 128, BoardProps.Rock);
        Png("prop_cone", 96, 128, BoardProps.Cone);
        Png("prop_stump", 192, 160, BoardProps.Stump);
        Png("prop_wreck", 512, 256, BoardProps.Wreck);
        Png("fx_fog", 512, 256, BoardProps.Fog);
        Png("fx_horde_crowd", 512, 192, BoardProps.HordeCrowd);
        Png("fx_eyes", 128, 64, BoardProps.Eyes);
        Png("fx_light_pool", 256, 128, BoardProps.LightPool);
        Png("door_shutter", 256, 320, BoardProps.Shutter);
        Png("door_doorway", 256, 320, BoardProps.Doorway);
        Png("decal_obstacle_pack", 512, 256, BoardProps.PackDecal);
        Png("decal_obstacle_brute", 384, 256, BoardProps.BruteDecal);

        // The arguments are the sky, horizon and light colours and then the gradient exponent.
        // Several tiles share a look, so a change to town or farm shows on more than one.
        var town = new Look("#0B1530", "#4A3458", "#CCD6F5", 0.75);
        var square = new Look("#0E1838", "#5A3A66", "#D2D8FF", 0.75);
        var coast = new Look("#0A1A30", "#B0603E", "#F2D8CC", 0.9);
        var farm = new Look("#1A1838", "#C07A4A", "#FFE0C8", 0.85);
        var forest = new Look("#081A20", "#2E5A52", "#B8E0D8", 0.8);
        var clearing = new Look("#0A1E26", "#3E6A5E", "#C8EAE0", 0.8);
        var end = new Look("#141A38", "#7A4A5A", "#E6D8F2", 0.8);

        // The x values stay within the tile's length of 35. Larger z lies further back: the
        // walkway picture stands at 5.5, road props stand before it at about 4 to 5, and
        // foreground pieces have negative z. A Lamp call becomes three records, so Lamp(6) puts a
        // post at 6, its light at 6.32 and the pool at 6.4.
        Tile(pack, "tile_road_start", "Edge of Town", town, "board_ground_town", "board_walk_road_start", "board_far_city", Props(
            Lamp(6), Lamp(25),
            P("prop_wreck", 16.5f, 0, 4.2f, 6.4f, 3.2f, mirrored: true),
            P("prop_cone", 11, 0, 3.9f, 0.8f, 1.1f), P("prop_cone", 12.2f, 0, 3.9f, 0.8f, 1.1f),
            Front("prop_bush", 1.5f, -7.5f, 3.4f, 2.5f), Front("prop_grass", 9, -6.5f, 2.2f, 1.4f), Front("prop_cone", 20, -5.6f, 0.8f, 1.1f),
            Front("prop_rock", 27, -8f, 2.4f, 1.6f), Front("prop_bush", 34, -7f, 3.2f, 2.4f)));
        // The glow belongs to the barrel: same x of 31 and a z of 4.1 against 4.2, just in front
        // of it. Move one and the other has to follow.
        Tile(pack, "tile_town_street", "Market Street", town, "board_ground_town", "board_walk_town_street", "board_far_city", Props(
            Lamp(4), Lamp(21.5f),
            P("prop_barricade", 12, 0, 4.3f, 4.2f, 2.1f), P("prop_crates", 28.5f, 0, 4.4f, 2.2f, 2.2f), P("prop_barrel", 31, 0, 4.2f, 1.1f, 1.6f),
            Glow(31, 1.9f, 4.1f, 2.6f, "FF8A3DCC"),
            Front("prop_bush", 2, -7.5f, 3.4f, 2.5f), Front("prop_rock", 17.5f, -8f, 2.4f, 1.6f), Front("prop_grass", 25, -6.4f, 2.2f, 1.4f),
            Front("prop_cone", 33.5f, -5.8f, 0.8f, 1.1f)));
        // The eyes sit 0.1 in front of the bush at x 1, so they look out of it instead of
        // vanishing behind it.
        Tile(pack, "tile_town_square", "Kessrun Square", square, "board_ground_town", "board_walk_town_square", "board_far_city", Props(
            Lamp(8), Lamp(27),
            P("prop_fountain", 17.5f, 0, 4.3f, 5.4f, 4.5f),
            P("prop_bush", 1, 0, 4.9f, 3f, 2.2f), Eyes(1.4f, 1.1f, 4.8f), P("prop_bush", 34, 0, 4.9f, 3f, 2.2f),
            Front("prop_grass", 4, -6.5f, 2.2f, 1.4f), Front("prop_bush", 13, -8f, 3.4f, 2.5f), Front("prop_rock", 23, -7.2f, 2.4f, 1.6f),
            Front("prop_bush", 33.5f, -7.5f, 3.2f, 2.4f)));
        // The foreground cones stand at z -4.4, nearer to the path than the foreground pieces of
        // the other tiles.
        Tile(pack, "tile_bridge", "Ring Road Bridge", coast, "board_ground_bridge", "board_walk_bridge", "board_far_coast", Props(
            Lamp(5), Lamp(22.5f),
            P("prop_wreck", 30, 0, 4.3f, 6f, 3f),
            P("prop_cone", 13, 0, 3.9f, 0.8f, 1.1f),
            Front("prop_cone", 8, -4.4f, 0.8f, 1.1f), Front("prop_cone", 26, -4.4f, 0.8f, 1.1f)));
        // No lamp stands here; the light tint of the look and two pairs of eyes set the mood, each
        // pair placed against one of the two bushes behind the path.
        Tile(pack, "tile_forest_road", "Pine Road", forest, "board_ground_forest", "board_walk_forest_road", "board_far_forest", Props(
            P("prop_pine", 3, 0, 5.0f, 3.4f, 6.8f), P("prop_pine", 20, 0, 5.2f, 3.6f, 7.2f), P("prop_pine", 31, 0, 4.9f, 3.2f, 6.4f),
            P("prop_bush", 9, 0, 4.8f, 3.2f, 2.3f), Eyes(9.4f, 1.15f, 4.7f), P("prop_bush", 26, 0, 4.8f, 3.4f, 2.4f), Eyes(25.6f, 1.2f, 4.7f),
            P("prop_stump", 14.5f, 0, 4.2f, 1.4f, 1.2f),
            Front("prop_bush", 1, -7.5f, 3.4f, 2.5f), Front("prop_stump", 8, -6.4f, 1.5f, 1.3f), Front("prop_grass", 16, -6.2f, 2.2f, 1.4f),
            Front("prop_rock", 23, -8f, 2.6f, 1.7f), Front("prop_bush", 34, -7f, 3.4f, 2.5f)));
        // The single lamp is the only one on this tile and has flicker set, unlike the steady ones
        // in town.
        Tile(pack, "tile_forest_clearing", "Ranger's Clearing", clearing, "board_ground_forest", "board_walk_forest_clearing", "board_far_forest", Props(
            Lamp(11, flicker: true),
            P("prop_bush", 29, 0, 4.8f, 3.2f, 2.3f), Eyes(28.6f, 1.15f, 4.7f),
            P("prop_tent", 24, 0, 4.6f, 4.2f, 2.8f),
            Front("prop_rock", 3, -7.5f, 2.6f, 1.7f), Front("prop_grass", 12, -6.2f, 2.2f, 1.4f), Front("prop_bush", 19, -8f, 3.4f, 2.5f),
            Front("prop_stump", 30, -6.5f, 1.5f, 1.3f)));
        Tile(pack, "tile_farm_fields", "Miller's Fields", farm, "board_ground_farm", "board_walk_farm_fields", "board_far_farm", Props(
            Lamp(26),
            P("prop_bush", 2, 0, 4.9f, 3f, 2.2f), Eyes(2.3f, 1.1f, 4.8f),
            Front("prop_grass", 5, -6.2f, 2.2f, 1.4f), Front("prop_bush", 15, -8f, 3.4f, 2.5f), Front("prop_grass", 22, -6.4f, 2.2f, 1.4f),
            Front("prop_rock", 31, -7.6f, 2.4f, 1.6f)));
        // The one tile that passes a door and a landmark stretch. The door's z of 5.45 puts it
        // 0.05 in front of the walkway picture, so the picture doesn't hide it, and its x of 8
        // falls inside the stretch from 2.7 to 23.4. Redrawing the walkway means checking these
        // numbers against it.
        Tile(pack, "tile_safehouse", "Miller's Farm", farm, "board_ground_farm", "board_walk_safehouse", "board_far_farm", Props(
            Lamp(16, flicker: true),
            P("prop_barrel", 12.6f, 0, 4.8f, 1.1f, 1.6f), Glow(12.6f, 1.9f, 4.7f, 2.6f, "FF8A3DCC"),
            P("prop_crates", 24, 0, 4.6f, 2.2f, 2.2f),
            Front("prop_bush", 2, -7.5f, 3.4f, 2.5f), Front("prop_grass", 10, -6.2f, 2.2f, 1.4f), Front("prop_grass", 21, -6.8f, 2.2f, 1.4f),
            Front("prop_bush", 33, -7.6f, 3.2f, 2.4f)),
            door: new JsonObject
            {
                ["picture"] = "door_shutter", ["doorway"] = "door_doorway",
                ["x"] = 8.0, ["y"] = 0.0, ["z"] = 5.45, ["width"] = 3.2, ["height"] = 3.8, ["glowTint"] = "FFC061DD",
            },
            // the barn (with its gable's trim) and the painted sign of the walkway picture
            landmark: (2.7, 23.4));
        // Uses the farm ground and far picture with a look of its own, so it joins on to the farm
        // tiles without sharing their sky.
        Tile(pack, "tile_road_end", "The Road Ahead", end, "board_ground_farm", "board_walk_road_end", "board_far_farm", Props(
            Lamp(4),
            P("prop_wreck", 27, 0, 4.3f, 6.2f, 3.1f),
            Front("prop_rock", 6, -7.5f, 2.4f, 1.6f), Front("prop_grass", 15, -6.4f, 2.2f, 1.4f), Front("prop_bush", 24, -8f, 3.4f, 2.5f),
            Front("prop_grass", 33, -6.4f, 2.2f, 1.4f)));
        // Shares its three pictures with the tile at the edge of town but has a lighter set of
        // props and no wreck, which suits a stretch that may come up repeatedly.
        Tile(pack, "tile_road_plain", "Open Road", town, "board_ground_town", "board_walk_road_start", "board_far_city", Props(
            Lamp(10), Lamp(27),
            Front("prop_grass", 6, -6.5f, 2.2f, 1.4f), Front("prop_rock", 19, -8f, 2.4f, 1.6f), Front("prop_bush", 31, -7.5f, 3.4f, 2.5f)));
        Biomes(pack);
    }

    /// <summary>
    /// The biome table of the older tile-entry boards: each biome draws from the road tiles of its look.
    /// The start, end and safehouse tiles are kept out, so a drawn tile never puts a door mid-board.
    /// </summary>
    static void Biomes(PackWriter pack)
    {
        // The cast to JsonNode matters: it makes an array that JsonArray accepts, which an array
        // of plain strings is not.
        static JsonObject B(params string[] tiles) => new() { ["tiles"] = new JsonArray(tiles.Select(t => (JsonNode?)t).ToArray()) };
        // The names have to match keys passed to Tile, and nothing here checks them. Coast and
        // farm list a single tile each, so a draw from them can only give that one.
        pack.Json("BiomeDictionary", "tiles/biome_dictionary.json", new JsonObject
        {
            ["town"] = B("tile_town_street", "tile_town_square", "tile_road_plain"),
            ["coast"] = B("tile_bridge"),
            ["farm"] = B("tile_farm_fields"),
            ["forest"] = B("tile_forest_road", "tile_forest_clearing"),
        });
    }

    /// <summary>
    /// Colours stay as hex text until Tile parses them, so a malformed one throws while the tile is
    /// being written and not when the look is created.
    /// </summary>
    sealed record Look(string Sky, string Horizon, string Light, double Exponent);

    /// <summary>
    /// Helpers return arrays because one call may yield several pieces: Lamp gives three, P and
    /// Front one. Flattening them keeps the order of the arguments. A JSON node can have only one
    /// parent, so helpers build new objects on each call and a result can't be reused for a second
    /// tile.
    /// </summary>
    static JsonObject[] Props(params JsonObject[][] groups) => groups.SelectMany(g => g).ToArray();

    /// <summary>
    /// Front comes through here with y 0 and takes its mirroring from x: 1.5 times 7 is 10.5, cut
    /// to 10, which is even, so the piece is mirrored; 9 gives 63 and is not. Moving a foreground
    /// piece can therefore flip it.
    /// </summary>
    static JsonObject[] P(string picture, float x, float y, float z, float width, float height, bool mirrored = false) => new[]
    {
        new JsonObject { ["picture"] = picture, ["x"] = x, ["y"] = y, ["z"] = z, ["width"] = width, ["height"] = height, ["mirrored"] = mirrored },
    };

    /// <summary>A foreground piece, in front of the path (it fades when the tile's foreground does).</summary>
    static JsonObject[] Front(string picture, float x, float z, float width, float height) => P(picture, x, 0, z, width, height, mirrored: ((int)(x * 7) % 2) == 0);

    /// <summary>
    /// One size serves as width and height, so the light stays round. The tint is handed on as text
    /// and isn't parsed here.
    /// </summary>
    static JsonObject[] Glow(float x, float y, float z, float size, string tint) => new[]
    {
        new JsonObject { ["picture"] = "GlowSprite", ["x"] = x, ["y"] = y, ["z"] = z, ["width"] = size, ["height"] = size, ["glow"] = true, ["tint"] = tint },
    };

    /// <summary>A street lamp: the post, its light (on at night) and the pool of light it throws on the road.</summary>
    static JsonObject[] Lamp(float x, bool flicker = false) => new[]
    {
        new JsonObject { ["picture"] = "prop_streetlamp", ["x"] = x, ["y"] = 0, ["z"] = 4.6, ["width"] = 1.4, ["height"] = 5.6, ["noFade"] = true },
        new JsonObject { ["picture"] = "GlowSprite", ["x"] = x + 0.32, ["y"] = 5.2, ["z"] = 4.5, ["width"] = 3.8, ["height"] = 3.8, ["glow"] = true, ["tint"] = "FFC878DD", ["lamp"] = true, ["flicker"] = flicker },
        new JsonObject { ["picture"] = "fx_light_pool", ["x"] = x + 0.4, ["y"] = 0.03, ["z"] = 2.6, ["width"] = 8.0, ["height"] = 4.6, ["glow"] = true, ["flat"] = true, ["tint"] = "FFC87866", ["lampPool"] = true },
    };

    /// <summary>
    /// The size is fixed at 0.8 by 0.4, twice as wide as high like the 128 by 64 picture. The
    /// caller picks a z slightly smaller than that of the bush the eyes belong to.
    /// </summary>
    static JsonObject[] Eyes(float x, float y, float z) => new[]
    {
        new JsonObject { ["picture"] = "fx_eyes", ["x"] = x, ["y"] = y, ["z"] = z, ["width"] = 0.8, ["height"] = 0.4, ["eyes"] = true, ["tint"] = "FF5030FF" },
    };

    /// <summary>
    /// Assembles one tile's record and writes it under its key. Door and landmark are optional and
    /// leave their fields out when null.
    /// </summary>
    static void Tile(PackWriter pack, string key, string name, Look look, string ground, string walkway, string far, JsonObject[] props, JsonObject? door = null, (double From, double To)? landmark = null)
    {
        static JsonObject C(string hex)
        {
            var c = SKColor.Parse(hex);
            // Scales each channel from 0..255 to 0..1 with four decimals: #0B1530 becomes 0.0431,
            // 0.0824 and 0.1882. Alpha is written as 1, so an alpha in the hex text would be
            // ignored.
            return new JsonObject { ["r"] = Math.Round(c.Red / 255.0, 4), ["g"] = Math.Round(c.Green / 255.0, 4), ["b"] = Math.Round(c.Blue / 255.0, 4), ["a"] = 1.0 };
        }
        // The ground runs from -22 to 17 and the far backdrop stands at 17, exactly on its far
        // edge; moving one without the other opens a gap or an overlap. The foreground's z values,
        // down to -8, lie well inside the ground.
        var record = new JsonObject
        {
            ["name"] = name,
            ["tileLength"] = 35.0,
            ["tileCenterOffset"] = 0.0,
            ["teamSafehousePosition"] = 2.0,
            ["hordeSafehousePosition"] = 0.0,
            ["skyColor"] = C(look.Sky),
            ["horizonColor"] = C(look.Horizon),
            ["lightColor"] = C(look.Light),
            ["skyIntensity"] = 1.0,
            ["gradientExponent"] = look.Exponent,
            ["hasSafehouseDoor"] = door != null,
            ["ground"] = new JsonObject { ["picture"] = ground, ["near"] = -22.0, ["far"] = 17.0, ["widthScale"] = OVERLAP },
            ["walkway"] = new JsonObject { ["picture"] = walkway, ["z"] = 5.5, ["y"] = 0.0, ["height"] = 9.0, ["widthScale"] = OVERLAP },
            ["farBackdrop"] = new JsonObject { ["picture"] = far, ["z"] = 17.0, ["y"] = -0.4, ["height"] = 15.0, ["widthScale"] = OVERLAP },
            ["props"] = new JsonArray(props.Select(p => (JsonNode?)p).ToArray()),
        };
        // Readers can rely on hasSafehouseDoor being present on each tile, while the door object
        // itself exists only when that flag is true.
        if (door != null)
        {
            record["door"] = door;
        }
        // Both ends are written together or not at all, so a record never holds half a stretch.
        if (landmark is { } stretch)
        {
            record["landmarkFrom"] = stretch.From;
            record["landmarkTo"] = stretch.To;
        }
        // Writing comes last because the optional fields are added to the record after it is
        // built.
        pack.Json(key, "tiles/" + key + ".json", record);
    }
}
