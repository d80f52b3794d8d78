namespace Kessrun;

/// <summary>One owned item: the catalogue's item and the server's entry for it (its seen flag is changed in place).</summary>
public sealed class InventoryData
{
    public InventoryData(CharacterCustomization item, InventoryItem data)
    {
        Item = item;
        Data = data;
    }

    public CharacterCustomization Item { get; }

    public InventoryItem Data { get; }
}
