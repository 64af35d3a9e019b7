namespace Quibla;

/// <summary>Puts a stamp on the image beside it. The material is not copied: all who share it show the stamp set last.</summary>
public sealed class TiledStamp : Component
{
    private Material? currentMaterial;

    public Material? StampMaterial { get; init; }

    public Sprite? StampSprite
    {
        get;
        set
        {
            field = value;
            if (IsAttached)
                UpdateMaterial();
        }
    }

    protected override void WhenStarted() => UpdateMaterial();

    private void UpdateMaterial()
    {
        var material = StampSprite is null ? null : StampMaterial;
        material?.Set(Materials.StampTexture, StampSprite?.Texture);
        if (material != currentMaterial)
            Node.Require<Image>().Material = currentMaterial = material;
    }
}
