/*
 * Plays puzzles in the loaded game scene and checks them from the outside, on tiles, strike icons
 * and keys, and from the inside, on the active question. StartOn puts a chosen question into the
 * first tier, loads the scene and taps until play is ready. Guesses then go out as events, and
 * FrameLoop must be stepped before their animations and follow-ups show. Two theories at the top
 * need no scene and test the row layout and the expert's word directly.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The letter puzzle in the real game scene, played through the bus as the keys play it.</summary>
public sealed class PuzzleTests : GameTest
{
    /// <summary>
    /// One entry for each finished question. An empty list while Puzzle.IsComplete is true means
    /// that the end is still open, as during an extra life offer.
    /// </summary>
    private readonly List<EventKey> completed;

    public PuzzleTests() : base(withServer: true)
    {
        Scenes.Register(SceneList.Game, GameController.Template);
        // The lobby and the loader are empty nodes: scene changes need them to exist, but nothing
        // in them is tested.
        foreach (var scene in (string[])[SceneList.Lobby, nameof(LevelManager.TransitionScene.Loader)])
            Scenes.Register(scene, () => new Node());
        QuiblaApplication.Initialize();
        PlayerStats.Instance.SetGameCount(10);
        FTUEStore.Load();
        // With no step left open, the introduction cannot come between the test and the puzzle.
        // The steps have to be loaded first.
        FTUEStore.All().ForEach(step => PlayerAchievementStore.MarkComplete(step.Reference));
        completed = Hear(EventKeys.QuestionComplete);
    }

    /// <summary>
    /// Looked up at each use, so it follows the scene that is active now; before StartOn has loaded
    /// one, there is nothing to find.
    /// </summary>
    private static GameController Game => Scenes.FindActive<GameController>()!;
    private static QuestionController Puzzle => Game.QuestionController;
    private static ActiveQuestion Active => Game.Logic.ActiveQuestion;
    private static IEnumerable<PuzzleLetterView> Tiles => Puzzle.View.Board.Letters;
    /// <summary>
    /// Counts letters whose tiles have turned. Spaces and hyphens are left out, so "banana split"
    /// can reach 11.
    /// </summary>
    private static int Revealed => Tiles.Count(tile => !tile.IsUnsolved && char.IsLetter(tile.Letter));
    /// <summary>
    /// A lost life is an icon that is off; a fresh puzzle shows three.
    /// </summary>
    private static int Lives =>
        Puzzle.View.Node.GetAllBelow<StrikeIcon>().Count(icon => icon.State != StrikeIcon.StrikeState.Off);

    /// <summary>
    /// Ten is the least, even where 6 would do, and a word of 12 letters forces 12. The last phrase
    /// has 27 words of two letters: rows of 11 to 13 hold four of them, 24 in six rows, while 14
    /// holds five, enough for 30.
    /// </summary>
    [Theory]
    [InlineData("tomato onion", 10)] // two rows of 6 and 5
    [InlineData("abcdefghijkl", 12)]
    [InlineData("ab cd ef gh ij kl mn op qr st uv wx yz ab cd ef gh ij kl mn op qr st uv wx yz ab", 14)]
    public void The_board_takes_the_shortest_row_that_breaks_no_word_in_six_rows(string phrase, int lettersPerRow) =>
        Assert.Equal(lettersPerRow, PuzzleLayout.GetLettersPerRow(phrase));

    /// <summary>
    /// Words are ranked by missing letters and the middle one is taken, the lower of two when their
    /// number is even. With "t" found, "tea", "time" and "cakes" miss 2, 3 and 5, so "time" is
    /// chosen and gives "ime".
    /// </summary>
    [Theory]
    [InlineData("ab abcd abc", "", "abc")]
    [InlineData("a ab abc abcd", "", "ab")]
    [InlineData("tea-time cakes", "t", "ime")] // the found letters do not count, and a hyphen parts two words
    public void An_expert_who_gives_a_word_gives_the_middle_one_by_letters_still_missing(
        string phrase, string found, string expected)
    {
        var remaining = string.Concat(phrase.Where(char.IsLetter).Distinct().Except(found));
        Assert.Equal(expected, LetterHints.GetFullWordLetters(phrase, remaining));
    }

    [Fact]
    public void A_letter_turns_its_tiles_one_at_a_time_and_the_last_letter_solves_the_puzzle()
    {
        StartOn("Yellow fruit", "banana split", "");

        Guess("a");
        // The first tile turns at once and the other two follow with the frames, so this has to be
        // checked before any step.
        Assert.Equal(1, Revealed);
        FrameLoop.StepFor(1);
        Assert.Equal(3, Revealed);
        Assert.True(Puzzle.View.Keyboard.KeyOf('a')!.IsUsed);

        // Sent without a frame between them, so letters that arrive while tiles are still turning
        // must not be lost.
        foreach (var letter in "bnsplit")
            Guess(letter.ToString());
        StepUntil(() => completed.Count == 1, 10);

        // The answer text is the letters in the order they were played, not the phrase.
        Assert.Equal((QuestionResult.Correct, "abnsplit"), (Active.Result, Active.SelectedAnswer!.Text));
        Assert.Equal(3, Lives);
    }

    [Fact]
    public void Free_letters_that_are_not_in_the_phrase_cost_no_life_and_those_that_finish_it_solve_it()
    {
        // The free letters leave nothing to guess, so the start waits for completion instead of
        // for a guess. The "z" is marked as used but takes no life.
        StartOn("Yellow fruit", "banana", "zbna", until: () => Puzzle.IsComplete);
        Assert.Equal((3, true), (Lives, Puzzle.View.Keyboard.KeyOf('z')!.IsUsed));

        // Completion of the puzzle comes before the event, which needs more frames.
        StepUntil(() => completed.Count == 1, 10);
        Assert.Equal(QuestionResult.Correct, Active.Result);
    }

    [Fact]
    public void A_physical_key_plays_like_its_key_on_the_screen_and_a_tried_one_sends_nothing()
    {
        StartOn("Yellow fruit", "banana split", "");

        // The second Z and the second A must do nothing: one life is lost, not two, and the three
        // tiles of "a" turn once.
        foreach (var key in (Key[])[Key.Z, Key.Z, Key.A, Key.A])
        {
            Input.PressKey(key);
            FrameLoop.StepFor(0.1f);
            Input.ReleaseKey(key);
            FrameLoop.StepFor(0.1f);
        }

        FrameLoop.StepFor(1);
        Assert.Equal((2, 3), (Lives, Revealed));
    }

    [Fact]
    public void The_last_strike_offers_an_extra_life_that_keeps_the_found_letters()
    {
        User.Grant(new ItemAmounts { [ItemStore.POWERUP_EXTRA_LIFE] = 1 }, null);
        // Read after the grant, so using the life leaves one less than this.
        var owned = User.ItemCount(ItemStore.POWERUP_EXTRA_LIFE);
        StartOn("Yellow fruit", "banana split", "");
        Guess("a");
        FrameLoop.StepFor(1);

        Guess("z");
        Guess("x");
        Assert.Equal(1, Lives);
        Guess("q");
        FrameLoop.StepFor(1);
        var offer = Scenes.FindActive<ExtraLifeLifelineModal>()!;
        // The puzzle counts as complete while the offer is open, although the question has not
        // been reported as finished.
        Assert.True(Puzzle.IsComplete);

        Gestures.Tap(offer.TryAgainButton.Node);
        StepUntil(() => Puzzle.AwaitsGuess, 10);

        // The lives are back to three, not one, and the tiles found before stay turned.
        Assert.Equal((3, 3, owned - 1), (Lives, Revealed, User.ItemCount(ItemStore.POWERUP_EXTRA_LIFE)));
        Assert.Empty(completed);
        // The same wrong letter costs a life again, so the extra life has cleared the earlier
        // misses.
        Guess("z");
        Assert.Equal(2, Lives);
    }

    [Fact]
    public void A_life_used_after_a_last_strike_that_came_while_the_last_letter_turned_solves_the_puzzle()
    {
        User.Grant(new ItemAmounts { [ItemStore.POWERUP_EXTRA_LIFE] = 1 }, null);
        // Waits for the free letters to be taken off as well, so that "a" is the one letter
        // missing.
        StartOn("Yellow fruit", "banana", "bn", until: () => Puzzle.AwaitsGuess && Puzzle.RemainingLetters == "a");
        FrameLoop.StepFor(1);

        // Two misses, then the last letter, then the third miss, all before a frame passes. The
        // strike therefore lands while the tiles of "a" are still turning.
        foreach (var letter in "zxaq")
            Guess(letter.ToString());
        Assert.Equal((true, 4), (Puzzle.IsComplete, Revealed)); // two of the three a still to turn
        FrameLoop.StepFor(1);
        Gestures.Tap(Scenes.FindActive<ExtraLifeLifelineModal>()!.TryAgainButton.Node);
        // No guess follows the life: the letter was already found, so the puzzle has to finish by
        // itself.
        StepUntil(() => completed.Count == 1, 10);

        Assert.Equal(QuestionResult.Correct, Active.Result);
    }

    [Fact]
    public void A_swap_after_two_strikes_asks_a_new_puzzle_with_every_life_and_is_paid_once()
    {
        User.Grant(new ItemAmounts { [ItemStore.POWERUP_QUESTION_SWAP] = 1 }, null);
        var owned = User.ItemCount(ItemStore.POWERUP_QUESTION_SWAP);
        StartOn("Yellow fruit", "banana split", "");
        var used = Hear(EventKeys.PowerupUsed);
        Guess("z");
        Guess("x");

        // The request just opens a confirmation; the swap is paid for after the tap on OK.
        EventManager.Trigger(EventKeys.PowerupUseRequested, PowerUpStore.Require(ItemStore.POWERUP_QUESTION_SWAP));
        FrameLoop.StepFor(0.5f);
        Gestures.Tap(Scenes.FindActive<ConfirmationModal>()!.OkButton.Node);
        FrameLoop.StepFor(0.5f); // into the banner
        StepUntil(() => Puzzle.AwaitsGuess, 10);

        Assert.NotEqual("banana split", Active.Question.Phrase);
        // Both strikes are forgotten, and the count falls by one, not by one for each strike or
        // phase.
        Assert.Equal((3, owned - 1), (Lives, User.ItemCount(ItemStore.POWERUP_QUESTION_SWAP)));
        Assert.Single(used);
    }

    [Fact]
    public void A_picked_tile_turns_every_tile_of_its_letter_and_play_goes_on_once_the_overlay_has_closed()
    {
        // Read before the grant, unlike in the tests above, so that after the use the count is
        // back at this number.
        var owned = User.ItemCount(ItemStore.POWERUP_PICKER);
        User.Grant(new ItemAmounts { [ItemStore.POWERUP_PICKER] = 1 }, null);
        StartOn("Yellow fruit", "banana split", "");

        EventManager.Trigger(EventKeys.PowerupUseRequested, PowerUpStore.Require(ItemStore.POWERUP_PICKER));
        FrameLoop.StepFor(0.5f);
        var copies = Puzzle.View.Board.Node.GetAllBelow<PickerPuzzleLetterView>();
        // One copy for each hidden letter, 6 + 5; the space gets none.
        Assert.Equal(11, copies.Count);
        // Index 3 is the second "a" of "banana", and all three of them turn.
        Gestures.Tap(copies.Single(copy => copy.Tile.LetterIndex == 3).Node);
        FrameLoop.StepFor(0.2f);
        // The pick is made, but the overlay is still closing, and a guess must wait for that.
        Assert.False(Puzzle.AwaitsGuess);

        StepUntil(() => Puzzle.AwaitsGuess, 10);
        Assert.Equal((3, owned), (Revealed, User.ItemCount(ItemStore.POWERUP_PICKER)));
        Assert.Contains(ItemStore.POWERUP_PICKER, Active.UsedPowerUps);
        Assert.Empty(Puzzle.View.Board.Node.GetAllBelow<PickerPuzzleLetterView>());
    }

    /// <summary>
    /// "banana" has three letters to find and "split" five, so the full word gives 3. A wrong
    /// letter finds none but still uses up its key.
    /// </summary>
    [Theory]
    [InlineData(PowerUps.ExpertResponseType.WrongLetter, 0)]
    [InlineData(PowerUps.ExpertResponseType.RandomLetter, 1)]
    [InlineData(PowerUps.ExpertResponseType.FullWord, 3)] // of two words, the one with fewer letters to find
    public void An_experts_answer_costs_no_life_and_gives_play_back_while_letters_remain(
        PowerUps.ExpertResponseType answer, int distinctLettersFound)
    {
        // The grant puts the expert among the player's own, so it has to come before that list is
        // read.
        User.Grant(new ItemAmounts { [ExpertStore.All()[0].Reference] = 1 }, null);
        StartOn("Yellow fruit", "banana split", "");
        var expert = PlayerExpertStore.All()[0];

        var response = new PowerUps.ExpertResponse(answer, PowerUps.ExpertResponseEmotion.HAPPY) { Expert = expert };
        EventManager.Trigger(EventKeys.QuestionUseExpert, response);
        Assert.False(Puzzle.AwaitsGuess);
        StepUntil(() => Puzzle.AwaitsGuess, 30);

        var wrongKeys = answer == PowerUps.ExpertResponseType.WrongLetter ? 1 : 0;
        // The phrase has eight different letters: a, b, i, l, n, p, s and t.
        Assert.Equal((3, 8 - distinctLettersFound), (Lives, Puzzle.RemainingLetters.Length));
        Assert.Equal(distinctLettersFound + wrongKeys, Puzzle.View.Keyboard.Keys.Count(key => key.IsUsed));
        Assert.False(expert.IsReady);
        Assert.Contains(ItemStore.POWERUP_EXPERT, Active.UsedPowerUps);
    }

    // The first tier of a versus match, asking the given puzzle. Taps move the show on until the condition holds.
    private static void StartOn(string hint, string phrase, string freeLetters, Func<bool>? until = null)
    {
        until ??= () => Puzzle.AwaitsGuess;
        var mode = new ModeFactory(User, StageStore.CampaignStages[0], "test").GetPvPMode(0);
        var question = new Question("test_puzzle", hint, 1, [new Answer(phrase, Correct: true)], Question.SubjectType.Games);
        // The question is replaced before the scene is loaded, because the scene takes the mode
        // from GameParameters.
        mode.TierInfos[0] = mode.TierInfos[0].WithQuestion(question, freeLetters);
        QuiblaApplication.GameParameters = new Parameters(mode);
        Scenes.Load(SceneList.Game);
        FrameLoop.StepFor(0.2f);
        for (var taps = 0; !until(); taps++)
        {
            // Ends a start that hangs after 200 taps, or 40 seconds of frames, with a clear
            // message.
            Assert.True(taps < 200, "The puzzle never came.");
            Gestures.Tap(new Vector2(0, 300));
            FrameLoop.StepFor(0.2f);
        }
    }

    /// <summary>
    /// Returns without stepping a frame; callers step when they need to see the effect.
    /// </summary>
    private static void Guess(string letter) => EventManager.Trigger(EventKeys.TryLetter, letter);
}
