/*
 * Fixes the behaviour of the collection, text and number helpers, above all at their edges: empty
 * and null input, duplicates, ties and missing keys. Most cases are rows of a theory, in which
 * short strings stand for lists so that order and repeats can be read at a glance. The dictionary
 * tests also check which list instance ends up stored, because callers can hold on to a list they
 * passed in or looked up.
 */
using Quibla.Utilities;

namespace Quibla.Tests;

public sealed class ExtensionTests
{
    /// <summary>
    /// Position 1 still means "before b" although "w" goes in at 0, the order of the dictionary's
    /// keys does not matter, and 9, past the end, appends.
    /// </summary>
    [Fact]
    public void InsertMany_counts_positions_in_the_list_as_it_was() => Assert.Equal(
        "waxybcz",
        string.Concat("abc".ToList().InsertMany(new Dictionary<int, List<char>> { [1] = ['x', 'y'], [0] = ['w'], [9] = ['z'] })));

    /// <summary>
    /// The seed -1 competes with the numbers and wins over -3, while 0, the default of int, is left
    /// out, or it would beat both negatives. An empty list gives back its seed.
    /// </summary>
    [Theory]
    [InlineData(new[] { -3, -5 }, 0, -3)] // a default seed takes no part
    [InlineData(new[] { -3, -5 }, -1, -1)]
    [InlineData(new int[0], 7, 7)]
    public void Reduce_folds_from_its_seed(int[] numbers, int seed, int largest) =>
        Assert.Equal(largest, numbers.Reduce(Math.Max, seed));

    /// <summary>
    /// Order is ignored but repeats count, so "aab" differs from "abb". Null equals null, yet is
    /// not the same as an empty sequence.
    /// </summary>
    [Theory]
    [InlineData("aab", "baa", true)]
    [InlineData("aab", "abb", false)]
    [InlineData("", null, false)]
    [InlineData(null, null, true)]
    public void Same_elements_means_equally_often(string? ours, string? others, bool expected) =>
        Assert.Equal(expected, ours.HasSameElementsAs(others));

    [Theory]
    [InlineData("bab", "ba", "b2 a1")]
    [InlineData("cab_a_", "cab_", "c1 a2 b1 _2")]
    [InlineData("", "", "")]
    public void Repeats_keep_their_first_place_and_are_counted(string letters, string distinct, string counts)
    {
        // "_" stands for an absent element, which equals another absent one.
        var elements = letters.Select(letter => letter == '_' ? null : letter.ToString()).ToList();

        Assert.Equal(distinct, string.Concat(elements.DistinctPreservingOrder().Select(element => element ?? "_")));
        // Flattening the same list twice must add nothing to the distinct elements of one.
        Assert.Equal(distinct, string.Concat(new[] { elements, elements }.FlattenRemovingDupes().Select(element => element ?? "_")));
        // This counts the characters themselves, so here "_" is an ordinary element and not null.
        Assert.Equal(counts, string.Join(' ', letters.ElementsInListByCount().Select(entry => $"{entry.Key}{entry.Value}")));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "012")]
    public void An_index_list_counts_from_zero(int count, string indices) =>
        Assert.Equal(indices, string.Concat(ListExtensions.IndexList(count)));

    [Fact]
    public void An_index_list_of_a_negative_count_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ListExtensions.IndexList(-1));

    [Fact]
    public void Extremes_take_the_earliest_of_equals_and_texts_sort_by_the_alphabet()
    {
        string[] words = ["bb", "Cc", "a", "d"];

        // "bb" ties with "Cc" at length 2 and "a" with "d" at 1; the earlier word wins both times.
        Assert.Equal(("bb", "a"), (words.MaxItem(word => word.Length), words.MinItem(word => word.Length)));
        Assert.Equal((2, 1), (words.MaxOr(word => word.Length, -1), words.MinOr(word => word.Length, 9)));
        // An empty sequence gives the default of its element type instead of throwing.
        Assert.Equal(0, Array.Empty<int>().MaxItem(number => number));
        // Ordering by character code would put "Cc" last here, since capitals come before small
        // letters there.
        Assert.Equal(["d", "Cc", "bb", "a"], words.OrderedBy(word => word, ascending: false));
    }

    /// <summary>
    /// From a count of 3, taking 2 leaves 1, taking 3 removes the key instead of storing zero, and
    /// taking 4 is refused and leaves the 3 untouched.
    /// </summary>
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

    [Theory]
    [InlineData(null, "5")] // no key yet
    [InlineData("absent", "5")]
    [InlineData("1", "1 5")]
    public void A_value_joins_the_list_under_its_key(string? stored, string expected)
    {
        var lists = new Dictionary<string, List<int>>();
        // "absent" stores a null list under the key, which must be replaced by a new list just as
        // a missing key is.
        if (stored is not null)
            lists["k"] = stored == "absent" ? null! : [.. stored.Split(' ').Select(int.Parse)];
        var before = lists.GetValueOrDefault("k");

        lists.CreateOrAddToList("k", 5);

        Assert.Equal(expected, string.Join(' ', lists["k"]));
        // A list that was already there is extended in place, so holders of a reference to it see
        // the new value.
        Assert.True(before is null || ReferenceEquals(before, lists["k"]));
    }

    [Fact]
    public void A_list_is_added_element_by_element_even_to_itself()
    {
        var given = new List<int> { 1, 2 };
        var lists = new Dictionary<string, List<int>> { ["same"] = [7] };

        lists.CreateOrAddToList("new", given);
        // Source and target are one list here, so 7 becomes 7, 7; adding while enumerating the
        // live list would throw.
        lists.CreateOrAddToList("same", lists["same"]);
        // An empty list creates no key, which is why "none" is missing from the keys below.
        lists.CreateOrAddToList("none", []);
        // Merging the dictionary into itself doubles each list: 1, 2 becomes 1, 2, 1, 2.
        lists.CreateOrAddToList(lists);

        Assert.Equal(["same", "new"], lists.Keys);
        Assert.NotSame(given, lists["new"]);
        Assert.Equal([1, 2, 1, 2], lists["new"]);
        Assert.Equal([7, 7, 7, 7], lists["same"]);
    }

    [Fact]
    public void An_ordered_set_keeps_the_first_of_equals_in_the_comparers_order()
    {
        // The comparer sees only lengths, so words of equal length are equal to the set: "xx" is
        // dropped in favour of "bb".
        var longestFirst = Comparer<string>.Create((a, b) => b.Length - a.Length);
        var set = new OrderedSet<string>(longestFirst) { "bb", "ccc", "xx", "a" };

        // The longest word sorts first under this comparer, and PopMax takes that first element
        // out.
        Assert.Equal("ccc", set.PopMax());
        // Removal goes by the comparer too: "z" is as long as "a", so "a" is what leaves the set.
        set.Remove("z");
        Assert.Equal(["bb"], set);
    }

    /// <summary>
    /// Each capital starts a word of its own, so "VIP" becomes "v_i_p", and both directions must
    /// agree for a name to survive the round trip.
    /// </summary>
    [Theory]
    [InlineData("pv_p_loader", "PvPLoader")]
    [InlineData("v_i_p_product", "VIPProduct")]
    [InlineData("lobby", "Lobby")]
    public void Names_convert_between_snake_case_and_capitals(string snake, string camel) =>
        Assert.Equal((snake, camel), (camel.Underscore(), snake.Camelize()));

    [Theory]
    [InlineData(90, 5400)]
    [InlineData(-2, -120)]
    public void Minutes_make_a_duration(int minutes, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), minutes.TimeSpanFromMinutes());

    /// <summary>
    /// Halves go to the even multiple: 25 / 10 = 2.5 gives 20, and 3.5 gives 40. An exact multiple
    /// is its own ceiling.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 20, 30)]
    [InlineData(35, 10, 40, 40)]
    [InlineData(100, 100, 100, 100)]
    public void Numbers_round_to_multiples(int number, int mod, int nearest, int ceiling) =>
        Assert.Equal((nearest, ceiling), (number.RoundTo(mod), number.Ceiling(mod)));
}
