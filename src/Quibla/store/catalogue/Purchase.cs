namespace Quibla.Model;

/// <summary>Something the player can buy, with real money or with a currency.</summary>
public sealed class Purchase : CatalogueRecord
{
    public const int CentsPerDollar = 100;

    /// <summary>What comes before a badge's name in the key of its text.</summary>
    public const string BadgeTexts = "shop_badge.";

    [Names(typeof(Translation))]
    [JsonPropertyName("product_name")] public string ProductNameReference { get; set; } = "";

    /// <summary>What is paid, whose drawing "items/<id>" the price shows.</summary>
    [Drawing("items/")]
    [JsonPropertyName("input_item")] public string InputItem { get; set; } = "";

    /// <summary>The price: US cents for real money, otherwise an amount of the input item.</summary>
    [JsonPropertyName("input_quantity")] public int InputQuantity { get; set; }

    /// <summary>What it gives, the main item first.</summary>
    [JsonPropertyName("output")] public List<ItemAmountWithData> Output { get; set; } = [];

    [JsonPropertyName("is_l_t_o")] public bool IsLTO { get; set; }

    /// <summary>The product's id in the platform store.</summary>
    [JsonPropertyName("store_reference")] public string StoreReference { get; set; } = "";

    /// <summary>The badge over its tile, the text of <see cref="BadgeTexts"/> and its name.</summary>
    [Names(typeof(Translation), Prefix = BadgeTexts)]
    [JsonPropertyName("badge_type")] public string? BadgeType { get; set; }
    [JsonPropertyName("is_subscription")] public bool IsSubscription { get; set; }

    public string ProductName => TranslationStore.Get(ProductNameReference);

    public bool InAppPurchase => InputItem == ItemStore.IAP;

    /// <summary>What buying it now would give: an entry the player must not receive becomes its alternate.</summary>
    public List<ItemAmountWithData> GetFinalOutput() => Output.Map(AltRewardHelper.ReplacedWithAltIfNeeded);

    /// <summary>The unlimited hearts among the outputs; the amount is in seconds.</summary>
    public ItemAmountWithData? GetUnlimitedHeartsOutput() =>
        Output.Find(entry => entry.ItemReference == ItemStore.POWERUP_UNLIMITED_HEARTS);
}
