/*
 * Lays out a shop event's items three to a shelf and keeps stalls and points wallet in step with
 * purchases. Initialize gets the ShopEventHelper, builds the shelves and then the stalls, fills
 * the wallet, and listens for ShopEventPurchaseSuccess. That event refreshes the stalls and counts
 * the wallet from the old points to the new. The list shopItems follows the order of the helper's
 * items, which come sorted by index, so a stall and its item are matched by position.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>A shop event's stalls on their shelves, with the points the player has to spend.</summary>
public sealed class ShopEventPanel : EventPanel
{
    private const int ShopItemLayoutColumns = 3;
    private const float ShelfHeight = 430, ShelfGap = 28;

    private readonly List<ShopEventItem> shopItems = [];
    private CollectionEvent evnt = new();
    private int shownPoints;

    public required Utilities.MultiPrefabInstantiator ShopItemInstantiator { get; init; }
    public required Utilities.MultiPrefabInstantiator ShelfInstantiator { get; init; }
    public required Node Shelves { get; init; }
    public required Pill CollectionPointWallet { get; init; }

    public IReadOnlyList<ShopEventItem> ShopItems => shopItems;

    public static Node Template() =>
        Ui.Group("ShopEventPanel").Fill().Children(
                Ui.Pill($"items/{ShopEventHelper.POINT_ITEM_REFERENCE}", height: 100).Named("ShopWallet").Top(10)
                    .Keep(out var wallet),
                Ui.Scroller(Ui.Group("Shelves").FillWidth().Children(
                        Ui.Group("Planks").Fill().Column(ShelfGap).Repeating(Shelf).Keep(out var shelves),
                        Ui.Group("Stalls").Fill().Grid(316, ShelfHeight, ShelfGap, ShopItemLayoutColumns)
                            .Repeating(ShopEventItem.Template).Keep(out var items))
                    .KeepNode(out var content))
                    .FillWidth(Theme.Margin).FillHeight(150, 0))
            .With(new ShopEventPanel
            {
                ShopItemInstantiator = items,
                ShelfInstantiator = shelves,
                Shelves = content,
                CollectionPointWallet = wallet,
            });

    private static Node Shelf() =>
        Ui.Group("Shelf").FillWidth().Height(ShelfHeight).Children(
            Ui.Slab(Theme.Bronze, 16).Named("Plank").FillWidth(-12).Height(44).Bottom(-22).Set(slab => slab.Lip = 10));

    public override void Initialize(IEvent live, EventPageModal page)
    {
        // GetInstance returns null for an event without reward tiers, and the panel then stays
        // unfilled. It also resets the stock record when the event differs from the one last
        // recorded.
        if (live is not CollectionEvent shopEvent || ShopEventHelper.GetInstance(shopEvent) is not { } shop)
            return;

        evnt = shopEvent;
        InitializeShop(shop);
        InitializeCollectionPointWallet(shop);
        // Stores how many items the points reach now, so ShouldShowNotification stays false until
        // they reach more.
        shop.UpdateStateUponShopPanelOpened();
        Listen(EventKeys.ShopEventPurchaseSuccess, () =>
        {
            UpdateShop(shop);
            UpdateCollectionPointWallet(shop);
        });
    }

    private void InitializeCollectionPointWallet(ShopEventHelper shop)
    {
        shownPoints = shop.GetAvailablePoints();
        CollectionPointWallet.Text = TextFormatter.Commas(shownPoints);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the old shownPoints is passed as the start before
    /// the next argument overwrites it with the new total.
    /// </summary>
    private void UpdateCollectionPointWallet(ShopEventHelper shop) =>
        TweenHelper.TweenCashWithComma(CollectionPointWallet.Label, shownPoints, shownPoints = shop.GetAvailablePoints(), 0.5f);

    private void InitializeShop(ShopEventHelper shop)
    {
        var items = shop.GetShopItems();
        InstantiateShelves(items.Count);
        InstantiateShopItems(items);
    }

    private void InstantiateShelves(int items)
    {
        ShelfInstantiator.DestroyAllObjects();
        // Rounds up: 7 items give 9 / 3 = 3 shelves, 6 give 2, and none give 0.
        var shelves = (items + ShopItemLayoutColumns - 1) / ShopItemLayoutColumns;
        ShelfInstantiator.InstantiateMany<Node>(shelves);
        // Three shelves take 3 * 430 + 2 * 28 + 28 = 1374; the last gap leaves room for the lowest
        // plank, which hangs 22 below its shelf.
        Shelves.Height(shelves * ShelfHeight + Math.Max(0, shelves - 1) * ShelfGap + ShelfGap);
    }

    private void InstantiateShopItems(List<ShopEventHelper.ShopItem> items)
    {
        ShopItemInstantiator.DestroyAllObjects();
        shopItems.Clear();
        foreach (var item in items)
        {
            if (ShopItemInstantiator.InstantiateOneOfMany<ShopEventItem>() is not { } view)
                continue;
            view.Initialize(evnt, item);
            shopItems.Add(view);
        }
    }

    private void UpdateShop(ShopEventHelper shop) => UpdateShopItems(shop.GetShopItems());

    private void UpdateShopItems(List<ShopEventHelper.ShopItem> items)
    {
        // Matching by position needs equal counts. They differ when InstantiateShopItems got no
        // view for an item and skipped it, and then the stalls are rebuilt.
        if (items.Count != shopItems.Count)
        {
            InstantiateShopItems(items);
            return;
        }

        for (var i = 0; i < items.Count; i++)
            shopItems[i].UpdateDisplay(evnt, items[i]);
    }
}
