/*
 * Checks the player's way through the game: the experience curve, the stages, and the features and
 * tips that levels bring. The curve and the campaign are ordered, so their tests carry the
 * previous record's value from one call of the check to the next and rely on the store's order.
 * The other tests look at each record or level alone.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>Stages, levels, features and tips.</summary>
public sealed class JourneyContent : ContentCheck
{
    private const int LevelWithEveryFeature = 10;

    [Fact]
    public void The_curve_starts_at_nothing_and_rises()
    {
        // No requirement has been seen while this is negative, which singles out the first level.
        // Requirements of 0, 100, 250 pass, while a repeated 100 fails.
        var previous = -1;
        Each<Level>(level =>
        {
            That(previous < 0 ? level.RequiredXp == 0 : level.RequiredXp > previous, "the curve must start at 0 and rise");
            previous = level.RequiredXp;
        });
    }

    [Fact]
    public void Stages_have_texts_and_a_whole_ladder() => Each<Stage>(stage =>
    {
        HasText(stage.NameReference);
        Has<QuestionTierValues>(stage.QuestionTierValuesReference);
        // Three cash values require reward tiers with the indexes 0, 1, 2 in that order. Without
        // tier values the range is empty, so the stage may have no reward tiers either.
        var tiers = Enumerable.Range(0, stage.QuestionTierValues?.Cash.Count ?? 0);
        That(stage.RewardTiers.Select(tier => tier.QuestionTierIndex).SequenceEqual(tiers),
            "it needs a reward tier for each cash value");
        // Campaign tiers must always name a box; in other stages an empty reference means that the
        // tier has none.
        foreach (var tier in stage.RewardTiers.Where(tier => stage.IsCampaignStage || tier.GiftBoxReference.Length > 0))
            Has<Item>(tier.GiftBoxReference);
        That(stage.StageMasteryInfo is [] or [{ Requirement: 0 }, ..], "the first mastery requirement must be 0");
    });

    [Fact]
    public void The_campaign_unlocks_in_order_within_the_curve()
    {
        // Zero stands for no campaign stage so far, so the first must unlock at level 1. Event
        // stages return early and leave this value alone, so they may stand anywhere in between.
        var previous = 0;
        Each<Stage>(stage =>
        {
            if (stage.IsEventStage)
                return;
            HasText(stage.InfoTextReference);
            Has<Leaderboard>(stage.LeaderboardReference);
            That(previous == 0 ? stage.UnlockLevel == 1 : stage.UnlockLevel > previous, "unlock levels must start at 1 and rise");
            That(stage.UnlockLevel <= LevelStore.MaxLevel, "it unlocks beyond the last level");
            That(stage is { XpReward: > 0, WinRate: > 0 }, "it needs experience and a win rate above 0");
            previous = stage.UnlockLevel;
        });
    }

    [Fact]
    public void A_new_player_reaches_the_second_stage_without_running_out_of_hearts()
    {
        // Losing every second match, a player pays hearts for half of them, hence the factor of 2.
        // With 5 hearts at a cost of 1 that is 10 matches, and the next stage must come after 1 to
        // 9.
        var matchesWinningHalf = 2 * User.ItemCount(ItemStore.LIVES) / SettingsStore.GetInt("stage_heart_cost");
        Assert.InRange(StageStore.PlaysToNextStage(xp: 0), 1, matchesWinningHalf - 1);
    }

    [Fact]
    public void Features_open_early_and_can_introduce_themselves()
    {
        // Collects the keys declared on EventKeys that take a plain callback. Keys with other
        // signatures are filtered out, so a feature that names one of those fails.
        var callbackKeys = typeof(EventKeys).GetFields().Select(field => field.GetValue(null)).OfType<EventKey<Action>>()
            .ToList();
        Each<Feature>(feature =>
        {
            HasText(feature.NameReference);
            HasText(feature.DescriptionReference);
            That(feature.UnlockLevel <= LevelWithEveryFeature && feature.FilterCriteriaMet, "it opens late or never");
            // The key is built anew from its name, so the search relies on keys being equal by
            // value. A feature without a key passes.
            That(feature.EventKey is null || callbackKeys.Contains(new EventKey<Action>(feature.EventKey)),
                "its key takes no callback");
        });
    }

    [Fact]
    public void Every_level_has_tips_to_alternate_between()
    {
        Each<LoadingTip>(tip =>
        {
            HasText(tip.ContentReference);
            HasArt(tip.IconReference);
        });
        // A maximum of 0 means no upper limit: a tip from level 3 with maximum 0 counts for level
        // 3 and all above. Two tips are the least that can alternate.
        Assert.All(Enumerable.Range(1, LevelStore.MaxLevel), level =>
            Assert.True(LoadingTipStore.All(tip => tip.MinLevel <= level && (tip.MaxLevel == 0 || level <= tip.MaxLevel))
                .Count >= 2));
    }
}
