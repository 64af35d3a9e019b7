/*
 * Checks easing, chaining, completion and cancelling of tweens by stepping the frame loop and
 * reading the node's scale or position, or the list of callbacks that ran. Starting a tween
 * changes nothing by itself; progress comes with the steps.
 */
namespace Quibla.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Node node = Scenes.Place(new Node());

    [Fact]
    public void Every_ease_leaves_its_start_and_reaches_its_end_without_a_jump()
    {
        // Step is left out because it jumps by design. The others are sampled 5,000 times, so the
        // limit of 0.025 allows a slope of 125.
        foreach (var ease in Enum.GetValues<Ease>().Where(ease => ease != Ease.Step))
        {
            var jump = Enumerable.Range(0, 5000).Max(i => Math.Abs(ease.At((i + 1) / 5000f) - ease.At(i / 5000f)));
            Assert.True(jump < 0.025f, $"{ease} jumps by {jump}");
        }
    }

    [Fact]
    public void Tweens_of_one_property_chain_by_delay_alone_also_on_an_inactive_node()
    {
        node.SetActive(false);
        Tweens.Scale(node, 3, 0.2f);
        // At 0.3 s the second tween is halfway from 3 to 1. It must take its start value when its
        // delay is over, for at the time of the call the scale is still 1.
        Tweens.Scale(node, 1, 0.2f).SetDelay(0.2f);

        FrameLoop.StepFor(0.3);

        Assert.Equal(2, node.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Nothing_completes_inside_the_call_or_the_step_that_started_it()
    {
        var calls = 0;
        Tweens.Delay(0, Again);
        Assert.Equal(0, calls);

        FrameLoop.Step();
        Assert.Equal(1, calls);

        void Again()
        {
            calls++;
            // If a delay of zero could finish in the step that started it, this would never come
            // to an end.
            Tweens.Delay(0, Again);
        }
    }

    [Fact]
    public void A_tween_completes_once_or_never_however_it_ends()
    {
        var completed = new List<string>();
        var doomed = Scenes.Place(new Node());
        Tweens.Cancel(Tweens.Delay(1, () => completed.Add("quietly")).Id);
        Tweens.Cancel(Tweens.Delay(1, () => completed.Add("loudly")).Id, callOnComplete: true);
        Tweens.Delay(node, 1, () => completed.Add("by node"));
        Tweens.Delay(doomed, 1, () => completed.Add("destroyed"));
        Tweens.Delay(0.5f, () => throw new InvalidOperationException());
        Tweens.Delay(0.5f, () => completed.Add("after a failure"));
        Tweens.Cancel(node);
        // An id that belongs to no tween is ignored.
        Tweens.Cancel(-1);
        doomed.Destroy();

        FrameLoop.StepFor(2);

        Assert.Equal(["loudly", "after a failure"], completed);
        // The throwing callback leaves exactly one error and does not keep the one after it from
        // running.
        Assert.Equal(1, Errors.RemoveAll(_ => true));
    }

    [Fact]
    public void One_ping_pong_goes_out_and_back()
    {
        Tweens.Scale(node, 2, 0.5f).SetPingPong(1);

        FrameLoop.StepFor(0.5);
        Assert.Equal(2, node.LocalScale.X, 0.01f);
        FrameLoop.StepFor(0.5);
        Assert.Equal((1, false), (node.LocalScale.X, Tweens.IsTweening(node)));
    }

    [Fact]
    public void A_sequence_is_delayed_and_cancelled_as_a_whole()
    {
        var seen = new List<float>();
        // With the delay, the first move ends at 0.6 s and the pause at 0.8 s. At 0.9 s the second
        // move is halfway from 10 to 20, so cancelling leaves the node at 15 and the last callback
        // unheard.
        var sequence = Tweens.Sequence()
            .Append(Tweens.MoveLocalX(node, 10, 0.1f)).Append(() => seen.Add(node.LocalPosition.X))
            .Append(0.2f).Append(Tweens.MoveLocalX(node, 20, 0.2f)).Append(() => seen.Add(-1))
            .SetDelay(0.5f);

        FrameLoop.StepFor(0.9);
        sequence.Cancel();
        FrameLoop.StepFor(1);

        Assert.Equal([10], seen);
        Assert.Equal(15, node.LocalPosition.X, 0.1f);
        Assert.False(Tweens.IsTweening(node));
    }
}
