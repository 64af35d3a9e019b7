namespace Quibla.Engine;

// A tween of a node's property reads its start value when its delay ends, so tweens of one property chain by delay alone.
public static partial class Tweens
{
    public static Tween Value(Node? node, float from, float to, float seconds, Action<float> set) =>
        Start(node, () => from, to, seconds, float.Lerp, set);

    public static Tween Value(Node? node, Vector2 from, Vector2 to, float seconds, Action<Vector2> set) =>
        Start(node, () => from, to, seconds, Vector2.Lerp, set);

    public static Tween Value(Node? node, Vector3 from, Vector3 to, float seconds, Action<Vector3> set) =>
        Start(node, () => from, to, seconds, Vector3.Lerp, set);

    public static Tween Value(Node? node, Color from, Color to, float seconds, Action<Color> set) =>
        Start(node, () => from, to, seconds, Color.Lerp, set);

    /// <summary>Tweens any number from what it is when the delay ends.</summary>
    public static Tween To(Node? node, Func<float> get, float to, float seconds, Action<float> set) =>
        Start(node, get, to, seconds, float.Lerp, set);

    public static Tween Scale(Node node, float to, float seconds) => Scale(node, new Vector3(to), seconds);

    public static Tween Scale(Node node, Vector3 to, float seconds) =>
        Start(node, () => node.LocalScale, to, seconds, Vector3.Lerp, value => node.LocalScale = value);

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Node node, Vector3 to, float seconds) =>
        Start(node, () => node.WorldPosition, to, seconds, Vector3.Lerp, value => node.WorldPosition = value);

    public static Tween MoveLocal(Node node, Vector3 to, float seconds) =>
        Start(node, () => node.LocalPosition, to, seconds, Vector3.Lerp, value => node.LocalPosition = value);

    public static Tween MoveLocalX(Node node, float to, float seconds) =>
        To(node, () => node.LocalPosition.X, to, seconds, x => node.LocalPosition = node.LocalPosition with { X = x });

    public static Tween MoveLocalY(Node node, float to, float seconds) =>
        To(node, () => node.LocalPosition.Y, to, seconds, y => node.LocalPosition = node.LocalPosition with { Y = y });

    public static Tween MoveAnchored(Node node, Vector2 to, float seconds) =>
        Start(node, () => node.AnchoredPosition, to, seconds, Vector2.Lerp, value => node.AnchoredPosition = value);

    /// <summary>Follows <see cref="Paths.Spline"/> through local positions.</summary>
    public static Tween MoveLocalSpline(Node node, IReadOnlyList<Vector3> points, float seconds)
    {
        var path = Paths.Spline(points);
        return Value(node, 0, 1, seconds, t => node.LocalPosition = path(t));
    }

    /// <summary>Follows a cubic Bezier curve through world positions.</summary>
    public static Tween MoveBezier(Node node, Vector3 start, Vector3 nearStart, Vector3 nearEnd, Vector3 end, float seconds) =>
        Value(node, 0, 1, seconds, t => node.WorldPosition = Paths.Bezier(start, nearStart, nearEnd, end, t));

    /// <summary>Changes the size delta.</summary>
    public static Tween Resize(Node node, Vector2 to, float seconds) =>
        Start(node, () => node.SizeDelta, to, seconds, Vector2.Lerp, value => node.SizeDelta = value);

    /// <summary>Turns to local Euler angles in degrees, each the short way round.</summary>
    public static Tween Rotate(Node node, Vector3 to, float seconds) =>
        Start(node, () => Nearest(node.LocalAngles, to), to, seconds, Vector3.Lerp, value => node.LocalAngles = value);

    /// <summary>Turns by Euler angles in degrees, which may be whole turns.</summary>
    public static Tween RotateBy(Node node, Vector3 degrees, float seconds) => new(node, seconds, () =>
    {
        var from = node.LocalAngles;
        return t => node.LocalAngles = from + degrees * t;
    });

    private static Vector3 Nearest(Vector3 angles, Vector3 to) => angles + 360 * Vector3.Round((to - angles) / 360);

    private static Tween Start<T>(Node? node, Func<T> get, T to, float seconds, Func<T, T, float, T> blend, Action<T> set) =>
        new(node, seconds, () =>
        {
            var from = get();
            return t => set(blend(from, to, t));
        });
}
