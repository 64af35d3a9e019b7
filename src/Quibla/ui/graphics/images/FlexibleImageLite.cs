namespace Quibla;

/// <summary>A panel with four corner colours, four corner radii and an optional outline, rounded by its shader.</summary>
public sealed partial class FlexibleImageLite : Image
{
    public const int ColorCount = 5;

    public Color ColorTopLeft { get; set => Change(ref field, value); } = Color.White;
    public Color ColorTopRight { get; set => Change(ref field, value); } = Color.White;
    public Color ColorBottomLeft { get; set => Change(ref field, value); } = Color.White;
    public Color ColorBottomRight { get; set => Change(ref field, value); } = Color.White;
    public Color ColorTop { get => ColorTopLeft; set => ColorTopLeft = ColorTopRight = value; }
    public Color ColorBottom { get => ColorBottomLeft; set => ColorBottomLeft = ColorBottomRight = value; }

    /// <summary>The graphic's own colour, then top left, top right, bottom left and bottom right.</summary>
    public Color[] Colors
    {
        get => [Color, ColorTopLeft, ColorTopRight, ColorBottomLeft, ColorBottomRight];
        set => (Color, ColorTopLeft, ColorTopRight, ColorBottomLeft, ColorBottomRight) =
            (value[0], value[1], value[2], value[3], value[4]);
    }

    public float AntiAliasingEdge { get; set => Change(ref field, value); }

    /// <summary>0 fills the shape; any other width draws only an outline.</summary>
    public float BorderWidth { get; set => Change(ref field, value); }

    /// <summary>The radii of the corners drawn at the top right, top left, bottom left and bottom right.</summary>
    public Vector4 BorderRadii { get; set => Change(ref field, value); }

    /// <summary>Cuts the sprite to the panel's shape instead of stretching it.</summary>
    public bool CropSprite { get; set => Change(ref field, value); }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Material is null || Material == Materials.Panel || Material == Materials.PanelWithSprite)
            Material = ActiveSprite is null ? Materials.Panel : Materials.PanelWithSprite;

        var area = this.GetAspectAdjustedPixelRect();
        if (!area.IsEmpty)
            new Builder(this, mesh, area).Build();
    }
}
