/*
 * Checks how a label fits, cuts, colours and links its text. Labels are built inside a node of a
 * set size, and the tests read back the fitted font size, the text bounds, the plain text or the
 * mesh. Changing the node's size or the label's settings must show in the next reading, without a
 * frame step between.
 */
namespace Quibla.Engine.Tests;

public class LabelTests : EngineTest
{
    [Theory]
    [InlineData("OK", 300, 100, false)]
    [InlineData("Incomprehensibilities", 300, 400, true)] // shrinks sooner than split the word
    [InlineData("A long sentence that has to wrap onto several lines to fit", 300, 150, true)]
    [InlineData("one\ntwo\nthree", 300, 100, true)]
    public void Best_fit_keeps_the_ink_inside_the_node(string text, float width, float height, bool shrinks)
    {
        var label = Node<Label>.Of(new Label { Text = text, FontSize = 60 }).Size(width, height).Part;

        // Cutting the text's bounds to the node's rectangle must not shorten their diagonal, which
        // holds only if the text lies inside.
        Assert.Equal(label.TextBounds.Size.Length(), label.TextBounds.Intersect(label.Node.Rect).Size.Length(), 0.5f);
        Assert.Equal(shrinks, label.FittedFontSize < 60);
    }

    [Theory]
    [InlineData("Bo", "Bo")]
    [InlineData("Maximiliana Wolkenstein-Huckleberry", "Maximil")]
    public void A_name_too_long_for_its_row_is_cut_short_at_its_smallest_size(string name, string start)
    {
        var label = Node<Label>.Of(new Label { Text = name, FontSize = 46, MinFontSize = 35, Wrap = false, Ellipsize = true })
            .Size(300, 80).Part;

        Assert.InRange(label.FittedFontSize, 35, 46);
        Assert.InRange(label.TextBounds.Width, 1, 300.5f);
        Assert.StartsWith(start, label.PlainText);
        // Only the long name ends in an ellipsis; "Bo" fits and stays whole.
        Assert.Equal(name.Length > 2, label.PlainText.EndsWith('\u2026'));

        // Given room again, the label must return to its full size and text, so neither may be
        // lost in the cutting.
        label.Node.Size(3000, 80);
        Assert.Equal(46, label.FittedFontSize);
        Assert.Equal(name, label.PlainText);
    }

    [Theory]
    [InlineData("<b>Hi</b> <color=#FF000080>you</color><size=50%>!</size>", "Hi you!")]
    [InlineData("<link=\"https://a.example/?x=1\">Terms</link><sprite name=\"coin\"/>", "Terms")]
    [InlineData("1 < 2 <3 <blink>", "1 < 2 <3 <blink>")]
    public void Tags_are_read_and_anything_else_is_shown(string text, string shown) =>
        Assert.Equal(shown, new Label { Text = text }.PlainText);

    [Fact]
    public void A_colour_tag_fades_with_the_label_and_typing_out_moves_nothing()
    {
        var label = Node<Label>.Of(new Label { Text = "a<color=#FF0000>b</color>c", Color = Color.White.WithAlpha(0.5f) })
            .Size(300).Part;
        // A copy, because the mesh changes with the next line. Each character has four vertices,
        // so the first eight belong to "ab" and number 4 begins the red "b".
        var whole = label.Mesh.Vertices.ToArray();

        label.VisibleCharacters = 2;

        Assert.Equal(whole[..8], label.Mesh.Vertices.ToArray());
        Assert.Equal(new Color32(255, 0, 0, 128), whole[4].Color);
    }

    [Fact]
    public void Links_are_found_by_screen_position()
    {
        var label = Node<Label>.Of(new Label { Text = "<link=a>Terms</link> and <link=b>Rules</link>" })
            .Size(600, 60).At(100, 200).Part;

        int LinkAtCharacter(int index) => label.LinkAt(label.Node.ToWorld(label.CellOf(index).Centre));

        // Positions count in the text without tags, "Terms and Rules": 2 and 12 fall in the links
        // and 7 in "and". The answer is an index into Links, or -1.
        Assert.Equal([0, -1, 1], [LinkAtCharacter(2), LinkAtCharacter(7), LinkAtCharacter(12)]);
        Assert.Equal(["a", "b"], label.Links);
    }
}
