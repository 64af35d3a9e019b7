namespace Quibla.Model;

/// <summary>What one upgrade takes: cards, or for a legendary expert the stars that its set must have reached.</summary>
public sealed class ExpertStatLevel
{
    [JsonPropertyName("card_cost")] public int CardCost { get; set; }
}

/// <summary>A level table, shared by any number of experts.</summary>
public sealed class ExpertLevelInfo : CatalogueRecord
{
    /// <summary>Entry k is the step from level k to the next: the first is unread, and the length is the top level.</summary>
    [JsonPropertyName("stat_level")] public ExpertStatLevel[] StatLevel { get; set; } = [];

    [JsonPropertyName("use_now_cost")] public int UseNowCost { get; set; }
}
