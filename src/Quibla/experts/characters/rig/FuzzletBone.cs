/*
 * Blends a bone between two targets by weighting the sources of its parent and scale constraints.
 * Autofill creates the constraints, UpdateFKIKBlend sets the weights and keeps hold of the
 * constraints, and Follow applies them. Source 0 is FK and source 1 is IK throughout.
 */
namespace Quibla;

/// <summary>A bone. With two targets it follows a blend of its counterparts in the FK and IK chains.</summary>
public sealed class FuzzletBone : Component
{
    private ParentConstraint? parentConstraint;
    private ScaleConstraint? scaleConstraint;
    /// <summary>
    /// Lies outside the blend's range of 0 to 1, so the first update is not taken for a repeat.
    /// </summary>
    private float fkikBlendLastUpdate = -1;

    /// <summary>Whether animations move it, rather than constraints.</summary>
    public bool UserDriven { get; set; } = true;

    /// <summary>Whether it survives into the baked skeleton.</summary>
    public bool Dominant { get; set; }

    public Node? FKTarget { get; set; }
    public Node? IKTarget { get; set; }

    public void Autofill()
    {
        // True when exactly one target is set. That is only reported; the next check then leaves
        // without adding constraints.
        if (FKTarget is null != IKTarget is null)
        {
            Diagnostics.Error("Please make sure you either have both FKTarget and IKTarget set on this bone if you want to use "
                + "FK/IK blending! If you do not, please make sure both are left empty.");
        }

        if (FKTarget is null || IKTarget is null)
            return;

        foreach (var constraint in (Constraint[])[Node.GetOrAdd<ParentConstraint>(), Node.GetOrAdd<ScaleConstraint>()])
        {
            // Clearing first keeps the count at two when Autofill runs again, which
            // UpdateFKIKBlend insists on.
            constraint.Sources.Clear();
            constraint.Sources.AddRange([new ConstraintSource(FKTarget), new ConstraintSource(IKTarget, 0)]);
        }
    }

    /// <summary>
    /// An unchanged blend is skipped unless forced. The blend is remembered only after the weights
    /// are written, so a call that gives up early is tried again next time.
    /// </summary>
    public void UpdateFKIKBlend(float blendToIKAmount, bool force)
    {
        if (FKTarget is null || IKTarget is null || (!force && blendToIKAmount == fkikBlendLastUpdate))
            return;

        parentConstraint ??= Node.Get<ParentConstraint>();
        scaleConstraint ??= Node.Get<ScaleConstraint>();
        if (parentConstraint is not { Sources.Count: > 0 } || scaleConstraint is not { Sources.Count: > 0 })
            return;

        if (parentConstraint.Sources.Count != 2 || scaleConstraint.Sources.Count != 2)
        {
            Diagnostics.Error("These constraints are used for FK/IK blending and are assumed to only ever have two sources "
                + "(FK and IK respectively). Please either keep the Parent and Scale Constraints on this bone either empty or "
                + "with exactly two sources!");
            return;
        }

        // The weights add up to 1: a blend of 0.25 gives FK 0.75 and IK 0.25.
        parentConstraint.Sources[0] = scaleConstraint.Sources[0] = new ConstraintSource(FKTarget, 1 - blendToIKAmount);
        parentConstraint.Sources[1] = scaleConstraint.Sources[1] = new ConstraintSource(IKTarget, blendToIKAmount);
        fkikBlendLastUpdate = blendToIKAmount;
    }

    /// <summary>
    /// Does nothing until UpdateFKIKBlend has looked up the constraints, which needs both targets.
    /// </summary>
    public void Follow()
    {
        parentConstraint?.Apply();
        scaleConstraint?.Apply();
    }
}
