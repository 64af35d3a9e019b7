namespace Quibla.Game;

/// <summary>What several of the progression hooks read from a finished match.</summary>
internal static class MatchOutcome
{
    public static bool WonTopPrize(this Logic logic) => logic.GetFinalSafeIndex() >= logic.TierInfos.Count - 1;

    /// <summary>The trophies among the match's own rewards, bonuses included.</summary>
    public static int RewardedTrophies(this ResultsData results) =>
        results.PlayerRewards.Amounts.GetTotalAmount(ItemStore.TROPHIES);
}
