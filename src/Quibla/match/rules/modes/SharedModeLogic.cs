/*
 * Picks a ladder's questions by difficulty, then adjusts them in place. New players may get
 * starter questions instead, which skip those adjustments. Otherwise neighbouring questions on one
 * subject are varied, and a themed stage then has some tiers replaced from its pack. StageMode
 * calls in here for its ladder, for swapped questions and for the extra life limits.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>The rules that every mode shares: which questions a ladder asks, and when an extra life is on offer.</summary>
public static class SharedModeLogic
{
    public static int MaxDifficulty => SettingsStore.GetInt("question_difficulty.max_difficulty");

    private static bool PreferLocal => SettingsStore.GetBool("prioritize_local_content");

    /// <summary>A ladder's questions, easiest first. Fewer than asked for when the bank lacks a difficulty.</summary>
    public static List<Question> DefaultPickQuestions(int questionsToPick, ThemedQuestionInfo? themedQuestionInfo)
    {
        // This limit has its own setting, separate from the one behind StartingGames.AreRunning,
        // so the two periods can differ in length.
        var isStarter = StartingGames.GamesPlayed < SettingsStore.GetInt("starter_games_count");
        if (isStarter && themedQuestionInfo is null && ABTests.IsActive(ABTests.EASY_QUESTION_FTUE))
            return PickStarterQuestions(questionsToPick);

        var difficulties = !isStarter && ABTests.IsActive(ABTests.SCALE_DIFFICULTY)
            ? LadderDifficulties.ForPlayer(questionsToPick)
            : LadderDifficulties.Unscaled(questionsToPick);
        // Subjects are varied before the themed questions go in; the other way round, a themed
        // question could be replaced by one from the global pool.
        var questions = PickEach(difficulties, (difficulty, count) => QuestionStore.Pick(difficulty, count, PreferLocal));
        VarySubjects(questions);
        if (themedQuestionInfo is not null)
            MixInThemedQuestions(questions, difficulties, themedQuestionInfo);
        return questions;
    }

    /// <summary>A question to swap in: on another subject if possible.</summary>
    public static Question? GetNewQuestion(
        int difficulty, Question.SubjectType excludeSubject, IEnumerable<Question> excludeQuestions) =>
        PickGlobal(difficulty, excludeSubject, excludeQuestions)
        ?? PickGlobal(difficulty, Question.SubjectType.None, excludeQuestions);

    public static bool CanUseExtraLifeLifeline(int usesThisQuestion, int usesThisMatch, bool isInFTUESafeZone)
    {
        return isInFTUESafeZone
            || (IsBelow(usesThisQuestion, SettingsStore.GetInt("extra_lives_per_question"))
                && IsBelow(usesThisMatch, SettingsStore.GetInt("extra_lives_per_game")));

        // A limit of zero or less means no limit. With a limit of 2, uses of 0 and 1 pass and 2
        // does not.
        static bool IsBelow(int uses, int limit) => limit <= 0 || uses < limit;
    }

    /// <summary>
    /// Difficulty rises by one per tier from 1, and the game number passed counts the match about
    /// to be played. Where no starter question exists, the bank supplies one.
    /// </summary>
    private static List<Question> PickStarterQuestions(int count) =>
    [
        .. Enumerable.Range(1, count).SelectMany(difficulty =>
            FtueQuestionStore.PickStarterQuestions(difficulty, StartingGames.GamesPlayed + 1) is { } starter
                ? [starter]
                : QuestionStore.Pick(difficulty, 1, PreferLocal)),
    ];

    // Tiers of one difficulty are picked together, so that they get different questions.
    private static List<Question> PickEach(List<int> difficulties, Func<int, int, List<Question>> pick) =>
        [.. difficulties.CountBy(difficulty => difficulty).SelectMany(group => pick(group.Key, group.Value))];

    private static Question? PickGlobal(int difficulty, Question.SubjectType excludeSubject, IEnumerable<Question> excluded) =>
        QuestionStore.PickOne(difficulty, excludeSubject, QuestionStore.GlobalPool, excluded, resetQuestions: true);

    private static void VarySubjects(List<Question> questions)
    {
        for (var i = 1; i < questions.Count; i++)
        {
            // The whole ladder is excluded, so that the replacement does not repeat one of its
            // questions. If none is found, the old question stays. A replacement that matches the
            // next tier is dealt with on the next pass.
            if (questions[i].Subject == questions[i - 1].Subject)
                questions[i] = PickGlobal(questions[i].Difficulty, questions[i].Subject, questions) ?? questions[i];
        }
    }

    private static void MixInThemedQuestions(List<Question> questions, List<int> difficulties, ThemedQuestionInfo info)
    {
        var themed = PickEach(
            difficulties, (difficulty, count) => QuestionStore.PickFromPack(difficulty, info.PackReferenceForLang, count));
        // The maximum is applied last and so wins over the minimum. With limits of 2 and 4, one
        // winning roll gives 2 and six give 4.
        var wanted = Math.Min(Math.Max(Tuppet.WinningRolls(difficulties.Count, info.Odds), info.MinQuestions), info.MaxQuestions);
        // Either list can be short, so only indexes present in both are candidates.
        var tiers = Enumerable.Range(0, Math.Min(questions.Count, themed.Count)).ToList();
        tiers.Shuffle(Tuppet.Rand);

        // The list is completed before the first replacement, so each tier is checked against the
        // ladder as it stood, not against themed questions just placed.
        foreach (var tier in tiers.Where(DiffersFromNeighbours).Take(wanted).ToList())
            questions[tier] = themed[tier];

        // Beyond either end of the ladder the neighbour is null, so that side does not rule the
        // tier out.
        bool DiffersFromNeighbours(int tier) =>
            questions.ElementAtOrDefault(tier - 1)?.Subject != themed[tier].Subject
            && questions.ElementAtOrDefault(tier + 1)?.Subject != themed[tier].Subject;
    }
}
