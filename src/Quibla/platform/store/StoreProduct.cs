namespace Quibla.Platform;

public enum ProductType { Consumable, Subscription }

/// <summary>A product as the game registers it.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId, ProductType Type);

/// <summary>A product of the simulated store, and what this device holds of it.</summary>
public sealed class StoreProduct
{
    private readonly ProductDefinition definition;
    private readonly StoreAccount account;

    internal StoreProduct(ProductDefinition definition, StoreListing listing, StoreAccount account) =>
        (this.definition, Listing, this.account) = (definition, listing, account);

    public string Id => definition.Id;
    public string StoreSpecificId => definition.StoreSpecificId;
    public ProductType Type => definition.Type;
    public decimal Price => (decimal)Listing.Cents / Model.Purchase.CentsPerDollar;
    public string PriceText => TextFormatter.UnlocalizedRealMoneyPrice(Listing.Cents);
    public string CurrencyCode => PurchaseExtensions.DEFAULT_CURRENCY_CODE;

    /// <summary>The id of the payment that waits to be confirmed, if one does.</summary>
    public string? TransactionId => Order is { State: OrderState.Paid } order ? order.Id : null;

    /// <summary>The proof of an unconfirmed payment, or of a subscription.</summary>
    public string? Receipt => Order is { State: not OrderState.Deferred } order ? Receipts.Write(this, order) : null;

    internal StoreListing Listing { get; }

    internal Order? Order => account.Orders.GetValueOrDefault(Id);
}
