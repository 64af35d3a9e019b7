namespace Quibla.Model;

/// <summary>The player's recent form in one kind of match, kept as moving averages.</summary>
/// <param name="kind">The first word of this kind's settings.</param>
public abstract class MatchRecord<T>(string kind) : SinglePlayerData<T> where T : MatchRecord<T>, new()
{
    protected float WinRate { get; set; }

    protected float AverageCorrect { get; set; }

    /// <summary>Wins in a row, or losses in a row as a negative number.</summary>
    protected int Streak { get; set; }

    protected int GamesPlayed { get; set; }

    private float DefaultWinRate => Setting("player_default_win_rate");

    // The first matches weigh more, so that the averages soon leave their defaults.
    private float AvgModifier =>
        Setting(GamesPlayed > Setting("games_with_higher_multiplier") ? "regular_avg_modifier" : "higher_avg_modifier");

    /// <summary>The user-data key of the win rate on one stage of the journey.</summary>
    public static string GenerateSpecificStageName(int stageIndex) => $"playerStage{stageIndex}WinRate";

    public void ResetStats() =>
        (WinRate, AverageCorrect, Streak) = (DefaultWinRate, Setting("default_average_correct_answers"), 0);

    public void SetWinRate(float winRate)
    {
        WinRate = winRate;
        Write();
    }

    public void SetWinLoseStreak(int streak)
    {
        Streak = streak;
        Write();
    }

    /// <summary>Counts a match that was won or lost.</summary>
    public void UpdateAllStats(
        ResultTypes result, string stageReference, ItemAmounts stageCost, int trophiesWon, int questionsCorrect)
    {
        if (result is not (ResultTypes.Won or ResultTypes.Lost))
            throw new ArgumentException("Only a decided match can be counted.", nameof(result));

        var score = result == ResultTypes.Won ? 1 : 0;
        Streak = result == ResultTypes.Won ? Math.Max(Streak, 0) + 1 : Math.Min(Streak, 0) - 1;
        AverageCorrect = Blend(AverageCorrect, questionsCorrect);
        WinRate = Blend(WinRate, score);

        var stageKey = GenerateSpecificStageName(StageStore.GetIndex(stageReference));
        UserDataStore.Set(stageKey, Blend(UserDataStore.GetFloat(stageKey, DefaultWinRate), score));
        var stats = PlayerStats.Instance;
        stats.SetTotalStageSpendings(stats.StageTotalCoinsSpent + stageCost.Amount(ItemStore.SOFT_CURRENCY));
        stats.SetTotalStageWinnings(stats.StageTotalTrophiesWon + trophiesWon);

        GamesPlayed++;
        Write();
    }

    protected override void OnLoaded(bool isNew)
    {
        SettingsStore.Load();
        if (GamesPlayed == 0)
            ResetStats();
    }

    private float Blend(float average, float latest) => float.Lerp(average, latest, AvgModifier);

    private float Setting(string name) => SettingsStore.GetFloat($"{kind}.{name}");
}
