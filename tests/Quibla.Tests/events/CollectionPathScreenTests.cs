/*
 * Compares the path drawn on a collection event's page with the tiers that should stand on it. The
 * expected list comes from the event's own data and the actual one from the visible nodes, sorted
 * by height. Both are read only after the lobby is placed and the page has had a step to appear.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>A collection event's path as its page shows it, read from the foot up against the event's tiers.</summary>
public sealed class CollectionPathScreenTests() : GameTest(withServer: true)
{
    [Fact]
    public void The_path_climbs_its_section_s_tiers_in_order_each_with_its_own_need_and_prize_collected_up_to_the_one_reached()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        hunt.GiftBoxPoints = [];
        // Claimed beforehand, so that the page opens on a path that is part walked and has nothing to pay.
        hunt.GrantPoints(hunt.RewardTiers[2].GetScaledRequirements(0) + 1);
        hunt.ApplyPointsForCycle(User);
        var (cycle, reached, bucket) = (hunt.Progress.CurrentTierLoop, hunt.ActiveRewardTierIndex, hunt.CurrentRewardBucket);
        // The index is taken before filtering, so it remains the tier's place in the whole event
        // and can be compared with the reached index.
        var tiers = hunt.RewardTiers.Index()
            .Where(tier => tier.Item.Bucket == bucket && tier.Item.GetReward(hunt, cycle) is not null).ToList();
        // Without tiers on both sides of the reached one, the collected marks would be checked for
        // one state only.
        Assert.True(tiers.Count > 2 && tiers.Any(tier => tier.Index <= reached) && tiers.Any(tier => tier.Index > reached),
            $"{tiers.Count} tiers with prizes in the section, {reached} reached");

        // Tutorial steps without triggers cannot open over the page.
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        EventManager.Trigger(EventKeys.ShowCollectionEventProgressModal, new CollectionEventProgressModal.Data(hunt, null));
        FrameLoop.StepFor(1);
        var path = Scenes.FindActive<CollectionEventPanel>()!;

        var upward = path.Node.GetAllBelow<CollectionPathNode>(includeHidden: false)
            .OrderBy(node => node.Node.WorldRect.Centre.Y).ToList();
        Assert.Equal(tiers.Select(tier => (TextFormatter.Commas(tier.Item.GetScaledRequirements(cycle)),
                tier.Item.GetReward(hunt, cycle)!.ItemReference, TextFormatter.Cash(tier.Item.GetReward(hunt, cycle)!.Amount),
                tier.Index <= reached)),
            upward.Select(node => (node.Requirement.Text, node.RewardDisplay.DisplayedAmount!.ItemReference,
                node.RewardDisplay.Amount.Text, node.CollectedMark.ActiveSelf)));
    }
}
