/*
 * Builds a four-slot rig, seven items and a default template on a headless game, so tests can
 * dress characters without the content pack. The constructor does the whole setup in dependency
 * order: layers and slots, then the item manager, which gets the rig before its items, then the
 * template, which looks items up by id, and last the character manager. Tests read the public
 * fields and use the helpers to find items, build characters or make saved records. Disposing the
 * fixture disposes the game.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Tests.World;

/// <summary>
/// A small rig (skin with tones and a size slider, hair, a hat that masks the hair, a hood that hides
/// it, facial hair coloured like the hair), its items, and a character manager set up on it, headless.
/// </summary>
public sealed class WardrobeFixture : IDisposable
{
    public readonly HeadlessGame Game = new();
    public readonly CharacterRigDefinition Rig = new();
    public readonly ItemManager Items;
    public readonly CharacterManager Characters;
    public readonly CustomizableCharacterTemplate Default = new() { Name = "default" };
    public readonly CharacterSpriteLayer Body = new() { Name = "Body", VariesByBodyType = true };
    public readonly CharacterSpriteLayer HairLayer = new() { Name = "Hair" };
    public readonly CharacterSpriteLayer BeardLayer = new() { Name = "Beard" };
    public readonly CharacterSpriteLayer HatLayer = new() { Name = "Hat" };
    public readonly CustomizationSlot Skin;
    public readonly CustomizationSlot Hair;
    public readonly CustomizationSlot Beard;
    public readonly CustomizationSlot Hat;

    public WardrobeFixture()
    {
        Rig.Layers.AddRange(new[] { Body, HairLayer, BeardLayer, HatLayer });
        Skin = new CustomizationSlot { Name = "Skin", CanBeEmpty = false, HasSlotwideSlider = true, SpriteLayers = { Body }, SlotwideColorOptions = { Color.Hex("#C68642"), Color.Hex("#F6D7BE") } };
        Hair = new CustomizationSlot { Name = "Hair", SpriteLayers = { HairLayer }, SlotwideColorOptions = { Color.Hex("#3B2A1A"), Color.Hex("#D9B26F") } };
        // The beard lists no colours of its own and points at the Hair object, so Hair must be
        // constructed before this line.
        Beard = new CustomizationSlot { Name = "Beard", SpriteLayers = { BeardLayer }, UseColorFromSlot = Hair };
        Hat = new CustomizationSlot { Name = "Hat", SpriteLayers = { HatLayer } };
        Rig.Slots.AddRange(new[] { Skin, Hair, Beard, Hat });
        Rig.BodySlot = Skin;
        Rig.MaskedLayers.Add(HairLayer);
        Rig.SliderScale[Skin] = (0.9f, 1.1f);

        var root = new GameObject("Services");
        Items = new GameObject("Items", root).AddComponent<ItemManager>();
        Items.SetRig(Rig);
        // Body varies by body type, so each skin needs seven pictures; the other layers don't vary
        // and take the default of one.
        Add("skin_a", Skin, bodyTypes: 7);
        Add("skin_b", Skin, bodyTypes: 7);
        Add("hair_short", Hair);
        Add("hair_long", Hair);
        Add("beard_full", Beard);
        var beanie = Add("hat_beanie", Hat);
        // The two hats cover both ways of affecting hair: the beanie supplies a mask picture,
        // while the hood lists the whole hair layer as hidden.
        beanie.HairMask = Picture("mask_beanie");
        beanie.Tint = Color.Hex("#D9443B");
        var hood = Add("hat_hood", Hat);
        hood.HiddenLayers.Add(HairLayer);
        // The template offers one of the two colours the slot allows, and it has no entry for
        // Beard.
        Default.RandomizedSlots.Add(new RandomizedSlot { Slot = Skin, SlotwideColors = { Color.Hex("#C68642") }, Customizations = { Item("skin_a"), Item("skin_b") } });
        Default.RandomizedSlots.Add(new RandomizedSlot { Slot = Hair, SlotwideColors = { Color.Hex("#3B2A1A") }, Customizations = { Item("hair_short"), Item("hair_long") } });
        Default.RandomizedSlots.Add(new RandomizedSlot { Slot = Hat, Customizations = { Item("hat_beanie"), Item("hat_hood") } });
        Characters = new GameObject("Characters", root).AddComponent<CharacterManager>();
        Characters.itemManager = Items;
        Game.Host.Services.Register(Items);
        Game.Host.Services.Register(Characters);
        Characters.SetUp(new AvatarBlueprint { Name = "survivor" }, Default, Default, Default);
        Game.Step();
    }

    public static Texture Picture(string name) => new(384, 768, null, name);

    /// <summary>
    /// Creates one picture per body type, named id_0, id_1 and so on, in a single sprite list
    /// because each slot here has one layer. With seven body types, skin_a gets skin_a_0 to
    /// skin_a_6.
    /// </summary>
    CharacterCustomization Add(string id, CustomizationSlot slot, int bodyTypes = 1)
    {
        var sprites = new SpriteList();
        for (var i = 0; i < bodyTypes; i++)
        {
            sprites.Sprites.Add(Picture(id + "_" + i));
        }
        var item = new CharacterCustomization { ID = id, Name = id, Slot = slot, LayerSprites = { sprites }, GroupingKey = id };
        Items.AddItem(item);
        return item;
    }

    public CharacterCustomization Item(string id) => Items.GetItemById(id)!;

    /// <summary>A character on the fixture's rig, built as an avatar would be.</summary>
    public CustomizableCharacter NewCharacter() => AvatarFactory.Build(new AvatarBlueprint { Name = "survivor" }, Rig, new GameObject("Figures")).Character!;

    /// <summary>
    /// Slots are dictionary keys, so a slot passed twice keeps its last entry; with no entries the
    /// record has an empty set of items, not null. The gender is fixed to female whatever body is
    /// given.
    /// </summary>
    public static GlobalCharacter Record(CharacterBodyType body, params (string Slot, string Item, string Color, float Amount)[] entries)
    {
        var record = new GlobalCharacter { gender = CharacterGender.female, bodyType = body, equippedItems = new() };
        foreach (var (slot, item, color, amount) in entries)
        {
            record.equippedItems[slot] = new GlobalCharacter.EquippedItem { itemId = item, color = color, amount = amount };
        }
        return record;
    }

    public void Dispose() => Game.Dispose();
}
