/*
 * Builds the JSON records that describe random characters. All yields them in sequence: character
 * templates made by Template, then look mappings, avatars and finally the populations made by
 * Population, which refer to the earlier ones by key. The item pools at the top are shared by the
 * three templates, while hair, bottoms and facial hair differ per template. Ids and keys are plain
 * strings that nothing here checks against Wardrobe, so a rename there must be repeated by hand.
 * Portraits is separate: it pairs population names with a look and a backdrop.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>The gender templates, the look mappings, the avatars and the random player templates, as records.</summary>
public static class Templates
{
    /// <summary>
    /// Leaves out skin_zombie and skin_angry, which reach a character through the mappings below.
    /// No null may be added while the Skin slot in Wardrobe has CanBeEmpty false; the same goes for
    /// tops and the bottoms pools.
    /// </summary>
    static readonly string[] faces = { "skin_tone_01", "skin_tone_02", "skin_freckles", "skin_determined", "skin_sleepy" };
    static readonly string[] tops = { "top_hoodie_red", "top_hoodie_blue", "top_hoodie_teal", "top_tee_grey", "top_tee_orange", "top_jacket_green", "top_jacket_navy", "top_tank_charcoal", "top_tank_yellow", "top_raincoat_yellow", "top_raincoat_red" };
    static readonly string[] shoes = { "shoes_trainers_white", "shoes_trainers_teal", "shoes_boots_brown", "shoes_hightops_red", "shoes_slipons_navy" };
    /// <summary>
    /// A null entry stands for wearing nothing and is repeated to raise its share: with an even
    /// pick, 3 of 9 entries mean no hat. In accessories it is 4 of 9.
    /// </summary>
    static readonly string?[] hats = { null, null, null, "hat_beanie_grey", "hat_beanie_red", "hat_cap_orange", "hat_headband_teal", "hat_bucket_khaki", "hat_hood_grey" };
    static readonly string?[] accessories = { null, null, null, null, "acc_glasses_round", "acc_sunglasses", "acc_headphones_teal", "acc_scarf_red", "acc_bandana_mask" };
    /// <summary>
    /// Takes the first seven Wardrobe.HairColors, which drops the last two, 1FB5A8FF and E86FA8FF.
    /// The cut is by position, so reordering that array changes what random characters get.
    /// </summary>
    static readonly string[] naturalHair = Wardrobe.HairColors.Take(7).ToArray();

    /// <summary>
    /// Being an iterator, this builds nothing until it is enumerated, and each enumeration makes
    /// fresh JSON objects. That matters because a JsonNode can have only one parent.
    /// </summary>
    public static IEnumerable<(string Key, JsonObject Record)> All()
    {
        yield return ("template_male", Template("male",
            new[] { "Masculine_Fat", "Masculine_Muscular", "Masculine_Skinny", "Androgynous" },
            new[] { "hair_short_brown", "hair_buzz", "hair_mohawk", "hair_curly", "hair_long_black", null },
            new[] { "bottoms_jeans_blue", "bottoms_jeans_black", "bottoms_joggers_grey", "bottoms_joggers_navy", "bottoms_shorts_khaki", "bottoms_cargo_olive" },
            new[] { null, null, "beard_stubble", "beard_full", "beard_moustache", "beard_goatee", "beard_sideburns" }));
        // The facial hair pool holds one null rather than being empty, so the slot still has an
        // entry to pick, and that entry is nothing.
        yield return ("template_female", Template("female",
            new[] { "Feminine_Fat", "Feminine_Muscular", "Feminine_Skinny", "Androgynous" },
            new[] { "hair_long_black", "hair_ponytail", "hair_curly", "hair_bun", "hair_short_brown" },
            new[] { "bottoms_jeans_blue", "bottoms_jeans_black", "bottoms_joggers_grey", "bottoms_shorts_khaki", "bottoms_cargo_olive", "bottoms_skirt_plum" },
            new string?[] { null }));
        // Indexing the seven-name array with 0 to 6 gives the same seven names in the same order;
        // a longer Range would run past the array and throw.
        yield return ("template_default", Template("default",
            Enumerable.Range(0, 7).Select(i => new[] { "Androgynous", "Feminine_Fat", "Feminine_Muscular", "Feminine_Skinny", "Masculine_Fat", "Masculine_Muscular", "Masculine_Skinny" }[i]).ToArray(),
            new[] { "hair_short_brown", "hair_long_black", "hair_ponytail", "hair_curly", "hair_buzz", "hair_mohawk", "hair_bun" },
            new[] { "bottoms_jeans_blue", "bottoms_jeans_black", "bottoms_joggers_grey", "bottoms_joggers_navy", "bottoms_shorts_khaki", "bottoms_cargo_olive", "bottoms_skirt_plum" },
            new[] { null, null, null, "beard_stubble", "beard_full", "beard_moustache", "beard_goatee", "beard_sideburns" }));
        // The Accessory entry has no ReplacementItem and the headband entry no Replacement, so
        // neither names a substitute, whereas the finisher tee is swapped for top_tee_grey. The
        // skin colour and face are the same ones the two zombie looks in Portraits use, so change
        // them together.
        yield return ("mapping_zombie", new JsonObject
        {
            ["name"] = "zombie",
            ["Slots"] = new JsonArray(
                new JsonObject { ["Slot"] = "Skin", ["ReplacementColor"] = "8FB07AFF", ["ReplacesItem"] = true, ["ReplacementItem"] = "skin_zombie" },
                new JsonObject { ["Slot"] = "Accessory", ["ReplacesItem"] = true }),
            ["Items"] = new JsonArray(
                new JsonObject { ["Item"] = "hat_headband_teal" },
                new JsonObject { ["Item"] = "top_finisher_tee", ["Replacement"] = "top_tee_grey" }),
        });
        // acc_torch is missing from the accessories pool, so among these records only this mapping
        // hands it out.
        yield return ("mapping_angry_mob", new JsonObject
        {
            ["name"] = "angry mob",
            ["Slots"] = new JsonArray(
                new JsonObject { ["Slot"] = "Skin", ["ReplacesItem"] = true, ["ReplacementItem"] = "skin_angry" },
                new JsonObject { ["Slot"] = "Accessory", ["ReplacesItem"] = true, ["ReplacementItem"] = "acc_torch" }),
            ["Items"] = new JsonArray(),
        });
        yield return ("avatar_survivor", new JsonObject { ["name"] = "survivor", ["character"] = true });
        yield return ("avatar_zombie", new JsonObject { ["name"] = "zombie", ["character"] = true });
        // The wolf is not a dressed character, so its record carries its own picture and size, and
        // its population further down lists no templates and no mapping.
        yield return ("avatar_wolf", new JsonObject { ["name"] = "wolf", ["character"] = false, ["picture"] = "figure_wolf", ["width"] = 2.9, ["height"] = 2.2 });
        // These must equal the template keys yielded above; a changed key would leave the
        // populations pointing at nothing.
        var people = new[] { "template_male", "template_female", "template_default" };
        yield return ("human survivor", Population("human survivor", new[] { "avatar_survivor" }, people, null, "Defeat the {0}!", 7, 0.95, 1.05, true));
        yield return ("zombie horde", Population("zombie horde", new[] { "avatar_zombie" }, people, "mapping_zombie", "Defeat the {0}!", 7, 0.9, 1.12, true));
        yield return ("angry mob", Population("angry mob", new[] { "avatar_survivor" }, people, "mapping_angry_mob", "Calm the {0}!", 6, 0.94, 1.08, true));
        yield return ("wolf", Population("wolf", new[] { "avatar_wolf" }, Array.Empty<string>(), null, "Outrun the {0}!", 5, 0.88, 1.1, false));
        yield return ("zombie", Population("zombie", new[] { "avatar_zombie" }, people, "mapping_zombie", "Defeat the {0}!", 7, 0.92, 1.18, true));
    }

    /// <summary>Each random template's portrait: a representative look (none draws the wolf) on its colour.</summary>
    public static IEnumerable<(string Name, Looks.Look? Look, SKColor Backdrop)> Portraits => new (string, Looks.Look?, SKColor)[]
    {
        ("human survivor", new Looks.Look(BodyShape.All[0], "C68642FF", "3B2A1AFF", "skin_tone_02", "hair_short_brown", "top_hoodie_teal", "bottoms_jeans_blue", "hat_headband_teal"), SKColor.Parse("#1FB5A8")),
        ("zombie horde", new Looks.Look(BodyShape.All[4], "8FB07AFF", "24201CFF", "skin_zombie", "hair_long_black", "top_tee_grey", "bottoms_jeans_black"), SKColor.Parse("#6B8F4E")),
        ("angry mob", new Looks.Look(BodyShape.All[5], "E0A878FF", "A0522DFF", "skin_angry", "hair_buzz", "top_jacket_green", "beard_full", "bottoms_cargo_olive", "hat_cap_orange"), SKColor.Parse("#FF8A3D")),
        ("wolf", null, SKColor.Parse("#7D8AA3")),
        ("zombie", new Looks.Look(BodyShape.All[6], "8FB07AFF", "6B4423FF", "skin_zombie", "hair_mohawk", "top_raincoat_red", "bottoms_joggers_grey"), SKColor.Parse("#8FB07A")),
    };

    /// <summary>
    /// Assembles one template from the caller's pools and the shared ones. Nulls in the pools
    /// survive as JSON nulls inside Customizations, so the weighting they give is kept in the
    /// record.
    /// </summary>
    static JsonObject Template(string name, string[] bodyTypes, string?[] hair, string[] bottoms, string?[] facialHair)
    {
        // Min and max both default to 0.5, which pins the slider; only Skin passes a range,
        // matching HasSlider in Wardrobe.Slots. An empty colour list is written as an empty array:
        // FacialHair, for one, takes its colour from Hair through UseColorFrom.
        JsonObject Slot(string slot, IEnumerable<string> colors, IEnumerable<string?> items, double min = 0.5, double max = 0.5) => new()
        {
            ["Slot"] = slot,
            ["SlotwideColors"] = new JsonArray(colors.Select(c => (JsonNode?)c).ToArray()),
            ["SlotwideSliderMin"] = min,
            ["SlotwideSliderMax"] = max,
            ["Customizations"] = new JsonArray(items.Select(i => (JsonNode?)i).ToArray()),
        };
        var slots = new JsonArray
        {
            Slot("Skin", Wardrobe.SkinTones, faces, 0.3, 0.7),
            Slot("Hair", naturalHair, hair),
            Slot("Top", Array.Empty<string>(), tops),
            Slot("Bottoms", Array.Empty<string>(), bottoms),
            Slot("Shoes", Array.Empty<string>(), shoes),
            Slot("Hat", Array.Empty<string>(), hats),
            Slot("FacialHair", Array.Empty<string>(), facialHair),
            Slot("Accessory", Array.Empty<string>(), accessories),
        };
        return new JsonObject
        {
            ["name"] = name,
            ["BodyTypes"] = new JsonArray(bodyTypes.Select(b => (JsonNode?)b).ToArray()),
            ["RandomizedSlots"] = slots,
        };
    }

    /// <summary>
    /// A null mapping is still written, as a JSON null under Mapping. The portrait key derives from
    /// the name, so "zombie horde" gives portrait_zombie_horde, and the names in Portraits have to
    /// stay in step. One pair of scale limits fills both the X and Y ranges.
    /// </summary>
    static JsonObject Population(string name, string[] avatars, string[] templates, string? mapping, string prompt, int maxHorde, double minScale, double maxScale, bool uniform) => new()
    {
        ["name"] = name,
        ["AvatarBlueprints"] = new JsonArray(avatars.Select(a => (JsonNode?)a).ToArray()),
        ["CharacterTemplates"] = new JsonArray(templates.Select(t => (JsonNode?)t).ToArray()),
        ["Mapping"] = mapping,
        ["Portrait"] = "portrait_" + name.Replace(' ', '_'),
        ["Prompt"] = prompt,
        ["grabBagSize"] = 2,
        ["MaxHordeCount"] = maxHorde,
        ["MaxBackillCount"] = 30,
        ["MinScaleX"] = minScale,
        ["MaxScaleX"] = maxScale,
        ["MinScaleY"] = minScale,
        ["MaxScaleY"] = maxScale,
        ["UniformScale"] = uniform,
    };
}
