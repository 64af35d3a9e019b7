using Quibla.Platform;

namespace Quibla;

/// <summary>What the purchase manager's callbacks are told about a real-money purchase.</summary>
public sealed class PurchaseDetails(
    StoreProduct product, Model.Purchase purchase, string transactionId, string loggingName, int segmentId)
{
    /// <summary>The id that the game registered with the purchase service.</summary>
    public string ZorvTransactionId { get; } = transactionId;

    public string ProductName { get; } = product.Id;
    public string ProductId { get; } = product.StoreSpecificId;
    public string LoggingName { get; } = loggingName;
    public double USAPrice { get; } = (double)purchase.InputQuantity / Model.Purchase.CentsPerDollar;
    public string LocalCurrency { get; } = product.CurrencyCode;
    public double LocalPrice { get; } = (double)product.Price;

    /// <summary>The platform store's id of the payment that settles this transaction, once there is one.</summary>
    public string? ProviderTransactionId { get; init; }

    public string PurchaseReference { get; } = purchase.Reference;

    /// <summary>The player's spend segment, or -1.</summary>
    public int SegmentId { get; } = segmentId;
}
