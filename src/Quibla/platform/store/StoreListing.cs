namespace Quibla.Platform;

/// <summary>
/// What a publisher would have entered in the store's console. The simulated store copies it from the catalogue.
/// </summary>
internal sealed record StoreListing(string TitleKey, string Picture, int Cents, TimeSpan Period, TimeSpan FreeTrial)
{
    public static StoreListing? Find(string productId)
    {
        if (PurchaseStore.Find(row => row.InAppPurchase && row.StoreReference == productId) is not { } purchase)
            return null;

        var plan = VIPProductStore.Find(row => row.PurchaseReference == purchase.Reference);
        var picture = purchase switch
        {
            { IsSubscription: true } => "items/vip",
            { IsLTO: false, Output: [{ IsCurrency: true } main, ..] } => $"items/{main.ItemReference}",
            _ => "icons/gift",
        };
        return new(purchase.ProductNameReference, picture, purchase.InputQuantity, plan?.Duration ?? default,
            plan?.FreeTrialDuration ?? default);
    }
}
