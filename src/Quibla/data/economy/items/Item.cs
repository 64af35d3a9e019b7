namespace Quibla.Model;

/// <summary>Anything that can be granted or spent.</summary>
public sealed class Item : CatalogueRecord
{
    public enum Types
    {
        None,
        Currency,
        UserStat,
        CollectionPoint,
        PowerUp,
        Expert,
        GiftBox,
        RandomCard,
        Cosmetic,
        VIPProduct,
        RandomExpert,
    }

    public enum Rarities { None, Common, Rare, Epic, Legendary }

    public Item()
    {
    }

    public Item(string id, Types type, int initialValue, Rarities rarity, int rank, string? nameKey) =>
        (Reference, Type, InitialValue, Rarity, Rank, NameRawReference) = (id, type, initialValue, rarity, rank, nameKey);

    [JsonPropertyName("type")] public Types Type { get; set; }

    /// <summary>The quantity that a new profile starts with.</summary>
    [JsonPropertyName("initial_value")] public int InitialValue { get; set; }

    [JsonPropertyName("rarity")] public Rarities Rarity { get; set; }

    /// <summary>What reward lists sort by.</summary>
    [JsonPropertyName("rank")] public int Rank { get; set; }

    [JsonPropertyName("name_raw")] public string? NameRawReference { get; set; }

    public Translation? NameRaw => TranslationStore.Get(NameRawReference);

    public string Name
    {
        get
        {
            if (Type == Types.Expert && ExpertStore.Get(Reference) is { } expert)
                return expert.Name;
            // Each side of a tug of war has its own name for the points: the keys end in "a" and "b".
            if (CollectionEventIfApplicable is { Type: CollectionEvent.Types.TugOfWar, TugOfWarBoards.Team: not "team_a" })
                return TranslationStore.Get(NameRawReference?[..^1] + "b");
            return NameRaw;
        }
    }

    /// <summary>For a collection point, the most recent active event that collects it.</summary>
    public CollectionEvent? CollectionEventIfApplicable =>
        Type == Types.CollectionPoint ? EventHelper.GetMostRecentEventWithPointType(Reference) : null;

    public string GetLocalizedRarityString() => TranslationStore.Get($"item.card.{Rarity.ToString().ToLowerInvariant()}");
}
