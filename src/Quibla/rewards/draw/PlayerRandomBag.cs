using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>What is left in one of the player's random bags.</summary>
[SQLiteModelName("player_random_bag")]
public sealed class PlayerRandomBag : PlayerData
{
    /// <summary>A JSON array of the indexes still to come, the next one last.</summary>
    [JsonPropertyName("remaining_indexes_string")] public string? RemainingIndexesString { get; set; } = "";

    /// <summary>Takes the next index, from a new cycle when this one has run out or no longer fits the bag.</summary>
    public int NextIndex(int bagLength)
    {
        var remaining = string.IsNullOrEmpty(RemainingIndexesString) ? [] : Json.Read<List<int>>(RemainingIndexesString) ?? [];
        if (remaining.Count == 0 || remaining.Count > bagLength || remaining[^1] >= bagLength)
            remaining = NewIndexes(bagLength);

        RemainingIndexesString = Json.Write(remaining[..^1]);
        Write();
        return remaining[^1];
    }

    private static List<int> NewIndexes(int bagLength)
    {
        List<int> indexes = [.. Enumerable.Range(0, bagLength)];
        indexes.Shuffle();
        return indexes;
    }
}
