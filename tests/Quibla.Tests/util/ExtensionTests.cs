using Quibla.Utilities;

namespace Quibla.Tests;

public sealed class ExtensionTests
{
    [Fact]
    public void InsertMany_counts_positions_in_the_list_as_it_was() => Assert.Equal(
        "waxybcz",
        string.Concat("abc".ToList().InsertMany(new Dictionary<int, List<char>> { [1] = ['x', 'y'], [0] = ['w'], [9] = ['z'] })));

    [Theory]
    [InlineData(new[] { -3, -5 }, 0, -3)] // a default seed takes no part
    [InlineData(new[] { -3, -5 }, -1, -1)]
    [InlineData(new int[0], 7, 7)]
    public void Reduce_folds_from_its_seed(int[] numbers, int seed, int largest) =>
        Assert.Equal(largest, numbers.Reduce(Math.Max, seed));

    [Theory]
    [InlineData("aab", "baa", true)]
    [InlineData("aab", "abb", false)]
    [InlineData("", null, false)]
    [InlineData(null, null, true)]
    public void Same_elements_means_equally_often(string? ours, string? others, bool expected) =>
        Assert.Equal(expected, ours.HasSameElementsAs(others));

    [Fact]
    public void Extremes_take_the_earliest_of_equals_and_texts_sort_by_the_alphabet()
    {
        string[] words = ["bb", "Cc", "a", "d"];

        Assert.Equal(("bb", "a"), (words.MaxItem(word => word.Length), words.MinItem(word => word.Length)));
        Assert.Equal((2, 1), (words.MaxOr(word => word.Length, -1), words.MinOr(word => word.Length, 9)));
        Assert.Equal(0, Array.Empty<int>().MaxItem(number => number));
        Assert.Equal(["d", "Cc", "bb", "a"], words.OrderedBy(word => word, ascending: false));
    }

    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(3, true, null)]
    [InlineData(4, false, 3)]
    public void A_count_is_reduced_only_when_there_is_enough(int by, bool reduced, int? left)
    {
        var counts = new Dictionary<string, int> { ["a"] = 3 };

        Assert.Equal(reduced, counts.RemoveOrReduceCount("a", by));
        Assert.Equal(left, counts.TryGetValue("a", out var count) ? count : null);
    }

    [Fact]
    public void An_ordered_set_keeps_the_first_of_equals_in_the_comparers_order()
    {
        var longestFirst = Comparer<string>.Create((a, b) => b.Length - a.Length);
        var set = new OrderedSet<string>(longestFirst) { "bb", "ccc", "xx", "a" };

        Assert.Equal("ccc", set.PopMax());
        set.Remove("z");
        Assert.Equal(["bb"], set);
    }

    [Theory]
    [InlineData("pv_p_loader", "PvPLoader")]
    [InlineData("v_i_p_product", "VIPProduct")]
    [InlineData("lobby", "Lobby")]
    public void Names_convert_between_snake_case_and_capitals(string snake, string camel) =>
        Assert.Equal((snake, camel), (camel.Underscore(), snake.Camelize()));

    [Theory]
    [InlineData(25, 10, 20, 30)]
    [InlineData(35, 10, 40, 40)]
    [InlineData(100, 100, 100, 100)]
    public void Numbers_round_to_multiples(int number, int mod, int nearest, int ceiling) =>
        Assert.Equal((nearest, ceiling), (number.RoundTo(mod), number.Ceiling(mod)));
}
