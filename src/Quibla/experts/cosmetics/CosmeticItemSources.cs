namespace Quibla.Model;

/// <summary>Remembers which event or calendar gave the latest cosmetics, so that a claimed reward can show what it was.</summary>
public static class CosmeticItemSources
{
    private static PlayerDataRollingKVPCollection<string>? sourcesByItem;

    public static bool Loaded => sourcesByItem is not null;

    private static PlayerDataRollingKVPCollection<string> Sources =>
        sourcesByItem ?? throw new InvalidOperationException("The cosmetics' sources are not loaded.");

    public static void Load(bool force = false)
    {
        if (!Loaded || force)
            sourcesByItem = new("cosmetic_item_sources");
    }

    public static void Unload() => sourcesByItem = null;

    public static void RememberSource(GrantedItems granted, string source)
    {
        foreach (var id in granted.GetCosmeticItems())
            SetSource(id, source);
    }

    public static void SetSource(string id, string source) => Sources.Add(id, source);

    public static bool IsItemFromSource(string id, string source) => Sources.TryGetValue(id, out var known) && known == source;

    /// <summary>What a source really gave for one of its rewards: the cosmetic if it came from there, or its alternate.</summary>
    public static ItemAmount GrantedItemFromSource(ItemAmountWithData reward, string source)
    {
        // A replacement is always acceptable, so replacing it again would never lead anywhere else.
        var isFromSource = IsItemFromSource(reward.ItemReference, source);
        return (isFromSource ? reward : reward.ReplacedByAltIfNeeded()).ItemAmount;
    }
}
