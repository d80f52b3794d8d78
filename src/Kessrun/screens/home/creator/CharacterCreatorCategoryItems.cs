using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The creator's row of one slot: one button per design (owned variants sharing a grouping key share a
/// button), "none" first where the slot may be empty. A design's button shows the variant worn, else the
/// variant last seen worn, remembered per slot and design in stored settings.
/// </summary>
public sealed class CharacterCreatorCategoryItems : Behaviour
{
    public Text? label;
    public RectTransform? itemParent;

    /// <summary>The scrolling strip the buttons sit in, when the row is a strip (a grid shows every design).</summary>
    public ScrollRect? strip;

    /// <summary>The width of one button and the gap between two in a strip.</summary>
    public float cellWidth;
    public float cellSpacing;

    /// <summary>Makes an item button under the given parent.</summary>
    public Func<RectTransform, CharacterCreatorItemButton>? itemTemplate;

    readonly List<CharacterCreatorItemButton> itemButtons = new();
    CharacterSlot? currentSlot;
    bool revealPending;

    public CharacterSlot? CharacterSlot => currentSlot;

    public IReadOnlyList<CharacterCreatorItemButton> ItemButtons => itemButtons;

    public void SetLabelVisible(bool visible) => label?.GameObject.SetActive(visible);

    public static string VariantKey(CustomizationSlot slot, string? groupingKey) => slot.Name + "|" + (groupingKey ?? string.Empty);

    public static int GetLastSelectedIndex(CustomizationSlot slot, string? groupingKey) => Globals.SaveSystem.GetInt(VariantKey(slot, groupingKey));

    public static void SetLastSelectedIndex(CustomizationSlot slot, string? groupingKey, int index) => Globals.SaveSystem.SetInt(VariantKey(slot, groupingKey), index);

    /// <summary>
    /// The designs of a slot in showing order: owned entries by item id (ordinal), grouped by grouping key in
    /// the order of each group's first entry; a leading empty group stands for "none".
    /// </summary>
    public static List<(string Key, List<InventoryData> Entries)> Group(CustomizationSlot slot, IEnumerable<InventoryData> items)
    {
        var groups = items.OrderBy(e => e.Item.ID, StringComparer.Ordinal)
            .GroupBy(e => e.Item.GroupingKey ?? string.Empty)
            .Select(g => (g.Key, g.ToList()))
            .ToList();
        if (slot.CanBeEmpty)
        {
            groups.Insert(0, (string.Empty, new List<InventoryData>()));
        }
        return groups;
    }

    public void SetData(CharacterSlot slot, IReadOnlyList<InventoryData> items)
    {
        currentSlot = slot;
        if (label != null)
        {
            label.Value = Caption(slot.Slot.Name);
        }
        revealPending = true;
        var groups = Group(slot.Slot, items);
        ListUtils.From(itemButtons, groups, _ => itemTemplate!(itemParent!), (button, group) =>
        {
            var entry = ShownEntry(slot, group.Key, group.Entries);
            var item = entry?.Item;
            button.SetItem(slot, item, entry?.Data.seen ?? true, slot.GetTint(item));
            button.SetSelected(item == slot.EquippedItem);
        }, button => GameObject.Destroy(button.GameObject));
    }

    /// <summary>A slot's name as a row caption: "FacialHair" reads "FACIAL HAIR".</summary>
    public static string Caption(string slotName)
    {
        var text = new System.Text.StringBuilder(slotName.Length + 4);
        for (var i = 0; i < slotName.Length; i++)
        {
            if (i > 0 && char.IsUpper(slotName[i]) && char.IsLower(slotName[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(slotName[i]);
        }
        return text.ToString().ToUpperInvariant();
    }

    // a strip longer than the screen scrolls to the worn design once the buttons are laid out
    protected override void LateUpdate()
    {
        if (!revealPending || strip?.Content is not { } content || strip.Viewport is not { } viewport)
        {
            return;
        }
        var overflow = content.Width - viewport.Width;
        if (content.Width <= 0f || viewport.Width <= 0f)
        {
            return;
        }
        revealPending = false;
        var index = itemButtons.FindIndex(b => b.IsSelected);
        if (overflow <= 0f || index < 0)
        {
            return;
        }
        var left = index * (cellWidth + cellSpacing);
        var shownFrom = strip.HorizontalNormalizedPosition * overflow;
        if (left >= shownFrom && left + cellWidth <= shownFrom + viewport.Width)
        {
            return;
        }
        strip.HorizontalNormalizedPosition = Math.Clamp((left - (viewport.Width - cellWidth) / 2f) / overflow, 0f, 1f);
    }

    static InventoryData? ShownEntry(CharacterSlot slot, string key, List<InventoryData> entries)
    {
        if (entries.Count == 0)
        {
            return null;
        }
        var worn = entries.FindIndex(e => e.Item == slot.EquippedItem);
        if (worn >= 0)
        {
            SetLastSelectedIndex(slot.Slot, key, worn);
            return entries[worn];
        }
        var last = GetLastSelectedIndex(slot.Slot, key);
        return last >= 0 && last < entries.Count ? entries[last] : entries[0];
    }
}
