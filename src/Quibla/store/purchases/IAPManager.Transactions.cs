/*
 * Tracks the purchases that the server still holds open and sends the requests that register,
 * finalize or cancel them. Loading fills activePurchases from the server's lists and this device's
 * stored claims; payments are then matched to its entries by product. Finalizing and cancelling
 * drop an entry once the server has answered with success, so a failed request leaves it in the
 * list. The nested types read the server's JSON and turn each entry into a PurchaseTransaction.
 */
using Quibla.Platform;
using Zorv.Library.Web;

namespace Quibla.Utilities;

public sealed partial class IAPManager
{
    private const string UnknownTransaction = "UNKNOWN_TRANSACTION";

    // The transactions that the server holds open, oldest first.
    private readonly List<PurchaseTransaction> activePurchases = [];

    /// <summary>
    /// Falls back to a fixed text when there is no transaction, so the result is never null.
    /// </summary>
    private static string IdOf(PurchaseTransaction? transaction) => transaction?.TransactionId ?? UnknownTransaction;

    /// <summary>
    /// Asks this device's record of given goods, not the server, which may still list the
    /// transaction as open.
    /// </summary>
    private static bool IsFulfilled(PurchaseTransaction transaction) => PurchaseFulfilment.IsFulfilled(transaction.TransactionId);

    /// <summary>
    /// Sends the three values under the same keys that PendingPurchase reads, so the names must
    /// stay in step.
    /// </summary>
    private static void Register(PurchaseTransaction transaction, Action<WebResponse> onAnswer) => Post("register_purchase",
        new()
        {
            ["transaction_id"] = transaction.TransactionId,
            ["vendor_id"] = transaction.ProductId,
            ["custom_payload"] = transaction.PurchaseReference,
        },
        onAnswer);

    /// <summary>
    /// Failures reach onAnswer too, so each handler has to check Success itself.
    /// </summary>
    private static void Post(string route, Dictionary<string, object?> parameters, Action<WebResponse> onAnswer) =>
        WebController.SendRequest(
            new WebRequest($"/iap/{route}", (response, _) => onAnswer(response)) { Parameters = parameters });

    /// <summary>
    /// Takes the product's short id, which the overload expands before comparing: "gems" is matched
    /// as "com.zorv.quibla.gems".
    /// </summary>
    private PurchaseTransaction? TransactionForProduct(StoreProduct product) => TransactionForProduct(product.Id);

    /// <summary>The oldest transaction of a product that is still waiting for its payment.</summary>
    private PurchaseTransaction? TransactionForProduct(string storeReference) => activePurchases.Find(transaction =>
        transaction.ProductId == BuildProductIdentifier(storeReference)
        && transaction is { IsPaid: false, Purchase: not null } && !IsFulfilled(transaction));

    /// <summary>
    /// Does nothing when the id is absent, so a repeated answer changes nothing. It edits the list
    /// in place and must not run while the list is being enumerated.
    /// </summary>
    private void RemoveTransaction(string transactionId) =>
        activePurchases.RemoveAll(open => open.TransactionId == transactionId);

    /// <summary>
    /// For goods already given, so it sends no claim id, unlike ClaimAndGrant. After a failure the
    /// entry stays, but IsFulfilled keeps TransactionForProduct from matching a new payment to it.
    /// </summary>
    private void NotifyFinalized(string transactionId)
    {
        Post("finalize_purchase", new() { ["transaction_id"] = transactionId }, response =>
        {
            if (response.Success)
            {
                RemoveTransaction(transactionId);
                Trace(transactionId, "mark_complete_success");
            }
            else
            {
                Trace(transactionId, "mark_complete_fail", response.ResponseText);
            }
        });
        Trace(transactionId, "mark_complete_start");
    }

    /// <summary>
    /// One request covers all the ids: success removes every one of them, failure none.
    /// </summary>
    private void NotifyCancelled(params string[] transactionIds) =>
        Post("cancel_purchases", new() { ["transaction_ids"] = transactionIds }, response =>
        {
            if (response.Success)
                Array.ForEach(transactionIds, RemoveTransaction);
        });

    /// <summary>A purchase that the server still holds open.</summary>
    public sealed class PendingPurchase
    {
        [JsonPropertyName("transaction_id")] public string TransactionId { get; set; } = "";
        [JsonPropertyName("vendor_id")] public string PurchaseIdentifier { get; set; } = "";
        /// <summary>
        /// Holds the purchase reference, as Register sent it.
        /// </summary>
        [JsonPropertyName("custom_payload")] public string CustomPayload { get; set; } = "";
        [JsonPropertyName("platform")] public string Platform { get; set; } = "";
    }

    /// <summary>Unclaimed purchases are known to be paid; unprocessed ones wait for the platform store's word.</summary>
    public sealed class UnclaimedPurchaseResponse : JsonPayload<UnclaimedPurchaseResponse>
    {
        /// <summary>
        /// An empty list is a valid answer, but a null one here or below makes OnOpenPurchases fail
        /// the load.
        /// </summary>
        [JsonPropertyName("unclaimed_purchases")] public List<PendingPurchase>? UnclaimedPurchases { get; set; }
        [JsonPropertyName("unprocessed_purchases")] public List<PendingPurchase>? UnprocessedPurchases { get; set; }
    }

    /// <summary>
    /// ProductId is the full store identifier with the application prefix, not the short store
    /// reference.
    /// </summary>
    private sealed record PurchaseTransaction(string TransactionId, string ProductId, string PurchaseReference,
        bool IsPaid = false)
    {
        /// <summary>
        /// Looked up at each read, because the list is filled before BootPurchasing loads the
        /// PurchaseStore. Null means that the reference is unknown, and ClaimAndGrant then leaves
        /// the transaction open.
        /// </summary>
        public Model.Purchase? Purchase => PurchaseStore.Get(PurchaseReference);

        public static PurchaseTransaction Of(PendingPurchase pending, bool isPaid) =>
            new(pending.TransactionId, pending.PurchaseIdentifier, pending.CustomPayload, isPaid);
    }
}
