/*
 * Checks a plain progress bar and a slider with tiers: their count texts, their colours and the
 * place of the handle among the markers. Animations run on stepped frames, and the tiered slider
 * hands its caller an action that has to be called before it goes on. Two helpers at the end build
 * the widgets with a small maximum or with four fixed tiers.
 */
namespace Quibla.Tests;

public class BarTests : GameTest
{
    /// <summary>
    /// A value of 9 is held at the maximum of 3, and 2/3 is cut to 66% instead of being rounded to
    /// 67%.
    /// </summary>
    [Theory]
    [InlineData(2, false, "2/3")]
    [InlineData(9, false, "3/3")]
    [InlineData(2, true, "66%")]
    public void The_count_follows_the_progress(int value, bool percentage, string expected)
    {
        var bar = PlaceBar(maximum: 3);
        bar.Percentage = percentage;
        bar.SetProgress(value);

        Assert.Equal(expected, bar.ProgressCount.Text);
    }

    [Fact]
    public void The_colour_turns_only_on_the_way_to_the_maximum()
    {
        var bar = PlaceBar(maximum: 4);
        (bar.ColorChangingImage, bar.CompleteColor) = (bar.ProgressCount, Color.Black);

        Complete(done => bar.AnimateProgress(3, 0.2f, done));
        Assert.Equal(Color.White, bar.ProgressCount.Color);
        Complete(done => bar.AnimateProgress(4, 0.2f, done));
        Assert.Equal(Color.Black, bar.ProgressCount.Color);
    }

    [Fact]
    public void Cycling_texts_stand_in_for_the_count_until_they_are_cancelled()
    {
        var bar = PlaceBar(maximum: 4);
        bar.SetCyclingText(["one", "two"], 1);
        FrameLoop.StepFor(3);
        bar.SetProgress(1);
        // With a second per text, three seconds have gone through one, two, one and back to two.
        // The new progress must not write over it.
        Assert.Equal("two", bar.ProgressCount.Text);

        bar.CancelTextOverride();
        bar.SetProgress(1);
        Assert.Equal("1/4", bar.ProgressCount.Text);
    }

    /// <summary>
    /// Even markers sit at 0.25, 0.5, 0.75 and 1, so 20 lies between 0.25 and 0.5. Spacing by value
    /// gives 30 / 100 = 0.3, and progress beyond the last tier stops at 1.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false, 0.375f)] // half-way between the first two of four even markers
    [InlineData(30, 1, false, 0.25f)] // crowded: the second marker sits at a half squared
    [InlineData(30, 0, true, 0.3f)]
    [InlineData(500, 0, false, 1)]
    public void Progress_maps_to_a_place_among_the_markers(int progress, float crowding, bool byValue, float expected) =>
        Assert.Equal(expected, PlaceTiers(progress, crowding, byValue).SliderValue, 0.001f);

    [Fact]
    public void A_tiered_slider_waits_at_each_marker_that_it_reaches()
    {
        var (slider, stops, isDone) = (PlaceTiers(0), new List<Action>(), false);
        slider.AnimateProgress<TieredSliderTier>(20, 0.1f, () => isDone = true, (_, resume) => stops.Add(resume));
        FrameLoop.StepFor(1);
        // The way to 20 passes the marker at 10, where the slider stays, unfinished, until the
        // stored action is called.
        Assert.Equal((10, false), (slider.Progress, isDone));

        stops[0]();
        FrameLoop.StepFor(1);
        // The next marker is at 30, so no second stop is recorded.
        Assert.Equal(("20", 1, true), (slider.ProgressText.Text, stops.Count, isDone));
    }

    private static ProgressBar PlaceBar(int maximum) =>
        Scenes.Place(Ui.ProgressBar(Theme.Gold).Set(bar => bar.Initialize(maximum))).Require<ProgressBar>();

    private static TieredSlider PlaceTiers(int progress, float crowding = 0, bool byValue = false)
    {
        int[] values = [10, 30, 60, 100];
        var slider = Scenes.Place(Ui.TieredSlider(Theme.Gold, () => Ui.Group().With(new TieredSliderTier())))
            .Require<TieredSlider>();
        (slider.TierSpacingFactor, slider.ValueBasedSpacing) = (crowding, byValue);
        slider.Initialize<TieredSliderTier>(progress, values.Length, 0, (tier, index, _, _) =>
            tier.ProgressValue = values[index]);
        return slider;
    }
}
