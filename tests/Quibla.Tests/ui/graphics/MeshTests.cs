/*
 * Builds graphics on a rectangle of 200 by 100 and inspects the resulting meshes, materials and
 * pointer hits. The helpers at the end place a graphic and add up the area of its triangles, so
 * most shapes are checked by area and a few by single vertices. The rectangle is centred on the
 * origin, which puts its edges at ±100 and ±50.
 */
using System.Numerics;

namespace Quibla.Tests;

public class MeshTests : GameTest
{
    private static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void A_rounded_image_with_unequal_corners_covers_its_shape_without_gaps()
    {
        var mesh = Place(new RoundedCornerImage { TopLeftRadius = 30, BottomRightRadius = 10, TopRightRadius = 20 }).Mesh;

        // An outline of 44 points without holes splits into 44 - 2 = 42 triangles.
        Assert.Equal((44, 42), (mesh.VertexCount, mesh.Indices.Length / 3));
        // A rounded corner takes r² × (1 - π/4) off the rectangle, here about 300 in all for the
        // squares 900, 100 and 400. The tolerance of 10 allows for arcs drawn as straight pieces.
        Assert.Equal(200 * 100 - (1 - MathF.PI / 4) * (900 + 100 + 400), AreaOf(mesh), 10f);
    }

    [Fact]
    public void A_sliced_image_divides_its_border_by_half_the_overriding_density()
    {
        var sprite = new Sprite(new PixelTexture(64, 64)) { Border = new Edges(20) };
        var mesh = Place(
            new ImageExtender { Sprite = sprite, Type = ImageType.Sliced, FillCentre = false, PixelsPerUnitOverride = 400 }).Mesh;

        // The border of 20 is drawn 10 wide, since 400 / 200 = 2 divides it, which leaves a hole
        // of 180 by 80.
        Assert.Equal(200 * 100 - 180 * 80, AreaOf(mesh), 0.1f);
    }

    [Fact]
    public void A_stamp_turns_clockwise_and_stays_cleared()
    {
        var image = Place(new TileStampImage { Stamp = Sprite.Find("fx/stamp_stars"), Size = new(50), StampRotation = 90 });
        FrameLoop.Step();
        // Measured in stamps of 50, the corner at (100, 50) is (2, 1) from the centre, and a
        // clockwise quarter turn makes that (1, -2).
        Assert.True(Vector2.Distance(new(1, -2), image.Mesh.Vertices[2].Uv1) < 0.001f);

        image.ApplyProperties("");
        Assert.Null(image.Material);
    }

    [Fact]
    public void Stamps_beside_plain_images_share_their_material_and_the_last_stamp_set()
    {
        var shared = new Material();
        var stamps = Enumerable.Range(0, 2).Select(_ => Place(new Image()).Node.Add(new TiledStamp { StampMaterial = shared })).ToList();
        FrameLoop.Step();
        Assert.All(stamps, stamp => Assert.Null(stamp.Node.Get<Image>()?.Material));

        stamps[0].StampSprite = Sprite.Find("fx/stamp_stars");
        stamps[1].StampSprite = Sprite.Find("fx/glow");
        // One material holds one stamp texture, so the sprite set last shows on both images.
        // Clearing a stamp detaches its own image from the material.
        Assert.Equal(Sprite.Find("fx/glow").Texture, shared.GetTexture(Materials.StampTexture));
        Assert.All(stamps, stamp => Assert.Same(shared, stamp.Node.Get<Image>()?.Material));

        stamps[0].StampSprite = null;
        Assert.Null(stamps[0].Node.Get<Image>()?.Material);
    }

    [Fact]
    public void An_empty_graphic_draws_nothing_and_still_takes_the_pointer()
    {
        var empty = Place(new EmptyUIGraphic());
        var presses = 0;
        empty.Node.Add(new Button()).AddListener(() => presses++);

        Gestures.Tap(Vector2.Zero);

        Assert.Equal((0, 1), (empty.Mesh.VertexCount, presses));
    }

    /// <summary>
    /// The corners count as full squares, so their rounding does not reduce the mesh. The last case
    /// gives 400 + 1440 + 640 = 2480.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200 * 100)]
    [InlineData(500, 0, 200 * 100)] // radii shrink to fit
    [InlineData(10, 4, 4 * 100 + 2 * 180 * 4 + 2 * 80 * 4)] // corner boxes and four thin sides
    public void A_flexible_image_tiles_its_rectangle_or_its_rim(float radius, float border, float area)
    {
        var mesh = Place(new FlexibleImageLite { BorderRadii = new(radius), BorderWidth = border }).Mesh;

        Assert.Equal(area, AreaOf(mesh), 0.1f);
        // A radius or border of zero must not lead to a division that leaves infinite or undefined
        // coordinates.
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.True(float.IsFinite(vertex.Uv0.X + vertex.Uv0.Y + vertex.Uv1.X)));
    }

    [Fact]
    public void A_flexible_images_first_radius_rounds_the_top_right_corner()
    {
        var inner = Place(new FlexibleImageLite { BorderRadii = new(20, 0, 0, 0), AntiAliasingEdge = 2 }).Mesh.Vertices[8];

        // The inner corner lies one radius inside the top right: (100 - 20, 50 - 20). Its
        // coordinate 0.1 equals the edge of 2 over the radius of 20.
        Assert.True(Vector3.Distance(new(80, 30, 0), inner.Position) < 0.001f);
        Assert.Equal(0.1f, inner.Uv0.X, 0.001f);
    }

    [Theory]
    [InlineData(false, -100)]
    [InlineData(true, 100)]
    public void A_horizontal_gradient_starts_on_the_side_that_its_mode_says(bool wholeGraphic, float x)
    {
        var image = Place(new Image());
        image.Node.Add(new GradientEffect { IsText = false, UseObjectSpace = wholeGraphic, ColorOne = Red });

        // The comparison works both ways: vertices at the given side are red, and the others must
        // not be.
        Assert.All(image.Mesh.Vertices.ToArray(), vertex => Assert.Equal(vertex.Position.X == x, vertex.Color == Red.ToBytes()));
    }

    [Fact]
    public void Each_line_of_a_text_gets_the_whole_gradient()
    {
        var label = Place(new Label { Text = "H\nH", FontSize = 30 });
        label.Node.Add(new GradientText { TopColor = Red });

        Assert.Equal([255, 255, 0, 0, 255, 255, 0, 0], label.Mesh.Vertices.ToArray().Select(vertex => (int)vertex.Color.R));
    }

    /// <summary>
    /// The sprite is 4:1 and the rectangle 2:1, so half the sprite shows and a quarter is spare on
    /// either side. An offset of 0.5 uses half of that: 0.25 + 0.5 × 0.25 = 0.375. An offset of 2
    /// stops at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(0.25f, 0.375f)]
    [InlineData(1, 0.5f)] // no further than the sprite's edge
    public void A_cropped_image_slides_within_its_sprite(float offset, float left)
    {
        var image =
            Place(new CroppedImage { SourceSprite = new Sprite(new PixelTexture(400, 100)), Offset = new(2 * offset, 0) });

        Assert.Equal(new Vector2(left, 0), image.Mesh.Vertices[0].Uv0);
    }

    [Fact]
    public void An_unbent_curved_image_is_its_rectangle() =>
        Assert.Equal(200 * 100, AreaOf(Place(new CurvedImage { HorizontalSections = 4, VerticalSections = 2 }).Mesh), 0.1f);

    private static T Place<T>(T graphic) where T : Graphic => Scenes.Place(new Node().Size(200, 100)).Add(graphic);

    /// <summary>
    /// Half the length of the cross product is a triangle's area whatever its winding, so overlaps
    /// add to the sum and gaps lower it.
    /// </summary>
    private static float AreaOf(MeshBuilder mesh) =>
        mesh.Indices.ToArray().Select(index => mesh.Vertices[index].Position).Chunk(3)
            .Sum(corners => Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2);
}
