namespace Quibla.Engine;

public readonly record struct ConstraintSource(Node Node, float Weight = 1);

/// <summary>
/// Makes its node follow a weighted mix of other nodes. Constraints depend on each other, so the rig that owns them applies
/// them in its own order.
/// </summary>
public abstract class Constraint : Component
{
    public List<ConstraintSource> Sources { get; } = [];

    public void Apply()
    {
        if (!Enabled || Node.Parent is not { } space)
            return;

        var total = 0f;
        foreach (var (source, weight) in Sources)
        {
            if (weight <= 0)
                continue;

            // A running mean: the first source is taken whole, and each further one pulls by its share so far.
            total += weight;
            Approach(source.MatrixTo(space), weight / total);
        }
    }

    /// <summary>Moves the node a share of the way to a place given in its parent's space.</summary>
    protected abstract void Approach(in Matrix4x4 goal, float share);
}
