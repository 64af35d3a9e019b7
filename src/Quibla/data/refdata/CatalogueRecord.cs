namespace Quibla.Model;

/// <summary>A record of the catalogue. Its depot is named after its class: <c>GiftBoxItem</c> lives in "gift_box_item".</summary>
public class CatalogueRecord
{
    [JsonPropertyName("reference")] public string Reference { get; set; } = "";
}

/// <summary>Marks a record that has one depot for each language, such as "de-translation".</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DepotPerLanguageAttribute : Attribute;
