using Quibla.Model;

namespace Quibla;

/// <summary>Makes up the rival of a rivalry: somebody the player might know, near the player's level, with a target to beat.</summary>
public sealed class RivalOpponentDataFactory(FlashEvent rivalEvent, int userLevel, int userLeagueTierIndex) : OpponentDataFactory
{
    public static float PlayerWinRate => PvpData.Instance.PvpPlayerWinRate;

    public static float PlayerAvgCorrectQuestions => PlayerStats.GetUserInstance().AverageCorrectQuestions;

    /// <summary>Calls back once, when the identity lookup has answered, whether or not it found anybody.</summary>
    public void GetRivalEventOpponent(int targetGames, Action<RivalOpponentData> onComplete)
    {
        var level = GenerateFakeLevel(userLevel);
        var (winRate, averageCorrect) = (PlayerWinRate, PlayerAvgCorrectQuestions);
        var target = GenerateTargetScore(targetGames, userLevel, RivalEventHelper.GetInstance(rivalEvent).GetPlayerWinDelta());
        var start = SystemTime.Now;
        FetchRandomFacebookOpponentData((id, name, photo) =>
        {
            var xp = Math.Max(0, LevelStore.XpRequired(level));
            var rival = new RivalOpponentData
            {
                FacebookId = id,
                Photo = photo,
                Name = name ?? "",
                LeagueTierReference = GenerateFakeLeagueTier(level, userLeagueTierIndex)?.Reference,
                Hat = GenerateFakeCosmeticItem(EquippableItem.Slots.Hat, level),
                Frame = GenerateFakeCosmeticItem(EquippableItem.Slots.Frame, level),
                TargetScore = target,
                InitialXp = xp,
                RivalryStartTime = start,
                RivalryEndTime = start + (rivalEvent.RivalEventData?.MatchDuration ?? TimeSpan.Zero),
                PlayerWinRateAtRivalryStart = winRate,
                PlayerAvgCorrectQsAtRivalryStart = averageCorrect,
                ScoreDistributionSeed = Tuppet.GetRandomSeed() & 0xFFFF,
            };
            rival.Restore(0, xp);
            onComplete(rival);
        });
    }

    /// <summary>A level around the player's, but never one that opens a stage the player has not reached.</summary>
    public static int GenerateFakeLevel(int playerLevel)
    {
        var distance = SettingsStore.GetFloat("rivals_event.fake_opponent.max_level_distance");
        var next = StageStore.GetNextUnlockedStage(playerLevel);
        var highest = next is not null
            ? Math.Min(next.UnlockLevel - 1, (int)MathF.Ceiling(playerLevel + distance * playerLevel))
            : Math.Min(playerLevel + SettingsStore.GetInt("rivals_event.fake_opponent.max_level_modifier"), LevelStore.MaxLevel);
        // Level 0 would read as the top level, so the lowest is the first.
        var lowest = Math.Max(1, (int)MathF.Ceiling(playerLevel - distance * playerLevel));
        return Tuppet.GetRand().Next(lowest, Math.Max(lowest, highest) + 1);
    }

    public static long GenerateTargetScore(int targetGames, int playerLevel, int winDelta) =>
        Game.RivalAi.GenerateTargetScore(targetGames, playerLevel, winDelta, PlayerAvgCorrectQuestions, PlayerWinRate);
}
