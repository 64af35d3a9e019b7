/*
 * Walks FTUEManager through a small set of made-up steps: a queued pair, one without a display, a
 * chain of three and one to retry. The constructor registers the steps before Initialize lists
 * them, then counts completions through the callback. Tests move on by calling OnComplete as a
 * closing modal would, and compare the active step, the steps shown and the stored player data.
 */
using Quibla.Model;
using static Quibla.Model.FTUE.Trigger;

namespace Quibla.Tests;

public sealed class TutorialManagerTests : GameTest
{
    /// <summary>
    /// Hear returns a list that goes on filling as events arrive, so tests can read it at any later
    /// time.
    /// </summary>
    private readonly List<FTUE> shown;
    private int completions;

    public TutorialManagerTests()
    {
        shown = Hear(EventKeys.ShowFTUE);
        FTUEStore.RegisterModels(
        [
            Step("greet", EnterLobby), Step("later", EnterLobby, queue: true), Step("unseen", BankReady, highlight: "no_action"),
            Step("a", LobbyWithGiftBox, next: "b"), Step("b", next: "c"), Step("c", markComplete: true),
            Step("retry", RetryInSafeZone),
        ]);
        FTUEManager.Initialize();
        FTUEManager.SetOnComplete(() => completions++);
    }

    [Fact]
    public void A_queued_step_follows_in_the_open_modal_and_the_callback_runs_when_both_are_done()
    {
        Assert.True(FTUEManager.Trigger(EnterLobby));
        FTUEManager.OnComplete();
        // Finishing the first step makes the queued one active without running the callback. The
        // show event is not raised again either, which is why only "greet" is ever heard.
        Assert.Equal(("later", 0), (FTUEManager.ActiveFTUE?.Reference, completions));

        FTUEManager.OnComplete();
        Assert.Equal(["greet"], shown.Select(step => step.Reference));
        Assert.Equal(1, completions);
        Assert.False(FTUEManager.IsActive());
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, so the trigger has already run when the two
    /// counts are read.
    /// </summary>
    [Fact]
    public void A_step_without_a_display_completes_at_once() =>
        Assert.Equal((false, 1, 0), (FTUEManager.Trigger(BankReady), completions, shown.Count));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chain_keeps_what_it_stored_only_when_it_ends(bool finished)
    {
        FTUEManager.Trigger(LobbyWithGiftBox);
        FTUEManager.OnComplete();
        // Granted while "b" is active, in the middle of the chain, so that the coins belong to
        // what the chain must keep or drop.
        User.Grant(new ItemAmounts { [ItemStore.SOFT_CURRENCY] = 77 }, null);
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        FTUEManager.OnComplete();
        // The chain is at "c" by now, yet it is still known by the step that began it.
        Assert.True(FTUEManager.IsActive("a") && FTUEManager.TransactionInProgress);

        if (finished)
            FTUEManager.OnComplete();
        else
            FTUEManager.Abort();
        // Reading the player back from storage separates what was saved from what was only in
        // memory: an aborted chain loses its 77 coins and its completion mark. The callback runs
        // once in both cases.
        ReloadPlayer();

        Assert.Equal(finished, PlayerAchievementStore.GetOrCreate("a").Complete);
        Assert.Equal(finished ? coins : coins - 77, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.Equal((1, false), (completions, FTUEManager.TransactionInProgress));
    }

    [Fact]
    public void A_retry_ignores_completion_until_the_steps_are_listed_again()
    {
        PlayerAchievementStore.MarkComplete("retry");
        Assert.False(FTUEManager.Trigger(RetryInSafeZone));
        Assert.True(FTUEManager.Trigger(RetryInSafeZone, ignoreCompletion: true));
        FTUEManager.OnComplete();

        // Listing the steps again leaves out the completed one, so there is nothing left for
        // ignoreCompletion to let through.
        FTUEManager.Initialize();
        Assert.False(FTUEManager.Trigger(RetryInSafeZone, ignoreCompletion: true));
    }

    /// <summary>
    /// Builds a step for the current version that accepts any trigger value. A step with no
    /// successor is always marked complete, whatever markComplete says; "a" and "b" are not, as
    /// they lead on to another step.
    /// </summary>
    private static FTUE Step(
        string reference, FTUE.Trigger? trigger = null, string? next = null, bool queue = false, string highlight = "x",
        bool markComplete = false) => new()
        {
            Reference = reference,
            Versions = [FTUEManager.Version],
            Triggers = trigger is { } one ? [one] : [],
            TriggerValue = trigger is null ? [] : [FTUEManager.AnyValue],
            NextStepReference = next,
            Queue = queue,
            Highlight = [highlight],
            MarkComplete = markComplete || next is null,
        };
}
