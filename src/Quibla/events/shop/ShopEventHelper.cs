using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The shop of a shop event: its items at their current prices and stocks, bought with the event's points.</summary>
public sealed class ShopEventHelper
{
    /// <summary>The item under which any shop's points are shown and logged.</summary>
    public const string POINT_ITEM_REFERENCE = "shop_event_item";

    private static bool forceReInitOnNextGetInstance;

    private readonly CollectionEvent evnt;
    private readonly ShopEventRewardTier[] shelf;

    private ShopEventHelper(CollectionEvent evnt, ShopEventRewardTier[] shelf) => (this.evnt, this.shelf) = (evnt, shelf);

    /// <summary>What is left of one item.</summary>
    public readonly record struct ShopItemStock(bool IsInfinite, int AmountBought, int OriginalStock)
    {
        public int RemainingStock => IsInfinite ? OriginalStock : OriginalStock - AmountBought;

        public bool SoldOut => !IsInfinite && RemainingStock <= 0;
    }

    /// <summary>An item as it is offered at one moment.</summary>
    public sealed record ShopItem(CollectionEvent AssociatedEvent, ShopEventRewardTier RewardTier, ShopItemStock Stock, int Cost)
    {
        public string RewardTierReference => RewardTier.Reference;

        public ItemAmountWithData Reward => RewardTier.Reward;
    }

    /// <summary>Null for an event without a shop. Asking for another event than last time restocks the shelves.</summary>
    public static ShopEventHelper? GetInstance(CollectionEvent shopEvent)
    {
        if (shopEvent.ShopEventRewardTiers is not { } shelf)
            return null;

        if (forceReInitOnNextGetInstance || PlayerShopEventStockStore.GetActiveEvent() != shopEvent.Reference)
            PlayerShopEventStockStore.InitializeForNewEvent(shopEvent.Reference, shelf);
        forceReInitOnNextGetInstance = false;
        return new ShopEventHelper(shopEvent, shelf);
    }

    public static void DebugResetState() => forceReInitOnNextGetInstance = true;

    public static int GetScaledCost(ShopEventRewardTier item, int amountBought) =>
        SettingsStore.GetBool("shop_event.enable_cost_scaler") && item.ScaleCost > 0
            ? item.Cost + amountBought * item.ScaleCost
            : item.Cost;

    public int GetAvailablePoints() => evnt.Progress.Progress;

    public bool CanAfford(ShopItem item) => GetAvailablePoints() >= item.Cost;

    public List<ShopItem> GetShopItems() => [.. shelf.OrderBy(tier => tier.Index).Select(Offer)];

    /// <summary>Buys one; null when the points or the stock do not allow it.</summary>
    public GrantedRewards? MakePurchase(User user, ShopItem offered, bool logging)
    {
        // The caller's item may date from before another purchase.
        var item = Offer(offered.RewardTier);
        if (!CanAfford(item) || item.Stock.SoldOut)
            return null;

        var points = GetAvailablePoints();
        var sale = new EventData().SetStock(item.RewardTierReference)
            .SetRank(item.Stock.IsInfinite ? 0 : item.Stock.RemainingStock).SetAmountBeforeEvent(points);
        var claim = new EventData(sale).SetPointsEarned(item.Cost).SetEventClass("shop_event");
        if (logging)
        {
            ApplicationLogger.Instance.Transaction(
                POINT_ITEM_REFERENCE, -item.Cost, points, new TransactionData("collection_point_spend", evnt.Reference, sale));
        }

        using var transaction = new Transaction();
        PlayerShopEventStockStore.RecordQuantityBought(item.RewardTier, 1);
        ConsumeEventPoints(item.Cost);
        var granted = user.Grant(item.Reward, new TransactionData("event_shop_reward_claim", evnt.Reference, claim));
        transaction.Commit();
        return granted;
    }

    public void ConsumeEventPoints(int amount) => evnt.Progress.AddProgress(-amount);

    /// <summary>Sold-out items count too.</summary>
    public int GetNumUniqueItemsAbleToAfford() => GetShopItems().Count(CanAfford);

    /// <summary>Whether the points reach more items than when the player last looked.</summary>
    public bool ShouldShowNotification() =>
        GetNumUniqueItemsAbleToAfford() > PlayerShopEventStockStore.GetNumSeenUniqueItemsAbleToAfford();

    public void UpdateStateUponShopPanelOpened() =>
        PlayerShopEventStockStore.UpdateNumSeenUniqueItemsAbleToAfford(GetNumUniqueItemsAbleToAfford());

    private ShopItem Offer(ShopEventRewardTier tier)
    {
        var stock = PlayerShopEventStockStore.GetStock(tier);
        return new ShopItem(evnt, tier, stock, GetScaledCost(tier, stock.AmountBought));
    }
}
