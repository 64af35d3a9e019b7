namespace Quibla.Model;

/// <summary>A reward given in place of another. It may name a further alternate of its own.</summary>
public sealed class AlternateReward : CatalogueRecord
{
    public AlternateReward()
    {
    }

    public AlternateReward(string reference, ItemAmountWithData alternate) => (Reference, Alternate) = (reference, alternate);

    [JsonPropertyName("alternate")] public ItemAmountWithData Alternate { get; set; } = new();
}
