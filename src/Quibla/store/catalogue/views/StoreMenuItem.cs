/*
 * Fills a store tile from a purchase and carries a press of its button through to the outcome.
 * Initialize sets the product and the button's action; the logging contexts and the optional
 * message are set separately and read at the press, so they must be in place before it.
 * BeginPurchase either triggers the purchase itself or opens the confirmation. After an immediate
 * purchase the tile listens for success and failure, matches them by SourceReference, and stops
 * listening once handled or when disabled.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// One product in a list of the store. Its button asks for the confirmation, or buys a gem pack at once where the rules allow,
/// and then flies the goods to its own icons.
/// </summary>
public sealed partial class StoreMenuItem : EventListeningBehaviour
{
    public const float PendingPurchaseDelay = 4;

    private Purchase purchase = new();
    /// <summary>
    /// Kept so that HoldButtonBack can decide after its wait whether the button may come on again.
    /// </summary>
    private bool outOfStock;
    /// <summary>
    /// True while both outcome handlers are registered, so they are neither added twice nor removed
    /// when absent.
    /// </summary>
    private bool listening;

    public required Slab ItemRarityFrame { get; init; }
    public required Label CostText { get; init; }
    public required Image CostIcon { get; init; }
    public required Label OutputAmountText { get; init; }
    public required Image OutputIcon { get; init; }
    public required LabelBadge TopBadge { get; init; }
    public required StoreMenuItemHeartBadge HeartBadge { get; init; }
    public required JButton BuyButton { get; init; }
    public required Node ContentPanel { get; init; }
    public required Node OutOfStockPanel { get; init; }
    public required Image StoreImage { get; init; }
    public required Utilities.PrefabInstantiator StoreItemInstantiator { get; init; }
    public required LabelBadge BottomBadge { get; init; }

    public string SourceReference { get; private set; } = "";
    public MiniStoreData? MiniStoreLoggingContext { get; private set; }
    public ItemStoreData? ItemStoreLoggingContext { get; private set; }
    public string? OutOfCurrencyMiniStoreOptionalMessage { get; private set; }
    public Purchase Purchase => purchase;

    /// <summary>
    /// Can be called again for another product: the badges and panels are switched on or off
    /// explicitly, so none stays visible from the product before.
    /// </summary>
    public void Initialize(Purchase shown, string sourceReference, int bonus, int savings, string? badgeType, bool isOutOfStock)
    {
        (purchase, SourceReference) = (shown, sourceReference);
        Node.Name = $"Product {shown.Reference}";
        BuyButton.Node.Name = $"Buy {shown.Reference}";
        BuyButton.SetAction(BeginPurchase);
        var output = shown.GetFinalOutput().FirstOrDefault();
        var hearts = shown.GetUnlimitedHeartsOutput();
        ShowPrice();
        ShowOutput(output);
        // The qualified name reaches the type, because this class has a property of the same name.
        ItemRarityFrame.Family = output is null ? Theme.Cream : Quibla.ItemRarityFrame.TintOf(output.ItemReference);
        ShowTopBadge(badgeType);
        // StoreItemHelper gives 0 when there is no base pack and a negative number for a worse
        // deal; both hide the sticker.
        BottomBadge.SetActive(bonus > 0);
        if (bonus > 0)
            BottomBadge.UpdateText(TranslationStore.Format("store.percent_more", bonus).ToUpperInvariant());
        HeartBadge.SetActive(hearts is not null);
        if (hearts is not null)
            HeartBadge.SetTime(hearts.Amount);
        UpdateStock(isOutOfStock);
    }

    /// <summary>
    /// Also works alone after Initialize, to change the stock without filling the tile again.
    /// </summary>
    public void UpdateStock(bool isOutOfStock)
    {
        outOfStock = isOutOfStock;
        BuyButton.Interactable = !isOutOfStock;
        ContentPanel.SetActive(!isOutOfStock);
        OutOfStockPanel.SetActive(isOutOfStock);
    }

    public void UpdateLoggingContext(MiniStoreData? context) => MiniStoreLoggingContext = context;

    public void UpdateLoggingContext(ItemStoreData? context) => ItemStoreLoggingContext = context;

    public void UpdateOutOfCurrencyMiniStoreOptionalMessage(string? message) => OutOfCurrencyMiniStoreOptionalMessage = message;

    public void BeginPurchase()
    {
        this.StartTask(HoldButtonBack());
        ApplicationLogger.Instance.StoreProductClick(purchase, MiniStoreLoggingContext is null ? "store" : "mini_store");
        var request = new StorePurchaseData(
            purchase, MiniStoreLoggingContext, OutOfCurrencyMiniStoreOptionalMessage, SourceReference, ItemStoreLoggingContext);
        if (BuysAtOnce)
        {
            // Registered before the trigger, since an outcome raised during it would otherwise be
            // missed.
            ListenForOutcome();
            // The first output is hard currency on this path, so unlimited hearts can only be a
            // further output of the pack.
            if (purchase.GetUnlimitedHeartsOutput() is not null)
                HeartStore.UnlimitedTimeFrozen = true;
            EventManager.Trigger(EventKeys.StorePurchase, request);
            return;
        }

        // No handlers are registered on this path, so the reward display below serves purchases
        // started at once.
        EventManager.Trigger(EventKeys.ShowPurchaseConfirmationModal, PurchaseConfirmationModalDataFactory.GetDataForStoreContext(
            purchase, SourceReference, MiniStoreLoggingContext, OutOfCurrencyMiniStoreOptionalMessage, ItemStoreLoggingContext));
    }

    /// <summary>
    /// An outcome of another source, or one without granted rewards, is ignored and the tile goes
    /// on listening.
    /// </summary>
    public void StorePurchaseSuccess(CompletedStorePurchaseData completed)
    {
        if (completed.SourceReference != SourceReference || completed.GrantedRewards is not { } rewards)
            return;

        // Tiles that share a source would otherwise replay each other's later rewards.
        StopListening();
        // Restoring the top bar and hiding the modal are left to the callback handed to the
        // rewards view. The two nodes are the landing places for the flying currency and hearts.
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(rewards, () =>
        {
            GameTopBarHelper.ReturnToConfigurationForLastViewState(waitForAnimationComplete: true);
            EventManager.Trigger(EventKeys.HideModalAfterPurchase);
        }, OutputIcon.Node, HeartBadge.Icon));
        if (purchase.GetUnlimitedHeartsOutput() is not null)
        {
            // The second value is 1 only below the maximum: with a maximum of 5, 4 hearts pass 1
            // and 5 pass 0.
            TopBar.ChangeValues(0, HeartStore.CurrentHearts < HeartStore.Max ? 1 : 0, animate: false);
            GameTopBarHelper.OverrideTopBarConfigurationForMiniStore();
        }

        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
    }

    public void StorePurchaseFailure(CompletedStorePurchaseData completed)
    {
        if (completed.SourceReference != SourceReference)
            return;
        StopListening();
        // There are no rewards to show first, so the top bar returns at once.
        GameTopBarHelper.ReturnToConfigurationForLastViewState();
    }

    /// <summary>
    /// An outcome that arrives after this is not handled here, and enabling the tile does not
    /// register the handlers again; only a new immediate purchase does.
    /// </summary>
    protected override void WhenDisabled()
    {
        StopListening();
        base.WhenDisabled();
    }

    /// <summary>
    /// The first output must be hard currency after alternates are swapped in, and either the test
    /// is active or the tile has a mini store context. A pack that lists hard currency second still
    /// asks for confirmation.
    /// </summary>
    private bool BuysAtOnce =>
        (ABTests.IsActive("remove_hc_confirm") || MiniStoreLoggingContext is not null)
        && purchase.GetFinalOutput().FirstOrDefault()?.ItemReference == ItemStore.HARD_CURRENCY;

    private void ListenForOutcome()
    {
        if (listening)
            return;
        listening = true;
        Listen(EventKeys.StorePurchaseSuccess, StorePurchaseSuccess);
        Listen(EventKeys.StorePurchaseFailure, StorePurchaseFailure);
    }

    private void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        Ignore(EventKeys.StorePurchaseSuccess);
        Ignore(EventKeys.StorePurchaseFailure);
    }

    // A press cannot be repeated while the purchase starts; a product sold out meanwhile stays off.
    private System.Collections.IEnumerator HoldButtonBack()
    {
        BuyButton.Interactable = false;
        yield return Tuppet.Wait(PendingPurchaseDelay, () => { });
        BuyButton.Interactable = !outOfStock;
    }

    /// <summary>
    /// A quantity of zero or less reads as free and has no icon. Real money has none either, while
    /// a price of 50 in some item shows 50 beside that item's picture, if one is found.
    /// </summary>
    private void ShowPrice()
    {
        var free = purchase.InputQuantity <= 0;
        CostText.Text = free ? TranslationStore.GetUpper("free.no_exclamation") : purchase.PriceString();
        var paidWithItem = !free && !purchase.InAppPurchase;
        CostIcon.SetSpriteHideIfNull(paidWithItem ? Sprite.TryFind($"items/{purchase.InputItem}") : null);
    }

    /// <summary>
    /// Currency and gift boxes use the flat picture, other types the instantiated item, and a
    /// missing output neither.
    /// </summary>
    private void ShowOutput(ItemAmountWithData? output)
    {
        var type = output is null ? (Item.Types?)null : ItemStore.TypeOf(output.ItemReference);
        StoreImage.Node.SetActive(type is Item.Types.Currency or Item.Types.GiftBox);
        StoreItemInstantiator.Node.SetActive(type is not (Item.Types.Currency or Item.Types.GiftBox or null));
        OutputIcon.Node.SetActive(type == Item.Types.Currency);
        // Cleared for every type, since the currency and gift box branches set no new item that
        // could replace the earlier one.
        StoreItemInstantiator.DestroyObject();
        if (output is null)
            return;

        // The amount before any alternate is swapped in. The index is valid because output comes
        // from mapping this same list, so it is not empty here.
        var firstRaw = purchase.Output[0].Amount;
        switch (type)
        {
            case Item.Types.Currency:
                StoreImage.Sprite = PackArt(purchase, output.ItemReference);
                OutputIcon.Sprite = Sprite.Find($"items/{output.ItemReference}");
                OutputAmountText.Text = TextFormatter.Commas(output.Amount);
                break;
            case Item.Types.GiftBox:
                StoreImage.Sprite = Sprite.TryFind($"boxes/{output.ItemReference}") ?? Sprite.Find("items/random_box");
                OutputAmountText.Text = purchase.ProductName;
                break;
            case Item.Types.PowerUp:
                ItemIconHelper.Instance.SetIcon(new(StoreItemInstantiator), new(output.ItemAmount, ItemIconHelper.FILLED));
                // Unlimited hearts are counted in seconds, so 3600 is written as a duration of one
                // hour; other power-ups show a count.
                OutputAmountText.Text = output.ItemReference == ItemStore.POWERUP_UNLIMITED_HEARTS
                    ? TextFormatter.DurationFixedText(TimeSpan.FromSeconds(output.Amount)) : TextFormatter.Count(firstRaw);
                break;
            case Item.Types.Expert:
                ItemIconHelper.Instance.SetIcon(new(StoreItemInstantiator), new(output.ItemAmount));
                OutputAmountText.Text = TextFormatter.Count(firstRaw);
                break;
            // Remaining types are labelled by name instead of amount, with the product's name
            // where the item has none.
            default:
                ItemIconHelper.Instance.SetIcon(new(StoreItemInstantiator), new(output.ItemAmount));
                OutputAmountText.Text = output.Item?.Name ?? purchase.ProductName;
                break;
        }
    }

    /// <summary>A picture for each pack, and the currency's heap for a pack that has none of its own.</summary>
    public static Sprite PackArt(Purchase purchase, string currency) =>
        Sprite.TryFind($"store/{purchase.Reference}") ?? Sprite.TryFind($"items/{currency}_heap") ?? Sprite.Find($"items/{currency}");

    /// <summary>
    /// With a minimum level of 10, a player at level 9 sees no badge and one at level 10 does. A
    /// type named "best" takes its text from the key "shop_badge.best".
    /// </summary>
    private void ShowTopBadge(string? badgeType)
    {
        var shown = !string.IsNullOrEmpty(badgeType) && QuiblaApplication.User.Level >= SettingsStore.GetInt("store_badge_min_level");
        TopBadge.SetActive(shown);
        if (shown)
            TopBadge.UpdateText(TranslationStore.GetUpper(Purchase.BadgeTexts + badgeType));
    }
}
