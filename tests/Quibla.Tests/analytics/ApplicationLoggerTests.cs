/*
 * Drives the game's logger and reads back what it queued, mostly through LoggedEvents, which saves
 * the queue to disk and parses the file. The constructor starts the analytics client, since
 * anything logged before that is dropped; a test that relaunches has to start it again before it
 * reads. Expected texts hold an event's name and the raw JSON of its data, so key order and number
 * format are part of what is checked.
 */
using System.Text.Json;
using Quibla.Platform;

namespace Quibla.Tests;

public sealed class ApplicationLoggerTests : GameTest
{
    public ApplicationLoggerTests() : base(withServer: true) => LoggedEvents.Start();

    private static ApplicationLogger Logger => ApplicationLogger.Instance;

    [Fact]
    public void What_the_collector_missed_arrives_after_a_restart_once_each_and_valid()
    {
        Server.Operate("fail /tallow/events");
        Logger.UIEvent("before_the_failure");
        // An error has to show up before the quit; otherwise the test would not prove that an
        // upload was tried and refused while the collector was failing.
        StepUntil(() => TakeErrors().Count > 0);
        FrameLoop.Quit();

        Server.Operate("heal");
        Relaunch();
        LoggedEvents.Start();
        // Five events do not fill a batch of twenty, so the limit has to lie well beyond the
        // fifteen seconds after which a partial batch goes.
        StepUntil(() => Time.Elapsed > 40);

        var names = Server.Operate("events").Split('\n')
            .Select(line => JsonElement.Parse(line).GetProperty("event_info").GetProperty("name").GetString());
        // Four names come from the first launch and the last open from the second. A resent event
        // would stand here twice, and so would install if the relaunch logged it again.
        Assert.Equal(["before_the_failure", "open", "install", "quit", "open"], names);
        Assert.Equal("", Server.Operate("invalid-events"));
        Assert.Empty(LoggedEvents.Envelopes());
    }

    [Fact]
    public void A_crash_is_on_disk_without_a_further_frame()
    {
        // The exception is created but not thrown, so .NET has given it no stack trace, hence the
        // null below.
        Logger.UnhandledException(new InvalidOperationException());

        Relaunch();
        LoggedEvents.Start();

        Assert.Equal(["""signal {"crash_datatime":"2031-03-12T12:00:00Z","stack_trace":null}"""], LoggedEvents.OfType("app_crash"));
    }

    [Fact]
    public void A_conversion_is_named_after_what_it_gives_and_stamped_with_the_match()
    {
        var data = new EventData().SetMatchId(null).SetOutputItem(ItemStore.POWERUP_LETTER);
        var conversion = new TransactionData("convert_to_", "shop", data);

        // The sign picks the type and the quantity loses it: -5 becomes a debit of 5. The mobile
        // journal checked at the end keeps value=-5. The balance of 20 is not written for a
        // currency, while the item's 0 becomes amount_before_event.
        Logger.Transaction(ItemStore.HARD_CURRENCY, -5, 20, conversion);
        Logger.Transaction(ItemStore.POWERUP_LETTER, 1, 0, conversion);

        var match = $"\"match_id\":\"{Guid.Empty}\"";
        Assert.Equal(
            $$"""convert_to_powerup_letter {"type":"debit","quantity":5,"currency":"hard_currency","source":"shop",{{match}}}""",
            Assert.Single(LoggedEvents.OfType("currency_transaction")));
        Assert.StartsWith(
            """convert_to_powerup {"item":"powerup_letter","type":"credit","quantity":1,"amount_before_event":0,""",
            Assert.Single(LoggedEvents.OfType("item_transaction")));
        Assert.Contains(MobileAnalytics.Journal.Lines, line => line.Contains("spend_virtual_currency") && line.EndsWith("value=-5"));
    }

    [Fact]
    public void Each_event_carries_the_stock_of_its_moment_and_none_while_the_stores_are_unloaded()
    {
        PlayerItemStore.SetQuantity(ItemStore.POWERUP_PICKER, 3);
        User.Consume(ItemStore.POWERUP_PICKER, new TransactionData("use", "match"));
        User.Consume(ItemStore.POWERUP_PICKER, new TransactionData("use", "match"));
        PlayerDataHelper.UnloadAll();
        Logger.UIEvent("unloaded");

        // The list is unfiltered, so it also shows that setting the quantity logs nothing. Stock
        // goes from 3 to 2 and 1, each envelope showing what is left after its use, and reads 0
        // once the stores are unloaded.
        var stock = LoggedEvents.Envelopes()
            .Select(envelope => envelope.GetProperty("user").GetProperty("state").GetProperty("context").GetProperty("picker").GetInt32());
        Assert.Equal([2, 1, 0], stock);
    }

    [Fact]
    public void Sign_ins_are_heard_on_the_bus_and_a_guest_has_no_sign_out()
    {
        Logger.UpdateUserId(isNewUser: true);
        FrameLoop.Step();

        // Two providers with two triggers make four calls but three events, because the guest's
        // failed unlink yields none. The provider decides both the event's type and its name.
        foreach (var provider in new[] { FacebookManager.AuthProvider, GuestAuth.AuthProvider })
        {
            EventManager.Trigger(UtilitiesEventKeys.AuthSuccess, provider);
            EventManager.Trigger(UtilitiesEventKeys.UnlinkFail, provider);
        }

        Assert.Equal(["facebook_login_success {}", "fb_logout_failure {}"], LoggedEvents.OfType("facebook_connect"));
        Assert.Equal(["guest_login_success {}"], LoggedEvents.OfType("guest"));
    }

    [Fact]
    public void Tutorial_modals_are_counted_across_their_versions()
    {
        // Question modals share one counter with or without the _v2 suffix, so the third call gets
        // quantity 2; the welcome modal in between does not raise it and carries no data.
        Logger.FTUEModalAppear("ftue_question_lifelines", 1);
        Logger.FTUEModalAppear("ftue_welcome_v2", 2);
        Logger.FTUEModalAppear("ftue_question_lifelines_v2", 3);

        Assert.Equal(
            [
                """ftue_question_lifelines_modal_appear {"quantity":1,"question_number":1.0}""",
                "ftue_welcome_modal_appear {}",
                """ftue_question_lifelines_modal_appear {"quantity":2,"question_number":3.0}""",
            ],
            LoggedEvents.OfType("ftue"));
    }

    /// <summary>
    /// The columns are the group before, the group now, the one left and the one joined. From a to
    /// b logs both events, an unchanged group logs neither, and an empty earlier group counts as
    /// none, so nothing is left.
    /// </summary>
    [Theory]
    [InlineData(null, "a", null, "a")]
    [InlineData("a", "a", null, null)]
    [InlineData("a", "b", "a", "b")]
    [InlineData("", "b", null, "b")]
    [InlineData("a", null, "a", null)]
    public void A_change_of_test_group_leaves_the_old_and_joins_the_new(string? before, string? now, string? left, string? joined)
    {
        Logger.AbTestChanges(Assigned(now), Assigned(before));

        Assert.Equal(Expected("exit_experiment", left), LoggedEvents.OfType("application"));
        Assert.Equal(Expected("join_experiment", joined), LoggedEvents.OfType("ab_test"));

        static List<RefdataUpdater.ABAssignmentResponse> Assigned(string? group) =>
            group is null ? [] : [new() { TestName = "lto", AssignedGroup = group }];

        static List<string> Expected(string name, string? group) =>
            group is null ? [] : [$$"""{{name}} {"experiment_name":"lto","experiment_group":"{{group}}"}"""];
    }
}
