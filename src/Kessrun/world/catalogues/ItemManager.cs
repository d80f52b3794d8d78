using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The item catalogue: the character rig and every wearable item (content label "item") by id, and the
/// current player's owned items by slot, rebuilt whenever the client state store's inventory changes.
/// </summary>
public sealed class ItemManager : Behaviour
{
    public const string LABEL = "item";
    public const string RIG_KEY = "CharacterRig";

    /// <summary>Resolves the missions items come from; optional.</summary>
    public MissionManager? missions;

    readonly Dictionary<string, CharacterCustomization> itemsById = new(StringComparer.Ordinal);
    Action<CharacterInventory> inventoryUpdated = delegate { };
    Action<string, Action> loadFailed = delegate { };
    Store? followed;

    public event Action Initialized = delegate { };

    /// <summary>A start-up load failed: the error text and the action that tries it again.</summary>
    public event Action<string, Action> LoadFailed
    {
        add => AtomicHandlers.Add(ref loadFailed, value);
        remove => AtomicHandlers.Remove(ref loadFailed, value, delegate { });
    }

    public event Action<CharacterInventory> InventoryUpdated
    {
        add => AtomicHandlers.Add(ref inventoryUpdated, value);
        remove => AtomicHandlers.Remove(ref inventoryUpdated, value, delegate { });
    }

    public CharacterInventory? CurrentInventory { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The rig every character is built on; none until the catalogue has loaded it.</summary>
    public CharacterRigDefinition? Rig { get; private set; }

    public IReadOnlyCollection<CharacterCustomization> Items => itemsById.Values;

    public IEnumerator Init()
    {
        Follow(Globals.Data);
        Globals.DataChanged += Follow;
        var content = WorldContent.Of(Host);
        if (content == null)
        {
            Log.Error("The item catalogue has no content catalogue to load from");
            yield break;
        }
        var loads = content.KeysWithLabel(LABEL).Select(content.LoadRecord<WardrobeRecords.Item>).ToList();
        while (true)
        {
            var rigLoad = content.LoadRecord<WardrobeRecords.Rig>(RIG_KEY);
            yield return rigLoad;
            if (rigLoad.Status == EContentStatus.Succeeded)
            {
                SetRig(WardrobeLoader.BuildRig(rigLoad.Result!));
                break;
            }
            // without the rig no figure can be drawn: start-up waits here until the player tries again
            var error = "The character rig could not be loaded: " + rigLoad.Error;
            Log.Error(error);
            var retry = false;
            loadFailed(error, () => retry = true);
            yield return new WaitUntil(() => retry || !IsAlive);
            if (!IsAlive)
            {
                yield break;
            }
        }
        foreach (var load in loads)
        {
            yield return load;
        }
        var records = loads.Where(l => l.Status == EContentStatus.Succeeded).Select(l => l.Result!).ToList();
        yield return content.LoadPictures(records.SelectMany(WardrobeLoader.PicturesOf));
        if (missions != null)
        {
            yield return new WaitUntil(() => missions.IsInitialized || !missions.IsAlive);
        }
        foreach (var record in records)
        {
            var item = WardrobeLoader.BuildItem(record, Rig!, content.Picture, id => missions?.GetMission(id));
            if (item != null)
            {
                AddItem(item);
            }
        }
        IsInitialized = true;
        Log.Info("Loaded " + itemsById.Count + " items");
        Initialized();
    }

    /// <summary>Sets the rig as the catalogue would (tests and tools).</summary>
    public void SetRig(CharacterRigDefinition rig) => Rig = rig;

    /// <summary>Adds an item as the catalogue would; ids are unique in the content, a repeated id replaces the earlier item.</summary>
    public void AddItem(CharacterCustomization item) => itemsById[item.ID] = item;

    public CharacterCustomization? GetItemById(string? itemId) =>
        itemId != null && itemsById.TryGetValue(itemId, out var item) ? item : null;

    /// <summary>The owned items by slot; ids the catalogue does not hold (newer content) are left out.</summary>
    public CharacterInventory CreateCharacterInventory(Inventory? inventory)
    {
        Log.Info("Loading inventory " + inventory?.playerId);
        var result = new CharacterInventory();
        if (inventory?.characterItems == null)
        {
            return result;
        }
        foreach (var (id, entry) in inventory.characterItems)
        {
            var item = GetItemById(id);
            if (item == null || entry == null)
            {
                continue;
            }
            if (!result.ItemsBySlot.TryGetValue(item.Slot, out var list))
            {
                list = new List<InventoryData>();
                result.ItemsBySlot[item.Slot] = list;
            }
            list.Add(new InventoryData(item, entry));
        }
        return result;
    }

    void Follow(Store store)
    {
        if (followed != null)
        {
            followed.InventoryUpdated -= OnStoreInventoryUpdated;
        }
        followed = store;
        store.InventoryUpdated += OnStoreInventoryUpdated;
    }

    void OnStoreInventoryUpdated()
    {
        var inventory = CreateCharacterInventory(followed?.Inventory);
        CurrentInventory = inventory;
        inventoryUpdated(inventory);
    }

    protected override void OnDestroy()
    {
        Globals.DataChanged -= Follow;
        if (followed != null)
        {
            followed.InventoryUpdated -= OnStoreInventoryUpdated;
            followed = null;
        }
    }
}
