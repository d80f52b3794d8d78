using Kessrun.Engine.Animation;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>A recipe for random looks (one per gender and a default): body types and, per slot, what to draw from.</summary>
public sealed class CustomizableCharacterTemplate
{
    public string Name = string.Empty;

    /// <summary>Replaces the character's animation controller when the template is applied.</summary>
    public AnimatorController? OverrideController;

    /// <summary>Body types to draw from; empty means androgynous.</summary>
    public List<CharacterBodyType> BodyTypes = new();

    /// <summary>Each slot at most once.</summary>
    public List<RandomizedSlot> RandomizedSlots = new();

    /// <summary>
    /// A new random record: gender non-binary, then a body type and per slot an item, a colour and a slider,
    /// drawn in that order from the app's generator (one generator state always gives the same record).
    /// </summary>
    public GlobalCharacter GetData()
    {
        var data = new GlobalCharacter
        {
            gender = CharacterGender.nonBinary,
            bodyType = DrawBodyType(),
            equippedItems = new Dictionary<string, GlobalCharacter.EquippedItem>(),
        };
        foreach (var randomized in RandomizedSlots)
        {
            var item = AppRandom.Pick(randomized.Customizations);
            if (item == null)
            {
                continue;
            }
            var color = randomized.SlotwideColors.Count > 0 ? AppRandom.Pick(randomized.SlotwideColors) : Color.White;
            var slot = randomized.Slot;
            var amount = slot.HasSlotwideSlider ? AppRandom.Range(randomized.SlotwideSliderMin, randomized.SlotwideSliderMax) : 0.5f;
            // a template naming a slot twice keeps the first entry: the record holds one item per slot
            data.equippedItems.TryAdd(slot.Name, new GlobalCharacter.EquippedItem
            {
                itemId = item.ID,
                amount = amount,
                color = slot.HasSlotwideColor ? CharacterColors.ToText(color) : string.Empty,
            });
        }
        return data;
    }

    CharacterBodyType DrawBodyType() => BodyTypes.Count == 0 ? CharacterBodyType.Androgynous : AppRandom.Pick(BodyTypes);

    /// <summary>Draws a random look straight onto a character (without redrawing it); a seed of 0 or more reseeds the app's generator first.</summary>
    public void ApplyToCharacter(CustomizableCharacter character, int seed)
    {
        if (seed >= 0)
        {
            AppRandom.Seed(seed);
        }
        if (OverrideController != null)
        {
            character.SetAnimatorController(OverrideController);
        }
        character.SetBodyType(DrawBodyType());
        foreach (var randomized in RandomizedSlots)
        {
            ApplySlotToCharacter(character, randomized);
        }
    }

    /// <summary>Draws the one slot again, when the template lists it.</summary>
    public void ApplySlot(CustomizableCharacter character, CustomizationSlot slot)
    {
        var randomized = Find(slot);
        if (randomized != null)
        {
            ApplySlotToCharacter(character, randomized);
        }
    }

    public RandomizedSlot? Find(CustomizationSlot slot) => RandomizedSlots.FirstOrDefault(r => r.Slot == slot);

    /// <summary>Colour, slider, then item (the order of the draws is part of the look a seed gives).</summary>
    public static void ApplySlotToCharacter(CustomizableCharacter character, RandomizedSlot randomized)
    {
        var slot = character.GetSlot(randomized.Slot);
        if (slot == null)
        {
            return;
        }
        slot.SlotwideColor = randomized.SlotwideColors.Count > 0 ? AppRandom.Pick(randomized.SlotwideColors) : Color.White;
        slot.SlotwideSlider = AppRandom.Range(randomized.SlotwideSliderMin, randomized.SlotwideSliderMax);
        slot.Equip(AppRandom.Pick(randomized.Customizations));
    }
}
