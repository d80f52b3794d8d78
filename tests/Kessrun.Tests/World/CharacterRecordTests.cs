/*
 * Checks the way from a saved character record to a dressed character and back.
 * ApplyDataToCharacter puts a record on, UpdateAppearance carries the slots over to the drawn
 * layers, and GetDataFromCharacter reads the record out again. The rest covers what may alter a
 * look on the way: unknown items, horde mappings, items that hide others, resets and seeded
 * templates. Tests that change slots by hand call UpdateAppearance before they look at the layers.
 * WardrobeFixture supplies the slots, items and default template.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Core;

namespace Kessrun.Tests.World;

public sealed class CharacterRecordTests : IDisposable
{
    readonly WardrobeFixture w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ARecordPutOnACharacterReadsBackEqual()
    {
        // Each entry is slot, item, colour and amount. Hair and beard carry the same colour
        // because the beard follows the hair; a different beard colour could not read back equal.
        // The hat's empty colour has to come back empty as well.
        var record = WardrobeFixture.Record(CharacterBodyType.Masculine_Fat,
            ("Skin", "skin_b", "F6D7BEFF", 0.25f), ("Hair", "hair_long", "D9B26FFF", 0.5f), ("Beard", "beard_full", "D9B26FFF", 0.5f), ("Hat", "hat_beanie", "", 0.5f));
        var character = w.NewCharacter();

        w.Characters.ApplyDataToCharacter(record, character, null, null, "pl-1");
        character.UpdateAppearance();
        var back = w.Characters.GetDataFromCharacter(character);

        Assert.Equal(Json.Serialize(record), Json.Serialize(back));
        // the body picture is the one of the record's body type; the beard takes the hair's colour
        Assert.Equal("skin_b_4", character.layers[0].Renderer.Texture!.Name);
        character.GetSlot(w.Hair)!.SlotwideColor = Color.Hex("#E86FA8");
        character.UpdateAppearance();
        Assert.Equal(Color.Hex("#E86FA8"), character.GetSlot(w.Beard)!.SlotwideColor);
    }

    [Fact]
    public void AnUnknownItemIsDrawnWithOneStandInAndSavedAsItCame()
    {
        var record = WardrobeFixture.Record(CharacterBodyType.Androgynous,
            ("Skin", "skin_a", "C68642FF", 0.5f), ("Hair", "hair_from_next_season", "E86FA8FF", 0.7f), ("Cape", "cape_red", "", -1f));
        var first = w.NewCharacter();
        var second = w.NewCharacter();

        w.Characters.ApplyDataToCharacter(record, first, null, null, "pl-7");
        w.Characters.ApplyDataToCharacter(record, second, null, null, "pl-7");
        w.Characters.ApplyDataToCharacter(record, first, null, null, "pl-7");
        var saved = w.Characters.GetDataFromCharacter(first);

        // drawn with a stand-in of the default template, the same at every dressing of the player
        var standIn = first.GetSlot(w.Hair)!.EquippedItem;
        Assert.NotNull(standIn);
        Assert.Same(standIn, second.GetSlot(w.Hair)!.EquippedItem);
        // written back unchanged, with the entry of a slot this rig does not have
        Assert.Equal(("hair_from_next_season", "E86FA8FF", 0.7f), (saved.equippedItems!["Hair"].itemId, saved.equippedItems["Hair"].color, saved.equippedItems["Hair"].amount));
        Assert.Equal(("cape_red", -1f), (saved.equippedItems["Cape"].itemId, saved.equippedItems["Cape"].amount));

        // choosing an item of its own in that slot replaces the kept entry
        first.EquipItem(w.Item("hair_short"));
        Assert.Equal("hair_short", w.Characters.GetDataFromCharacter(first).equippedItems!["Hair"].itemId);
    }

    /// <summary>
    /// The value -1 gives the middle, although plain clamping would make it 0. The last row shows
    /// that a saved 0 is kept as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    public void ASavedSliderAmountIsReadClampedAndMinusOneReadsAsTheMiddle(float amount, float slider)
    {
        var character = w.NewCharacter();

        w.Characters.ApplyDataToCharacter(WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Skin", "skin_a", "C68642FF", amount)), character, null, null);

        Assert.Equal(slider, character.GetSlot(w.Skin)!.SlotwideSlider, 5);
    }

    /// <summary>
    /// Only what was edited may change in the saved entry. An untouched amount of -1 is written
    /// back as -1, not as the 0.5 the slider shows for it, while a slider moved to 0.8 is saved as
    /// 0.8. The unknown item's ID survives in all three rows.
    /// </summary>
    [Theory]
    [InlineData("nothing", "C68642FF", -1f, "E86FA8FF")]
    [InlineData("colour", "C68642FF", -1f, "D9B26FFF")]
    [InlineData("slider", "C68642FF", 0.8f, "E86FA8FF")]
    public void AColourOrSliderChangedOnAnUnknownItemIsSavedAndTheItemKept(string edit, string skinColor, float skinAmount, string hairColor)
    {
        var record = WardrobeFixture.Record(CharacterBodyType.Androgynous,
            ("Skin", "skin_from_next_season", "C68642FF", -1f), ("Hair", "hair_from_next_season", "E86FA8FF", 0.5f));
        var character = w.NewCharacter();
        w.Characters.ApplyDataToCharacter(record, character, null, null, "pl-7");

        if (edit == "colour")
        {
            character.GetSlot(w.Hair)!.SlotwideColor = Color.Hex("#D9B26F");
        }
        else if (edit == "slider")
        {
            character.GetSlot(w.Skin)!.SlotwideSlider = 0.8f;
        }
        var saved = w.Characters.GetDataFromCharacter(character).equippedItems!;

        Assert.Equal(("skin_from_next_season", skinColor, skinAmount), (saved["Skin"].itemId, saved["Skin"].color, saved["Skin"].amount));
        Assert.Equal(("hair_from_next_season", hairColor), (saved["Hair"].itemId, saved["Hair"].color));
    }

    /// <summary>
    /// Each swap works on what the one before it left: hat_beanie becomes hat_hood, which the
    /// second swap turns into hat_cap. Starting from hat_hood only the second applies, hat_cap
    /// matches neither, and an empty slot stays empty.
    /// </summary>
    [Theory]
    [InlineData("hat_beanie", "hat_cap")]
    [InlineData("hat_hood", "hat_cap")]
    [InlineData("hat_cap", "hat_cap")]
    [InlineData(null, null)]
    public void TheHordeLooksItemSwapsRunInListOrderSoAToBToCEndsOnC(string? worn, string? expected)
    {
        var cap = new CharacterCustomization { ID = "hat_cap", Name = "hat_cap", Slot = w.Hat, GroupingKey = "hat_cap", LayerSprites = { new SpriteList { Sprites = { WardrobeFixture.Picture("hat_cap_0") } } } };
        // The cap has to be in the item catalogue too, because the row that starts with hat_cap
        // looks it up by ID.
        w.Items.AddItem(cap);
        var mapping = new CharacterMapping
        {
            Items =
            {
                new ItemMapping { Item = w.Item("hat_beanie"), Replacement = w.Item("hat_hood") },
                new ItemMapping { Item = w.Item("hat_hood"), Replacement = cap },
            },
        };
        var character = w.NewCharacter();
        character.GetSlot(w.Hat)!.Equip(worn == null ? null : w.Item(worn));

        mapping.ApplyToCharacter(character);

        Assert.Equal(expected, character.GetSlot(w.Hat)!.EquippedItem?.ID);
    }

    [Fact]
    public void AFigureBuiltStraightFromALookWearsThePopulationsMapping()
    {
        var template = w.Template("horde");
        template.Mapping = new CharacterMapping
        {
            Slots = { new SlotMapping { Slot = w.Skin, ReplacesItem = true, ReplacementItem = w.Item("skin_b"), ReplacesColor = true, ReplacementColor = Color.Hex("#7FA05A") } },
        };
        // The mapping reaches the figure only through the resolved look: the test makes no call to
        // the character manager, so Build has to apply it.
        var look = template.Resolve(template.AvatarBlueprints[0], template.CharacterTemplates[0]);

        var figure = AvatarFactory.Build(look, new GameObject("Pack"))!;

        var skin = figure.Character!.GetSlot(w.Skin)!;
        Assert.Equal("skin_b", skin.EquippedItem?.ID);
        Assert.Equal(Color.Hex("#7FA05A"), skin.SlotwideColor);
        // drawn as mapped, not only recorded so
        Assert.StartsWith("skin_b_", figure.Character.layers[0].Renderer.Texture!.Name);
    }

    [Fact]
    public void WornItemsHideLayersAndMaskTheHairUntilTakenOff()
    {
        var character = w.NewCharacter();
        // The same renderer is watched through all three outfits. Layer 1 draws the hair and layer
        // 3 the hat.
        var hair = character.layers[1].Renderer;
        character.EquipItem(w.Item("skin_a"));
        character.EquipItem(w.Item("hair_long"));
        character.EquipItem(w.Item("hat_hood"));
        character.UpdateAppearance();
        // The hood hides the hair layer entirely, whereas the beanie below leaves it drawn and
        // only masks it.
        Assert.False(hair.Enabled);

        character.EquipItem(w.Item("hat_beanie"));
        character.UpdateAppearance();
        Assert.True(hair.Enabled);
        Assert.Equal("mask_beanie", hair.Mask?.ActiveTexture?.Name);
        Assert.Equal(Color.Hex("#D9443B"), character.layers[3].Renderer.Tint);

        character.ClearSlot(w.Hat);
        character.UpdateAppearance();
        // Passes whether the mask is gone or is still there without a texture; either way the hair
        // is no longer cut.
        Assert.Null(hair.Mask?.ActiveTexture);
        // a layer with no picture draws nothing, not a plain quad
        Assert.False(character.layers[3].Renderer.Enabled);
    }

    [Fact]
    public void ACleanRigForgetsThePreviousSitter()
    {
        var character = w.NewCharacter();
        // The unknown gone_item makes the character keep an entry for saving. ResetLook has to
        // drop that as well as the worn hat, or the next sitter would be saved with it.
        w.Characters.ApplyDataToCharacter(WardrobeFixture.Record(CharacterBodyType.Feminine_Skinny, ("Hair", "gone_item", "", 0.5f), ("Hat", "hat_beanie", "", 0.5f)), character, null, null, "pl-1");

        character.ResetLook();
        character.UpdateAppearance();

        var data = w.Characters.GetDataFromCharacter(character);
        Assert.Empty(data.equippedItems!);
        Assert.Equal(CharacterBodyType.Androgynous, data.bodyType);
        // Emptying the slots is not enough: the update before this has to switch off each layer,
        // so that no picture of the last sitter stays visible.
        Assert.All(character.layers, l => Assert.False(l.Renderer.Enabled));
    }

    [Fact]
    public void ASeededTemplateGivesTheSameLookTwiceAndRecordsNameItNonBinary()
    {
        var character = w.NewCharacter();
        // ApplyTemplate takes its seed as an argument, while GetData below takes none and draws on
        // AppRandom, which is therefore seeded before each call.
        character.ApplyTemplate(w.Default, 42);
        var first = Json.Serialize(w.Characters.GetDataFromCharacter(character));
        character.ApplyTemplate(w.Default, 42);

        Assert.Equal(first, Json.Serialize(w.Characters.GetDataFromCharacter(character)));
        AppRandom.Seed(5);
        var generated = w.Default.GetData();
        AppRandom.Seed(5);
        Assert.Equal(Json.Serialize(generated), Json.Serialize(w.Default.GetData()));
        Assert.Equal(CharacterGender.nonBinary, generated.gender);
        Assert.Equal(0.5f, generated.equippedItems!["Hair"].amount);
        // A generated record may have no hat entry at all; if there is one, its colour must be
        // empty.
        Assert.Equal(string.Empty, generated.equippedItems.GetValueOrDefault("Hat")?.color ?? string.Empty);
    }
}
