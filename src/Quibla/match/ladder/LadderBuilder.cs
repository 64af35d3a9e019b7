using Quibla.Model;

namespace Quibla.Game;

/// <summary>A stage's data, or the question bank, does not yield a ladder.</summary>
public sealed class UnplayableStageException(Stage stage, string reason)
    : Exception($"The stage \"{stage.Reference}\" cannot be played: {reason}.");

/// <summary>Joins questions to a stage's cash values and reward tiers.</summary>
public static class LadderBuilder
{
    /// <summary>In a reward tier, stands for the next box of the player's sequence.</summary>
    public const string RandomBox = "random_box";

    /// <summary>One tier for each question, none of them safe.</summary>
    public static List<QuestionTierInfo> Build(IMode mode, List<Question> questions)
    {
        var stage = mode.Stage;
        var cash = stage.QuestionTierValues?.Cash ?? [];
        if (cash.Count == 0 || cash.Count < questions.Count)
            throw new UnplayableStageException(stage, "its cash values do not cover the ladder");
        if (questions.Count == 0)
            throw new UnplayableStageException(stage, "there are no questions");

        var rewards = WithDrawnBox([.. questions.Select((_, index) => RewardTierAt(stage, index))]);
        List<QuestionTierInfo> tiers = [];
        var trophies = 0;
        foreach (var (index, question) in questions.Index())
        {
            var tier = new QuestionTierInfo(index, question, cash[index], rewards[index],
                isSafe: false, isLastQuestion: index == questions.Count - 1, mode.ChooseMoreFreeLetters(question));
            trophies += rewards[index].Trophies;
            tier.SetTrophies(rewards[index].Trophies, trophies);
            tiers.Add(tier);
        }
        return tiers;
    }

    public static void SetCollectionEventPoints(List<QuestionTierInfo> tiers, IEnumerable<int> pointsByTier)
    {
        var total = 0;
        foreach (var tier in tiers)
        {
            var points = pointsByTier.ElementAtOrDefault(tier.TierIdx);
            total += points;
            tier.SetCollectionEventPoints(points, total);
        }
    }

    private static RewardTier RewardTierAt(Stage stage, int index) =>
        Array.Find(stage.RewardTiers, tier => tier.QuestionTierIndex == index)
        ?? throw new UnplayableStageException(stage, $"it has no reward tier {index}");

    // The player's box sequence advances once for each ladder, whether or not a tier uses the box.
    private static List<RewardTier> WithDrawnBox(List<RewardTier> rewards)
    {
        var box = GiftBoxStore.GetRandomBoxReference();
        return rewards.ConvertAll(tier => tier.GiftBoxReference == RandomBox
            ? new RewardTier { QuestionTierIndex = tier.QuestionTierIndex, Trophies = tier.Trophies, GiftBoxReference = box }
            : tier);
    }
}
