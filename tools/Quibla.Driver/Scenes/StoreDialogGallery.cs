/*
 * Offers buttons that open store dialogs with sample data, above a live VIP section. Template
 * initialises the application, builds the tree, and passes the modals and the VIP section it kept
 * to a controller attached to the root. Once started, the controller registers the modals and the
 * purchase callbacks and keeps the VIP section up to date through events.
 */
namespace Quibla.Driver;

/// <summary>The store's dialogs that the lobby opens only in passing: the mini store, running short, and the ad limit.</summary>
internal sealed class StoreDialogGallery : BaseController
{
    public override string Name => "store_gallery";

    public required LobbyModals Modals { get; init; }
    public required PlayerProfileVipSectionView VipSection { get; init; }

    [Scene("store-dialogs")]
    public static Node Template()
    {
        QuiblaApplication.Initialize();
        var layer = BaseModals.Layer(new LobbyModals()).Keep(out var modals);
        // The children are built before the controller is created, so vip is already set when With
        // reads it. The modal layer stays last, to be drawn over the top bar.
        return Canvas.Root("StoreDialogs").Children(
                Ui.Backdrop(),
                Ui.Group().Column(Theme.Gap).Children(
                    DialogGallery.Button("Mini store", () => modals.ShowMiniStoreModal(
                        new MiniStoreData(ItemStore.SOFT_CURRENCY, "gallery"))),
                    DialogGallery.Button("Out of coins", () => modals.ShowOutOfCurrencyModal(
                        OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(
                            ItemStore.SOFT_CURRENCY, "not_enough_currency.expert_upgrade", "gallery"))),
                    DialogGallery.Button("Out of points", () => modals.ShowOutOfCurrencyModal(new OutOfCurrencyModalData(
                        ShopEventHelper.POINT_ITEM_REFERENCE, 40, "out_of_currency_modal.description.shop_event",
                        "not_enough_currency.item_purchase"))),
                    DialogGallery.Button("Two hearts short", () =>
                    {
                        // Leaves at most 3 hearts: with 5, 2 are spent; with 2, the subtraction
                        // gives -1 and the floor of zero spends none. The count is read at each
                        // press, so pressing again does not drain more.
                        var spent = Math.Max(HeartStore.CurrentHearts - 3, 0);
                        QuiblaApplication.User.Consume(ItemStore.LIVES, new TransactionData("gallery", "gallery"), spent);
                        modals.ShowOutOfHeartsModal();
                    }),
                    DialogGallery.Button("Ad limit", () => modals.ShowAdsLimitModal(new AdsLimitModal.Data(
                        ItemStore.SOFT_CURRENCY, "gallery", null, "silver", null, null))),
                    DialogGallery.Button("Thank-you box", () => modals.ShowVIPBoxPreviewModal(
                        new VIPBoxPreviewModal.Data(GiftBoxStore.Require("vip_thankyou"), null)))),
                PlayerProfileVipSectionView.Template().Width(1008).Bottom(60).KeepPart(out PlayerProfileVipSectionView vip),
                TopBar.Template(),
                layer)
            .With(new StoreDialogGallery { Modals = modals, VipSection = vip });
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        // These are the modals that the buttons open and that the upsell event below is passed to.
        RegisterModals(Modals);
        RegisterIAPCallbacks();
        Listen(EventKeys.ShowVipUpsellModal, Modals.ShowVipUpsellModal);
        Listen(EventKeys.OnVipStatusChanged, _ => VipSection.UpdateDisplay());
        // The event reports only later changes, so the section is drawn once here for the status
        // it starts with.
        VipSection.UpdateDisplay();
    }
}
