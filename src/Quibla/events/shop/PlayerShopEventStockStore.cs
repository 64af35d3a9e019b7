using Quibla.Model;

namespace Quibla;

/// <summary>How much of each item the player has bought. It follows one shop event at a time.</summary>
public static class PlayerShopEventStockStore
{
    /// <summary>With its two other keys, the record is then as large as a profile record may be.</summary>
    public const int MAX_ALLOWED_REWARDS = 48;

    private const string RecordReference = "shop_event_stock_tracker";
    private const string ActiveEventKey = "active_event_reference";
    private const string SeenAffordableKey = "num_seen_unique_items_able_to_afford";

    private static PlayerDataDictionary<string, string> tracker = new(RecordReference);

    public static bool Loaded { get; private set; }

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        tracker = PlayerDataDictionary<string, string>.ReadOrNew(RecordReference);
        Loaded = true;
    }

    public static void Unload() => Loaded = false;

    public static string GetActiveEvent() => tracker.GetValue(ActiveEventKey, "");

    /// <summary>An item without a slot counts as sold out.</summary>
    public static ShopEventHelper.ShopItemStock GetStock(ShopEventRewardTier item) => Number(Slot(item)) is { } bought
        ? new(item.QuantityAvailable <= 0, bought, item.QuantityAvailable)
        : new(false, item.QuantityAvailable, item.QuantityAvailable);

    public static int GetNumSeenUniqueItemsAbleToAfford() => Number(SeenAffordableKey) ?? 0;

    public static void UpdateNumSeenUniqueItemsAbleToAfford(int count) => Store(SeenAffordableKey, count);

    public static void RecordQuantityBought(ShopEventRewardTier item, int quantity)
    {
        if (Number(Slot(item)) is { } bought)
            Store(Slot(item), Math.Min(bought + quantity, item.QuantityAvailable > 0 ? item.QuantityAvailable : int.MaxValue));
    }

    /// <summary>Turns to another shop event, with full shelves.</summary>
    public static void InitializeForNewEvent(string eventReference, IEnumerable<ShopEventRewardTier> items)
    {
        tracker[ActiveEventKey] = eventReference;
        foreach (var item in items.Where(item => item.Index is >= 0 and < MAX_ALLOWED_REWARDS))
            tracker[Slot(item)] = "0";
        UpdateNumSeenUniqueItemsAbleToAfford(0);
    }

    private static string Slot(ShopEventRewardTier item) => $"{item.Index}";

    private static int? Number(string key) => int.TryParse(tracker.GetValue(key, ""), out var number) ? number : null;

    private static void Store(string key, int number)
    {
        tracker[key] = $"{number}";
        tracker.Write();
    }
}
