/*
 * Checks how pictures are made and gathered for drawing: sprites from SVG, PNG round trips,
 * batches, opaque pixels and the glyph atlas. The batch tests put quads or triangles into a
 * MeshBuilder, add that to a DrawList with a transform, a material and a tint, and then question
 * the resulting batches. The atlas tests go through a Font, whose GetGlyph reserves and draws a
 * cell that the atlas later hands out through Paint. Each test builds its own lists, meshes and
 * fonts, so the SVG text is the one thing they share here.
 */
namespace Quibla.Engine.Tests;

public sealed class RenderingTests : EngineTest
{
    /// <summary>
    /// The rectangle covers the top half alone, because y runs downward in SVG, so a raster turned
    /// upside down can be told from an upright one.
    /// </summary>
    private const string RedAboveClear = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20" data-border="4 2 8 6">
          <rect width="40" height="10" fill="#F00" opacity="0.5"/>
        </svg>
        """;

    [Fact]
    public void A_drawing_keeps_its_measures_and_rasterises_upright_at_any_size()
    {
        var sprite = Sprite.FromSvg("half", RedAboveClear);
        var pixels = ((VectorTexture)sprite.Texture).ToPixels(400, 200);

        Assert.Equal(new Vector2(40, 20), sprite.Size);
        Assert.Equal(new Edges(4, 2, 8, 6), sprite.Border);
        // The first two border values as shares of the drawing: 4 / 40 and 2 / 20.
        Assert.Equal(new Vector2(0.1f, 0.1f), sprite.InnerUv.Min);
        // Rows count upward here. At ten pixels a unit, rows 0 to 99 are the clear lower half and
        // row 100 is the first red one. Half of 255 is 127.5, so either rounding passes.
        Assert.True(pixels[399, 100] is { R: 255, G: 0, A: 127 or 128 });
        Assert.Equal(0, pixels[399, 99].A);
    }

    [Theory]
    [InlineData("no/such_thing")]
    [InlineData("../../outside")]
    public void A_missing_sprite_is_reported_and_something_stands_in(string name)
    {
        // TryFind answers null without a word and Find reports, which is why a single error is
        // expected after both calls.
        Assert.Null(Sprite.TryFind(name));
        Assert.NotNull(Sprite.Find(name));
        Assert.Contains(name, Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void Pixels_survive_a_trip_through_png_and_broken_bytes_give_nothing()
    {
        // The two set pixels sit in opposite corners, so a flip made on only one of the two ways
        // would show.
        var picture = new PixelTexture(3, 2) { [0, 0] = new Color32(10, 20, 30, 40), [2, 1] = new Color32(200, 100, 0) };
        var png = picture.EncodePng();

        Assert.Equal(picture.Pixels.ToArray(), PixelTexture.Decode(png)?.Pixels.ToArray());
        Assert.Null(PixelTexture.Decode(png.AsSpan(0, png.Length / 2)));
        Assert.Null(PixelTexture.Decode([]));
    }

    [Fact]
    public void Neighbours_share_a_batch_unless_their_material_clip_or_raster_size_differs()
    {
        // The texture comes from a drawing, so its raster size depends on the scale it is drawn
        // at: a turn leaves the magnification at 1, while a scale of 3 raises it and starts a new
        // batch.
        var (list, mesh, texture) = (new DrawList(), new MeshBuilder(), Sprite.FromSvg("half", RedAboveClear).Texture);
        mesh.AddQuad(new Rect(0, 0, 40, 20), Color.White, new Rect(0, 0, 1, 1));

        list.Add(mesh, Matrix4x4.Identity, texture, null, Color.White);
        list.Add(mesh, Matrix4x4.CreateRotationZ(1), texture, null, Color.Black);
        // A wholly clear tint draws nothing, so this quad leaves no batch. The other five, at six
        // indices each, make up the 30 counted below.
        list.Add(mesh, Matrix4x4.Identity, null, null, Color.Clear);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, null, Color.White);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, Material.Additive, Color.White);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, Material.Additive, Color.White, new Rect(0, 0, 5, 5));

        Assert.Equal(
            [(12, 1f), (6, 3f), (6, 3f), (6, 3f)], list.Batches.ToArray().Select(batch => (batch.Count, batch.Magnification)));
    }

    /// <summary>
    /// Fills may say no to a quad that does cover the canvas: at scale 1.5 a turn of 0.01 radians
    /// leaves no gap, yet the answer is false because the sides are no longer square to the canvas.
    /// A quarter turn at scale 1 does leave gaps, as the quad then reaches y 540 and not 960.
    /// </summary>
    public static TheoryData<string, float, float, bool> Covers => new()
    {
        { "the canvas exactly", 0, 1, true },
        { "more than the canvas", 0, 1.5f, true },
        { "a little less than the canvas", 0, 0.99f, false },
        { "the canvas, turned a little", 0.01f, 1.5f, false },
        { "the canvas, turned a quarter", MathF.PI / 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_a_rectangle_square_to_the_canvas_that_takes_it_all_in_fills_it(string what, float turn, float scale, bool fills)
    {
        var (list, mesh) = (new DrawList(), new MeshBuilder());
        // The same size as the canvas and centred on the origin, so scale 0.99 falls short by 5.4
        // units at the sides and 9.6 at the top and bottom.
        mesh.AddQuad(new Rect(-540, -960, 1080, 1920), Color.White, new Rect(0, 0, 1, 1));
        list.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(turn), null, null, Color.White);

        Assert.True(list.Fills(list.Batches[0], DrawList.CanvasArea) == fills, what);
    }

    [Fact]
    public void Triangles_on_the_corners_fill_only_when_they_meet_along_a_diagonal()
    {
        var mesh = new MeshBuilder();
        // Corners 0 to 3 run round from the lower left, each a little outside the canvas, so only
        // the way the triangles join can decide the answer.
        foreach (var corner in new[] { new Vector2(-600, -1000), new(600, -1000), new(600, 1000), new(-600, 1000) })
            mesh.AddVertex(corner, new Color32(255, 255, 255));
        // Each run of three indices becomes one triangle with vertices of its own. A new list for
        // every call makes batch 0 the only batch.
        bool Fills(params int[] corners)
        {
            var (list, triangles) = (new DrawList(), new MeshBuilder());
            triangles.SetTriangleStream([.. corners.Select(corner => mesh.Vertices[corner])]);
            list.Add(triangles, Matrix4x4.Identity, null, null, Color.White);
            return list.Fills(list.Batches[0], DrawList.CanvasArea);
        }

        // The halves meet along the diagonal from 0 to 2 here, and from 1 to 3 in the next line.
        Assert.True(Fills(0, 1, 2, 2, 3, 0));
        Assert.True(Fills(1, 2, 3, 3, 0, 1));
        Assert.False(Fills(0, 1, 2, 0, 1, 3)); // they share an edge, and leave a notch
        Assert.False(Fills(0, 1, 2, 2, 1, 0)); // one half twice
        Assert.False(Fills(0, 1, 1, 2, 3, 0)); // a flat triangle
    }

    [Fact]
    public void A_batch_is_solid_only_when_every_corner_is_fully_opaque()
    {
        var (list, mesh) = (new DrawList(), new MeshBuilder());
        mesh.AddQuad(new Rect(0, 0, 10, 10), Color.White, new Rect(0, 0, 1, 1));
        list.Add(mesh, Matrix4x4.Identity, null, null, Color.White);
        // The additive material also keeps the three quads in three batches; merged, they would
        // share one answer.
        list.Add(mesh, Matrix4x4.Identity, null, Material.Additive, Color.White.WithAlpha(0.99f));
        // The first batch must still read as solid after this edit, so a list may not look back
        // into the mesh once a quad has been added.
        mesh.Vertices[2].Color = new Color32(255, 255, 255, 254);
        list.Add(mesh, Matrix4x4.Identity, null, null, Color.White);

        Assert.Equal([true, false, false], list.Batches.ToArray().Select(batch => list.IsSolid(batch)));
    }

    /// <summary>
    /// seeThrough is the index of the one pixel with alpha 200, or -1 for none. An empty run counts
    /// as opaque.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(37, -1, true)]
    [InlineData(37, 0, false)]
    [InlineData(37, 36, false)] // past the last whole run of words
    [InlineData(64, 20, false)]
    public void Pixels_are_opaque_only_when_none_lets_anything_through(int count, int seeThrough, bool isOpaque)
    {
        var pixels = Enumerable.Repeat(new Color32(10, 20, 30), count).ToArray();
        if (seeThrough >= 0)
            pixels[seeThrough] = new Color32(10, 20, 30, 200);

        Assert.Equal(isOpaque, Color32.AllOpaque(pixels));
    }

    /// <summary>
    /// across is a share of the glyph's width, measured from the left edge of its uv box at half
    /// its height, so -0.2 lies beside the glyph.
    /// </summary>
    [Theory]
    [InlineData('I', 0.5f, true)]
    [InlineData('O', 0.5f, false)] // the hole
    [InlineData('O', 0.1f, true)]
    [InlineData('Ø', 0.5f, true)] // overlapping strokes
    [InlineData('I', -0.2f, false)]
    public void The_atlas_tells_a_glyph_s_ink_from_the_room_in_and_around_it(char character, float across, bool isInk)
    {
        var font = new Font("OpenSans-ExtraBold.ttf");
        var uv = font.GetGlyph(character).Uv;
        var pixel = (uv.Min + uv.Size * new Vector2(across, 0.5f)) * font.Atlas.Size;
        var (x, y) = ((int)pixel.X, (int)pixel.Y);
        var cell = Assert.Single(font.Atlas.Paint());

        // Around the glyph the atlas holds zero, which reads as far outside any ink.
        var value = x >= cell.X && x < cell.X + cell.Width ? cell.Pixels[(y - cell.Y) * cell.Width + x - cell.X] : 0;
        Assert.Equal(isInk, value > 127);
        // Paint hands out each cell once. PaintAllAgain queues the cells already handed out, and
        // their pixels must come back unchanged.
        Assert.Empty(font.Atlas.Paint());
        font.Atlas.PaintAllAgain();
        Assert.Equal(cell.Pixels, Assert.Single(font.Atlas.Paint()).Pixels);
    }

    [Fact]
    public void Fonts_that_share_an_atlas_give_every_glyph_a_cell_of_its_own_even_at_the_same_time()
    {
        var atlas = new GlyphAtlas();
        Font[] fonts = [new("OpenSans-ExtraBold.ttf", atlas), new("OpenSans-Bold.ttf", atlas)];
        // The 94 printable ASCII characters after the space, so two fonts need 188 cells.
        var characters = Enumerable.Range('!', '~' - '!' + 1).Select(code => (char)code).ToArray();

        Parallel.ForEach(fonts.SelectMany(font => characters.Select(character => (font, character))),
            glyph => glyph.font.GetGlyph(glyph.character));

        var cells = atlas.Paint();
        Assert.Equal(2 * characters.Length, cells.Length);
        // Two cells overlap only if they do so on both axes. The comparisons are strict, so cells
        // that merely touch are allowed.
        Assert.All(cells, cell => Assert.DoesNotContain(cells, other => other != cell
            && other.X < cell.X + cell.Width && cell.X < other.X + other.Width
            && other.Y < cell.Y + cell.Height && cell.Y < other.Y + other.Height));
    }
}
