namespace Kessrun;

public class InventoryItem
{
    /// <summary>When the item was first obtained, as the server counts time.</summary>
    public long firstObtained;
    public int quantity;

    /// <summary>The player has looked at the item.</summary>
    public bool seen;
}
