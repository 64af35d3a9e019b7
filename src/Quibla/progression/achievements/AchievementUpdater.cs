/*
 * Listens to a match and turns its events into achievement actions through
 * PlayerAchievementStore.RecordAction. Correct answers, used power-ups and the end of the game
 * each report their own actions. Progress and tiers are worked out in the store.
 */
using static Quibla.PlayerAchievementStore;
using Action = Quibla.Model.Achievement.Action;
using SubjectType = Quibla.Model.Question.SubjectType;

namespace Quibla.Game;

/// <summary>Reports a match's answers, power-ups and trophies to the achievements.</summary>
public sealed class AchievementUpdater : DefaultLogicSubscriber
{
    public override void QuestionComplete(Logic logic)
    {
        if (logic.ActiveQuestion is not { Result: QuestionResult.Correct } question)
            return;

        RecordAction(Action.AnswerCorrect);
        if (ActionOf(question.Question.Subject) is { } subjectAction)
            RecordAction(subjectAction);

        var reached = question.Index + 1;
        // The index counts from zero, so a correct answer at index 4 reports 5. It is reported
        // only above the stored progress, so a shorter climb cannot lower a best result under
        // SetProgress.
        if (AchievementStore.GetByActionType(Action.ReachQuestionTier) is { } climb && GetProgress(climb.Reference) < reached)
            RecordAction(Action.ReachQuestionTier, reached);
    }

    public override void PowerUpUsed(UsedPowerUpData data, ActiveQuestion activeQuestion)
    {
        if (data.PowerUp.Reference == ItemStore.POWERUP_EXPERT)
            RecordAction(Action.UseExpert);
        if (data.PowerUp.IsItem)
            RecordAction(Action.UseLifeline);
    }

    public override void GameEnd(Logic logic, ResultsData results)
    {
        RecordAction(Action.FinishGame);
        RecordAction(Action.WinTrophies, results.RewardedTrophies());
    }

    private static Action? ActionOf(SubjectType subject) => subject switch
    {
        SubjectType.Games => Action.AnswerGames,
        SubjectType.Entertainment => Action.AnswerEntertainment,
        SubjectType.Lifestyle => Action.AnswerLifeStyle,
        SubjectType.World => Action.AnswerWorld,
        SubjectType.Academic => Action.AnswerAcademic,
        SubjectType.Puzzle => Action.AnswerPuzzle,
        _ => null,
    };
}
