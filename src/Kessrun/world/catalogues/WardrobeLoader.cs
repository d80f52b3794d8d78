/*
 * Builds the rig first, because items, templates and mappings look up their slots and layers on it
 * and end up holding the rig's own objects. Items come next, since BuildTemplate and BuildMapping
 * take an item lookup; CharacterManager passes ItemManager.GetItemById and in Init waits for the
 * item catalogue before it reads templates. Pictures and missions also arrive as lookups, so
 * nothing is loaded here and no state is kept between calls. An unresolved slot drops the whole
 * entry that names it, while an unresolved layer drops only that one reference.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// Turns the character content's records into the appearance model: names of layers, slots, items and
/// pictures are resolved here, and a name that does not resolve is logged and left out.
/// </summary>
internal static class WardrobeLoader
{
    public static CharacterRigDefinition BuildRig(WardrobeRecords.Rig record)
    {
        var rig = new CharacterRigDefinition();
        foreach (var layer in record.layers)
        {
            rig.Layers.Add(new CharacterSpriteLayer { Name = layer.name, VariesByBodyType = layer.variesByBodyType, IsTinted = layer.isTinted });
        }
        // Keeps each record beside its slot so that the second pass can still read useColorFrom
        // once all slots exist.
        var slots = new List<(WardrobeRecords.Slot Record, CustomizationSlot Slot)>();
        foreach (var slotRecord in record.slots)
        {
            var slot = new CustomizationSlot
            {
                Name = slotRecord.name,
                CanBeEmpty = slotRecord.canBeEmpty,
                HasSlotwideSlider = slotRecord.hasSlider,
                SliderMinLabel = slotRecord.sliderMinLabel,
                SliderMaxLabel = slotRecord.sliderMaxLabel,
                SlotwideColorOptions = slotRecord.colors.Select(CharacterColors.FromText).ToList(),
            };
            foreach (var layerName in slotRecord.layers)
            {
                if (rig.FindLayer(layerName) is { } layer)
                {
                    // The order of adding counts: CharacterCustomization.GetSprite finds an item's
                    // pictures by the layer's position in this list.
                    slot.SpriteLayers.Add(layer);
                }
                else
                {
                    Log.Warning($"Slot {slot.Name} names the unknown layer {layerName}");
                }
            }
            rig.SliderScale[slot] = (slotRecord.sliderScaleMin, slotRecord.sliderScaleMax);
            slots.Add((slotRecord, slot));
        }
        // A separate pass, because a slot may take its colour from one that stands later in the
        // record. Without a match FirstOrDefault gives the default tuple, whose Slot is null, so
        // UseColorFromSlot stays empty.
        foreach (var (slotRecord, slot) in slots)
        {
            slot.UseColorFromSlot = slots.FirstOrDefault(s => s.Slot.Name == slotRecord.useColorFrom).Slot;
        }
        // Falls back to the first slot when bodySlot matches none; the result is null only for a
        // rig without slots.
        var body = slots.FirstOrDefault(s => s.Slot.Name == record.bodySlot).Slot ?? slots.FirstOrDefault().Slot;
        if (body != null)
        {
            rig.BodySlot = body;
            rig.Slots.Add(body);
        }
        // The body slot is already in front, so it is filtered out here and the others follow in
        // record order: hat, body, shoes with bodySlot "body" becomes body, hat, shoes.
        rig.Slots.AddRange(slots.Select(s => s.Slot).Where(s => s != body));
        foreach (var name in record.maskedLayers)
        {
            if (rig.FindLayer(name) is { } layer)
            {
                rig.MaskedLayers.Add(layer);
            }
        }
        return rig;
    }

    /// <summary>Every picture key an item names.</summary>
    public static IEnumerable<string?> PicturesOf(WardrobeRecords.Item record) =>
        record.LayerSprites.SelectMany(l => l.Sprites).Concat(record.PreviewLayers.Select(p => p.Preview)).Append(record.HairMask);

    /// <summary>The item, or none when its slot is not on the rig.</summary>
    public static CharacterCustomization? BuildItem(WardrobeRecords.Item record, CharacterRigDefinition rig, Func<string?, Texture?> picture, Func<string?, MissionData?> mission)
    {
        // Looked up before anything else, so an item that cannot be worn costs no picture or
        // mission lookups.
        var slot = rig.FindSlot(record.Slot);
        if (slot == null)
        {
            Log.Warning($"Item {record.ID} is worn in the unknown slot {record.Slot}; left out");
            return null;
        }
        // The picture lookup is called for null keys too and must accept them, as
        // WorldContent.Picture does by returning null. The mission lookup runs only for a
        // non-empty key. Colour text that cannot be read becomes opaque white.
        var item = new CharacterCustomization
        {
            ID = record.ID,
            Name = record.Name,
            Slot = slot,
            Tint = CharacterColors.FromText(record.Tint),
            GroupingKey = record.GroupingKey ?? string.Empty,
            GroupingColor = CharacterColors.FromText(record.GroupingColor),
            HairMask = picture(record.HairMask),
            Mission = string.IsNullOrEmpty(record.Mission) ? null : mission(record.Mission),
        };
        foreach (var name in record.HiddenLayers)
        {
            if (rig.FindLayer(name) is { } layer)
            {
                item.HiddenLayers.Add(layer);
            }
        }
        foreach (var preview in record.PreviewLayers)
        {
            item.PreviewLayers.Add(new PreviewLayer { Preview = picture(preview.Preview), IsTinted = preview.IsTinted });
        }
        foreach (var list in record.LayerSprites)
        {
            var sprites = new SpriteList();
            // Null keys and missing pictures stay as null entries, because position carries
            // meaning: GetSprite indexes this list by body type when the layer varies, and takes
            // entry 0 otherwise. With "a", null, "c", dropping the null would move "c" from index
            // 2 to 1 and show it on the wrong body type.
            sprites.Sprites.AddRange(list.Sprites.Select(picture));
            item.LayerSprites.Add(sprites);
        }
        return item;
    }

    public static CustomizableCharacterTemplate BuildTemplate(WardrobeRecords.Template record, CharacterRigDefinition rig, Func<string, CharacterCustomization?> item)
    {
        var template = new CustomizableCharacterTemplate { Name = record.name };
        template.BodyTypes.AddRange(record.BodyTypes);
        foreach (var slotRecord in record.RandomizedSlots)
        {
            var slot = rig.FindSlot(slotRecord.Slot);
            if (slot == null)
            {
                Log.Warning($"Template {record.name} names the unknown slot {slotRecord.Slot}");
                continue;
            }
            var randomized = new RandomizedSlot
            {
                Slot = slot,
                SlotwideColors = slotRecord.SlotwideColors.Select(CharacterColors.FromText).ToList(),
                SlotwideSliderMin = slotRecord.SlotwideSliderMin,
                SlotwideSliderMax = slotRecord.SlotwideSliderMax,
            };
            foreach (var id in slotRecord.Customizations)
            {
                // a null entry is authored on purpose (a chance of wearing nothing); an unknown id is left out
                if (id == null)
                {
                    randomized.Customizations.Add(null);
                }
                else if (Resolve(item, id, record.name) is { } found)
                {
                    randomized.Customizations.Add(found);
                }
            }
            template.RandomizedSlots.Add(randomized);
        }
        return template;
    }

    public static CharacterMapping BuildMapping(WardrobeRecords.Mapping record, CharacterRigDefinition rig, Func<string, CharacterCustomization?> item)
    {
        var mapping = new CharacterMapping { Name = record.name };
        foreach (var change in record.Items)
        {
            var from = Resolve(item, change.Item, record.name);
            // A change whose source item is unknown has nothing to act on and is dropped.
            if (from != null)
            {
                mapping.Items.Add(new ItemMapping { Item = from, Replacement = change.Replacement == null ? null : Resolve(item, change.Replacement, record.name) });
            }
        }
        foreach (var change in record.Slots)
        {
            var slot = rig.FindSlot(change.Slot);
            if (slot == null)
            {
                continue;
            }
            // ReplacementColor and ReplacementSlider hold a value even when the record sets none
            // (white and 0.5), so the Replaces flags tell the cases apart. A null colour gives
            // ReplacesColor false with white, while "FFFFFFFF" gives true with the same white.
            mapping.Slots.Add(new SlotMapping
            {
                Slot = slot,
                ReplacesColor = change.ReplacementColor != null,
                ReplacementColor = CharacterColors.FromText(change.ReplacementColor),
                ReplacesSlider = change.ReplacementSlider.HasValue,
                ReplacementSlider = change.ReplacementSlider ?? 0.5f,
                ReplacesItem = change.ReplacesItem,
                ReplacementItem = change.ReplacementItem == null ? null : Resolve(item, change.ReplacementItem, record.name),
            });
        }
        return mapping;
    }

    public static MissionData BuildMission(WardrobeRecords.Mission record, Func<string?, Texture?> picture) => new()
    {
        SetId = record.SetId ?? string.Empty,
        Name = record.Name ?? string.Empty,
        Logo = picture(record.Logo),
        MedalImage = picture(record.MedalImage),
    };

    /// <summary>
    /// Wraps the item lookup so that an unknown id is logged with the template or mapping that
    /// names it. Callers must handle the null result.
    /// </summary>
    static CharacterCustomization? Resolve(Func<string, CharacterCustomization?> item, string id, string owner)
    {
        var found = item(id);
        if (found == null)
        {
            Log.Warning($"{owner} names the unknown item {id}");
        }
        return found;
    }
}
