/*
 * Builds made-up players for the galleries, so that a scene can show characters with no server or
 * account behind them. The line-up is written out by hand: each entry names its items and colours,
 * and the item catalogue decides which slot each item fills. The crowd takes its looks from the
 * character manager's templates after seeding the random generator, and the lobby store wraps such
 * a crowd in one mission. The global item and character catalogues must be in place before these
 * are called.
 */
namespace Kessrun.Desktop;

/// <summary>Sample players for the character galleries: a dressed look per body type, and a seeded crowd.</summary>
public static class GallerySamples
{
    public const string CHALLENGE = "ch-gallery";

    /// <summary>
    /// The slot comes from the catalogue, not from the order or spelling of the ids, so two items
    /// for the same slot leave only the later one worn.
    /// </summary>
    static GlobalCharacter Look(CharacterBodyType body, CharacterGender gender, string skinColor, string hairColor, params string[] items)
    {
        var character = new GlobalCharacter { gender = gender, bodyType = body, equippedItems = new() };
        foreach (var id in items)
        {
            var item = Globals.Items?.GetItemById(id);
            // An id the catalogue does not know is skipped, and without a catalogue every id is,
            // which gives a character with a body type and gender but nothing equipped.
            if (item == null)
            {
                continue;
            }
            // Only skin and hair take a tint; a beard shares the hair colour, and other slots get
            // an empty string. With "hair_curly" and "beard_full" in their slots, Gus has C9C2B8FF
            // on both.
            var color = item.Slot.Name switch
            {
                "Skin" => skinColor,
                "Hair" or "FacialHair" => hairColor,
                _ => string.Empty,
            };
            character.equippedItems[item.Slot.Name] = new GlobalCharacter.EquippedItem { itemId = id, color = color, amount = 0.5f };
        }
        return character;
    }

    /// <summary>One survivor of each body type, then two of the horde's looks.</summary>
    public static List<GlobalPlayer> LineUp() => new()
    {
        Player("Alex", Look(CharacterBodyType.Androgynous, CharacterGender.nonBinary, "C68642FF", "3B2A1AFF", "skin_tone_01", "hair_short_brown", "top_hoodie_red", "bottoms_jeans_blue", "shoes_trainers_white")),
        Player("Dana", Look(CharacterBodyType.Feminine_Fat, CharacterGender.female, "F6D7BEFF", "A0522DFF", "skin_tone_02", "hair_long_black", "top_raincoat_yellow", "bottoms_skirt_plum", "shoes_boots_brown", "hat_beanie_red")),
        Player("Noor", Look(CharacterBodyType.Feminine_Muscular, CharacterGender.female, "8D5524FF", "24201CFF", "skin_determined", "hair_ponytail", "top_tank_yellow", "bottoms_joggers_navy", "shoes_hightops_red", "acc_headphones_teal")),
        Player("Wren", Look(CharacterBodyType.Feminine_Skinny, CharacterGender.female, "ECC09AFF", "D9B26FFF", "skin_freckles", "hair_bun", "top_jacket_navy", "bottoms_shorts_khaki", "shoes_trainers_teal", "acc_glasses_round")),
        Player("Gus", Look(CharacterBodyType.Masculine_Fat, CharacterGender.male, "A8693FFF", "C9C2B8FF", "skin_sleepy", "hair_curly", "beard_full", "top_tee_orange", "bottoms_cargo_olive", "shoes_slipons_navy", "hat_cap_orange")),
        Player("Kai", Look(CharacterBodyType.Masculine_Muscular, CharacterGender.male, "6B3E26FF", "24201CFF", "skin_tone_02", "hair_buzz", "beard_goatee", "top_finisher_tee", "bottoms_joggers_grey", "shoes_trainers_white", "acc_scarf_red")),
        Player("Sky", Look(CharacterBodyType.Masculine_Skinny, CharacterGender.nonBinary, "E0A878FF", "E86FA8FF", "skin_tone_01", "hair_mohawk", "top_hoodie_teal", "bottoms_jeans_black", "shoes_boots_brown", "acc_sunglasses")),
    };

    /// <summary>A crowd of mission players with generated looks (a fixed seed, so every run shows the same crowd).</summary>
    public static List<Player> Crowd(int count)
    {
        var manager = Globals.Characters!;
        // Seeding has to come before the loop, as the looks are generated inside it; seeding per
        // player instead would restart the sequence each time.
        AppRandom.Seed(1703);
        var names = new[] { "Dana", "Alex", "Jo", "Kim", "Sam", "Lee", "Max", "Noor", "Riley", "Ola", "Pat", "Quinn", "Rae", "Sky" };
        var players = new List<Player>();
        for (var i = 0; i < count; i++)
        {
            // The templates take turns: players 0, 3, 6 use the female one, 1, 4, 7 the male one
            // and 2, 5, 8 the default. A missing template leaves that player without a character.
            var template = i % 3 == 0 ? manager.femalePlayerTemplate : i % 3 == 1 ? manager.malePlayerTemplate : manager.defaultTemplate;
            // Ids count up from pl-00 and stay unique, while names repeat after fourteen players.
            // The first four share tm-owls; after them player 4 joins tm-1, player 5 tm-2 and
            // player 6 tm-0.
            players.Add(new Player
            {
                playerId = "pl-" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                name = names[i % names.Length],
                challengeId = CHALLENGE,
                teamId = i < 4 ? "tm-owls" : "tm-" + (i % 3),
                character = template?.GetData(),
            });
        }
        return players;
    }

    static GlobalPlayer Player(string name, GlobalCharacter character) => new() { playerId = "pl-" + name.ToLowerInvariant(), name = name, character = character };

    /// <summary>A store holding one mission on a lobby tile with the crowd in it.</summary>
    public static Store LobbyStore(string lobbyTile, int crowd)
    {
        var store = new Store();
        store.CurrentChallengeId = CHALLENGE;
        store.MissionInfoById[CHALLENGE] = new MissionInfo { lobbyTile = lobbyTile };
        var players = Crowd(crowd);
        store.PlayersByIdByChallengeId[CHALLENGE] = players.ToDictionary(p => p.playerId!);
        // The first of the crowd is the local player, so the crowd must hold at least one; a count
        // of zero throws here.
        store.CurrentPlayerId = players[0].playerId!;
        return store;
    }
}
