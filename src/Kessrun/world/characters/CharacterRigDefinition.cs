namespace Kessrun;

/// <summary>
/// The authored character rig: its layers in drawing order (back to front), its slots with the body slot
/// first, the layers a hair mask clips and the scale range of each slot's slider.
/// </summary>
public sealed class CharacterRigDefinition
{
    public List<CharacterSpriteLayer> Layers { get; } = new();

    /// <summary>The body slot first, then the others in rig order.</summary>
    public List<CustomizationSlot> Slots { get; } = new();

    public CustomizationSlot? BodySlot { get; set; }

    public List<CharacterSpriteLayer> MaskedLayers { get; } = new();

    public Dictionary<CustomizationSlot, (float Min, float Max)> SliderScale { get; } = new();

    public CustomizationSlot? FindSlot(string? name) => name == null ? null : Slots.FirstOrDefault(s => s.Name == name);

    public CharacterSpriteLayer? FindLayer(string? name) => name == null ? null : Layers.FirstOrDefault(l => l.Name == name);
}
