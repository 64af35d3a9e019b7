/*
 * Checks what a canvas draws and what the pointer hits, from sort orders, masks and groups down to
 * the triangles of single images. Most checks place square images around the origin and compare
 * hit results or the renderer's draw list with values worked out from their size. The mesh checks
 * add up triangle areas instead, so they don't depend on how a shape is cut up. The last test
 * compares counters before and after a run of unchanged frames.
 */
namespace Quibla.Engine.Tests;

public class CanvasTests : EngineTest
{
    [Fact]
    public void Sort_orders_govern_drawing_and_hits_and_can_be_taken_back()
    {
        // Both boxes cover the origin. By tree order the later one would lie on top, and the sort
        // order of 5 turns that round for drawing and hits alike.
        Scenes.Place(Canvas.Root("Screen").Children(Box().Sorted(5).KeepNode(out var raised), Box().KeepNode(out var later)));
        Assert.Same(raised, EventSystem.HitTest(Vector2.Zero));
        Assert.Equal([later, raised], new CanvasWalker().Collect().ToArray().Select(item => item.Graphic.Node));

        raised.Require<Canvas>().OverrideSorting = false;
        Assert.Same(later, EventSystem.HitTest(Vector2.Zero));
    }

    [Fact]
    public void Masks_clip_hits_unless_a_child_is_sorted_out_of_them()
    {
        Scenes.Place(new Node().Size(50).Masked().Children(Box().KeepNode(out var box)));
        Assert.Same(box, EventSystem.HitTest(new Vector2(20, 0)));
        // The mask reaches 25 from its centre and the box 50, so a point at 40 is on the box but
        // outside the mask, while 20 is inside both.
        Assert.Null(EventSystem.HitTest(new Vector2(40, 0)));

        box.Sorted(1);
        Assert.Same(box, EventSystem.HitTest(new Vector2(40, 0)));
    }

    [Fact]
    public void Groups_multiply_alpha_and_every_change_reaches_the_draw_list()
    {
        var group = Scenes.Place(new Node().Faded(0.5f).Children(Box().Faded(0.5f).Keep(out var image)));
        // Two halves multiply to 0.25, and 0.25 * 255 is 63.75, rounded to 64. The corner lies at
        // -50 because the box is 100 wide and centred.
        Assert.Equal(new Vertex(new Vector2(-50), new Color32(255, 255, 255, 64)), CanvasRenderer.Draw().Vertices[0]);

        group.At(10, 0);
        Assert.Equal(-40, CanvasRenderer.Draw().Vertices[0].Position.X);
        image.Color = Color.Black;
        Assert.Equal(0, CanvasRenderer.Draw().Vertices[0].Color.R);
        group.SetActive(false);
        Assert.True(CanvasRenderer.Draw().Vertices.IsEmpty);
    }

    [Fact]
    public void An_opaque_cover_keeps_what_lies_behind_it_out_of_the_drawing_but_not_out_of_the_list()
    {
        var drawing = new VectorTexture("behind", 10, 10, () => "<svg/>");
        Scenes.Place(Box().Set(image => image.Sprite = new Sprite(drawing)));
        var cover = Scenes.Place(Box().Size(1080, 1920).Sorted(5).Set(image => image.CoversCanvas = true)).Require<Image>();
        Scenes.Place(Box().Sorted(6).Set(image => image.Color = Color.Black));

        var list = CanvasRenderer.Draw();
        // Each box takes 6 vertices in the list. The cover and the black box above it make 12, and
        // the box behind is kept apart in the covered list; once it counts again there are 18.
        Assert.Equal(12, list.Vertices.Length);
        Assert.Equal([drawing], list.Covered.Batches.ToArray().Select(batch => batch.Texture));

        // Once it begins to fade, or is held in by a mask, it hides nothing.
        foreach (var lifting in new Action[] { () => cover.Color = Color.White.WithAlpha(0.99f), () => cover.Tint = Color.White.WithAlpha(0.99f) })
        {
            lifting();
            Assert.Equal(18, CanvasRenderer.Draw().Vertices.Length);
            Assert.True(CanvasRenderer.Draw().Covered.Batches.IsEmpty);
            (cover.Color, cover.Tint) = (Color.White, Color.White);
            // Restoring both colours must hide the box again, and it gives the next case an opaque
            // cover to start from.
            Assert.Equal(12, CanvasRenderer.Draw().Vertices.Length);
        }
    }

    [Theory]
    [InlineData(FillMethod.Linear, 0.3f)]
    [InlineData(FillMethod.Radial, 0)]
    [InlineData(FillMethod.Radial, 0.25f)]
    [InlineData(FillMethod.Radial, 0.875f)]
    public void A_filled_image_covers_its_share(FillMethod method, float amount)
    {
        var image = Box()
            .Set(image => (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, method, amount)).Part;

        // On a square, a radial share of the turn equals the same share of the area at whole
        // eighths counted from a corner or the middle of a side, as with 0.25 and 0.875, but not
        // at every angle.
        Assert.Equal(amount * 100 * 100, AreaOf(image.Mesh), 1f);
    }

    [Theory]
    [InlineData(ImageType.Sliced, 100)]
    [InlineData(ImageType.Sliced, 10)] // narrower than the border
    [InlineData(ImageType.Tiled, 100)]
    public void Slices_and_tiles_cover_the_node_exactly_once(ImageType type, float width)
    {
        // The borders need 10 on either side, so a width of 10 cannot hold both and they have to
        // shrink without overlapping.
        var sprite = new Sprite(new PixelTexture(30, 30, new Color32[900])) { Border = new Edges(10) };
        var image = Box().Width(width).Set(image => (image.Type, image.Sprite) = (type, sprite)).Part;

        Assert.Equal(width * 100, AreaOf(image.Mesh), 1f);
    }

    [Fact]
    public void Mesh_effects_chain_in_component_order()
    {
        var image = Scenes.Place(Box().With(new Outline()).With(new Shadow(), out var shadow)).Require<Image>();
        // A plain box has 6 indices. The outline turns them into 5 copies, and the shadow doubles
        // that result to 60; effects that each worked on the bare box would not multiply.
        Assert.Equal(6 * 5 * 2, image.Mesh.Indices.Length);

        shadow.Enabled = false;
        Assert.Equal(6 * 5, image.Mesh.Indices.Length);
    }

    [Fact]
    public void A_still_screen_rebuilds_and_allocates_nothing()
    {
        var rows = Enumerable.Range(0, 50).Select(row => Box().FillWidth().Row(10).With(new Button())
            .Children(Box(), Node<Label>.Of(new Label { Text = $"Row <b>{row}</b>", OutlineWidth = 0.1f })));
        Scenes.Place(new Node().Fill().Scrolling(new Node().Column(10).Children(rows)));
        Input.MovePointer(Vector2.One);
        // The first frames settle layout, meshes and one-time allocations, so that the counters
        // start from a screen at rest.
        RunFrames();

        var before = Counters();
        RunFrames();

        Assert.Equal(before, Counters());

        // Allocation is read last, after the draw call, and the tuple is a value, so taking the
        // counters adds nothing to what they measure.
        static (int, int, int, long) Counters() =>
            (Layout.RebuildCount, Graphic.RebuildCount, CanvasRenderer.Draw().Version, GC.GetAllocatedBytesForCurrentThread());

        static void RunFrames()
        {
            for (var frame = 0; frame < 10; frame++)
            {
                FrameLoop.Step();
                CanvasRenderer.Draw();
            }
        }
    }

    private static Node<Image> Box() => Node<Image>.Of(new Image()).Size(100);

    /// <summary>
    /// Half the length of the cross product is a triangle's area whatever its winding. An overlap
    /// therefore raises the sum and a gap lowers it.
    /// </summary>
    private static float AreaOf(MeshBuilder mesh) => mesh.Indices.ToArray()
        .Select(index => mesh.Vertices[index].Position)
        .Chunk(3)
        .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2);
}
