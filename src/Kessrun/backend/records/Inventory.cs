/*
 * Ties a player id to items, whose map starts null.
 */
namespace Kessrun;

public class Inventory
{
    public string? playerId;
    public Dictionary<string, InventoryItem>? characterItems;
}
