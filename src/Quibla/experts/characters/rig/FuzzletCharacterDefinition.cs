namespace Quibla;

/// <summary>A section of the part scripts, such as [Ear Fox], put to use as one part of a character.</summary>
public sealed record BodyPartTemplate(string Kind, string Style, BodyPartType Type)
{
    public string Section => $"{Kind} {Style}";

    /// <summary>The kind, with the side where there are two: "EarL".</summary>
    public string Name => Type.Socket().StartsWith(Kind, StringComparison.Ordinal) ? Type.Socket() : Kind;
}

/// <summary>The recipe of one character.</summary>
public sealed class FuzzletCharacterDefinition(string assetName) : FuzzletProportions
{
    public string FuzzletAssetName => assetName;

    /// <summary>The set of clips that take the place of the common ones of the same name; none when empty.</summary>
    public string AnimationOverrideController { get; set; } = "";

    public Palette Palette { get; } = new();
    public Material FuzzletSkinMaterial { get; set; } = Finishes.Matte;
    public Material FuzzletAccessoryMaterial { get; set; } = Finishes.Glossy;
    public string PortraitPoseClip { get; set; } = "Portrait";
    public string PortraitPoseClip_BeatTheExpert { get; set; } = "PortraitChallenge";

    public BodyPartTemplate Torso { get; set; } = new("Torso", "Egg", BodyPartType.TorsoClothing);
    public List<BodyPartTemplate> Clothes { get; } = [];
    public BodyPartTemplate? EarL { get; set; }
    public BodyPartTemplate? EarR { get; set; }
    public BodyPartTemplate? HornL { get; set; }
    public BodyPartTemplate? HornR { get; set; }
    public BodyPartTemplate? Hair { get; set; }
    public BodyPartTemplate? EyebrowL { get; set; }
    public BodyPartTemplate? EyebrowR { get; set; }
    public float EyeScale { get; set; } = 1;
    public BodyPartTemplate? EyeL { get; set; }
    public BodyPartTemplate? EyeR { get; set; }
    public BodyPartTemplate? Snout { get; set; }
    public BodyPartTemplate? ArmL { get; set; }
    public BodyPartTemplate? ArmR { get; set; }
    public BodyPartTemplate? Tail { get; set; }
    public BodyPartTemplate? LegL { get; set; }
    public BodyPartTemplate? LegR { get; set; }
    public BodyPartTemplate? FinLegs { get; set; }
    public BodyPartTemplate? Shadow { get; set; }
    public float ShadowScale { get; set; } = 1;
    public List<BodyPartTemplate> Accessories { get; } = [];

    /// <summary>Every part, each after the one that holds its socket.</summary>
    public IEnumerable<BodyPartTemplate> Parts => ((BodyPartTemplate?[])
    [
        Torso, .. Clothes, EarL, EarR, HornL, HornR, Hair, EyebrowL, EyebrowR, EyeL, EyeR, Snout, ArmL, ArmR, Tail, LegL, LegR,
        FinLegs, Shadow, .. Accessories,
    ]).OfType<BodyPartTemplate>();
}
