namespace Quibla.Model;

/// <summary>What one rung of a stage's money ladder pays.</summary>
public sealed class RewardTier
{
    /// <summary>The index, from 0, of the last question of this reward tier.</summary>
    [JsonPropertyName("question_tier_index")] public int QuestionTierIndex { get; set; }

    [JsonPropertyName("trophies")] public int Trophies { get; set; }
    /// <summary>The box that the rung gives, or <see cref="Game.LadderBuilder.RandomBox"/> for one drawn as the ladder is built.</summary>
    [Names(typeof(GiftBox), Besides = Game.LadderBuilder.RandomBox)]
    [JsonPropertyName("gift_box")] public string GiftBoxReference { get; set; } = "";

    public GiftBox? GiftBox => GiftBoxStore.Get(GiftBoxReference);
}
