/*
 * Keeps, for six question subjects, how many questions were completed and a weighted score from
 * which a correct rate is worked out. Each subject has three stored fields, and TallyOf picks them
 * by subject and hands them out as references, so one piece of arithmetic serves all six.
 * UpdateQuestionCountForSubject fades the old score, adds the new question and calls Write, while
 * the rate and count getters only read. A subject outside the Games to Puzzle range yields zero
 * and changes no tally.
 */
using SubjectType = Quibla.Model.Question.SubjectType;

namespace Quibla;

public sealed partial class PlayerStats
{
    /// <summary>
    /// The count goes up by one per question and is not faded. The two floats are faded sums, and
    /// the one under the "correct" key holds points earned, not a number of correct answers.
    /// </summary>
    [JsonPropertyName("category.count_games")] private int gamesQuestionsCount;
    [JsonPropertyName("category.points_games")] private float gamesQuestionsPoints;
    [JsonPropertyName("category.correct_games")] private float gamesQuestionsPointsEarned;
    [JsonPropertyName("category.count_entertainment")] private int entertainmentQuestionsCount;
    [JsonPropertyName("category.points_entertainment")] private float entertainmentQuestionsPoints;
    [JsonPropertyName("category.correct_entertainment")] private float entertainmentQuestionsPointsEarned;
    [JsonPropertyName("category.count_lifestyle")] private int lifestyleQuestionsCount;
    [JsonPropertyName("category.points_lifestyle")] private float lifestyleQuestionsPoints;
    [JsonPropertyName("category.correct_lifestyle")] private float lifestyleQuestionsPointsEarned;
    [JsonPropertyName("category.count_world")] private int worldQuestionsCount;
    [JsonPropertyName("category.points_world")] private float worldQuestionsPoints;
    [JsonPropertyName("category.correct_world")] private float worldQuestionsPointsEarned;
    [JsonPropertyName("category.count_academic")] private int academicQuestionsCount;
    [JsonPropertyName("category.points_academic")] private float academicQuestionsPoints;
    [JsonPropertyName("category.correct_academic")] private float academicQuestionsPointsEarned;
    [JsonPropertyName("category.count_puzzle")] private int puzzleQuestionsCount;
    [JsonPropertyName("category.points_puzzle")] private float puzzleQuestionsPoints;
    [JsonPropertyName("category.correct_puzzle")] private float puzzleQuestionsPointsEarned;

    public float GamesQuestionsCorrectRate => GetCorrectRate(SubjectType.Games);
    public float EntertainmentQuestionsCorrectRate => GetCorrectRate(SubjectType.Entertainment);
    public float LifestyleQuestionsCorrectRate => GetCorrectRate(SubjectType.Lifestyle);
    public float WorldQuestionsCorrectRate => GetCorrectRate(SubjectType.World);
    public float AcademicQuestionsCorrectRate => GetCorrectRate(SubjectType.Academic);
    public float PuzzleQuestionsCorrectRate => GetCorrectRate(SubjectType.Puzzle);

    /// <summary>The share of a subject's points that the player earned. Higher tiers and recent questions weigh more.</summary>
    public float GetCorrectRate(SubjectType subject) =>
        HasStatistics(subject) && TallyOf(subject) is { Earned: not 0 } tally ? tally.Earned / tally.Points : 0;

    /// <summary>
    /// The range check comes first because TallyOf throws for a subject outside it; such a subject
    /// gives 0 here.
    /// </summary>
    public int GetQuestionCountForSubject(SubjectType subject) => HasStatistics(subject) ? TallyOf(subject).Count : 0;

    public void UpdateQuestionCountForSubject(SubjectType subject, int questionIndex, bool correct)
    {
        if (HasStatistics(subject))
        {
            // With a fade of 0.9 and an empty tally, a correct answer at index 4 gives Points 5
            // and Earned 5. A wrong one at index 9 then gives 0.9 * 5 + 10 = 14.5 and 0.9 * 5 + 0
            // = 4.5, a rate of about 0.31.
            var fade = SettingsStore.GetFloat("player_stats.category_point_modifier");
            // The index counts from zero, so adding one gives the first question a weight too.
            var weight = questionIndex + 1;
            // The local holds references, so the assignments below change the fields of
            // PlayerStats themselves.
            var tally = TallyOf(subject);
            tally.Count++;
            tally.Points = fade * tally.Points + weight;
            tally.Earned = fade * tally.Earned + (correct ? weight : 0);
        }
        // Stands outside the check, so a question without a tallied subject still stores changes
        // left waiting, such as the one from MarkUsedExpert.
        Write();
    }

    /// <summary>
    /// Relies on the order of the enum: a subject placed between Games and Puzzle passes this test
    /// and then needs its own case in TallyOf, or that throws.
    /// </summary>
    private static bool HasStatistics(SubjectType subject) => subject is >= SubjectType.Games and <= SubjectType.Puzzle;

    private Tally TallyOf(SubjectType subject) => subject switch
    {
        SubjectType.Games => new(ref gamesQuestionsCount, ref gamesQuestionsPoints, ref gamesQuestionsPointsEarned),
        SubjectType.Entertainment =>
            new(ref entertainmentQuestionsCount, ref entertainmentQuestionsPoints, ref entertainmentQuestionsPointsEarned),
        SubjectType.Lifestyle =>
            new(ref lifestyleQuestionsCount, ref lifestyleQuestionsPoints, ref lifestyleQuestionsPointsEarned),
        SubjectType.World => new(ref worldQuestionsCount, ref worldQuestionsPoints, ref worldQuestionsPointsEarned),
        SubjectType.Academic => new(ref academicQuestionsCount, ref academicQuestionsPoints, ref academicQuestionsPointsEarned),
        SubjectType.Puzzle => new(ref puzzleQuestionsCount, ref puzzleQuestionsPoints, ref puzzleQuestionsPointsEarned),
        _ => throw new ArgumentOutOfRangeException(nameof(subject)),
    };

    /// <summary>The three members of one subject, which the stored record keeps under flat keys.</summary>
    private readonly ref struct Tally(ref int count, ref float points, ref float earned)
    {
        public readonly ref int Count = ref count;
        public readonly ref float Points = ref points;
        public readonly ref float Earned = ref earned;
    }
}
