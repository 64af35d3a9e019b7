/*
 * Shows the pot either as ready to collect or as waiting; UpdateDisplay sets both looks.
 * Initialize hooks up the clock, the events and the buttons before the first display. The clock
 * polls CheckTime, which switches the look when the wait ends, and Collect claims the pot, asks
 * for the box screen and switches it back. PopVipBox brings in the new picture with an animation
 * after a VIP gain was held back by suppressVipStatusChanged.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>The money pot on the home screen: a free box to collect, or the time until the next.</summary>
public sealed partial class DailyChest : EventListeningBehaviour
{
    private const float BOX_ALPHA_ANIM_DURATION = 0.3f;
    private const float BOX_SCALE_MIN = 0.7f;
    private const float BOX_SCALE_MAX = 1.3f;
    private const float BOX_SCALE_ANIM_DURATION = 0.3f;

    /// <summary>
    /// WhenEnabled leaves the display alone until this is set, so enabling the chest before
    /// Initialize does nothing.
    /// </summary>
    private bool isInitialized;
    private bool suppressVipStatusChanged;

    public required Node ClaimablePanel { get; init; }
    public required Label ButtonText { get; init; }
    public required Node BoxHolder { get; init; }
    public required JButton CollectButton { get; init; }
    public required SimpleClock Clock { get; init; }
    public required Image BoxImage { get; init; }
    public required Image PopImage { get; init; }
    public required Animator Wiggle { get; init; }
    public required JButton UpgradeToVipButton { get; init; }

    private static Sprite BoxSprite => Sprite.Find($"boxes/{MoneyPot.RewardBoxReference}");

    public static void SetReady() => MoneyPot.ReadyTime = SystemTime.Now;

    public void Initialize()
    {
        Clock.Initialize(CheckTime);
        Listen(EventKeys.OnVipStatusChanged, OnVipStatusChanged);
        Listen(EventKeys.SuppressVipStatusChanged, suppress => suppressVipStatusChanged = suppress);
        Listen(EventKeys.PopVIPDailyBox, PopVipBox);
        if (SettingsStore.OnlineRequiredForBoxes)
            Listen(UtilitiesEventKeys.ServerTimeStateChange, () => CollectButton.Interactable = SystemTime.HasServerTime && MoneyPot.IsReady);
        UpgradeToVipButton.SetAction(
            () => EventManager.Trigger(EventKeys.ShowVipUpsellModal, new VipUpsellModal.Data(VipUpsellModal.ShowReason.Lobby, null)));
        CollectButton.SetAction(Collect);
        UpdateDisplay();
        isInitialized = true;
    }

    protected override void WhenEnabled()
    {
        if (isInitialized)
            UpdateDisplay();
    }

    private void UpdateDisplay()
    {
        var isReady = MoneyPot.IsReady;
        ButtonText.Text = ((string)TranslationStore.Get(isReady ? "free_coins.collect" : "free_coins.getcoins")).ToUpperInvariant();
        // While it waits, the caption stands over the countdown and the box makes room for both.
        ButtonText.Node.Bottom(isReady ? 8 : 40);
        BoxHolder.Centre(0, isReady ? 20 : 38).Scaled(isReady ? 1 : 0.76f);
        ClaimablePanel.SetActive(isReady);
        Clock.Node.SetActive(!isReady);
        (CollectButton.Interactable, Wiggle.Enabled) = (isReady, isReady);
        // A ready pot needs no clock, and one left ticking would have CheckTime redraw everything
        // each time.
        if (isReady)
            Clock.StopTicking();
        else
            Clock.StartTicking();
        // Wiggle moves this node and may be switched off halfway, so the box is set upright and
        // full size again.
        BoxImage.Node.Scaled(1).Rotated(0);
        BoxImage.Sprite = BoxSprite;
        UpdateVipButton();
    }

    /// <summary>
    /// Claim completes the tutorial step, so the offer can come up with the redraw right after a
    /// first pot.
    /// </summary>
    private void UpdateVipButton() => UpgradeToVipButton.SetActive(
        PlayerAchievementStore.GetOrCreate(MoneyPot.TutorialStep).Complete && VIPHelper.EligibleToPurchaseVIPTime
        && !VIPBenefitsHelper.EligibleForBenefitType(VIPBenefit.Types.DailyVIPBox));

    private TimeSpan CheckTime()
    {
        if (MoneyPot.IsReady)
            UpdateDisplay();
        return MoneyPot.TimeRemaining;
    }

    private void Collect()
    {
        if (!GiftBoxHelper.MayUseBoxes)
        {
            EventManager.Trigger(EventKeys.ShowOfflineModal, new("bank_button"));
            return;
        }

        ApplicationLogger.Instance.UIEvent("free_gift_collect_button_click", new EventData().SetQuantity(1));
        if (MoneyPot.Claim(QuiblaApplication.User) is { } rewards)
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new(rewards, MoneyPot.RewardBoxReference));
        // Runs even when Claim gave nothing. After a grant ReadyTime lies one Interval ahead, so
        // this turns the chest to its countdown.
        UpdateDisplay();
    }

    // While changes are suppressed, the pop is still to come and will change the picture.
    private void OnVipStatusChanged(bool isVip)
    {
        UpdateVipButton();
        // Losing VIP changes the picture at once, suppressed or not; a gain alone is held for
        // PopVipBox.
        if (!isVip || !suppressVipStatusChanged)
            BoxImage.Sprite = BoxSprite;
    }

    private void PopVipBox(Action onComplete)
    {
        PopImage.Sprite = BoxSprite;
        // Active but at scale zero, the new picture stays unseen while the old one fades for 0.3
        // seconds; it then grows from 0.7 to 1.3 in another 0.3.
        PopImage.Node.Scaled(0).SetActive(true);
        TweenHelper.Alpha(BoxImage, 0, BOX_ALPHA_ANIM_DURATION, from: 1).SetOnComplete(() =>
        {
            Node.AddChild(Effects.StarBurst(destroyWhenDone: true));
            SoundManager.PlaySound("SFX_currencyFlies_v3");
            Tweens.Scale(PopImage.Node.Scaled(BOX_SCALE_MIN), BOX_SCALE_MAX, BOX_SCALE_ANIM_DURATION)
                .SetEase(Ease.OutBack).SetOnComplete(Settle);
        });

        void Settle()
        {
            PopImage.Node.SetActive(false);
            // UpdateDisplay resets scale, rotation and sprite but not alpha, so without this the
            // box would stay faded out.
            BoxImage.SetAlpha(1);
            UpdateDisplay();
            onComplete();
        }
    }
}
