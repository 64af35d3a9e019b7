using Quibla.Utilities;

namespace Quibla;

/// <summary>Lays out a path: places a node on each chosen one of its candidate points, and links them.</summary>
public abstract class SplinePointBase : Component
{
    private readonly List<INodeRenderer> splinePoints = [];
    private IReadOnlyList<int> pathIndices = [];

    public required MultiPrefabInstantiator SplinePointInstantiator { get; init; }
    public IReadOnlyList<Vector2> ControlPoints { get; init; } = [];
    public abstract int TotalPoints { get; }

    /// <summary>Chooses the candidate points of the path, in its order. <see cref="GetSplinePoints"/> builds it.</summary>
    public void SetPath(IReadOnlyList<int> pointIndices) => pathIndices = pointIndices;

    public IReadOnlyList<INodeRenderer> GetSplinePoints(Func<Node> nodeTemplate)
    {
        if (splinePoints.Count > pathIndices.Count)
            splinePoints.RemoveRange(pathIndices.Count, splinePoints.Count - pathIndices.Count);

        splinePoints.AddRange(
            SplinePointInstantiator.InstantiateMany<INodeRenderer>(pathIndices.Count - splinePoints.Count, nodeTemplate));
        foreach (var (position, index) in pathIndices.Index())
        {
            var point = splinePoints[position];
            point.Node.MoveToFirst();
            point.Node.LocalPosition = new Vector3(GetPoint(Math.Clamp(index, 0, TotalPoints - 1)), 0);
            point.Layer = GetLayer(index);
            point.PathIndex = index;
            if (position > 0)
                splinePoints[position - 1].SetNext(point);
        }

        return splinePoints;
    }

    public virtual int GetLayer(int pointIndex) => 0;

    protected abstract Vector2 GetPoint(int index);
}
