/*
 * Holds the tables that tie an item id to its drawing code. An Item names a Design by key, a
 * Design names its Slot, and the Slot lists the layers that the design's Draw array fills, index
 * by index. Looks.Draw follows this chain to paint a character, and PictureKey follows it to name
 * a stored picture. The links are strings resolved by First, so a mistyped key fails only when it
 * is looked up. Static fields are initialised in the order they are written, so a table must stay
 * below the ones it reads.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>
/// The wardrobe: the rig's layers and slots, every design (the pictures it draws on each layer) and every
/// item (a design with a tint, a name, a grouping key and a variant colour). The item records and the
/// templates are written from this table, so names and pictures always agree.
/// </summary>
public static class Wardrobe
{
    /// <summary>
    /// When IsTinted is false, Looks.Draw uses white instead of any skin, hair or item colour, so
    /// the layer's art keeps the colours it was drawn with.
    /// </summary>
    public sealed record Layer(string Name, bool VariesByBodyType, bool IsTinted);

    /// <summary>
    /// Layers holds names from the Layers table, and its order is a contract: position i here is
    /// position i in the Draw array of the slot's designs. UseColorFrom names another slot, as
    /// FacialHair does with Hair; Looks.Draw gives both of them the look's HairColor.
    /// </summary>
    public sealed record Slot(string Name, bool CanBeEmpty, string[] Layers, string[] Colors, bool HasSlider = false, string? UseColorFrom = null);

    /// <summary>What a design draws on its slot's layers (none where it draws nothing) and the part its preview shows.</summary>
    public sealed record Design(string Key, string Slot, Action<SKCanvas, BodyShape>?[] Draw, string Preview, string? Mask = null, bool SameForAllBodies = false);

    /// <summary>
    /// Design is a Design.Key, not an item id. Hides lists layer names rather than slot names: the
    /// hood has to give both HairBack and HairFront to remove the hair. Tint is eight hex digits,
    /// RRGGBBAA, and Looks.Draw ignores it for skin, hair and facial hair, whose colour comes from
    /// the look.
    /// </summary>
    public sealed record Item(string Id, string Name, string Design, string Tint, string GroupingKey, string[]? Hides = null, string? Mission = null);

    /// <summary>
    /// The order is the painting order, back to front. HairBack comes first so that the body covers
    /// it, and Hat follows HairFront so that it sits over the fringe. Moving a row changes what
    /// overlaps what in each picture Looks.Draw makes.
    /// </summary>
    public static readonly Layer[] Layers =
    {
        new("HairBack", false, true),
        new("Body", true, true),
        new("Face", false, false),
        new("Bottoms", true, true),
        new("Shoes", false, true),
        new("Top", true, true),
        new("FacialHair", false, true),
        new("HairFront", false, true),
        new("Hat", false, true),
        new("Accessory", true, true),
    };

    public static readonly string[] SkinTones = { "F6D7BEFF", "ECC09AFF", "E0A878FF", "C68642FF", "A8693FFF", "8D5524FF", "6B3E26FF", "4A2C1FFF" };

    /// <summary>
    /// Position matters, since Templates takes the first seven as its hair colours. Inserting a
    /// colour near the front would push F2EFEAFF out of that set.
    /// </summary>
    public static readonly string[] HairColors = { "3B2A1AFF", "24201CFF", "6B4423FF", "A0522DFF", "D9B26FFF", "C9C2B8FF", "F2EFEAFF", "1FB5A8FF", "E86FA8FF" };

    /// <summary>
    /// Must stay below SkinTones and HairColors: its initialiser reads both, and placed above them
    /// it would store nulls. The order of slots has no effect on painting, which follows Layers.
    /// </summary>
    public static readonly Slot[] Slots =
    {
        new("Skin", false, new[] { "Body", "Face" }, SkinTones, HasSlider: true),
        new("Hair", true, new[] { "HairBack", "HairFront" }, HairColors),
        new("Top", false, new[] { "Top" }, Array.Empty<string>()),
        new("Bottoms", false, new[] { "Bottoms" }, Array.Empty<string>()),
        new("Shoes", true, new[] { "Shoes" }, Array.Empty<string>()),
        new("Hat", true, new[] { "Hat" }, Array.Empty<string>()),
        new("FacialHair", true, new[] { "FacialHair" }, Array.Empty<string>(), UseColorFrom: "Hair"),
        new("Accessory", true, new[] { "Accessory" }, Array.Empty<string>()),
    };

    /// <summary>
    /// Adapts a face name to the delegate type that Draw needs. The body shape is discarded, so a
    /// face looks the same on each body.
    /// </summary>
    static Action<SKCanvas, BodyShape> Face(string face) => (c, _) => BodyArt.Face(c, face);

    /// <summary>
    /// Index 0 fills Body and index 1 fills Face, as the Skin slot lists them. Face(face) also
    /// gives the array its element type, which the bare lambda beside it could not do alone.
    /// </summary>
    static Design Skin(string key, string face) => new(key, "Skin", new[] { (c, b) => BodyArt.Body(c, b), Face(face) }, "head");

    /// <summary>
    /// Each Draw array lines up with its slot's layers, and null means nothing is drawn there:
    /// hair_short has null for HairBack and a drawing for HairFront, while hair_long fills both.
    /// Mask names the shape that clips hair under a hat; the beanie, cap and bucket set it, the
    /// headband leaves hair whole, and the hood relies on Hides in its item instead.
    /// SameForAllBodies suits accessories whose one picture serves all bodies, unlike the scarf and
    /// torch. Keys must be unique, since DesignOf returns the first match.
    /// </summary>
    public static readonly Design[] Designs =
    {
        Skin("skin_calm", "calm"),
        Skin("skin_smile", "smile"),
        Skin("skin_freckles", "freckles"),
        Skin("skin_determined", "determined"),
        Skin("skin_sleepy", "sleepy"),
        Skin("skin_zombie", "zombie"),
        Skin("skin_angry", "angry"),
        new("hair_short", "Hair", new Action<SKCanvas, BodyShape>?[] { null, (c, _) => HeadArt.HairFront(c, "short") }, "head"),
        new("hair_long", "Hair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.HairBack(c, "long"), (c, _) => HeadArt.HairFront(c, "long") }, "head"),
        new("hair_ponytail", "Hair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.HairBack(c, "ponytail"), (c, _) => HeadArt.HairFront(c, "ponytail") }, "head"),
        new("hair_curly", "Hair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.HairBack(c, "curly"), (c, _) => HeadArt.HairFront(c, "curly") }, "head"),
        new("hair_buzz", "Hair", new Action<SKCanvas, BodyShape>?[] { null, (c, _) => HeadArt.HairFront(c, "buzz") }, "head"),
        new("hair_mohawk", "Hair", new Action<SKCanvas, BodyShape>?[] { null, (c, _) => HeadArt.HairFront(c, "mohawk") }, "head"),
        new("hair_bun", "Hair", new Action<SKCanvas, BodyShape>?[] { null, (c, _) => HeadArt.HairFront(c, "bun") }, "head"),
        Garment("top_hoodie", "Top", (c, b) => GarmentArt.Top(c, b, "hoodie")),
        Garment("top_tee", "Top", (c, b) => GarmentArt.Top(c, b, "tee")),
        Garment("top_finisher", "Top", (c, b) => GarmentArt.Top(c, b, "tee_print")),
        Garment("top_jacket", "Top", (c, b) => GarmentArt.Top(c, b, "jacket")),
        Garment("top_tank", "Top", (c, b) => GarmentArt.Top(c, b, "tank")),
        Garment("top_raincoat", "Top", (c, b) => GarmentArt.Top(c, b, "raincoat")),
        new("bottoms_jeans", "Bottoms", new Action<SKCanvas, BodyShape>?[] { (c, b) => GarmentArt.Bottoms(c, b, "jeans") }, "legs"),
        new("bottoms_joggers", "Bottoms", new Action<SKCanvas, BodyShape>?[] { (c, b) => GarmentArt.Bottoms(c, b, "joggers") }, "legs"),
        new("bottoms_shorts", "Bottoms", new Action<SKCanvas, BodyShape>?[] { (c, b) => GarmentArt.Bottoms(c, b, "shorts") }, "legs"),
        new("bottoms_cargo", "Bottoms", new Action<SKCanvas, BodyShape>?[] { (c, b) => GarmentArt.Bottoms(c, b, "cargo") }, "legs"),
        new("bottoms_skirt", "Bottoms", new Action<SKCanvas, BodyShape>?[] { (c, b) => GarmentArt.Bottoms(c, b, "skirt") }, "legs"),
        new("shoes_trainers", "Shoes", new Action<SKCanvas, BodyShape>?[] { (c, _) => GarmentArt.Shoes(c, "trainers") }, "feet"),
        new("shoes_boots", "Shoes", new Action<SKCanvas, BodyShape>?[] { (c, _) => GarmentArt.Shoes(c, "boots") }, "feet"),
        new("shoes_hightops", "Shoes", new Action<SKCanvas, BodyShape>?[] { (c, _) => GarmentArt.Shoes(c, "hightops") }, "feet"),
        new("shoes_slipons", "Shoes", new Action<SKCanvas, BodyShape>?[] { (c, _) => GarmentArt.Shoes(c, "slipons") }, "feet"),
        new("hat_beanie", "Hat", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.Hat(c, "beanie") }, "head", Mask: "beanie"),
        new("hat_cap", "Hat", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.Hat(c, "cap") }, "head", Mask: "cap"),
        new("hat_headband", "Hat", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.Hat(c, "headband") }, "head"),
        new("hat_bucket", "Hat", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.Hat(c, "bucket") }, "head", Mask: "bucket"),
        new("hat_hood", "Hat", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.Hat(c, "hood") }, "head"),
        new("beard_stubble", "FacialHair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.FacialHair(c, "stubble") }, "head"),
        new("beard_full", "FacialHair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.FacialHair(c, "full") }, "head"),
        new("beard_moustache", "FacialHair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.FacialHair(c, "moustache") }, "head"),
        new("beard_goatee", "FacialHair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.FacialHair(c, "goatee") }, "head"),
        new("beard_sideburns", "FacialHair", new Action<SKCanvas, BodyShape>?[] { (c, _) => HeadArt.FacialHair(c, "sideburns") }, "head"),
        new("acc_glasses", "Accessory", SameForAllBodies: true, Draw: new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "glasses") }, Preview: "head"),
        new("acc_sunglasses", "Accessory", SameForAllBodies: true, Draw: new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "sunglasses") }, Preview: "head"),
        new("acc_headphones", "Accessory", SameForAllBodies: true, Draw: new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "headphones") }, Preview: "head"),
        new("acc_scarf", "Accessory", new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "scarf") }, "torso"),
        new("acc_bandana", "Accessory", SameForAllBodies: true, Draw: new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "bandana_mask") }, Preview: "head"),
        new("acc_torch", "Accessory", new Action<SKCanvas, BodyShape>?[] { (c, b) => HeadArt.Accessory(c, b, "torch") }, "torso"),
    };

    /// <summary>
    /// Shortens the rows of one-layer designs previewed on the torso. Bottoms and shoes are written
    /// out in full because their previews show the legs and the feet.
    /// </summary>
    static Design Garment(string key, string slot, Action<SKCanvas, BodyShape> draw) => new(key, slot, new Action<SKCanvas, BodyShape>?[] { draw }, "torso");

    /// <summary>
    /// White is the neutral tint: Modulate multiplies each channel by tint/255, so 255 leaves it
    /// alone. By contrast, D9443BFF turns a mid-grey 128 into about 109, 34, 30.
    /// </summary>
    const string W = "FFFFFFFF";

    /// <summary>
    /// Several rows can share a design and differ only in id and tint: the three hoodies draw the
    /// same art, and their common GroupingKey marks them as variants of one garment. The finisher
    /// tee and the torch use W outside the skin and hair slots, so their art shows in its own
    /// colours. Ids are repeated as literals in Templates, Portraits and LineupSheet; after a
    /// rename, Looks.Draw throws on the old id, but a template record would carry it on unnoticed.
    /// </summary>
    public static readonly Item[] Items =
    {
        new("skin_tone_01", "Easy-going", "skin_calm", W, "skin_calm"),
        new("skin_tone_02", "Cheerful", "skin_smile", W, "skin_smile"),
        new("skin_freckles", "Freckled", "skin_freckles", W, "skin_freckles"),
        new("skin_determined", "Determined", "skin_determined", W, "skin_determined"),
        new("skin_sleepy", "Night Owl", "skin_sleepy", W, "skin_sleepy"),
        new("skin_zombie", "Risen", "skin_zombie", W, "skin_zombie"),
        new("skin_angry", "Furious", "skin_angry", W, "skin_angry"),
        new("hair_short_brown", "Short Crop", "hair_short", W, "hair_short"),
        new("hair_long_black", "Long Hair", "hair_long", W, "hair_long"),
        new("hair_ponytail", "Ponytail", "hair_ponytail", W, "hair_ponytail"),
        new("hair_curly", "Curls", "hair_curly", W, "hair_curly"),
        new("hair_buzz", "Buzz Cut", "hair_buzz", W, "hair_buzz"),
        new("hair_mohawk", "Mohawk", "hair_mohawk", W, "hair_mohawk"),
        new("hair_bun", "Top Bun", "hair_bun", W, "hair_bun"),
        new("top_hoodie_red", "Hoodie", "top_hoodie", "D9443BFF", "hoodie"),
        new("top_hoodie_blue", "Hoodie", "top_hoodie", "3D6FD9FF", "hoodie"),
        new("top_hoodie_teal", "Hoodie", "top_hoodie", "1FB5A8FF", "hoodie"),
        new("top_tee_grey", "T-shirt", "top_tee", "B8C0CCFF", "tee"),
        new("top_tee_orange", "T-shirt", "top_tee", "FF8A3DFF", "tee"),
        new("top_finisher_tee", "Finisher Tee", "top_finisher", W, "finisher_tee"),
        new("top_jacket_green", "Field Jacket", "top_jacket", "5A8A42FF", "jacket"),
        new("top_jacket_navy", "Field Jacket", "top_jacket", "34507FFF", "jacket"),
        new("top_tank_charcoal", "Tank Top", "top_tank", "4A505CFF", "tank"),
        new("top_tank_yellow", "Tank Top", "top_tank", "F2C230FF", "tank"),
        new("top_raincoat_yellow", "Raincoat", "top_raincoat", "F2C230FF", "raincoat"),
        new("top_raincoat_red", "Raincoat", "top_raincoat", "C8372FFF", "raincoat"),
        new("bottoms_jeans_blue", "Jeans", "bottoms_jeans", "4A6FA5FF", "jeans"),
        new("bottoms_jeans_black", "Jeans", "bottoms_jeans", "383E4AFF", "jeans"),
        new("bottoms_joggers_grey", "Joggers", "bottoms_joggers", "8C939EFF", "joggers"),
        new("bottoms_joggers_navy", "Joggers", "bottoms_joggers", "34507FFF", "joggers"),
        new("bottoms_shorts_khaki", "Shorts", "bottoms_shorts", "C2A878FF", "shorts"),
        new("bottoms_cargo_olive", "Cargo Trousers", "bottoms_cargo", "6B7A45FF", "cargo"),
        new("bottoms_skirt_plum", "Pleated Skirt", "bottoms_skirt", "8A4A7BFF", "skirt"),
        new("shoes_trainers_white", "Trainers", "shoes_trainers", "F2F2F2FF", "trainers"),
        new("shoes_trainers_teal", "Trainers", "shoes_trainers", "1FB5A8FF", "trainers"),
        new("shoes_boots_brown", "Boots", "shoes_boots", "7A5233FF", "boots"),
        new("shoes_hightops_red", "High-tops", "shoes_hightops", "D9443BFF", "hightops"),
        new("shoes_slipons_navy", "Slip-ons", "shoes_slipons", "34507FFF", "slipons"),
        new("hat_beanie_grey", "Beanie", "hat_beanie", "8C939EFF", "beanie"),
        new("hat_beanie_red", "Beanie", "hat_beanie", "D9443BFF", "beanie"),
        new("hat_cap_orange", "Cap", "hat_cap", "FF8A3DFF", "cap"),
        new("hat_headband_teal", "Headband", "hat_headband", "1FB5A8FF", "headband"),
        new("hat_bucket_khaki", "Bucket Hat", "hat_bucket", "C2A878FF", "bucket"),
        new("hat_hood_grey", "Hood", "hat_hood", "6E7683FF", "hood", Hides: new[] { "HairBack", "HairFront" }),
        new("beard_stubble", "Stubble", "beard_stubble", W, "stubble"),
        new("beard_full", "Full Beard", "beard_full", W, "full"),
        new("beard_moustache", "Moustache", "beard_moustache", W, "moustache"),
        new("beard_goatee", "Goatee", "beard_goatee", W, "goatee"),
        new("beard_sideburns", "Sideburns", "beard_sideburns", W, "sideburns"),
        new("acc_glasses_round", "Round Glasses", "acc_glasses", "3A3F4AFF", "glasses"),
        new("acc_sunglasses", "Sunglasses", "acc_sunglasses", "3A3F4AFF", "sunglasses"),
        new("acc_headphones_teal", "Headphones", "acc_headphones", "1FB5A8FF", "headphones"),
        new("acc_scarf_red", "Scarf", "acc_scarf", "D9443BFF", "scarf"),
        new("acc_bandana_mask", "Bandana", "acc_bandana", "34507FFF", "bandana", Hides: new[] { "FacialHair" }),
        new("acc_torch", "Torch", "acc_torch", W, "torch"),
    };

    /// <summary>
    /// Compares names exactly, including case, and throws InvalidOperationException when none
    /// matches, so a broken link stops the run instead of dropping a garment.
    /// </summary>
    public static Slot SlotOf(string name) => Slots.First(s => s.Name == name);

    /// <summary>
    /// Scans the table from the start on each call; Looks.Draw calls it again for each visible
    /// layer and worn item.
    /// </summary>
    public static Design DesignOf(string key) => Designs.First(d => d.Key == key);

    public static Layer LayerOf(string name) => Layers.First(l => l.Name == name);

    /// <summary>The picture key of a design on one of its slot's layers (per body type where the layer varies).</summary>
    public static string PictureKey(Design design, int layerIndex, BodyShape? body)
    {
        // layerIndex counts within the slot's own layers, not within the Layers table: for hair, 0
        // is HairBack and 1 is HairFront. An index outside the slot's range throws.
        var slot = SlotOf(design.Slot);
        var layer = slot.Layers[layerIndex];
        // The design key is left out here, so skin_calm and skin_angry get the same body picture.
        // A null body falls back to the androgynous one.
        if (design.Slot == "Skin" && layer == "Body")
        {
            // every face shares the body bases
            return "char_body_" + (body ?? BodyShape.Androgynous).Key;
        }
        // Only slots with several layers need the layer in the key, to keep one design's pictures
        // apart: hair_long at index 0 with a null body gives char_hair_long_hairback, while
        // top_hoodie gives char_top_hoodie plus the body key. VariesByBodyType is not consulted,
        // so the caller passes null for a layer that does not vary.
        var part = slot.Layers.Length > 1 ? "_" + layer.ToLowerInvariant() : string.Empty;
        // pictures carry a prefix of their own: an item id and its design may share a name
        return "char_" + (body == null || design.SameForAllBodies ? design.Key + part : design.Key + part + "_" + body.Key);
    }
}
