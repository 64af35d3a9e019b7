/*
 * Settles a finished match: GameEnd asks the supplier for both sides' rewards, stores them with
 * the match id in the results, then grants the player's side in the order base items, gift box,
 * bonuses. The opponent's rewards are only recorded. GrantGiftbox can also be called by itself,
 * and then logs with the transaction data that the last GameEnd left behind.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>At the end of a match, writes what it pays into the results and grants it.</summary>
public sealed class DefaultRewardGranter(IMode mode, IRewardSupplier rewardSupplier) : DefaultLogicSubscriber, IGiftboxGranter
{
    // Kept for a box that finds its cell only later, in the lobby.
    private TransactionData? lastMatchEndTransactionData;

    private static string MatchId => ApplicationLogger.Instance.MatchId;

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        (resultsData.PlayerRewards, resultsData.OpponentRewards) = rewardSupplier.GetGameEndRewards(logic);
        resultsData.MatchId = MatchId;
        GrantRewards(resultsData.PlayerRewards, logic.GetFinalSafeIndex());
    }

    public bool GrantGiftbox(Rewards rewards)
    {
        if (rewards.GiftBox is not { } box)
            return false;
        // A DynamicGiftBox is offered to the cells too, but a refusal does not stop it from
        // counting as won. For other boxes a refusal ends the method before an achievement, goal
        // or transaction is recorded.
        var needsCell = box is not DynamicGiftBox;
        if (!GiftBoxCellStore.AssignGiftBoxToCell(box, mode.Stage.Reference, MatchId) && needsCell)
            return false;

        PlayerAchievementStore.RecordAction(Achievement.Action.EarnGiftbox, 1);
        GoalHelper.RecordWinGiftBox(box.Reference);
        // Read after the assignment, so the new box is subtracted again: a count of 3 means 2 were
        // held before.
        var heldBefore = needsCell ? GiftBoxCellStore.GetCount(box.Reference) - 1 : 0;
        if (lastMatchEndTransactionData is { } transaction)
            ApplicationLogger.Instance.Transaction(box.Reference, 1, heldBefore, transaction);
        return true;
    }

    private void GrantRewards(Rewards rewards, int finalTierIndex)
    {
        var user = QuiblaApplication.User;
        // Set before GrantGiftbox runs, which reads this field and writes no transaction log while
        // it is null.
        lastMatchEndTransactionData = new("match_end_reward", mode.Stage.Reference, DescribeMatchEnd(finalTierIndex));
        user.Grant(rewards.Amounts.BaseItemAmounts, lastMatchEndTransactionData);
        // Experience from a win starts the wait as well, so a loss soon afterwards may pay none.
        if (rewards.Amounts.GetBaseAmount(ItemStore.XP) > 0)
            RewardSupplierHelper.RecordXpGranted();
        GrantGiftbox(rewards);

        foreach (var bonus in rewards.Amounts.BonusItemAmounts)
        {
            var data = new EventData().SetMatchId(MatchId).SetStage(mode.Stage.Reference)
                .SetRoundReference(mode.LoggingRoundReference());
            user.UnsafeGrant(bonus.Item, new TransactionData("match_end_reward_bonus", bonus.Source, data), bonus.Amount);
        }
    }

    private EventData DescribeMatchEnd(int finalTierIndex)
    {
        var data = new EventData().SetQuestionNumber(finalTierIndex + 1).SetMatchId(MatchId).SetName(mode.RivalryLoggingName());
        if (mode.MostImportantApplicableEventForLoggingPurposes is { } liveEvent)
            data.SetEvent(liveEvent).SetTime(liveEvent.GetProgress().CurrentTierLoop + 1);
        return data.SetRoundReference(mode.LoggingRoundReference());
    }
}
