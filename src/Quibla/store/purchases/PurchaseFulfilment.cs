using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Gives the goods of a paid purchase. Its ids are stored in the same database transaction, so however the game is stopped,
/// the player has either both or neither, and the purchase manager can tell which.
/// </summary>
public static class PurchaseFulfilment
{
    // Read anew each time: a read waits for the queued writes, so a yes means that the goods are on disk.
    private static PlayerDataStringCollection FulfilledIds => new("fulfilled_purchases");

    /// <summary>Takes the game's id of a transaction or the platform store's id of a payment.</summary>
    public static bool IsFulfilled(string? id) => id is not null && FulfilledIds.Contains(id);

    /// <summary>Null when there is nothing to give: the purchase is unknown, or has been given already.</summary>
    /// <param name="request">The request that the scene is waiting on. It counts only if it is for this purchase.</param>
    public static CompletedStorePurchaseData? Grant(PurchaseDetails? details, StorePurchaseData? request)
    {
        if (details is null || PurchaseStore.Get(details.PurchaseReference) is not { } purchase
            || IsFulfilled(details.ZorvTransactionId))
            return null;
        if (request?.Purchase.Reference != purchase.Reference)
            request = null;

        var fulfilled = FulfilledIds;
        using var transaction = new Transaction();
        var rewards = purchase.IsSubscription ? Subscribe(purchase) : GrantGoods(purchase, request);
        fulfilled.Add(details.ZorvTransactionId);
        fulfilled.Add(details.ProviderTransactionId);
        transaction.Commit();
        return new CompletedStorePurchaseData(request?.SourceReference ?? "", purchase, rewards, request);
    }

    private static GrantedRewards Subscribe(Purchase purchase)
    {
        Utilities.PlayerSubscriptionHelper.ProcessSubscriptionPurchase(purchase);
        // The thank-you box comes with the first paid period. Its letter is stored with the payment, so that a game stopped
        // before a dialog could open the box finds it in the mailbox.
        if (!VIPHelper.FreeTrialActive)
            VIPHelper.TryGrantOneTimeBoxInMailbox();
        return new GrantedRewards(new ItemAmounts(new ItemAmount(ItemStore.VIP_PRODUCT, 1)));
    }

    private static GrantedRewards GrantGoods(Purchase purchase, StorePurchaseData? request)
    {
        var stats = PlayerStats.GetUserInstance();
        stats.UpdatePurchaseStats(stats.TotalSpent + purchase.InputQuantity);
        var transaction = request?.GetConvertToTransactionData()
            ?? new TransactionData(StorePurchaseDataExtensions.ConvertTo, purchase.ProductName);
        var rewards = QuiblaApplication.User.Grant(purchase.GetFinalOutput(), transaction);
        // A payment may arrive after its offer has run out.
        if (PlayerOfferStore.GetForPurchase(purchase) is { Active: true } offer)
            OfferManager.EndOffer(offer);
        return rewards;
    }
}
