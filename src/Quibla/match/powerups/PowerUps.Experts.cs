/*
 * Works out how well an expert answers a question. Stars and difficulty give the chance of one
 * good try, two such tries give the odds of four kinds of answer, and those odds feed both the
 * random answer and the mood. GetExpertResponse runs this chain, while the steps are public and
 * can be called alone.
 */
using Quibla.Model;

namespace Quibla.Game;

public static partial class PowerUps
{
    public enum ExpertResponseType { Correct, FullWord, RandomLetter, WrongLetter }

    public enum ExpertResponseEmotion { HAPPY, NEUTRAL, SAD }

    /// <summary>Rolls an expert's answer. The mood shows the odds, never the roll.</summary>
    public static ExpertResponse GetExpertResponse(PlayerExpert expert, ActiveQuestion activeQuestion)
    {
        // Until the player counts as having used experts, the answer is fixed: a full word and a
        // happy mood, with no roll and no look at stars or difficulty.
        if (!PlayerStats.Instance.PlayerUsedExperts)
            return new(ExpertResponseType.FullWord, ExpertResponseEmotion.HAPPY) { Expert = expert };

        var question = activeQuestion.Question;
        var chances = GetExpertResponseChances(expert.GetSubjectStat(question.Subject), question.Difficulty);
        return new(GetExpertResponseType(chances), CalculateExpertResponseEmotion(chances)) { Expert = expert };
    }

    /// <summary>The odds of two tries that each may go well. An expert with a star in the subject never misleads.</summary>
    public static ExpertResponseChances GetExpertResponseChances(int stars, int difficulty)
    {
        // With good at 0.6, the odds are 0.36, 0.24, 0.24 and 0.16. With a star, the last 0.16
        // moves to RandomLetter, giving 0.36, 0.24, 0.40 and 0, so the sum stays 1.
        var good = GetGoodOutcomeChance(stars, difficulty);
        var mixed = good * (1 - good);
        var bad = (1 - good) * (1 - good);
        return stars > 0 ? new(good * good, mixed, mixed + bad, 0) : new(good * good, mixed, mixed, bad);
    }

    public static float GetGoodOutcomeChance(int stars, int questionDifficulty)
    {
        var ability = SettingsStore.GetFloat("expert.base_stat") + SettingsStore.GetFloat("expert.star_value") * stars;
        // The multiplier slides from the min setting at difficulty 0 to the max setting at the
        // highest difficulty. The cast avoids whole-number division, and Math.Max keeps the
        // divisor from being zero.
        var multiplier = float.Lerp(
            SettingsStore.GetFloat("min_expert_multiplier"), SettingsStore.GetFloat("max_expert_multiplier"),
            (float)questionDifficulty / Math.Max(1, SharedModeLogic.MaxDifficulty));
        // A chance above 1 would make 1 - good negative, and with it the odds built from it.
        return Math.Min(1, ability * multiplier);
    }

    public static ExpertResponseEmotion CalculateExpertResponseEmotion(ExpertResponseChances chances)
    {
        // Weaker answers count for less: odds of 0.36, 0.24, 0.24 and 0.16 score 0.36 + 0.12 +
        // 0.08 + 0.04 = 0.60.
        var score = chances.Correct + chances.FullWord / 2 + chances.RandomLetter / 3 + chances.WrongLetter / 4;
        if (score >= SettingsStore.GetFloat("expert_happy_lower_bound"))
            return ExpertResponseEmotion.HAPPY;
        var neutral = score >= SettingsStore.GetFloat("expert_neutral_lower_bound");
        return neutral ? ExpertResponseEmotion.NEUTRAL : ExpertResponseEmotion.SAD;
    }

    /// <summary>
    /// The odds serve directly as weights, so a WrongLetter chance of 0 keeps a starred expert from
    /// misleading.
    /// </summary>
    public static ExpertResponseType GetExpertResponseType(ExpertResponseChances chances) =>
        Tuppet.ChooseByWeight<ExpertResponseType>(
        [
            new(ExpertResponseType.Correct, chances.Correct),
            new(ExpertResponseType.FullWord, chances.FullWord),
            new(ExpertResponseType.RandomLetter, chances.RandomLetter),
            new(ExpertResponseType.WrongLetter, chances.WrongLetter),
        ], Tuppet.Rand);

    /// <summary>The odds of each kind of answer; they add up to 1.</summary>
    public readonly record struct ExpertResponseChances(float Correct, float FullWord, float RandomLetter, float WrongLetter);

    /// <summary>An expert's answer to the current question.</summary>
    public sealed record ExpertResponse(ExpertResponseType Type, ExpertResponseEmotion Emotion)
    {
        public required PlayerExpert Expert { get; init; }
    }
}
