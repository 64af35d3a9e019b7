namespace Quibla;

public sealed partial class GenericCarousel
{
    private const float DotsHeight = 44;

    /// <summary>
    /// A sideways carousel with dots below it. Pages go into <see cref="Container"/>, each with a width and filling its height.
    /// </summary>
    /// <param name="autoScrollPeriod">The seconds between turns of the page; none for a carousel that stands still.</param>
    public static Node<GenericCarousel> Template(float? autoScrollPeriod = null) =>
        Ui.Group("Carousel").Touchable().Masked().Children(
            Node<RowLayout>.Of(new RowLayout { Spacing = Theme.Gap }, "Pages").Pivoted(0, 0.5f).FillHeight(0, DotsHeight)
                .Keep(out var pages),
            Ui.Group("Dots").Bottom().Row(14).Repeating(PageIndicator.Template).Keep(out var dots))
        .As(new GenericCarousel
        {
            Container = pages,
            PaginatorContainer = dots.Node,
            PageIndicatorInstantiator = dots,
            AutoScroll = autoScrollPeriod is not null,
            AutoScrollPeriod = autoScrollPeriod ?? 0,
        });
}
