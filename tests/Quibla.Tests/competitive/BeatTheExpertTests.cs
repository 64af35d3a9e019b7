/*
 * Follows the daily duel through its period, banner, question ladder, rewards and invitation in
 * the lobby. The constructor starts the run, and Duel fetches the event from its store whenever it
 * is used. Time alone does not open a new period: after the roll-over something has to look for
 * the expert, either GetCurrentExpert with checkForRefresh or the banner's Initialize. That is why
 * the tests usually ask for the expert first and only then record an attempt or move the clock.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>A run of the shipped daily duel: a common expert on the player's first day, a rare one on the second.</summary>
public sealed class BeatTheExpertTests : GameTest
{
    /// <summary>
    /// The run is already two days old when a test begins, yet the first draw is a common expert,
    /// because the days are counted for the player and not for the run.
    /// </summary>
    private static readonly DateTime RunStart = StartTime.Date.AddDays(-2);

    public BeatTheExpertTests() => LiveEvents.Start<BeatTheExpertEvent>("expert_duel", RunStart);

    /// <summary>
    /// Looked up anew each time, so after a relaunch it yields the event that was started last.
    /// Single throws unless exactly one exists.
    /// </summary>
    private static BeatTheExpertEvent Duel => BeatTheExpertEventStore.All().Single();

    private static Item.Rarities RarityOf(Expert expert) => ItemStore.Require(expert.Reference).Rarity;

    [Fact]
    public void A_period_runs_from_its_refresh_through_one_attempt_to_the_next_roll_over()
    {
        Assert.True(Duel.Progress.Initialized);
        var first = Duel.GetCurrentExpert(checkForRefresh: true);
        // With no period before it, the last refresh stays at DateTime.MinValue; the next one is
        // due at the coming midnight.
        Assert.Equal((DateTime.MinValue, StartTime.Date.AddDays(1)),
            (Duel.Progress.LastRecordedRefreshTime, Duel.Progress.NextRecordedRefreshTime));
        Assert.Equal((EventState.Active, Item.Rarities.Common, false), (Duel.State, RarityOf(first), Duel.ShowNotificationBadge));

        Assert.True(BeatTheExpertEventHelper.ShouldScheduleNextNotification()); // never introduced
        Duel.Progress.SetIntroduced();
        Assert.False(BeatTheExpertEventHelper.ShouldScheduleNextNotification());

        Duel.RecordAttempt();
        Assert.Equal((EventState.Cooldown, false), (Duel.State, Duel.IsInteractable));
        Assert.True(BeatTheExpertEventHelper.ShouldScheduleNextNotification()); // the next expert is news

        // Thirteen hours carry the clock past that midnight, but the state stays in cooldown until
        // the call with checkForRefresh below.
        Clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(EventState.Cooldown, Duel.State); // until something looks for the new expert
        var second = Duel.GetCurrentExpert(checkForRefresh: true);

        Assert.Equal((EventState.Active, Item.Rarities.Rare, true), (Duel.State, RarityOf(second), Duel.ShowNotificationBadge));
        Assert.NotEqual(first.Reference, second.Reference);
        Assert.Equal(Duel.Progress.NextRecordedRefreshTime - SystemTime.Now, Duel.GetTimeRemaining());
    }

    [Fact]
    public void After_the_roll_over_the_banner_offers_the_new_expert_at_once()
    {
        var first = Duel.GetCurrentExpert(checkForRefresh: true);
        Duel.RecordAttempt();
        var banner = Scenes.Place(EventBanner.Template()).Require<EventBanner>();
        banner.Initialize(new EventBanner.Data(Duel));
        Assert.Equal(TranslationStore.Get("beat_the_expert.cooldown"), banner.SharedContent!.TimerPrompt.Text);

        Clock.Advance(TimeSpan.FromHours(13));
        // Nothing has asked for a refresh since the clock moved, so Initialize has to do it. The
        // later GetCurrentExpert without the flag then returns the new expert.
        banner.Initialize(new EventBanner.Data(Duel));
        var shared = banner.SharedContent!;

        Assert.Equal((TranslationStore.Get("event_banner.ends_in"), true, true),
            (shared.TimerPrompt.Text, shared.ActionButton.Node.IsActive, shared.ActionButton.Interactable));
        Assert.NotEqual(first.Reference, Duel.GetCurrentExpert().Reference);
        Assert.True(banner.Button.ButtonComponent.Interactable);
    }

    [Fact]
    public void A_relaunch_keeps_the_spent_attempt_and_the_expert()
    {
        var expert = Duel.GetCurrentExpert(checkForRefresh: true);
        Duel.RecordAttempt();

        Relaunch();
        // The run has to be started again before Duel can find it. The spent attempt and the
        // expert then come from saved progress, and the refresh check changes nothing because the
        // clock has not moved.
        LiveEvents.Start<BeatTheExpertEvent>("expert_duel", RunStart);

        Assert.Equal((EventState.Cooldown, expert.Reference), (Duel.State, Duel.GetCurrentExpert(checkForRefresh: true).Reference));
    }

    // An override names the expert of every period, a rare one here on the first day, which draws a common one; one that
    // names no expert the player could meet is passed over for the period's own draw, as none is.
    [Theory]
    [InlineData("expert_stage01_04", Item.Rarities.Rare)]
    [InlineData("no_such_expert", Item.Rarities.Common)]
    [InlineData("", Item.Rarities.Common)]
    [InlineData(null, Item.Rarities.Common)]
    public void The_duel_meets_the_expert_that_its_override_names_or_the_periods_draw(string? named, Item.Rarities rarity)
    {
        Duel.ExpertOverrideReference = named;
        var expert = Duel.GetCurrentExpert(checkForRefresh: true);
        Assert.Equal(rarity, RarityOf(expert));
        // Rarity alone separates the two outcomes, as the first day's own draw is common; the
        // reference is compared only where the override should win.
        if (rarity == Item.Rarities.Rare)
            Assert.Equal(named, expert.Reference);
    }

    [Fact]
    public void The_ladder_asks_each_rungs_strongest_subject_and_never_one_puzzle_twice()
    {
        var expert = Duel.GetCurrentExpert(checkForRefresh: true);
        // The expert's rarity selects the constraints, one per rung, and the questions must match
        // them in number and in order of difficulty.
        var constraints = BeatTheExpertEventHelper.Constraints(RarityOf(expert));

        var questions = BeatTheExpertEventHelper.GetQuestions(Duel, replaceNullQuestions: true);

        Assert.Equal(constraints.Count, questions.Count);
        Assert.Equal(questions.Count, questions.Select(question => question!.Reference).Distinct().Count());
        Assert.Equal(constraints.Select(constraint => constraint.Difficulty), questions.Select(question => question!.Difficulty));
        // The strongest subject is the row with the most stars among those at the rung's level
        // category. Only the first rung is compared, in lower case because the stat rows spell
        // their subjects that way.
        var best = expert.StatInfo.Where(row => row.Level == constraints[0].LvlUpCategory).MaxBy(row => row.Stars)!;
        Assert.Equal(best.SubjectString, questions[0]!.Subject.ToString().ToLowerInvariant());
        Assert.True(BeatTheExpertEventHelper.HasQuestions(Duel));
    }

    [Fact]
    public void A_win_pays_a_box_with_the_experts_card_and_a_loss_only_experience()
    {
        var expert = Duel.GetCurrentExpert(checkForRefresh: true);
        var stage = StageStore.Require("expert_duel");
        // The factory has to derive the duel mode from the stage alone; the losing match further
        // down builds the mode directly.
        var mode = new ModeFactory(User, stage, "test").Get();
        Assert.IsType<BeatTheExpertMode>(mode);
        Assert.Equal(0, mode.Cost.Amount(ItemStore.LIVES));

        var won = MatchTests.Play(mode, "+++++");

        Assert.Equal((ResultTypes.Won, stage.XpReward, 0), (won.ResultType, won.TotalXP, won.TotalTrophies));
        var box = Assert.IsType<DynamicGiftBox>(won.PlayerRewards.GiftBox);
        // The box's contents are stored under the match id. The expert's card must come first,
        // followed by four drawn cards, which makes five.
        var contents = PlayerDynamicGiftBoxStore.Get(won.MatchId)!.Items.ToList();
        Assert.Equal(new ItemAmount(expert.Reference, 1), contents[0]);
        Assert.Equal(5, contents.Count); // and four cards that the silver box draws
        Assert.Equal("silver", box.Reference);

        var lost = MatchTests.Play(new BeatTheExpertMode(User, "test", Duel), "+-");
        Assert.Equal((ResultTypes.Lost, false), (lost.ResultType, lost.PlayerRewards.ContainsGiftBox));
    }

    [Fact]
    public void The_lobby_greets_the_player_with_a_new_duel_once_enough_matches_are_played()
    {
        // Matches count from the unlock, not from the player's first game. If the unlock came at 7
        // games and the setting were 5, a count of 11 would give null and 12 the duel.
        var after = SettingsStore.GetInt("beat_the_expert.auto_popup_after_games");
        PlayerStats.Instance.SetGameCount(Duel.Progress.GameCountAtUnlock + after - 1);
        Assert.Null(BeatTheExpertEventHelper.GetEventForLobbyQueue()); // a common expert does not insist

        PlayerStats.Instance.SetGameCount(Duel.Progress.GameCountAtUnlock + after);
        Assert.Same(Duel, BeatTheExpertEventHelper.GetEventForLobbyQueue());

        // Viewing the event page ends the invitation even though the match count still qualifies.
        Duel.Progress.SetEventPageLastViewedTime(SystemTime.Now);
        Assert.Null(BeatTheExpertEventHelper.GetEventForLobbyQueue());
    }
}
