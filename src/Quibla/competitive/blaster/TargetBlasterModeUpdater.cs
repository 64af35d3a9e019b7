using Quibla.Model;

namespace Quibla.Game;

/// <summary>Resolves the tier at the end of a target-blaster match, and queues the results steps that show it.</summary>
public sealed class TargetBlasterModeUpdater(TargetBlasterMode mode, User user, FlashEvent live) : DefaultLogicSubscriber
{
    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        // A match ends at the first miss, so this counts the answers in a row.
        var results = TargetBlasterHelper.Update(logic.LastCorrectlyAnsweredQuestionIndex + 1, live, user);
        resultsData.ResultType = results.Won ? ResultTypes.Won : ResultTypes.Lost;
        resultsData.AuxillaryGrantedRewardsNotYetAnimated.Append(results.GrantedRewards);
        resultsData.EnqueueAdditionalAction(new TargetBlasterRankChangeAndSaveStreakResultsAction(mode.Stage, live, results));

        var behaviour = results.FinalTierCompleteBehaviour;
        if (results.WonFinalTier
            && (behaviour != TargetBlasterHelper.FinalTierCompleteBehaviour.MaintainTopPosition || results.TimesCompletedFinalTier <= 1))
            resultsData.EnqueueAdditionalAction(new TargetBlasterCompleteResultsAction(behaviour));

        if (behaviour == TargetBlasterHelper.FinalTierCompleteBehaviour.EndEvent)
        {
            mode.UpdateResultsPlayAgainButton(false, null);
            return;
        }

        var key = results.NewTierIndex.CompareTo(results.OldTierIndex) switch
        {
            > 0 => "target_blaster.play_again_button.play_next",
            0 => "target_blaster.play_again_button.replay",
            _ => "target_blaster.play_again_button.play",
        };
        mode.UpdateResultsPlayAgainButton(true, TranslationStore.Get(key));
    }
}

/// <summary>Experience of the player's highest stage, with the bonus of an experience boost on the target-blaster stage.</summary>
public sealed class TargetBlasterRewardSupplier(Stage stage, Stage highestUnlockedStage) : IRewardSupplier
{
    public RewardSupplierOutput GetGameEndRewards(Logic logic)
    {
        var rewards = new Rewards();
        var xp = highestUnlockedStage.XpReward;
        rewards.Add(new ItemAmountWithData(ItemStore.XP, xp));
        FlashEventRewardHelper.AddBonusXpFromFlashEvent(rewards, stage, xp);
        return new(rewards, null);
    }
}
