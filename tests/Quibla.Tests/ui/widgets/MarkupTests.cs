/*
 * Checks that rich text can be cut without leaving tags open, and that links in a label react to
 * presses and open on a tap.
 */
namespace Quibla.Tests;

public class MarkupTests : GameTest
{
    /// <summary>
    /// Cut and length count visible characters, so tags and the sprite add nothing. Open tags are
    /// closed from the inside out. With a mismatched closing tag the text comes back as it was,
    /// without a closing b, and an error is reported.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>", 1, "<b>H</b>", 2, null)]
    [InlineData("<i><color=#FF0000>Hi</color></i>!", 2, "<i><color=#FF0000>Hi</color></i>", 3, null)]
    [InlineData("<sprite name=coin/>ab", 1, "<sprite name=coin/>a", 2, null)]
    [InlineData("<b>a<i", 5, "<b>a<i</b>", 1, "Cannot close start tag")]
    [InlineData("<b>a</i>c", 2, "<b>a</i>c", 2, "Could not pop tag i expeted b")]
    public void A_cut_text_closes_its_open_tags(string text, int cut, string expected, int length, string? error)
    {
        Assert.Equal((expected, length), (text.RichTextSubString(cut), text.RichTextLength()));
        Assert.Equal(error, TakeErrors().FirstOrDefault());
    }

    [Fact]
    public void Only_a_tapped_link_is_opened_and_it_is_coloured_while_pressed()
    {
        List<string> opened = [];
        Host.Current.Browser = address => opened.Add(address.Host);
        var label = Scenes.Place(new Node().Size(600, 80).With(new Label()).With(new OpenTextHyperlink())).Require<Label>();
        label.Text = "<link=https://terms.example>Terms</link> apply";

        // Without its tags the text reads "Terms apply", so cell 8 lies in "apply", outside the
        // link, and cell 1 inside it.
        Gestures.Tap(label.CellOf(8).Centre);
        Gestures.Press(label.CellOf(1).Centre);
        Assert.Equal(new Color32(238, 0, 0), label.Mesh.Vertices[0].Color);
        Gestures.Release();

        Assert.Equal(new Color32(0, 0, 238), label.Mesh.Vertices[0].Color);
        Assert.Equal(["terms.example"], opened);
    }
}
