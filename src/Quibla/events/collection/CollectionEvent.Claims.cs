using Com.Zorv.Sqlite;

namespace Quibla.Model;

public sealed partial class CollectionEvent
{
    /// <summary>What one claim did, for the event's page to animate.</summary>
    public sealed record ApplyPointsResultData
    {
        public required GrantedRewards GrantedRewards { get; init; }
        public int InitialPts { get; init; }
        public int StartActiveRewardTierIdx { get; init; }
        public int StartCycle { get; init; }

        /// <summary>The section of the last tier claimed, or else of the active one.</summary>
        public int Bucket { get; init; }

        public int RewardTier { get; init; }

        /// <summary>When the cycle restarted, the points at its last tier.</summary>
        public int FinalPts { get; init; }

        public int PtsToNextTier { get; init; }
        public int PtsAdded { get; init; }

        /// <summary>Before any restart.</summary>
        public int FinalActiveRewardTierIdx { get; init; }

        public int InitialUnappliedProgress { get; init; }
        public int UnappliedProgressLeft { get; init; }
        public bool ReachedLastTier { get; init; }
        public int FinalCycle { get; init; }

        /// <summary>The two claims as one: this one's start and rewards, with the newer one's end.</summary>
        public ApplyPointsResultData UpdateWithNewerResult(ApplyPointsResultData newer) => newer with
        {
            GrantedRewards = GrantedRewards,
            InitialPts = InitialPts,
            StartActiveRewardTierIdx = StartActiveRewardTierIdx,
            StartCycle = StartCycle,
            PtsAdded = PtsAdded + newer.PtsAdded,
        };
    }

    /// <summary>
    /// Pays the tiers that the earned points reach, within one cycle. Points carried into the next wait for another call.
    /// </summary>
    public ApplyPointsResultData ApplyPointsForCycle(User user)
    {
        var progress = Progress;
        var (applied, earned, cycle) = (progress.AppliedProgress, progress.Progress, progress.CurrentTierLoop);
        var startIndex = ActiveRewardTierIndex;
        var claimed = UnclaimedRewardTiers;
        var reachedLastTier = claimed.Contains(RewardTiers[^1]);

        using var transaction = new Transaction();
        progress.ApplyProgress();
        var granted = PayTiers(user, claimed, startIndex);
        var finalIndex = ActiveRewardTierIndex;
        var finalPoints = reachedLastTier && CanRepeat ? StartNextCycle() : earned;
        CosmeticItemSources.RememberSource(granted.GrantedItems, Reference);
        transaction.Commit();

        return new ApplyPointsResultData
        {
            GrantedRewards = granted,
            InitialPts = applied,
            StartActiveRewardTierIdx = startIndex,
            StartCycle = cycle,
            Bucket = (claimed.LastOrDefault() ?? ActiveRewardTier).Bucket,
            RewardTier = startIndex + claimed.Count,
            FinalPts = finalPoints,
            PtsToNextTier = Requirement(NextRewardTier ?? RewardTiers[^1]) - finalPoints,
            PtsAdded = finalPoints - applied,
            FinalActiveRewardTierIdx = finalIndex,
            InitialUnappliedProgress = earned - applied,
            UnappliedProgressLeft = progress.UnAppliedProgress,
            ReachedLastTier = reachedLastTier,
            FinalCycle = progress.CurrentTierLoop,
        };
    }

    /// <summary>Marks the event finished if its last tier has been applied, however long ago, and no repeat is left.</summary>
    public void FinishIfComplete()
    {
        if (!Progress.Finished && NextRewardTier is null && !CanRepeat)
            Progress.SetFinished();
    }

    /// <summary>The analytics context of the prize of one tier in the current cycle.</summary>
    internal TransactionData TierClaim(int tier, int rewardTier, int points) =>
        new("event_tier_reward_claim", this.GetLoggingReference(), new EventData().SetEventClass(this.GetLoggingClass())
            .SetTier(tier).SetRewardTier(rewardTier).SetPointsEarned(points).SetTime(Progress.CurrentTierLoop + 1));

    private GrantedRewards PayTiers(User user, List<CollectionRewardTier> tiers, int startIndex)
    {
        var granted = new GrantedRewards();
        foreach (var (position, tier) in tiers.Index())
        {
            if (tier.GetReward(this, Progress.CurrentTierLoop) is { } reward)
                granted.Append(user.Grant(reward, TierClaim(tier.Bucket, startIndex + position + 1, Requirement(tier))));
        }

        return granted;
    }

    /// <summary>Carries the points beyond the last tier over, unapplied. Returns the points that the old cycle took.</summary>
    private int StartNextCycle()
    {
        var spent = Requirement(RewardTiers[^1]);
        var excess = Progress.Progress - spent;
        Progress.CurrentTierLoop++;
        Progress.OverWriteProgressAndApply(0);
        Progress.AddProgress(excess);
        return spent;
    }
}
