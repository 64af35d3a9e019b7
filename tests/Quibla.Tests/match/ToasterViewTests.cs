/*
 * Places a toaster in the scene, shows messages and steps the frame loop to fixed moments, reading
 * the tooltip's height and text there. The last test checks which toaster the static Instance
 * holds.
 */
namespace Quibla.Tests;

public sealed class ToasterViewTests : GameTest
{
    private static float Height(ToasterView toaster) => toaster.Tooltip.Node.AnchoredPosition.Y;

    private static ToasterView Place() => Scenes.Place(ToasterView.Template()).Require<ToasterView>();

    /// <summary>
    /// One second up, two held and one down make four in all, so 4.05 s is just past the end.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, 100, 200)] // on its way up
    [InlineData(1.05, true, 200, 200)]
    [InlineData(2.95, true, 200, 200)] // held until 3 s
    [InlineData(3.5, true, 0, 200)] // on its way down
    [InlineData(4.05, false, 0, 0)]
    public void A_toast_rises_by_200_in_a_second_stays_two_and_sinks_back(double seconds, bool showing, float atLeast, float atMost)
    {
        var toaster = Place();
        toaster.Show("Saved!");

        FrameLoop.StepFor(seconds);

        Assert.Equal((showing, "Saved!"), (toaster.IsShowing, toaster.Tooltip.Label.Text));
        Assert.InRange(Height(toaster), atLeast, atMost);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_stays_its_own_full_time()
    {
        var toaster = Place();
        toaster.Show("first");
        FrameLoop.StepFor(2.5);

        toaster.Show("second");
        // Five seconds after the first message, whose four would be over; the second is still held
        // at full height.
        FrameLoop.StepFor(2.5);

        Assert.Equal(("second", 200f), (toaster.Tooltip.Label.Text, Height(toaster)));
        FrameLoop.StepFor(2);
        Assert.Equal((false, 0f), (toaster.IsShowing, Height(toaster)));
    }

    [Fact]
    public void Only_one_toaster_is_kept_and_another_may_come_once_it_is_gone()
    {
        var first = Place();
        var second = Place();
        // The check for the surplus toaster's destruction comes a frame later.
        FrameLoop.Step();

        Assert.Equal((first, true), (ToasterView.Instance, second.Node.IsDestroyed));

        first.Node.Destroy();
        FrameLoop.Step();
        Assert.Null(ToasterView.Instance);
        var third = Place();
        Assert.Same(third, ToasterView.Instance);
    }
}
