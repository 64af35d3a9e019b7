/*
 * The setters read a node's position or scale, replace one component in a copy and assign the
 * whole vector back, so the other two axes keep their values. Position can be set in world space
 * or relative to the parent, while scale is local only.
 */
namespace Quibla;

/// <summary>Changes one axis of a node's position or scale.</summary>
public static class TransformExtensions
{
    public static void SetPositionX(this Node node, float value) => node.WorldPosition = node.WorldPosition with { X = value };

    public static void SetPositionY(this Node node, float value) => node.WorldPosition = node.WorldPosition with { Y = value };

    public static void SetPositionZ(this Node node, float value) => node.WorldPosition = node.WorldPosition with { Z = value };

    public static void SetLocalPositionX(this Node node, float value) =>
        node.LocalPosition = node.LocalPosition with { X = value };

    public static void SetLocalPositionY(this Node node, float value) =>
        node.LocalPosition = node.LocalPosition with { Y = value };

    public static void SetLocalPositionZ(this Node node, float value) =>
        node.LocalPosition = node.LocalPosition with { Z = value };

    public static void SetLocalScaleX(this Node node, float value) => node.LocalScale = node.LocalScale with { X = value };

    public static void SetLocalScaleY(this Node node, float value) => node.LocalScale = node.LocalScale with { Y = value };

    public static void SetLocalScaleZ(this Node node, float value) => node.LocalScale = node.LocalScale with { Z = value };

    /// <summary>
    /// Adds the step rather than multiplying by it: a scale of (1, 2, 1) with a step of 0.5 becomes
    /// (1.5, 2.5, 1), so unequal axes change proportion.
    /// </summary>
    public static void AddLocalScaleXY(this Node node, float step) => node.LocalScale += new Vector3(step, step, 0);

    /// <summary>The children stay until the end of the frame.</summary>
    public static void DestroyAllChildren(this Node node)
    {
        // Destroyed children stay attached until the frame ends, so code that runs straight after
        // this still finds them in ChildNodes.
        foreach (var child in node.ChildNodes)
            child.Destroy();
    }
}
