namespace Quibla;

/// <summary>Colours the links of the label on its node, and opens the one that is tapped.</summary>
public sealed class OpenTextHyperlink : Component, IPointerDownHandler, IPointerUpHandler, IClickHandler
{
    private const int NoLink = -1;

    private string? coloredText;

    public Color DefaultColor { get; init; } = Color.FromBytes(0, 0, 238);
    public Color PressedColor { get; init; } = Color.FromBytes(238, 0, 0);

    private Label Label => Node.Require<Label>();

    public void OnPointerDown(PointerEvent pointer) => ColorLinks(Label.LinkAt(pointer.Position));

    public void OnPointerUp(PointerEvent pointer) => ColorLinks(NoLink);

    public void OnClick(PointerEvent pointer)
    {
        var link = Label.LinkAt(pointer.Position);
        if (link != NoLink)
            Host.Current.OpenUrl(Label.Links[link]);
    }

    protected override void WhenEnabled() => (Label.CatchesPointer, coloredText) = (true, null);

    // The text is often set after the label has appeared.
    protected override void LateEachFrame()
    {
        if (coloredText != Label.Text)
            ColorLinks(NoLink);
    }

    private void ColorLinks(int selectedLink)
    {
        coloredText = Label.Text;
        for (var link = 0; link < Label.Links.Count; link++)
            Label.SetLinkColor(link, link == selectedLink ? PressedColor : DefaultColor);
    }
}
