namespace Quibla.Engine;

/// <summary>
/// Something that clips write: up to four numbers of one target. Clips that name the same property of the same target fade into
/// each other.
/// </summary>
public sealed class AnimatedProperty(object target, string name, Func<Vector4> get, Action<Vector4> set)
{
    internal (object Target, string Name) Key => (target, name);

    /// <summary>Whether keys are offsets from the value the property had before it was first animated.</summary>
    public bool IsRelative { get; init; }

    internal Vector4 Value
    {
        get => get();
        set => set(value);
    }
}
