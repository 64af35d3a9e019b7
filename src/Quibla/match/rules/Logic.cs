using Quibla.Model;

namespace Quibla.Game;

/// <summary>The running state of one match: which tier is being played, how it ended, and the hooks to tell.</summary>
public sealed class Logic
{
    private readonly PowerUpTracker powerUpTracker;
    private readonly List<ILogicSubscriber> subscribers = [];

    /// <summary>Starts at the first tier of the mode's ladder, or of the one given in its place.</summary>
    public Logic(IMode mode, PowerUpTracker powerUpTracker, List<QuestionTierInfo>? overrideTierInfos = null)
    {
        Mode = mode;
        this.powerUpTracker = powerUpTracker;
        TierInfos = overrideTierInfos ?? mode.TierInfos;
        ActiveQuestion = new ActiveQuestion(0, TierInfos[0]);
    }

    public IMode Mode { get; }

    public List<QuestionTierInfo> TierInfos { get; }

    /// <summary>One object for the whole match, which moves from tier to tier.</summary>
    public ActiveQuestion ActiveQuestion { get; }

    public string? LastTappedAnswerUiElementText { get; set; }

    public bool WonOnLastQuestion => ActiveQuestion.ResultCorrect && !IsPlayed(ActiveQuestion.Index + 1);

    public bool GameOver =>
        ActiveQuestion.Result is QuestionResult.Incorrect or QuestionResult.WalkAway
        || WonOnLastQuestion
        || HasBeatenOpponent(ActiveQuestion.Index);

    public int LastCorrectlyAnsweredQuestionIndex => ActiveQuestion.Index - (ActiveQuestion.ResultCorrect ? 0 : 1);

    public int NumberOfQuestionsAnsweredCorrectly => LastCorrectlyAnsweredQuestionIndex + 1;

    /// <summary>The highest safe tier among those answered; -1 when there is none.</summary>
    public int QuestionIndexOfLastSafeTierReached =>
        TierInfos[..NumberOfQuestionsAnsweredCorrectly].FindLastIndex(tier => tier.IsSafe);

    public int MilestoneIndexOfLastSafeTierReached =>
        TierInfos.ElementAtOrDefault(QuestionIndexOfLastSafeTierReached)?.GetMilestoneIndex(TierInfos) ?? -1;

    /// <summary>The cash that the match ends with.</summary>
    public int FinalTierCash => TierInfos.ElementAtOrDefault(GetFinalSafeIndex())?.CashAmount ?? 0;

    /// <summary>Moves up one tier, if the active one was answered and is not the top.</summary>
    public void NextQuestion()
    {
        var next = ActiveQuestion.Index + 1;
        if (ActiveQuestion.ResultCorrect && next < TierInfos.Count)
            ActiveQuestion.SetTier(next, TierInfos[next], resetUsedPowerups: true);
    }

    public bool HasNextQuestion() => ActiveQuestion.ResultCorrect && IsPlayed(ActiveQuestion.Index + 1);

    /// <summary>Whether a player who has reached this tier is past the one at which the opponent fails.</summary>
    public bool HasBeatenOpponent(int index) => Mode is BasePvPMode versus && index > versus.OpponentLosingQuestionIndex;

    /// <summary>The tier whose cash and rewards the match ends with; -1 when there is none.</summary>
    public int GetFinalSafeIndex() =>
        Mode.GetFinalSafeIndex(ActiveQuestion, QuestionIndexOfLastSafeTierReached, LastCorrectlyAnsweredQuestionIndex);

    public QuestionTierInfo LastCompletedTierInfo() => TierInfos[ActiveQuestion.Index];

    public QuestionTierInfo? FindQuestionTierWithSecondHighestGiftBoxReward() =>
        TierInfos.Where(tier => !string.IsNullOrEmpty(tier.RewardTier?.GiftBoxReference)).ElementAtOrDefault(^2);

    public void AddSubscribers(IEnumerable<ILogicSubscriber> hooks) => subscribers.AddRange(hooks);

    /// <summary>Tells every hook, in the order in which they were added.</summary>
    public void Notify(Action<ILogicSubscriber> action) => subscribers.ForEach(action);

    public void UpdatePowerupCosts()
    {
        foreach (var powerUp in PowerUpStore.All())
            powerUpTracker[powerUp].UpdateInGameCost();
    }

    private bool IsPlayed(int index) => index < TierInfos.Count && !HasBeatenOpponent(index);
}
