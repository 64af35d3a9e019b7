/*
 * Holds one feature's record and works out from it whether the feature can be used now. Available
 * joins the server's switch, the current user's level and the language filters, and is computed
 * again at each read, so nothing here needs refreshing after a level gain. Names and descriptions
 * are kept as references that TranslationStore resolves when they are read.
 */
namespace Quibla.Model;

/// <summary>A part of the game that the server can switch off, that unlocks at a level and may be limited by language.</summary>
public sealed class Feature : CatalogueRecord
{
    public enum PromoTextTypes { None, New }

    [JsonPropertyName("unlock_level")] public int UnlockLevel { get; set; }
    [JsonPropertyName("name")] public string? NameReference { get; set; }
    [JsonPropertyName("description")] public string? DescriptionReference { get; set; }
    [JsonPropertyName("promo_text_type")] public PromoTextTypes PromoTextType { get; set; }
    [JsonPropertyName("introduce_with_modal")] public bool IntroduceWithModal { get; set; }
    [JsonPropertyName("modal_log_name")] public string? ModalLogName { get; set; }
    [JsonPropertyName("event_key")] public string? EventKey { get; set; }
    [JsonPropertyName("filters")] public FeatureFilter[]? Filters { get; set; }
    [JsonPropertyName("enabled")] public bool Enabled { get; set; }

    /// <summary>
    /// The switch is tested first, so a disabled feature consults neither the user nor the filters.
    /// </summary>
    public bool Available => Enabled && Unlocked && FilterCriteriaMet;

    /// <summary>
    /// The bound is inclusive: an unlock level of 5 is met at level 5.
    /// </summary>
    public bool Unlocked => QuiblaApplication.User.Level >= UnlockLevel;

    /// <summary>
    /// Filters combine by AND. Null or an empty array passes, while one filter of type None fails
    /// the whole feature.
    /// </summary>
    public bool FilterCriteriaMet => Filters is null || Filters.All(filter => filter.CriteriaMet);

    public bool Introduced => FeatureManager.Introduced(Reference);

    public Translation? Name => TranslationStore.Get(NameReference);

    public Translation? Description => TranslationStore.Get(DescriptionReference);

    public string UnlockText => TranslationStore.Format("feature_unlock", (string)Name, UnlockLevel);

    public string? PromoText =>
        PromoTextType == PromoTextTypes.New ? (string)TranslationStore.Get("event_promo_ribbon.new") : null;

    /// <summary>The action that opens the feature's view, or null when it has none.</summary>
    public Action? OnIntroduction(Action onClose) =>
        EventKey is null ? null : EventManager.ActionByName(EventKey, onClose, fallback: close => close());
}
