namespace Quibla.Engine;

/// <summary>
/// A smooth surface as a grid of points. Its rows run from bottom to top and each goes round from +z towards +x. Normals are
/// taken from the finished grid, so a shape may be bent in any way first.
/// </summary>
public sealed record Shape(Vector3[][] Rows)
{
    /// <summary>Whether each row's last point joins its first.</summary>
    public bool IsClosed { get; init; } = true;

    /// <summary>The stretch of the rows that is shown, as shares of all of them.</summary>
    public (float From, float To) Span { get; init; } = (0, 1);

    public Shape Map(Func<Vector3, Vector3> move) =>
        this with { Rows = Array.ConvertAll(Rows, row => Array.ConvertAll(row, move.Invoke)) };

    public Shape Transformed(Matrix4x4 matrix) => Map(point => Vector3.Transform(point, matrix));

    /// <summary>The shape on the other side of x = 0, still facing outward.</summary>
    public Shape Mirrored() =>
        this with { Rows = Array.ConvertAll(Rows, row => row.Reverse().Select(point => point with { X = -point.X }).ToArray()) };

    /// <summary>Narrows the top and widens the bottom; a negative amount does the opposite.</summary>
    public Shape Tapered(float amount)
    {
        var heights = Rows.SelectMany(row => row).Select(point => point.Y).ToList();
        var (bottom, top) = (heights.Min(), heights.Max());
        return Map(point =>
        {
            var width = 1 - amount * 0.85f * (2 * (point.Y - bottom) / (top - bottom) - 1);
            return point * new Vector3(width, 1, width);
        });
    }

    /// <summary>Adds the shape to a mesh in equal, sharp-edged stripes of the colours, from bottom to top.</summary>
    public void AddTo(MeshAssembler mesh, Material material, IReadOnlyList<Color> stripes, Func<Vector3, BoneWeight>? bind = null)
    {
        var normals = Normals();
        for (var stripe = 0; stripe < stripes.Count; stripe++)
        {
            var first = mesh.VertexCount;
            var cuts = Cuts(RowAt((float)stripe / stripes.Count), RowAt((stripe + 1f) / stripes.Count));
            Color32 color = stripes[stripe];
            foreach (var cut in cuts)
            {
                for (var column = 0; column < Columns; column++)
                {
                    var (point, normal) = (Sample(Rows, cut, column), Sample(normals, cut, column));
                    mesh.AddVertex(new MeshVertex(point, normal, default, color), bind?.Invoke(point) ?? default);
                }
            }

            mesh.AddTriangles(material, Stitch(cuts.Count), first);
        }
    }

    private int Columns => Rows[0].Length;

    private float RowAt(float share) => float.Lerp(Span.From, Span.To, share) * (Rows.Length - 1);

    private static List<float> Cuts(float from, float to)
    {
        const float slack = 0.05f;
        var cuts = new List<float> { from };
        for (var row = MathF.Ceiling(from + slack); row < to - slack; row++)
            cuts.Add(row);
        cuts.Add(to);
        return cuts;
    }

    private static Vector3 Sample(Vector3[][] grid, float row, int column)
    {
        var below = Math.Min((int)row, grid.Length - 2);
        return Vector3.Lerp(grid[below][column], grid[below + 1][column], row - below);
    }

    private ushort[] Stitch(int rows)
    {
        var indices = new List<ushort>();
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < (IsClosed ? Columns : Columns - 1); column++)
            {
                var (a, b) = ((ushort)(row * Columns + column), (ushort)(row * Columns + (column + 1) % Columns));
                var (c, d) = ((ushort)(a + Columns), (ushort)(b + Columns));
                indices.AddRange([a, b, c, b, d, c]);
            }
        }

        return [.. indices];
    }

    private Vector3[][] Normals()
    {
        var normals = new Vector3[Rows.Length][];
        for (var row = 0; row < Rows.Length; row++)
        {
            normals[row] = new Vector3[Columns];
            for (var column = 0; column < Columns; column++)
                normals[row][column] = Direction(Facing(row, column));
        }

        CapPole(normals, 0, 1);
        CapPole(normals, Rows.Length - 1, Rows.Length - 2);
        return normals;
    }

    // Longer neighbouring edges weigh more, which keeps the faces beside a bevel flat.
    private Vector3 Facing(int row, int column)
    {
        var (previous, next) = IsClosed
            ? ((column + Columns - 1) % Columns, (column + 1) % Columns)
            : (Math.Max(column - 1, 0), Math.Min(column + 1, Columns - 1));
        var upward = Rows[Math.Min(row + 1, Rows.Length - 1)][column] - Rows[Math.Max(row - 1, 0)][column];
        return Vector3.Cross(Rows[row][next] - Rows[row][previous], upward);
    }

    /// <summary>A row that has shrunk to a point has no direction of its own, and takes the mean of its neighbour's.</summary>
    private void CapPole(Vector3[][] normals, int pole, int neighbour)
    {
        if (Vector3.DistanceSquared(Rows[pole][0], Rows[pole][Columns / 2]) < 1e-7f)
            Array.Fill(normals[pole], Direction(normals[neighbour].Aggregate(Vector3.Add)));
    }

    private static Vector3 Direction(Vector3 vector) =>
        vector.LengthSquared() > 1e-20f ? Vector3.Normalize(vector) : Vector3.UnitY;
}
