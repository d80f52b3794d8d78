using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>One wearable item: where it is worn, what it draws on each of its slot's layers, how it tints.</summary>
public sealed class CharacterCustomization
{
    /// <summary>The item identifier: the catalogue key and the server's item id.</summary>
    public string ID = string.Empty;

    public string Name = string.Empty;

    public CustomizationSlot Slot = new();

    /// <summary>The item's own tint, used when its slot has no slot-wide colour.</summary>
    public Color Tint = Color.White;

    public List<PreviewLayer> PreviewLayers = new();

    /// <summary>Items of one slot with equal keys are variants of one design and share a creator button.</summary>
    public string GroupingKey = string.Empty;

    /// <summary>The swatch of this variant in the creator's colour picker.</summary>
    public Color GroupingColor = Color.White;

    /// <summary>Layers switched off while the item is worn (a hood hiding the hair).</summary>
    public List<CharacterSpriteLayer> HiddenLayers = new();

    /// <summary>Clips the rig's masked layers while the item is worn (a beanie keeping the hair under it).</summary>
    public Texture? HairMask;

    public MissionData? Mission;

    /// <summary>Entry i belongs to <c>Slot.SpriteLayers[i]</c>; a missing entry draws nothing on that layer.</summary>
    public List<SpriteList> LayerSprites = new();

    /// <summary>The picture for layer <paramref name="index"/> of the slot at a body type, or none.</summary>
    public Texture? GetSprite(int index, CharacterSpriteLayer layer, CharacterBodyType bodyType)
    {
        if (index < 0 || index >= LayerSprites.Count)
        {
            return null;
        }
        var sprites = LayerSprites[index].Sprites;
        var at = layer.VariesByBodyType ? (int)bodyType : 0;
        return at >= 0 && at < sprites.Count ? sprites[at] : null;
    }

    public override string ToString() => ID;
}
