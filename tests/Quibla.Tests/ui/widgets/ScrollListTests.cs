/*
 * Checks scrolling, visibility reports, refilling and rank animations of a list with a view 550
 * high. Rows are 100 high with gaps of 10, so one row starts every 110 units and expected
 * positions are multiples of that step. Tests fill the list, start an action, step time and read
 * the content's offset or its rows.
 */
namespace Quibla.Tests;

public class ScrollListTests : GameTest
{
    private readonly ScrollList list;

    public ScrollListTests() =>
        Scenes.Place(new Node().Size(600, 550).Scrolling(new Node().Column(10)).Listing(Row.Template).Keep(out list));

    private float Scrolled => list.ScrollView.Content.AnchoredPosition.Y;

    /// <summary>
    /// Item 5 starts at 5 × 110 = 550, and an offset of 50 stops that much earlier. Twenty rows are
    /// 2,190 high, so scrolling ends at 2,190 - 550 = 1,640.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 0, 0, 550)]
    [InlineData(20, 5, 50, 0.5f, 500)]
    [InlineData(20, -1, 0, 0, 0)]
    [InlineData(20, 99, 0, 0.5f, 1640)] // the end of the content
    [InlineData(3, 2, 0, 0, 0)] // shorter than its view
    [InlineData(0, 2, 0, 0, 0)]
    public void Scrolling_to_an_item_stays_inside_the_content(int count, int index, float offset, float time, float expected)
    {
        list.AddItems<Row>(count);

        Complete(done => list.ScrollToItem(index, offset, time, done));

        Assert.Equal(expected, Scrolled, 0.01f);
    }

    [Fact]
    public void The_visible_range_is_reported_after_adding_and_while_moving_but_not_at_rest()
    {
        List<(float, float)> ranges = [];
        list.OnVisibilityUpdated += (first, last) => ranges.Add((first, last));
        list.AddItems<Row>(20);
        FrameLoop.StepFor(1);
        Assert.Equal([(0, 4)], ranges);

        Input.Scroll(new Vector2(0, -1));
        FrameLoop.StepFor(2);
        // The first index is a fraction while rows are partly scrolled out, and the last report
        // must match the place where the list came to rest.
        Assert.Equal(Scrolled / 110, ranges[^1].Item1, 0.001f);
        Assert.InRange(ranges.Count, 10, 100);
    }

    [Fact]
    public void Refilling_in_one_frame_lays_out_only_the_new_rows()
    {
        list.AddItems<Row>(5);
        // Filling replaces the five earlier rows and does not append, even though no frame has
        // passed since they were added.
        var rows = list.AddItemsAndInit<Row, string>(["a", "b"], (row, name, index) => row.Node.Name = name + index);
        Layout.Rebuild(list.Node);

        Assert.Equal(["a0", "b1"], list.ScrollView.Content.ChildNodes.Select(row => row.Name));
        Assert.Equal((rows[1], null), (list.GetItemAtIndex<Row>(1), list.GetItemAtIndex<Row>(2)));
    }

    [Theory]
    [InlineData(8, 2)]
    [InlineData(2, 8)]
    [InlineData(4, 4)]
    public void A_rank_change_starts_at_the_old_row_and_ends_at_the_new_without_a_jump(int from, int to)
    {
        var rows = list.AddItems<Row>(20);
        // Turns the row's position into a rank: the distance of its centre from the top, less half
        // a row, over the step of 110. A centre at 270 gives 2.
        float Rank() => (list.ScrollView.Content.Rect.Top - rows[to].Node.LocalPosition.Y - 50) / 110;

        list.AnimateOrderChange(from, to, 0, delay: 0.5f, duration: 1, cleanUp: true);
        // At 0.3 seconds the delay still holds the row at its old rank; at 1.4 it is just short of
        // the end. The last second covers the clean-up, which may not move the row or leave extra
        // nodes behind.
        FrameLoop.StepFor(0.3);
        Assert.Equal(from, Rank(), 0.1f);
        FrameLoop.StepFor(1.1);
        Assert.Equal(to, Rank(), 0.1f);
        FrameLoop.StepFor(1);

        Assert.Equal(to, Rank(), 0.001f);
        Assert.Equal(rows, list.Items);
        Assert.Equal(rows.Select(row => row.Node), list.ScrollView.Content.ChildNodes);
    }

    [Fact]
    public void Clearing_during_a_rank_change_leaves_the_new_rows_alone()
    {
        list.AddItems<Row>(10);
        list.AnimateOrderChange(8, 2, 0, delay: 0.1f, duration: 1, cleanUp: true);
        FrameLoop.StepFor(0.5);

        // The animation is under way here, and the two seconds that follow cover its end and
        // clean-up.
        var rows = list.AddItems<Row>(3);
        FrameLoop.StepFor(2);

        Assert.Equal(rows.Select(row => row.Node), list.ScrollView.Content.ChildNodes);
    }

    private sealed class Row : Component
    {
        public static Node Template() => new Node().FillWidth().Height(100).With(new Row());
    }
}
