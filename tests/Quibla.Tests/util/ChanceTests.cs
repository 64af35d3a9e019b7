/*
 * Checks the random helpers with fixed draws where the exact result matters, and with real
 * randomness where variety or a kept total is what counts.
 */
namespace Quibla.Tests;

public sealed class ChanceTests : FrameworkTest
{
    /// <summary>
    /// The weights add up to 4. A draw of 0.125 gives 0.5, inside the first entry; 0.25 gives
    /// exactly 1, which is already past it.
    /// </summary>
    [Theory]
    [InlineData(0.125, "a")]
    [InlineData(0.25, "c")] // an entry without weight is passed over
    [InlineData(0.99999999999, "c")] // rounds up to the whole sum
    public void A_weighted_choice_walks_the_entries_in_order(double draw, string expected) => Assert.Equal(
        expected, Tuppet.ChooseByWeight(new Dictionary<string, float> { ["a"] = 1, ["b"] = 0, ["c"] = 3 }, new FixedDraw(draw)));

    [Theory]
    [InlineData(0.25, 0)]
    [InlineData(0.26, 1)]
    [InlineData(0.75, 2)]
    public void The_inclusive_draw_reaches_both_ends(double draw, long expected) =>
        Assert.Equal(expected, RandomExtensions.Next(new FixedDraw(draw), 0, 2));

    [Fact]
    public void Picks_vary_although_the_clock_stands_still()
    {
        List<int> list = [1, 2, 3, 4, 5];

        var picks = Enumerable.Range(0, 100).Map(_ => list.Pick(2));

        Assert.All(picks, pick => Assert.Equal(2, pick.Distinct().Count()));
        // A given number is missing from 100 fair picks about twice in ten billion runs.
        Assert.Equal(list, picks.Map(pick => pick[0]).Distinct().Order());
        Assert.Equal(list, picks.Map(_ => list.PickOne()).Distinct().Order());
    }

    [Fact]
    public void A_shuffle_is_in_place_and_repeats_with_its_seed()
    {
        List<int> first = [.. Enumerable.Range(0, 20)];
        List<int> second = [.. first];

        first.Shuffle(new Random(7));
        second.Shuffle(new Random(7));

        Assert.Equal(first, second);
        Assert.NotEqual(first.Sorted(), first);
    }

    /// <summary>
    /// Three minimums of 2 fit into 10 but not into 5; there each share still gets 1 and the sum
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(5, 1)]
    public void A_total_is_shared_out_whole(int total, int least)
    {
        var shares = Tuppet.RandomizeQuantities(["a", "b", "c"], total, minimum: 2).Values;

        Assert.Equal((3, total), (shares.Count(share => share >= least), shares.Sum()));
    }

    private sealed class FixedDraw(double draw) : Random
    {
        public override double NextDouble() => draw;
    }
}
