namespace Quibla.Model;

/// <summary>Why something is given on top of a reward.</summary>
public enum BonusItemReason { FlashEventBonusXp, FlashEventBonusSoftCurrency, FlashEventBonusDrop, Rush, VIP }

/// <summary>An amount given on top of a reward.</summary>
public readonly record struct BonusItemAmount(string Item, int Amount, BonusItemReason Reason, string? Source)
{
    public ItemAmount ItemAmount => new(Item, Amount);
}
