/*
 * Shows one expert and lets the player upgrade it or shorten its rest. Initialize sets what
 * depends on the expert and on ownership, then calls UpdateDisplay, which fills in card progress
 * and passes on to UpdateTimerSection for the cooldown. The clock asks CheckTime for the time
 * left, and when that runs out, or an ad or a purchase shortens the rest, UpdateDisplay runs
 * again. Those paths all read the expert and playerExpert fields, and playerExpert is null for an
 * expert the player does not own.
 */
using Quibla.Utilities;
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>
/// One expert: the portrait and character, the biography and stars, and for an owned expert the cards towards the next level,
/// and the rest after a use with the ways to cut it short.
/// </summary>
public sealed partial class ExpertModal : GenericModal, IModalTemplate
{
    private const float EXPERT_BACKGROUND_ALPHA = 0.3f;
    private const string AdLocation = "expertmodal";

    private Expert? expert;
    private PlayerExpert? playerExpert;
    /// <summary>
    /// Created by the first Initialize and reused by later ones.
    /// </summary>
    private Tooltip? watchAdTooltip;

    public required DialogFrame Frame { get; init; }
    public required ExpertMenuItem Tile { get; init; }
    public required Label BiographyText { get; init; }
    public required Label InfoText { get; init; }
    public required Label CardCountText { get; init; }
    public required JButton UpgradeButton { get; init; }
    public required List<ExpertSubjectDisplay> SubjectDisplays { get; init; }
    public required Node LegendaryBackground { get; init; }
    public required Plate RarityBackground { get; init; }
    public required Node LegendaryCardInfo { get; init; }
    public required Label LegendaryCardInfoText { get; init; }
    public required CollectExpertsView CollectExperts { get; init; }
    public required Node CostSection { get; init; }
    public required Node DisabledOverlay { get; init; }
    public required Node NotOwnedLabel { get; init; }
    public required PrefabInstantiator TooltipPlace { get; init; }
    public required Node CooldownSection { get; init; }
    public required SimpleClock Clock { get; init; }
    public required Node WatchAdSection { get; init; }
    public required Node AdReady { get; init; }
    public required Node AdNotReady { get; init; }
    public required JButton WatchAdButton { get; init; }
    public required PriceButton RushButton { get; init; }
    public required Label WatchAdTimeText { get; init; }
    public required Label WatchAdNotReadyTimeText { get; init; }

    /// <summary>
    /// The ad button's text and the time granted after the ad both come from this setting, so they
    /// agree.
    /// </summary>
    private static int AdMinutes => SettingsStore.GetInt("rewarded_ad_expert_cooldown_time_minutes");

    /// <summary>
    /// Can be called again to show another expert, so it sets both the on and the off state of the
    /// parts it touches.
    /// </summary>
    public void Initialize(Expert shown)
    {
        SetCloseAndBackButtonAction(DismissModal);
        expert = shown;
        playerExpert = PlayerExpertStore.Get(shown.Reference);
        var owned = playerExpert is not null;

        // White text for an unowned expert, because the dark overlay is then shown behind the
        // biography.
        BiographyText.Color = owned ? TextFormatter.GetTextColour(TextFormatter.ColourType.DarkPurple) : Color.White;
        DisabledOverlay.SetActive(!owned);
        NotOwnedLabel.SetActive(!owned);
        UpgradeButton.SetActive(owned);
        CostSection.SetActive(owned);

        Frame.Ribbon.Title.Text = shown.Name.ToUpperInvariant();
        BiographyText.Text = shown.Bio ?? "";
        var legendary = shown.Legendary;
        LegendaryCardInfoText.Text = legendary
            ? TranslationStore.Format("expert_modal.legendary_star_info", (string?)shown.UnlockStage?.Name ?? "")
            : "";
        LegendaryCardInfo.SetActive(legendary);

        // A legend's dialog shows the set that wins it.
        CollectExperts.Node.SetActive(legendary && shown.UnlockStage is { IsCampaignStage: true });
        if (legendary && shown.UnlockStage is { } stage)
            CollectExperts.SetExpertList(stage);

        Tile.Initialize(shown, QuiblaApplication.User.ItemCount(shown.Reference), null, new ExpertMenuItem.ExpertOptionsData(
            ShowSlider: true, ShowCornerLevel: true, ShowCardCount: true, ShowSliderStates: true));
        // The stage is given its expert first, and the idle action then applies to that one.
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData(shown.Reference, ""));
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.ForceIdle);

        RushButton.Button.SetAction(RushToComplete);
        watchAdTooltip ??= TooltipPlace.Instantiate<Tooltip>();
        watchAdTooltip?.Hide();
        watchAdTooltip?.SetText(TranslationStore.Get("rewarded_ad.tooltip.no_ads_available"));

        var rarity = shown.RarityFamily;
        Frame.Ribbon.Slab.Family = rarity;
        RarityBackground.Color = rarity.Light.WithAlpha(EXPERT_BACKGROUND_ALPHA);
        LegendaryBackground.SetActive(legendary);
        // Runs last because it refines the states set above: the upgrade button and cost section,
        // on for any owned expert, go off again at the top level.
        UpdateDisplay();
    }

    /// <summary>
    /// The action reads playerExpert when tapped, not when set, so it upgrades the expert shown at
    /// that moment. The dialog is dismissed before the upgrade event is raised.
    /// </summary>
    protected override void BeforeShow() => UpgradeButton.SetAction(() =>
    {
        Dismiss();
        if (playerExpert is { } upgraded)
            EventManager.Trigger(EventKeys.ExpertUpgrade, upgraded);
    });

    /// <summary>
    /// Stops the clock once the dialog is gone; otherwise it could go on calling CheckTime for a
    /// hidden dialog.
    /// </summary>
    protected override void OnHideComplete() => Clock.StopTicking();

    private void DismissModal() => Dismiss();

    private void UpdateDisplay()
    {
        if (expert is null)
            return;

        // Pairs displays and subjects by position, stopping at the shorter list.
        foreach (var (display, subject) in SubjectDisplays.Zip(ExpertSubjectDisplay.Subjects))
            display.Initialize(expert, subject, new ExpertSubjectDisplay.SubjectDisplayOptionsData(PressToShowSubjectName: true));

        // Without a player's expert there is no progress or rest to show, so the method ends with
        // the locked text.
        if (playerExpert is not { } owned)
        {
            UpgradeButton.SetActive(false);
            CostSection.SetActive(false);
            CooldownSection.SetActive(false);
            InfoText.Text = TranslationStore.Get("expert_modal.locked_info");
            return;
        }

        var held = owned.UpgradeProgress(QuiblaApplication.User);
        if (owned.IsMaxLevel)
        {
            UpgradeButton.SetActive(false);
            CardCountText.Text = TextFormatter.Commas(held);
            InfoText.Text = TranslationStore.Get("expert_modal.max_level");
            CostSection.SetActive(false);
        }
        else
        {
            UpgradeButton.SetActive(true);
            CardCountText.Text = TextFormatter.Fraction(held, owned.CardCost);
            // Enough cards means at least the cost: 7 of 10 leaves the button disabled, 10 of 10
            // enables it.
            UpgradeButton.Interactable = held >= owned.CardCost;
            InfoText.Text = TranslationStore.Get("expert_modal.cost_to_upgrade");
            CostSection.SetActive(true);
        }

        UpdateTimerSection();
        // Sections may have been switched on or off above, so the layout is worked out again.
        Layout.Rebuild(Node);
    }

    private void UpdateTimerSection()
    {
        // Stopped first, so a refresh during a rest starts the clock afresh and one for a ready
        // expert leaves it still.
        Clock.StopTicking();
        // Matches an expert that is still resting; a ready one hides the whole section.
        if (playerExpert is not { IsReady: false } resting)
        {
            CooldownSection.SetActive(false);
            return;
        }

        CooldownSection.SetActive(true);
        Clock.Initialize(CheckTime);
        Clock.StartTicking();

        // The ad needs both the test group and eligibility, while the rush below depends on its
        // test alone.
        var offersAd = ABTests.IsActive(ABTests.EXPERT_COOLDOWN_REWARDED_AD) && Ads.EligibleForRewardedAd(Ads.EXPERT_COOLDOWN);
        WatchAdSection.SetActive(offersAd);
        if (offersAd)
        {
            WatchAdTimeText.Text = WatchAdNotReadyTimeText.Text = TranslationStore.Format("expert_modal.skip_mins", AdMinutes);
            var loaded = Ads.RewardedAdIsReady;
            // With no ad loaded the button still answers a tap, by showing the tooltip that says
            // so. The choice is made when the section is refreshed.
            WatchAdButton.SetAction(loaded ? ShowSpeedUpAd : () => watchAdTooltip?.Show());
            AdReady.SetActive(loaded);
            AdNotReady.SetActive(!loaded);
        }

        var offersRush = ABTests.IsActive(ABTests.EXPERT_COOLDOWN_RUSH_WITH_GEM);
        RushButton.Node.SetActive(offersRush);
        if (offersRush)
            RushButton.SetPrice(ItemStore.HARD_CURRENCY, resting.CompleteCost);
    }

    /// <summary>
    /// Supplies the clock with the time left after any discount, and also refreshes the rush price.
    /// A missing expert counts as zero.
    /// </summary>
    private TimeSpan CheckTime()
    {
        var left = playerExpert?.TimeRemaining.AfterDiscount ?? TimeSpan.Zero;
        if (left > TimeSpan.Zero)
        {
            // The price falls with the time left, and a speed-up that starts or ends moves both.
            if (RushButton.Node.ActiveSelf)
                RushButton.SetPrice(ItemStore.HARD_CURRENCY, playerExpert!.CompleteCost);
            return left;
        }

        // The rest is over: the clock stops before UpdateDisplay rebuilds the sections, and
        // listeners are told afterwards.
        Clock.StopTicking();
        UpdateDisplay();
        EventManager.Trigger(EventKeys.ExpertTimerUpdated);
        return TimeSpan.Zero;
    }

    private void ShowSpeedUpAd() =>
        Ads.ShowRewardedAdIfPossible(Ads.EXPERT_COOLDOWN, new AdLoggingDetails(AdLocation), OnRewardedAdViewed);

    private void OnRewardedAdViewed(bool watched)
    {
        // An ad that was not watched to its reward changes nothing.
        if (!watched || playerExpert is null)
            return;
        playerExpert.SpeedUpFromAd(TimeSpan.FromMinutes(AdMinutes));
        UpdateDisplay();
        // Raised just when the cut ended the rest; if time remains, CheckTime raises it later.
        if (playerExpert.IsReady)
            EventManager.Trigger(EventKeys.ExpertTimerUpdated);
    }

    private void RushToComplete()
    {
        if (playerExpert is not { } resting)
            return;

        var user = QuiblaApplication.User;
        // The cost is read at the tap, so the check uses the current price even if the label shows
        // an older one.
        if (user.CanAfford(ItemStore.HARD_CURRENCY, resting.CompleteCost))
        {
            // A failed completion leaves the dialog as it was, with no event raised.
            if (!resting.QuickComplete(user))
                return;
            UpdateDisplay();
            TopBar.UpdateValues(animate: true);
            EventManager.Trigger(EventKeys.ExpertTimerUpdated);
            return;
        }

        // Without enough currency the dialog closes first, and the out-of-currency modal is then
        // requested with this expert's reference.
        Dismiss();
        EventManager.Trigger(EventKeys.ShowOutOfCurrencyModal, OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(
            ItemStore.HARD_CURRENCY, "not_enough_currency.expert_cooldown", resting.Reference, null, null));
    }
}
