namespace Quibla.Model;

/// <summary>One rung of the ladder against an expert of a rarity: how hard it is, and which of the expert's stars choose its subject.</summary>
public sealed class BeatTheExpertQuestionConstraint : CatalogueRecord
{
    [JsonPropertyName("rarity")] public Item.Rarities Rarity { get; set; }

    /// <summary>The rung's place in the ladder, ascending.</summary>
    [JsonPropertyName("question_tier")] public int QuestionTier { get; set; }

    [JsonPropertyName("difficulty")] public int Difficulty { get; set; }

    /// <summary>Compared with the level of the expert's stat rows.</summary>
    [JsonPropertyName("lvl_up_category")] public int LvlUpCategory { get; set; }
}
