namespace Quibla;

/// <summary>Candidate points along the lines between the control points, both ends of each line included.</summary>
public sealed class SplinePointLine : SplinePointBase
{
    private const int PointsPerLine = 24;
    private const int StepsPerLine = PointsPerLine - 1;

    public override int TotalPoints => PointsPerLine * (ControlPoints.Count - 1);

    public override int GetLayer(int pointIndex) => pointIndex / (pointIndex == TotalPoints - 1 ? PointsPerLine : StepsPerLine);

    protected override Vector2 GetPoint(int index)
    {
        var (line, step) = Math.DivRem(index, PointsPerLine);
        return Vector2.Lerp(ControlPoints[line], ControlPoints[line + 1], (float)step / StepsPerLine);
    }
}
