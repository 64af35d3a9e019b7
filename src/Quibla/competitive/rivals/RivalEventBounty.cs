namespace Quibla.Model;

/// <summary>A stake of coins and its prize, both multiples of a base that depends on the player.</summary>
public sealed class RivalEventBounty
{
    public const int MIN_BOUNTY_SOFT_COST = 1000;

    public enum CostTypes { None, MultipleOfHUSCost, MultipleOfWalletSize }

    [JsonPropertyName("bounty_level")] public int BountyLevel { get; set; }
    [JsonPropertyName("soft_currency_cost")] public float SoftCurrencyCost { get; set; }
    [JsonPropertyName("soft_currency_reward_base_value")] public float SoftCurrencyRewardBaseValue { get; set; }
    [JsonPropertyName("cost_type")] public CostTypes CostType { get; set; }

    /// <summary>The matches that the rival is given to reach its target.</summary>
    [JsonPropertyName("target_games")] public int TargetGames { get; set; }

    /// <summary>When present, the prize as it stands, in place of the computed one.</summary>
    [JsonPropertyName("unscaled_override_reward")] public ItemAmountWithData? UnscaledOverrideReward { get; set; }

    /// <summary>How the analytics name the cost type.</summary>
    public string StatusName => CostType switch
    {
        CostTypes.MultipleOfHUSCost => "HUS",
        CostTypes.MultipleOfWalletSize => "Wallet",
        _ => "",
    };

    public ItemAmount GetScaledCost(int level, long walletSize) =>
        new(ItemStore.SOFT_CURRENCY, Math.Max(MIN_BOUNTY_SOFT_COST, GetScaledSoftCurrencyFromMultiplier(SoftCurrencyCost, level, walletSize)));

    public ItemAmountWithData GetReward(int level, long walletSize) => UnscaledOverrideReward ?? new ItemAmountWithData(
        ItemStore.SOFT_CURRENCY,
        GetScaledSoftCurrencyFromMultiplier(SoftCurrencyRewardBaseValue, level, walletSize) + 2 * GetScaledCost(level, walletSize).Amount);

    /// <summary>The base times the multiplier, cut down to whole thousands.</summary>
    public int GetScaledSoftCurrencyFromMultiplier(float multiplier, int level, long walletSize)
    {
        float scaleBase = CostType switch
        {
            CostTypes.MultipleOfWalletSize => walletSize,
            CostTypes.MultipleOfHUSCost => StageStore.GetMaxUnlockedStage(level)?.GetActualCost(level).Amount(ItemStore.SOFT_CURRENCY) ?? 0,
            _ => 0,
        };
        return (scaleBase * multiplier).RemoveRemainder(MIN_BOUNTY_SOFT_COST);
    }
}
