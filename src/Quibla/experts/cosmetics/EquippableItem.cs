namespace Quibla.Model;

/// <summary>A cosmetic that the avatar can wear. Its reference is its item id.</summary>
public sealed class EquippableItem : CatalogueRecord
{
    public enum Slots { None, Hat, Frame, Stamp }

    [JsonPropertyName("slot")] public Slots Slot { get; set; }

    /// <summary>The lowest level at which a simulated opponent may wear it.</summary>
    [JsonPropertyName("min_a_i_level")] public int MinAILevel { get; set; }

    [JsonPropertyName("gem_value")] public int GemValue { get; set; }

    /// <summary>Its chance, among the slot's cosmetics, of being a simulated opponent's.</summary>
    [JsonPropertyName("random_weight")] public float RandomWeight { get; set; }

    public string SlotReference => GetSlotReference(Slot);

    public Item? Item => ItemStore.Get(Reference);

    public string SlotTranslation => Slot switch
    {
        Slots.Hat => TranslationStore.Get("customizationpanel.accessory"),
        Slots.Frame => TranslationStore.Get("customizationpanel.frame"),
        Slots.Stamp => TranslationStore.Get("customizationpanel.pattern"),
        _ => "",
    };

    public static string GetSlotReference(Slots slot) => slot.ToString().ToLowerInvariant();
}
