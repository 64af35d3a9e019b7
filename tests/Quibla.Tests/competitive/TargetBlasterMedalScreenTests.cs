/*
 * Checks which medal a tier wears in two places, the event's ladder and the strip shown with the
 * stage. The constructor replaces the event's tiers with five whose prizes follow from their
 * targets, so a row can be checked from its own text. The ladder is read as a whole, while the
 * strip is read after climbing a given number of tiers. Medal reduces a row to the name of its
 * visible medal, or null.
 */
using Quibla.Model;
using static Quibla.TargetBlasterHelper;

namespace Quibla.Tests;

/// <summary>The target blaster's medals, read off the ladder's rows by their targets, against the event's tiers.</summary>
public sealed class TargetBlasterMedalScreenTests : GameTest
{
    // Five tiers, so that the lowest two wear no medal and a medal given from the foot up would show.
    private static readonly int[] Targets = [2, 4, 6, 8, 10];

    private readonly FlashEvent live;

    public TargetBlasterMedalScreenTests()
    {
        live = LiveEvents.Start<FlashEvent>("target_blaster");
        live.TargetBlasterTiers = [.. Targets.Select(target => new TargetBlasterTier
        {
            Target = target, Reward = new ItemAmountWithData(ItemStore.SOFT_CURRENCY, target * 100), SaveCost = 50,
        })];
    }

    [Fact]
    public void The_top_three_tiers_wear_gold_silver_and_bronze_on_the_event_s_ladder()
    {
        var panel = live.EventInfo.GetEventViewPrefab()!.Invoke().GetBelow<TargetBlasterEventPanel>()!;
        panel.Show(live);

        // Rows are looked up by target and not by position, so this test says nothing about their
        // order.
        var rows = panel.TierList.List.Items.OfType<TargetBlasterTierListEntry>().ToList();
        Assert.Equal(new Dictionary<string, string?>
        {
            ["10"] = "blaster/medal_gold",
            ["8"] = "blaster/medal_silver",
            ["6"] = "blaster/medal_bronze",
            ["4"] = null,
            ["2"] = null,
        }, rows.ToDictionary(row => row.TargetText.Text, Medal));
        // The prize is a hundred times the target, so the row for 10 must show 1,000; a prize on
        // the wrong row would break the rule.
        Assert.All(rows, row => Assert.Equal(int.Parse(row.TargetText.Text) * 100, row.RewardDisplay.DisplayedAmount!.Amount));
    }

    [Theory]
    [InlineData(0, "2", null)]
    [InlineData(2, "6", "blaster/medal_bronze")]
    [InlineData(3, "8", "blaster/medal_silver")]
    [InlineData(4, "10", "blaster/medal_gold")]
    public void The_stage_s_strip_wears_the_medal_of_the_tier_the_next_match_plays(int reached, string target, string? medal)
    {
        // Scoring exactly the target climbs one tier, so after this loop the number reached is
        // also the index of the next tier: 2 and 4 are beaten, and the strip shows 6.
        foreach (var climbed in Targets.Take(reached))
            Update(climbed, live, User);
        Scenes.Place(TargetBlasterStageViewInfo.Template().Keep(out var strip));

        Assert.True(strip.Initialize(GetStage(live)!));

        Assert.Equal((target, medal), (strip.Entry.TargetText.Text, Medal(strip.Entry)));
    }

    /// <summary>
    /// A hidden frame counts as no medal, even if a sprite is set on it.
    /// </summary>
    private static string? Medal(TargetBlasterTierListEntry row) =>
        row.FrameImage.Node.ActiveSelf ? row.FrameImage.Sprite?.Name : null;
}
