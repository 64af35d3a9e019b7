/*
 * Takes a box purchase from the caller's data to its result by way of events. Initialize fills the
 * dialog and prepares the stage, and a press on the buy button raises StorePurchase. The answer
 * comes back through the listeners that BeforeShow adds: success dismisses the dialog and passes
 * the rewards on, while failure only frees the button again. Closing by hand asks for confirmation
 * first.
 */
namespace Quibla;

/// <summary>Sells one box through the shared purchase flow, and hands what it held to the caller.</summary>
public sealed class BoxPurchaseModal : GenericModal, IModalTemplate
{
    private Action<GrantedRewards>? onComplete;

    public required Label BoxName { get; init; }
    public required BoxContents Contents { get; init; }
    public required PriceButton BuyButton { get; init; }
    public required PurchasePrice Price { get; init; }

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Violet).Keep(out var frame).Children(
                Ui.Hero(GiftboxStageController.Template(), 420),
                BoxContents.Template().Keep(out var contents),
                Ui.PriceButton(Theme.Green, "box_purchase.buy").Named("BuyBox").Tagged("ftue_lobby_gacha_buy").Width(600).Keep(out var buy)
                    .With(new PurchasePrice { Price = buy.Price }, out var price))
            .AsModal(new BoxPurchaseModal { BoxName = frame.Title, Contents = contents, BuyButton = buy, Price = price });

    public void Initialize(Data data)
    {
        onComplete = data.OnComplete;
        SetCloseAndBackButtonAction(() => ConfirmCancel(data));
        BoxName.Text = data.GiftBox.Name;
        Contents.Show(data.GiftBox, data.StageIndex);
        // StageIndex has to be a valid index into CampaignStages. OnDismissed switches the stage
        // off again.
        EventManager.Trigger(EventKeys.SetupGiftboxStage,
            new ItemStageData(data.GiftBox.Reference, StageStore.CampaignStages[data.StageIndex].Reference));

        Price.Initialize(data.Purchase);
        BuyButton.Currency.SetSpriteHideIfNull(data.Purchase.InAppPurchase ? null : Sprite.Find($"items/{data.Purchase.InputItem}"));
        // The tutorial gives a box away, and the button then only says so.
        var free = data.Purchase is { InAppPurchase: false, InputQuantity: 0 };
        BuyButton.SetCaption(free ? null : (string)TranslationStore.Get("box_purchase.buy"));
        if (free)
            BuyButton.SetPrice(TranslationStore.Get("free"));
        BuyButton.Button.Interactable = true;
        BuyButton.Button.SetAction(() =>
        {
            // Disabled before the event goes out: a second press cannot order twice, and a failure
            // answered at once still leaves the button enabled.
            BuyButton.Button.Interactable = false;
            EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(data.Purchase));
        });
    }

    protected override void BeforeShow()
    {
        // The caller's callback is handed to Dismiss, and gets an empty GrantedRewards when the
        // event carries none.
        Listen(EventKeys.StorePurchaseSuccess, completed => Dismiss(() => onComplete?.Invoke(completed.GrantedRewards ?? new())));
        Listen(EventKeys.StorePurchaseFailure, _ => BuyButton.Button.Interactable = true);
    }

    protected override void BeforeHide() => IgnoreAllEvents();

    protected override void OnDismissed() => EventManager.Trigger(EventKeys.DisableGiftBoxStage);

    /// <summary>
    /// Here OK means staying: "yes" does nothing, while "no" dismisses the dialog and runs
    /// OnCancel, which may be null. OnComplete is not called on this path.
    /// </summary>
    private void ConfirmCancel(Data data) => EventManager.Trigger(EventKeys.ShowConfirmationModal, new(
        TranslationStore.Get("box_purchase_confirmation.title"), TranslationStore.Get("box_purchase_confirmation.info"),
        OnCancel: () => Dismiss(data.OnCancel), OnOk: () => { },
        OkButtonText: TranslationStore.Get("yes"), CancelButtonText: TranslationStore.Get("no"), data.GiftBox.Reference));

    public sealed record Data(
        Model.Purchase Purchase, Model.GiftBox GiftBox, int StageIndex, Action<GrantedRewards> OnComplete, Action? OnCancel = null);
}
