namespace Kessrun;

/// <summary>The player's owned items by slot, each list in the order of the server's record.</summary>
public sealed class CharacterInventory
{
    /// <summary>One shared, always empty list for slots without owned items.</summary>
    public static readonly IReadOnlyList<InventoryData> EmptyItems = Array.Empty<InventoryData>();

    public Dictionary<CustomizationSlot, List<InventoryData>> ItemsBySlot { get; } = new();

    public IReadOnlyList<InventoryData> GetItems(CustomizationSlot? slot) =>
        slot != null && ItemsBySlot.TryGetValue(slot, out var list) ? list : EmptyItems;

    /// <summary>Some owned item has not been looked at yet.</summary>
    public bool HasNewItems => ItemsBySlot.Values.Any(list => list.Any(entry => !entry.Data.seen));
}
