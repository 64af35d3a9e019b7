namespace Quibla.Model;

/// <summary>References that are handed out in random order, each once before any comes again.</summary>
public sealed class RandomBag : CatalogueRecord
{
    public enum Types { None, Item, Purchase }

    [JsonPropertyName("type")] public Types Type { get; set; }
    /// <summary>The items that it gives, whose rarity picks a duel's expert; it gives at least one.</summary>
    [Names(typeof(Item))]
    [JsonPropertyName("object_references")] public string[] ObjectReferences { get; set; } = [];

    /// <summary>Takes the player's next reference out of the bag.</summary>
    public string Next()
    {
        var bag = PlayerRandomBagStore.Get(Reference) ?? throw new KeyNotFoundException($"There is no bag \"{Reference}\".");
        return ObjectReferences[bag.NextIndex(ObjectReferences.Length)];
    }
}
