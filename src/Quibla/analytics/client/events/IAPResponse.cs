/*
 * Reports how a real-money purchase ended, sending the purchase request's fields plus the outcome
 * as the event iap/response.
 */
namespace Com.Zorv.Tallow;

/// <summary>A purchase for real money has ended.</summary>
public sealed class IAPResponse(
    string? zorvTransactionId, string? productName, string? productId, double usdPrice, IAPResponse.Status status)
    : BaseEvent<IAPResponseEventData>("iap", "response", new(zorvTransactionId, productName, productId, usdPrice, status))
{
    public enum Status { success, cancel, server_fail, client_fail }

    /// <summary>
    /// The checks run left to right and stop at the first that fails. Status takes no part, so a
    /// cancel needs the same ids, name and price as a success.
    /// </summary>
    protected override bool ValidateChild(LogValidation log) => log.Check("IsIAPResponseValid",
        log.ValidateStringNotEmpty(Data.ZorvTransactionId) && log.ValidateStringNotEmpty(Data.ProductName)
        && log.ValidateStringNotEmpty(Data.ProductId) && log.ValidatePositiveNumber(Data.UsdPrice));
}

public sealed record IAPResponseEventData(
    string? ZorvTransactionId, string? ProductName, string? ProductId, double UsdPrice, IAPResponse.Status Status)
    : IAPRequestEventData(ZorvTransactionId, ProductName, ProductId, UsdPrice)
{
    protected override (string, object?)[] TypedMembers => [.. base.TypedMembers, ("status", Status)];
}
