/*
 * Exercises the tween helpers on one placed node: collections of tweens, counting texts, flights
 * to a target and a slider with sound. Each test starts a helper, steps the frames to a moment
 * before or after its end, and compares the visible state with the number of completions.
 */
namespace Quibla.Tests;

public sealed class TweenHelperTests : GameTest
{
    private readonly Node node = Scenes.Place(new Node());
    private int completions;

    [Theory]
    [InlineData("wait", 1)]
    [InlineData("cancel", 0)]
    [InlineData("cancel and complete", 1)]
    [InlineData("complete all", 1)]
    public void A_collection_reports_at_most_once(string ending, int expected)
    {
        var pop = TweenHelper.PopIn(node, 2, 0.3f).SetOnComplete(() => completions++);
        FrameLoop.StepFor(0.25);
        Assert.Equal((0, true), (completions, pop.IsAnimating));

        if (ending == "complete all")
            pop.CompleteAll();
        else if (ending != "wait")
            pop.Cancel(ending == "cancel and complete");
        // The extra second gives leftover tweens time to report again, which would raise the count
        // above the expected one.
        FrameLoop.StepFor(1);

        Assert.Equal((expected, false), (completions, pop.IsAnimating));
    }

    [Fact]
    public void A_count_up_ends_on_its_final_text_whoever_takes_its_completion()
    {
        var label = node.Add<Label>();
        TweenHelper.TweenCash(label, 0, 1_234_567, 1, expandOnAnimate: true).SetOnComplete(() => completions++);

        FrameLoop.StepFor(0.9);
        // The count slows towards its end: an even pace would show about 1,111,110 after 0.9
        // seconds. Full digits appear while it runs and the short form at the end, even though the
        // caller has set a completion of its own.
        Assert.Matches(@"^1,23\d,\d{3}$", label.Text);
        FrameLoop.StepFor(0.1);
        Assert.Equal(("1.23M", 1), (label.Text, completions));
    }

    [Fact]
    public void Delaying_a_grown_count_delays_all_its_steps()
    {
        var shown = -1L;
        // 16,777,217 is 2^24 + 1, the first whole number that a float cannot hold, so a count
        // passed through single precision would end one short.
        TweenHelper.GrowAndTweenText(node, count => shown = count, 0, 16_777_217, 2, 1, () => completions++).SetDelay(0.5f);

        FrameLoop.StepFor(0.75);
        Assert.Equal((-1, 2), (shown, node.LocalScale.X));
        FrameLoop.StepFor(0.75);
        Assert.Equal((16_777_217, 1, 1), (shown, node.LocalScale.X, completions));
    }

    [Fact]
    public void A_flight_lands_on_its_target_or_without_a_completion_returns_home()
    {
        var target = Scenes.Place(new Node { LocalPosition = new(300, 700, 0) });
        node.LocalPosition = new(-100, 50, 0);

        TweenHelper.MoveToPositionWhileScaling(target, node, 0.5f, 3);
        FrameLoop.StepFor(0.6);
        // Without a completion the node goes back to its place and scale; with one, as below, it
        // stays at the target.
        Assert.Equal((-100, 1), (node.LocalPosition.X, node.LocalScale.X));

        Complete(done => TweenHelper.CurvyMoveToPositionWhileScaling(target, node, 0.5f, 3, done));
        Assert.Equal((target.WorldPosition, 3), (node.WorldPosition, node.LocalScale.X));
    }

    [Fact]
    public void The_sound_of_a_slider_stops_although_its_screen_is_gone()
    {
        var speaker = Scenes.Place(SoundManager.Template());
        TweenHelper.TweenSlider(node.Add<Slider>(), 0, 1, 1);
        FrameLoop.StepFor(0.5);
        var channel = Assert.Single(speaker.GetAllBelow<AudioChannel>(), channel => channel.IsPlaying);
        Assert.Equal(0.55f, channel.Pitch, 0.05f);

        // The speaker stands apart from the node, so it outlives the slider and has to be silenced
        // even so.
        node.Destroy();
        FrameLoop.StepFor(0.6);

        Assert.False(channel.IsPlaying);
    }
}
