namespace Quibla.Model;

/// <summary>A share that a flash event pays on top of a match's reward.</summary>
public abstract class FlashEventDataBonus
{
    [JsonPropertyName("bonus_percent")] public float BonusPercent { get; set; }

    public float BonusFraction => BonusPercent / 100;
}

/// <summary>Extra experience.</summary>
public sealed class FlashEventDataBonusXP : FlashEventDataBonus;

/// <summary>Extra coins.</summary>
public sealed class FlashEventDataBonusSoftCurrency : FlashEventDataBonus;
