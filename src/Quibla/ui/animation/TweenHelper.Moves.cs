namespace Quibla;

public static partial class TweenHelper
{
    /// <summary>
    /// A flight with no more sideways travel than this is bent by <see cref="UprightBend"/>, to be curved at all.
    /// </summary>
    private const float UprightTolerance = 10;

    private const float UprightBend = 50;

    public static Tween FloatTextUp(Label text, float distance, float time) =>
        Tweens.MoveLocalY(text.Node, text.Node.LocalPosition.Y + distance, time).SetEase(Ease.OutCubic);

    /// <summary>Moves onto the centre of another node. Without a completion it jumps home at the end, to be used again.</summary>
    public static TweenCollection MoveToPositionWhileScaling(
        Node finish, Node start, float time, float scale, Action? onComplete = null) =>
        WhileScaling(Tweens.MoveLocal(start, PositionOver(finish, start), time).SetEase(Ease.OutExpo), start, scale, onComplete);

    /// <summary>Moves to a local position. Without a completion it jumps home at the end, to be used again.</summary>
    public static TweenCollection MoveToPositionWhileScaling(
        Vector3 destination, Node start, float time, float scale, Action? onComplete = null) =>
        WhileScaling(Tweens.MoveLocal(start, destination, time).SetEase(Ease.InOutCubic), start, scale, onComplete);

    /// <inheritdoc cref="MoveToPositionWhileScaling(Node, Node, float, float, Action?)"/>
    public static TweenCollection CurvyMoveToPositionWhileScaling(
        Node finish, Node start, float time, float scale, Action? onComplete = null)
    {
        var (origin, target) = (start.LocalPosition, PositionOver(finish, start));
        var controlX = Math.Abs(target.X - origin.X) <= UprightTolerance
            ? origin.X + (target.Y >= origin.Y ? UprightBend : -UprightBend)
            : float.Lerp(origin.X, target.X, 0.1f);
        var control = new Vector3(controlX, (origin.Y + target.Y) / 2, target.Z);
        var move = Tweens.MoveLocalSpline(start, [origin, origin, control, target, target], time).SetEase(Ease.InOutCubic);
        return WhileScaling(move, start, scale, onComplete);
    }

    /// <summary>Flies to a world position in two thirds of the time, then swells and fades out.</summary>
    public static TweenCollection TweenToPositionAndPopOut(
        ImageOrCanvasGroup target, Vector3 destination, Ease ease, float time,
        Action? justBeforeReachPosition = null, Action? onReachPosition = null)
    {
        var (node, unit) = (target.Node, time / 6);
        target.Alpha = 1;
        node.LocalScale = Vector3.One;
        Tweens.Delay(node, 3 * unit, justBeforeReachPosition);

        var tweens = new TweenCollection();
        tweens.Add(Tweens.Move(node, destination, 4 * unit).SetEase(ease).SetOnComplete(() =>
        {
            onReachPosition?.Invoke();
            tweens.Add(Tweens.Scale(node, SwellScale, unit).SetPingPong(1));
            tweens.Add(Alpha(target, to: 0, from: 1, 2 * unit));
        }));
        return tweens;
    }

    public static Tween AnchoredMove(Node node, Vector2 begin, Vector2 end, float time) =>
        Tweens.Value(node, begin, end, time, position => node.AnchoredPosition = position);

    /// <summary>
    /// Moves along straight legs that share the time equally. With no points nothing starts and nothing calls back.
    /// </summary>
    public static Tween? AnchoredMoveSpline(Node node, IReadOnlyList<Vector2> points, float time, Action? onComplete = null)
    {
        if (points.Count == 0)
            return null;
        if (points is [var only])
            return AnchoredMove(node, node.AnchoredPosition, only, time).SetOnComplete(onComplete);

        var sequence = Tweens.Sequence(node);
        for (var i = 1; i < points.Count; i++)
            sequence.Append(AnchoredMove(node, points[i - 1], points[i], time / (points.Count - 1)));
        return onComplete is null ? sequence : sequence.Append(onComplete);
    }

    /// <summary>The local position at which the mover lies on the other node's centre.</summary>
    private static Vector3 PositionOver(Node other, Node mover) =>
        new(Tuppet.ConvertCenterOfRectToLocalPoint(other, mover.Parent ?? mover), mover.LocalPosition.Z);

    private static TweenCollection WhileScaling(Tween move, Node node, float scale, Action? onComplete)
    {
        var home = node.LocalPosition;
        var scaling = Tweens.Scale(node, scale, move.Duration);
        move.SetOnComplete(() =>
        {
            // The scaling steps after the move, and would undo the jump home.
            scaling.Finish();
            if (onComplete is null)
                (node.LocalPosition, node.LocalScale) = (home, Vector3.One);
            onComplete?.Invoke();
        });
        return new TweenCollection { scaling, move };
    }
}
