/*
 * Opens a simulated store and gives a button to each of two purchases, the subscription page and
 * every house ad. Services loads the reference data, starts the store with a catalogue drawn from
 * it, and only then builds the buttons. Shopper is the store's listener: it logs the outcomes and
 * confirms purchases.
 */
using Quibla.Platform;

namespace Quibla.Driver;

/// <summary>The simulated store's sheets and the house ads, each behind a button.</summary>
internal static class SimulatedServiceScenes
{
    [Scene("SimulatedServices")]
    public static Node Services()
    {
        // Has to come first, because the catalogue below is read from this data.
        ReferenceDataService.ReloadRefdata();
        var store = PlatformStore.Instance;
        // Only rows sold as in-app purchases go in. The store reference serves as both
        // identifiers, and whatever is not a subscription is treated as consumable.
        store.Initialize(new Shopper(), PurchaseStore.All(row => row.InAppPurchase).Map(row => new ProductDefinition(
            row.StoreReference, row.StoreReference, row.IsSubscription ? ProductType.Subscription : ProductType.Consumable)));
        return Canvas.Root("Services").Children(Ui.Backdrop(), Ui.Group().Column(Theme.Gap).Children(
        [
            Button("Gems", () => store.InitiatePurchase("gems_3")),
            Button("Trial", () => store.InitiatePurchase("vip_trial")),
            Button("Manage", () => store.ShowSubscriptions(() => { })),
            .. HouseAd.All.Select(ad => Button(ad.Id, () =>
                Scenes.Place(Canvas.Root("Ad", 1).Children(HouseAdPlayer.Template(ad, isRewarded: true, _ => { }))))),
        ]));
    }

    /// <summary>
    /// Named after its text, so a house ad's button can be found by the ad's Id.
    /// </summary>
    private static Node Button(string name, Action action) =>
        Ui.Slab(Theme.Violet).Named(name).Size(500, 120).Children(Ui.Label(TextType.H1).Saying(name))
            .Tappable().Set(button => button.SetAction(action));

    private sealed class Shopper : IStoreListener
    {
        public void OnInitialized(PlatformStore controller, AppleExtensions extensions) => Diagnostics.Info("The store is open.");

        public void OnInitializeFailed(InitializationFailureReason reason) => Diagnostics.Error($"The store is closed: {reason}");

        /// <summary>
        /// Confirms at once and grants nothing, so a purchase does not stay pending.
        /// </summary>
        public void ProcessPurchase(StoreProduct product) => PlatformStore.Instance.ConfirmPendingPurchase(product);

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) =>
            Diagnostics.Info($"{productId}: {reason}");
    }
}
