namespace Com.Zorv.Tallow;

/// <summary>A purchase for real money begins.</summary>
public sealed class IAPRequest(string? zorvTransactionId, string? productName, string? productId, double usdPrice)
    : BaseEvent<IAPRequestEventData>("iap", "request", new(zorvTransactionId, productName, productId, usdPrice))
{
    protected override bool ValidateChild(LogValidation log) => log.Check("IsIAPRequestValid",
        log.ValidateStringNotEmpty(Data.ZorvTransactionId) && log.ValidateStringNotEmpty(Data.ProductId)
        && log.ValidatePositiveNumber(Data.UsdPrice));
}

public record IAPRequestEventData(string? ZorvTransactionId, string? ProductName, string? ProductId, double UsdPrice) : EventData
{
    public string? LocalCurrency { get; set; }
    public double? LocalPrice { get; set; }

    /// <summary>The platform store's id of the transaction.</summary>
    public string? TransactionId { get; set; }

    protected override (string, object?)[] TypedMembers =>
    [
        ("zorv_transaction_id", ZorvTransactionId), ("product_name", ProductName), ("product_id", ProductId),
        ("usd_price", UsdPrice),
    ];

    protected override (string, object?)[] OptionalMembers =>
        [("local_currency", LocalCurrency), ("local_price", LocalPrice), ("transaction_id", TransactionId)];
}
