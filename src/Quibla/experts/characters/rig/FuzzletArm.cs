/*
 * Rigs an arm so that its bones can follow either of two copied chains. Autofill checks the part,
 * lets the base class find the socket root, lays the four bones side by side under the arm, builds
 * the chains from where they stand, and gives each bone its pair of targets. After that, Follow
 * runs the constraints from the socket outwards. The weights between the chains come from the base
 * class, through UpdateFKIKBlend.
 */
namespace Quibla;

public enum FuzzletArmType
{
    StandardMammalArm,
    StandardBirdFishArm,
}

/// <summary>An arm whose four bones blend between an FK chain, which is turned, and an IK chain, which is placed.</summary>
public sealed class FuzzletArm : FuzzletBodyPart
{
    private const string TagPartiallyUserDriven = "AnimObj_PartiallyUserDriven";
    private const string TagFullyUserDriven = "AnimObj_FullyUserDriven";

    private PositionConstraint? elbowRoot;

    public static IReadOnlyList<string> Joints { get; } = ["Shoulder", "Elbow", "Wrist", "Hand"];

    public FuzzletArmType ArmType { get; init; }

    /// <summary>Shoulder, elbow, wrist and hand, each the child of the one before.</summary>
    public Node[] FKChain { get; private set; } = [];

    /// <summary>Shoulder, elbow, wrist and hand. The wrist is free, and the elbow's parent stays midway to it.</summary>
    public Node[] IKChain { get; private set; } = [];

    /// <summary>
    /// The left elbow, for example, is "BN_ArmL_Elbow_A". Autofill finds the modelled bones by
    /// these names, so they must match exactly.
    /// </summary>
    public static string BoneName(BodyPartType arm, string joint) => $"{BONE_PREFIX}{arm.Socket()}_{joint}_A";

    public override void Autofill()
    {
        if (FindObjection() is { } objection)
        {
            Diagnostics.Error(objection);
            return;
        }

        base.Autofill();
        // Joints without a node or a bone component drop out here, so a short array means that
        // something is missing.
        var bones = Joints.Select(joint => Node.Find(BoneName(PartType, joint))?.Get<FuzzletBone>())
            .OfType<FuzzletBone>().ToArray();
        if (bones.Length < Joints.Count || ConstrainedToSocketRoot is not { } socketRoot)
        {
            Diagnostics.Error("Setup of Standard Arm FK/IK was requested but FAILED! PLease make sure you have all the required "
                + "bones (and that they have bone components) and that your arm setup is indeed standard");
            return;
        }

        Node.Tag = TagPartiallyUserDriven;
        // The bones leave their own hierarchy, so that none is carried along by another while its
        // constraints place it. Keeping the world place matters, as the chains are measured from
        // it next.
        foreach (var bone in bones)
        {
            bone.Node.SetParent(Node, keepWorldPlace: true);
            (bone.Node.Tag, bone.UserDriven, bone.Dominant) = (TAG_CODE_DRIVEN_ANIM_OBJECT, false, true);
        }

        BuildChains(Array.ConvertAll(bones, bone => bone.Node), socketRoot);
        foreach (var (i, bone) in bones.Index())
        {
            (bone.FKTarget, bone.IKTarget) = (FKChain[i], IKChain[i]);
            bone.Autofill();
        }

        bones[^1].Node.AddChild(HandSocket());
        // The base class filled the array before the chains existed. This second pass also takes
        // in their copies, which have no targets and so ignore the blend.
        RefreshBoneArrayFromChildren();
    }

    /// <summary>
    /// The order matters: the socket root carries the shoulders, the elbow root then settles
    /// between shoulder and wrist, and only then do the bones read their targets. Any other order
    /// would blend from places not yet updated.
    /// </summary>
    public override void Follow()
    {
        base.Follow();
        elbowRoot?.Apply();
        foreach (var bone in Bones)
            bone.Follow();
    }

    private string? FindObjection()
    {
        if (PartType is not (BodyPartType.LeftArm or BodyPartType.RightArm))
        {
            return "Are you suuuuuuuuure you're setting up an arm? You have an arm component on an object but the Part Type says "
                + "otherwise friend... ABORTING AUTOFILL!";
        }

        // A left arm's node name must contain "ArmL", with that spelling and case.
        return Node.Name.Contains(PartType.Socket())
            ? null
            : "Please make sure you got the body side correct! I can't find the corresponding string (ArmR or ArmL) in the "
                + "body part name!";
    }

    /// <summary>
    /// The IK wrist hangs from the arm's node and not from the elbow, so it can be placed without
    /// turning the joints above it; the hand goes with it.
    /// </summary>
    private void BuildChains(Node[] bones, Node socketRoot)
    {
        var shoulder = Copy(bones[0], "Shoulder_IK", socketRoot);
        var midway = Copy(bones[1], "ElbowRoot_IK", Node, userDriven: false);
        var elbow = Copy(bones[1], "Elbow_IK", midway);
        var wrist = Copy(bones[2], "Wrist_IK", Node);
        IKChain = [shoulder, elbow, wrist, Copy(bones[3], "Hand_IK", wrist)];
        elbowRoot = midway.Add(
            new PositionConstraint { Sources = { new ConstraintSource(shoulder), new ConstraintSource(wrist) } });

        var parent = socketRoot;
        // The assignment inside the lambda makes each copy the parent of the next, which turns the
        // flat bones back into a chain below the socket root.
        FKChain = [.. bones.Select((bone, i) => parent = Copy(bone, $"{Joints[i]}_FK", parent))];
    }

    /// <summary>
    /// Takes over only the bone's position, expressed in the new parent. The suffix in the joint,
    /// as in "BN_ArmL_Elbow_IK_A", keeps the copy's name apart from the bone's.
    /// </summary>
    private Node Copy(Node bone, string joint, Node parent, bool userDriven = true)
    {
        var copy = parent.AddChild(new Node(BoneName(PartType, joint)) { LocalPosition = bone.PositionIn(parent) });
        copy.Tag = userDriven ? TagFullyUserDriven : TAG_CODE_DRIVEN_ANIM_OBJECT;
        copy.Add(new FuzzletBone { UserDriven = userDriven, Dominant = true });
        return copy;
    }

    /// <summary>
    /// The arm type counts only on the right: a left arm matches the first case whatever its type.
    /// </summary>
    private Node HandSocket()
    {
        var (position, angles) = (PartType, ArmType) switch
        {
            (BodyPartType.LeftArm, _) => (new Vector3(0.051f, -0.014f, 0.053f), new Vector3(2.017f, -2.577f, -14.249f)),
            (_, FuzzletArmType.StandardMammalArm) =>
                (new Vector3(-0.051f, -0.014f, 0.053f), new Vector3(2.016f, 2.577f, 14.249f)),
            _ => (new Vector3(-0.021f, -0.052f, 0.061f), new Vector3(6.037f, 7.76f, 8.692f)),
        };
        return new Node(PartType.IsLeft() ? "SKT_HandL" : "SKT_HandR")
        {
            Tag = TAG_LOCKED_ANIM_OBJECT,
            LocalPosition = position,
            LocalAngles = angles,
        };
    }
}
