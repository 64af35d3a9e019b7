namespace Quibla.Engine;

public sealed partial class Clip
{
    /// <summary>Fades a node and all below it, through a canvas group that it is given if it has none.</summary>
    public Clip Alpha(Node node, params Keyframe<float>[] keys) => Alpha(node.GetOrAdd<CanvasGroup>(), keys);

    public Clip Alpha(CanvasGroup group, params Keyframe<float>[] keys) =>
        Field(group, nameof(group.Alpha), () => group.Alpha, alpha => group.Alpha = alpha, keys);

    public Clip Recolor(Graphic graphic, params Keyframe<Color>[] keys)
    {
        var color = new AnimatedProperty(
            graphic, nameof(graphic.Color), () => graphic.Color.ToVector(), value => graphic.Color = Color.FromVector(value));
        return Track(color, keys, key => key.ToVector());
    }
}
