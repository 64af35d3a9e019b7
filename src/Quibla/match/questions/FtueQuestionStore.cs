namespace Quibla;

/// <summary>The hand-picked questions of a new player's first matches.</summary>
public sealed class FtueQuestionStore : CatalogueStore<Model.FtueQuestion>
{
    /// <summary>The last-listed question for this difficulty that the game may ask and the player has not seen.</summary>
    public static Model.Question? PickStarterQuestions(int difficulty, int game)
    {
        var prefix = SettingsStore.GetString("ftue_game_prefix");
        return Records.Reverse()
            .Where(record => record.Difficulty == difficulty && record.Game <= game)
            .Where(record => record.Reference.StartsWith(prefix, StringComparison.Ordinal))
            .Select(record => QuestionStore.GetQuestion(record.QuestionReference))
            .FirstOrDefault(question => question is { Seen: false, Inactive: false });
    }
}
