/*
 * Checks where placement, rows, columns and grids put their nodes, against rectangles worked out
 * by hand. Coordinates start at the middle with y pointing up, and a rectangle is given by its
 * lower left corner and size. Detached trees are rebuilt directly, while placed ones get their
 * layout from a frame step.
 */
namespace Quibla.Engine.Tests;

public class LayoutTests : EngineTest
{
    [Fact]
    public void Placement_verbs_combine_axis_by_axis()
    {
        Scenes.Place(Canvas.Root("Screen").Children(
            new Node().Size(100, 50).Top(16).Right(8).Keep(out var corner),
            new Node().FillWidth(36).Bottom(24).Height(120).Keep(out var bar),
            new Node().Top().Fill(new Edges(10, 20, 30, 40)).Keep(out var page)));

        // The screen is 1080 by 1920, so its edges lie at 540 and 960. The corner's left is 540 -
        // 8 - 100 = 432 and its bottom 960 - 16 - 50 = 894.
        Assert.Equal(new Rect(432, 894, 100, 50), corner.WorldRect);
        Assert.Equal(new Rect(-504, -936, 1008, 120), bar.WorldRect);
        // The edges come out as left 10, bottom 20, right 30 and top 40, and the later fill
        // replaces the placement at the top.
        Assert.Equal(new Rect(-530, -940, 1040, 1860), page.WorldRect);
    }

    [Fact]
    public void A_row_shares_its_spare_room_and_skips_hidden_and_free_children_even_while_detached()
    {
        var row = new Node().Size(620, 100).Row(10, padding: new Edges(20, 5)).Children(
            new Node().Size(80).Keep(out var icon),
            new Node().Size(300).Hidden(),
            new Node().Size(30).Top().OutOfLayout().Keep(out var badge),
            new Node().Grow().FillHeight().Keep(out var narrow),
            new Node().Grow(3).Height(40).Keep(out var wide));

        Layout.Rebuild(row);
        // A second pass starts from the sizes that the first one set and must not move anything.
        Layout.Rebuild(row);

        Assert.Equal(new Rect(-290, -40, 80, 80), icon.WorldRect);
        // Of 620, the padding takes 40, the icon 80 and two gaps 20. The remaining 480 is shared 1
        // to 3, as 120 and 360.
        Assert.Equal(new Rect(-200, -45, 120, 90), narrow.WorldRect);
        Assert.Equal(new Rect(-70, -20, 360, 40), wide.WorldRect);
        Assert.Equal(new Rect(-15, 20, 30, 30), badge.WorldRect);
    }

    [Fact]
    public void Nested_groups_follow_text_size_and_children_by_the_end_of_the_frame()
    {
        var column = Scenes.Place(new Node().Width(300).Column(10).Children(
            new Node().FillWidth().Column()
                .Children(Node<Label>.Of(new Label { Text = "One", FontSize = 50 }).Keep(out var label)),
            new Node().Size(100).Keep(out var box)));

        // One line is 60 high, so 60 + 10 + 100 = 170. The changes build on each other: a second
        // line adds 60, the smaller box takes off 50, and destroying it removes its gap too.
        AssertHeightAfter(170, () => { });
        AssertHeightAfter(230, () => label.Text = "Wraps into two lines");
        AssertHeightAfter(180, () => box.Height(50));
        AssertHeightAfter(120, box.Destroy);

        void AssertHeightAfter(float expected, Action change)
        {
            change();
            FrameLoop.Step();
            Assert.Equal(expected, column.Rect.Height, 0.01f);
        }
    }

    [Fact]
    public void A_group_that_is_switched_off_leaves_its_children_alone()
    {
        var row = Scenes.Place(new Node().Row()
            .Children(new Node().Size(100).Keep(out var first), new Node().Size(100).Keep(out var second)));
        FrameLoop.Step();

        // The row goes off before the first child does; a working row would close up and centre
        // the second child at 0.
        row.Require<RowLayout>().Enabled = false;
        first.SetActive(false);
        FrameLoop.Step();

        Assert.Equal(new Vector2(50, 0), second.WorldRect.Centre);
    }

    [Fact]
    public void A_grid_wraps_at_its_width_and_centres_a_short_last_row()
    {
        var grid = new Node().Width(340).Top().Grid(100, 50, spacing: 20)
            .Children(Enumerable.Range(0, 4).Select(_ => new Node()));

        Layout.Rebuild(grid);

        // Three cells and two gaps fill the 340 exactly, so the fourth wraps, and two rows make 50
        // + 20 + 50 = 120. Pinned at the top, the grid grows downwards, hence the negative
        // heights.
        Assert.Equal(120, grid.Rect.Height);
        Assert.Equal([new(-120, -25), new(0, -25), new(120, -25), new(0, -95)],
            grid.ChildNodes.Select(cell => cell.WorldRect.Centre));
    }
}
