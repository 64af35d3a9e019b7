using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The rules of the target blaster. The flash event's progress record holds the tier reached (<c>Progress</c>), the first
/// tier whose reward is still unclaimed (<c>AppliedProgress</c>) and how often the final tier was completed.
/// </summary>
public static class TargetBlasterHelper
{
    public const int FINAL_TIER_BEHAVIOUR_RESET_PROGRESS = 0;
    public const int FINAL_TIER_BEHAVIOUR_MAINTAIN_TOP = 1;
    public const int FINAL_TIER_BEHAVIOUR_END_EVENT = 2;
    public const string SAVE_COST_ITEM = ItemStore.HARD_CURRENCY;

    public enum FinalTierCompleteBehaviour { None, ResetProgress, MaintainTopPosition, EndEvent }

    /// <summary>What one match, and perhaps a save after it, did to the ladder.</summary>
    public sealed record ResultsData
    {
        public int OldTierIndex { get; init; }
        public int NewTierIndex { get; init; }
        public int TotalTiers { get; init; }
        public bool TierSaved { get; init; }
        public bool Won { get; init; }
        public FinalTierCompleteBehaviour FinalTierCompleteBehaviour { get; init; }
        public int TimesCompletedFinalTier { get; init; }
        public GrantedRewards? GrantedRewards { get; init; }

        public bool WonFinalTier =>
            Won && OldTierIndex >= TotalTiers - 1 && FinalTierCompleteBehaviour != FinalTierCompleteBehaviour.None;
    }

    public static bool ResetTierOnLoss => SettingsStore.GetBool("target_blaster.reset_tier_on_loss");

    public static bool ResetRewardsOnLoss => SettingsStore.GetBool("target_blaster.reset_rewards_on_loss");

    public static int FinalTierCompleteBehaviourSetting => SettingsStore.GetInt("target_blaster.final_tier_complete_behaviour");

    public static bool StreakSaverEnabled => SettingsStore.GetBool("target_blaster.streak_saver_enabled");

    /// <summary>The running target blaster, if there is one.</summary>
    public static FlashEvent? ActiveEvent => EventHelper.GetActiveFlashEventOfType(FlashEvent.Types.TargetBlaster);

    /// <summary>
    /// Starts a match for the player's current tier, from a screen outside the match. The match costs the stage's hearts, so a
    /// player without them is offered more instead.
    /// </summary>
    public static bool StartGame(FlashEvent live, string source)
    {
        var user = QuiblaApplication.User;
        if (live.State != EventState.Active || live.IsFinished() || GetStage(live) is not { } stage
            || new Game.ModeFactory(user, stage, source).GetOrApologize() is not { } mode)
            return false;

        if (!user.CanAfford(mode.Cost) && !HeartStore.UnlimitedTimeActive)
        {
            EventManager.Trigger(EventKeys.GoToHeartsStore);
            return false;
        }

        SoundManager.PlaySound("SFX_startGame_v2");
        QuiblaApplication.GameParameters = new Game.Parameters(mode);
        QuiblaApplication.Instance.TransitionToScene(SceneList.Game, mode.TransitionSceneWhenComingInFromLobby);
        return true;
    }

    /// <summary>The stage on which the event's matches are played.</summary>
    public static Stage? GetStage(FlashEvent live) => live.EventInfo.AffectedStages.Select(entry => entry.Stage).OfType<Stage>().FirstOrDefault();

    /// <summary>The tiers passed so far; clamped, a progress past the top counts as the final tier.</summary>
    public static int GetCurrentTierIndex(FlashEvent live, bool clamp = true)
    {
        var progress = live.Progress.Progress;
        return clamp ? Math.Clamp(progress, 0, Math.Max(0, live.TargetBlasterTiers.Count - 1)) : progress;
    }

    /// <summary>The tier that the next match plays. An event without tiers gives one with no target.</summary>
    public static TargetBlasterTier GetCurrentTier(FlashEvent live) =>
        live.TargetBlasterTiers.ElementAtOrDefault(GetCurrentTierIndex(live)) ?? new TargetBlasterTier();

    public static int FirstUnclaimedRewardIndex(FlashEvent live) =>
        Math.Clamp(live.Progress.AppliedProgress, 0, live.TargetBlasterTiers.Count);

    public static int GetSaveCost(FlashEvent live, int index) => live.TargetBlasterTiers.ElementAtOrDefault(index)?.SaveCost ?? 0;

    public static bool UserCanAffordSaveCost(User user, FlashEvent live, int index) =>
        user.CanAfford(SAVE_COST_ITEM, GetSaveCost(live, index));

    /// <summary>Applies a finished match of <paramref name="correctAnswers"/> answers in a row, all or nothing.</summary>
    public static ResultsData Update(int correctAnswers, FlashEvent live, User user)
    {
        var tiers = live.TargetBlasterTiers;
        var progress = live.Progress;
        var oldIndex = GetCurrentTierIndex(live);
        var tier = GetCurrentTier(live);
        var results = new ResultsData
        {
            TotalTiers = tiers.Count,
            OldTierIndex = oldIndex,
            NewTierIndex = oldIndex,
            Won = tiers.Count > 0 && correctAnswers >= tier.Target,
        };

        using (var transaction = new Transaction())
        {
            if (!results.Won)
            {
                if (ResetTierOnLoss)
                    results = ResetTierProgress(results, live, ResetRewardsOnLoss);
            }
            else
            {
                progress.AddProgress(1);
                results = results with { NewTierIndex = oldIndex + 1 };
                if (oldIndex >= FirstUnclaimedRewardIndex(live))
                {
                    if (tier.Reward is { } reward)
                        results = results with { GrantedRewards = user.Grant(reward, TierClaim(live, tier, oldIndex)) };
                    progress.ApplyProgress();
                }

                if (oldIndex + 1 >= tiers.Count)
                    results = ApplyFinalTierCompleteLogic(results, live);
            }

            transaction.Commit();
        }

        return results with { TimesCompletedFinalTier = progress.CurrentTierLoop };
    }

    /// <summary>Completing the final tier: start again, stay on top or finish, by the setting.</summary>
    public static ResultsData ApplyFinalTierCompleteLogic(ResultsData results, FlashEvent live)
    {
        var progress = live.Progress;
        var behaviour = FinalTierCompleteBehaviourSetting switch
        {
            FINAL_TIER_BEHAVIOUR_END_EVENT => FinalTierCompleteBehaviour.EndEvent,
            FINAL_TIER_BEHAVIOUR_MAINTAIN_TOP => FinalTierCompleteBehaviour.MaintainTopPosition,
            FINAL_TIER_BEHAVIOUR_RESET_PROGRESS => FinalTierCompleteBehaviour.ResetProgress,
            _ => FinalTierCompleteBehaviour.None,
        };
        results = results with { FinalTierCompleteBehaviour = behaviour };
        switch (behaviour)
        {
            case FinalTierCompleteBehaviour.EndEvent:
                results = results with { NewTierIndex = results.OldTierIndex };
                progress.SetFinished();
                break;
            case FinalTierCompleteBehaviour.MaintainTopPosition:
                results = results with { NewTierIndex = results.OldTierIndex };
                progress.OverWriteProgressAndApply(results.OldTierIndex);
                break;
            case FinalTierCompleteBehaviour.ResetProgress:
                results = results with { NewTierIndex = 0 };
                progress.OverWriteProgressAndApply(0);
                break;
        }

        // Stored with the rest of the update, so that a restart cannot lose a completion.
        progress.CurrentTierLoop++;
        progress.Write();
        return results;
    }

    /// <summary>Back to the first tier; the claimed rewards stay claimed unless <paramref name="resetRewards"/>.</summary>
    public static ResultsData ResetTierProgress(ResultsData results, FlashEvent live, bool resetRewards)
    {
        if (resetRewards)
            live.Progress.OverWriteProgressAndApply(0);
        else
            live.Progress.OverwriteProgressToZero();
        return results with { NewTierIndex = 0 };
    }

    /// <summary>
    /// The streak saver: pays the old tier's save cost and puts the player back on it. Does nothing when the player cannot pay
    /// or a miss keeps the tier anyway. The rewards above the saved tier stay claimed.
    /// </summary>
    public static ResultsData SaveStreakProgress(ResultsData results, FlashEvent live, User user, Stage stage)
    {
        var index = results.OldTierIndex;
        if (!UserCanAffordSaveCost(user, live, index) || !ResetTierOnLoss)
            return results;

        var spend = new TransactionData("streak_saver_spend", stage.Reference, new EventData().SetTier(index + 1));
        var progress = live.Progress;
        using var transaction = new Transaction();
        if (!user.Consume(SAVE_COST_ITEM, spend, GetSaveCost(live, index)))
            return results;
        if (progress.AppliedProgress <= index)
            progress.OverWriteProgressAndApply(index);
        else
            progress.AddProgress(index - progress.Progress);
        transaction.Commit();
        return results with { NewTierIndex = index, TierSaved = true };
    }

    private static TransactionData TierClaim(FlashEvent live, TargetBlasterTier tier, int index) => new(
        "event_tier_reward_claim", live.GetLoggingReference(), new EventData().SetEventClass(live.GetLoggingClass())
            .SetPointsEarned(tier.Target).SetRewardTier(index + 1).SetRank(1).SetTime(live.Progress.CurrentTierLoop + 1));
}
