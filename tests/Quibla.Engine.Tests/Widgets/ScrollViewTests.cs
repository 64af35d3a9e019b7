/*
 * Drives a scroll view with simulated drags and wheel turns and reads back how far its content
 * moved. Each test starts from the constructor's scene, a view 1000 high over a button 5000 high,
 * which leaves 4000 to scroll. A test gestures first, then steps the frame loop so that the motion
 * can settle before the resting place is checked.
 */
namespace Quibla.Engine.Tests;

public class ScrollViewTests : EngineTest
{
    private readonly ScrollView view;
    private int clicks;

    public ScrollViewTests()
    {
        Scenes.Place(new Node().Size(600, 1000)
            .Scrolling(new Node().Height(5000).Touchable().With(new Button(), out var button)).Keep(out view));
        button.AddListener(() => clicks++);
    }

    private float Scrolled => view.Content.AnchoredPosition.Y;

    [Fact]
    public void A_drag_takes_the_press_from_a_button_and_glides_to_rest()
    {
        Gestures.Drag(Vector2.Zero, new Vector2(0, 200));
        Assert.True(view.Velocity.Y > 0);

        FrameLoop.StepFor(5);
        // The drag covers only 200, so the content must glide on after the release to reach 400.
        Assert.InRange(Scrolled, 400, 4000);
        Assert.Equal((Vector2.Zero, 0), (view.Velocity, clicks));
    }

    [Fact]
    public void It_springs_back_from_beyond_its_end()
    {
        Gestures.Drag(Vector2.Zero, new Vector2(0, -300));
        Assert.InRange(Scrolled, -299, -1);

        FrameLoop.StepFor(2);
        Assert.Equal(0, Scrolled, 0.01f);
    }

    /// <summary>
    /// A notch is worth 180, so -2 gives 360, while -100 would give 18000 and is held at 4000.
    /// </summary>
    [Theory]
    [InlineData(-2, 360)]
    [InlineData(2, 0)]
    [InlineData(-100, 4000)]
    public void The_wheel_moves_by_steps_and_stops_at_the_ends(float notches, float expected)
    {
        Input.Scroll(new Vector2(0, notches));
        FrameLoop.StepFor(2);

        Assert.Equal(expected, Scrolled, 1f);
        // The position runs from 1 at the top to 0 at the end, so 360 reads as 0.91.
        Assert.Equal(1 - expected / 4000, view.VerticalPosition, 0.01f);
    }

    [Fact]
    public void Nested_views_each_take_the_drags_along_their_own_axis()
    {
        view.Content.Children(new Node().Size(600, 1000).Top().ScrollingSideways(new Node().Width(2000).Keep(out var strip)));

        Gestures.Drag(Vector2.Zero, new Vector2(-100, 10));
        Assert.Equal((true, false), (strip.AnchoredPosition.X < 0, Scrolled > 0));

        Gestures.Drag(Vector2.Zero, new Vector2(10, 100));
        Assert.True(Scrolled > 0);
    }

    [Fact]
    public void Content_that_became_short_returns_to_the_top()
    {
        view.VerticalPosition = 0;
        Assert.Equal(4000, Scrolled);

        view.Content.Height(300);
        FrameLoop.StepFor(2);
        Assert.Equal(0, Scrolled, 0.01f);
    }
}
