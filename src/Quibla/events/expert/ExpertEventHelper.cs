using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Limited-time expert events: collection events whose points buy copies of one expert. The first reward tier names the expert
/// and prices the copy that unlocks them; the second prices every further card.
/// </summary>
public static class ExpertEventHelper
{
    private const int UnlockTier = 0;
    private const int CardTier = 1;

    public static Expert? GetExpert(CollectionEvent? collection) =>
        ExpertStore.Get(collection?.RewardTiers.FirstOrDefault()?.Reward?.ItemReference);

    /// <summary>The tier that prices the next copy: the unlock until the player owns the expert, then a card.</summary>
    public static CollectionRewardTier? NextCopyTier(CollectionEvent collection)
    {
        var tier = GetExpert(collection) is { } expert && PlayerExpertStore.IsExpertOwned(expert.Reference) ? CardTier : UnlockTier;
        return tier < collection.RewardTiers.Length ? collection.RewardTiers[tier] : null;
    }

    /// <summary>Buys as many copies as the points allow. Returns their number, without one that unlocked the expert.</summary>
    public static int ApplyPoints(CollectionEvent collection)
    {
        var progress = collection.Progress;
        if (progress.UnAppliedProgress < 0 || GetExpert(collection) is not { } expert)
            return 0;

        var cardsBefore = progress.CurrentTierLoop;
        var tier = PlayerExpertStore.IsExpertOwned(expert.Reference) ? CardTier : UnlockTier;
        while (TryBuyCopy(collection, expert, tier))
            tier = CardTier;

        progress.ApplyProgress();
        return progress.CurrentTierLoop - cardsBefore;
    }

    private static bool TryBuyCopy(CollectionEvent collection, Expert expert, int tier)
    {
        var progress = collection.Progress;
        var price = collection.RewardTiers[tier].BasePoints;

        // Cards without a price would be bought for ever.
        if (progress.Progress < price || (tier == CardTier && price <= 0))
            return false;

        var claim = collection.TierClaim(progress.CurrentTierLoop + 1, tier, price);
        claim.Data.SetRank(1);

        using var transaction = new Transaction();
        if (tier == CardTier)
            progress.CurrentTierLoop++;
        progress.OverWriteProgressAndApply(progress.Progress - price);
        QuiblaApplication.User.UnsafeGrant(expert.Reference, claim);
        transaction.Commit();
        return true;
    }
}
