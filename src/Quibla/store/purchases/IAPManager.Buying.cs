using Quibla.Platform;

namespace Quibla.Utilities;

public sealed partial class IAPManager
{
    private static readonly TimeSpan NativePurchaseCooldown = TimeSpan.FromSeconds(5);

    // Payments with no transaction, by product. The next transaction of that product takes one instead of charging again.
    private readonly Dictionary<string, StoreProduct> unmatchedReceipts = [];

    // Payments reported while no scene could grant them.
    private readonly List<StoreProduct> heldPayments = [];

    private DateTimeOffset lastNativePurchaseBegin;

    // The transaction whose payment sheet is open. Its refusal or deferral is about it, whatever older ones its product has.
    private PurchaseTransaction? openSheet;

    /// <summary>Registers a transaction with the server, then asks the platform store for the money.</summary>
    public void BeginPurchase(Model.Purchase purchase)
    {
        if (!CanPurchase)
        {
            CallCallbacksWithType(IAPCallbackType.OnPurchaseStartFailure, null);
            return;
        }

        var transaction = new PurchaseTransaction(
            Guid.NewGuid().ToString(), BuildProductIdentifier(purchase.StoreReference), purchase.Reference);
        activePurchases.Add(transaction);
        Trace(transaction, "register_start");
        CallCallbacksWithType(IAPCallbackType.OnBeforePurchase, transaction);
        Register(transaction, response =>
        {
            if (response.Success)
            {
                OnRegistered(transaction, purchase.StoreReference);
                return;
            }

            CallCallbacksWithType(IAPCallbackType.OnPurchaseFailure, transaction);
            Trace(transaction, "register_fail", response.ResponseText);
            RemoveTransaction(transaction.TransactionId);
        });
    }

    /// <summary>
    /// The platform store reports a payment. It goes on doing so at every launch until the payment is confirmed.
    /// </summary>
    public void ProcessPurchase(StoreProduct product)
    {
        if (!CanGrant)
        {
            heldPayments.Add(product);
            return;
        }

        var paymentId = product.TransactionId;
        if (!PurchaseFulfilment.IsFulfilled(paymentId))
        {
            if (TransactionForProduct(product) is not { } transaction)
            {
                if (IsBeingClaimed(product))
                    heldPayments.Add(product);
                else
                    Park(product);
                return;
            }

            Trace(transaction, "native_success");
            if (!FulfillPurchase(transaction, paymentId))
                return;
        }
        storeController?.ConfirmPendingPurchase(product);
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        var transaction = TakeSheetAnswer(productId);
        Trace(transaction, "native_fail", reason.ToString());
        CallCallbacksWithType(
            reason == PurchaseFailureReason.UserCancelled
                ? IAPCallbackType.OnPurchaseCancelled : IAPCallbackType.OnPurchaseFailure,
            transaction);
        NotifyCancelled(IdOf(transaction));
    }

    private void OnPurchaseDeferred(StoreProduct product)
    {
        var transaction = TakeSheetAnswer(product.Id);
        Trace(transaction, "fulfill");
        CallCallbacksWithType(IAPCallbackType.OnPurchaseDeferred, transaction);
    }

    private void OnRegistered(PurchaseTransaction transaction, string storeReference)
    {
        Trace(transaction, "register_success");
        if (unmatchedReceipts.Remove(storeReference, out var paid))
        {
            ProcessPurchase(paid);
            return;
        }

        var now = Host.Current.Clock.GetUtcNow();
        if (now < lastNativePurchaseBegin + NativePurchaseCooldown)
        {
            // No sheet opened for it, so the server's record of it is closed at once rather than left waiting.
            Trace(transaction, "native_fail", "purchase_cooldown");
            CallCallbacksWithType(IAPCallbackType.OnPurchaseFailure, transaction);
            NotifyCancelled(IdOf(transaction));
            return;
        }

        lastNativePurchaseBegin = now;
        CallCallbacksWithType(IAPCallbackType.OnInitiatePurchase, transaction);
        Trace(transaction, "native_start");
        openSheet = transaction;
        storeController?.InitiatePurchase(storeReference);
    }

    private PurchaseTransaction? TakeSheetAnswer(string storeReference)
    {
        // A sheet that was paid has had its answer.
        var sheet = openSheet is { } open && open.ProductId == BuildProductIdentifier(storeReference)
            && activePurchases.Contains(open) && !IsFulfilled(open) ? open : null;
        openSheet = null;
        return sheet ?? TransactionForProduct(storeReference);
    }

    private void Park(StoreProduct product)
    {
        unmatchedReceipts.TryAdd(product.Id, product);
        // A renewal: nobody is going to press a button for it.
        if (product.Type == ProductType.Subscription
            && PurchaseStore.Find(row => row.StoreReference == product.Id) is { } purchase)
            BeginPurchase(purchase);
    }

    /// <summary>Claims what the server knows to be paid, then hands over the payments that came while nobody could grant.</summary>
    private void FulfillWaitingPurchases()
    {
        if (!CanPurchase || !CanGrant)
            return;

        foreach (var transaction in activePurchases.Filter(open => open.IsPaid && !IsFulfilled(open)))
            ClaimAndGrant(transaction);
        ReleaseHeldPayments();
    }

    private void ReleaseHeldPayments()
    {
        List<StoreProduct> payments = [.. heldPayments];
        heldPayments.Clear();
        payments.ForEach(ProcessPurchase);
    }

    // A pending payment that no other transaction explains is the one that the server heard of, and must not buy a second lot.
    private string? PaymentOf(PurchaseTransaction unclaimed) =>
        unclaimed.Purchase is { } purchase && TransactionForProduct(purchase.StoreReference) is null
            ? GetProduct(purchase.StoreReference)?.TransactionId
            : null;

    /// <summary>Grants a purchase that this device holds the payment of, then tells the server; true when it is granted.</summary>
    private bool FulfillPurchase(PurchaseTransaction transaction, string? paymentId)
    {
        if (!Grant(transaction, paymentId))
            return false;
        NotifyFinalized(transaction.TransactionId);
        return true;
    }

    /// <summary>True when the goods are safely the player's.</summary>
    private bool Grant(PurchaseTransaction transaction, string? paymentId)
    {
        if (transaction.Purchase is not null)
        {
            Trace(transaction, "fulfill");
            CallCallbacksWithType(IAPCallbackType.OnPurchaseSuccess, transaction, paymentId);
        }

        if (!IsFulfilled(transaction))
        {
            Log.Warning(
                $"Transaction {transaction.TransactionId} stays open: \"{transaction.PurchaseReference}\" was not granted.");
            return false;
        }
        return true;
    }
}
