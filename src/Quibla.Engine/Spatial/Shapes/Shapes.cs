namespace Quibla.Engine;

/// <summary>
/// Generators of rounded shapes. Each is as finely divided as its size needs, a character being about three units tall.
/// </summary>
public static class Shapes
{
    private const float Bevel = 0.018f;
    private const int CapRows = 3;

    /// <summary>A surface from a function of the way round and the way up, both from 0 to 1.</summary>
    public static Shape Grid(int columns, int rows, Func<float, float, Vector3> point, bool closed = true)
    {
        var steps = closed ? columns : columns - 1;
        return new Shape(Table(rows + 1, row => Table(columns, column => point((float)column / steps, (float)row / rows))))
        {
            IsClosed = closed,
        };
    }

    public static Shape Ball(Vector3 radii)
    {
        var columns = Sides(MathF.Max(radii.X, radii.Z));
        var rows = Sides(MathF.Max(radii.Y, radii.X * 0.7f)) / 2;
        return Grid(columns, rows, (u, v) => radii * (Round(u) * float.SinPi(v) - Vector3.UnitY * float.CosPi(v)));
    }

    public static Shape Box(Vector3 halfSize, float cornerRadius)
    {
        const int quarter = 4;
        var core = halfSize - new Vector3(cornerRadius);
        var rows = Table(2 * quarter, row => Table(4 * quarter, column =>
        {
            // Each quarter of a ball is pushed out to its own corner.
            var (side, isTop) = (column / quarter, row >= quarter);
            var u = (side + column % quarter / (quarter - 1f)) / 4;
            var v = Math.Clamp((row / quarter + row % quarter / (quarter - 1f)) / 2, 0.02f, 0.98f);
            var corner = new Vector3(side < 2 ? 1 : -1, isTop ? 1 : -1, side is 0 or 3 ? 1 : -1);
            return core * corner + cornerRadius * (Round(u) * float.SinPi(v) - Vector3.UnitY * float.CosPi(v));
        }));
        var top = Vector3.UnitY * halfSize.Y;
        return new Shape([Table(4 * quarter, _ => -top), .. rows, Table(4 * quarter, _ => top)]);
    }

    /// <summary>Turns a profile of (radius, height) about y, and takes the edge off its corners.</summary>
    public static Shape Lathe(IReadOnlyList<Vector2> profile)
    {
        var columns = Sides(profile.Max(point => point.X));
        List<Vector2> eased = [profile[0]];
        for (var i = 1; i < profile.Count - 1; i++)
            eased.AddRange([Towards(profile[i], profile[i - 1], Bevel), Towards(profile[i], profile[i + 1], Bevel)]);
        eased.Add(profile[^1]);
        return new Shape([.. eased.Select(at => Table(columns, i => Round((float)i / columns) * at.X + Vector3.UnitY * at.Y))]);
    }

    /// <summary>A ring that faces +z.</summary>
    public static Shape Ring(float radius, float thickness) => FacingFront(Grid(Sides(radius), 6, (u, v) =>
        Round(u) * (radius - thickness * float.CosPi(2 * v)) - Vector3.UnitY * thickness * float.SinPi(2 * v)));

    /// <summary>A flat ellipse that faces +z, divided finely enough to be bent.</summary>
    public static Shape Disc(Vector2 radii)
    {
        var longest = MathF.Max(radii.X, radii.Y);
        var reach = new Vector3(radii.X, 0, radii.Y);
        return FacingFront(Grid(Sides(longest) + 8, 1 + (int)(longest * 9), (u, v) => Round(u) * (1 - v) * reach));
    }

    /// <summary>A cushion with that outline, facing +z. Every corner must be visible from the outline's middle.</summary>
    public static Shape Plate(IReadOnlyList<Vector2> outline, float halfThickness)
    {
        var rim = new List<Vector2>();
        var area = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var (corner, next) = (outline[i], outline[(i + 1) % outline.Count]);
            rim.AddRange([Towards(corner, next, 2 * Bevel), (corner + next) / 2, Towards(next, corner, 2 * Bevel)]);
            area += Vector2.Cross(corner, next);
        }

        if (area < 0)
            rim.Reverse();
        var middle = outline.Aggregate(Vector2.Add) / outline.Count;
        (float Reach, float Depth)[] rings = [(0, -1), (0.85f, -0.8f), (1, 0), (0.85f, 0.8f), (0.5f, 1), (0, 1)];
        return new Shape(Array.ConvertAll(rings, ring =>
            rim.Select(point => new Vector3(Vector2.Lerp(middle, point, ring.Reach), ring.Depth * halfThickness)).ToArray()));
    }

    public static Shape Star(float radius, float halfThickness) => Plate(
        Table(10, i => new Vector2(float.SinPi(i / 5f), float.CosPi(i / 5f)) * radius * (i % 2 == 0 ? 1.1f : 0.52f)),
        halfThickness);

    /// <summary>A round-ended hose that curves through the points; each one's W is the radius there.</summary>
    public static Shape Tube(IReadOnlyList<Vector4> path)
    {
        var spine = Spline(path);
        var columns = Sides(path.Max(point => point.W) * 0.8f);
        var rows = new List<Vector3[]>();
        var (frame, heading) = (Quaternion.Identity, Vector3.UnitY);
        for (var i = 0; i < spine.Length; i++)
        {
            // Each ring is turned from the one before, so that the hose never twists.
            var next = Vector3.Normalize((spine[Math.Min(i + 1, spine.Length - 1)] - spine[Math.Max(i - 1, 0)]).AsVector3());
            (frame, heading) = (Spaces.Turn(heading, next) * frame, next);
            var (from, to) = (i == 0 ? -CapRows : 0, i == spine.Length - 1 ? CapRows : 0);
            for (var step = from; step <= to; step++)
                rows.Add(Hoop(spine[i], frame, step / (2f * CapRows)));
        }

        return new Shape([.. rows]);

        Vector3[] Hoop(Vector4 at, Quaternion turn, float latitude) => Table(columns, i => at.AsVector3() + at.W
            * Vector3.Transform(Round((float)i / columns) * float.CosPi(latitude) + Vector3.UnitY * float.SinPi(latitude), turn));
    }

    private static Vector4[] Spline(IReadOnlyList<Vector4> path)
    {
        var steps = path.Count == 2 ? 1 : path.Max(point => point.W) < 0.06f ? 3 : 4;
        return Table((path.Count - 1) * steps + 1, i =>
        {
            var leg = Math.Min(i / steps, path.Count - 2);
            var t = (float)i / steps - leg;
            var (a, b, c, d) = (path[Math.Max(leg - 1, 0)], path[leg], path[leg + 1], path[Math.Min(leg + 2, path.Count - 1)]);
            return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
        });
    }

    private static int Sides(float radius) => 2 * Math.Clamp((int)(2.5f + 15 * MathF.Sqrt(radius)), 3, 18);

    private static Vector3 Round(float turns) => new(float.SinPi(2 * turns), 0, float.CosPi(2 * turns));

    private static Shape FacingFront(Shape facingUp) => facingUp.Map(point => new Vector3(point.X, -point.Z, point.Y));

    private static Vector2 Towards(Vector2 from, Vector2 to, float distance) =>
        Vector2.Lerp(from, to, MathF.Min(distance / Vector2.Distance(from, to), 0.3f));

    private static T[] Table<T>(int count, Func<int, T> item) => [.. Enumerable.Range(0, count).Select(item)];
}
