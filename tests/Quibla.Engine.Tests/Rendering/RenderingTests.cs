namespace Quibla.Engine.Tests;

public sealed class RenderingTests : EngineTest
{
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
        Assert.Equal(new Vector2(0.1f, 0.1f), sprite.InnerUv.Min);
        Assert.True(pixels[399, 100] is { R: 255, G: 0, A: 127 or 128 });
        Assert.Equal(0, pixels[399, 99].A);
    }

    [Theory]
    [InlineData("no/such_thing")]
    [InlineData("../../outside")]
    public void A_missing_sprite_is_reported_and_something_stands_in(string name)
    {
        Assert.Null(Sprite.TryFind(name));
        Assert.NotNull(Sprite.Find(name));
        Assert.Contains(name, Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void Pixels_survive_a_trip_through_png_and_broken_bytes_give_nothing()
    {
        var picture = new PixelTexture(3, 2) { [0, 0] = new Color32(10, 20, 30, 40), [2, 1] = new Color32(200, 100, 0) };
        var png = picture.EncodePng();

        Assert.Equal(picture.Pixels.ToArray(), PixelTexture.Decode(png)?.Pixels.ToArray());
        Assert.Null(PixelTexture.Decode(png.AsSpan(0, png.Length / 2)));
        Assert.Null(PixelTexture.Decode([]));
    }

    [Fact]
    public void Neighbours_share_a_batch_unless_their_material_clip_or_raster_size_differs()
    {
        var (list, mesh, texture) = (new DrawList(), new MeshBuilder(), Sprite.FromSvg("half", RedAboveClear).Texture);
        mesh.AddQuad(new Rect(0, 0, 40, 20), Color.White, new Rect(0, 0, 1, 1));

        list.Add(mesh, Matrix4x4.Identity, texture, null, Color.White);
        list.Add(mesh, Matrix4x4.CreateRotationZ(1), texture, null, Color.Black);
        list.Add(mesh, Matrix4x4.Identity, null, null, Color.Clear);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, null, Color.White);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, Material.Additive, Color.White);
        list.Add(mesh, Matrix4x4.CreateScale(3), texture, Material.Additive, Color.White, new Rect(0, 0, 5, 5));

        Assert.Equal(
            [(12, 1f), (6, 3f), (6, 3f), (6, 3f)], list.Batches.ToArray().Select(batch => (batch.Count, batch.Magnification)));
    }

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
        Assert.Empty(font.Atlas.Paint());
        font.Atlas.PaintAllAgain();
        Assert.Equal(cell.Pixels, Assert.Single(font.Atlas.Paint()).Pixels);
    }

    [Fact]
    public void Fonts_that_share_an_atlas_give_every_glyph_a_cell_of_its_own_even_at_the_same_time()
    {
        var atlas = new GlyphAtlas();
        Font[] fonts = [new("OpenSans-ExtraBold.ttf", atlas), new("OpenSans-Bold.ttf", atlas)];
        var characters = Enumerable.Range('!', '~' - '!' + 1).Select(code => (char)code).ToArray();

        Parallel.ForEach(fonts.SelectMany(font => characters.Select(character => (font, character))),
            glyph => glyph.font.GetGlyph(glyph.character));

        var cells = atlas.Paint();
        Assert.Equal(2 * characters.Length, cells.Length);
        Assert.All(cells, cell => Assert.DoesNotContain(cells, other => other != cell
            && other.X < cell.X + cell.Width && cell.X < other.X + other.Width
            && other.Y < cell.Y + cell.Height && cell.Y < other.Y + other.Height));
    }
}
