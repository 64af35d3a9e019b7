using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>
/// All that is to be drawn, back to front, in canvas units with the origin at the centre and y up. It is kept from frame to
/// frame: refill it only when something changed. Material values are read at drawing time and need no refill.
/// </summary>
public sealed class DrawList
{
    /// <summary>The part of canvas space that the window shows.</summary>
    public static readonly Rect CanvasArea = new(-540, -960, 1080, 1920);

    // Neighbours whose sizes differ by less than this share one raster, and so one batch.
    private const float MagnificationTolerance = 0.1f;
    private const int Triangle = 3;
    private const int AllCorners = 0b1111;

    private readonly List<Vertex> vertices = [];
    private readonly List<DrawBatch> batches = [];
    private Vertex[] placed = [];

    /// <summary>Three vertices a triangle.</summary>
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(batches);

    /// <summary>
    /// What a graphic that covers the canvas hides. It is not drawn, but its drawings are rasterised ahead, so that they are
    /// ready when the cover lifts.
    /// </summary>
    public DrawList Covered => field ??= new DrawList();

    /// <summary>Changes whenever the contents do.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        vertices.Clear();
        batches.Clear();
        Version++;
    }

    /// <summary>Adds a mesh, its colours multiplied by <paramref name="tint"/>. The matrix may hold a perspective.</summary>
    public void Add(MeshBuilder mesh, in Matrix4x4 toCanvas, Texture? texture, Material? material, Color tint, Rect? clip = null)
    {
        if (mesh.Indices.IsEmpty || tint.A <= 0 || clip is { IsEmpty: true })
            return;

        Place(mesh.Vertices, toCanvas, tint);
        var first = vertices.Count;
        foreach (var index in mesh.Indices)
            vertices.Add(placed[index]);

        var magnification = texture is VectorTexture ? MeasureMagnification(Vertices[first..], texture.Size) : 1;
        Append(new DrawBatch(
            texture ?? Texture.White, material ?? Material.Default, clip, magnification, first, mesh.Indices.Length));
    }

    /// <summary>Whether every vertex of a batch is fully opaque: over an opaque texture, it hides what lies under it.</summary>
    public bool IsSolid(in DrawBatch batch)
    {
        foreach (var vertex in Vertices.Slice(batch.First, batch.Count))
        {
            if (vertex.Color.A != byte.MaxValue)
                return false;
        }

        return true;
    }

    /// <summary>Whether a batch is one rectangle, square to the canvas, that takes in the whole of <paramref name="area"/>.</summary>
    public bool Fills(in DrawBatch batch, Rect area)
    {
        if (batch.Count != 2 * Triangle)
            return false;

        var corners = Vertices.Slice(batch.First, batch.Count);
        var (min, max) = (corners[0].Position.AsVector2(), corners[0].Position.AsVector2());
        foreach (var corner in corners)
            (min, max) = (Vector2.Min(min, corner.Position.AsVector2()), Vector2.Max(max, corner.Position.AsVector2()));
        if (min.X > area.Left || min.Y > area.Bottom || max.X < area.Right || max.Y < area.Top)
            return false;

        // Each triangle takes three corners, and the two leave out opposite ones: they meet along a diagonal.
        var missing = 0;
        for (var start = 0; start < corners.Length; start += Triangle)
        {
            var taken = 0;
            foreach (var corner in corners.Slice(start, Triangle))
            {
                var (x, y) = (corner.Position.X, corner.Position.Y);
                if (x != min.X && x != max.X || y != min.Y && y != max.Y)
                    return false;
                taken |= 1 << ((x == max.X ? 1 : 0) + (y == max.Y ? 2 : 0));
            }

            if (BitOperations.PopCount((uint)taken) != Triangle)
                return false;
            missing ^= AllCorners & ~taken;
        }

        return missing is 0b1001 or 0b0110;
    }

    private void Place(ReadOnlySpan<Vertex> source, in Matrix4x4 toCanvas, Color tint)
    {
        if (placed.Length < source.Length)
            placed = new Vertex[source.Length * 2];

        var isTinted = tint != Color.White;
        for (var i = 0; i < source.Length; i++)
        {
            var point = Vector4.Transform(source[i].Position, toCanvas);
            placed[i] = source[i] with { Position = new Vector3(point.X / point.W, point.Y / point.W, 0) };
            if (isTinted)
                placed[i].Color = source[i].Color.ToColor() * tint;
        }
    }

    private void Append(DrawBatch next)
    {
        Version++;
        if (batches is [.., var last] && CanJoin(last, next))
            batches[^1] = last with { Count = last.Count + next.Count };
        else
            batches.Add(next);
    }

    private static bool CanJoin(in DrawBatch a, in DrawBatch b) =>
        a.Texture == b.Texture && a.Material == b.Material && a.Clip == b.Clip
        && MathF.Abs(a.Magnification - b.Magnification) <= a.Magnification * MagnificationTolerance;

    // The first triangle speaks for the mesh: in a sliced image it is a corner, the one part that is not stretched.
    private static float MeasureMagnification(ReadOnlySpan<Vertex> triangles, Vector2 textureSize)
    {
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var (toB, toC) = ((b.Uv0 - a.Uv0) * textureSize, (c.Uv0 - a.Uv0) * textureSize);
            var area = toB.X * toC.Y - toB.Y * toC.X;
            if (MathF.Abs(area) < 1e-4f)
                continue;

            var alongU = ((b.Position - a.Position) * toC.Y - (c.Position - a.Position) * toB.Y) / area;
            var alongV = ((c.Position - a.Position) * toB.X - (b.Position - a.Position) * toC.X) / area;
            return MathF.Min(alongU.Length(), alongV.Length());
        }

        return 1;
    }
}
