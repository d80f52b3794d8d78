using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>What a look change does to one slot: each part replaced only when its flag is set.</summary>
public sealed class SlotMapping
{
    public CustomizationSlot Slot = new();
    public bool ReplacesColor;
    public Color ReplacementColor = Color.White;
    public bool ReplacesSlider;
    public float ReplacementSlider = 0.5f;
    public bool ReplacesItem;

    /// <summary>None empties the slot.</summary>
    public CharacterCustomization? ReplacementItem;
}
