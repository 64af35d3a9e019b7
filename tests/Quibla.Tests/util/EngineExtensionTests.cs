/*
 * Checks the arithmetic of helpers for colours, gradients, labels, rectangles, meshes and images
 * against fixed results. Each test builds its own objects, calls the helpers and compares whole
 * values. The tests share no state, so they can run in any order.
 */
namespace Quibla.Tests;

public class EngineExtensionTests
{
    /// <summary>
    /// Amounts outside 0 to 1 act as the nearer end: -1 leaves blue alone, and 2 gives the full
    /// grey, 0.114 * 255 = 29 = 1D.
    /// </summary>
    [Theory]
    [InlineData(-1, "0000FFFF")]
    [InlineData(0.5f, "0F0F8EFF")]
    [InlineData(2, "1D1D1DFF")]
    public void Desaturating_blends_towards_the_luminance(float percent, string expected) =>
        Assert.Equal(expected, new Color(0, 0, 1).Desaturated(percent).ToHex());

    [Fact]
    public void Laying_one_colour_over_another_survives_two_clear_ones()
    {
        // Alpha is 0.5 + 0.5 * 0.5 = 0.75 (BF); red is 0.5 / 0.75 (AA) and blue 0.25 / 0.75 (55).
        Assert.Equal("AA0055BF", new Color(1, 0, 0, 0.5f).PreAlphaBlend(new Color(0, 0, 1, 0.5f)).ToHex());
        Assert.Equal(Color.Clear, Color.Clear.PreAlphaBlend(Color.Clear));
    }

    [Fact]
    public void A_blend_of_gradients_has_the_keys_of_the_finer_one()
    {
        var blend = new Gradient();

        blend.Lerp(new Gradient(Color.Black, Color.White, Color.Clear), new Gradient(Color.Black, Color.Black), 0.5f);

        Assert.Equal([Color.Black, new Color(0.5f, 0.5f, 0.5f), Color.Black.WithAlpha(0.5f)],
            new[] { 0, 0.5f, 1 }.Select(blend.Evaluate));
    }

    [Fact]
    public void A_label_fades_without_changing_its_colour()
    {
        var label = new Label { Color = new Color(1, 0.5f, 0) };

        label.SetAlpha(0.25f);

        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), label.Color);
        Assert.Equal(new Vector2(3, 4), new Rect(-1, 2, 3, 4).GetSize());
    }

    [Fact]
    public void Grid_cells_flip_their_diagonal_past_the_middle_of_exactly_one_axis()
    {
        var mesh = new MeshBuilder();

        mesh.AddGridIndices(4, 4);

        // A cell is six indices, and equal first and fourth ones mark a flipped diagonal. Cell 15
        // is past the middle on both axes, so it stays unflipped.
        var flipped = mesh.Indices.ToArray().Chunk(6).Index()
            .Where(cell => cell.Item[0] == cell.Item[3]).Select(cell => cell.Index);
        Assert.Equal([3, 7, 11, 12, 13, 14], flipped);
    }

    [Fact]
    public void Image_measures_respect_pivot_padding_and_shape()
    {
        var sprite = new Sprite(new PixelTexture(20, 10, new Color32[200])) { Padding = new Edges(2, 0, 0, 1) };
        var image = Node<Image>.Of(new Image { Sprite = sprite }).Size(100).Pivoted(0, 1).Part;

        // A 2:1 sprite in a square of 100 is 50 high and hangs from the top pivot; padding then
        // takes 2/20 of the width and 1/10 of the height.
        Assert.Equal(new Vector4(10, -50, 100, -5), image.GetDrawingDimensions(shouldPreserveAspect: true));
        Assert.Equal(new Rect(0.25f, 0, 0.5f, 1), image.CalculateSpriteRect(image.Node.Rect, cropSprite: true));
        // Borders of 150 + 50 exceed the width of 100 and are halved; 10 + 10 fit the height and
        // stay.
        Assert.Equal(new Edges(75, 10, 25, 10), image.GetAdjustedBorders(new Edges(150, 10, 50, 10), image.Node.Rect));
    }
}
