namespace Quibla.Engine;

/// <summary>Keeps its node between its sources.</summary>
public class PositionConstraint : Constraint
{
    protected override void Approach(in Matrix4x4 goal, float share) =>
        Node.LocalPosition = Vector3.Lerp(Node.LocalPosition, goal.Translation, share);
}
