/*
 * Answers what a purchase costs as text, number and currency code, asking the platform store's
 * product first and falling back to the catalogue's own figures when there is none.
 */
using Quibla.Model;
using Quibla.Platform;

namespace Quibla;

/// <summary>A purchase's price, in the platform store's terms once that store is ready.</summary>
public static class PurchaseExtensions
{
    public const string DEFAULT_CURRENCY_CODE = "USD";

    public static string PriceString(this Purchase purchase) => purchase.InAppPurchase
        ? ProductOf(purchase)?.PriceText ?? TextFormatter.UnlocalizedRealMoneyPrice(purchase.InputQuantity)
        : TextFormatter.Commas(purchase.InputQuantity);

    /// <summary>
    /// InputQuantity counts cents for real money, so 499 without a store product gives about 4.99.
    /// </summary>
    public static double LocalizedPrice(this Purchase purchase) =>
        (double?)ProductOf(purchase)?.Price ?? (float)purchase.InputQuantity / Purchase.CentsPerDollar;

    public static string GetCurrencyCode(this Purchase purchase) => ProductOf(purchase)?.CurrencyCode ?? DEFAULT_CURRENCY_CODE;

    private static StoreProduct? ProductOf(Purchase purchase) =>
        purchase.InAppPurchase ? Utilities.IAPManager.Instance.GetProduct(purchase.StoreReference) : null;
}
