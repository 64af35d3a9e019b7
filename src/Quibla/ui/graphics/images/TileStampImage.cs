namespace Quibla;

/// <summary>An image with a repeating stamp printed over it, at any size and slant.</summary>
public sealed class TileStampImage : ImageExtender
{
    /// <summary>What each stamp's own material is copied from.</summary>
    public Material? ReferenceMaterial { get; set; } = Materials.Stamp();

    /// <summary>A drawing marked data-repeat.</summary>
    public Sprite? Stamp { get; set; }

    /// <summary>The canvas units that one repeat covers.</summary>
    public Vector2 Size { get; set => Change(ref field, value); } = new(64, 64);

    /// <summary>In repeats.</summary>
    public Vector2 Offset { get; set => Change(ref field, value); }

    /// <summary>In degrees.</summary>
    public float StampRotation { get; set => Change(ref field, value); }

    /// <summary>Takes over the stamp that an item's icon carries; no item clears the stamp.</summary>
    public void ApplyProperties(string? stampReference)
    {
        if (string.IsNullOrEmpty(stampReference))
        {
            // Or the start hook would bring the old stamp back on an image that has not been shown yet.
            Stamp = null;
            RebuildMaterial();
            return;
        }

        var template = ItemIconHelper.Instance.GetIconPrefab(new ItemIconHelper.IconDescriptor(stampReference));
        if (template?.Invoke().Get<TileStampImage>() is not { } icon)
            return;

        (Stamp, ReferenceMaterial) = (icon.Stamp, icon.ReferenceMaterial);
        RebuildMaterial();
    }

    protected override void WhenStarted() => RebuildMaterial();

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Material is null)
            DefaultPopulateMesh(mesh);
        else
            base.BuildMesh(mesh);
    }

    protected override void ModifySimpleSprite(Span<Vertex> quad)
    {
        var direction = VectorExtensions.DegreesToVector2(StampRotation);
        foreach (ref var vertex in quad)
            vertex.Uv1 = (Offset + vertex.Position.AsVector2() / Size).RotateByDirectionVector(direction);
    }

    protected override void ModifySlicedQuad(Span<Vertex> quad, int column, int row) => ModifySimpleSprite(quad);

    private void RebuildMaterial()
    {
        Material = Stamp is null ? null : ReferenceMaterial?.Copy();
        Material?.Set(Materials.StampTexture, Stamp?.Texture);
        MarkDirty();
    }
}
