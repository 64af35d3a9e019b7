/*
 * Sculpts all the meshes of one recipe in the constructor and afterwards hands them out by
 * template. FuzzletGenerator creates the bones and renderers that go with them, and decides
 * between a plain and a skinned renderer by whether a mesh has bind poses. The number and order of
 * the bind poses and bone indices used here must therefore match the bones that its AddSkin lists.
 */
namespace Quibla;

/// <summary>
/// The meshes of one character's parts, in its colours and fitted to its torso. Making them touches no node, so any thread
/// may.
/// </summary>
public sealed class FuzzletPartKit
{
    /// <summary>How far below the shoulder each joint of an arm hangs.</summary>
    public static readonly float[] ArmJoints = [0, 0.3f, 0.55f, 0.62f];

    public static readonly Vector3 JawHinge = new(0, -0.08f, 0);

    /// <summary>
    /// Each pose undoes the offset of its bone, which hangs the same drop below the shoulder.
    /// </summary>
    private static readonly Matrix4x4[] ArmBindPoses = [.. ArmJoints.Select(drop => Matrix4x4.CreateTranslation(0, drop, 0))];
    private static readonly Matrix4x4[] SnoutBindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-JawHinge)];

    private readonly Dictionary<BodyPartTemplate, Solid[]> meshes;
    private readonly Sculptor sculptor;

    public FuzzletPartKit(FuzzletCharacterDefinition recipe)
    {
        Body = Sculptor.ReadBody(recipe.Torso.Section);
        var eyeLevel = FuzzletSkeleton.EyeLevel + recipe.EyeHeightOffset;
        // Angle times radius turns the sideways gap into a length along the skin, measured at eye
        // level.
        var eyeAlongSkin = Body.AngleAt(recipe.EyeRGapOffset, eyeLevel) * Body.Radius(eyeLevel);
        sculptor = new Sculptor(recipe.Palette, recipe.FuzzletSkinMaterial)
        {
            Body = Body,
            Glossy = recipe.FuzzletAccessoryMaterial,
            Landmarks = { ["eye"] = new Vector3(eyeAlongSkin, eyeLevel, 0), ["bridge"] = new Vector3(0, eyeLevel, 0) },
        };
        // Make reads the sculptor, so this has to come after it is set.
        meshes = recipe.Parts.ToDictionary(part => part, Make);
    }

    public BodyShape Body { get; }

    /// <summary>The part's one mesh, or the four of an eye.</summary>
    public Solid[] this[BodyPartTemplate part] => meshes[part];

    private Solid[] Make(BodyPartTemplate part)
    {
        if (part.Kind == PartKinds.Shadow)
            return [FloorShadow.Make(Sculptor.Parts.Lines(part.Section).First().Pair())];

        // Parts are modelled for the right side; those of the left are mirrored before they are
        // joined.
        var pieces = sculptor.Sculpt(part.Section).ConvertAll(piece => part.Type.IsLeft() ? piece.Mirrored() : piece);
        return part switch
        {
            { Kind: PartKinds.Eye } => Array.ConvertAll(Enum.GetNames<EyeMesh>(), Variant),
            { Kind: PartKinds.Tile or PartKinds.Prop } => [Sculptor.Join(pieces)],
            { Kind: PartKinds.Arm } => [Sculptor.Join(pieces, BindToArm, ArmBindPoses)],
            _ when part.Type.IsClothing() => [Sculptor.Join(pieces, BindToSpine, FuzzletSkeleton.SpineBindPoses())],
            { Type: BodyPartType.Snout } => [Sculptor.Join(pieces, BindToJaw, SnoutBindPoses)],
            _ => [Sculptor.Join(pieces, bindPoses: [Matrix4x4.Identity])],
        };

        // A piece may belong to several variants and is then joined into each of them.
        Solid Variant(string name) => Sculptor.Join(pieces.Where(piece => piece.Variants.Contains(name)));
    }

    private static BoneWeight BindToSpine(Piece piece, Vector3 point) => FuzzletSkeleton.BindToSpine(point);

    /// <summary>
    /// Bone 1 is the jaw and bone 0 the rest of the snout, as in SnoutBindPoses.
    /// </summary>
    private static BoneWeight BindToJaw(Piece piece, Vector3 point) => new(piece.OnJaw ? (byte)1 : (byte)0);

    private static BoneWeight BindToArm(Piece piece, Vector3 point)
    {
        // Points above the shoulder or below the last joint are clamped to the ends. At y = -0.4
        // the drop is 0.4, between joints 1 (0.3) and 2 (0.55), so joint 2 gets a share of 0.1 /
        // 0.25 = 0.4.
        var drop = Math.Clamp(-point.Y, 0, ArmJoints[^1]);
        // Capped at the last joint but one, so that upper + 1 exists; at a drop of 0.62 the share
        // is then 1.
        var upper = Math.Min(Array.FindLastIndex(ArmJoints, joint => joint <= drop), ArmJoints.Length - 2);
        var share = (drop - ArmJoints[upper]) / (ArmJoints[upper + 1] - ArmJoints[upper]);
        return new BoneWeight((byte)upper, (byte)(upper + 1), share);
    }
}
