/*
 * Initialize chooses the reward for the level, fills the modal and routes closing through
 * FlyReward. A viewed ad grants the same amount again and doubles the figure shown. FlyReward
 * sends that figure to the bar, dismisses the modal and hands on to AfterClose, which presents a
 * newly opened stage before the caller's callback. The private fields carry this state between the
 * steps, so Initialize has to run first.
 */
namespace Quibla;

/// <summary>
/// Celebrates a new level. Its reward is granted already, and the bar has counted it; the modal grants only an ad's double,
/// which the bar counts as the reward's flight lands.
/// </summary>
public sealed partial class LevelUpModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// The ad button is set up with this id and OnRewardedAdViewed compares against it, so both
    /// must use the same value.
    /// </summary>
    private const string AdReward = "level_up";

    private bool grantUnlimitedHearts;
    private Action? onCloseCallback;
    /// <summary>
    /// Set only when the stage's unlock level equals the level just reached; otherwise null, and no
    /// stage modal follows.
    /// </summary>
    private Model.Stage? openedStage;

    // Gems, or seconds of unlimited hearts.
    private int rewardAmount;

    public required Label UserLevelText { get; init; }
    public required Node RewardSection { get; init; }
    public required Image RewardIcon { get; init; }
    public required Label RewardAmountText { get; init; }
    public required Node UnlockSection { get; init; }
    public required Label UnlockStageText { get; init; }
    public required Label UnlockInfoText { get; init; }
    public required Image StageIcon { get; init; }
    public required Node LockIcon { get; init; }

    public required RewardedAdButton WatchAdButton { get; init; }

    private string RewardItem => grantUnlimitedHearts ? ItemStore.POWERUP_UNLIMITED_HEARTS : ItemStore.HARD_CURRENCY;

    public void Initialize(Action? onClose, int level)
    {
        grantUnlimitedHearts = LevelStore.GrantsUnlimitedHearts(level);
        rewardAmount = SettingsStore.GetInt(
            grantUnlimitedHearts ? "level_up_reward_unlimited_hearts" : "level_up_reward_hard_currency");
        onCloseCallback = onClose;
        openedStage = null;
        SetCloseAndBackButtonAction(FlyReward);
        Listen(EventKeys.RewardedAdViewed, OnRewardedAdViewed);
        WatchAdButton.Initialize(AdReward, "pop-up");
        WatchAdButton.SetCurrencyIcon(grantUnlimitedHearts ? "powerup_unlimited_hearts_inverted" : ItemStore.HARD_CURRENCY);
        UserLevelText.Text = $"{level}";
        ShowReward();
        ShowNextStage(level);
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData("host"));
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.GestureAtScreen);
    }

    protected override void OnShowComplete() => SoundManager.PlaySound("Glimmerjaw Level Up Sting");

    private void ShowReward()
    {
        // With a configured amount of zero the section is hidden, and FlyReward later dismisses
        // without a flight.
        RewardSection.SetActive(rewardAmount > 0);
        RewardIcon.Sprite = Sprite.Find($"items/{RewardItem}");
        RewardAmountText.Text =
            grantUnlimitedHearts ? TextFormatter.DurationFixedText(TimeSpan.FromSeconds(rewardAmount)) : $"{rewardAmount}";
    }

    private void ShowNextStage(int level)
    {
        // Asking from one level lower lets a stage that opens at this very level be found: for
        // level 5 the search starts from 4.
        var stage = StageStore.GetNextUnlockedStage(level - 1);
        UnlockSection.SetActive(stage is not null);
        if (stage is null)
            return;

        UnlockStageText.Text = ((string)stage.Name).ToUpperInvariant();
        StageIcon.Sprite = Sprite.TryFind($"stages/{stage.Reference}") ?? Sprite.Find("icons/star");
        LockIcon.SetActive(stage.UnlockLevel != level);
        openedStage = stage.UnlockLevel == level ? stage : null;
        // At level 5, a stage opening at 5 gives 0 and reads as unlocked, one at 6 gives 1 and
        // reads as next level, and one at 8 gives 3 and has its level named.
        UnlockInfoText.Text = (stage.UnlockLevel - level) switch
        {
            0 => TranslationStore.Get("level_up_unlock.stage_unlocked"),
            1 => TranslationStore.Get("level_up_unlock.stage_next_level"),
            _ => TranslationStore.Format("level_up_unlock.stage_specific_level", stage.UnlockLevel),
        };
    }

    private void OnRewardedAdViewed(string reward)
    {
        // The event is shared by all rewarded ads, so those offered elsewhere are passed over.
        if (reward != AdReward)
            return;
        // Stops listening before the grant, so a repeated event cannot grant or double again.
        Ignore(EventKeys.RewardedAdViewed);
        // Grants before the doubling below. With a reward of 50, another 50 is granted and, for
        // gems, held back from the bar; then the figure becomes 100, which is what flies on
        // closing.
        QuiblaApplication.User.UnsafeGrant(RewardItem, new TransactionData("ads_rewarded_receive", AdReward), rewardAmount);
        if (!grantUnlimitedHearts)
            TopBar.HoldBack(rewardAmount);
        rewardAmount *= 2;
        ShowReward();
        TweenHelper.PopForAttention(RewardAmountText.Node, maxScale: 1.4f, time: 0.4f);
        WatchAdButton.Hide();
    }

    private void FlyReward()
    {
        // Closing is made to do nothing first, so that another press during the flight cannot
        // start a second flight or dismissal.
        SetCloseAndBackButtonAction(() => { });
        if (grantUnlimitedHearts)
            HeartStore.UnlimitedTimeFrozen = false;
        if (rewardAmount > 0)
            TopBar.ChangeValuesWithFlyingIcons(RewardItem, rewardAmount, RewardIcon.Node, () => Dismiss(AfterClose()));
        else
            Dismiss(AfterClose());
    }

    // A stage that this level opens is presented before whoever waits for the modal goes on.
    private Action? AfterClose()
    {
        if (openedStage is not { } stage)
            return onCloseCallback;
        var then = onCloseCallback;
        // The callback travels with the stage modal's data; if nothing handles the event, the
        // fallback runs it, so the caller goes on either way.
        return () => EventManager.Trigger(
            EventKeys.ShowStageUnlockModal, new StageUnlockModal.Data(stage, then), fallback: _ => then?.Invoke());
    }

    public readonly record struct Data(Action? OnClose, int Level);
}
