namespace Quibla.Model;

/// <summary>One rung of a match's money ladder.</summary>
public sealed class QuestionTierInfo(
    int idx, Question question, int cashAmount, RewardTier? rewardTier, bool isSafe, bool isLastQuestion, string freeLetters)
{
    public Question Question { get; private set; } = question;

    public int CashAmount { get; } = cashAmount;

    public int TierIdx { get; } = idx;

    /// <summary>The letters revealed before play, in order.</summary>
    public string FreeLetters { get; private set; } = freeLetters;

    /// <summary>Null on a ladder that pays no trophies and no box.</summary>
    public RewardTier? RewardTier { get; set; } = rewardTier;

    public bool IsSafe { get; set; } = isSafe;

    public bool IsLastQuestion { get; } = isLastQuestion;

    public int TrophyAmount { get; private set; }

    public int CumulativeTrophyAmount { get; private set; }

    public int CollectionEventPoints { get; private set; }

    public int CumulativeCollectionEventPoints { get; private set; }

    public void SetTrophies(int amount, int cumulative) => (TrophyAmount, CumulativeTrophyAmount) = (amount, cumulative);

    public void SetCollectionEventPoints(int points, int cumulative) =>
        (CollectionEventPoints, CumulativeCollectionEventPoints) = (points, cumulative);

    /// <summary>A copy of this rung that asks another question.</summary>
    public QuestionTierInfo WithQuestion(Question replacement, string replacementFreeLetters)
    {
        var copy = (QuestionTierInfo)MemberwiseClone();
        (copy.Question, copy.FreeLetters) = (replacement, replacementFreeLetters);
        return copy;
    }

    /// <summary>This tier's place among the safe tiers, from 0; -1 when it is not safe.</summary>
    public int GetMilestoneIndex(IEnumerable<QuestionTierInfo> allTierInfos) =>
        IsSafe ? allTierInfos.Take(TierIdx).Count(tier => tier.IsSafe) : -1;
}
