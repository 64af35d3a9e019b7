namespace Quibla;

/// <summary>The parts that every dialog has.</summary>
public sealed class DialogFrame : Component
{
    public required Ribbon Ribbon { get; init; }
    public required JButton Close { get; init; }

    public Label Title => Ribbon.Title;

    // They overlap the content, which the template adds after them.
    protected override void WhenCreated()
    {
        Ribbon.Node.MoveToLast();
        Close.Node.MoveToLast();
    }
}
