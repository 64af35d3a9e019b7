/*
 * Covers how questions are chosen for a match: the difficulty ladder, themed and regional
 * questions, pools that run out, and the free letters. Most tests store small packs through Store,
 * with questions built by Puzzle, and then pick through QuestionStore or SharedModeLogic. Seen
 * marks, withdrawn questions and the random source decide the picks, so tests set these first.
 * Relaunch is used where a result must survive a restart or start from the same random state.
 */
using Com.Zorv.Sqlite;
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

public sealed class QuestionPickingTests : GameTest
{
    // No shipped question has this difficulty, so a test's own are the whole pool.
    private const int Spare = 11;

    /// <summary>
    /// A new mode at each use, so what two calls share must be kept outside the mode.
    /// </summary>
    private static IMode Mode => new ModeFactory(User, StageStore.CampaignStages[0], "test").Get();

    /// <summary>
    /// An average of 5 spreads four tiers from 1 to 10 in steps of 3. An average of 0 leaves steps
    /// of 1, and one of 9 starts at 4 with steps of 2. A single tier is 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, new[] { 1, 2, 3, 4 })] // far below the target
    [InlineData(4, 5, new[] { 1, 4, 7, 10 })] // on target; exact steps are not rounded up
    [InlineData(4, 9, new[] { 4, 6, 8, 10 })]
    [InlineData(1, 5, new[] { 1 })]
    public void Ladders_follow_the_players_average(int tiers, float averageCorrect, int[] difficulties) =>
        Assert.Equal(difficulties, LadderDifficulties.Scaled(tiers, averageCorrect, gamesPlayed: 100));

    /// <summary>
    /// Compares the top tier, with the number of games as the one difference.
    /// </summary>
    [Fact]
    public void The_same_average_gets_an_easier_ladder_in_the_early_games() =>
        Assert.True(LadderDifficulties.Scaled(5, 4, gamesPlayed: 5)[^1] < LadderDifficulties.Scaled(5, 4, gamesPlayed: 100)[^1]);

    [Fact]
    public void An_unscaled_ladder_climbs_evenly_and_changes_subject_at_every_tier()
    {
        ABTests.SetActive(ABTests.EASY_QUESTION_FTUE, false);

        var questions = SharedModeLogic.DefaultPickQuestions(10, null);

        Assert.Equal(Enumerable.Range(1, 10), questions.Select(question => question.Difficulty));
        // Pairs each question with the next one, so a subject may return after a tier in between.
        Assert.All(questions.Zip(questions.Skip(1)), pair => Assert.NotEqual(pair.First.Subject, pair.Second.Subject));
    }

    /// <summary>
    /// Odds of 0 still give the minimum of 2, and odds of 1 stop at the maximum of 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void Themed_questions_are_mixed_in_within_their_bounds_even_when_the_bank_runs_short(float odds, int themed)
    {
        Store("reef", "en", [.. Enumerable.Range(1, 10).Select(grade => Puzzle($"reef{grade}", grade))], global: false);
        // Leaves the bank nothing above difficulty 5. Ten questions are asked for and five come
        // back, and the theme does not fill the gap beyond its maximum.
        Database.NonQuery("UPDATE questions SET inactive = 1 WHERE pack_reference = '' AND difficulty > 5;");
        var info = new ThemedQuestionInfo { PackReference = "reef", MinQuestions = 2, MaxQuestions = 4, Odds = odds };

        var questions = SharedModeLogic.DefaultPickQuestions(10, info);

        Assert.Equal((5, themed), (questions.Count, questions.Count(question => question.IsThemed)));
    }

    [Fact]
    public void A_pool_starts_over_when_only_withdrawn_questions_are_unseen()
    {
        var (active, withdrawn) = (Puzzle("active"), Puzzle("withdrawn"));
        withdrawn.Inactive = true;
        Store("extra", "en", [active, withdrawn]);
        QuestionStore.MarkSeen(active);

        // Without a reset there is no candidate: one question is seen and the other withdrawn.
        Assert.Null(QuestionStore.PickOne(Spare, Question.SubjectType.World, "", null, resetQuestions: false));
        // Here the pool starts over, so the seen question returns. With that one excluded, the
        // next call gives null rather than the withdrawn one.
        Assert.Equal("active", SharedModeLogic.GetNewQuestion(Spare, Question.SubjectType.World, [])?.Reference);
        Assert.Null(SharedModeLogic.GetNewQuestion(Spare, Question.SubjectType.World, [active]));
    }

    [Fact]
    public void A_seeded_pick_is_the_head_of_every_candidate_shuffled_in_reference_order()
    {
        // 7 and 40 share no factor, so this gives q00 to q39 once each in a mixed order: q00, q07,
        // q14 and so on. The storing order thus differs from the reference order.
        string[] references = [.. Enumerable.Range(0, 40).Select(index => $"q{index * 7 % 40:D2}")];
        Store("bank", "en", [.. references.Select(reference => Puzzle(reference))], global: false);
        Relaunch();
        var picked = QuestionStore.PickFromPack(Spare, "bank", 3).Select(question => question.Reference);

        // Puts the random source back to where it was before the pick, which the comparison
        // depends on.
        Relaunch();
        var expected = references.Order(StringComparer.Ordinal).ToList();
        // Shuffles all 40 and takes three. Shuffling fewer would use up other random numbers and
        // give another result.
        expected.Shuffle(Tuppet.Rand);

        Assert.Equal(expected.Take(3), picked);
    }

    [Fact]
    public void Regional_questions_come_first_and_are_not_picked_again_to_fill_up()
    {
        var seen = Puzzle("seen");
        Store("regional", LocaleManager.Locale, [Puzzle("local")]);
        Store("general", "en", [seen]);
        QuestionStore.MarkSeen(seen);

        // Two are wanted and one is regional. The second place goes to a question already seen
        // rather than to "local" again.
        Assert.Equal(["local", "seen"], QuestionStore.Pick(Spare, 2, preferLocal: true).Select(question => question.Reference));
    }

    [Fact]
    public void A_pack_stored_again_changes_its_texts_but_not_what_was_seen()
    {
        Store("extra", "en", [Puzzle("a")]);
        QuestionStore.MarkSeen(Puzzle("a"));

        // The three odd characters are what a curly apostrophe becomes when its UTF-8 bytes are
        // misread; storing turns them into a plain one.
        Store("extra", "en", [Puzzle("a", phrase: "IT\u00E2\u20AC\u2122S")]);

        Assert.True(QuestionStore.GetQuestion("a") is { Seen: true, Phrase: "IT'S" });
    }

    [Fact]
    public void A_pack_that_fails_halfway_leaves_nothing_and_holds_back_no_later_write()
    {
        // The second question has no reference and fails after the first was accepted, so the
        // first must be undone with it.
        Assert.Throws<DatabaseWriteException>(() => Store("broken", "en", [Puzzle("first"), Puzzle(null!)]));
        UserDataStore.Set("later", 1);

        // Reads from storage again. A transaction left open by the failure would have lost the
        // later write here.
        Relaunch();

        Assert.Null(QuestionStore.GetQuestion("first"));
        Assert.Equal(1, UserDataStore.GetInt("later"));
    }

    /// <summary>
    /// BANANA has three different letters, which leaves one to give when two stay hidden; AHA! has
    /// two and leaves none.
    /// </summary>
    [Theory]
    [InlineData("Hello World", 1, 2)]
    [InlineData("Hello World", 10, 1)]
    [InlineData("BANANA", 1, 1)] // two letters always stay hidden
    [InlineData("AHA!", 1, 0)]
    public void Free_letters_are_distinct_letters_of_the_phrase_and_always_the_same(string phrase, int difficulty, int count)
    {
        var question = Puzzle("q", difficulty, phrase);

        var free = Mode.ChooseMoreFreeLetters(question);

        Assert.Equal(count, free.Intersect(question.PuzzleUniqueLetters).Count());
        // Asked of a second mode, so the letters depend on the question and not on a random draw.
        Assert.Equal(free, Mode.ChooseMoreFreeLetters(question));
        // At difficulty 1 the first free letter is the first letter of the phrase, if one is given
        // at all.
        Assert.True(difficulty > 1 || count == 0 || free[0] == char.ToLowerInvariant(phrase[0]));
    }

    [Fact]
    public void The_shared_free_letter_is_the_commonest_but_never_repeats()
    {
        Question[] questions = [Puzzle("a", phrase: "BANANA")];

        // "a" occurs three times and "n" twice, so "n" follows once "a" is used. Without questions
        // the choice is "e". The modes differ from call to call, so the letters already given are
        // remembered outside them.
        Assert.Equal(["a", "n", "e"],
            [Mode.ChooseFreeLetter(questions), Mode.ChooseFreeLetter(questions), Mode.ChooseFreeLetter([])]);
    }

    private static Question Puzzle(string reference, int difficulty = Spare, string phrase = "PHRASE") =>
        new(reference, "A hint", difficulty, [new Answer(phrase, true)], Question.SubjectType.None);

    /// <summary>
    /// With global false the questions stay out of the general pool and are reached through the
    /// pack's reference.
    /// </summary>
    private static void Store(string reference, string locale, Factory.Question[] questions, bool global = true) =>
        QuestionStore.StorePack(new Factory.Pack
        {
            Reference = reference,
            Locale = locale,
            Global = global,
            Categories = [new Factory.Category { Questions = questions }],
        });
}
