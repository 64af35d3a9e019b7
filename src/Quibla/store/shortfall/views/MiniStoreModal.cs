/*
 * Sells the hard-currency packs in a dialog and passes the MiniStoreData to them as the logging
 * context of their purchases. Initialize comes first; BeforeShow and BeforeHide then form a pair,
 * the second undoing the listener and the top bar's place that the first set up.
 */
namespace Quibla;

/// <summary>The gem packs over the current scene, whatever ran short; a pack bought here is logged as the mini store's.</summary>
public sealed class MiniStoreModal : GenericModal, IModalTemplate
{
    private MiniStoreData? data;
    private Action? onComplete;

    public required StoreSectionContentCurrency CurrencySection { get; init; }

    public static Node Template() =>
        Ui.Dialog("mini_store.title", Theme.Teal).Children(
                Ui.Group("Packs").FillWidth().Height(1040).Scrolling(
                    StoreSectionContentCurrency.Template(columns: 2).Keep(out var section).Node),
                Ui.Label("store.simulated_note", 28).Plain(Theme.SoftInk).FillWidth())
            .AsModal(new MiniStoreModal { CurrencySection = section });

    public void Initialize(MiniStoreData shown)
    {
        (data, onComplete) = (shown, shown.OnComplete);
        ApplicationLogger.Instance.ImpulseShopAppear(shown);
        SetCloseAndBackButtonAction(Close);
        CurrencySection.Initialize(new StoreSectionData(StoreSectionData.SectionTypes.Currency, ItemStore.HARD_CURRENCY, false));
        CurrencySection.PassLoggingContextToPurchases(shown);
    }

    protected override void BeforeShow()
    {
        Listen(EventKeys.HideModalAfterPurchase, Close);
        // The top bar is raised relative to the canvas that holds this dialog.
        TopBar.BringCanvasFront(Node.GetAbove<Canvas>());
    }

    protected override void BeforeHide()
    {
        Ignore(EventKeys.HideModalAfterPurchase);
        TopBar.SendCanvasBack();
    }

    /// <summary>
    /// The close button, the back button and a finished purchase all end here, so the caller's
    /// onComplete is handed on in each case.
    /// </summary>
    private void Close() => Dismiss(onComplete);
}
