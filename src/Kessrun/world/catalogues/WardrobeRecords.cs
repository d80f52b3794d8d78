/*
 * Holds plain data that WorldContent.LoadRecord fills from JSON; a field the JSON omits keeps its
 * initializer, so the initializers are the content's defaults. WardrobeLoader turns rigs, items,
 * templates, mappings and missions into model objects, while CharacterManager reads Avatar and
 * PlayerTemplate directly. Nullable fields mark values whose absence has a meaning of its own.
 */
namespace Kessrun;

/// <summary>
/// The JSON shapes of the character content (rig, items, templates, mappings, avatars, random player
/// templates). Pictures, slots, layers and items are named by key; the loaders resolve them.
/// </summary>
internal static class WardrobeRecords
{
    internal sealed class Rig
    {
        public List<Layer> layers = new();
        public List<Slot> slots = new();
        public string bodySlot = string.Empty;

        /// <summary>The layers a worn item's hair mask clips.</summary>
        public List<string> maskedLayers = new();
    }

    internal sealed class Layer
    {
        public string name = string.Empty;
        public bool variesByBodyType;
        public bool isTinted = true;
    }

    internal sealed class Slot
    {
        public string name = string.Empty;
        public bool canBeEmpty = true;
        /// <summary>
        /// Layer names in the order by which an item's LayerSprites are matched to them.
        /// </summary>
        public List<string> layers = new();
        public List<string> colors = new();
        public bool hasSlider;
        public string sliderMinLabel = string.Empty;
        public string sliderMaxLabel = string.Empty;
        /// <summary>
        /// With these defaults CharacterColors.ScaleFromSlider turns the middle slider value 0.5
        /// into 0.5 + (1.5 - 0.5) * 0.5 = 1, which leaves the size unchanged.
        /// </summary>
        public float sliderScaleMin = 0.5f;
        public float sliderScaleMax = 1.5f;
        public string? useColorFrom;
    }

    internal sealed class Item
    {
        public string ID = string.Empty;
        public string Name = string.Empty;
        public string Slot = string.Empty;
        /// <summary>
        /// Read by CharacterColors.FromText as red, green, blue, alpha: "FF800080" gives 255, 128,
        /// 0, 128.
        /// </summary>
        public string Tint = "FFFFFFFF";
        public string GroupingKey = string.Empty;
        public string GroupingColor = "FFFFFFFF";
        public List<string> HiddenLayers = new();
        public string? HairMask;
        public List<PreviewPicture> PreviewLayers = new();
        public string? Mission;
        public List<SpriteKeys> LayerSprites = new();
    }

    internal sealed class PreviewPicture
    {
        public string? Preview;
        /// <summary>
        /// False unless the record sets it, unlike Layer.isTinted, which starts as true.
        /// </summary>
        public bool IsTinted;
    }

    internal sealed class SpriteKeys
    {
        /// <summary>
        /// One key per body type for a layer that varies by body type; otherwise only the first is
        /// used. A null holds its place.
        /// </summary>
        public List<string?> Sprites = new();
    }

    internal sealed class Template
    {
        public string name = string.Empty;
        public List<CharacterBodyType> BodyTypes = new();
        public List<RandomSlot> RandomizedSlots = new();
    }

    internal sealed class RandomSlot
    {
        public string Slot = string.Empty;
        public List<string> SlotwideColors = new();
        /// <summary>
        /// Minimum and maximum start equal, so a record that sets neither describes the single
        /// value 0.5.
        /// </summary>
        public float SlotwideSliderMin = 0.5f;
        public float SlotwideSliderMax = 0.5f;
        public List<string?> Customizations = new();
    }

    internal sealed class Mapping
    {
        public string name = string.Empty;
        public List<SlotChange> Slots = new();
        public List<ItemChange> Items = new();
    }

    internal sealed class SlotChange
    {
        public string Slot = string.Empty;
        public string? ReplacementColor;
        /// <summary>
        /// Nullable so that a replacement of 0 differs from no replacement.
        /// </summary>
        public float? ReplacementSlider;
        public bool ReplacesItem;
        public string? ReplacementItem;
    }

    internal sealed class ItemChange
    {
        public string Item = string.Empty;
        public string? Replacement;
    }

    internal sealed class Avatar
    {
        /// <summary>
        /// Becomes the blueprint's Name, by which CharacterManager.GetPool keys its pools. Avatars
        /// need distinct names, or they share the pool built for whichever came first.
        /// </summary>
        public string name = string.Empty;

        /// <summary>True for an avatar drawn with the layered character rig; false for a single picture.</summary>
        public bool character = true;
        public string? picture;
        public float width = 1.6f;
        public float height = 3.2f;
    }

    internal sealed class PlayerTemplate
    {
        public string name = string.Empty;
        /// <summary>
        /// Catalogue keys; an avatar or character template that fails to load is left out of the
        /// finished template.
        /// </summary>
        public List<string> AvatarBlueprints = new();
        public List<string> CharacterTemplates = new();
        public string? Mapping;
        public string? Portrait;
        public string Prompt = RandomizedPlayerTemplate.DEFAULT_PROMPT;
        public int grabBagSize = 2;
        public int MaxHordeCount = 7;
        public int MaxBackillCount = 30;
        public float MinScaleX = 1;
        public float MaxScaleX = 1;
        public float MinScaleY = 1;
        public float MaxScaleY = 1;
        public bool UniformScale = true;
    }

    internal sealed class Mission
    {
        public string SetId = string.Empty;
        public string Name = string.Empty;
        public string? Logo;
        public string? MedalImage;
    }
}
