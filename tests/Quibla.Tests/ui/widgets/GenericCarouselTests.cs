/*
 * Drives a three-page carousel, built anew in the constructor for each case, by drags and by its
 * four-second timer, and checks which page it ends on.
 */
namespace Quibla.Tests;

public class GenericCarouselTests : GameTest
{
    private readonly GenericCarousel carousel;

    public GenericCarouselTests()
    {
        carousel = new Node().Size(600).Touchable().Children(
                Node<RowLayout>.Of(new RowLayout { Spacing = 20 }).Pivoted(0, 0.5f).Keep(out var container)
                    .Children(Enumerable.Range(0, 3).Select(_ => new Node().Size(600))))
            .Add(new GenericCarousel { Container = container, AutoScroll = true, AutoScrollPeriod = 4 });
        carousel.Initialize();
        carousel.SelectCarouselItem(0, animate: false);
        Scenes.Place(carousel.Node);
    }

    /// <summary>
    /// A drag must exceed 100 units to turn the page, and it stops at the first and last page. The
    /// five-second wait outlasts the timer's period, so an unchanged page also proves that even a
    /// drag of exactly 100 stopped the timer.
    /// </summary>
    [Theory]
    [InlineData(0, -100, 0)]
    [InlineData(0, -101, 1)]
    [InlineData(0, -500, 1)] // one page to a drag
    [InlineData(0, 200, 0)]
    [InlineData(2, -200, 2)]
    [InlineData(2, 101, 1)]
    public void A_drag_past_the_threshold_turns_one_page_and_stops_the_timer(int page, float distance, int expected)
    {
        carousel.SelectCarouselItem(page, animate: false);

        Gestures.Drag(Vector2.Zero, new Vector2(distance, 0));
        FrameLoop.StepFor(5);

        Assert.Equal(expected, carousel.CurrentCarouselIndex);
        Assert.Equal(0, carousel.Container.Node.ChildNodes[expected].WorldRect.Centre.X, 0.01f);
    }

    /// <summary>
    /// Turns fall at 4, 8 and 12 seconds, and the third wraps from page 2 to page 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    [InlineData(13, 0)]
    public void The_timer_goes_round_the_pages(double seconds, int expected)
    {
        FrameLoop.StepFor(seconds);

        Assert.Equal(expected, carousel.CurrentCarouselIndex);
    }
}
