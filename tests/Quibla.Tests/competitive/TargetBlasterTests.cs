/*
 * Tests the target blaster from its rules up to its match and ladder views. Update is the centre:
 * it takes the number of correct answers, compares it with the current tier's target, moves the
 * stored progress and grants a prize where one is due. The tests share the event's progress, the
 * player's wallet and the settings that decide what a miss or the final tier does. Those settings
 * have to be in place before the update that they are to affect. Later tests play whole matches
 * through the mode, or place the ladder and read its rows.
 */
using Quibla.Game;
using Quibla.Model;
using static Quibla.TargetBlasterHelper;

namespace Quibla.Tests;

/// <summary>A target blaster of three tiers, with targets 3, 5 and 7 paying 100, 200 and 300 coins and saved for 50 gems.</summary>
public sealed class TargetBlasterTests : GameTest
{
    private readonly FlashEvent live;

    public TargetBlasterTests()
    {
        live = LiveEvents.Start<FlashEvent>("target_blaster");
        live.TargetBlasterTiers = [Tier(3, 100), Tier(5, 200), Tier(7, 300)];
        // The base case for the tests: a miss sends the player back to the first tier, but tiers
        // already paid stay paid. Tests that need other rules overwrite these values before their
        // next update.
        Set("target_blaster.reset_tier_on_loss", true);
        Set("target_blaster.reset_rewards_on_loss", false);
        Set("target_blaster.streak_saver_enabled", true);
    }

    /// <summary>
    /// Progress holds the index of the tier to play next, and AppliedProgress how many tiers have
    /// been paid. They part after a miss: (0, 2) means back at the start with two prizes already
    /// taken. The property reads the event again on each use, so checks after a reload see the
    /// stored values.
    /// </summary>
    private PlayerEventProgress Progress => live.Progress;

    private static long Coins => User.ItemCount(ItemStore.SOFT_CURRENCY);

    [Fact]
    public void A_reached_target_climbs_and_pays_each_tier_once_while_a_miss_keeps_the_claimed_prizes()
    {
        var coins = Coins;
        var first = Update(3, live, User);
        var second = Update(5, live, User);
        Assert.Equal((true, 1, 2, 300), (second.Won, second.OldTierIndex, second.NewTierIndex, (int)(Coins - coins)));
        Assert.Equal(200, second.GrantedRewards!.GrantedItems.GetTotalAmount(ItemStore.SOFT_CURRENCY));
        Assert.False(first.WonFinalTier);

        // The current tier asks for 7, so 4 is a miss although it would have beaten the first
        // tier.
        var miss = Update(4, live, User);
        Assert.Equal((false, 2, 0), (miss.Won, miss.OldTierIndex, miss.NewTierIndex));
        Assert.Equal((0, 2), (Progress.Progress, Progress.AppliedProgress));

        // The climb to tier 1 counts, but two tiers have been paid already, so no reward is
        // granted and the total stays at 300.
        var again = Update(3, live, User);
        Assert.Null(again.GrantedRewards);
        Assert.Equal(300, (int)(Coins - coins));
        Assert.Equal((1, 2), (Progress.Progress, Progress.AppliedProgress));
    }

    /// <summary>
    /// The first two updates pay 100 + 200 = 300. If both resets are on, replaying the first tier
    /// pays another 100, which makes 400. If only the tier is reset, the replay climbs without pay.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0, 400)] // every tier pays again
    [InlineData(true, false, 0, 2, 300)]
    [InlineData(false, false, 2, 2, 300)] // the tier stays, and nothing is written
    public void A_miss_resets_by_the_settings(bool resetTier, bool resetRewards, int tier, int applied, int coinsAfterReplay)
    {
        var coins = Coins;
        Update(3, live, User);
        Update(5, live, User);
        Set("target_blaster.reset_tier_on_loss", resetTier);
        Set("target_blaster.reset_rewards_on_loss", resetRewards);

        var miss = Update(4, live, User);
        // Reloading before the checks shows that the outcome of the miss was stored and not only
        // held in memory.
        ReloadPlayer();
        Assert.Equal((tier, tier, applied), (miss.NewTierIndex, Progress.Progress, Progress.AppliedProgress));

        // Back at tier 0, 3 correct answers replay the first tier. Where the tier was kept, 0
        // answers make one more miss, which pays nothing.
        Update(tier == 0 ? 3 : 0, live, User);
        Assert.Equal(coinsAfterReplay, (int)(Coins - coins));
    }

    /// <summary>
    /// An unknown setting such as 7 falls to None: the index moves to 3, one past the last tier,
    /// and the final tier is not reported as won, though its prize is paid and the loop counted.
    /// </summary>
    [Theory]
    [InlineData(FINAL_TIER_BEHAVIOUR_RESET_PROGRESS, FinalTierCompleteBehaviour.ResetProgress, 0, false)]
    [InlineData(FINAL_TIER_BEHAVIOUR_MAINTAIN_TOP, FinalTierCompleteBehaviour.MaintainTopPosition, 2, false)]
    [InlineData(FINAL_TIER_BEHAVIOUR_END_EVENT, FinalTierCompleteBehaviour.EndEvent, 2, true)]
    [InlineData(7, FinalTierCompleteBehaviour.None, 3, false)]
    public void The_final_tier_resets_stays_on_top_or_ends_and_its_completion_survives_a_restart(
        int setting, FinalTierCompleteBehaviour behaviour, int newTier, bool finished)
    {
        Settings("target_blaster.final_tier_complete_behaviour", $"{setting}");
        Update(3, live, User);
        Update(5, live, User);
        // Taken after the first two tiers, so the difference below is the final prize of 300
        // alone.
        var coins = Coins;

        var top = Update(7, live, User);
        ReloadPlayer();

        Assert.Equal((behaviour, newTier, 1), (top.FinalTierCompleteBehaviour, top.NewTierIndex, top.TimesCompletedFinalTier));
        Assert.Equal(behaviour != FinalTierCompleteBehaviour.None, top.WonFinalTier);
        Assert.Equal((1, finished, 300), (Progress.CurrentTierLoop, live.IsFinished(), (int)(Coins - coins)));
        // The stored index may lie past the end, but the current tier is held at the last one, so
        // 3 reads as 2.
        Assert.Equal(Math.Min(newTier, 2), GetCurrentTierIndex(live));
        // A player who stays on top can beat the last tier again: the completion count goes to 2
        // and another 300 coins are paid.
        if (behaviour == FinalTierCompleteBehaviour.MaintainTopPosition)
            Assert.Equal((2, 300), (Update(7, live, User).TimesCompletedFinalTier, (int)(Coins - coins - 300)));
    }

    /// <summary>
    /// The saver costs 50 gems. With 60 the tier is bought back and 10 remain; with 40 nothing is
    /// bought, the gems stay and the player is left on the first tier.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(40, false)]
    public void The_streak_saver_buys_the_tier_back_without_paying_claimed_tiers_again(int gems, bool saved)
    {
        Update(3, live, User);
        Update(5, live, User);
        Update(4, live, User);
        // Climbing again after the first miss leaves progress at 1 with two tiers paid, so the
        // tier to be saved is one whose replay must not pay.
        Update(3, live, User);
        PlayerItemStore.SetQuantity(ItemStore.HARD_CURRENCY, gems);
        var miss = Update(0, live, User);
        Assert.Equal((1, 0), (miss.OldTierIndex, miss.NewTierIndex));

        var after = SaveStreakProgress(miss, live, User, GetStage(live)!);
        ReloadPlayer();

        Assert.Equal((saved, saved ? 1 : 0), (after.TierSaved, after.NewTierIndex));
        Assert.Equal(saved ? 10 : 40, User.ItemCount(ItemStore.HARD_CURRENCY));
        Assert.Equal((saved ? 1 : 0, 2), (Progress.Progress, Progress.AppliedProgress));
        // Five answers climb in both cases, from tier 1 if saved and from tier 0 if not, and both
        // tiers were paid before.
        Assert.Null(Update(5, live, User).GrantedRewards);
    }

    /// <summary>
    /// A plus is a right answer and a minus a wrong one. Three right answers meet the first target
    /// and pay 100. A miss on the second tier offers the saver, while a miss on the first does not,
    /// as there is no climbed tier to lose.
    /// </summary>
    [Theory]
    [InlineData(0, "+++", ResultTypes.Won, "Play next", 0, 100)]
    [InlineData(1, "++-", ResultTypes.Lost, "Play", 1, 0)]
    [InlineData(0, "-", ResultTypes.Lost, "Replay", 0, 0)]
    public void A_match_plays_the_current_tier_and_queues_its_results_steps(
        int tier, string answers, ResultTypes result, string label, int savers, int coins)
    {
        if (tier > 0)
            Update(3, live, User);
        var mode = (TargetBlasterMode)new ModeFactory(User, GetStage(live)!, "test").Get();
        // The mode has one entry for each question that the tier asks for: 3 on the first tier and
        // 5 on the second.
        Assert.Equal((tier == 0 ? 3 : 5, ProgressControllerType.TargetBlaster), (mode.TierInfos.Count, mode.ProgressControllerType));
        Assert.Single(mode.TierInfos.Select(tier => tier.FreeLetters).Distinct());
        var xp = User.ItemCount(ItemStore.XP);
        // The listeners must be in place before the result steps are played, or the events raised
        // by those steps would be missed.
        var (saver, rankChange) = (Hear(EventKeys.ShowTargetBlasterStreakSaverModal), Hear(EventKeys.ShowTargetBlasterRankChangeModal));

        var results = MatchTests.Play(mode, answers);
        foreach (var action in results.GetAdditionalActionsSortedByPriority())
            action.Play(() => { });
        // No modal is on screen to be closed, so its close callback is called by hand with the
        // results that it was given.
        saver.ForEach(data => data.OnClose?.Invoke(data.TargetBlasterResults));

        Assert.Equal((result, true, label), (results.ResultType, mode.EligibleToPlayAgain, mode.PlayAgainButtonLabel));
        Assert.Equal(StageStore.HighestUnlocked(User.Level).XpReward, (int)(User.ItemCount(ItemStore.XP) - xp));
        Assert.Equal(coins, results.AuxillaryGrantedRewardsNotYetAnimated.GrantedItems.GetTotalAmount(ItemStore.SOFT_CURRENCY));
        Assert.Equal((savers, 1), (saver.Count, rankChange.Count));
        Assert.Null(results.PlayerRewards.GiftBox);
    }

    [Fact]
    public void Completing_the_final_tier_announces_it_and_ending_the_event_offers_no_replay()
    {
        Settings("target_blaster.final_tier_complete_behaviour", $"{FINAL_TIER_BEHAVIOUR_END_EVENT}");
        // With a single tier of two questions, two right answers complete the final tier at once.
        // The tiers must be replaced before the mode is made, as it takes its questions from them.
        live.TargetBlasterTiers = [Tier(2, 100)];
        var complete = Hear(EventKeys.ShowTargetBlasterCompleteModal);
        var mode = (TargetBlasterMode)new ModeFactory(User, GetStage(live)!, "test").Get();

        var results = MatchTests.Play(mode, "++");
        results.GetAdditionalActionsSortedByPriority().ForEach(action => action.Play(() => { }));

        Assert.Equal(FinalTierCompleteBehaviour.EndEvent, Assert.Single(complete).FinalTierCompleteBehaviour);
        Assert.False(mode.EligibleToPlayAgain);
        Assert.True(live.IsFinished());
    }

    [Fact]
    public void The_events_bundle_gives_its_page_the_ladder_with_the_player_on_the_current_tier()
    {
        Update(3, live, User);
        var page = live.EventInfo.GetEventViewPrefab()?.Invoke();
        var panel = page?.GetBelow<TargetBlasterEventPanel>();

        Assert.NotNull(panel);
        panel.Show(live);
        var rows = panel.TierList.List.Items.OfType<TargetBlasterTierListEntry>().ToList();
        // The ladder lists the highest target first, so the current tier at index 1 is the middle
        // row, the beaten tier 3 is the last and the one still ahead is the first.
        Assert.Equal(["7", "5", "3"], rows.Select(row => row.TargetText.Text));
        Assert.True(rows[1].Highlight.ActiveSelf);
        Assert.Equal((false, true), (rows[0].CheckMark.ActiveSelf, rows[2].CheckMark.ActiveSelf));
        Assert.True(panel.PlayButton.Interactable);
    }

    /// <summary>
    /// The window starts six questions before the active one: question index 10 gives 4 to 18.
    /// Index 17 would give 11 to 25, which runs past the end, so the window slides back to 5 to 19.
    /// A ladder of fewer than fifteen questions is shown whole.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 4)]
    [InlineData(20, 10, 4, 18)]
    [InlineData(20, 17, 5, 19)]
    [InlineData(3, 0, 0, 2)]
    public void The_match_ladder_shows_a_window_of_fifteen_around_the_active_question(int count, int active, int first, int last)
    {
        var window = TargetBlasterProgressView.DisplayWindow(count, active);
        Assert.Equal((first, last), (window[0].Index, window[^1].Index));
        // The last row is marked as the top tier only if the window reaches the final question; in
        // the case of 4 to 18 out of 20 it is not.
        Assert.Equal(last == count - 1, window[^1].TopTier);
        Assert.Equal($"Question {first + 1}", window[0].Label);
    }

    /// <summary>
    /// With the player on tier 3 after a right answer, tier 2 has just been claimed, the ones below
    /// it were claimed earlier and tier 4 is still untouched. A wrong answer turns the current tier
    /// itself to Failed.
    /// </summary>
    [Fact]
    public void Ladder_rows_take_their_state_from_the_current_tier()
    {
        const TargetBlasterProgressView.AnimationType Correct = TargetBlasterProgressView.AnimationType.Correct;
        TargetBlasterProgressView.TierStateType[] states =
            [.. Enumerable.Range(0, 5).Select(tier => TargetBlasterProgressView.StateOf(tier, current: 3, Correct))];
        Assert.Equal([TargetBlasterProgressView.TierStateType.Claimed, TargetBlasterProgressView.TierStateType.Claimed,
            TargetBlasterProgressView.TierStateType.JustClaimed, TargetBlasterProgressView.TierStateType.Active,
            TargetBlasterProgressView.TierStateType.Normal], states);
        Assert.Equal(TargetBlasterProgressView.TierStateType.Failed,
            TargetBlasterProgressView.StateOf(3, 3, TargetBlasterProgressView.AnimationType.WrongAnswer));
        Assert.Equal(["top", "medium", "medium", "small"], new[] { 0, 1, 2, 3 }.Select(TargetBlasterProgressViewTier.ParticleKey));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(15)]
    public void A_tap_on_the_climbing_avatar_continues_like_a_tap_anywhere_else(int tierCount)
    {
        var button = new FullscreenButton { Enabled = false };
        Scenes.Place(Ui.Group("Stage").Fill().Children(
            Ui.Group("TapAnywhere").Fill().With(button),
            TargetBlasterProgressView.Template(button).Keep(out var view)));
        FrameLoop.Step();
        view.Initialize(tierCount, new CampaignStageDecorator(StageStore.CampaignStages[0]), SpriteDictionary.Of("stages", []));
        view.Show();

        // The avatar stands elsewhere for each question, so the tap is tried on all of them and
        // not only at the foot.
        for (var current = 0; current < tierCount; current++)
        {
            view.UpdateView(TargetBlasterProgressView.DisplayWindow(tierCount, current), tierCount, current,
                TargetBlasterProgressView.AnimationType.GameStartDoNotMove, () => { });
            FrameLoop.StepFor(0.1f);
            var taps = 0;
            view.EnableTapToContinue(() => taps++);
            // The tap lands on the avatar, which lies over the full-screen button. Exactly one
            // call shows that the avatar neither swallows the tap nor makes it count twice.
            Gestures.Tap(view.Avatar.Node.WorldRect.Centre);
            Assert.True(taps == 1, $"question {current + 1} of {tierCount}");
        }
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(20, 10)]
    public void The_match_ladder_climbs_up_the_screen_with_the_player_on_the_question_played(int tierCount, int current)
    {
        Scenes.Place(TargetBlasterProgressView.Template(new FullscreenButton()).Keep(out var view));
        FrameLoop.Step();
        view.Initialize(tierCount, new CampaignStageDecorator(StageStore.CampaignStages[0]), SpriteDictionary.Of("stages", []));
        view.Show();
        var window = TargetBlasterProgressView.DisplayWindow(tierCount, current);

        view.UpdateView(window, tierCount, current, TargetBlasterProgressView.AnimationType.GameStartDoNotMove, () => { });
        FrameLoop.StepFor(0.1f);

        // Inactive rows are left out, since the holder may have more rows than the window uses.
        // Ascending Y reads the rest from the foot of the ladder up, which is the order of the
        // window.
        var upward = view.RowHolder.ChildNodes.Where(row => row.ActiveSelf).OrderBy(row => row.WorldRect.Centre.Y)
            .Select(row => row.Require<TargetBlasterProgressViewTier>()).ToList();
        Assert.Equal(window.Select(tier => tier.Label), upward.Select(row => row.Label));
        // The row is found by its place in the window, not by the question's number: with 20
        // questions and index 10, the window starts at 4 and the row is the seventh.
        var played = upward[window.FindIndex(tier => tier.Index == current)].Node.WorldRect.Centre.Y;
        // The heights are compared to one decimal place, which leaves room for rounding in the
        // layout.
        Assert.Equal(played, view.Avatar.Node.WorldRect.Centre.Y, 1);
    }

    private static TargetBlasterTier Tier(int target, int coins) =>
        new() { Target = target, Reward = new ItemAmountWithData(ItemStore.SOFT_CURRENCY, coins), SaveCost = 50 };

    /// <summary>
    /// Switches are stored as text, "1" for on and "0" for off.
    /// </summary>
    private static void Set(string key, bool on) => Settings(key, on ? "1" : "0");

    private static void Settings(string key, string value) => SettingsStore.SetValue(key, value);
}
