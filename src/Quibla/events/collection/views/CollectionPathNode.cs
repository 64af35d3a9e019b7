/*
 * Shows one tier of the path as a disc with its prize, a pill with the points it needs and a mark
 * once collected. Initialize ties the node to a tier and a cycle, and is called again when a new
 * cycle begins. The panel then positions it, calls UpdateBucketVisibility whenever a section or
 * the active tier changes, and calls AnimateRewards as its walk reaches the tier.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One tier on a collection event's path: its prize, the points it needs, and whether it has been collected.</summary>
public sealed class CollectionPathNode : Component
{
    /// <summary>
    /// The panel also uses this for the margins of the path and for where the indicator waits.
    /// </summary>
    public const float Size = 172;

    public required Slab Disc { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Pill Requirement { get; init; }
    public required Node CollectedMark { get; init; }
    public required Node InfoSection { get; init; }

    public CollectionRewardTier Tier { get; private set; } = new();
    public ItemAmountWithData? Reward { get; private set; }
    public int TierIndex { get; private set; }
    public int Cycle { get; private set; }
    /// <summary>
    /// From 0 to 1, the share of the way from this tier to the next. The panel reads it to light
    /// the trail and sets it to 1 for tiers its walk has passed; the node draws nothing from it.
    /// </summary>
    public float Fill { get; set; }
    public int Bucket => Tier.Bucket;
    public bool HasReward => Reward is not null;

    public static Node Template() =>
        Ui.Group("PathNode").Size(Size).Children(
                Ui.Slab(Theme.Night, Size / 2).Size(Size).Keep(out var disc).Children(
                    ItemAmountDisplay.Template(Size * 0.78f).Keep(out var reward)),
                Ui.Picture("icons/done").Size(72).Right(-8).Bottom(-8).KeepNode(out var mark),
                Ui.Pill(height: 56).Bottom(-44).KeepNode(out var info).Keep(out var requirement))
            .With(new CollectionPathNode
            {
                Disc = disc,
                RewardDisplay = reward,
                Requirement = requirement,
                CollectedMark = mark,
                InfoSection = info,
            });

    public void Initialize(CollectionEvent collection, CollectionRewardTier tier, float fill, int tierIndex, int cycle)
    {
        (Tier, Fill, TierIndex, Cycle) = (tier, fill, tierIndex, cycle);
        // The prize is looked up for the given cycle, so the same tier can have one in one cycle
        // and none in another.
        Reward = tier.GetReward(collection, cycle);
        Node.Name = $"Tier {tierIndex}";
        // Without a prize the display keeps what it had, which does no harm because
        // UpdateBucketVisibility hides the node.
        if (Reward is null)
            return;

        Requirement.SetIcon(collection.IconCircular);
        Requirement.Text = TextFormatter.Commas(tier.GetScaledRequirements(cycle));
        InitRewardIcons(Reward);
    }

    /// <summary>The prize flies from the node to where it is kept, then the walk goes on.</summary>
    public void AnimateRewards(GrantedRewards granted, Action onComplete)
    {
        if (Reward is not { } reward)
        {
            // The callback must run even with nothing to animate, or the walk that waits for it
            // would stop here.
            onComplete();
            return;
        }

        RewardAnimationSequenceHelper.AnimateReward(
            reward.ReplacedByAltIfNeeded().ItemAmount, granted, RewardDisplay.ItemRectTransform, onComplete, onComplete);
    }

    private void InitRewardIcons(ItemAmountWithData reward)
    {
        // A reference has to be known to at least one of the two stores. If neither knows it, only
        // the icon is left unset: the node still counts as having a reward and keeps its place on
        // the path.
        if (ItemStore.Get(reward.ItemReference) is null && ExpertStore.Get(reward.ItemReference) is null)
            Diagnostics.Warning($"CollectionRewardTier.Reward '{reward.ItemReference}' is not a stage or item - ignoring.");
        else
            RewardDisplay.Initialize(reward, amount => TextFormatter.Cash(amount));
    }

    /// <summary>Nodes show only in the section that is shown; collected ones wear their mark.</summary>
    public void UpdateBucketVisibility(int shownBucket, int activeTierIndex)
    {
        var shown = Bucket == shownBucket;
        Node.SetActive(shown && HasReward);
        // The active tier itself counts as collected. With active 2, tiers 0 to 2 wear the mark,
        // while tier 3 still shows the points it needs.
        var collected = TierIndex <= activeTierIndex;
        InfoSection.SetActive(HasReward && !collected);
        CollectedMark.SetActive(HasReward && collected);
        Disc.Family = collected ? Theme.Gold : Theme.Night;
    }
}
