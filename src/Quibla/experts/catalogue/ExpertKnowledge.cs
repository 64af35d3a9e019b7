namespace Quibla.Model;

/// <summary>The experts who are sure to answer the question with this reference.</summary>
public sealed class ExpertKnowledge : CatalogueRecord
{
    [JsonPropertyName("experts")] public string[] ExpertsReference { get; set; } = [];

    /// <summary>An id that the catalogue lacks leaves an empty entry.</summary>
    public List<Expert?> Experts => [.. ExpertsReference.Select(ExpertStore.Get)];
}
