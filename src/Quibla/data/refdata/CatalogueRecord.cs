namespace Quibla.Model;

/// <summary>A record of the catalogue. Its depot is named after its class: <c>GiftBoxItem</c> lives in "gift_box_item".</summary>
public class CatalogueRecord
{
    [JsonPropertyName("reference")] public string Reference { get; set; } = "";
}

/// <summary>Marks a record that has one depot for each language, such as "de-translation".</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DepotPerLanguageAttribute : Attribute;

/// <summary>
/// Marks a member that names a drawing of the game's art, in <paramref name="folder"/> (as "leagues/"), which must be one that
/// the game ships; <see cref="Besides"/> is a name that the game reads as something else.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DrawingAttribute(string folder = "") : Attribute
{
    public string Folder { get; } = folder;

    public string? Besides { get; init; }
}

/// <summary>Marks a member that names a dialog's template, a method marked <see cref="TemplatePathAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DialogAttribute : Attribute;

/// <summary>
/// Marks a member that names one of the game's characters, as "expert_stage01_02"; on a record's type, its reference does.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Class)]
public sealed class CharacterAttribute : Attribute;

/// <summary>
/// Marks a member that names an expert's portrait, as <see cref="View.ExpertItem"/> draws it: "portraits/" and one of the
/// game's characters, or a drawing that the game ships beside its form for a beat-the-expert event.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PortraitAttribute : Attribute;
