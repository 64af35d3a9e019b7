/*
 * Checks the arithmetic of a stake without playing a match. BetAt pairs a stake index with a
 * campaign stage: the index picks the multiplier, and the stage's place sets how often costs and
 * trophies double. Points depend on the stake index alone in these cases.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The stake of a themed stage, with the shipped stakes 1, 1.5 and 2 and the point base 0.6.</summary>
public sealed class ThemedStageBetTests : GameTest
{
    private static ThemedStageBet BetAt(int campaignIndex, int index = 0) => new(index, StageStore.CampaignStages[campaignIndex]);

    [Theory]
    [InlineData(-1, 0, 1f)]
    [InlineData(1, 1, 1.5f)]
    [InlineData(3, 2, 2f)]
    public void The_index_is_clamped_and_reads_its_multiplier(int asked, int index, float multiplier)
    {
        var bet = BetAt(0, asked);
        Assert.Equal((index, multiplier), (bet.Index, bet.Multiplier));
    }

    [Theory]
    [InlineData(0, 0, 100)]    // the low stake on the first stage
    [InlineData(3, 1, 1200)]   // 1.5 x 100 doubled three times
    [InlineData(5, 2, 6400)]   // 2 x 100 doubled five times
    public void The_coin_cost_doubles_per_campaign_stage_and_scales_with_the_stake(int campaignIndex, int index, int cost)
    {
        // A bare stage with a cost of 100 keeps the expected sums readable and independent of the
        // shipped stages.
        var themed = new Stage { SoftCost = 100 };
        Assert.Equal(cost, BetAt(campaignIndex, index).GetCost(themed, 1).Amount(ItemStore.SOFT_CURRENCY));
    }

    [Theory]
    [InlineData(0, 7, 7)]  // the low stake leaves points alone
    [InlineData(2, 7, 12)] // 7 / 0.6, rounded up
    public void Points_scale_by_a_power_of_the_base(int index, int points, int expected) =>
        Assert.Equal(expected, BetAt(0, index).ModifiedPointsValue(points));

    [Fact]
    public void A_ladder_is_rescaled_with_plain_running_sums()
    {
        List<QuestionTierInfo> tiers = [.. new[] { 10, 10, 20 }.Select((trophies, index) =>
        {
            var tier = new QuestionTierInfo(index, new Question(), 100, null, false, index == 2, "");
            // The 999 is a deliberately wrong running sum, which shows that the rescaling works
            // the sums out afresh from the single amounts.
            tier.SetTrophies(trophies, 999);
            tier.SetCollectionEventPoints(7, 999);
            return tier;
        })];

        BetAt(1).ScaleTierInfos(tiers);

        // Campaign index 1 doubles once at stake 1, so 10, 10, 20 become 20, 20, 40 with sums 20,
        // 40, 80.
        Assert.Equal([(20, 20), (20, 40), (40, 80)], tiers.Select(tier => (tier.TrophyAmount, tier.CumulativeTrophyAmount)));
        Assert.Equal([7, 14, 21], tiers.Select(tier => tier.CumulativeCollectionEventPoints));
    }

}
