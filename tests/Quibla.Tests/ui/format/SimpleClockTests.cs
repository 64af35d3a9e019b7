/*
 * Runs a clock label against a remaining time that the test changes between ticks, and checks how
 * discounts reduce a remaining time. The clock reads the time through a delegate, so a new value
 * shows at the next tick.
 */
namespace Quibla.Tests;

public sealed class SimpleClockTests : GameTest
{
    [Fact]
    public void A_clock_hides_at_zero_reports_on_every_tick_and_comes_back_with_new_time()
    {
        var node = Scenes.Place(new Node());
        var clock = node.Add(new View.SimpleClock { Time = node.Add<Label>() });
        var (left, reports) = (TimeSpan.FromSeconds(-10), 0);
        clock.Initialize(() => left, () => left.Days > 0, hideWhenTimeUp: true, onTimeUp: () => reports++);

        clock.StartTicking();
        Assert.Equal(0, reports);
        FrameLoop.StepFor(1.5);
        // Starting reports nothing by itself. Two ticks follow within 1.5 seconds, and ticking
        // goes on while the node is hidden, which lets it come back below.
        Assert.Equal((2, false), (reports, node.ActiveSelf));

        left = TimeSpan.FromSeconds(65);
        FrameLoop.StepFor(1);
        Assert.Equal(("1m 5s", true), (clock.Time.Text, node.ActiveSelf));

        left = TimeSpan.FromDays(1);
        FrameLoop.StepFor(1);
        Assert.False(clock.Ticking);

        Complete(done => clock.AnimateText(TimeSpan.FromSeconds(5), 0.5f, done));
        Assert.Equal("5s", clock.Time.Text);
    }

    /// <summary>
    /// Cuts of 4 and 8 minutes exceed 10 and stop at zero; a negative cut is ignored and does not
    /// count as a discount.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 4, 8 }, 0, true)]
    [InlineData(10, new[] { -4 }, 10, false)]
    [InlineData(-5, new[] { 1 }, 0, false)]
    public void Discounts_neither_add_time_nor_go_below_zero(int before, int[] cuts, int after, bool discounted)
    {
        var discounts = cuts.Select(cut => new TimeDiscount(TimeSpan.FromMinutes(cut), TimeDiscount.DiscountReason.Ad));

        var time = new RemainingTimeData(TimeSpan.FromMinutes(before), [.. discounts]);

        Assert.Equal((TimeSpan.FromMinutes(after), discounted), (time.AfterDiscount, time.IsDiscounted));
    }
}
