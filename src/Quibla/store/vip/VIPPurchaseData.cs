namespace Quibla;

/// <summary>A VIP plan with the purchase that sells it.</summary>
public sealed record VIPPurchaseData(Model.VIPProduct VipProduct, Model.Purchase Purchase)
{
    public string ProductNameForLogging => Purchase.StoreReference;

    public static VIPPurchaseData ForPaidProduct(Model.VIPProduct product, Model.Purchase purchase) => new(product, purchase);
}
