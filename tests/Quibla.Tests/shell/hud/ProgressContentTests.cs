/*
 * Checks which progress bar is offered to the player and how full the stage and level bars are.
 * Choose is fed made-up contents with a given percentage, while the stage and level tests grant XP
 * and read the real contents.
 */
using static Quibla.ProgressContentType;

namespace Quibla.Tests;

public sealed class ProgressContentTests : GameTest
{
    /// <summary>
    /// An event or goal goes first when nearly done: 85 is enough, 80 is not. If neither is, the
    /// event comes before the goal, and both come before a stage even at 95. Between the last two,
    /// a stage at 95 beats an achievement at 99, but at 90 it gives way to one at 10.
    /// </summary>
    [Theory]
    [InlineData(85, 90, null, null, CollectionEvent)]
    [InlineData(80, 90, null, null, Goal)]
    [InlineData(50, 80, null, null, CollectionEvent)]
    [InlineData(null, 10, 95, null, Goal)]
    [InlineData(10, null, 95, null, CollectionEvent)]
    [InlineData(null, null, 95, 99, Stage)]
    [InlineData(null, null, 90, 10, Achievement)]
    [InlineData(null, null, 50, null, Stage)]
    [InlineData(null, null, null, null, null)]
    public void What_is_nearly_done_comes_first(int? live, int? goal, int? stage, int? achievement, ProgressContentType? expected)
    {
        var chosen = ProgressContentFactory.Choose(
            At(CollectionEvent, live), () => At(Goal, goal), () => At(Stage, stage), () => At(Achievement, achievement));

        Assert.Equal(expected, chosen?.Type);
    }

    [Fact]
    public void The_stage_bar_runs_from_one_stage_to_the_next()
    {
        var (from, to) = (StageStore.CampaignStages[1], StageStore.CampaignStages[2]);
        // Half the sum of both XP requirements lies midway between them, hence a fill of 0.5.
        // Measured from zero XP instead of from the earlier stage, the fill would be larger.
        User.UnsafeGrant(ItemStore.XP, null,
            (LevelStore.XpRequired(from.UnlockLevel) + LevelStore.XpRequired(to.UnlockLevel)) / 2);
        var content = ProgressContentFactory.GetStageProgress();

        Assert.Equal((to.Reference, 0.5f), (content?.RewardIconReference, content?.ProgressBarFill));
    }

    [Fact]
    public void At_the_last_level_the_bar_stays_one_short()
    {
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(LevelStore.MaxLevel));

        Assert.Null(ProgressContentFactory.GetStageProgress());
        // With no level left to reach, the bar stops at 41 of 42 instead of filling.
        Assert.Equal(41f / 42, ProgressContentFactory.GetLevelUpProgress().ProgressBarFill);
    }

    /// <summary>
    /// Null means that there is no such content, which differs from content at 0 percent.
    /// </summary>
    private static Content? At(ProgressContentType type, int? percent) => percent is { } done ? new Content(type, done) : null;

    private sealed class Content(ProgressContentType type, int percent) : BaseProgressContent
    {
        public override ProgressContentType Type => type;
        public override float CurrentProgress => percent;
        public override float TargetProgress => 100;
        public override string Text => "";
    }
}
