/*
 * Draws a shop item as it stood at one moment and turns a tap on its button into a purchase
 * request, without buying anything itself. ShopEventPanel calls Initialize on a new stall and
 * UpdateDisplay after a purchase. Initialize does what depends on which item it is, the icon and
 * the node names, then leaves price, stock and sold-out look to UpdateDisplay. ShopItemData holds
 * the item last shown; the choice between the two methods and the request that is sent both rest
 * on it.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>One stall of a shop event: what it sells, for how many points, and how many are left.</summary>
public sealed class ShopEventItem : Component
{
    private static readonly Color SoldOutIconTint = new(0.45f, 0.45f, 0.5f);

    private CollectionEvent evnt = new();

    public required ItemAmountDisplay OutputIcon { get; init; }
    public required Label RewardQuantity { get; init; }
    public required PriceButton ActionButton { get; init; }
    public required Pill StockOfOutputContainer { get; init; }
    public required Node SoldOutDecorations { get; init; }
    public required TintGroup SoldOutTintGreyItems { get; init; }
    public required Node Spotlight { get; init; }

    /// <summary>
    /// Null until Initialize. It is a snapshot: cost and stock stay as they were until
    /// UpdateDisplay brings a newer one.
    /// </summary>
    public ShopEventHelper.ShopItem? ShopItemData { get; private set; }

    public static Node Template() =>
        Ui.Slab(Theme.Violet, 36).Named("ShopItem").Size(316, 430).Set(slab => slab.Lip = 10).Children(
                Ui.Picture("fx/rays", Theme.Gold.Light.WithAlpha(0.5f)).Size(300).Top(-30).KeepNode(out var spotlight),
                Ui.Group("Output").Size(200).Top(34).Children(ItemAmountDisplay.Template(190).Keep(out var icon)),
                Ui.Label(TextType.H1).On(Theme.Violet).OneLine().FillWidth(16).Height(60).Top(236).Keep(out var quantity),
                Ui.Pill(height: 52).Top(14).Right(14).Keep(out var stock),
                Ui.PriceButton(Theme.Green).Named("ShopBuy").FillWidth(20).Height(104).Bottom(20).Keep(out var buy),
                Ui.Sticker(Theme.Red, "shop_event.sold_out").Rotated(-8).CentreY(60).KeepNode(out var soldOut))
            .With(new TintGroup(), out var tint)
            .With(new ShopEventItem
            {
                OutputIcon = icon,
                RewardQuantity = quantity,
                ActionButton = buy,
                StockOfOutputContainer = stock,
                SoldOutDecorations = soldOut,
                SoldOutTintGreyItems = tint,
                Spotlight = spotlight,
            });

    /// <summary>
    /// Stores the item before calling UpdateDisplay, which compares its reference with
    /// ShopItemData; stored afterwards, the two methods would call each other without end.
    /// </summary>
    public void Initialize(CollectionEvent shopEvent, ShopEventHelper.ShopItem item)
    {
        (evnt, ShopItemData) = (shopEvent, item);
        InstantiateOutputIcon(item);
        Node.Name = $"ShopItem {item.RewardTierReference}";
        ActionButton.Node.Name = $"ShopBuy {item.RewardTierReference}";
        UpdateDisplay(shopEvent, item);
    }

    public void UpdateDisplay(CollectionEvent shopEvent, ShopEventHelper.ShopItem item)
    {
        if (ShopItemData?.RewardTierReference != item.RewardTierReference)
        {
            Initialize(shopEvent, item);
            return;
        }

        // The same item can come back at a new price: with the cost scaler on, cost 100 and scale
        // cost 20 give 100 before the first purchase and 140 after two.
        ShopItemData = item;
        SetUpActionButton(item);
        SetUpStockAndSoldOutLabels(item);
        var amount = item.Reward.Amount;
        RewardQuantity.Text = item.Reward.IsCurrency
            ? TextFormatter.Cash(amount)
            : RewardCard.AmountText(item.Reward.ItemReference, amount);
        if (evnt.Icon is { } pointIcon)
            ActionButton.SetPrice(pointIcon, item.Cost);
        else
            ActionButton.SetPrice(ShopEventHelper.POINT_ITEM_REFERENCE, item.Cost);
        ActionButton.Price.Text = TextFormatter.Cash(item.Cost);
        // A stall with nothing left names no price for a next lot.
        ActionButton.Price.Node.SetActive(!item.Stock.SoldOut);
        if (item.Stock.SoldOut)
            ActionButton.Currency.Node.SetActive(false);
    }

    private void InstantiateOutputIcon(ShopEventHelper.ShopItem item)
    {
        // The icon is made for an amount of 1 with its number hidden, since RewardQuantity shows
        // the real amount.
        OutputIcon.AmountTextVisible = false;
        OutputIcon.Initialize(new ItemAmountWithData(item.Reward.ItemReference, 1));
    }

    private void SetUpActionButton(ShopEventHelper.ShopItem item)
    {
        ActionButton.Button.Interactable = !item.Stock.SoldOut;
        ActionButton.Button.SetAction(Purchase);
    }

    private void SetUpStockAndSoldOutLabels(ShopEventHelper.ShopItem item)
    {
        var soldOut = item.Stock.SoldOut;
        SoldOutDecorations.SetActive(soldOut);
        if (soldOut)
            SoldOutTintGreyItems.SetTintColorAndApply(SoldOutIconTint);
        else
            SoldOutTintGreyItems.UnTint();
        Spotlight.SetActive(!soldOut);
        // Of 5 on offer with 3 bought the pill says 2; at 5 bought the sticker takes over. An
        // unlimited item hides the pill, because its RemainingStock is just QuantityAvailable, 0
        // or less.
        StockOfOutputContainer.Node.SetActive(!soldOut && !item.Stock.IsInfinite);
        StockOfOutputContainer.Text = TranslationStore.Format("shop_event.stock", TextFormatter.Commas(item.Stock.RemainingStock));
    }

    private void Purchase()
    {
        // Covers a tap before Initialize and a sold-out item. Points are not checked here;
        // ShopEventHelper.MakePurchase compares them with a freshly computed offer.
        if (ShopItemData is not { } item || item.Stock.SoldOut)
            return;
        EventManager.Trigger(EventKeys.ShopEventBeginPurchaseFlow, item);
    }
}
