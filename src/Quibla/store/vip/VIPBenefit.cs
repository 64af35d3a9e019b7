/*
 * Describes one VIP benefit as a catalogue record, whose Type is what VIPHelper and
 * VIPBenefitsHelper select by. Its texts are held as translation keys and looked up at each read.
 */
namespace Quibla.Model;

/// <summary>One of the things that VIP gives.</summary>
public sealed class VIPBenefit : CatalogueRecord
{
    /// <summary>
    /// None comes first, so it is the value of a record that gives no type.
    /// </summary>
    public enum Types { None, SpecialStoreOffers, OneTimeBonusBox, DailyVIPBox, DailyInfiniteHearts, RemoveAds, VIPBadge }

    [JsonPropertyName("type")] public Types Type { get; set; }
    [JsonPropertyName("raw_description_long")] public string RawDescriptionLongReference { get; set; } = "";
    [Names(typeof(Translation))]
    [JsonPropertyName("description_short")] public string DescriptionShortReference { get; set; } = "";

    /// <summary>The name of a sprite.</summary>
    [Drawing]
    [JsonPropertyName("icon_reference")] public string IconReference { get; set; } = "";

    [JsonPropertyName("bonus_items_in_daily_box")] public List<ItemAmount> BonusItemsInDailyBox { get; set; } = [];

    public Translation? RawDescriptionLong => TranslationStore.Get(RawDescriptionLongReference);

    /// <summary>
    /// Relies on the implicit conversion from a translation to a string.
    /// </summary>
    public string DescriptionLong => RawDescriptionLong;

    public string DescriptionShort => TranslationStore.Get(DescriptionShortReference);
}
