/*
 * Turns the state of a reward's ads into what one button shows and does. Initialize must be called
 * first; it sets the reward and listens for changes. Each notice runs CheckStateAndUpdateDisplay,
 * which asks Ads for the state, then sets the look and the press action from it. A press goes
 * through WatchAd to Ads, and OnRewardedAdClosed raises an event that refreshes this button and
 * others that listen.
 */
namespace Quibla;

/// <summary>
/// Offers a reward for watching a video. It only starts the ad: whoever handles the watched ad grants the reward. Its state is
/// worked out afresh at every notice and never stored.
/// </summary>
public sealed partial class RewardedAdButton : EventListeningBehaviour
{
    /// <summary>
    /// Counts presses since Initialize, not finished videos; the number goes to the log.
    /// </summary>
    private int rewardedAdViews;
    private string itemReference = "";
    private string location = "";
    /// <summary>
    /// Set from the press until Ads reports back, also while the error modal of a failed ad is
    /// open.
    /// </summary>
    private bool isShowingAd;
    private bool isEnabled;

    public enum AdButtonState
    {
        Hidden,
        Ready,
        AdShowing,
        AdNotReady,
        AdCooldown,
    }

    public required JButton ActionButton { get; init; }
    public required Node AdReadyDecoration { get; init; }
    public required Node AdNotReadyDecoration { get; init; }
    public required Label NotReadyReasonText { get; init; }
    public required Tooltip Tooltip { get; init; }
    public required View.SimpleClock AdCooldownTimer { get; init; }
    public required List<Image> CurrencyIcons { get; init; }

    /// <summary>The icons of what an ad can pay; an item without one shows no icon.</summary>
    public SpriteDictionary CurrencyIconDictionary { get; init; } =
        SpriteDictionary.Of("items",
            [ItemStore.SOFT_CURRENCY, ItemStore.HARD_CURRENCY, ItemStore.LIVES, "powerup_unlimited_hearts_inverted"]);

    public AdButtonState State => GetUpdatedState();

    public void Initialize(string reward, string adLocation)
    {
        (itemReference, location) = (reward, adLocation);
        (rewardedAdViews, isShowingAd, isEnabled) = (0, false, true);
        Listen(EventKeys.UpdateAdButton, CheckStateAndUpdateDisplay);
        Listen(EventKeys.RewardedAdLoaded, CheckStateAndUpdateDisplay);
        CheckStateAndUpdateDisplay();
    }

    /// <summary>Shows the icon of the item that the ad pays.</summary>
    public void SetCurrencyIcon(string itemId) => InitializeCurrencyIcons(itemId);

    public void InitializeCurrencyIcons(string itemId)
    {
        var sprite = CurrencyIconDictionary.Get(itemId);
        CurrencyIcons.ForEach(icon => icon.SetSpriteHideIfNull(sprite));
    }

    /// <summary>Until the next <see cref="Initialize"/>.</summary>
    public void Hide()
    {
        // Wins over the other checks, so later notices keep the button hidden.
        isEnabled = false;
        CheckStateAndUpdateDisplay();
    }

    public void CheckStateAndUpdateDisplay()
    {
        var state = GetUpdatedState();
        UpdateDisplay(state);
        UpdateActionButton(state);
    }

    private AdButtonState GetUpdatedState()
    {
        // The order decides: a restricted reward stays hidden even during an ad, and a capped
        // reward with no ad loaded shows AdNotReady, without a countdown.
        if (!isEnabled || Ads.RewardedAdIsRestricted(itemReference) || Ads.IsBelowMinRewardedAdLevel(itemReference))
            return AdButtonState.Hidden;
        if (isShowingAd)
            return AdButtonState.AdShowing;
        if (!Ads.RewardedAdIsReady)
            return AdButtonState.AdNotReady;
        return Ads.HasReachedMaxRewardedAdsPerPeriod(itemReference) ? AdButtonState.AdCooldown : AdButtonState.Ready;
    }

    private void UpdateDisplay(AdButtonState state)
    {
        // Clock and tooltip are reset first, so nothing from the previous state remains; the
        // cooldown branch below starts the clock again.
        AdCooldownTimer.StopTicking();
        AdCooldownTimer.Node.SetActive(false);
        Tooltip.Hide();
        Node.SetActive(state != AdButtonState.Hidden);
        // AdShowing keeps the ready look; UpdateActionButton just makes it unpressable.
        var ready = state is AdButtonState.Ready or AdButtonState.AdShowing;
        AdReadyDecoration.SetActive(ready);
        AdNotReadyDecoration.SetActive(!ready);
        NotReadyReasonText.Text = GetTooltipMessage(state) ?? "";

        // The countdown says it better in the room that a button has.
        NotReadyReasonText.Node.SetActive(state != AdButtonState.AdCooldown);
        if (state == AdButtonState.AdCooldown)
            ShowAndInitializeAdCooldownTimer();
    }

    private void UpdateActionButton(AdButtonState state)
    {
        switch (state)
        {
            case AdButtonState.Hidden:
                return;
            case AdButtonState.Ready:
                ActionButton.SetAction(WatchAd);
                ActionButton.Interactable = true;
                break;
            case AdButtonState.AdShowing:
                ActionButton.Interactable = false;
                break;
            default:
                // A press explains why there is no video; the message belongs to the state
                // captured here.
                ActionButton.SetAction(() => ShowTooltip(state));
                ActionButton.Interactable = true;
                break;
        }
    }

    private static string? GetTooltipMessage(AdButtonState state) => state switch
    {
        AdButtonState.AdNotReady => (string)TranslationStore.Get("rewarded_ad.tooltip.no_ads_available"),
        AdButtonState.AdCooldown => (string)TranslationStore.Get("rewarded_ad.tooltip.limit_reached"),
        _ => null,
    };

    private void ShowTooltip(AdButtonState state)
    {
        Tooltip.SetText(GetTooltipMessage(state) ?? "");
        Tooltip.Show();
    }

    private void ShowAndInitializeAdCooldownTimer()
    {
        AdCooldownTimer.Node.SetActive(true);
        AdCooldownTimer.Initialize(OnCooldownTimerTick);
        AdCooldownTimer.StartTicking();
    }

    private TimeSpan OnCooldownTimerTick()
    {
        var left = Ads.TimeRemaining(itemReference);
        // At zero or below the cap is already lifted, since a new period is allowed from PeriodEnd
        // on, so the refresh leaves AdCooldown.
        if (left <= TimeSpan.Zero)
        {
            AdCooldownTimer.StopTicking();
            // Waits for the end of the frame, because the refresh stops and may initialise this
            // same clock during its tick.
            this.OnFrameEnd(CheckStateAndUpdateDisplay);
        }

        return left;
    }

    private void WatchAd()
    {
        rewardedAdViews++;
        ApplicationLogger.Instance.BankRewardedAdButton(rewardedAdViews);
        isShowingAd = true;

        // Switched off at once, so that a second press cannot start another ad over this one.
        CheckStateAndUpdateDisplay();
        // False means that Ads will not call back, so the button closes the attempt itself;
        // otherwise it would stay in AdShowing.
        if (!Ads.ShowRewardedAdIfPossible(itemReference, new AdLoggingDetails(location), OnRewardedAdClosed))
            OnRewardedAdClosed(false);
    }

    private void OnRewardedAdClosed(bool watched)
    {
        // Cleared before the event, since this button hears it too and would still find AdShowing.
        // A watched view is counted by then, so a reached cap shows at once.
        isShowingAd = false;
        EventManager.Trigger(EventKeys.UpdateAdButton);
    }
}
