using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>What any mode can be asked: above all, which letters it gives away.</summary>
public static class IModeExtensions
{
    private const string MinSolveKey = "free_letters_min_solve";
    private const string LastFreeCharKey = "last_free_char";

    /// <summary>The letters revealed before a question is played. The same question always reveals the same ones.</summary>
    public static string ChooseMoreFreeLetters(this IMode mode, Question question)
    {
        var gradeKey = $"free_letters_grade_{question.Difficulty}";
        if (!SettingsStore.Contains(MinSolveKey) || !SettingsStore.Contains(gradeKey))
        {
            Diagnostics.Error($"Missing settings: {MinSolveKey} or {gradeKey}");
            return "";
        }

        var hidden = question.PuzzleUniqueLetters.ToList();
        var count = Math.Min(hidden.Count - SettingsStore.GetInt(MinSolveKey), SettingsStore.GetInt(gradeKey));
        var givesFirstLetter = question.Difficulty <= SettingsStore.GetInt("free_first_letter_min_grade");
        var random = new Random(question.Difficulty);
        var free = new List<char>();
        while (free.Count < count)
            free.Add(hidden.PopAt(free.Count == 0 && givesFirstLetter ? 0 : random.Next(hidden.Count)));
        return string.Concat(free);
    }

    /// <summary>One letter to reveal in all of the questions: the most helpful, but never the same as last time.</summary>
    public static string ChooseFreeLetter(this IMode mode, IEnumerable<Question> questions)
    {
        var last = UserDataStore.GetString(LastFreeCharKey, "z").FirstOrDefault();
        var slope = SettingsStore.GetFloat("free_character_slope_a");
        var offset = SettingsStore.GetFloat("free_character_offset_c");
        var scores =
            from entry in questions.Index()
            from letter in entry.Item.PuzzleLetters
            where letter != last
            group offset + slope * entry.Index by letter;

        var winner = (scores.MaxBy(score => score.Sum())?.Key ?? LocaleManager.LocaleConfig.LettersByFrequency[0]).ToString();
        UserDataStore.Set(LastFreeCharKey, winner);
        return winner;
    }

    public static bool UnsafeQuestionReachedAfterMilestone(this IMode mode, int activeQuestionIndex) =>
        activeQuestionIndex > StartingGames.OpponentTarget;

    /// <summary>The name that marks the match's transactions while it counts towards a rivalry; otherwise empty.</summary>
    public static string RivalryLoggingName(this IMode mode) =>
        mode.AffectedByRivalsEvent && mode.Stage.HasRivalryInProgress ? "rivalry" : "";
}
