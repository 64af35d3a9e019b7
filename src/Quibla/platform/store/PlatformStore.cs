/*
 * Runs simulated purchases from connection to confirmation. Connect loads the account and builds
 * the products; a purchase then goes through the payment sheet to Pay, which charges at once, or
 * to Defer, which leaves the order for EachFrame or a later Connect to charge. A charge is saved,
 * then reported through ProcessPurchase, and stays Paid until the game calls
 * ConfirmPendingPurchase. Products look up their orders in the shared account.
 */
namespace Quibla.Platform;

/// <summary>
/// Stands in for a phone's store. No money moves: the player picks the outcome on a sheet. Like the real thing, it reports a
/// payment at every launch until the game confirms it, and renews subscriptions by itself.
/// </summary>
public sealed class PlatformStore : SingletonService<PlatformStore>
{
    /// <summary>How long the imaginary grown-up takes to approve a deferred purchase.</summary>
    public static readonly TimeSpan ApprovalTime = TimeSpan.FromMinutes(1);

    private readonly OrderedDictionary<string, StoreProduct> products = [];
    private readonly AppleExtensions extensions = new();
    /// <summary>
    /// Replaced by Connect. Each StoreProduct keeps the account it was built with, so a new account
    /// needs new products.
    /// </summary>
    private StoreAccount account = new();
    /// <summary>
    /// Null until a connection succeeds, and until then EachFrame charges nothing.
    /// </summary>
    private IStoreListener? listener;

    public void Initialize(IStoreListener newListener, IReadOnlyList<ProductDefinition> definitions) =>
        this.OnFrameEnd(() => Connect(newListener, definitions));

    public StoreProduct? GetProduct(string id) => products.GetValueOrDefault(id);

    public void InitiatePurchase(string id)
    {
        // The first check that applies decides: an unknown id, then an order still deferred or
        // paid, then a running subscription. A lapsed subscription passes all three and gets the
        // sheet.
        if (GetProduct(id) is not { } product)
            Fail(PurchaseFailureReason.ProductUnavailable);
        else if (product.Order is { State: not OrderState.Confirmed })
            Fail(PurchaseFailureReason.ExistingPurchasePending);
        else if (product.Order is { IsRunning: true })
            Fail(PurchaseFailureReason.DuplicateTransaction);
        else
            PaymentSheet.Show(product, onPay: () => Pay(product), onDefer: () => Defer(product), Fail);

        void Fail(PurchaseFailureReason reason) => listener?.OnPurchaseFailed(id, reason);
    }

    /// <summary>The game has given the goods, so the payment need not be reported again.</summary>
    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (product.Order is not { State: OrderState.Paid } order)
            return;

        order.State = OrderState.Confirmed;
        // A consumable's order is dropped so that it can be bought again. A subscription's order
        // stays, because its expiry, renewal and used trial are read from it.
        if (product.Type == ProductType.Consumable)
            account.Orders.Remove(product.Id);
        account.Save();
    }

    public void ShowSubscriptions(Action onClose) =>
        SubscriptionSheet.Show(products.Values.Where(product => product.Order is { IsRunning: true }), SetCancelled, onClose);

    protected override void EachFrame()
    {
        if (listener is null || account.Orders.Count == 0)
            return;

        // The filter has an effect: ChargeIfDue charges as the loop reaches each product, so a
        // payment is saved before the listener hears of it.
        foreach (var product in products.Values.Where(ChargeIfDue))
            listener.ProcessPurchase(product);
    }

    private void Connect(IStoreListener newListener, IReadOnlyList<ProductDefinition> definitions)
    {
        account = StoreAccount.Load();
        products.Clear();
        foreach (var definition in definitions)
        {
            if (StoreListing.Find(definition.Id) is not { } listing)
                continue;

            products[definition.Id] = new StoreProduct(definition, listing, account);
            if (listing.FreeTrial > TimeSpan.Zero)
                extensions.IntroductoryPrices[definition.StoreSpecificId] = TextFormatter.UnlocalizedRealMoneyPrice(0);
        }

        if (products.Count == 0 || !Tuppet.IsOnline())
        {
            newListener.OnInitializeFailed(
                products.Count == 0
                    ? InitializationFailureReason.NoProductsAvailable : InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        // What fell due while the game was closed has been charged by the time it asks.
        var pending = products.Values.Where(product => ChargeIfDue(product) || product.TransactionId is not null).ToList();
        // Set only after the checks above, so a failed connection does not install the new
        // listener.
        listener = newListener;
        listener.OnInitialized(this, extensions);
        pending.ForEach(listener.ProcessPurchase);
    }

    private void Pay(StoreProduct product)
    {
        Charge(product, Place(product));
        listener?.ProcessPurchase(product);
    }

    private void Defer(StoreProduct product)
    {
        Place(product);
        account.Save();
        extensions.ReportDeferred(product);
    }

    /// <summary>
    /// The trial test reads the former order before the assignment replaces it, so a subscription
    /// that lapsed and is bought again gets no second trial.
    /// </summary>
    private Order Place(StoreProduct product) => account.Orders[product.Id] = new Order
    {
        PlacedAt = SystemTime.Now,
        IsFreeTrial = product.Listing.FreeTrial > TimeSpan.Zero && product.Order is null,
    };

    /// <summary>Approves a deferred order or renews a subscription, when its time has come.</summary>
    private bool ChargeIfDue(StoreProduct product)
    {
        switch (product.Order)
        {
            case { State: OrderState.Deferred } order when SystemTime.Now - order.PlacedAt >= ApprovalTime:
                Charge(product, order);
                return true;
            // A lapsed subscription renews once: Charge makes it Paid, and it cannot fall due
            // again until the game confirms it.
            case { State: OrderState.Confirmed, IsRunning: false, IsCancelled: false } order
                when product.Listing.Period > TimeSpan.Zero:
                order.IsFreeTrial = false;
                Charge(product, order);
                return true;
            default:
                return false;
        }
    }

    private void Charge(StoreProduct product, Order order)
    {
        (order.Id, order.State) = ($"SIM.{Guid.NewGuid():N}", OrderState.Paid);
        // Time counts from the charge, not from the old expiry: a 30-day period renewed three days
        // late still runs 30 days from now.
        if (product.Type == ProductType.Subscription)
            order.ExpiresAt = SystemTime.Now + (order.IsFreeTrial ? product.Listing.FreeTrial : product.Listing.Period);
        account.Save();
    }

    private void SetCancelled(Order order, bool cancelled)
    {
        // Cancelling leaves ExpiresAt alone, so the subscription runs to its end and only the
        // renewal in ChargeIfDue is stopped.
        order.IsCancelled = cancelled;
        account.Save();
    }
}
