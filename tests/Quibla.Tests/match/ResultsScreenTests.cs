/*
 * Drives one results view by hand: a test builds the results, listens for events with Hear, shows
 * the view, then calls ReturnToLobby or Skip and steps the frame loop. The view reports its end
 * through a callback that raises a counter, so a second completion would show as 2. Where the view
 * hands over to a league view or a level-up modal, the test plays that part itself by calling the
 * continuation carried by the event.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The results screen on its own, with the match's rewards granted as the match grants them.</summary>
public sealed class ResultsScreenTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the view, the list and the
    /// counter below start fresh every time.
    /// </summary>
    private readonly ResultsView view = Scenes.Place(ResultsView.Template()).Get<ResultsView>()!;
    private readonly List<string> played = [];
    private int completed;

    private static Stage Stage => StageStore.CampaignStages[0];

    [Fact]
    public void Queued_steps_play_by_priority_then_the_league_step_then_the_box_flies_into_its_cell()
    {
        var results = Results(trophies: 200, xp: 20, box: GiftBoxStore.Require(ItemStore.SILVER_BOX));
        // The box sits in a cell before the screen opens, so the screen has a cell to fly it to.
        GiftBoxCellStore.AssignGiftBoxToCell(results.PlayerRewards.GiftBox, Stage.Reference, "match");
        // Two steps share priority 5 to show both rules: the higher number goes first, and equal
        // ones keep the order they were queued in.
        foreach (var (name, priority) in (ReadOnlySpan<(string, int)>)[("first", 1), ("second", 5), ("third", 5)])
            results.EnqueueAdditionalAction(new Step(name, priority, played));
        var leagues = Hear(EventKeys.ShowResultsLeaguesView);
        var awarded = Hear(EventKeys.GiftBoxAwarded);
        Show(results);

        view.ReturnToLobby();
        FrameLoop.StepFor(0.5);
        // A second press half a second later must not start the queue again; each name is still
        // expected just once.
        view.ReturnToLobby();
        StepUntil(() => leagues.Count > 0);
        Assert.Equal(["second", "third", "first"], played);
        Assert.Empty(awarded);

        // The event carries the continuation. Until it is called the box is not awarded and the
        // screen does not complete.
        leagues[0]();
        StepUntil(() => completed > 0);
        Assert.Equal((1, 1, false), (awarded.Count, completed, view.Showing));
        Assert.Equal(3, played.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_up_holds_the_collection_and_is_owed_after_a_skip(bool skip)
    {
        var results = Results(trophies: 0, xp: 20);
        results.JustLevelled = true;
        var levelUps = Hear(EventKeys.ShowLevelUpModal);
        Show(results);

        if (skip)
        {
            // No frame is stepped after this call, so the level-up event has to be raised within
            // Skip itself.
            view.Skip();
        }
        else
        {
            view.ReturnToLobby();
            StepUntil(() => levelUps.Count > 0);
        }

        Assert.Single(levelUps);
        // Three seconds with the modal left open show that only its OnClose lets the screen
        // finish.
        FrameLoop.StepFor(3);
        Assert.Equal(0, completed);
        levelUps[0].OnClose?.Invoke();
        StepUntil(() => completed > 0);
        Assert.Equal((1, 1, false), (levelUps.Count, completed, view.Showing));
    }

    /// <summary>
    /// The icons count experience and bonus together: 4 + 4 gives 8, while 25 + 0 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(25, 0, 10)]
    [InlineData(4, 4, 8)]
    public void Experience_flies_to_the_avatar_as_at_most_ten_icons(int xp, int bonus, int icons)
    {
        Show(Results(trophies: 0, xp, bonus));

        view.ReturnToLobby();
        // Stops at the first step that has any icons, so the count below also requires them to
        // appear together.
        StepUntil(() => view.XpInstantiator.GetObjectCount() > 0);

        Assert.Equal(icons, view.XpInstantiator.GetObjectCount());
        StepUntil(() => completed > 0);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1200, true, "+1,200 BONUS")]
    public void A_boosts_bonus_experience_is_called_out_on_both_panels(int bonus, bool shown, string text)
    {
        Show(Results(trophies: 200, xp: 20, bonus));
        FrameLoop.StepFor(2);

        foreach (var tile in new[] { view.Rewards.Xp, view.Transition.Xp })
        {
            Assert.Equal(shown, tile.BonusLabel.LabelObject.ActiveSelf);
            if (shown)
                Assert.Equal((text, 1f), (tile.BonusLabel.LabelText.Text, tile.BonusLabel.LabelObject.Require<CanvasGroup>().Alpha));
        }

        // The main amount leaves the bonus out: with a bonus of 1200 it still reads +20.
        Assert.Equal("+20", view.Rewards.Xp.Amount.Text);
        Assert.False(view.Rewards.Trophies.BonusLabel.LabelObject.ActiveSelf);
    }

    [Fact]
    public void A_box_that_finds_every_cell_full_waits_until_it_is_discarded()
    {
        var results = Results(trophies: 200, xp: 20, box: GiftBoxStore.Require(ItemStore.GOLD_BOX));
        // Runs once more than there are cells. The surplus box finds no room and is not stored, as
        // the bronze count at the end shows.
        for (var cell = 0; cell <= GiftBoxCellStore.References.Count; cell++)
            GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Require(ItemStore.BRONZE_BOX), Stage.Reference, $"match {cell}");
        Show(results);

        view.ReturnToLobby();
        FrameLoop.StepFor(15);
        Assert.Equal((true, 0), (view.BoxOverflowPanel.ActiveSelf, completed));

        view.DiscardButton.InvokeAction();
        StepUntil(() => completed > 0);
        Assert.Equal(GiftBoxCellStore.References.Count, GiftBoxCellStore.GetCount(ItemStore.BRONZE_BOX));
        Assert.Equal(0, GiftBoxCellStore.GetCount(ItemStore.GOLD_BOX));
    }

    /// <summary>Results as a match stores them, after granting the experience.</summary>
    private static ResultsData Results(int trophies, int xp, int bonus = 0, GiftBox? box = null)
    {
        // The user receives both parts in one sum, while the amounts below keep them apart: 20
        // with a bonus of 1200 grants 1220, listed as 20 and a bonus entry of 1200.
        User.UnsafeGrant(ItemStore.XP, null, xp + bonus);
        User.UnsafeGrant(ItemStore.TROPHIES, null, trophies);
        List<BonusItemAmount> bonuses = bonus > 0 ? [new(ItemStore.XP, bonus, BonusItemReason.FlashEventBonusXp, "boost")] : [];
        var amounts = new ItemsToGrant([new(ItemStore.TROPHIES, trophies), new(ItemStore.XP, xp)], bonuses);
        return new ResultsData(3, 0, justLevelled: false, Stage) { PlayerRewards = new Rewards { Amounts = amounts, GiftBox = box } };
    }

    private void Show(ResultsData results)
    {
        view.Show();
        view.Initialize(results, () => completed++);
    }

    /// <summary>
    /// Completes inside Play, so the queue has to cope with onComplete arriving before Play
    /// returns.
    /// </summary>
    private sealed record Step(string Name, int Priority, List<string> Played) : IResultsAction
    {
        public void Play(Action onComplete)
        {
            Played.Add(Name);
            onComplete();
        }
    }
}
