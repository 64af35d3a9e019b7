using Quibla.Model;

namespace Quibla.Game;

/// <summary>Which ladder a mode shows between questions.</summary>
public enum ProgressControllerType { PvP, PvE, TargetBlaster, BeatTheExpert }

/// <summary>Everything that differs between kinds of match. A mode is built for one match.</summary>
public interface IMode
{
    bool UseMatchmaking { get; }

    bool ShowCelebrationModalsOverMoneyTree { get; }

    ProgressControllerType ProgressControllerType { get; }

    bool WalkAwayEnabled { get; }

    bool EligibleToPlayAgain { get; }

    string? PlayAgainButtonLabel { get; }

    /// <summary>The ladder, from the bottom. Never empty.</summary>
    List<QuestionTierInfo> TierInfos { get; }

    ItemAmounts Cost { get; }

    /// <summary>The stake of a match on a themed stage.</summary>
    ThemedStageBet? Bet { get; }

    GameOpponentData? OpponentData { get; }

    Stage Stage { get; }

    IDecorator Decorator { get; }

    LevelManager.TransitionScene TransitionSceneWhenComingInFromLobby => LevelManager.TransitionScene.Loader;

    /// <summary>Where the match was started.</summary>
    string LoggingSource { get; }

    IEvent? MostImportantApplicableEventForLoggingPurposes { get; }

    /// <summary>Whether the match's transactions are marked as made during a running rivalry.</summary>
    bool AffectedByRivalsEvent { get; }

    /// <summary>The tier whose cash and rewards the match ends with; -1 when there is none.</summary>
    int GetFinalSafeIndex(
        ActiveQuestion activeQuestion, int questionIndexOfLastSafeTierReached, int lastCorrectlyAnsweredQuestionIndex);

    /// <summary>A replacement for a swapped question, when the bank has one.</summary>
    Question? GetNewQuestion(int difficulty, Question.SubjectType excludeSubject, IEnumerable<Question> excludeQuestions);

    List<Question> PickQuestions(int amount);

    /// <summary>New hooks, in the order in which they are told. Ask once: making them logs the start of the match.</summary>
    List<ILogicSubscriber> GetLogicSubscribers(User user);

    IGiftboxGranter? GetGiftboxGranter();

    bool CanUseExtraLifeLifeline(int extraLifeUsesThisQuestion, int extraLifeUsesThisMatch, bool isInFTUESafeZone);

    string LoggingRoundReference();
}
