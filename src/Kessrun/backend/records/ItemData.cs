/*
 * Names an item and its count, one unless set otherwise.
 */
namespace Kessrun;

public class ItemData
{
    public string? itemId;
    public string? slotName;
    public int quantity = 1;
}
