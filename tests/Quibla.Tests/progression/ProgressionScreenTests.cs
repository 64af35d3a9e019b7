using Entity = Quibla.LeaderboardManager.Entity;

namespace Quibla.Tests;

/// <summary>The arithmetic of the league dialogs and of the strip of winners.</summary>
public sealed class ProgressionScreenTests
{
    [Theory]
    [InlineData(2, 5, 2, 3)]  // a demotion from further up counts as one step
    [InlineData(2, -1, 2, 2)] // no previous tier: only the pop
    [InlineData(4, 0, 4, 3)]  // a promotion from far below counts as one step
    [InlineData(3, 3, 3, 3)]
    public void The_all_tiers_ladder_moves_at_most_one_step(int current, int previous, int shownCurrent, int shownPrevious)
    {
        var data = new LeaguesAllTiersModal.Data(current, previous);
        Assert.Equal((shownCurrent, shownPrevious), (data.CurrentTier, data.PreviousTier));
    }

    [Theory]
    [InlineData(12, 3, 1.0f)]  // clamped up from 0.9 s
    [InlineData(40, 10, 2.0f)] // clamped down from 3 s
    [InlineData(20, 5, 1.5f)]
    [InlineData(100, 1, 2.0f)] // a first rank counts down from 100
    public void A_climb_takes_a_tenth_of_a_second_a_place_within_bounds(long from, long to, float seconds) =>
        Assert.Equal(seconds, LeagueRankChangeModal.ClimbSeconds(from, to), 3);

    [Theory]
    [InlineData(0, true)]
    [InlineData(-3, true)]
    [InlineData(long.MaxValue, true)]
    [InlineData(7, false)]
    public void Having_no_rank_is_zero_below_zero_or_the_stored_largest(long rank, bool none) =>
        Assert.Equal(none, LeagueRankChangeModal.IsNoRank(rank));

    [Fact]
    public void Few_winners_are_padded_with_the_first_around_the_gap()
    {
        var strip = MillionDollarWinnerView.Arrange(Winners(3), loaded: 10);

        Assert.Equal(16, strip.Count);
        Assert.Equal(["a", "b", "c", "a", "a", "a", "a", "a", "a", "a", null, "a", "b", "c", "a", "a"],
            strip.Select(entity => entity?.EntityId));
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(10, 10)]
    [InlineData(8, 5)]
    public void Enough_winners_fill_one_screen_past_the_gap(int winners, int loaded)
    {
        var strip = MillionDollarWinnerView.Arrange(Winners(winners), loaded);

        Assert.Equal(loaded + 6, strip.Count);
        Assert.Null(strip[loaded]);
        Assert.Equal(strip.Take(5), strip.Skip(loaded + 1));
    }

    [Fact]
    public void No_winners_leave_only_the_gap() => Assert.Equal([null], MillionDollarWinnerView.Arrange([], loaded: 10));

    private static List<Entity> Winners(int count) =>
        [.. Enumerable.Range(0, count).Select(index => new Entity { EntityId = ((char)('a' + index)).ToString(), Rank = index + 1 })];
}
