namespace Quibla;

/// <summary>A flat mesh given point by point. Without points it is a plain quad.</summary>
public sealed class UIMeshRenderer : Graphic
{
    private (Vector2[] Points, int[] Triangles, Color[] Colors) extra = ([], [], []);

    public IReadOnlyList<Vector2>? Points { get; init; } = [];

    /// <summary>One for each point.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [];

    /// <summary>Indices of points, in threes.</summary>
    public IReadOnlyList<int> Triangles { get; init; } = [];

    /// <summary>Adds a second mesh from the next rebuild on. Its indices count the main mesh's points first.</summary>
    public void SetExtraMeshData(Vector2[] points, int[] triangles, Color[] colors) => extra = (points, triangles, colors);

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Points is null)
        {
            base.BuildMesh(mesh);
            return;
        }

        if (Points.Count > 2)
            Add(mesh, Points, Triangles, Colors);
        Add(mesh, extra.Points, extra.Triangles, extra.Colors);
    }

    private void Add(MeshBuilder mesh, IReadOnlyList<Vector2> points, IReadOnlyList<int> triangles, IReadOnlyList<Color> colors)
    {
        for (var i = 0; i < points.Count; i++)
            mesh.AddVertex(points[i], colors[i] * Color);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
            mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }
}
