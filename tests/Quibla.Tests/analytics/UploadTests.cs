/*
 * Pins down how queued events reach the collector: batch size, waiting time, retries, losses and
 * the end of a session. StartAndSend initialises the client and queues numbered events, after
 * which a test moves time forward and compares Server.Seen, what was sent, with LoggedEvents, what
 * is still queued. Time moves through Run where the server answers, and through FrameLoop alone
 * where it does not.
 */
using System.Net;
using System.Text.Json;
using Com.Zorv.Core;
using Com.Zorv.Tallow;

namespace Quibla.Tests;

public sealed class UploadTests : FrameworkTest
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Evaluated again at each assertion and counted per request, so a batch that is sent again
    /// appears again.
    /// </summary>
    private IEnumerable<int> BatchSizes => Server.Seen.Select(seen => JsonElement.Parse(seen.Body).GetProperty("Count").GetInt32());

    [Fact]
    public void A_full_batch_goes_at_once_and_the_rest_after_fifteen_seconds()
    {
        // Of the 25 events, 20 fill a batch and 5 wait. The two runs end at about 14.8 and 15.3
        // seconds, on either side of the fifteen-second limit.
        StartAndSend(25);

        Run(14.8f);
        Assert.Equal([20], BatchSizes);

        Run(0.5f);
        Assert.Equal([20, 5], BatchSizes);
        Assert.Equal("key", Server.Seen[0].Headers["x-api-key"]);
        Assert.Empty(LoggedEvents.Envelopes());
    }

    [Theory]
    [InlineData(HttpStatusCode.ServiceUnavailable, 7)]
    [InlineData(HttpStatusCode.TooManyRequests, 0)] // the collector has taken enough from this address for now: no fault
    [InlineData(HttpStatusCode.InsufficientStorage, 0)] // nor is a disk that has no room for now
    public void A_refused_batch_is_sent_again_ever_more_slowly_and_ahead_of_later_events(HttpStatusCode status, int errors)
    {
        Server.Status = status;
        StartAndSend(21);

        // The waits add up to 6.3 seconds, and the next doubling, 6.4, puts the eighth attempt
        // near 12.7, outside this run.
        Run(10);
        Assert.Equal(7, Server.Seen.Count); // At once, and after 0.1, 0.2, 0.4, 0.8, 1.6 and 3.2 seconds.
        Assert.Single(Server.Seen.Select(seen => seen.Body).Distinct());
        Assert.Equal(errors, Logged.Count(line => line.Contains("Error sending batch")));

        Server.Status = HttpStatusCode.OK;
        // These five seconds take in the retry due near 12.7, which now succeeds and removes the
        // first twenty events, leaving event_20 in the queue.
        Run(5);
        Assert.Equal(["event_20 {}"], LoggedEvents.OfType("test"));
    }

    [Fact]
    public void A_batch_too_large_for_the_collector_is_dropped_with_an_error_and_the_next_goes()
    {
        Server.Status = HttpStatusCode.RequestEntityTooLarge;
        StartAndSend(20);
        Run(1);

        Server.Status = HttpStatusCode.OK;
        TallowAnalytics.Instance.Send(new GenericEvent("test", "later"));
        Run(16);

        // A retry of the refused batch would show up as a second 20.
        Assert.Equal([20, 1], BatchSizes);
        Assert.Empty(LoggedEvents.Envelopes());
        Assert.Contains(Logged, line => line.Contains("too large"));
    }

    [Fact]
    public void An_upload_without_an_answer_stays_on_disk_and_fails_after_fifteen_seconds()
    {
        // This task is never completed, so no answer comes. Run would sit waiting for one, which
        // is why the frames are stepped directly here.
        Server.Delay = new TaskCompletionSource().Task;
        StartAndSend(21);

        FrameLoop.StepFor(14.9);
        Assert.Equal(Enumerable.Range(0, 21).Select(i => $"event_{i} {{}}"), LoggedEvents.OfType("test"));
        Assert.DoesNotContain(Logged, line => line.Contains("Request timeout"));

        FrameLoop.StepFor(0.2);
        Assert.Contains(Logged, line => line.Contains("Request timeout"));
        Assert.Equal(21, LoggedEvents.Envelopes().Count);
    }

    [Fact]
    public void An_event_that_cannot_be_written_or_finds_the_queue_full_is_dropped_alone()
    {
        // The queue holds 1000. The unwritable event takes no place, so "last" becomes number 1000
        // and "too_many" finds no room; had it taken one, "last" would be dropped as well.
        StartAndSend(999);

        TallowAnalytics.Instance.Send(new GenericEvent("late", "unwritable").AddEventData("value", new object()));
        TallowAnalytics.Instance.Send(new GenericEvent("late", "last"));
        TallowAnalytics.Instance.Send(new GenericEvent("late", "too_many"));

        Assert.Equal(["last {}"], LoggedEvents.OfType("late"));
    }

    [Theory]
    [InlineData("\0\u0001")]
    [InlineData("""{"version":2,"events":[{}]}""")]
    [InlineData("""{"version":1,"events":[1]}""")]
    public void An_unreadable_file_leaves_the_queue_empty(string content)
    {
        // The file has to be written before StartAndSend, because the client reads it on Init. The
        // samples are no JSON at all, another version, and an event that is not an object.
        File.WriteAllText(Host.Current.DataPath(EventQueue.FileName), content);

        StartAndSend(1);

        Assert.Single(LoggedEvents.Envelopes());
        Assert.Contains(Logged, line => line.StartsWith("Tallow: Error creating log stream. "));
    }

    [Fact]
    public void A_session_ends_after_five_minutes_without_an_event()
    {
        StartAndSend(0);
        var first = TallowAnalytics.Instance.SessionId;

        // An event restarts the count: at 499 seconds the session is still the first, since only
        // 299 have passed since "alive". Two more make 301 and bring a new id.
        Run(200);
        TallowAnalytics.Instance.Send(new GenericEvent("test", "alive"));
        Run(299);
        Assert.Equal(first, TallowAnalytics.Instance.SessionId);

        Run(2);
        Assert.NotEqual(first, TallowAnalytics.Instance.SessionId);
    }

    private static void StartAndSend(int count)
    {
        TallowAnalytics.Instance.Init(
            App.EnvironmentName.sandbox, "http://collector.test/events", "key", App.GameName.quibla, ZorvLogger.LogLevel.Warning);
        for (var i = 0; i < count; i++)
            TallowAnalytics.Instance.Send(new GenericEvent("test", $"event_{i}"));
    }

    private static void Run(float seconds)
    {
        for (var frame = 0; frame < seconds / Frame; frame++)
        {
            FrameLoop.Step(Frame);
            // Waiting after each frame ties an answer to the frame that asked for it, so the
            // simulated timings do not depend on how fast the server replies.
            Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(30));
        }
    }
}
