/*
 * Draws its whole state in Refresh, which runs at each showing, when the heart count changes, when
 * the clock runs out and after a purchase. Initialize has to come first, since it looks up the
 * purchase and wires the buttons. BuyHearts only raises StorePurchase; the outcome returns as a
 * success or failure event, heard from BeforeShow until BeforeHide. A failure closes the dialog,
 * while a success that granted hearts shows the rewards first and closes afterwards.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Refills the hearts for gems, or for a video, or tells the player when the next one comes.</summary>
public sealed class OutOfHeartsModal : GenericModal, IModalTemplate
{
    public const string HeartsPurchase = "lives_conversion_1";

    private Purchase? purchase;

    public required Label HeartCounter { get; init; }
    public required Label Description { get; init; }
    public required PriceButton BuyButton { get; init; }
    public required RewardedAdButton RewardedAdButton { get; init; }
    public required Node TimerSection { get; init; }
    public required View.SimpleClock RefillClock { get; init; }
    public required Node FlyingIconTarget { get; init; }

    public static Node Template() =>
        Ui.Dialog("hearts_modal.title", Theme.Red).Children(
                Ui.Hero(Ui.Group("Hearts").Size(300).Children(
                    Ui.Picture("items/lives").Fill().KeepNode(out var target),
                    Ui.Label(TextType.H0).Centre(0, 6).Keep(out var counter)), 300, Theme.Red),
                Ui.Paragraph().MinSize(height: 110).Keep(out var description),
                Ui.Slab(Theme.Cream).Named("NextHeart").FillWidth().Height(110).Row(Theme.Gap).KeepNode(out var timer).Children(
                    Ui.Label("hearts_modal.next_heart", TextType.H3).Ink().OneLine(),
                    Ui.Clock().Keep(out var clock)),
                Ui.Group("Buttons").Row(Theme.Gap).Children(
                    RewardedAdButton.Template().KeepPart(out RewardedAdButton ad),
                    Ui.PriceButton(Theme.Green, "hearts_modal.refill").Named("Refill").Size(420, 132).Keep(out var buy)))
            .AsModal(new OutOfHeartsModal
            {
                HeartCounter = counter,
                Description = description,
                BuyButton = buy,
                RewardedAdButton = ad,
                TimerSection = timer,
                RefillClock = clock,
                FlyingIconTarget = target,
            });

    public void Initialize()
    {
        Listen(EventKeys.RewardedAdViewed, _ => Dismiss());
        Listen(EventKeys.HeartCountUpdated, Refresh);
        // May be null; then no price is set, the refill button stays disabled and BuyHearts does
        // nothing.
        purchase = PurchaseStore.Get(HeartsPurchase);
        SetCloseAndBackButtonAction(Dismiss);
        BuyButton.Button.SetAction(BuyHearts);
        RewardedAdButton.SetCurrencyIcon(ItemStore.LIVES);
    }

    protected override void BeforeShow()
    {
        Refresh(HeartStore.CurrentHearts);
        Listen(EventKeys.StorePurchaseSuccess, OnPurchaseSuccess);
        Listen(EventKeys.StorePurchaseFailure, _ => Dismiss());
    }

    protected override void BeforeHide()
    {
        Ignore(EventKeys.StorePurchaseSuccess);
        Ignore(EventKeys.StorePurchaseFailure);
        RefillClock.StopTicking();
    }

    /// <summary>
    /// Sets every part that depends on the count, so it can be called again at any time with a new
    /// one.
    /// </summary>
    private void Refresh(int count)
    {
        HeartCounter.Text = $"{count}";
        if (purchase is not null)
            BuyButton.SetPrice(purchase.InputItem, purchase.InputQuantity);
        // A count above the maximum is full too: with a maximum of 5, both 5 and 6 disable the
        // refill and hide the timer row.
        var full = count >= HeartStore.Max;
        BuyButton.Button.Interactable = !full && purchase is not null;
        TimerSection.SetActive(!full);
        if (full)
        {
            Description.Text = TranslationStore.Get("hearts_modal.full_desc");
            RewardedAdButton.Hide();
            RefillClock.StopTicking();
            return;
        }

        Description.Text = TranslationStore.Get(count > 0 ? "hearts_modal.refill_desc" : "hearts_modal.empty_desc");
        RewardedAdButton.Initialize(ItemStore.LIVES, "pop-up");
        // The time-up refresh waits for the end of the frame because Refresh initializes and
        // starts this same clock, which would otherwise happen inside the clock's own callback.
        // That refresh moves the clock on to the next heart, or stops it when the hearts are full.
        RefillClock.Initialize(() => HeartStore.TimeUntilNextRefill, () => !RefillClock.Node.IsActive,
            onTimeUp: () => this.OnFrameEnd(() => Refresh(HeartStore.CurrentHearts)));
        RefillClock.StartTicking();
    }

    private void BuyHearts()
    {
        if (purchase is null)
            return;
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(purchase));
        // Keeps a second press from raising another purchase; the next Refresh sets the button
        // again from the count.
        BuyButton.Button.Interactable = false;
    }

    private void OnPurchaseSuccess(CompletedStorePurchaseData completed)
    {
        // A purchase that brought no hearts, such as one finished from before, is not this dialog's.
        if (completed.GrantedRewards is not { } rewards || rewards.AllItemsGranted.GetValueOrDefault(ItemStore.LIVES) <= 0)
            return;

        // Takes the new hearts off the top bar's figures without animation, so a grant of 5 passes
        // -5. UpdateValues in the callback below then animates the bar up to the real amount, once
        // the rewards have been shown. The check above has ruled out a missing entry, so the
        // lookup cannot throw.
        TopBar.ChangeValues(0, -(int)rewards.AllItemsGranted[ItemStore.LIVES], animate: false);
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(rewards, () =>
        {
            Refresh(HeartStore.CurrentHearts);
            TopBar.UpdateValues(animate: true);
            Dismiss();
        }, FlyingIconTarget));
    }
}
