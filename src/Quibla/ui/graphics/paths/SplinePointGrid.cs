namespace Quibla;

/// <summary>Candidate points in a grid over the node's rectangle, row by row from the bottom.</summary>
public sealed class SplinePointGrid : SplinePointBase
{
    private const int Rows = 10;
    private const int Columns = 10;

    public override int TotalPoints => Rows * Columns;

    protected override Vector2 GetPoint(int index) =>
        Node.Rect.PointAt(new Vector2(index % Columns, index / Columns) / new Vector2(Columns - 1, Rows - 1));
}
