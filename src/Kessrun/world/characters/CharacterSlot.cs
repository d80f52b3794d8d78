using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>One slot on one character: the worn item, the slot-wide colour and slider, and the part of the rig the slider scales.</summary>
public sealed class CharacterSlot
{
    CharacterCustomization? equippedItem;

    public CharacterSlot(CustomizationSlot slot) => Slot = slot;

    public CustomizationSlot Slot { get; }

    /// <summary>
    /// The worn item, or none. Wearing anything else forgets a kept record entry: the slot then holds what
    /// the player chose, not the entry this build could not read.
    /// </summary>
    public CharacterCustomization? EquippedItem
    {
        get => equippedItem;
        set
        {
            equippedItem = value;
            KeptEntry = null;
        }
    }

    public Color SlotwideColor = Color.White;
    public float SlotwideSlider = 0.5f;
    public Transform3D? SliderScaleRoot;
    public float SliderScaleMin = 0.5f;
    public float SliderScaleMax = 1.5f;

    public bool HasItem => equippedItem != null;

    /// <summary>
    /// The record entry of an item this build does not know, kept unchanged while the slot shows its
    /// stand-in, so saving the character writes it back as it came.
    /// </summary>
    public GlobalCharacter.EquippedItem? KeptEntry { get; private set; }

    public void Equip(CharacterCustomization? item) => EquippedItem = item;

    /// <summary>Shows a stand-in for an unknown item and keeps the record's entry to write back.</summary>
    public void EquipStandIn(CharacterCustomization? standIn, GlobalCharacter.EquippedItem entry)
    {
        equippedItem = standIn;
        KeptEntry = new GlobalCharacter.EquippedItem { itemId = entry.itemId, color = entry.color, amount = entry.amount };
    }

    /// <summary>The slot-wide colour when the slot has one; else the item's own tint; else white.</summary>
    public Color GetTint(CharacterCustomization? item) =>
        Slot.HasSlotwideColor ? SlotwideColor : item?.Tint ?? Color.White;
}
