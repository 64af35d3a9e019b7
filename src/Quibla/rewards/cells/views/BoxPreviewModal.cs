/*
 * Initialize fills the dialog from its data and picks one of three views; the start view turns
 * into the rush view once unlocking has begun. In the rush view the clock drives the buttons: each
 * time it asks for the time, CheckTime chooses between rush and claim. Rush, open-now and claim
 * all leave through Open, which sends the request and dismisses the modal.
 */
namespace Quibla;

/// <summary>
/// Shows a box that waits in a cell, and offers to start or to rush it. It only asks over the bus: the scene's controller does
/// the work.
/// </summary>
public sealed partial class BoxPreviewModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// The button actions read this field when pressed, not when they are wired in OnCreate, so
    /// they act on the cell that Initialize stored.
    /// </summary>
    private Model.GiftBoxCell cell = new();
    private Action? onClose;
    /// <summary>
    /// Raised by a rush or claim from the rush view, so that OnHideComplete does not report those
    /// exits to the tutorial as a dismissal.
    /// </summary>
    private bool suppressDismissTrigger;

    public enum GiftPreviewType { Start, Rush, OpenNow }

    public enum BoxSource { Unspecified, GachaStore, GiftBoxCell }

    public required Label BoxName { get; init; }
    public required BoxContents Contents { get; init; }
    public required BoxPreviewModalBottomInfoLayout BottomInfo { get; init; }
    public required JButton InfoButton { get; init; }
    public required JButton StartButton { get; init; }
    public required PriceButton RushButton { get; init; }
    public required PriceButton OpenNowButton { get; init; }
    public required JButton ClaimButton { get; init; }

    /// <summary>No view offers it at present.</summary>
    public required JButton SpeedUpButton { get; init; }

    public override bool HideWhenOtherModalShowsOnTop => false;

    public void Initialize(Data data, Action? onComplete)
    {
        (cell, onClose) = (data.GiftBoxCell, onComplete);
        SetCloseAndBackButtonAction(() => Dismiss(onClose));
        // Paired with DisableGiftBoxStage in OnHideComplete, which takes the stage down again.
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData(data.GiftBox.Reference, cell.Stage));
        BoxName.Text = data.GiftBox.Name?.ToString().ToUpperInvariant();
        Contents.Show(data.GiftBox, data.StageIndex, cell.Stage);
        switch (data.PreviewType)
        {
            case GiftPreviewType.Start:
                ShowOnly(StartButton);
                BottomInfo.ShowPreviewUnlockTimeText(cell.RemainingTime);
                break;
            case GiftPreviewType.Rush:
                ShowRushView();
                break;
            case GiftPreviewType.OpenNow:
                ShowOnly(OpenNowButton.Button);
                OpenNowButton.SetPrice(ItemStore.HARD_CURRENCY, cell.CompleteCost);
                BottomInfo.ShowAnotherBoxInfoText();
                break;
        }

        // A speed-up that starts or ends moves the wait of a box that is not counting down too.
        Listen(EventKeys.EventStatusChanged, () =>
        {
            // The active button tells which view is open. The rush view needs no branch, since its
            // clock reads the time afresh through CheckTime.
            if (StartButton.Node.ActiveSelf)
                BottomInfo.ShowPreviewUnlockTimeText(cell.RemainingTime);
            else if (OpenNowButton.Button.Node.ActiveSelf)
                OpenNowButton.SetPrice(ItemStore.HARD_CURRENCY, cell.CompleteCost);
        });
    }

    protected override void OnCreate()
    {
        InfoButton.SetAction(() => Host.Current.OpenUrl(BuildSettings.ResolveAddress(SettingsStore.GetString("mystery_box_info_url"))));
        StartButton.SetAction(StartUnlocking);
        RushButton.Button.SetAction(() => Open(EventKeys.GiftBoxQuickComplete, wasUnlocking: true));
        OpenNowButton.Button.SetAction(() => Open(EventKeys.GiftBoxQuickComplete, wasUnlocking: false));
        ClaimButton.SetAction(() => Open(EventKeys.GiftBoxCollect, wasUnlocking: true));
        SpeedUpButton.SetAction(() => EventManager.Trigger(EventKeys.OnRewardedAdButtonClicked,
            new AdsLimitModal.Data("gift_box_time", "pop-up", OnAdClosed, cell.GiftBoxReference, cell.Stage, cell.MatchId)));
    }

    protected override void OnHideComplete()
    {
        if (!suppressDismissTrigger)
            FTUEManager.Trigger(Model.FTUE.Trigger.GiftBoxModalDismiss);
        EventManager.Trigger(EventKeys.DisableGiftBoxStage);
    }

    private void StartUnlocking()
    {
        // HasStarted is read straight after this, so the switch to the rush view relies on the
        // handler having started the cell before Trigger returns.
        EventManager.Trigger(EventKeys.GiftBoxUnlock, cell);

        // Offline, the controller refuses and the box stays locked.
        if (cell.HasStarted)
            ShowRushView();
    }

    private void Open(EventKey<Model.GiftBoxCell> request, bool wasUnlocking)
    {
        // The clock stops first, because another call to CheckTime would bring back a button that
        // the next line hides. The flag is set before Dismiss because OnHideComplete reads it.
        BottomInfo.PauseRemainingTimeUpdates();
        ShowOnly(null);
        suppressDismissTrigger |= wasUnlocking;
        EventManager.Trigger(request, cell);
        Dismiss(onClose);
    }

    private void ShowRushView()
    {
        ShowOnly(RushButton.Button);
        BottomInfo.ShowTimeRemainingText(CheckTime);
        // Sets the button and price at once, without waiting for the clock to ask.
        CheckTime();
    }

    // A speed-up that ends while the box waits to be claimed takes it back to the rush.
    private RemainingTimeData CheckTime()
    {
        // For example, a 180-minute box started with 60 minutes off is ready after 120. If the
        // event ends then, the 60 given back are no longer cut, so 60 minutes remain and the rush
        // button returns.
        ShowOnly(cell.IsReadyToCollect ? ClaimButton : RushButton.Button);
        if (!cell.IsReadyToCollect)
            ShowRushPrice(cell.CompleteCost);
        return cell.RemainingTime;
    }

    private void ShowRushPrice(int cost)
    {
        var rush = TranslationStore.GetUpper("rush");
        // A zero cost, as in the tutorial, is written as text that already contains the word for
        // rush, so the caption is cleared to avoid showing it twice.
        RushButton.SetCaption(cost == 0 ? null : rush);
        if (cost == 0)
            RushButton.SetPrice($"{rush} - {TranslationStore.GetUpper("free")}");
        else
            RushButton.SetPrice(ItemStore.HARD_CURRENCY, cost);
    }

    private void OnAdClosed(bool watched)
    {
        if (!watched)
            return;

        // The clock is held until the count to the new value ends, or it would overwrite the
        // animated text; resuming it is passed on as the completion step.
        BottomInfo.PauseRemainingTimeUpdates();
        cell.SpeedUpBoxFromAd(TimeSpan.FromMinutes(SettingsStore.GetInt("rewarded_ad_gift_box_time_minutes")));
        BottomInfo.AnimateRemainingTimeToNewValue(cell.RemainingTime, BottomInfo.ResumeRemainingTimeUpdates);
    }

    /// <summary>
    /// Null hides them all. A new action button must join this list, or it will stay visible beside
    /// the others.
    /// </summary>
    private void ShowOnly(JButton? shown)
    {
        foreach (var button in new[] { StartButton, RushButton.Button, OpenNowButton.Button, ClaimButton, SpeedUpButton })
            button.SetActive(button == shown);
    }

    public sealed record Data(
        Model.GiftBox GiftBox, Model.GiftBoxCell GiftBoxCell, GiftPreviewType PreviewType, BoxSource Source, int StageIndex);
}
