namespace Quibla.Model;

/// <summary>One purchase of an offer, and what it is worth against the regular gem packs.</summary>
public sealed class OfferChoice
{
    [JsonPropertyName("purchase")] public string PurchaseReference { get; set; } = "";
    [JsonPropertyName("old_purchase")] public string? OldPurchaseReference { get; set; }

    public Purchase? Purchase => PurchaseStore.Get(PurchaseReference);

    public Purchase? OldPurchase => PurchaseStore.Get(OldPurchaseReference);

    /// <summary>In whole percent.</summary>
    public int Bonus => StoreItemHelper.BonusPercent(GetValueRatio());

    /// <summary>In whole percent.</summary>
    public int Savings => StoreItemHelper.SavingsPercent(GetValueRatio());

    /// <summary>The packs that give this item alone and are no offers.</summary>
    public static List<Purchase> PurchasesForCurrency(string item) =>
        PurchaseStore.All(purchase => !purchase.IsLTO && purchase.GetFinalOutput() is [var only] && only.ItemReference == item);

    /// <summary>The largest pack not above the amount, by price or by contents; failing that, the smallest.</summary>
    public static Purchase? ClosestPurchase(string item, int amount, bool compareInput)
    {
        var packs = PurchasesForCurrency(item);
        return packs.Where(pack => Size(pack) <= amount).MaxBy(Size) ?? packs.MinBy(Size);

        int Size(Purchase pack) => compareInput ? pack.InputQuantity : Contents(pack);
    }

    public static float GetGemValue(ItemAmount reward) => reward.Amount * GemsForOne(reward.ItemReference, reward.Amount);

    /// <summary>The gems' worth that it gives for its price, over what the gem pack nearest in price gives.</summary>
    public float GetValueRatio()
    {
        if (Purchase is not { } purchase
            || ClosestPurchase(ItemStore.HARD_CURRENCY, purchase.InputQuantity, true) is not { } pack)
            return 1;

        var worth = purchase.GetFinalOutput().Sum(entry => GetGemValue(entry.ItemAmount));
        return worth / purchase.InputQuantity / ((float)Contents(pack) / pack.InputQuantity);
    }

    private static int Contents(Purchase pack) => pack.GetFinalOutput()[0].Amount;

    private static float GemsForOne(string item, int amount) => item == ItemStore.HARD_CURRENCY ? 1 : ItemStore.TypeOf(item) switch
    {
        Item.Types.Currency when ClosestPurchase(item, amount, false) is { } pack => (float)pack.InputQuantity / Contents(pack),
        Item.Types.PowerUp => PowerUpStore.Get(item)?.BaseCost ?? 0,
        Item.Types.Expert => ExpertStore.Get(item)?.GemValue ?? 0,
        Item.Types.GiftBox => GiftBoxStore.Get(item)?.HardCurrencyCost ?? 0,
        Item.Types.Cosmetic => EquippableItemStore.Get(item)?.GemValue ?? 0,
        _ => 0,
    };
}
