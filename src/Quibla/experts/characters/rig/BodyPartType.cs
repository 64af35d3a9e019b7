/*
 * Names the kinds of body part and derives from each its socket on the skeleton, from which its
 * side is read in turn.
 */
namespace Quibla;

public enum BodyPartType
{
    HairOrHat,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
    LeftEye,
    RightEye,
    LeftEyebrow,
    RightEyebrow,
    LeftEar,
    RightEar,
    LeftHorn,
    RightHorn,
    Tail,
    Snout,
    TorsoClothing,
    SkirtClothing,
}

public static class BodyPartTypeExtensions
{
    /// <summary>
    /// Indexed by the enum's value, so both lists must keep the same order and length.
    /// </summary>
    private static readonly string[] Sockets =
    [
        "Hair", "ArmL", "ArmR", "LegL", "LegR", "EyeL", "EyeR", "EyebrowL", "EyebrowR", "EarL", "EarR", "HornL", "HornR", "Tail",
        "Snout", "Torso", "Skirt",
    ];

    /// <summary>The node of the skeleton that such a part is held to.</summary>
    public static string Socket(this BodyPartType type) => Sockets[(int)type];

    /// <summary>
    /// Case matters here: "ArmL" is left, while "Tail" ends in a small l and is not.
    /// </summary>
    public static bool IsLeft(this BodyPartType type) => type.Socket().EndsWith('L');

    public static bool IsClothing(this BodyPartType type) => type is BodyPartType.TorsoClothing or BodyPartType.SkirtClothing;
}
