using Quibla.Model;

namespace Quibla.Game;

/// <summary>The last hook of every match, which reports it to the analytics. A derived constructor logs the start.</summary>
public abstract class DefaultGameLogger(IMode mode, int totalQuestions) : DefaultLogicSubscriber
{
    /// <summary>A rank or win rate that is left out of the event.</summary>
    protected const int NotLogged = -1;

    private const int WonCode = 2;

    private int pretendCollectionPointsForLogging;

    private static ApplicationLogger Logger => ApplicationLogger.Instance;

    private IEvent? Event => mode.MostImportantApplicableEventForLoggingPurposes;

    private static float AverageScore =>
        PlayerStats.Instance.AveragePercentCorrectQuestions;

    private int TotalQuestions => totalQuestions;

    private string Round => mode.LoggingRoundReference();

    public override void QuestionComplete(Logic logic)
    {
        var active = logic.ActiveQuestion;
        if (active.Result == QuestionResult.WalkAway)
        {
            Logger.MatchWalk(active.Index, active.Question, TotalQuestions, Round, Event);
        }
        else if (active.SelectedAnswer is { } answer)
        {
            Logger.MatchAnswerQuestion(
                active.Index, active.Question, answer, TotalQuestions, Round, logic.LastTappedAnswerUiElementText, Event);
        }

        if (Event is CollectionEvent collection)
            LogCollectionPoints(collection, active);
    }

    public override void PowerUpUsed(UsedPowerUpData data, ActiveQuestion activeQuestion)
    {
        var (index, question) = (activeQuestion.Index, activeQuestion.Question);
        if (data.ExpertResponse is { } response)
        {
            Logger.MatchUseExpert(index, question, response.Expert, response.Type.ToString().ToLowerInvariant(),
                response.Emotion.ToString().ToLowerInvariant(), TotalQuestions, Round, Event);
            return;
        }
        Logger.MatchPowerUpUsed(
            index, question, data.PowerUp, data.UsedPowerUpItem, data.FreePowerUp, TotalQuestions, Round, Event);
    }

    /// <summary>Also makes the id that the match's other events, and its box, carry.</summary>
    protected void LogMatchStart(float winRate)
    {
        Logger.MatchStart(mode.Stage, mode.LoggingSource, Event, AverageScore, TotalQuestions, mode.Bet, winRate);
    }

    protected void LogMatchEnd(Logic logic, int tier, bool won, int rank, float winRate)
    {
        Logger.MatchEnd(mode.Stage, logic.ActiveQuestion.Index + 1, tier, Event, AverageScore, TotalQuestions, Round,
            won ? WonCode : 0, rank, winRate);
    }

    // Points are granted at the end of the match, but the analytics show them question by question.
    private void LogCollectionPoints(CollectionEvent collection, ActiveQuestion active)
    {
        var data = new EventData().SetEventClass(collection.GetLoggingClass()).SetQuestionNumber(active.Index + 1)
            .SetRoundReference(Round).SetMatchId(null);
        var points = active.TierInfo.CollectionEventPoints;
        Logger.Transaction(collection.CollectionPointReference, points, pretendCollectionPointsForLogging,
            new TransactionData("event_reward_receive_from_clue", collection.GetLoggingReference(), data));
        pretendCollectionPointsForLogging += points;
    }
}
