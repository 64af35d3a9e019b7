namespace Quibla.Engine;

/// <summary>
/// Keyed tracks and events over the nodes of one template. Keys are <c>(seconds, value)</c> or <c>(seconds, value, ease)</c>:
/// <code>
/// new Clip("PopIn", 0.3f)
///     .Scale(panel, (0, 0.6f), (0.3f, 1, Ease.OutBack))
///     .Alpha(group, (0, 0), (0.1f, 1))
///     .AtEnd(modal.OnShown)
/// </code>
/// </summary>
public sealed partial class Clip(string name, float length)
{
    public string Name => name;
    public float Length => length;
    public bool Loops { get; private set; }

    internal List<(AnimatedProperty Property, Func<float, Vector4> Sample)> Tracks { get; } = [];
    internal List<Action<float>> Drivers { get; } = [];
    internal List<(float Time, Action Action)> Events { get; } = [];

    public Clip Loop()
    {
        Loops = true;
        return this;
    }

    /// <summary>Runs the action each time the clip passes that second.</summary>
    public Clip At(float time, Action action)
    {
        time = Math.Min(time, length);
        Events.Insert(Events.Count(earlier => earlier.Time <= time), (time, action));
        return this;
    }

    public Clip AtEnd(Action action) => At(length, action);

    /// <summary>Hands the clip's time to the action on every frame, for what is neither keyed nor faded.</summary>
    public Clip Each(Action<float> drive)
    {
        Drivers.Add(drive);
        return this;
    }

    /// <summary>A track computed from the clip's time.</summary>
    public Clip Track(AnimatedProperty property, Func<float, Vector4> sample)
    {
        Tracks.Add((property, sample));
        return this;
    }

    /// <summary>Keys a number of a component; the target and the name identify it between clips.</summary>
    public Clip Field(object target, string field, Func<float> get, Action<float> set, params Keyframe<float>[] keys) =>
        Track(new AnimatedProperty(target, field, () => new Vector4(get()), value => set(value.X)), keys, x => new Vector4(x));

    /// <summary>Keys a number that no other clip has to fade from.</summary>
    public Clip Value(Action<float> set, params Keyframe<float>[] keys) =>
        Each(time => set(Keyframes.Sample(keys, time, float.Lerp)));

    /// <summary>Shows or hides a node from each key on.</summary>
    public Clip Active(Node node, params Keyframe<bool>[] keys) =>
        Each(time => node.SetActive(Keyframes.Sample(keys, time, static (from, _, _) => from)));

    public Clip Scale(Node node, params Keyframe<float>[] keys) => Track(ScaleOf(node), keys, scale => new Vector4(scale));

    public Clip Scale(Node node, params Keyframe<Vector3>[] keys) => Track(ScaleOf(node), keys, Widen);

    /// <summary>Keys the height's scale and lets the width give way, so that the volume stays.</summary>
    public Clip Squash(Node node, params Keyframe<float>[] keys) =>
        Track(ScaleOf(node), keys, height => new Vector4(1 / MathF.Sqrt(height)) with { Y = height });

    /// <summary>Keys offsets from where the node rests.</summary>
    public Clip Move(Node node, params Keyframe<Vector3>[] keys) => Track(PositionOf(node), keys, Widen);

    public Clip MoveX(Node node, params Keyframe<float>[] keys) => Track(PositionOf(node), keys, x => Vector4.UnitX * x);

    public Clip MoveY(Node node, params Keyframe<float>[] keys) => Track(PositionOf(node), keys, y => Vector4.UnitY * y);

    /// <summary>Keys Euler degrees from how the node rests.</summary>
    public Clip Turn(Node node, params Keyframe<Vector3>[] keys) => Track(AnglesOf(node), keys, Widen);

    public Clip TurnX(Node node, params Keyframe<float>[] keys) => Track(AnglesOf(node), keys, x => Vector4.UnitX * x);

    public Clip TurnY(Node node, params Keyframe<float>[] keys) => Track(AnglesOf(node), keys, y => Vector4.UnitY * y);

    public Clip TurnZ(Node node, params Keyframe<float>[] keys) => Track(AnglesOf(node), keys, z => Vector4.UnitZ * z);

    private Clip Track<T>(AnimatedProperty property, Keyframe<T>[] keys, Func<T, Vector4> widen)
    {
        var wide = Array.ConvertAll(keys, key => new Keyframe<Vector4>(key.Time, widen(key.Value), key.Ease));
        return Track(property, time => Keyframes.Sample(wide, time, Vector4.Lerp));
    }

    private static Vector4 Widen(Vector3 value) => new(value, 0);

    private static AnimatedProperty ScaleOf(Node node) =>
        new(node, "scale", () => Widen(node.LocalScale), value => node.LocalScale = value.AsVector3());

    // The anchored position, so that a moved node still follows its parent's edges.
    private static AnimatedProperty PositionOf(Node node) =>
        new(node, "position", () => new Vector4(node.AnchoredPosition, node.LocalPosition.Z, 0), value =>
        {
            node.LocalPosition = node.LocalPosition with { Z = value.Z };
            node.AnchoredPosition = value.AsVector2();
        })
        { IsRelative = true };

    private static AnimatedProperty AnglesOf(Node node) =>
        new(node, "angles", () => Widen(node.LocalAngles), value => node.LocalAngles = value.AsVector3())
        { IsRelative = true };
}
