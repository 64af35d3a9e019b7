using System.Diagnostics.CodeAnalysis;
using Quibla.Model;

namespace Quibla.Game;

/// <summary>The tier being played.</summary>
public sealed class ActiveQuestion
{
    public ActiveQuestion(int index, QuestionTierInfo tierInfo) => SetTier(index, tierInfo, resetUsedPowerups: true);

    /// <summary>The references of the power-ups used on this tier, before and after a swap.</summary>
    public List<string> UsedPowerUps { get; private set; } = [];

    public QuestionResult Result { get; private set; }

    public int Index { get; private set; }

    public QuestionTierInfo TierInfo { get; private set; }

    /// <summary>The question's answers, shuffled.</summary>
    public List<Answer> Answers { get; private set; } = [];

    /// <summary>Indices into <see cref="Answers"/>.</summary>
    public List<int> DisabledAnswers { get; private set; } = [];

    public Question Question { get; private set; }

    public Answer? SelectedAnswer { get; private set; }

    public bool ResultCorrect => Result == QuestionResult.Correct;

    public int CorrectAnswerIndex => Answers.FindIndex(answer => answer.Correct);

    /// <summary>Whether this is a tier of a new player's first matches, which can always be tried again.</summary>
    public bool InSafeZone => StartingGames.AreRunning && Index <= StartingGames.OpponentTarget;

    [MemberNotNull(nameof(TierInfo), nameof(Question))]
    public void SetTier(int index, QuestionTierInfo tierInfo, bool resetUsedPowerups)
    {
        Result = QuestionResult.None;
        Index = index;
        TierInfo = tierInfo;
        if (resetUsedPowerups)
            UsedPowerUps = [];
        SetQuestion(tierInfo.Question);
    }

    [MemberNotNull(nameof(Question))]
    public void SetQuestion(Question question)
    {
        Question = question;
        Answers = [.. question.Answers];
        Answers.Shuffle();
        DisabledAnswers = [];
        SelectedAnswer = null;
    }

    public void SetAnswer(Answer answer)
    {
        SelectedAnswer = answer;
        Result = answer.Correct ? QuestionResult.Correct : QuestionResult.Incorrect;
    }

    public void WalkAway() => Result = QuestionResult.WalkAway;

    public void UsePowerUp(PowerUp powerUp) => UsedPowerUps.Add(powerUp.Reference);

    /// <summary>False when the answer was disabled already.</summary>
    public bool AddDisabledAnswer(int index)
    {
        if (DisabledAnswers.Contains(index))
            return false;
        DisabledAnswers.Add(index);
        return true;
    }

    /// <summary>Returns those that were not disabled before.</summary>
    public List<int> AddDisabledAnswers(IEnumerable<int> indices) => [.. indices.Where(AddDisabledAnswer)];

    public List<int> GetWrongAnswerQuestionIndices() =>
        [.. Enumerable.Range(0, Answers.Count).Where(index => !Answers[index].Correct).Except(DisabledAnswers)];
}
