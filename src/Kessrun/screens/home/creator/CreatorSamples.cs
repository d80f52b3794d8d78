namespace Kessrun;

/// <summary>Sample states of the creator and the flag editor, shared by the galleries and the tests.</summary>
public static class CreatorSamples
{
    public const string PLAYER_ID = "pl-sample";

    /// <summary>A dressed survivor of the content pack's items.</summary>
    public static GlobalCharacter Survivor() => new()
    {
        gender = CharacterGender.female,
        bodyType = CharacterBodyType.Feminine_Muscular,
        equippedItems = new()
        {
            ["Skin"] = new() { itemId = "skin_determined", color = "A8693FFF", amount = 0.6f },
            ["Hair"] = new() { itemId = "hair_ponytail", color = "24201CFF", amount = 0.5f },
            ["Top"] = new() { itemId = "top_hoodie_teal", color = string.Empty, amount = 0.5f },
            ["Bottoms"] = new() { itemId = "bottoms_joggers_navy", color = string.Empty, amount = 0.5f },
            ["Shoes"] = new() { itemId = "shoes_trainers_white", color = string.Empty, amount = 0.5f },
            ["Accessory"] = new() { itemId = "acc_headphones_teal", color = string.Empty, amount = 0.5f },
        },
    };

    public static GlobalPlayer Player(GlobalCharacter? character) => new()
    {
        playerId = PLAYER_ID,
        name = "Riley",
        createdOn = 1_767_000_000_000,
        character = character,
    };

    /// <summary>Every item of the catalogue owned; the given ids not yet seen.</summary>
    public static Inventory OwnedEverything(IEnumerable<string> itemIds, params string[] unseen) => new()
    {
        playerId = PLAYER_ID,
        characterItems = itemIds.ToDictionary(id => id, id => new InventoryItem { quantity = 1, seen = !unseen.Contains(id) }),
    };

    /// <summary>A team flag drawn from the library's own pictures and colours.</summary>
    public static FlagCustomizationData Flag(FlagLibrary library, int seed = 2)
    {
        var flag = new FlagCustomizationData();
        flag.foreground.icon = FlagLibrary.PictureName(library.Icons[seed % library.Icons.Count]);
        flag.foreground.primaryColor = new FlagColor(Kessrun.Engine.Rendering.Color.White);
        flag.background.icon = FlagLibrary.PictureName(library.Backgrounds[seed % library.Backgrounds.Count]);
        flag.background.primaryColor = new FlagColor(library.ColorOptions[(seed * 5) % library.ColorOptions.Count]);
        flag.border.primaryColor = new FlagColor(library.ColorOptions[(seed * 7 + 3) % library.ColorOptions.Count]);
        return flag;
    }
}
