namespace Quibla;

/// <summary>The cosmetics.</summary>
public sealed class EquippableItemStore : CatalogueStore<Model.EquippableItem>
{
    /// <summary>The names, such as "Hat", of the slots for which there are cosmetics.</summary>
    public static List<string> AllSlots => [.. Records.Select(item => item.Slot.ToString()).Distinct()];
}
