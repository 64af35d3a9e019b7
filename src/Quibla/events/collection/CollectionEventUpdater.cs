/*
 * Turns the end of a match into event points: it finds the highest rung that counts, grants that
 * rung's points, and logs the transaction with the balance from before.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>The match hook that pays a collection event's points for the rungs that the player climbed.</summary>
public sealed class CollectionEventUpdater(
    Stage stage, CollectionEvent evnt, Func<string?> getRoundReference, bool gameIsAffectedByRivalsEvent) : DefaultLogicSubscriber
{
    private bool IsRivalry => gameIsAffectedByRivalsEvent && stage.HasRivalryInProgress;

    public override void GameEnd(Logic logic, ResultsData results)
    {
        if (!evnt.GrantPointsOnLoss && results.ResultType != ResultTypes.Won)
            return;

        // With question 5 active and the last safe tier at 2, rung 4 counts. The cap keeps the
        // index inside TierInfos, and a rung below zero pays nothing. The points are cumulative,
        // so one lookup is enough.
        var reached = Math.Max(logic.QuestionIndexOfLastSafeTierReached, logic.ActiveQuestion.Index - 1);
        var rung = Math.Min(reached, logic.TierInfos.Count - 1);
        var points = rung < 0 ? 0 : logic.TierInfos[rung].CumulativeCollectionEventPoints;
        results.CollectionEventPoints = points;

        // Read before the grant, which may raise it, because the log needs the earlier balance.
        var before = evnt.Progress.Progress;
        evnt.GrantPoints(points);

        var data = new EventData().SetQuestionNumber(logic.GetFinalSafeIndex() + 1).SetMatchId(null)
            .SetEventReference(evnt.Reference).SetRoundReference(getRoundReference())
            .SetTime(evnt.Progress.CurrentTierLoop + 1).SetName(IsRivalry ? "rivalry" : "");
        ApplicationLogger.Instance.Transaction(
            evnt.CollectionPointReference, points, before, new TransactionData("match_end_reward", stage.Reference, data));
    }
}
