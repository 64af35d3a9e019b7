/*
 * Checks how collections of player data are laid out in storage as well as what they hold. Tests
 * write through one object, then read back through another of the same name or look at the raw
 * JSON with Row. The paged collections go on to a second row, such as map#2, once the first has
 * MAX_KEYS entries.
 */
namespace Quibla.Tests;

public sealed class PlayerDataCollectionTests : GameTest
{
    [Fact]
    public void A_dictionary_is_stored_as_a_bare_object_in_insertion_order()
    {
        var dates = new PlayerDataDictionary<string, DateTime>("dates") { ["gone"] = default, ["z"] = StartTime };
        dates.Remove("gone");
        // A plain Dictionary would reuse the slot freed by "gone" and list "a" before "z";
        // insertion order must survive the removal.
        dates["a"] = StartTime;
        dates.Write();

        Assert.StartsWith("""{"z":"2031-03-12T12:00:00""", Row("dates"));
        Assert.Equal(dates.ToList(), PlayerDataDictionary<string, DateTime>.ReadOrNew("dates").ToList());
    }

    [Fact]
    public void Variable_keys_spill_onto_pages_and_reuse_freed_slots_up_to_the_limit()
    {
        var map = new PlayerDataVariableKeyDictionary<int>("map", maxDataPages: 2);
        // The loop runs once more than a page holds, so "key 50" is the 51st entry and opens the
        // second page.
        for (var i = 0; i <= PlayerData.MAX_KEYS; i++)
            map[$"key {i}"] = i;
        map.Remove("key 3");
        // Takes slot 3, freed just above, although the second page has room.
        map["late"] = -1;
        map["key 50"] = 500;

        Assert.Equal(("""{"0":"key 50"}""", """{"0":500}"""), (Row("map#2_keys"), Row("map#2")));
        Assert.Contains("\"3\":\"late\"", Row("map_keys"));
        Assert.Equal(map.ToDictionary(), new PlayerDataVariableKeyDictionary<int>("map").ToDictionary());

        // Two pages hold 100 entries and 51 are in use, so 49 more fit and "more 49", the 50th, is
        // refused. A key that is already there can still be written.
        Assert.Equal(49, Enumerable.Range(0, 60).Count(i => map.Add($"more {i}", i)));
        Assert.False(map.ContainsKey("more 49"));
        Assert.True(map.Add("late", 1));
    }

    [Fact]
    public void A_string_collection_holds_repeats_and_keeps_its_pages_when_cleared()
    {
        var bag = new PlayerDataStringCollection("bag");
        for (var i = 0; i <= PlayerData.MAX_KEYS; i++)
            bag.Add("a");
        Assert.False(bag.Add(""));
        Assert.True(bag.Remove("a"));
        Assert.Equal(PlayerData.MAX_KEYS, new PlayerDataStringCollection("bag").Count);

        bag.Clear();
        bag.Add("b");
        // Clearing blanks the slots and keeps the rows. An empty string thus means a free slot,
        // and adding one is refused.
        Assert.StartsWith("""{"0":"b","1":"",""", Row("bag"));
        Assert.Equal("""{"0":""}""", Row("bag#2"));
        Assert.Equal(["b"], new PlayerDataStringCollection("bag").AsList());
    }

    [Fact]
    public void The_ring_keeps_the_latest_49_and_the_newest_value_of_a_repeated_key()
    {
        var ring = new PlayerDataRollingKVPCollection<string?>("ring");
        for (var i = 0; i < PlayerData.MAX_KEYS; i++)
            ring.Add($"key {i}", "old");
        Assert.True(ring.ContainsKey("key 0"));

        ring = new PlayerDataRollingKVPCollection<string?>("ring");
        // One of the 50 slots holds the last_added_index entry, so only 49 keys survive a reload
        // and the oldest is gone.
        Assert.Equal((49, false), (ring.Count, ring.ContainsKey("key 0")));
        ring.Add("key 49", "new");
        ring.Add("no value", null);

        ring = new PlayerDataRollingKVPCollection<string?>("ring");
        Assert.Equal("new", ring["key 49"]);
        Assert.Null(ring.GetValue("no value", null));
        // The marker moves on with each add, a repeated key included: 52 adds around 50 slots
        // leave it at 2.
        Assert.Contains("\"2\":\"last_added_index\"", Row("ring_keys"));
    }

    /// <summary>
    /// Gives the stored text as it is, or null if there is no such record.
    /// </summary>
    private static string? Row(string reference) => PlayerData.ReadRecord("unlocked_features", reference)?.Json;
}
