/*
 * Sets up match situations, question content and service calls for testing. ResultsViewTest is the
 * longest path: it builds a versus match without playing it, has the reward supplier work out the
 * rewards, stores the results on QuiblaApplication and reloads the scene. The question commands
 * act mostly through QuestionStore, though two write to the database directly. Fetches report back
 * later, so their printed lines say that a fetch was asked for, not that it finished.
 */
using Com.Zorv.Sqlite;
using Quibla.Game;
using Quibla.Model;

namespace Quibla;

// The match, the question bank and its packs, and the outside analytics and crash-reporting services.
public static partial class ConsoleCommands
{
    private const string DisplayCorrectAnswerKey = "Debug_DisplayCorrectAnswer";
    private const string DefaultExceptionMessage = "A test exception for the crash reporter";
    /// <summary>
    /// Both the fewest answers a question needs before it can be corrupted and the number it has
    /// afterwards.
    /// </summary>
    private const int CorruptAnswerCount = 4;

    [ConsoleCommand("Toggles displaying correct answer during game")]
    public static void GameToggleCheats()
    {
        // Subtracting from 1 flips the switch: 0 becomes 1 and 1 becomes 0.
        Preferences.SetInt(DisplayCorrectAnswerKey, 1 - Preferences.GetInt(DisplayCorrectAnswerKey));
        Print($"{DisplayCorrectAnswerKey} = {Preferences.GetInt(DisplayCorrectAnswerKey)}");
    }

    [ConsoleCommand("Force the opponent to lose at a given question index")]
    public static void ForceOpponentLoss(int loseIndex = 0)
    {
        // The pattern fails both when there are no game parameters and when the mode is not a
        // versus one, so one message covers both.
        if (QuiblaApplication.GameParameters?.Mode is not BasePvPMode versus)
        {
            PrintError("Can't force an opponent loss when not in a PvP mode");
            return;
        }

        versus.ForceOpponentLoss(loseIndex);
        Print($"The opponent will lose at question index {loseIndex}.");
    }

    [ConsoleCommand("Test ResultsView")]
    public static void ResultsViewTest(bool won = true, [OneOf(typeof(GiftBoxStore))] string giftBoxReference = ItemStore.BRONZE_BOX)
    {
        // The stage and the gift box are looked up first, so a player without a stage or an
        // unknown box stops the command before any results are stored.
        var stage = StageStore.GetMaxUnlockedStage(User.Level)
            ?? throw new CommandRefusedException("The player has no unlocked stage.");
        var box = GiftBoxStore.Require(giftBoxReference);
        var results = new ResultsData(7, 0, false, stage) { ActiveCollectionEvent = stage.GetAffectingCollectionEvent() };

        var opponent = new PvPOpponentDataFactory(User.Level, 2, stage).Get();
        var mode = new PvPMode(User, stage, "test", opponent);
        var logic = new Logic(mode, new PowerUpTracker());
        // The outcome has to be set before the reward supplier runs, because the supplier works
        // from this mode.
        mode.SetResult(won ? BasePvPMode.MatchResult.VersusWinOnLastQuestion : BasePvPMode.MatchResult.VersusLoss);
        results.ResultType = ResultTypes.Won;

        var rewards = new PvPRewardSupplier(mode).GetGameEndRewards(logic).PlayerRewards;
        // The chosen box replaces the supplier's own only for a win; after a loss the argument has
        // no effect.
        if (won)
            rewards.GiftBox = box;
        results.PlayerRewards = rewards;

        // Stored before the reload, so that the results are in place when the scene starts again.
        QuiblaApplication.ResultsData = results;
        Print($"Results of {stage.Reference} stored{(won ? $" with a {giftBoxReference} box" : "")}.");
        DebugReloadScene();
    }

    [ConsoleCommand("Slide in PvE tiers")]
    public static void PvESlideInTiers()
    {
        // Requires the ladder view to be both active and enabled; otherwise there is nothing to
        // slide.
        if (Scenes.FindActive<PvEProgressView>() is not { Enabled: true } ladder)
        {
            Print("There is no PvE ladder on the screen.");
            return;
        }

        ladder.SlideIn();
    }

    [ConsoleCommand("Mark all global question content as seen")]
    public static void QuestionMarkAllGlobalSeen()
    {
        QuestionStore.ForceAllGlobalSeen();
        Print("Every global question is marked seen.");
    }

    [ConsoleCommand("force low content flag")]
    public static void QuestionForcePackRequired()
    {
        QuestionStore.ForceNewPackRequired();
        Print("The next pack fetch asks for a new pack.");
    }

    [ConsoleCommand("fetch a global question pack")]
    public static void QuestionFetchGlobalPack()
    {
        // Raises the flag first, since FetchPackIfRequired is conditional and could otherwise
        // decide that no pack is needed.
        QuestionStore.ForceNewPackRequired();
        QuestionStore.FetchPackIfRequired();
        Print("Fetching a new global pack.");
    }

    [ConsoleCommand("fetch all global packs")]
    public static void QuestionFetchAllGlobalPacks()
    {
        QuestionStore.FetchAllGlobalPacks();
        Print("Fetching every global pack.");
    }

    [ConsoleCommand("Mark all content as seen, and download a specific pack for testing")]
    public static void FocusPack(string packReference)
    {
        // Existing global questions are marked seen first, so that they do not compete as fresh
        // content with the pack under test.
        QuestionStore.ForceAllGlobalSeen();
        // A false result means that the fetch did not get going and is reported at once. Otherwise
        // the callback prints when the pack arrives, with a blank reference if it is handed null.
        if (!QuestionStore.FetchPackIfRequired(packReference, pack => Print($"Pack Fetched: {pack?.Reference}")))
            PrintError($"Failed to fetch pack <{packReference}>");
    }

    [ConsoleCommand("corrupt the specified question with wrong question and answer text, and set the wrong entry as correct")]
    public static void QuestionCorrupt(string questionReference)
    {
        if (QuestionStore.GetQuestion(questionReference) is not { } question)
        {
            Print($"There is no question '{questionReference}'.");
            return;
        }

        // Guards the slice below, which would throw on a shorter array, and leaves the question
        // unchanged.
        if (question.Answers.Length < CorruptAnswerCount)
        {
            Print($"{questionReference} has fewer than {CorruptAnswerCount} answers and is left as it is.");
            return;
        }

        question.Text = "Bad Question Text";
        // Replaces the first answer with bad text and the opposite correctness, and keeps the next
        // three. If the first of four was the right one, no right answer remains; if it was wrong,
        // it now counts as correct. A fifth answer would be dropped.
        question.Answers = [new Answer("bad answer text", !question.Answers[0].Correct), .. question.Answers[1..CorruptAnswerCount]];
        Database.Save(question, "reference", ["seen", "starting_question"]);
        Print($"{questionReference} corrupted.");
    }

    [ConsoleCommand("set the version of the specified pack")]
    public static void QuestionSetPackVersion(string packReference, int version)
    {
        Database.NonQuery("UPDATE question_packs SET active_version = @0 WHERE reference = @1;", version, packReference);
        Print($"{packReference} is at version {version}.");
    }

    [ConsoleCommand("Log an exception to the crash reporter")]
    public static void DebugException(string message = DefaultExceptionMessage)
    {
        // The exception is created but not thrown, so the game carries on and the report has no
        // stack trace from the exception itself.
        var exception = new InvalidOperationException(message);
        Platform.CrashReporter.Report(exception);
        PrintError($"Logged to the crash reporter: {exception}");
    }

    [ConsoleCommand("Log an event to the mobile analytics service")]
    public static void AnalyticsSdkLogEvent(string eventName)
    {
        Platform.MobileAnalytics.LogEvent(eventName);
        Print($"Logged {eventName} to the mobile analytics service.");
    }
}
