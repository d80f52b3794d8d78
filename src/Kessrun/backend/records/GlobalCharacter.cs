namespace Kessrun;

/// <summary>A player's character as data: body and the item equipped in each slot.</summary>
public class GlobalCharacter
{
    public CharacterGender gender;
    public CharacterBodyType bodyType;
    public Dictionary<string, EquippedItem>? equippedItems;

    public class EquippedItem
    {
        public string? itemId;

        /// <summary>"RRGGBBAA" hex, or empty for the item's own colour.</summary>
        public string color = string.Empty;

        /// <summary>The slider amount 0..1; -1 when the item has none.</summary>
        public float amount = -1f;
    }
}
