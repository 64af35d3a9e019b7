using System.Text.Json;
using HttpStatusCode = System.Net.HttpStatusCode;
using Quibla.Platform;
using Zorv.Library.Web;

namespace Quibla.Utilities;

/// <summary>
/// A purchase that the server knows to be paid is listed to every device of the account, so a device wins it from the server
/// before it grants it. The claim is kept on this device until the goods are, so that a lost answer or a game that ended
/// before granting asks again under the same claim, which the server answers as before.
/// </summary>
public sealed partial class IAPManager
{
    // Device-local on purpose: a claim copied to another device with the profile would let that device win it too.
    private const string ClaimsKey = "purchases.claims";

    // The claims sent and not yet answered, by transaction id.
    private readonly HashSet<string> claimsUnderWay = [];

    private static List<Claim> StoredClaims
    {
        get
        {
            try
            {
                return Json.Read<List<Claim>>(Preferences.GetString(ClaimsKey, "[]")) ?? [];
            }
            catch (JsonException damage)
            {
                Log.Warning($"The stored purchase claims are damaged and were dropped: {damage.Message}");
                return [];
            }
        }
    }

    /// <summary>The claims that the server may have granted this device, while it has not yet granted their goods.</summary>
    private static IEnumerable<PurchaseTransaction> ClaimsToFinish()
    {
        var claims = StoredClaims;
        // The goods were given after the claim was won, so nothing is left to ask.
        if (claims.RemoveAll(claim => PurchaseFulfilment.IsFulfilled(claim.TransactionId)) > 0)
            Store(claims);
        return claims.Select(claim => new PurchaseTransaction(
            claim.TransactionId, claim.ProductId, claim.PurchaseReference, IsPaid: true));
    }

    private static void Store(List<Claim> claims)
    {
        Preferences.SetString(ClaimsKey, Json.Write(claims));
        Preferences.Save();
    }

    private static void Forget(string transactionId)
    {
        var claims = StoredClaims;
        if (claims.RemoveAll(claim => claim.TransactionId == transactionId) > 0)
            Store(claims);
    }

    /// <summary>Asks the server for a paid purchase, and grants it once this device has it.</summary>
    private void ClaimAndGrant(PurchaseTransaction transaction)
    {
        // What could not be given is left to the server, for a version of the game that can.
        if (transaction.Purchase is null)
        {
            Log.Warning($"Transaction {transaction.TransactionId} stays open: \"{transaction.PurchaseReference}\" is unknown.");
            return;
        }
        if (!claimsUnderWay.Add(transaction.TransactionId))
            return;

        var claims = StoredClaims;
        if (claims.Find(claim => claim.TransactionId == transaction.TransactionId) is not { } claim)
        {
            claim = new Claim(Guid.NewGuid().ToString(), transaction.TransactionId, transaction.ProductId,
                transaction.PurchaseReference);
            Store([.. claims, claim]);
        }
        // A claim sent without a copy on the device would be lost with the answer.
        if (Preferences.Refusal is not null)
        {
            claimsUnderWay.Remove(transaction.TransactionId);
            Log.Warning($"Transaction {transaction.TransactionId} is not claimed: the preferences cannot be saved.");
            return;
        }

        Post("finalize_purchase", new() { ["transaction_id"] = transaction.TransactionId, ["claim_id"] = claim.ClaimId },
            response => OnClaimAnswered(transaction, response));
        Trace(transaction, "mark_complete_start");
    }

    private void OnClaimAnswered(PurchaseTransaction transaction, WebResponse response)
    {
        claimsUnderWay.Remove(transaction.TransactionId);
        if (response.Success && ClaimAnswer.Parse(response.ResponseText) is { Finalized: true })
        {
            Trace(transaction, "mark_complete_success");
            // With no scene to grant it, the claim waits for the next one, which asks again.
            if (CanGrant && Grant(transaction, PaymentOf(transaction)))
                Settle(transaction.TransactionId);
        }
        else
        {
            Trace(transaction, "mark_complete_fail", response.ResponseText);
            // Another device of the account has it, or it is gone: nothing here to give. Any other failure is asked again.
            if (response.FailedWith((int)HttpStatusCode.Conflict) || response.FailedWith((int)HttpStatusCode.NotFound))
                Settle(transaction.TransactionId);
        }

        ReleaseHeldPayments();
    }

    private void Settle(string transactionId)
    {
        Forget(transactionId);
        RemoveTransaction(transactionId);
    }

    // A payment of a product being claimed may be that purchase's own, which the claim's answer settles.
    private bool IsBeingClaimed(StoreProduct product) => activePurchases.Any(open =>
        open.IsPaid && open.ProductId == BuildProductIdentifier(product.Id) && claimsUnderWay.Contains(open.TransactionId));

    private sealed record Claim(string ClaimId, string TransactionId, string ProductId, string PurchaseReference);

    private sealed class ClaimAnswer : JsonPayload<ClaimAnswer>
    {
        [JsonPropertyName("finalized")] public bool Finalized { get; set; }
    }
}
