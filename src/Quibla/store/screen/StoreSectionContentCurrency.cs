/*
 * Fills a grid with one tile per purchase of a currency and manages the info sticker above it and
 * the rewarded ad button below. Initialize and UpdateContent both rebuild the tiles from Products,
 * so a tile must not be held across either call. The mini store context and message are kept in
 * fields as well as pushed to the tiles, which lets a rebuilt list carry them on.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The packs of one currency, cheapest first; for gems, those of the player's spend segment.</summary>
public sealed class StoreSectionContentCurrency : StoreSectionContentBase
{
    private StoreSectionData data;
    /// <summary>
    /// This and the message below outlive the tiles: FillList gives both to each new tile, so they
    /// may be set before or after the list is filled.
    /// </summary>
    private MiniStoreData? miniStoreContext;
    private string? outOfCurrencyMessage;

    public required Utilities.MultiPrefabInstantiator ItemList { get; init; }
    public required LabelBadge OptionalInfoMessage { get; init; }
    public required RewardedAdButton RewardedAdButton { get; init; }
    public required Node RewardAdButtonContainer { get; init; }

    /// <summary>
    /// Read afresh from the instantiator on each access, so it follows every rebuild.
    /// </summary>
    public IReadOnlyList<StoreMenuItem> Tiles => [.. ItemList.InstantiatedObjects.Select(node => node.Require<StoreMenuItem>())];

    /// <param name="columns">How many tiles fit side by side.</param>
    public static Node<StoreSectionContentCurrency> Template(int columns = 3) =>
        Ui.Group("Currency").FillWidth().Column(Theme.Gap).Children(
                Ui.Sticker(Theme.Blue).Hidden().Keep(out var info),
                Ui.Group("Tiles").FillWidth().Grid(StoreMenuItem.Width, StoreMenuItem.Height, Theme.Gap, columns,
                    Alignment.Centre, new Edges(0, 24, 0, 0)).Repeating(StoreMenuItem.Template).Keep(out var list),
                Ui.Group("Ad").Size(520, 132).Hidden().KeepNode(out var adContainer).Children(
                    RewardedAdButton.Template().Fill().KeepPart(out RewardedAdButton ad)))
            .As(new StoreSectionContentCurrency
            {
                ItemList = list,
                OptionalInfoMessage = info,
                RewardedAdButton = ad,
                RewardAdButtonContainer = adContainer,
            });

    /// <summary>
    /// The datum is stored first because both the product list and the ad button depend on it. The
    /// info sticker starts hidden, whereas UpdateContent leaves it as it is.
    /// </summary>
    public override void Initialize(StoreSectionData datum)
    {
        data = datum;
        FillList();
        UpdateOptionalInfoMessage(null);
        SetUpRewardedAdButton();
    }

    public override void UpdateContent()
    {
        SetUpRewardedAdButton();
        FillList();
    }

    public void UpdateOptionalInfoMessage(string? text)
    {
        OptionalInfoMessage.SetActive(text is not null);
        if (text is not null)
            OptionalInfoMessage.UpdateText(text);
    }

    /// <summary>Marks every purchase made here as one of the mini store.</summary>
    public void PassLoggingContextToPurchases(MiniStoreData? context)
    {
        miniStoreContext = context;
        foreach (var tile in Tiles)
            tile.UpdateLoggingContext(context);
    }

    public void PassOutOfCurrencyMinistoreOptionalMessage(string? message)
    {
        outOfCurrencyMessage = message;
        foreach (var tile in Tiles)
            tile.UpdateOutOfCurrencyMiniStoreOptionalMessage(message);
    }

    private void FillList()
    {
        ItemList.DestroyAllObjects();
        foreach (var (purchase, source, bonus, badge) in Products())
        {
            var tile = ItemList.InstantiateOneOfMany<StoreMenuItem>();
            tile?.Initialize(purchase, source, bonus, 0, badge, isOutOfStock: false);
            tile?.UpdateLoggingContext(miniStoreContext);
            tile?.UpdateOutOfCurrencyMiniStoreOptionalMessage(outOfCurrencyMessage);
        }
    }

    /// <summary>
    /// Gives each purchase with its source reference, bonus and badge, ordered by input quantity.
    /// Gems come from the player's segment, where a slot can override the badge; other currencies
    /// are searched for in the whole purchase store.
    /// </summary>
    private IEnumerable<(Purchase Purchase, string Source, int Bonus, string? Badge)> Products()
    {
        if (data.Reference != ItemStore.HARD_CURRENCY)
        {
            // The list pattern matches exactly one output, so a pack of coins alone is listed
            // under coins, while a bundle of coins and hearts is not. Offers are left out too.
            return PurchaseStore.All(purchase => purchase is { IsLTO: false, Output: [var only] }
                    && only.ItemReference == data.Reference)
                .OrderBy(purchase => purchase.InputQuantity)
                .Select(purchase => (purchase, purchase.Reference, StoreItemHelper.CalculateBonusForPurchase(purchase),
                    purchase.BadgeType));
        }

        var segment = IAPSegmentHelper.GetSegmentPurchasesForShop();
        var byLowestBase = SettingsStore.GetBool("percentages_by_lowest_base");
        // Slots without a purchase are dropped before sorting, which is what makes the
        // null-forgiving reads after it valid. The bonus calculation still receives the whole
        // segment, not the filtered sequence.
        return segment.Where(slot => slot.Purchase is not null).OrderBy(slot => slot.Purchase!.InputQuantity)
            .Select(slot => (slot.Purchase!, slot.PurchaseReference,
                byLowestBase ? StoreItemHelper.CalculateBonusForPurchase(slot.Purchase!)
                    : StoreItemHelper.CalculateBonusForSegmentPurchases(slot.Purchase!, segment),
                slot.BadgeTypeOverride));
    }

    private void SetUpRewardedAdButton()
    {
        // All four conditions must hold: an eligible datum, the active test, the soft currency and
        // the setting. The gem section therefore never shows the button.
        var shown = data.EligibleToShowRewardedAdBanner && ABTests.IsActive("rewarded_ads_coins")
            && data.Reference == ItemStore.SOFT_CURRENCY && SettingsStore.GetBool("rewarded_ad_store_enabled_soft_currency");
        if (shown)
        {
            RewardedAdButton.Initialize(data.Reference, "store");
            RewardedAdButton.SetCurrencyIcon(data.Reference);
            // Read after Initialize, so the container follows whatever active state the button
            // ended up in and leaves no empty gap when the button is off.
            RewardAdButtonContainer.SetActive(RewardedAdButton.Node.ActiveSelf);
        }
        else
        {
            RewardAdButtonContainer.SetActive(false);
            RewardedAdButton.Hide();
        }
    }
}
