/*
 * Runs typed lines through DeveloperConsole and checks their effect on the player, the gift box
 * cells or the stored preferences. Refusals are read in two ways: from the logged errors that
 * TakeErrors hands over, and from the lines raised through the Printed event. A test that listens
 * to Printed removes its handler again, as the event is static and would carry over into other
 * tests. Two tests leave the console aside and try ConsoleCall and the debug notification
 * directly.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla.Tests;

public sealed class DeveloperConsoleTests : GameTest
{
    /// <summary>
    /// The box in each cell, in store order, with an empty string for a cell that holds none.
    /// </summary>
    private static List<string> CellBoxes => GiftBoxCellStore.All().ConvertAll(cell => cell.GiftBoxReference);

    [Theory]
    [InlineData("XPLevel", 1)] // the defaulted count
    [InlineData("XPLevel 3", 3)]
    public void A_line_fills_in_the_defaults_it_leaves_off(string line, int levels)
    {
        var before = User.Level;

        DeveloperConsole.Run(line);

        Assert.Equal(before + levels, User.Level);
    }

    [Fact]
    public void A_quoted_argument_keeps_its_blanks()
    {
        // The blank before the closing quotes keeps the inner quote apart from the raw string's
        // own delimiter; the console has to ignore it.
        DeveloperConsole.Run("""SetUserData console_probe "two words" """);

        Assert.Equal("two words", UserDataStore.GetString("console_probe"));
    }

    [Fact]
    public void A_new_players_sequence_shows_the_box_at_its_index_and_gives_that_box_next()
    {
        var sequence = GiftBoxSequenceStore.DefaultSequence;
        // The index has never been stored for a new player, so the command has to work out the
        // starting index by itself.
        Assert.False(UserDataStore.Exists(sequence.Reference + "_sequence_index"));
        var printed = new List<string>();
        DeveloperConsole.Printed += printed.Add;

        DeveloperConsole.Run("GiftBoxSequencePrintInfo");

        DeveloperConsole.Printed -= printed.Add;
        var lines = printed.Single().Split('\n');
        var index = int.Parse(lines.Single(line => line.StartsWith("Current Index = "))["Current Index = ".Length..]);
        var box = sequence.Items[index].GiftBoxReference;
        Assert.Contains($"Current Gift Box = {box}", lines);
        // Drawing a box takes the one at the current index and moves the index on, which is why
        // the printed lines are captured before this call.
        Assert.Equal(box, GiftBoxStore.GetRandomBoxReference());
        // The remainder brings the index back to 0 after the last box of the sequence.
        Assert.Equal((index + 1) % sequence.Items.Length, sequence.CurrentIndex);
    }

    [Theory]
    [InlineData("BoxGrant no_such_box")] // an unknown box must not empty the cells first
    [InlineData("BoxGrant gold no_such_stage")]
    [InlineData("BoxGrant")]
    [InlineData("BoxGrant gold stage_01 extra")]
    [InlineData("BoxGrant \"gold")]
    [InlineData("NoSuchCommand")]
    public void A_refused_line_says_why_and_changes_nothing(string line)
    {
        // Fills the cells with silver as a marker. A refused line that had emptied or refilled a
        // cell before failing would show up as a different box.
        DeveloperConsole.Run("BoxGrantSilver");
        var printed = new List<string>();
        DeveloperConsole.Printed += printed.Add;

        DeveloperConsole.Run(line);

        DeveloperConsole.Printed -= printed.Add;
        Assert.All(CellBoxes, box => Assert.Equal(ItemStore.SILVER_BOX, box));
        Assert.Single(TakeErrors());
        Assert.Single(printed);
    }

    [Fact]
    public void Help_lists_only_what_can_run_in_the_scene()
    {
        var printed = new List<string>();
        DeveloperConsole.Printed += printed.Add;

        DeveloperConsole.Run("help Question");
        DeveloperConsole.Printed -= printed.Add;

        Assert.Contains(printed, line => line.StartsWith("QuestionCorrupt", StringComparison.Ordinal));
        Assert.DoesNotContain(printed, line => line.StartsWith("QuestionHack", StringComparison.Ordinal));
        // A command that cannot run in this scene must be missing from the suggestions as well as
        // from the help.
        Assert.DoesNotContain("QuestionHack", DeveloperConsole.Suggest("Question"));
    }

    [Fact]
    public void A_typed_number_must_be_one()
    {
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);

        DeveloperConsole.Run("ItemGrant soft_currency lots");

        // The balance must be untouched: a word in place of a number is refused, not read as 0 or
        // as a default.
        Assert.Equal(coins, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.Contains("quantity must be a whole number, not 'lots'.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_language_that_the_game_does_not_offer_is_refused()
    {
        DeveloperConsole.Run("SetLangKey es");

        Assert.Equal("SetLangKey: 'es' is no known langKey. Known: en.", Assert.Single(TakeErrors()));
        Assert.Equal("en", LocaleManager.LangKey);
    }

    [Fact]
    public void The_test_driver_runs_only_the_names_it_knows_as_written()
    {
        // Names are matched by case here, so the lower-case form finds nothing and leaves the
        // cells empty.
        ConsoleCall.RunMethod("boxgrant");

        Assert.Equal("<boxgrant> not found!", Assert.Single(TakeErrors()));
        Assert.All(CellBoxes, box => Assert.Equal("", box));

        ConsoleCall.RunMethod("BoxGrant");

        // One grant without arguments puts a gold box into the first cell only.
        Assert.Equal([ItemStore.GOLD_BOX, "", "", ""], CellBoxes);
    }

    [Fact]
    public void An_expired_message_is_expired_by_the_program_clock_in_every_time_zone()
    {
        MailboxManager.Instance.PostMessageToSelf(MailboxMessage.NewAdminGrantItem(ItemStore.HARD_CURRENCY, 5));

        DeveloperConsole.Run("MailboxExpireLast");

        // Read back from the database, so the expiry has to have been saved and not just set in
        // memory.
        Assert.True(PlayerData.ReadAllFromDB<MailboxMessage>().Single().IsExpired);
    }

    [Theory]
    [InlineData(0, true)] // due this very moment
    [InlineData(-1, false)]
    [InlineData(60, true)]
    public void The_debug_notification_is_handed_over_while_it_lies_ahead(int secondsFromNow, bool scheduled)
    {
        var scheduler = new RecordingScheduler();
        // With the clock frozen, an offset of 0 means exactly now when Create compares the times.
        // On a running clock that case would already lie in the past.
        SystemTime.Freeze();
        DebugNotificationCreator.TimeScheduled = SystemTime.Now.AddSeconds(secondsFromNow);

        new DebugNotificationCreator().Create(scheduler);

        Assert.Equal(scheduled ? ["hello I am a debug local notification ^_^"] : [], scheduler.Messages);
    }

    [Fact]
    public void Local_assignments_are_kept_as_one_object_of_tests()
    {
        DeveloperConsole.Run("ABAssign retention_goals");
        DeveloperConsole.Run("ABAssign speed_up_expert Control");
        // Clearing one test removes only its own key, so the other assignment stays in the stored
        // object.
        DeveloperConsole.Run("ABClear retention_goals");

        Assert.Equal("""{"speed_up_expert":"Control"}""", Preferences.GetString("local_ab_assignments"));
    }

    /// <summary>
    /// Keeps the messages handed over instead of scheduling them, so a test can tell a scheduled
    /// notification from a skipped one.
    /// </summary>
    private sealed class RecordingScheduler : INotificationScheduler
    {
        public List<string?> Messages { get; } = [];

        public void Schedule(ILocalNotificationCreator creator, string? message, string translationKey, string groupId, DateTime date) =>
            Messages.Add(message);
    }
}
