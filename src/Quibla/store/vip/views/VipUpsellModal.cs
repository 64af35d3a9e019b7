/*
 * Fills the VIP dialog, starts a purchase and follows it to its end. Initialize loads the products
 * once, and the buttons, benefits and legal text are then filled from that list. BeforeShow
 * subscribes to the store's results and BeforeHide drops them again. A buy click suppresses the
 * VIP status event, and a VIP success or a failure lifts that. After a success the confirmation's
 * close leads to GrantPurchaseRewards, which dismisses the dialog before the owner's callback and
 * the presentation event run.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>
/// Offers VIP: what it gives, a buy button per plan and the legal text. After a purchase it thanks the player, grants the
/// thank-you box and asks for the VIP presentation.
/// </summary>
public sealed partial class VipUpsellModal : GenericModal, IModalTemplate
{
    public const int ValueBadgeBase = 20;
    /// <summary>
    /// The key that marks a completed purchase as VIP: OnStorePurchaseSuccess looks for it among
    /// the granted items.
    /// </summary>
    public const string VipProductItem = "vip_product";
    private const int AndroidPlatform = 11;

    /// <summary>
    /// Starts with no close callback, so the handlers can read it before Initialize has run.
    /// </summary>
    private Data data = new(ShowReason.Lobby, null);
    /// <summary>
    /// The order matters: positions 0, 1 and 2 become the price tiers of the legal text, and the
    /// first product also goes to the bonus box graphic.
    /// </summary>
    private List<VIPProduct> vipProducts = [];

    public enum ShowReason
    {
        Ad,
        Lobby,
        StoreBanner,
        GemsShop,
        Profile,
    }

    public required Label MainDescriptionText { get; init; }
    public required ScrollView ScrollRect { get; init; }
    public required Node ButtonCanvasGroup { get; init; }
    public required JButton RestorePurchaseButton { get; init; }
    public required JButton TermsOfServiceButton { get; init; }
    public required Label LegalText { get; init; }
    public required Utilities.MultiPrefabInstantiator Buttons { get; init; }
    public required Node ButtonPanel { get; init; }
    public required Label WrongPlatformText { get; init; }
    public required int NumBenefitsPerRow { get; init; }
    public required List<Utilities.MultiPrefabInstantiator> BenefitsRows { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => false;

    /// <summary>
    /// Evaluated anew on each use, so it follows the buttons that FillBuyButtons has just rebuilt.
    /// </summary>
    private IEnumerable<JButton> BuyButtons =>
        Buttons.InstantiatedObjects.Select(node => node.Require<VipPurchaseButton>().PurchaseButton);

    public void Initialize(ShowReason reason, Action? onClose) => Initialize(new Data(reason, onClose));

    public void Initialize(Data shown)
    {
        data = shown;
        // Must come before the Fill methods, which all read this list.
        vipProducts = VIPHelper.GetAvailableVIPProducts();
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        MainDescriptionText.Text = TranslationStore.Get("vip.upsell_modal.upsell_description.default");
        FillBuyButtons();
        FillBenefits();
        FillLegalSection();
        ApplicationLogger.Instance.VipModalAppear(shown.Reason);
    }

    public void BuyButtonClick(VIPProduct product)
    {
        // Stops a second click while the purchase is under way. They are not enabled again here: a
        // failure dismisses the dialog, and the next Initialize builds new buttons.
        SetBuyButtonsInteractable(false);
        // Raised before the flow starts, so that the suppression is already in place when a result
        // arrives.
        EventManager.Trigger(EventKeys.SuppressVipStatusChanged, true);
        VIPHelper.BeginVipIapPurchaseFlow(product.Purchase);
    }

    public void OnStorePurchaseSuccess(CompletedStorePurchaseData completed)
    {
        // Comparing with true also catches null rewards: null is not true, so such a purchase is
        // ignored just like one without the VIP item.
        if (completed.GrantedRewards?.AllItemsGranted.ContainsKey(VipProductItem) != true)
            return;
        EventManager.Trigger(EventKeys.SuppressVipStatusChanged, false);
        // The rewards wait for the confirmation to close. The innermost action runs last, once the
        // dialog is dismissed and the box step has called back or was skipped.
        ShowConfirmationModal(TranslationStore.Get("vip.purchase_success_message.title"),
            TranslationStore.Get("vip.purchase_success_message.description"), () => GrantPurchaseRewards(() =>
            {
                data.OnClose?.Invoke();
                EventManager.Trigger(EventKeys.ShowVIPPresentationModal);
            }));
    }

    public void OnStorePurchaseFailure(CompletedStorePurchaseData completed)
    {
        EventManager.Trigger(EventKeys.SuppressVipStatusChanged, false);
        Dismiss(data.OnClose);
    }

    public void GrantPurchaseRewards(Action onComplete)
    {
        // Stands before the trial check, so the chest is made ready on both paths.
        DailyChest.SetReady();
        if (VIPHelper.FreeTrialActive)
        {
            Log.Debug("VIPUpsellModal skipping granting of one time box b/c free trial is active.");
            Dismiss(onComplete);
            return;
        }

        // The box is granted from the dismiss callback, and onComplete is handed on to that step
        // instead of being called here.
        Dismiss(() => VIPHelper.TryGrantOneTimeBox(onComplete));
    }

    /// <summary>
    /// Passes the same action for both callbacks of the data, so the follow-up does not depend on
    /// which of them is used.
    /// </summary>
    public static void ShowConfirmationModal(string title, string description, Action onClose) =>
        EventManager.Trigger(EventKeys.ShowConfirmationModal, new ConfirmationModal.Data(title, description, onClose, onClose));

    protected override void BeforeShow()
    {
        PlayerVIPTracker.Instance.SetUpsellWindowOpened();
        Listen(EventKeys.StorePurchaseSuccess, OnStorePurchaseSuccess);
        Listen(EventKeys.StorePurchaseFailure, OnStorePurchaseFailure);
        // Puts the VIP box on the gift stage; PreviewThankYouBox sends the same data to bring it
        // back after a preview.
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData(VIPHelper.BoxArtStage, VIPHelper.BoxArtStage));
        ScrollRect.VerticalPosition = 1;
    }

    /// <summary>
    /// Sent when showing is complete and reversed before hiding starts, so the hideable canvases
    /// are enabled during both transitions.
    /// </summary>
    protected override void OnShowComplete() =>
        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(false));

    protected override void BeforeHide()
    {
        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(true));
        Ignore(EventKeys.StorePurchaseSuccess);
        Ignore(EventKeys.StorePurchaseFailure);
    }

    /// <summary>
    /// Waits for the end of hiding, so the gift stage is still there while the dialog goes away.
    /// </summary>
    protected override void OnHideComplete() => EventManager.Trigger(EventKeys.DisableGiftBoxStage);

    private void SetBuyButtonsInteractable(bool interactable)
    {
        foreach (var button in BuyButtons)
            button.Interactable = interactable;
    }

    private void FillBuyButtons()
    {
        // Initialize may run again on the same modal; without this the new buttons would be added
        // to the old ones.
        Buttons.DestroyAllObjects();
        // Each pass has its own product variable, so each button's action buys the product it was
        // made for.
        foreach (var product in vipProducts)
            Buttons.InstantiateOneOfMany<VipPurchaseButton>()?.Initialize(product, () => BuyButtonClick(product));

        // Where buying is not possible the whole panel gives way to the explanation, so exactly
        // one of the two is active.
        var allowed = VIPHelper.EligibleToPurchaseOnPlatform;
        SetBuyButtonsInteractable(allowed);
        ButtonPanel.SetActive(allowed);
        WrongPlatformText.Node.SetActive(!allowed);
        if (!allowed)
            WrongPlatformText.Text = WrongPlatform("vip.upsell_modal.wrong_platform");

        RestorePurchaseButton.SetActive(Utilities.Platform.CurrentPlatform != AndroidPlatform);
        // The first callback reports success and the second failure. Both use an empty close
        // action, so the upsell dialog stays as it is.
        RestorePurchaseButton.SetAction(() => Utilities.IAPManager.Instance.RestoreTransactions(
            () => ShowConfirmationModal(TranslationStore.Get("vip.restore_success_message.title"),
                TranslationStore.Get("vip.restore_success_message.description"), () => { }),
            () => ShowConfirmationModal(TranslationStore.Get("vip.restore_failure_message.title"),
                TranslationStore.Get("vip.restore_failure_message.description"), () => { })));
    }

    /// <summary>A text that names the account of the other platform's store.</summary>
    public static string WrongPlatform(string key) => TextFormatter.Format(TranslationStore.Get(key),
        new Dictionary<string, string> { ["Account"] = TranslationStore.Get("apple_account") });

    private void FillBenefits()
    {
        foreach (var row in BenefitsRows)
        {
            row.DestroyAllObjects();
            row.Node.SetActive(false);
        }

        var rowIndex = 0;
        // The first row is shown even when there are no benefits; a later row is activated when
        // the one before it is full.
        BenefitsRows.FirstOrDefault()?.Node.SetActive(true);
        foreach (var benefit in VIPHelper.GetAvailableBenefits())
        {
            // With three per row, the fourth benefit finds row 0 holding 3 and moves to row 1.
            if (BenefitsRows.ElementAtOrDefault(rowIndex) is { } full && full.GetObjectCount() >= NumBenefitsPerRow)
            {
                rowIndex++;
                // No row is left, so the remaining benefits are not shown.
                if (BenefitsRows.ElementAtOrDefault(rowIndex) is not { } next)
                    break;
                next.Node.SetActive(true);
            }

            if (BenefitsRows.ElementAtOrDefault(rowIndex)?.InstantiateOneOfMany<VipBenefitGraphic>() is not { } graphic)
                break;
            var description = benefit.DescriptionShort.ToUpperInvariant();
            // The bonus box alone gets a purchase and a preview action. The purchase is null when
            // no product is available.
            if (benefit.Type == VIPBenefit.Types.OneTimeBonusBox)
                graphic.Initialize(benefit.IconReference, description, vipProducts.FirstOrDefault()?.Purchase, PreviewThankYouBox);
            else
                graphic.Initialize(benefit.IconReference, description, null, null);
        }
    }

    private static void PreviewThankYouBox()
    {
        if (GiftBoxStore.Get("vip_thankyou") is not { } box)
            return;
        // The callback puts the VIP box back on the stage for the upsell dialog.
        EventManager.Trigger(EventKeys.ShowVIPBoxPreviewModal, new VIPBoxPreviewModal.Data(box, () =>
            EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData(VIPHelper.BoxArtStage, VIPHelper.BoxArtStage))));
    }

    private void FillLegalSection()
    {
        // A missing product gives an empty price and 0 months: with two products, PriceTier3 is ""
        // and MonthTier3 is "0".
        string Price(int index) => vipProducts.ElementAtOrDefault(index)?.Purchase.PriceString() ?? "";
        string Months(int index) => $"{vipProducts.ElementAtOrDefault(index)?.Duration.GetMonths() ?? 0}";
        LegalText.Text = TextFormatter.Format(TranslationStore.Get("vip.upsell_modal.legal_text"), new Dictionary<string, string>
        {
            ["PriceTier1"] = Price(0),
            ["PriceTier2"] = Price(1),
            ["MonthTier2"] = Months(1),
            ["PriceTier3"] = Price(2),
            ["MonthTier3"] = Months(2),
            ["Account"] = TranslationStore.Get("google_account"),
        });
        TermsOfServiceButton.SetAction(EventManager.Action(EventKeys.ShowTermsOfService));
    }

    public readonly record struct Data(ShowReason Reason, Action? OnClose);
}
