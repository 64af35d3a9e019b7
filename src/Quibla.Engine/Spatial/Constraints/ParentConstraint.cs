namespace Quibla.Engine;

/// <summary>Moves and turns its node as if it were a child of its sources.</summary>
public sealed class ParentConstraint : PositionConstraint
{
    /// <summary>Off, the node is carried along but keeps its own rotation.</summary>
    public bool FollowsRotation { get; set; } = true;

    protected override void Approach(in Matrix4x4 goal, float share)
    {
        base.Approach(goal, share);

        // A source that turns inside a squashed parent is sheared, so its axes have to be squared up first.
        var forward = new Vector3(goal.M31, goal.M32, goal.M33);
        var up = new Vector3(goal.M21, goal.M22, goal.M23);
        if (!FollowsRotation || Vector3.Cross(up, forward).LengthSquared() < 1e-12f)
            return;

        var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, up));
        Node.LocalRotation = Quaternion.Slerp(Node.LocalRotation, rotation, share);
    }
}
