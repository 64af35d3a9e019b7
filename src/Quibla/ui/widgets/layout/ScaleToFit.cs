namespace Quibla;

/// <summary>Scales a drawing of a fixed size to the largest that fits its node, so that type and corners keep their shares.</summary>
public sealed class ScaleToFit : Component
{
    public required Node Content { get; init; }

    /// <summary>A node of any size around content that has its own.</summary>
    public static Node Around(Node content) => Ui.Group(content.Name).Children(content).With(new ScaleToFit { Content = content });

    protected override void WhenCreated() => WhenRectChanged();

    protected override void WhenRectChanged()
    {
        var room = Node.RectSize / Content.RectSize;
        Content.Scaled(MathF.Min(room.X, room.Y));
    }
}
