/*
 * Shows the progress towards the current prize, lets the player claim it and runs the two
 * countdowns. Initialize decides whether the strip is used at all; Refresh does nothing until it
 * has been switched on there. Refresh finds or starts a meta goal, then shows it as running, just
 * completed or claimable, or shows that all prizes are earned. Claims and an expired pool end in a
 * goal update event, which brings the owning view back to Refresh.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The strip above the goals: the prize that claimed goals fill towards, and the time left for them.</summary>
public sealed partial class MetaGoalView : Component
{
    private const float BarAnimationTime = 0.5f;

    public required Node ActiveSection { get; init; }
    public required Node AllRewardsEarnedSection { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required View.SimpleClock BottomTimer { get; init; }
    public required Label TitleText { get; init; }
    public required ProgressBar ProgressBar { get; init; }
    public required JButton ClaimButton { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Node MetaGoalTimer { get; init; }
    public required Node BottomSection { get; init; }

    private bool hasInitialized;
    /// <summary>
    /// False until the bar has been placed once. The first refresh sets it directly; later ones
    /// animate from where it stands.
    /// </summary>
    private bool initialProgressSet;
    /// <summary>
    /// Mirrors the claim button's visibility, so that the pool's timer can tell whether a prize is
    /// waiting.
    /// </summary>
    private bool isClaimable;

    public void Initialize(bool show, bool achievementsEnabled)
    {
        _ = achievementsEnabled;
        hasInitialized = show;
        BottomSection.SetActive(show);
        Node.SetActive(show);
        if (show)
            ClaimButton.SetAction(ClaimMetaGoalRewards);
    }

    public void Refresh(GoalGroup? group, bool showTimer)
    {
        if (!hasInitialized)
            return;

        Node.SetActive(group is not null);
        BottomSection.SetActive(showTimer && group is not null);
        if (group is null)
            return;

        // This can start a new meta goal, so a refresh may change stored progress and not only the
        // display. Null means that none could be started.
        var meta = GetMetaGoal();
        ActiveSection.SetActive(meta is not null);
        AllRewardsEarnedSection.SetActive(meta is null);
        if (meta is null)
        {
            SetMetaGoalClaimable(false);
            StartBottomTimer(group, showTimer);
            return;
        }

        ShowReward(meta.MetaGoal.Reward);
        ProgressBar.SetMaxProgress(meta.MetaGoal.GoalRequirement);
        if (!initialProgressSet)
        {
            ProgressBar.SetProgress(meta.Progress);
            initialProgressSet = true;
        }

        // Three cases, for a requirement of 100: at 60 the bar moves to 60; at 100 and not yet
        // marked, the goal is marked complete and the button appears after the bar has filled;
        // once marked, the button shows at once.
        if (meta.Progress < meta.MetaGoal.GoalRequirement)
        {
            SetMetaGoalClaimable(false);
            ProgressBar.AnimateProgress(meta.Progress, BarAnimationTime);
        }
        else if (!meta.Complete)
        {
            PlayerMetaGoalHelper.MarkComplete(meta.Reference);
            SetMetaGoalClaimable(false);
            ProgressBar.AnimateProgress(meta.Progress, BarAnimationTime, () => SetMetaGoalClaimable(true));
        }
        else
        {
            SetMetaGoalClaimable(true);
        }

        StartBottomTimer(group, showTimer);
        // Must follow the claimable state, which turns the timer's line on: for a pool without a
        // time limit this hides it again.
        StartPoolTimer();
    }

    public void SetMetaGoalClaimable(bool claimable)
    {
        isClaimable = claimable;
        ClaimButton.Node.SetActive(claimable);
        MetaGoalTimer.SetActive(!claimable);
        ProgressBar.Node.SetActive(!claimable);
        if (claimable)
            TweenHelper.PopForAttention(ClaimButton.Node, 1.12f, 0.4f);
    }

    public void ClaimMetaGoalRewards()
    {
        if (PlayerMetaGoalHelper.GetActiveMetaGoal() is null)
            return;

        // The prize, its claim and the next meta goal are stored together: a game that stops in between pays it once.
        var granted = PlayerMetaGoalHelper.ClaimActiveMetaGoal(QuiblaApplication.User);
        // Hides the button before the rewards view opens, so the same prize cannot be tapped again
        // behind it.
        SetMetaGoalClaimable(false);
        if (granted is null)
        {
            EventManager.Trigger(EventKeys.GoalUpdate);
            return;
        }

        // The bar returns to zero and the next meta goal appears only when the rewards view is
        // done, not underneath it.
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(granted, () =>
        {
            ProgressBar.SetProgress(0);
            EventManager.Trigger(EventKeys.GoalUpdate);
        }, RewardDisplay.ItemRectTransform));
    }

    public PlayerMetaGoal? GetMetaGoal() => PlayerMetaGoalHelper.GetActiveMetaGoal() ?? PlayerMetaGoalHelper.StartNewMetaGoal();

    protected override void WhenDisabled()
    {
        // Both clocks stop with the view; the next Refresh starts those that are needed.
        Timer.StopTicking();
        BottomTimer.StopTicking();
    }

    private void ShowReward(ItemAmountWithData reward)
    {
        // Currency is written as cash, other items as a count.
        var isCurrency = ItemStore.TypeOf(reward.ItemReference) == Item.Types.Currency;
        RewardDisplay.Initialize(reward, amount => isCurrency ? TextFormatter.Cash(amount) : TextFormatter.Count(amount));
        // An item that the store lacks leaves the title empty.
        TitleText.Text = (ItemStore.Get(reward.ItemReference)?.Name ?? "").ToUpperInvariant();
    }

    private void StartBottomTimer(GoalGroup group, bool showTimer)
    {
        if (!showTimer)
            return;
        BottomTimer.Initialize(() => group.TimeRemaining);
        BottomTimer.StartTicking();
    }

    private void StartPoolTimer()
    {
        // Covers both no active pool and a limit of zero hours; neither has a countdown to show.
        if (PlayerMetaGoalHelper.ActiveMetaGoalPool is not { MetaGoalPool.TimeLimitHours: > 0 } pool)
        {
            MetaGoalTimer.SetActive(false);
            return;
        }

        Timer.Initialize(() => pool.TimeRemaining, onTimeUp: () =>
        {
            // A prize that is ready to claim outlasts the time limit; otherwise the pool's goals
            // are reset and the bar starts again from zero.
            if (isClaimable)
                return;
            PlayerMetaGoalHelper.ResetAllGoalsInPool(resetNumActivations: true, resetPool: true);
            ProgressBar.SetProgress(0);
            EventManager.Trigger(EventKeys.GoalUpdate);
        });
        Timer.StartTicking();
    }
}
