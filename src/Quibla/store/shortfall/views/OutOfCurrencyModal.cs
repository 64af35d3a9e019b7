/*
 * Fills itself once in Initialize from an OutOfCurrencyModalData, which decides the parts that are
 * shown. The soft currency brings the timer row and perhaps a video button, while the presence of
 * a store action chooses between the store button and OK. BeforeShow then starts the clock if the
 * timer row is on, and BeforeHide stops it. The clock gets its time from ReplenishTime, which also
 * rewrites the text beside it.
 */
namespace Quibla;

/// <summary>Says what ran short, and how to get more: the store, a video, or the next free box.</summary>
public sealed class OutOfCurrencyModal : GenericModal, IModalTemplate
{
    private OutOfCurrencyModalData? data;

    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required Image CurrencyImage { get; init; }
    public required RewardedAdButton RewardedAdButton { get; init; }
    public required Node TimerSection { get; init; }
    public required Label ReplenishText { get; init; }
    public required View.SimpleClock ReplenishClock { get; init; }
    public required JButton StoreButton { get; init; }
    public required JButton DismissButton { get; init; }

    private string ItemId => data?.Item.ItemReference ?? "";

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Red).Keep(out var frame).Children(
                Ui.Hero(Ui.Picture().Keep(out var picture), 300, Theme.Gold),
                Ui.Paragraph().MinSize(height: 120).Keep(out var description),
                Ui.Slab(Theme.Cream).Named("NextBox").FillWidth().Height(120).Row(Theme.Gap).KeepNode(out var timer).Children(
                    Ui.Picture("boxes/basic").Size(96),
                    Ui.Label(TextType.H3).Ink().OneLine().Keep(out var replenish),
                    Ui.Clock().Keep(out var clock)),
                Ui.Group("Buttons").Row(Theme.Gap).Children(
                    RewardedAdButton.Template().KeepPart(out RewardedAdButton ad),
                    Ui.Button(Theme.Green, "out_of_currency_modal.store").Named("Store").Size(420, 132).Keep(out var store),
                    Ui.Button(Theme.Green, "out_of_currency_modal.ok").Named("Ok").Size(390, 132).Keep(out var ok)))
            .AsModal(new OutOfCurrencyModal
            {
                Title = frame.Title,
                Description = description,
                CurrencyImage = picture,
                RewardedAdButton = ad,
                TimerSection = timer,
                ReplenishText = replenish,
                ReplenishClock = clock,
                StoreButton = store,
                DismissButton = ok,
            }, ok);

    public void Initialize(OutOfCurrencyModalData shown)
    {
        // Set before anything else, because ItemId reads it and gives an empty string until then.
        data = shown;
        SetCloseAndBackButtonAction(Dismiss);
        StoreButton.SetAction(() => Dismiss(shown.GoToStore));
        Listen(EventKeys.RewardedAdViewed, _ => Dismiss());

        var name = shown.Item.Item?.Name ?? ItemId;
        Title.Text = TranslationStore.Format("out_of_currency_modal.title", name).ToUpperInvariant();
        Description.Text = shown.Description;
        // A picture made for the shortage is preferred to the item's own: for the id "lives",
        // "store/out_of_lives" is tried before "items/lives".
        CurrencyImage.Sprite = Sprite.TryFind($"store/out_of_{ItemId}") ?? Sprite.Find($"items/{ItemId}");

        // The video is offered for the soft currency alone, and only while both the test and the
        // setting are on; in every other case the button is hidden.
        if (ItemId == ItemStore.SOFT_CURRENCY && ABTests.IsActive("rewarded_ads_coins")
            && SettingsStore.GetBool("rewarded_ad_modal_enabled_soft_currency"))
        {
            RewardedAdButton.Initialize(ItemStore.SOFT_CURRENCY, "pop-up");
            RewardedAdButton.SetCurrencyIcon(ItemStore.SOFT_CURRENCY);
        }
        else
        {
            RewardedAdButton.Hide();
        }

        var coins = ItemId == ItemStore.SOFT_CURRENCY;
        TimerSection.SetActive(coins);
        ReplenishClock.Node.SetActive(coins);
        ReplenishText.Text = TranslationStore.Get("out_of_currency_modal.next_bank");
        // The second callback turns true once the timer row is no longer active.
        ReplenishClock.Initialize(ReplenishTime, () => !TimerSection.IsActive);
        // Exactly one of these two buttons shows, depending on whether the data has a store
        // action.
        StoreButton.SetActive(shown.ShowGoToStoreButton);
        DismissButton.SetActive(!shown.ShowGoToStoreButton);
    }

    protected override void BeforeShow()
    {
        // Relies on Initialize having switched the row on or off already.
        if (TimerSection.ActiveSelf)
            ReplenishClock.StartTicking();
    }

    protected override void BeforeHide() => ReplenishClock.StopTicking();

    /// <summary>
    /// Supplies the clock's time and keeps the row in step with it, so the text and the clock
    /// change over while the dialog is open.
    /// </summary>
    private TimeSpan ReplenishTime()
    {
        if (ItemId != ItemStore.SOFT_CURRENCY)
            return TimeSpan.Zero;
        var left = Model.MoneyPot.TimeRemaining;
        // Zero still counts as waiting: with 0 seconds left the clock stays, and at -1 second it
        // is hidden and the text becomes "bank_ready".
        var waiting = left >= TimeSpan.Zero;
        ReplenishText.Text = TranslationStore.Get(waiting ? "out_of_currency_modal.free_mystery_box_in" : "bank_ready");
        ReplenishClock.Node.SetActive(waiting);
        return left;
    }
}
