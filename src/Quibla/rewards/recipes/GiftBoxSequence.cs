namespace Quibla.Model;

/// <summary>One step of a box sequence.</summary>
public sealed class GiftBoxSequenceItem
{
    /// <summary>A label for whoever edits the sequence.</summary>
    [JsonPropertyName("name")] public string? Name { get; set; }

    [JsonPropertyName("gift_box")] public string GiftBoxReference { get; set; } = "";

    public GiftBox? GiftBox => GiftBoxStore.Get(GiftBoxReference);
}

/// <summary>A cycle of boxes that each player walks through, from a random start.</summary>
public sealed class GiftBoxSequence : CatalogueRecord
{
    private const string USER_DATA_INDEX_KEY = "_sequence_index";

    [JsonPropertyName("items")] public GiftBoxSequenceItem[] Items { get; set; } = [];

    /// <summary>The player's position: drawn at random once for a new player and kept; any number names an item.</summary>
    [JsonIgnore]
    public int CurrentIndex
    {
        get
        {
            if (!UserDataStore.Exists(IndexKey))
                CurrentIndex = Tuppet.Rand.Next(Items.Length);
            return Items.WrapIndex(UserDataStore.GetInt(IndexKey));
        }
        set => UserDataStore.Set(IndexKey, value);
    }

    public GiftBoxSequenceItem CurrentItem => Items[CurrentIndex];

    private string IndexKey => Reference + USER_DATA_INDEX_KEY;
}
