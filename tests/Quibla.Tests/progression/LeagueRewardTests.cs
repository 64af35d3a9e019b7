/*
 * Checks three league calculations without a server: the reward a rank earns from percentage
 * bands, the places of the divider lines, and what counts as a better rank. The first two share
 * one tier with two overlapping bands.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class LeagueRewardTests : GameTest
{
    /// <summary>
    /// The worse band is listed first, so a result that merely took the first match would show up
    /// as wrong.
    /// </summary>
    private static readonly LeagueTier Tier = new() { Rewards = [Band(10, 30, 80, "silver"), Band(0, 10, 50, "gold")] };

    /// <summary>
    /// Ten percent of 50 is rank 5, so rank 4 lies in the gold band alone. A score of 0 earns
    /// nothing, even at rank 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "50 hard_currency, 1 gold")]
    [InlineData(5, 1, "80 hard_currency, 1 gold")] // in both bands: the largest amount, and the better band's box
    [InlineData(16, 1, "80 hard_currency, 1 silver")] // 30 percent of 50 in single precision
    [InlineData(17, 1, "")]
    [InlineData(1, 0, "")]
    public void A_rank_earns_the_best_of_its_bands(int rank, int score, string expected) =>
        Assert.Equal(expected, string.Join(", ", Tier.GetRewards(rank, score, 50, false).Select(reward => reward.ItemAmount)));

    /// <summary>
    /// Keys are insertion indexes. Of four rows, 25 percent is one: promotion closes at 1, demotion
    /// opens at 3, and the gem runs end at 2 and 4. At 50 percent the promotion line falls on 2 and
    /// shares the run's divider. A lone row still gets a promotion line but none for demotion.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 50, 50 }, 25, "1:up1 2:100 3:down1 4:50")]
    [InlineData(new[] { 100, 100, 50, 50 }, 50, "2:100up2 3:down1 4:50")]
    [InlineData(new[] { 100 }, 25, "1:100up1")]
    public void Dividers_close_each_run_of_gems_and_mark_the_zones(int[] gems, float percentPromote, string expected)
    {
        var row = LeaguesHelper.DefaultSelfDisplayEntry(Tier, 1, 1) with { Score = 1 };
        var data = new LeaguesHelper.LeagueDisplayData(
            [.. gems.Select(amount => row with { PossibleRewards = [new(ItemStore.HARD_CURRENCY, amount)] })],
            new League(), Tier, Tier, Tier, default, StartTime, percentPromote, PercentDemote: 25);

        // A missing reward or count prints as nothing, so each text shows just what its line
        // carries.
        var dividers = LeaguesHelper.GetLeagueDividersByInsertionIndex(data).OrderBy(at => at.Key).SelectMany(at =>
            at.Value.Select(line => $"{at.Key}:{line.Reward?.Amount}{line.NumPromote:up0}{line.NumDemote:'down'0}"));

        Assert.Equal(expected, string.Join(' ', dividers));
    }

    /// <summary>
    /// Smaller is better, so any real rank beats long.MaxValue; a rank of 0 does not count as one.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 12, true)]
    [InlineData(long.MaxValue, 0, false)]
    [InlineData(5, 6, false)]
    public void Only_a_better_rank_is_a_rise(long before, long now, bool expected) =>
        Assert.Equal(expected, new LeaguesHelper.RankChangeData(before, now, 0, 0).RankIncreased);

    private static LeagueTierReward Band(int from, int to, int gems, string box) =>
        new() { RankMinPercent = from, RankMaxPercent = to, ItemRewards = [new(box, 2), new(ItemStore.HARD_CURRENCY, gems)] };
}
