/*
 * Shows one calendar's days as cards and lets the player collect the current gift. Initialize must
 * store the Data first, because BeforeShow calls Refresh, which looks the calendar up by its
 * reference and redraws cards, timer and button. Collecting claims through DailyCalendarHelper,
 * opens the rewards view, and on its callback animates the card, then redraws or dismisses the
 * dialog. The timer's expiry leads back to Refresh, so a dialog left open moves on to the new day.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>A calendar's days as gift cards: today's can be collected once, and the last is the biggest.</summary>
public sealed class DailyCalendarModal : GenericModal, IModalTemplate
{
    private Data modalData = new(false, null, "");
    private CalendarDisplayData? calendarData;
    /// <summary>
    /// The card CollectReward animates. Each redraw sets it again, and it is null when no card
    /// stands for the current day.
    /// </summary>
    private DailyCalendarRewardCard? currentDayCard;
    /// <summary>
    /// Limits the appearance log to one entry per Initialize, though UpdateCalendar runs again
    /// after claims and roll-overs.
    /// </summary>
    private bool logCompleted;

    public required Label Title { get; init; }
    public required Utilities.MultiPrefabInstantiator CardInstantiator { get; init; }
    public required JButton CollectButton { get; init; }
    public required DailyCalendarTimerView RewardTimer { get; init; }
    public required DailyCalendarFinalRewardCard FinalDayCard { get; init; }
    public required Node DeactivatedButtonObject { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => !FTUEManager.IsActive();

    public static Node Template() =>
        Ui.Dialog(ribbon: Theme.Pink).Keep(out var frame).Children(
                Ui.Group("Days").FillWidth().Grid(180, 214, 20, columns: 4).Repeating(DailyCalendarRewardCard.Template)
                    .Keep(out var cards),
                DailyCalendarFinalRewardCard.FinalTemplate().KeepPart(out DailyCalendarFinalRewardCard final),
                DailyCalendarTimerView.Template().KeepPart(out DailyCalendarTimerView timer),
                Ui.Group("Actions").FillWidth().Height(Theme.ButtonHeight).Children(
                    Ui.Button(Theme.Green, "daily_calendar.collect").Named("CalendarCollect").Size(560, Theme.ButtonHeight)
                        .Keep(out var collect),
                    Ui.Label("daily_calendar.come_back", TextType.H3).Plain(Theme.SoftInk).FillWidth().Height(120)
                        .KeepNode(out var deactivated)))
            .AsModal(new DailyCalendarModal
            {
                Title = frame.Title,
                CardInstantiator = cards,
                CollectButton = collect,
                RewardTimer = timer,
                FinalDayCard = final,
                DeactivatedButtonObject = deactivated,
            });

    public void Initialize(Data data)
    {
        modalData = data;
        logCompleted = false;
        SetCloseAndBackButtonAction(() => Dismiss(modalData.CloseAction));
        CollectButton.SetAction(CollectReward);
        // An unknown reference gives an empty title here, and the dialog is dismissed at its first
        // Refresh.
        Title.Text = (CalendarStore.Get(data.CalendarReference) is { } calendar ? EventLook.Name(calendar) : "").ToUpperInvariant();
    }

    protected override void BeforeShow() => Refresh();

    protected override void OnHideComplete() => RewardTimer.StopTimer();

    /// <summary>
    /// Paired with the removal in WhenDisabled; without that, each new enabling would add another
    /// Refresh per expiry.
    /// </summary>
    protected override void WhenEnabled() => RewardTimer.OnTimerExpired += Refresh;

    protected override void WhenDisabled() => RewardTimer.OnTimerExpired -= Refresh;

    // The roll-over makes a new gift available, so the button follows the cards.
    private void Refresh()
    {
        UpdateCalendar();
        UpdateCollectButtonState();
    }

    private void UpdateCalendar()
    {
        calendarData = DailyCalendarHelper.GetDisplayData(modalData.CalendarReference);
        // Covers both a calendar that can't be found and one whose days are all claimed.
        if (calendarData is not { HasRewards: true })
        {
            Dismiss(modalData.CloseAction);
            return;
        }

        InitializeItems(calendarData);
        // Counted from the last claim and not from now, so this time has already passed whenever a
        // gift is waiting.
        RewardTimer.SetEndTime(calendarData.DayRolloverTime);
        LogModal(calendarData);
    }

    private void InitializeItems(CalendarDisplayData display)
    {
        CardInstantiator.DestroyAllObjects();
        // The old card may just have been destroyed, so the reference must not outlive it.
        currentDayCard = null;
        foreach (var day in display.Days)
        {
            // The final day fills the one fixed large card, which DestroyAllObjects leaves in
            // place; the other days get new cards from the instantiator.
            var card = day.IsFinalDay ? FinalDayCard : CardInstantiator.InstantiateOneOfMany<DailyCalendarRewardCard>();
            if (card is null)
                continue;
            card.SetData(day, modalData.CalendarReference);
            if (day.IsCurrentDay)
                currentDayCard = card;
        }
    }

    private void LogModal(CalendarDisplayData display)
    {
        if (logCompleted)
            return;
        logCompleted = true;
        ApplicationLogger.Instance.DailyCalendarAppear(modalData.AutoTriggered, display.CurrentDay.DayNumber,
            modalData.CalendarReference, DailyCalendarHelper.IsRewardAvailable(modalData.CalendarReference));
    }

    private void UpdateCollectButtonState()
    {
        var available = DailyCalendarHelper.IsRewardAvailable(modalData.CalendarReference);
        CollectButton.SetActive(available);
        CollectButton.Interactable = available;
        DeactivatedButtonObject.SetActive(!available);
    }

    private void CollectReward()
    {
        // The helper checks availability again and returns null when nothing can be claimed, so
        // such a press does nothing.
        if (DailyCalendarHelper.ClaimAndGrantCurrentDayReward(CalendarStore.Get(modalData.CalendarReference)) is not { } granted)
            return;

        // The claim is already stored, so this hides the button before the rewards view opens and
        // stops a second press.
        UpdateCollectButtonState();
        // Keeps the card of the day just claimed for the callback, since a Refresh could change
        // the field while the rewards view is open.
        var card = currentDayCard;
        EventManager.Trigger(EventKeys.ShowObtainRewardsView,
            new ObtainRewardsView.Data(granted, () => AnimateClaim(card), card?.CurrencyRectTransform));
    }

    private void AnimateClaim(DailyCalendarRewardCard? card)
    {
        // With no card to animate, the days are redrawn at once.
        if (card is null)
        {
            UpdateCalendar();
            return;
        }

        card.PlayClaimAnimation(() =>
        {
            // After the last gift nothing is left to show, so the dialog closes. Otherwise the
            // redraw ticks the claimed day, makes the next one current and sets the timer from the
            // new claim; the button stays hidden until the roll-over.
            if (card == FinalDayCard)
                Dismiss(modalData.CloseAction);
            else
                UpdateCalendar();
        });
    }

    public sealed record Data(bool AutoTriggered, Action? OnClose, string CalendarReference)
    {
        public Action? CloseAction => OnClose;
    }
}
