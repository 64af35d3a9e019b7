/*
 * Checks what a match is built from: question ladders, free letters, power-up prices and the
 * tutorial's questions. The ladder test runs the real mode factory for each playable stage, while
 * the others compare records with the stores and settings that they refer to.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>Ladders, power-ups and the tutorial's questions.</summary>
public sealed class MatchContent : ContentCheck
{
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void Every_stage_with_cash_values_builds_its_whole_ladder(int starterGames)
    {
        // Must be set before the factory runs, so that ladders are built under both values of the
        // setting.
        SettingsStore.SetValue("starter_games_count", $"{starterGames}");
        Each<Stage>(stage =>
        {
            // Only stages outside the campaign may lack cash values or questions. A campaign stage
            // without them goes on and is reported.
            if (stage is { IsCampaignStage: false, QuestionTierValues: null } or { IsCampaignStage: false, QuestionCount: 0 })
                return;
            var tiers = new ModeFactory(User, stage, "check").GetPvPMode().TierInfos;
            That(tiers.Count == stage.QuestionTierValues?.Cash.Count, $"its ladder has only {tiers.Count} tiers");
            That(tiers.DistinctBy(tier => tier.Question.Reference).Count() == tiers.Count, "its ladder repeats a question");
            That(tiers.All(tier => tier.RewardTier?.GiftBox is not null), "a tier names no box that exists");
        });
    }

    /// <summary>
    /// One setting is needed for each difficulty from 1 to the maximum, with the number at the end
    /// of its name.
    /// </summary>
    [Fact]
    public void Every_difficulty_has_its_free_letters() => Each(
        Enumerable.Range(1, SharedModeLogic.MaxDifficulty), difficulty => $"free_letters_grade_{difficulty}",
        difficulty => Has<Settings>($"free_letters_grade_{difficulty}"));

    [Fact]
    public void Power_ups_that_can_be_owned_are_items_with_a_price() => Each<PowerUp>(powerUp =>
    {
        if (!powerUp.IsItem)
            return;
        Has<Item>(powerUp.Reference);
        That(powerUp.BaseCost > 0, "it is free");
        // A base cost of 50 passes and 52 fails; other scale types may start at any positive
        // price.
        That(powerUp.ScaleType != PowerUp.CostScaleType.Exponential || powerUp.BaseCost % 5 == 0,
            "an exponential price must start at a multiple of 5");
    });

    [Fact]
    public void The_tutorial_asks_shipped_questions_of_the_right_difficulty() => Each<FtueQuestion>(record =>
    {
        That(record.Reference.StartsWith(SettingsStore.GetString("ftue_game_prefix")), "it lacks the prefix");
        // An unknown question gives null, which equals no difficulty, so one check covers both a
        // missing question and a wrong difficulty.
        That(QuestionStore.GetQuestion(record.QuestionReference)?.Difficulty == record.Difficulty,
            $"no question \"{record.QuestionReference}\" of difficulty {record.Difficulty} is shipped");
    });
}
