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
/// Marks a member that names a record of <paramref name="record"/>'s depot, as a text's key names a <c>Translation</c>, where
/// no neighbour says so, or with a name <see cref="Besides"/>: a member "NameReference" beside a property "Name" of a record
/// type names one already.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NamesAttribute(Type record) : Attribute
{
    public Type Record { get; } = record;

    /// <summary>What the game puts before the name to look the record up by, as "shop_badge." before a badge's.</summary>
    public string? Prefix { get; init; }

    /// <summary>A name that the game reads as something else, and that names no record.</summary>
    public string? Besides { get; init; }
}

/// <summary>
/// Marks a member that names content of the game beyond its art, of a <paramref name="kind"/>: a "bundle" that the content
/// build makes, a question "pack" that the server serves. One that the game <see cref="Needed"/> may not be left out, as the
/// records that carry it wear its art.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ContentAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;

    public bool Needed { get; init; }
}

/// <summary>
/// Marks a member that names the tag of a part of the game's screens, which the tutorial points at; <see cref="Besides"/> is a
/// name that the game reads as something else.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TagAttribute : Attribute
{
    public string? Besides { get; init; }
}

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

/// <summary>
/// Marks a text that the game knows only by the names that the static member <paramref name="member"/> of
/// <paramref name="owner"/> lists, in their case, and goes wrong with any other.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AmongAttribute(Type owner, string member) : Attribute
{
    public Type Owner { get; } = owner;

    public string Member { get; } = member;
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
