namespace Quibla.Model;

/// <summary>A limited-time offer: what it sells, to whom, and its art.</summary>
public sealed class Offer : CatalogueRecord, IAssetBundleUser
{
    public const string StarterPackRef = "starter_pack";
    public const string LTO_PANEL_PREFAB_NAME = "LTOPanel";
    public const string LTO_BANNER_PREFAB_NAME = "LTOBanner";
    public const string LTO_ICON_NAME = "LTO_TabIcon";

    /// <summary>The rank within its group. An offer below 0 is never chosen.</summary>
    [JsonPropertyName("priority")] public int Priority { get; set; }

    [JsonPropertyName("group")] public string GroupReference { get; set; } = "";
    [JsonPropertyName("criteria_group")] public string? CriteriaGroup { get; set; }
    [JsonPropertyName("choices")] public List<OfferChoice> Choices { get; set; } = [];

    /// <summary>The bundle of its panel, banner and icon; without one it wears the store's own.</summary>
    [Content("bundle")]
    [JsonPropertyName("asset_bundle_name")] public string? AssetBundleName { get; set; }
    [JsonPropertyName("asset_bundle_version")] public int AssetBundleVersion { get; set; }

    public OfferGroup? Group => OfferGroupStore.Get(GroupReference);

    /// <summary>How long it would run from now: its group's duration, but never past the end of a date criterion.</summary>
    public double DurationMinutes => GetCriteria()
        .Where(criteria => criteria.Criterion == OfferCriteria.Criteria.Date)
        .Select(criteria => Tuppet.TimeUntil(criteria.MaxDateTimeValue).TotalMinutes)
        .Append(Group?.DurationMinutes ?? 0)
        .Min();

    public bool IsStarterPack => Reference == StarterPackRef;

    public bool UseAssetBundle => this.AssetBundleExists() && !this.AssetBundleNeedsToDownloadOrLoad();

    /// <summary>A cosmetic's art may be in the shared bundle of temporary assets.</summary>
    public bool NeedsTempAssets => Choices.SelectMany(choice => choice.Purchase?.Output ?? [])
        .Any(entry => ItemStore.TypeOf(entry.ItemReference) == Item.Types.Cosmetic);

    public Func<Node>? LTOPanelPrefab => this.GetAsset<Func<Node>>(LTO_PANEL_PREFAB_NAME);

    public Func<Node>? LTOBannerPrefab => this.GetAsset<Func<Node>>(LTO_BANNER_PREFAB_NAME);

    public Sprite? LTOIcon => this.GetAsset<Sprite>(LTO_ICON_NAME);

    public bool ShouldLoadContent => ABTests.IsActive(ABTests.LTO) && Group is { } group && (group.WithinActiveTime
        || SystemTime.Now.AddHours(SettingsStore.GetInt("asset_bundle_preload_time_hours")) <= group.StartTime);

    public List<OfferCriteria> GetCriteria() => OfferCriteriaStore.All(criteria => criteria.Group == CriteriaGroup);

    public string GetLoggingReference(string purchaseReference) =>
        Choices.Count > 1 ? $"{Reference}.{purchaseReference}" : Reference;

    public OfferChoice? GetChoiceByPurchaseReference(string purchaseReference) =>
        Choices.Find(choice => choice.PurchaseReference == purchaseReference);

    public bool HasPurchaseReference(string purchaseReference) => GetChoiceByPurchaseReference(purchaseReference) is not null;

    public void PrepareContent()
    {
        if (this.AssetBundleExists() && ShouldLoadContent)
            this.DownloadOrLoadAssetBundle(onlyLoad: false);
    }
}
