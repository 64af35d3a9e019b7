namespace Quibla;

public enum EyeMesh
{
    Open,
    Closed,
    HalfLower,
    HalfUpper,
}

/// <summary>The meshes of one eye, in the order of <see cref="EyeMesh"/>.</summary>
public sealed record FuzzletEyeMeshMapDefinition(IReadOnlyList<Solid> EyeMeshes);

/// <summary>An eye that blinks and squints by swapping its mesh.</summary>
public sealed class FuzzletEye(FuzzletEyeMeshMapDefinition eyeMeshMap) : FuzzletBodyPart
{
    public EyeMesh CurrentEyeMesh { get; set; }

    public override void Setup(FuzzletCharacterDefinition definition)
    {
        base.Setup(definition);
        StaticMeshRenderer?.Node.LocalScale = new Vector3(definition.EyeScale);
    }

    public override void Follow()
    {
        base.Follow();
        if ((uint)CurrentEyeMesh < eyeMeshMap.EyeMeshes.Count)
            StaticMeshRenderer?.Show(eyeMeshMap.EyeMeshes[(int)CurrentEyeMesh]);
    }
}
