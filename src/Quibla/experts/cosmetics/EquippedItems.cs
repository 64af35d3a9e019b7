using static Quibla.Model.EquippableItem;

namespace Quibla.Model;

/// <summary>What the player's avatar wears, and which cosmetics the player has not seen yet.</summary>
public static class EquippedItems
{
    private static (PlayerDataDictionary<string, string> BySlot, PlayerDataStringCollection Unseen)? records;

    public static bool Loaded => records is not null;

    /// <summary>The cosmetics received since loading that still wait for their dialog.</summary>
    public static List<string> ItemsToShowPopUpFor { get; } = [];

    /// <summary>The unseen cosmetics; one that the catalogue lacks leaves an empty entry.</summary>
    public static List<EquippableItem?> NewEquippableItems => [.. Records.Unseen.Select(EquippableItemStore.Get)];

    private static (PlayerDataDictionary<string, string> BySlot, PlayerDataStringCollection Unseen) Records =>
        records ?? throw new InvalidOperationException("The equipped items are not loaded.");

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        SettingsStore.Load();
        records = (PlayerDataDictionary<string, string>.ReadOrNew("equipped_items"), new("new_equippable_items"));
        ItemsToShowPopUpFor.Clear();
    }

    public static void Unload() => records = null;

    /// <summary>The id of the cosmetic worn in a slot; empty for none.</summary>
    public static string GetEquippedItemRef(Slots slot) => Records.BySlot.GetValue(GetSlotReference(slot), "");

    public static void EquipItem(EquippableItem item)
    {
        EquipItem(item.Slot, item.Reference);
        EventManager.Trigger(EventKeys.ItemEquipped, item);
    }

    /// <summary>Wears a cosmetic without announcing it.</summary>
    public static void EquipItem(Slots slot, string id)
    {
        Records.BySlot[GetSlotReference(slot)] = id;
        Records.BySlot.Write();
    }

    public static void UnEquipSlot(Slots slot) => EquipItem(new EquippableItem { Slot = slot });

    public static void RecordNewItem(string id)
    {
        Records.Unseen.Add(id);
        ItemsToShowPopUpFor.Add(id);
        EventManager.Trigger(EventKeys.NewEquippapleItemRecieved, id);
    }

    public static void RecordNewItemSeen(string id) => Records.Unseen.Remove(id);

    public static void RecordNewItemSeen(Slots slot)
    {
        foreach (var item in NewEquippableItems)
        {
            if (item?.Slot == slot)
                RecordNewItemSeen(item.Reference);
        }
    }

    public static bool IsItemNew(string? id) => id is not null && Records.Unseen.Contains(id);

    public static int GetNewItemCount() => NewEquippableItems.Count(item => item is not null);

    public static int GetNewItemCountForSlot(Slots slot) => NewEquippableItems.Count(item => item?.Slot == slot);
}
