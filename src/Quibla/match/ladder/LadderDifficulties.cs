namespace Quibla.Game;

/// <summary>The difficulty of each tier of a ladder, from the bottom.</summary>
public static class LadderDifficulties
{
    private static int Max => SharedModeLogic.MaxDifficulty;

    /// <summary>Even steps up to the highest difficulty.</summary>
    public static List<int> Unscaled(int tiers) =>
        [.. Enumerable.Range(1, tiers).Select(tier => Math.Clamp((int)Math.Round((double)Max * tier / tiers), 1, Max))];

    public static List<int> ForPlayer(int tiers) =>
        Scaled(tiers, PlayerStats.Instance.AverageCorrectQuestions, StartingGames.GamesPlayed);

    /// <summary>A player below the target average gets a lower top; one above it a higher bottom.</summary>
    public static List<int> Scaled(int tiers, float averageCorrect, int gamesPlayed)
    {
        var shift = Math.Clamp(
            Max - (int)MathF.Floor(averageCorrect / TargetCorrectQuestions(gamesPlayed) * Max),
            SettingsStore.GetInt("scale_difficulty.shift_clamp_min"), SettingsStore.GetInt("scale_difficulty.shift_clamp_max"));
        var easiest = 1 + Math.Max(0, -shift);
        var hardest = Max - Math.Max(0, shift);

        // Rounded up in whole numbers, since a rounding error must not lift an exact step to the next difficulty.
        var steps = Math.Max(1, tiers - 1);
        return [.. Enumerable.Range(0, tiers).Select(tier => easiest + ((hardest - easiest) * tier + steps - 1) / steps)];
    }

    // A higher target makes ladders easier, so new players start with one that sinks to the usual target.
    private static float TargetCorrectQuestions(int gamesPlayed)
    {
        var target = SettingsStore.GetFloat("scale_difficulty.target_correct_questions");
        var lastCurvedGame = SettingsStore.GetInt("question_difficulty.games_to_target_correct_questions");
        if (!ABTests.IsActive(ABTests.QUESTION_DIFFICULTY_CURVE) || gamesPlayed > lastCurvedGame)
            return target;

        var easyGames = SettingsStore.GetInt("question_difficulty.easy_question_games");
        var initial = SettingsStore.GetFloat("question_difficulty.initial_target_correct_questions");
        return initial - (initial - target) / (lastCurvedGame - easyGames) * (gamesPlayed - 1 - easyGames);
    }
}
