using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>What a character template draws for one slot: a colour, a slider amount and an item.</summary>
public sealed class RandomizedSlot
{
    public CustomizationSlot Slot = new();
    public List<Color> SlotwideColors = new();
    public float SlotwideSliderMin = 0.5f;
    public float SlotwideSliderMax = 0.5f;
    public List<CharacterCustomization?> Customizations = new();
}
