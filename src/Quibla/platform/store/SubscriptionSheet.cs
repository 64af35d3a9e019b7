/*
 * Builds the sheet that lists running subscriptions, each with one button that flips its order
 * between cancelled and renewing. The change itself is left to the setCancelled callback, after
 * which the sheet closes.
 */
namespace Quibla.Platform;

/// <summary>The simulated store's page of running subscriptions, where each can be cancelled or resumed.</summary>
internal static class SubscriptionSheet
{
    public static void Show(IEnumerable<StoreProduct> running, Action<Order, bool> setCancelled, Action onClose)
    {
        var sheet = SystemSheet.Show("simulated.subscriptions_title", Theme.Teal, "simulated.subscriptions_note", onClose);
        // Tracks rows actually added, not products received: when every product lacks an order,
        // the empty notice still appears.
        var isEmpty = true;
        foreach (var product in running)
        {
            if (product.Order is not { } order)
                continue;

            isEmpty = false;
            sheet.Add(ProductRow.Template(product, TranslationStore.Format(
                order.IsCancelled ? "simulated.subscription_ends" : "simulated.subscription_renews",
                Tuppet.GetMonthName(order.ExpiresAt), order.ExpiresAt.Day, product.PriceText)));
            var button = order.IsCancelled
                ? Ui.Button(Theme.Green, "simulated.subscription_resume")
                : Ui.Button(Theme.Red, "simulated.subscription_cancel");
            sheet.Add(button.Size(600, 132).Set(part => part.SetAction(() =>
            {
                // Passes the opposite of the present state, so a renewing order sends true and a
                // cancelled one false.
                setCancelled(order, !order.IsCancelled);
                sheet.Close(onClose);
            })));
        }

        if (isEmpty)
            sheet.Add(Ui.Empty("simulated.subscriptions_none", on: Theme.Cream));
    }
}
