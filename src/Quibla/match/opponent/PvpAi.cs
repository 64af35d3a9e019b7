using Quibla.Model;

namespace Quibla.Game;

/// <summary>Draws how far the simulated opponent gets, steering the player towards the stage's win rate.</summary>
public static class PvpAi
{
    private const float HardSpread = 1.5f;
    private const float EasySpread = 0.5f;

    /// <summary>The tier at which the opponent fails; <paramref name="numQuestions"/> when it never does.</summary>
    /// <param name="hus">The player's highest unlocked stage.</param>
    public static int GetNumberOfCorrectAiAnswers(int numQuestions, Stage playingStage, Stage hus)
    {
        var record = PvpData.Instance;
        var form = record.PvpPlayerWinRate / GetTargetWinRate(playingStage, hus);
        var streak = MathF.Round(SettingsStore.GetFloat("pvp.win_streak_target_factor") * record.PvpWinLoseStreak);
        var reach = form * record.PvpAvgCorrectQuestions;

        float low, high;
        if (form > 1)
        {
            low = streak + MathF.Ceiling(reach);
            high = MathF.Ceiling(low * HardSpread);
        }
        else
        {
            high = streak + MathF.Floor(reach);
            low = MathF.Floor(high * EasySpread);
        }

        var least = Math.Min(SettingsStore.GetInt("pvp.min_ai_target"), numQuestions);
        return Tuppet.Rand.Next(OnLadder(low), OnLadder(high) + 1);

        int OnLadder(float tier) => Math.Clamp(int.CreateSaturating(tier), least, numQuestions);
    }

    public static float GetTargetWinRate(Stage playingStage, Stage hus)
    {
        if (playingStage.IsCampaignStage)
            return (SettingsStore.GetBool("use_hus_win_rate_for_journey_mode") ? hus : playingStage).WinRate;
        return playingStage.WinRateScaledByHus ? playingStage.WinRate * hus.WinRate : playingStage.WinRate;
    }

    /// <summary>By how many tiers a return to the player differs from the one aimed for.</summary>
    public static int CalculateRtpTargetModifier(float globalRtp) =>
        (int)((globalRtp - SettingsStore.GetFloat("target_stage_rtp")) / SettingsStore.GetFloat("rtp_modifier"));
}
