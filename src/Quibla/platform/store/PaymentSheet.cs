/*
 * Shows one product with its terms and a button for each outcome, and hands the player's choice to
 * the caller's callbacks; it changes no order itself.
 */
namespace Quibla.Platform;

/// <summary>The simulated store's till, where the player chooses how the payment turns out.</summary>
internal static class PaymentSheet
{
    public static void Show(StoreProduct product, Action onPay, Action onDefer, Action<PurchaseFailureReason> onFail)
    {
        var sheet = SystemSheet.Show(
            "simulated.store_title", Theme.Teal, "simulated.store_note", () => onFail(PurchaseFailureReason.UserCancelled));
        // An order in any state rules the trial out. PlatformStore.Place makes the same test when
        // it creates the order, so the two must agree, or the sheet would announce other terms
        // than are charged.
        var isTrial = product.Listing.FreeTrial > TimeSpan.Zero && product.Order is null;
        sheet.Add(ProductRow.Template(product, Terms(product, isTrial)));
        sheet.Add(Choice(Theme.Green, isTrial ? "simulated.store_start_trial" : "simulated.store_pay", onPay).Size(600, 148));
        sheet.Add(Ui.Label("simulated.store_other_outcomes", TextType.H4).Plain(Theme.SoftInk));
        sheet.Add(Ui.Group().Row(Theme.Gap).Children(
            Choice(Theme.Violet, "simulated.store_defer", onDefer).Size(380, 108),
            Choice(Theme.Violet, "simulated.store_decline", () => onFail(PurchaseFailureReason.PaymentDeclined)).Size(380, 108)));

        // The outcome goes through the sheet's Close, so choosing also dismisses the sheet.
        Node<JButton> Choice(Family family, string key, Action outcome) =>
            Ui.Button(family, key).Set(button => button.SetAction(() => sheet.Close(outcome)));
    }

    /// <summary>
    /// A consumable's text gets only the price; a subscription's also gets the whole days of its
    /// period and trial.
    /// </summary>
    private static string Terms(StoreProduct product, bool isTrial) => product.Type switch
    {
        ProductType.Consumable => TranslationStore.Format("simulated.store_once", product.PriceText),
        _ => TranslationStore.Format(isTrial ? "simulated.store_trial" : "simulated.store_recurring",
            product.PriceText, product.Listing.Period.Days, product.Listing.FreeTrial.Days),
    };
}
