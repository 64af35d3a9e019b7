namespace Quibla.Engine;

/// <summary>A function drawn through keys: <c>new Curve((0, 0), (0.7f, 1.2f, Ease.OutQuad), (1, 1))</c>.</summary>
public sealed class Curve(params Keyframe<float>[] keys)
{
    public static Curve Line(float from, float to) => new((0, from), (1, to, Ease.Linear));

    public float Evaluate(float time) => Keyframes.Sample(keys, time, float.Lerp);
}
