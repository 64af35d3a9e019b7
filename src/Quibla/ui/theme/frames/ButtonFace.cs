/*
 * Reacts to two kinds of change. A new rect lays out the content again and resizes its parts,
 * while a new button state or family repaints the slab and those parts. Both walk only the direct
 * children of Content, so a part added later waits for the next such change.
 */
namespace Quibla;

/// <summary>Keeps a slab button's content in proportion to its height, and turns it grey while it is switched off.</summary>
public sealed class ButtonFace : Component
{
    private const float TextShare = 0.45f;
    private const float IconShare = 0.62f;

    public required Slab Slab { get; init; }
    public required Button Button { get; init; }

    /// <summary>The row of labels and pictures on the face.</summary>
    public required Node Content { get; init; }

    public required Family Family
    {
        get;
        set
        {
            field = value;
            // Before attachment the value is only stored, as Paint needs the other parts in place;
            // WhenCreated then does the first painting.
            if (IsAttached)
                Paint();
        }
    }

    protected override void WhenCreated()
    {
        Button.StateChanged += Paint;
        Paint();
    }

    protected override void WhenRectChanged()
    {
        // At a height of 100 the insets are 18, the spacing 10, the font size 45 and the pictures
        // 62.
        var height = Node.Rect.Height;
        Content.Fill(new Edges(height * 0.18f, Slab.LipDepth, height * 0.18f, 0)).Require<RowLayout>().Spacing = height * 0.1f;
        foreach (var part in Content.ChildNodes)
        {
            if (part.Get<Label>() is { } label)
                label.FontSize = MathF.Max(height * TextShare, Theme.MinFontSize);
            else
                part.Size(height * IconShare);
        }
    }

    private void Paint()
    {
        var family = Button.Interactable ? Family : Theme.Grey;
        Slab.Family = family;
        foreach (var part in Content.ChildNodes)
        {
            part.Get<Label>()?.StyleFor(family);
            part.Get<Image>()?.Material = Button.Interactable ? null : Materials.Desaturated;
        }
    }
}
