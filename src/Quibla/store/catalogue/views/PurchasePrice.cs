/*
 * Keeps the purchase given to Initialize and rewrites the label from it, both then and whenever
 * the component is enabled.
 */
namespace Quibla;

/// <summary>Writes a purchase's price into a label, abbreviating amounts of a currency.</summary>
public sealed class PurchasePrice : Component
{
    private Model.Purchase? purchase;

    public required Label Price { get; init; }

    public void Initialize(Model.Purchase shown)
    {
        purchase = shown;
        Refresh();
    }

    protected override void WhenEnabled() => Refresh();

    private void Refresh()
    {
        // If the component is enabled before Initialize, there is nothing to write yet.
        if (purchase is not null)
            Price.Text = purchase switch
            {
                { InAppPurchase: true } => purchase.PriceString(),
                { InputQuantity: 0 } => TranslationStore.Get("free"),
                _ => TextFormatter.Cash(purchase.InputQuantity),
            };
    }
}
