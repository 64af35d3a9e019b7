namespace Quibla.Model;

public sealed partial class CollectionEvent
{
    /// <summary>A prize that one tier pays in one cycle in place of its usual one.</summary>
    public readonly record struct RewardOverrideWithTierIdx(
        ItemAmountWithData Reward, CollectionRewardTier Tier, int Cycle, int RewardTierIdx);

    /// <summary>The tiers that the earned points reach and the applied points do not.</summary>
    public List<CollectionRewardTier> UnclaimedRewardTiers =>
        [.. RewardTiers.Where(tier => IsAhead(tier) && Requirement(tier) <= Progress.Progress)];

    /// <summary>The number of tiers once all are claimed.</summary>
    public int NextRewardTierIndex => RewardTiers.TakeWhile(tier => !IsAhead(tier)).Count();

    public int ActiveRewardTierIndex => Math.Max(0, NextRewardTierIndex - 1);

    public CollectionRewardTier? NextRewardTier => RewardTiers.FirstOrDefault(IsAhead);

    public CollectionRewardTier ActiveRewardTier => RewardTiers[ActiveRewardTierIndex];

    public int NextTierPointRequirements => NextRewardTier is { } next ? Requirement(next) : 0;

    public int ActiveTierPointRequirements => Requirement(ActiveRewardTier);

    /// <summary>By the applied points, from 0 to 1.</summary>
    public float PercentageTowardsNextRewardTier => NextRewardTier is { } next
        ? Fraction(ActiveTierPointRequirements, Requirement(next), Progress.AppliedProgress)
        : 0;

    public CollectionRewardTier? PreviousRewardTierWithPrize =>
        RewardTiers.LastOrDefault(tier => tier.Reward is not null && !IsAhead(tier));

    public CollectionRewardTier? NextRewardTierWithPrize =>
        RewardTiers.FirstOrDefault(tier => tier.Reward is not null && IsAhead(tier));

    /// <summary>By the earned points, from 0 to 1.</summary>
    public float PercentageTowardsNextPrize
    {
        get
        {
            var from = PreviousRewardTierWithPrize is { } previous ? Requirement(previous) : 0;
            return Fraction(from, NextRewardTierWithPrize is { } next ? Requirement(next) : from, Progress.Progress);
        }
    }

    /// <summary>The section of the reward path that the player is on.</summary>
    public int CurrentRewardBucket => (NextRewardTier ?? RewardTiers[^1]).Bucket;

    public List<CollectionRewardTier> RewardTiersForBucket(int bucket) => [.. RewardTiers.Where(tier => tier.Bucket == bucket)];

    /// <summary>Every cycle's own prizes, by cycle and then by tier.</summary>
    public List<RewardOverrideWithTierIdx> GetAllSpecialRewards()
    {
        var specials = RewardTiers.SelectMany((tier, index) =>
            tier.RepeatRewardOverrides.Select(entry => new RewardOverrideWithTierIdx(entry.Reward, tier, entry.Cycle, index)));
        return IsRepeatable ? [.. specials.OrderBy(special => special.Cycle)] : [];
    }

    /// <summary>The special rewards worth listing, each as the player got it or would get it.</summary>
    public List<RewardOverrideWithTierIdx> GetAllInterestingSpecialRewards() =>
    [
        .. GetAllSpecialRewards()
            .Where(special => special.Tier.IsInterestingSpecialReward(this, special.Cycle))
            .Select(special =>
                HasGiven(special.Reward) ? special : special with { Reward = special.Reward.ReplacedByAltIfNeeded() }),
    ];

    /// <summary>Whether the reward is a cosmetic that the player got from this event.</summary>
    internal bool HasGiven(ItemAmountWithData reward) =>
        CosmeticItemSources.IsItemFromSource(reward.ItemReference, Reference);

    private static float Fraction(int from, int to, int value) => Math.Clamp(Tuppet.InverseLerpLong(from, to, value), 0, 1);

    private int Requirement(CollectionRewardTier tier) => tier.GetScaledRequirements(Progress.CurrentTierLoop);

    private bool IsAhead(CollectionRewardTier tier) => Progress.AppliedProgress < Requirement(tier);
}
