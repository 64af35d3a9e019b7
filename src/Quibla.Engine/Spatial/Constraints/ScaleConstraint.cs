namespace Quibla.Engine;

/// <summary>Gives its node the size of its sources.</summary>
public sealed class ScaleConstraint : Constraint
{
    protected override void Approach(in Matrix4x4 goal, float share) =>
        Node.LocalScale = Vector3.Lerp(Node.LocalScale, new Vector3(goal.X.Length(), goal.Y.Length(), goal.Z.Length()), share);
}
