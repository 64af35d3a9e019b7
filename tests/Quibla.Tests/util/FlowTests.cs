/*
 * Exercises code that runs over time: queues, locks, scheduled and repeating actions, time-outs,
 * retries and the life of nodes. Tests schedule actions that write a word into a shared list, move
 * the clock with FrameLoop.StepFor, and compare the list with the expected order. Nothing waits in
 * real time, so what a test sees depends on how far it has stepped.
 */
namespace Quibla.Tests;

public sealed class FlowTests : FrameworkTest
{
    /// <summary>
    /// The test runner creates a new instance of the class for each test, so this list starts empty
    /// every time.
    /// </summary>
    private readonly List<string> done = [];

    [Fact]
    public void A_queue_waits_at_pauses_and_delays_and_a_second_start_does_not_hurry_it()
    {
        var queue = new ActionQueue();
        queue.EnqueueAndPause(Note("paused"));
        // A delay of zero needs no frame: "resumed" is there after Unpause, before the clock is
        // stepped.
        queue.EnqueueDelay(TaskStarter.Instance, 0);
        queue.EnqueueImmediateConsuming(Note("resumed"));
        queue.EnqueueDelay(TaskStarter.Instance, 1);
        queue.EnqueueImmediateConsuming(Note("delayed"));

        queue.OnStarted();
        Assert.Equal(["paused"], done);
        queue.Unpause();
        // The queue now waits in its delay of 1, and starting it again must not run "delayed"
        // early.
        queue.OnStarted();
        Assert.Equal(["paused", "resumed"], done);
        FrameLoop.StepFor(1.1);
        Assert.Equal(("delayed", false), (done[^1], queue.InProgress));
    }

    [Fact]
    public void A_group_unlocks_when_each_key_is_back_however_often_one_is_returned()
    {
        var group = new GroupLock();
        group.OnLock += Note("locked");
        group.OnUnlock += Note("unlocked");
        var (first, second) = (group.GetNewKey(), group.GetNewKey());

        first();
        // The second call of the same key does not count as the return of the other one, so the
        // group stays locked.
        first();
        Assert.Equal(["locked"], done);
        second();
        Assert.Equal(["locked", "unlocked"], done);
    }

    [Fact]
    public void A_killed_group_tells_no_one()
    {
        var group = new GroupLock();
        group.OnLock += Note("locked");
        group.OnUnlock += Note("unlocked");

        group.Kill();
        // A killed group still hands out a key that can be called, but neither taking nor
        // returning it raises an event.
        group.GetNewKey()();

        Assert.Empty(done);
        Assert.False(group.IsLocked);
    }

    [Fact]
    public void A_descheduled_action_never_runs_and_the_others_do()
    {
        var host = TaskStarter.Instance;
        var dropped = host.Schedule(1, Note("dropped"));
        host.Schedule(1, Note("kept"));

        host.Deschedule(dropped);
        // With a delay of zero the action runs inside Schedule, so descheduling it afterwards
        // comes too late.
        host.Deschedule(host.Schedule(0, Note("at once")));
        FrameLoop.StepFor(2);

        Assert.Equal(["at once", "kept"], done);
    }

    [Fact]
    public void A_repeating_action_runs_at_once_and_every_interval_while_its_component_lives()
    {
        var host = Place<EventListeningBehaviour>();
        host.StartTask(Tuppet.InvokeRepeating(host, Note("tick"), 1));

        FrameLoop.StepFor(2.5);
        // The ticks fall at 0, 1 and 2 seconds.
        Assert.Equal(3, done.Count);
        host.Node.DestroyNow();
        FrameLoop.StepFor(2);
        Assert.Equal(3, done.Count);
    }

    [Fact]
    public void A_node_is_destroyed_after_one_frame_at_the_target_rate()
    {
        var rate = FrameLoop.TargetFrameRate;
        // Ten frames a second make a frame last 0.1 seconds: the node must outlive 0.05 and be
        // gone by 0.15. The rate is shared by all tests, hence the finally block that restores it.
        FrameLoop.TargetFrameRate = 10;
        try
        {
            var node = Place<EventListeningBehaviour>().Node;
            TaskStarter.Instance.StartTask(Tuppet.DestroyAfterFrame(node));

            FrameLoop.StepFor(0.05);
            Assert.False(node.IsDestroyed);
            FrameLoop.StepFor(0.1);
            Assert.True(node.IsDestroyed);
        }
        finally
        {
            FrameLoop.TargetFrameRate = rate;
        }
    }

    [Fact]
    public void An_enumerators_first_is_the_element_it_comes_to_next()
    {
        using IEnumerator<char> letters = new List<char> { 'a', 'b' }.GetEnumerator();

        // First advances the enumerator, so a second call gives the next element and a call past
        // the end throws.
        Assert.Equal(('a', 'b'), (letters.First(), letters.First()));
        Assert.Throws<InvalidOperationException>(() => letters.First());
    }

    [Fact]
    public void A_time_out_fires_unless_it_was_replaced_or_unregistered()
    {
        var timeouts = TimeoutHelper.Instance;
        timeouts.RegisterTimeout("ads", 1, Note("replaced"));
        // Registering "ads" again drops the earlier action. The name is free by the time the
        // action runs, so it sees no pending time-out.
        timeouts.RegisterTimeout("ads", 2, () => done.Add($"pending: {timeouts.TimeoutPending("ads")}"));
        timeouts.UnregisterTimeout(timeouts.RegisterTimeout(1, Note("unregistered")));

        FrameLoop.StepFor(3);

        Assert.Equal(["pending: False"], done);
    }

    [Fact]
    public void Retries_back_off_to_the_cap_and_stop_at_a_reset()
    {
        var attempts = new List<double>();
        var retry = new ActionWithBackoffRetry(
            (report, _, _) =>
            {
                attempts.Add(Math.Round(Time.Elapsed));
                report(false);
            },
            maxRetryTime: 5);

        retry.Attempt();
        FrameLoop.StepFor(18);
        retry.Reset();
        FrameLoop.StepFor(10);

        // The gaps between attempts are 1, 2, 4, 5 and 5: they double until the cap of 5. The next
        // attempt would fall at 22, but the reset after 18 cancels it.
        Assert.Equal([0, 1, 3, 7, 12, 17], attempts);
    }

    [Fact]
    public void A_destroyed_service_is_made_anew_without_its_scheduled_actions()
    {
        var first = TaskStarter.Instance;
        first.Schedule(1, Note("late"));
        first.Node.DestroyNow();
        FrameLoop.StepFor(2);

        // The scheduled action went with the destroyed node, and asking for the instance again
        // builds a new service.
        Assert.NotSame(first, TaskStarter.Instance);
        Assert.Empty(done);
    }

    /// <summary>
    /// The text is added when the returned action runs, not when Note is called, so the list shows
    /// the order of running.
    /// </summary>
    private Action Note(string text) => () => done.Add(text);
}
