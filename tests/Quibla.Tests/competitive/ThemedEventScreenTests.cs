/*
 * Starts a collection event, places the themed panel built for its number of tiers, and compares
 * the camps, read from the lowest to the highest on the screen, with the event's reward tiers in
 * their own order.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The themed room's page as it shows, read off its mountain against the event's tiers.</summary>
public sealed class ThemedEventScreenTests : GameTest
{
    [Fact]
    public void The_camps_climb_the_mountain_in_the_order_of_their_points_each_with_its_own_prize()
    {
        var room = LiveEvents.Start<CollectionEvent>("deep_blue");
        var page = ThemedEventPanel.Template(room.RewardTiers.Length);
        Scenes.Place(page.Node);
        page.Part.Initialize(room);
        FrameLoop.StepFor(0.5f);

        var upward = page.Node.GetAllBelow<ThemedEventTier>().OrderBy(camp => camp.Node.WorldRect.Centre.Y).ToList();
        // Points and prizes both depend on the loop that the player is in, so the expected values
        // must be worked out for the same one.
        var cycle = room.Progress.CurrentTierLoop;
        Assert.True(room.RewardTiers.Length > 2, $"{room.RewardTiers.Length} tiers");
        Assert.Equal(room.RewardTiers.Select(tier => TextFormatter.Commas(tier.GetScaledRequirements(cycle))),
            upward.Select(camp => camp.PointsText.Text));
        Assert.Equal(room.RewardTiers.Select(tier => tier.GetReward(room, cycle)?.ItemReference),
            upward.Select(camp => camp.Reward?.ItemReference));
    }
}
