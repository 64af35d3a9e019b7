namespace Quibla;

/// <summary>The parts of an empty, loading, locked or failed state.</summary>
public sealed class Notice : Component
{
    public required Label Title { get; init; }
    public required Label Hint { get; init; }
    public required JButton Button { get; init; }
}
