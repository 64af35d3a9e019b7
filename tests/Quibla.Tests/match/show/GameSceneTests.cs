/*
 * Plays whole matches in the real game scene. Start stores the mode and loads the scene, TapUntil
 * taps the show forward until a condition holds, and Play settles questions by setting an answer
 * and raising QuestionComplete. Play keeps step with the show through two counts, the answers
 * given so far and the ladders that have left the screen, so it can be called several times in one
 * match. Hearts, results and the mixer are then read from the shared stores and singletons.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The real game scene, moved on by taps. Questions are settled directly, since the puzzle has tests of its own.</summary>
public sealed class GameSceneTests : GameTest
{
    /// <summary>
    /// Gains an entry with each ProgressComplete event. Play compares its count with answered to
    /// know that the ladder after the last answer has gone.
    /// </summary>
    private readonly List<QuestionResult> laddersLeft;
    private int answered;

    public GameSceneTests() : base(withServer: true)
    {
        // Only the game scene is real; the lobby and the loader are bare nodes, enough for scene
        // changes to have somewhere to go.
        Scenes.Register(SceneList.Game, GameController.Template);
        foreach (var scene in (string[])[SceneList.Lobby, nameof(LevelManager.TransitionScene.Loader)])
            Scenes.Register(scene, () => new Node());
        QuiblaApplication.Initialize();
        PlayerStats.Instance.SetGameCount(10);

        // A player of ten matches has been through the tutorial, whose steps would otherwise stop the show.
        FTUEStore.Load();
        FTUEStore.All().ForEach(step => PlayerAchievementStore.MarkComplete(step.Reference));
        laddersLeft = Hear(EventKeys.ProgressComplete);
    }

    private static ModeFactory Modes => new(User, StageStore.CampaignStages[0], "test");
    /// <summary>
    /// Looked up on each use, because the controller exists only once Start has loaded the scene.
    /// </summary>
    private static GameController Game => Scenes.FindActive<GameController>()!;
    private static OutroView Screen => Game.GameShowSetController.GameShowScreen;
    private static long Hearts => User.ItemCount(ItemStore.LIVES);

    /// <summary>
    /// The opponent's failing question counts from 0. With 1 the opponent misses the second
    /// question: "++" gets past it and wins, "+-" falls at the same one and ties. A null plays the
    /// solo mode, where four right answers win.
    /// </summary>
    [Theory]
    [InlineData(1, "++", "YOU WIN!", 5)]
    [InlineData(4, "++++", "IT'S A TIE!", 5)] // announced as a tie, paid as a win
    [InlineData(1, "+-", "IT'S A TIE!", 4)]
    [InlineData(3, "-", "GOOD TRY!", 4)]
    [InlineData(null, "++++", "YOU WIN!", 5)]
    [InlineData(null, "+-", "GOOD TRY!", 4)]
    public void A_match_costs_a_heart_that_only_a_win_gives_back(int? opponentFailsAt, string answers, string title, int hearts)
    {
        Start(opponentFailsAt is null ? Modes.GetPvEMode() : Modes.GetPvPMode(opponentFailsAt));
        // The heart is taken as the match starts, before any question: 5 becomes 4.
        Assert.Equal(4, Hearts);

        Play(answers);
        TapUntil(() => Screen.Node.IsActive);
        Assert.Equal(title, Screen.Announcement.Text);
        Assert.Equal(hearts == 5, Game.GameShowSetController.SetView.Pedestal.IsBoxActive);

        TapUntil(() => Scenes.CurrentName == SceneList.Lobby);
        // A win brings the count back to 5; a tie by failing together leaves it at 4.
        Assert.Equal((hearts, hearts == 5), (Hearts, QuiblaApplication.ResultsData!.Won));
    }

    [Fact]
    public void A_win_does_not_refund_what_could_not_be_paid()
    {
        // With no hearts left the match starts unpaid, so there is nothing to give back.
        User.Consume(ItemStore.LIVES, null, Hearts);
        // The opponent fails the first question, so a single right answer wins.
        Start(Modes.GetPvPMode(0));

        Play("+");

        Assert.Equal((true, 0), (QuiblaApplication.ResultsData!.Won, Hearts));
    }

    [Fact]
    public void The_first_match_is_free()
    {
        // Overrides the ten games set in the constructor. The match is then lost, so the five
        // hearts at the end can only mean that none was taken.
        PlayerStats.Instance.SetGameCount(0);
        Start(Modes.GetPvPMode(3));

        Play("-");

        Assert.Equal(5, Hearts);
    }

    // A returning player whose sign-in the server refused plays on, and asks only for what needs no token.
    [Fact]
    public void A_match_without_a_sign_in_asks_the_server_nothing_that_needs_a_token()
    {
        // Makes the player count as registered while the token below is missing, the state in
        // which league requests might be tried.
        LeaguesHelper.UserRegistered = true;
        AuthenticationStore.SetupToken(null);
        // Empties the server's log before the match, so that only requests made from here on are
        // judged.
        Server.Operate("requests clear");

        Start(Modes.GetPvPMode(3));
        FinishRequests();

        // 401 is the HTTP status for a request without valid authentication.
        Assert.DoesNotContain(" 401", Server.Operate("requests"), StringComparison.Ordinal);
    }

    [Fact]
    public void Unlimited_hearts_stay_on_for_the_match_however_it_is_left()
    {
        HeartStore.AddUnlimitedTime(60);
        Start(Modes.GetPvPMode(3));
        // The time is locked for the match and no heart is charged, so all five remain.
        Assert.Equal((true, 5), (HeartStore.UnlimitedTimeLocked, Hearts));

        // Leaves without an answer or the quit dialog, so the lock has to be released by the
        // scene's own departure.
        Scenes.Load(SceneList.Lobby);
        FrameLoop.StepFor(1);

        Assert.False(HeartStore.UnlimitedTimeLocked);
    }

    [Fact]
    public void A_ladder_without_rewards_plays_with_an_empty_pedestal()
    {
        var mode = Modes.GetPvEMode();
        // Takes the reward from every tier, leaving the pedestal no box to show.
        mode.TierInfos.ForEach(tier => tier.RewardTier = null);
        Start(mode);

        TapUntil(() => !Game.IntroController.IsPlaying);

        Assert.False(Game.GameShowSetController.SetView.Pedestal.IsBoxActive);
    }

    [Fact]
    public void Taps_on_the_quit_dialog_do_not_move_the_show_on_and_quitting_records_no_game()
    {
        Start(Modes.GetPvPMode(3));
        var welcomes = Hear(EventKeys.IntroWelcomeComplete);
        FrameLoop.StepFor(5);

        EventManager.Trigger(EventKeys.ShowQuitModal);
        FrameLoop.StepFor(1);
        var dialog = Scenes.FindActive<ConfirmationModal>()!;
        // Taps the dialog's text rather than a button. Were the tap to reach the show beneath, the
        // welcome could complete.
        Gestures.Tap(dialog.Description.Node);
        FrameLoop.StepFor(3);
        Assert.Empty(welcomes);

        Gestures.Tap(dialog.OkButton.Node);
        StepUntil(() => Scenes.CurrentName == SceneList.Lobby);
        // The heart stays spent, but the game count remains at the ten set in the constructor.
        Assert.Equal((4, 10), (Hearts, PlayerStats.Instance.GameCount));
        Assert.Null(QuiblaApplication.ResultsData);
    }

    [Fact]
    public void Quitting_while_the_tutorial_points_at_the_expert_leaves_it_for_later_without_a_fault_reported()
    {
        const string step = "ftue_question_use_expert_v2";
        // The constructor marked this step complete with the others; removing its record makes it
        // due again.
        PlayerAchievementStore.Remove(step);
        User.UnsafeGrant("expert_stage01_02", null, 1);
        Start(Modes.GetPvPMode(3));
        // Quits only once the step is active, so the dialog interrupts it halfway.
        TapUntil(() => FTUEManager.ActiveFTUE?.Reference == step);

        EventManager.Trigger(EventKeys.ShowQuitModal);
        FrameLoop.StepFor(1);
        Gestures.Tap(Scenes.FindActive<ConfirmationModal>()!.OkButton.Node);
        StepUntil(() => Scenes.CurrentName == SceneList.Lobby);

        Assert.DoesNotContain(TakeWarnings(), warning => warning.Contains("crash reporter", StringComparison.Ordinal));
        Assert.Null(FTUEManager.ActiveFTUE);
        // The step must stay incomplete, or the player would not be shown it in a later match.
        Assert.False(PlayerAchievementStore.GetOrCreate(step).Complete);
    }

    [Fact]
    public void Taps_move_the_host_on_one_line_at_a_time_and_a_line_without_words_waits_too()
    {
        Start(Modes.GetPvPMode(3));
        FrameLoop.StepFor(4);
        var host = Game.GameShowSetController;
        var bubble = host.SetView.Bubble.Content;
        var ended = 0;
        // The middle beat has no text: it hides the bubble but still needs a tap of its own.
        host.AddSequence(new GameShowSequence(Line("one"), new GameShowBeat(), Line("three")));
        host.PlaySequences(() => ended++);

        // Two quick taps: the first counts once the line has had its half second, the second is lost.
        Tap();
        Tap();
        Assert.Equal("one", bubble.Label.Text);
        // Two taps took 0.2 s and this adds 0.4, passing the half second. The bubble hides for the
        // empty beat; had the second tap counted too, "three" could be showing.
        FrameLoop.StepFor(0.4f);
        Assert.False(bubble.Node.IsActive);

        // Three seconds without a tap show that the empty beat does not run out by itself.
        FrameLoop.StepFor(3);
        Assert.Equal((false, 0), (bubble.Node.IsActive, ended));

        Tap();
        FrameLoop.StepFor(0.5f);
        Assert.Equal((true, "three"), (bubble.Node.IsActive, bubble.Label.Text));
        Tap();
        FrameLoop.StepFor(0.5f);
        Assert.Equal(1, ended);

        // OverrideTranslation has the key shown as the text itself, so the bubble can be compared
        // with the same words.
        static GameShowBeat Line(string text) => new() { BubbleTextKey = text, OverrideTranslation = true };

        static void Tap()
        {
            Gestures.Tap(new Vector2(0, 300));
            FrameLoop.StepFor(0.1f);
        }
    }

    [Fact]
    public void A_question_put_in_by_the_console_is_announced_and_then_played()
    {
        Start(Modes.GetPvPMode(3));
        TapUntil(() => !Game.IntroController.IsPlaying);
        FrameLoop.StepFor(6);
        Assert.True(Game.QuestionController.AwaitsGuess);

        Game.QuestionHack("A clue typed in", "QUIBLA");
        // Leaves time for the new question to be announced before it waits for a guess again.
        FrameLoop.StepFor(6);

        Assert.True(Game.QuestionController.AwaitsGuess);
        Assert.Equal("QUIBLA", Game.Logic.ActiveQuestion.Question.Phrase);
    }

    [Fact]
    public void The_music_sits_back_while_a_question_waits_for_a_guess_and_comes_back_when_it_is_answered()
    {
        var mixer = GameMusicPlayer.Instance.Mixer;
        Start(Modes.GetPvPMode(3));
        TapUntil(() => !Game.IntroController.IsPlaying);
        FrameLoop.StepFor(6);
        Assert.True(Game.QuestionController.AwaitsGuess);

        // A level is a share of the mixer's range of decibels, as the levels were chosen: the last 8% of it.
        Assert.Equal(-6.4f, mixer.GetVolume(GameMusicPlayer.VOLUME_ALL_MUSIC), 0.01f);
        Assert.Equal(GameMusicPlayer.ZERO_VOLUME, mixer.GetVolume(GameMusicPlayer.VOLUME_COUNTDOWN));

        // No frame is stepped before the next check, so the full level has to be set while the
        // event is handled.
        EventManager.Trigger(EventKeys.QuestionComplete);
        Assert.Equal(GameMusicPlayer.MAX_VOLUME, mixer.GetVolume(GameMusicPlayer.VOLUME_ALL_MUSIC));
    }

    [Fact]
    public void A_question_put_in_by_the_console_gives_away_letters_of_its_own_phrase()
    {
        Start(Modes.GetPvPMode(3));
        TapUntil(() => !Game.IntroController.IsPlaying);
        FrameLoop.StepFor(6);

        Game.QuestionHack("A clue typed in", "PIZZA");
        FrameLoop.StepFor(6);
        // The letters are checked both on the active question and in the list of tiers, which must
        // not disagree.
        Assert.Equal(FreeLettersOf("PIZZA"), Game.Logic.ActiveQuestion.TierInfo.FreeLetters);
        Assert.Equal(FreeLettersOf("PIZZA"), Game.Logic.TierInfos[0].FreeLetters);

        // Once this tier is answered the console replaces the next one instead.
        Game.Logic.ActiveQuestion.SetAnswer(new Answer("", Correct: true));
        Game.QuestionHack("Another clue", "WALRUS");
        // The active question has its answer, so the second tier is changed while the show has not
        // yet moved on to it.
        Assert.Equal(FreeLettersOf("WALRUS"), Game.Logic.TierInfos[1].FreeLetters);

        // Asks the mode for the letters of an equal phrase instead of fixing them here. This
        // relies on the mode choosing the same letters each time for one phrase.
        static string FreeLettersOf(string phrase) => Game.Logic.Mode.ChooseMoreFreeLetters(
            new Question("HACKED_QUESTION", "", 1, [new Answer(phrase, true)], Question.SubjectType.Puzzle));
    }

    [Fact]
    public void The_second_layer_of_the_music_joins_after_the_second_right_answer()
    {
        var mixer = GameMusicPlayer.Instance.Mixer;
        Start(Modes.GetPvPMode(3));

        Play("+");
        // Eight seconds give a layer time to come in, so silence here means that one right answer
        // is not enough.
        FrameLoop.StepFor(8);
        Assert.Equal(GameMusicPlayer.ZERO_VOLUME, mixer.GetVolume(GameMusicPlayer.VOLUME_MUSIC_2));

        Play("+");
        FrameLoop.StepFor(8);
        Assert.Equal(GameMusicPlayer.MAX_VOLUME, mixer.GetVolume(GameMusicPlayer.VOLUME_MUSIC_2));
        Assert.Equal(GameMusicPlayer.ZERO_VOLUME, mixer.GetVolume(GameMusicPlayer.VOLUME_MUSIC_3));
    }

    [Fact]
    public void The_studio_screen_glows_in_the_colour_of_the_subject_in_play()
    {
        Start(Modes.GetPvPMode(3));

        Play("+");

        // Read after the answer: the answered question is still the active one, and its subject
        // picks the colour.
        var subject = Game.Logic.ActiveQuestion.Question.Subject;
        Assert.Equal(Theme.Of(subject).Body, Scenes.FindActive<BaseScreenView>()!.BackgroundImage.Color);
    }

    [Fact]
    public void The_versus_ladder_climbs_both_sides_on_a_right_answer_and_marks_out_an_opponent_that_fails()
    {
        // The opponent passes the first question and fails the second, so both sides climb once
        // before it is marked out.
        Start(Modes.GetPvPMode(1));
        var ladder = Game.ProgressControllers.OfType<PvPProgressController>().Single().View;

        Play("+");
        TapUntil(() => laddersLeft.Count == 1);
        // HeightOf(0) is the foot of the ladder and HeightOf(1) the place after one right answer.
        var tierOne = ladder.Column.HeightOf(1);
        Assert.Equal((tierOne, tierOne), (ladder.Player.Node.AnchoredPosition.Y, ladder.Opponent.Node.AnchoredPosition.Y));
        // The tier left behind fades to a quarter, and the one now ahead grows by a tenth.
        Assert.Equal(0.25f, ladder.Column.Tiers[0].Node.Require<CanvasGroup>().Alpha, 0.01f);
        Assert.Equal(1.1f, ladder.Column.Tiers[1].Node.LocalScale.X, 0.01f);
        Assert.False(ladder.Opponent.Bubble.Node.ActiveSelf);

        Play("+");
        TapUntil(() => laddersLeft.Count == 2);
        Assert.Equal("studio/bubble_lose", ladder.Opponent.Bubble.Sprite?.Name);
        Assert.True(ladder.Opponent.Bubble.Node.ActiveSelf);
        Assert.Equal(0.6f, ladder.Opponent.Bubble.Color.R, 0.01f);
        // The player's marker has not climbed again after the second right answer.
        Assert.Equal(tierOne, ladder.Player.Node.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_turn_brings_the_player_back_to_the_lit_foot_of_the_ladder(bool versus)
    {
        Start(versus ? Modes.GetPvPMode(3) : Modes.GetPvEMode());
        Play("+");
        TapUntil(() => laddersLeft.Count == 1);
        // The two controllers have different view types, so Parts reduces each to the common
        // ladder view and the method under test.
        var (ladder, updateForFirstTurn) = versus
            ? Parts(Game.ProgressControllers.OfType<PvPProgressController>().Single())
            : Parts(Game.ProgressControllers.OfType<PvEProgressController>().First(solo => solo.Type == ProgressControllerType.PvE));
        Assert.Equal(ladder.Column.HeightOf(1), ladder.Player.Node.AnchoredPosition.Y);
        // Listens only after the first climb, so that climb's own update is not counted.
        var updated = Hear(EventKeys.TierUpdateComplete);
        var completed = 0;

        updateForFirstTurn(() => completed++);
        FrameLoop.StepFor(2);

        Assert.Equal((1, 1), (completed, updated.Count));
        Assert.Equal(ladder.Column.HeightOf(0), ladder.Player.Node.AnchoredPosition.Y);
        Assert.Equal(1, ladder.Column.Tiers[0].Node.Require<CanvasGroup>().Alpha, 0.01f);
        Assert.Equal((1.1f, 1f), (ladder.Column.Tiers[0].Node.LocalScale.X, ladder.Column.Tiers[1].Node.LocalScale.X));

        static (MoneyLadderView, Action<Action>) Parts<TView>(MoneyLadderController<TView> controller)
            where TView : MoneyLadderView => (controller.View, controller.UpdateForFirstTurn);
    }

    /// <summary>
    /// The times fit 0.6 s plus 0.3 s a tier, with the tiers' share held to 1.5 s: one tier takes
    /// 0.9, three take 1.5, and ten take 0.6 + 1.5 = 2.1 instead of 3.6.
    /// </summary>
    [Theory]
    [InlineData(10, 2.1)]
    [InlineData(3, 1.5)]
    [InlineData(1, 0.9)]
    public void A_solo_ladder_slides_in_a_tier_at_a_time_within_a_second_and_a_half(int tiers, double seconds)
    {
        var ladder = Scenes.Place(PvEProgressView.Template(new Node("Tap").Add<FullscreenButton>())).Get<PvEProgressView>()!;
        var tier = Modes.GetPvEMode().TierInfos[0];
        ladder.Initialize([.. Enumerable.Repeat(tier, tiers)], collection: null);
        ladder.Show();
        var slidIn = Hear(EventKeys.PvEProgressComplete);

        ladder.SlideIn();
        // Checks 0.1 s before and after the expected time, so finishing too early fails as well as
        // finishing late.
        FrameLoop.StepFor(seconds - 0.1);
        Assert.Empty(slidIn);
        FrameLoop.StepFor(0.2);

        Assert.Single(slidIn);
        Assert.All(ladder.Column.Tiers, placed => Assert.Equal(0, placed.Node.AnchoredPosition.X, 0.5f));
    }

    private static void Start(IMode mode)
    {
        // Set before the load, so that the scene finds its mode when it starts.
        QuiblaApplication.GameParameters = new Parameters(mode);
        Scenes.Load(SceneList.Game);
        FrameLoop.StepFor(0.2f);
    }

    /// <summary>
    /// Tests the condition before each tap, so nothing is tapped if it already holds. After 200
    /// taps, about 40 s of game time, it fails instead of looping for ever.
    /// </summary>
    private static void TapUntil(Func<bool> condition)
    {
        for (var taps = 0; !condition(); taps++)
        {
            Assert.True(taps < 200, "The show is stuck.");
            Gestures.Tap(new Vector2(0, 300));
            FrameLoop.StepFor(0.2f);
        }
    }

    /// <summary>
    /// A plus is a right answer, any other character a wrong one. Needs a match under way.
    /// </summary>
    private void Play(string answers)
    {
        foreach (var answer in answers)
        {
            // Waits for the intro to end and for one departed ladder per earlier answer; otherwise
            // the answer could land on the question before.
            TapUntil(() => !Game.IntroController.IsPlaying && laddersLeft.Count == answered);
            FrameLoop.StepFor(6);
            answered++;
            // The answer goes in before the event, whose listeners need it to judge the question.
            Game.Logic.ActiveQuestion.SetAnswer(new Answer("", Correct: answer == '+'));
            EventManager.Trigger(EventKeys.QuestionComplete);
        }
    }
}
