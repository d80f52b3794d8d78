/*
 * Turns the designs and items of the wardrobe into pictures and JSON records in the pack. Write
 * drives it all: layer pictures, masks and previews for each design, then the shared silhouettes,
 * item records, rig, templates and portraits. Pictures and records are tied together only by key
 * strings, so a key built in Write must be built the same way in ItemRecord. The drawing helpers
 * work in the coordinates of the character frame and move the canvas to fit their smaller
 * pictures.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>
/// Writes the character content: every layer picture of every design (per body type where the layer
/// varies), hair masks, creator previews, the item records, the rig, the gender templates, the look
/// mappings, the avatars and the random player templates with their portraits.
/// </summary>
public static class CharacterContent
{
    const string ART = "characters/art/";
    const int PREVIEW = 192;

    /// <summary>
    /// Crop rectangles in character frame coordinates. A design's Preview must be one of these
    /// keys, or the lookup throws; each key also gets its own silhouette picture.
    /// </summary>
    static readonly Dictionary<string, SKRect> previewRegions = new()
    {
        ["head"] = new SKRect(92, 36, 308, 252),
        ["torso"] = new SKRect(40, 190, 340, 560),
        ["legs"] = new SKRect(70, 410, 310, 766),
        ["feet"] = new SKRect(104, 640, 296, 766),
    };

    public static void Write(PackWriter pack)
    {
        // Remembers the picture keys already drawn: when two designs lead to the same key, the
        // first one draws it and the later one is skipped.
        var written = new HashSet<string>();
        foreach (var design in Wardrobe.Designs)
        {
            var slot = Wardrobe.SlotOf(design.Slot);
            // Layers and draw functions are matched by index, and the shorter list ends the loop.
            // A null function means the design has nothing on that layer.
            for (var i = 0; i < slot.Layers.Length && i < design.Draw.Length; i++)
            {
                if (design.Draw[i] is not { } draw)
                {
                    continue;
                }
                var layer = Wardrobe.LayerOf(slot.Layers[i]);
                // Seven pictures are needed only if the layer varies and the design really differs
                // between bodies; otherwise the androgynous body stands for all.
                var bodies = layer.VariesByBodyType && !design.SameForAllBodies ? BodyShape.All : new[] { BodyShape.Androgynous };
                foreach (var body in bodies)
                {
                    var key = Wardrobe.PictureKey(design, i, layer.VariesByBodyType ? body : null);
                    if (written.Add(key))
                    {
                        pack.Png(key, ART + key + ".png", BodyShape.WIDTH, BodyShape.HEIGHT, c => draw(c, body));
                    }
                }
            }
            if (design.Mask != null)
            {
                pack.Png("mask_" + design.Mask, ART + "mask_" + design.Mask + ".png", BodyShape.WIDTH, BodyShape.HEIGHT, c => HeadArt.HairMask(c, design.Mask));
            }
            // Skin has the face at index 1. It is left out here and drawn into a second preview,
            // because the skin is tinted in the creator and the face isn't. For other slots the
            // condition keeps all layers.
            pack.Png("preview_" + design.Key, ART + "preview_" + design.Key + ".png", PREVIEW, PREVIEW, c => Preview(c, design, i => i != 1 || design.Slot != "Skin"));
            if (design.Slot == "Skin")
            {
                pack.Png("preview_" + design.Key + "_face", ART + "preview_" + design.Key + "_face.png", PREVIEW, PREVIEW, c => Preview(c, design, i => i == 1));
            }
        }
        foreach (var (part, _) in previewRegions)
        {
            pack.Png("preview_base_" + part, ART + "preview_base_" + part + ".png", PREVIEW, PREVIEW, c => BasePreview(c, part));
        }
        foreach (var item in Wardrobe.Items)
        {
            pack.Json(item.Id, "items/" + item.Id + ".json", ItemRecord(item), "item");
        }
        pack.Json("CharacterRig", "characters/rig.json", Rig());
        // Only the file name has its spaces replaced; the key keeps them, as it is what the
        // template is looked up by.
        foreach (var (key, node) in Templates.All())
        {
            pack.Json(key, "characters/" + key.Replace(' ', '_') + ".json", node);
        }
        pack.Png("figure_wolf", ART + "figure_wolf.png", WolfArt.WIDTH, WolfArt.HEIGHT, WolfArt.Draw);
        foreach (var (name, look, backdrop) in Templates.Portraits)
        {
            var key = "portrait_" + name.Replace(' ', '_');
            pack.Png(key, ART + key + ".png", 256, 256, c => Portrait(c, look, backdrop));
        }
    }

    /// <summary>A design's layers (those <paramref name="include"/> keeps) on the androgynous body, cropped to its part.</summary>
    static void Preview(SKCanvas canvas, Wardrobe.Design design, Func<int, bool> include)
    {
        var region = previewRegions[design.Preview];
        Fit(canvas, region);
        for (var i = 0; i < design.Draw.Length; i++)
        {
            if (include(i))
            {
                design.Draw[i]?.Invoke(canvas, BodyShape.Androgynous);
            }
        }
    }

    /// <summary>A flat silhouette of the body part an item sits on, shown under its preview.</summary>
    static void BasePreview(SKCanvas canvas, string part)
    {
        Fit(canvas, previewRegions[part]);
        // The body is drawn into a separate layer, and the filter applies when that layer is
        // restored. SrcIn keeps the body's coverage but replaces its colours, so shading and inner
        // outlines vanish and overlapping parts don't add up.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColor.Parse("#3E5470").WithAlpha(200), SKBlendMode.SrcIn) };
        canvas.SaveLayer(paint);
        BodyArt.Body(canvas, BodyShape.Androgynous);
        canvas.Restore();
    }

    /// <summary>
    /// Centres a region in the square preview and scales its longer side to fill it: head, 216 wide
    /// and high, scales by about 0.89, and torso, 300 by 370, by about 0.52 with room left at the
    /// sides. The transforms take effect on points from last to first. Nothing is restored, so call
    /// it once, before drawing.
    /// </summary>
    static void Fit(SKCanvas canvas, SKRect region)
    {
        var scale = PREVIEW / Math.Max(region.Width, region.Height);
        canvas.Translate(PREVIEW / 2f, PREVIEW / 2f);
        canvas.Scale(scale);
        canvas.Translate(-region.MidX, -region.MidY);
    }

    static void Portrait(SKCanvas canvas, Looks.Look? look, SKColor backdrop)
    {
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 110), 190, new[] { backdrop, SKColor.Parse("#0E1A2B") }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, 256, 256), paint);
        }
        Shapes.Glow(canvas, 128, 120, 140, backdrop, 80);
        canvas.Save();
        if (look == null)
        {
            canvas.Translate(-150, 30);
            canvas.Scale(0.95f);
            WolfArt.Draw(canvas);
        }
        else
        {
            canvas.Translate(128, 134);
            canvas.Scale(0.98f);
            // Puts frame point 194, 168 at 128, 134 in the picture, which places the head centre
            // near 132, 116, a little above the middle. A null look takes the other branch and
            // draws the wolf.
            canvas.Translate(-BodyShape.HEAD_X + 4, -BodyShape.HEAD_Y - 18);
            Looks.Draw(canvas, look);
        }
        canvas.Restore();
    }

    static JsonObject ItemRecord(Wardrobe.Item item)
    {
        var design = Wardrobe.DesignOf(item.Design);
        var slot = Wardrobe.SlotOf(design.Slot);
        var layers = new JsonArray();
        for (var i = 0; i < slot.Layers.Length; i++)
        {
            // A layer without art still gets an entry with an empty sprite list, so the position
            // in LayerSprites keeps matching the position in the slot's layers.
            var sprites = new JsonArray();
            if (i < design.Draw.Length && design.Draw[i] != null)
            {
                var layer = Wardrobe.LayerOf(slot.Layers[i]);
                if (layer.VariesByBodyType)
                {
                    // The keys follow the order of BodyShape.All, which is the order of the body
                    // type numbers; reordering either side would put the wrong build's picture on
                    // a body.
                    foreach (var body in BodyShape.All)
                    {
                        sprites.Add(Wardrobe.PictureKey(design, i, body));
                    }
                }
                else
                {
                    sprites.Add(Wardrobe.PictureKey(design, i, null));
                }
            }
            layers.Add(new JsonObject { ["Sprites"] = sprites });
        }
        var previews = new JsonArray();
        // Preview layers are listed bottom first. Skin puts its untinted face over the tinted
        // body; other items put their tinted picture over the untinted silhouette.
        if (design.Slot == "Skin")
        {
            previews.Add(new JsonObject { ["Preview"] = "preview_" + design.Key, ["IsTinted"] = true });
            previews.Add(new JsonObject { ["Preview"] = "preview_" + design.Key + "_face", ["IsTinted"] = false });
        }
        else
        {
            previews.Add(new JsonObject { ["Preview"] = "preview_base_" + design.Preview, ["IsTinted"] = false });
            previews.Add(new JsonObject { ["Preview"] = "preview_" + design.Key, ["IsTinted"] = true });
        }
        var tint = Looks.Parse(item.Tint);
        return new JsonObject
        {
            ["ID"] = item.Id,
            ["Name"] = item.Name,
            ["Slot"] = design.Slot,
            ["Tint"] = item.Tint,
            ["GroupingKey"] = item.GroupingKey,
            // the swatch of a variant is its own tint; designs drawn in their colours show white
            ["GroupingColor"] = tint == SKColors.White ? "FFFFFFFF" : item.Tint,
            ["HiddenLayers"] = new JsonArray((item.Hides ?? Array.Empty<string>()).Select(h => (JsonNode?)h).ToArray()),
            ["HairMask"] = design.Mask == null ? null : "mask_" + design.Mask,
            ["PreviewLayers"] = previews,
            ["Mission"] = item.Mission,
            ["LayerSprites"] = layers,
        };
    }

    /// <summary>
    /// Describes layers and slots for the game. Slider labels and scales are written only for slots
    /// with a slider, and useColorFrom only where a slot borrows its colour. The names Skin,
    /// HairBack and HairFront are literals here, so renaming them in the wardrobe means changing
    /// them here too.
    /// </summary>
    static JsonObject Rig()
    {
        var layers = new JsonArray();
        foreach (var layer in Wardrobe.Layers)
        {
            layers.Add(new JsonObject { ["name"] = layer.Name, ["variesByBodyType"] = layer.VariesByBodyType, ["isTinted"] = layer.IsTinted });
        }
        var slots = new JsonArray();
        foreach (var slot in Wardrobe.Slots)
        {
            var node = new JsonObject
            {
                ["name"] = slot.Name,
                ["canBeEmpty"] = slot.CanBeEmpty,
                ["layers"] = new JsonArray(slot.Layers.Select(l => (JsonNode?)l).ToArray()),
                ["colors"] = new JsonArray(slot.Colors.Select(c => (JsonNode?)c).ToArray()),
                ["hasSlider"] = slot.HasSlider,
            };
            if (slot.HasSlider)
            {
                node["sliderMinLabel"] = "Shorter";
                node["sliderMaxLabel"] = "Taller";
                node["sliderScaleMin"] = 0.9;
                node["sliderScaleMax"] = 1.1;
            }
            if (slot.UseColorFrom != null)
            {
                node["useColorFrom"] = slot.UseColorFrom;
            }
            slots.Add(node);
        }
        return new JsonObject
        {
            ["layers"] = layers,
            ["slots"] = slots,
            ["bodySlot"] = "Skin",
            ["maskedLayers"] = new JsonArray("HairBack", "HairFront"),
        };
    }
}
