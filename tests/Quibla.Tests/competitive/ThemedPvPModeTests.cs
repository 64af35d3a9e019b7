/*
 * Checks what a stake does to a themed match: its price, its experience and trophies, and the
 * points a win adds to the room's event. The constructor starts that event before a mode is built,
 * because the mode looks up the running event as its ApplicableCollectionEvent. Mode() goes
 * through ModeFactory, while the last test builds the mode itself so that it can play it to the
 * end.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>A match in the Deep Blue room, for a player whose highest stage is the third.</summary>
public sealed class ThemedPvPModeTests : GameTest
{
    private readonly CollectionEvent room;

    public ThemedPvPModeTests() => room = LiveEvents.Start<CollectionEvent>("deep_blue");

    private static Stage Themed => StageStore.Require("themed_deep_blue");

    private static ThemedStageBet Bet(int index) => new(index, StageStore.GetMaxUnlockedStage(User.Level));

    private static ThemedPvPMode Mode(int betIndex) =>
        Assert.IsType<ThemedPvPMode>(new ModeFactory(User, Themed, "test") { Bet = Bet(betIndex) }.Get());

    [Fact]
    public void The_stake_sets_the_coins_the_experience_and_the_trophies()
    {
        var home = StageStore.HighestUnlocked(User.Level);
        // One doubling per place of the highest unlocked stage: index 2 gives 1 << 2 = 4, so the
        // stake of 2 costs 8 times SoftCost.
        var doubling = 1 << StageStore.GetIndex(home.Reference);

        var high = Mode(2);

        Assert.Equal(new ItemAmounts(new ItemAmount(ItemStore.SOFT_CURRENCY, 2 * Themed.SoftCost * doubling)), high.Cost);
        Assert.Equal((int)(2f * home.XpReward), high.XpReward);
        Assert.Equal(2 * Themed.GetMaxTrophyReward() * doubling, high.TierInfos[^1].CumulativeTrophyAmount);
        Assert.Same(room, high.ApplicableCollectionEvent);
        Assert.IsType<ThemedStageDecorator>(high.Decorator);
    }

    [Fact]
    public void The_rooms_pack_is_made_unseen_once_per_event()
    {
        Assert.False(room.Progress.QuestionsReset);
        // The mode is thrown away, since building it is what resets the pack.
        Mode(0);
        Assert.True(room.Progress.QuestionsReset);
    }

    [Fact]
    public void A_won_match_pays_the_rooms_points_for_the_stake()
    {
        var won = MatchTests.Play(new ThemedPvPMode(User, Themed, "test", Mode(1).OpponentData!, Bet(1), 0), "+");

        Assert.True(won.Won);
        Assert.Equal(won.CollectionEventPoints, room.Progress.Progress);
        Assert.True(room.Progress.Progress > 0);
    }
}
