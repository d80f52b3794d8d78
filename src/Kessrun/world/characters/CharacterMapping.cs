using Kessrun.Engine.Animation;

namespace Kessrun;

/// <summary>Turns a look into another (a player into the mission's horde look) by replacing items, colours and sliders.</summary>
public sealed class CharacterMapping
{
    public string Name = string.Empty;
    public AnimatorController? OverrideController;
    public List<SlotMapping> Slots = new();
    public List<ItemMapping> Items = new();

    /// <summary>Applies the mapping without redrawing; the caller runs <see cref="CustomizableCharacter.UpdateAppearance"/>.</summary>
    public void ApplyToCharacter(CustomizableCharacter character)
    {
        if (OverrideController != null)
        {
            character.SetAnimatorController(OverrideController);
        }
        // in list order, so A to B followed by B to C turns A into C
        foreach (var mapping in Items)
        {
            if (mapping.Item == null)
            {
                continue;
            }
            var slot = character.GetSlot(mapping.Item.Slot);
            if (slot != null && slot.EquippedItem == mapping.Item)
            {
                slot.EquippedItem = mapping.Replacement;
            }
        }
        foreach (var mapping in Slots)
        {
            var slot = character.GetSlot(mapping.Slot);
            if (slot == null)
            {
                continue;
            }
            if (mapping.ReplacesColor)
            {
                slot.SlotwideColor = mapping.ReplacementColor;
            }
            if (mapping.ReplacesSlider)
            {
                slot.SlotwideSlider = mapping.ReplacementSlider;
            }
            if (mapping.ReplacesItem)
            {
                slot.EquippedItem = mapping.ReplacementItem;
            }
        }
    }
}
