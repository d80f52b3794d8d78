/*
 * Feeds hand-made inventory entries to one creator row and checks which buttons it ends up
 * showing. The constructor builds the row under a headless game with no screen around it. Each
 * test then calls SetData with a slot and its items and reads the buttons back through Shown. The
 * last selected variant is reached through static calls keyed by slot and grouping key, so a test
 * can change it without touching the row.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI.Creator;

/// <summary>A slot's row in the creator: one button per design, "none" first, and the variant each design shows.</summary>
public sealed class CreatorRowTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly CustomizationSlot top = new() { Name = "Top", CanBeEmpty = false };
    readonly CustomizationSlot hat = new() { Name = "Hat", CanBeEmpty = true };
    readonly CharacterCreatorCategoryItems row;

    public CreatorRowTests()
    {
        var parent = new GameObject("Row");
        row = parent.AddComponent<CharacterCreatorCategoryItems>();
        row.itemParent = new GameObject("Items", parent).AddComponent<RectTransform>();
        row.itemTemplate = at => new GameObject("Item", at.GameObject).AddComponent<CharacterCreatorItemButton>();
        // The parent and the template are set before this first frame, so the row never runs a
        // step without them.
        game.Step();
    }

    public void Dispose() => game.Dispose();

    static InventoryData Owned(string id, CustomizationSlot slot, string key, bool seen = true) =>
        new(new CharacterCustomization { ID = id, Slot = slot, GroupingKey = key }, new InventoryItem { quantity = 1, seen = seen });

    /// <summary>
    /// The "none" button carries no item, so it appears here as null.
    /// </summary>
    string?[] Shown() => row.ItemButtons.Select(b => b.Item?.ID).ToArray();

    [Fact]
    public void DesignsShareAButtonInIdOrderAndAnEmptiableSlotLeadsWithNone()
    {
        // Five items under three keys, out of order on purpose. By id the groups start at
        // hoodie_x, plain_1 and tee_a1, so plain_2 and tee_b1 get no button of their own.
        var items = new[] { Owned("tee_b1", top, "tee"), Owned("hoodie_x", top, "hoodie"), Owned("tee_a1", top, "tee"), Owned("plain_2", top, ""), Owned("plain_1", top, "") };
        row.SetData(new CharacterSlot(top), items);
        // ordered by id, grouped by key in the order of each group's first entry; no worn item, nothing stored
        Assert.Equal(new[] { "hoodie_x", "plain_1", "tee_a1" }, Shown());
        Assert.All(row.ItemButtons, b => Assert.False(b.IsSelected));

        var emptyHat = new CharacterSlot(hat);
        row.SetData(emptyHat, new[] { Owned("cap_1", hat, "cap", seen: false) });
        Assert.Equal(new[] { null, "cap_1" }, Shown());
        Assert.True(row.ItemButtons[0].IsSelected, "the none button is selected while the slot is empty");

        // With nothing owned, the slot that can be empty still offers its "none" button.
        row.SetData(emptyHat, CharacterInventory.EmptyItems);
        Assert.Equal(new string?[] { null }, Shown());
    }

    [Fact]
    public void ADesignRemembersTheVariantLastWornAndFallsBackToItsFirst()
    {
        var items = new[] { Owned("tee_a1", top, "tee"), Owned("tee_b1", top, "tee"), Owned("hoodie_x", top, "hoodie") };
        var slot = new CharacterSlot(top);
        slot.Equip(items[1].Item);
        row.SetData(slot, items);
        Assert.Equal(new[] { "hoodie_x", "tee_b1" }, Shown());
        Assert.True(row.ItemButtons[1].IsSelected);

        // wearing another design keeps the tee's button on the variant last worn
        slot.Equip(items[2].Item);
        row.SetData(slot, items);
        Assert.Equal(new[] { "hoodie_x", "tee_b1" }, Shown());
        // The index counts within the design, not the row: tee_a1 is 0 and tee_b1 is 1.
        Assert.Equal(1, CharacterCreatorCategoryItems.GetLastSelectedIndex(top, "tee"));

        // The tee has two variants, so 5 is out of range and the button returns to index 0,
        // tee_a1.
        CharacterCreatorCategoryItems.SetLastSelectedIndex(top, "tee", 5);
        row.SetData(slot, items);
        Assert.Equal("tee_a1", Shown()[1]);
    }
}
