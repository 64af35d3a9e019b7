namespace Quibla;

/// <summary>Films the flat set, which is on its node, by moving and scaling it as a lens would.</summary>
public sealed class StudioCamera : Component
{
    public const float WideFieldOfView = 20, WideHeight = 2.7f;

    private const float CanvasUnitsPerHeight = 100;

    public float FieldOfView { get; set; } = WideFieldOfView;
    public float Height { get; set; } = WideHeight;

    /// <summary>The point of the set in the middle of the picture, while the camera is at its usual height.</summary>
    public Vector2 Aim { get; set; }

    protected override void LateEachFrame()
    {
        var scale = float.TanPi(WideFieldOfView / 360) / float.TanPi(FieldOfView / 360);
        Node.LocalScale = new Vector3(scale, scale, 1);
        Node.AnchoredPosition = -scale * (Aim + Vector2.UnitY * (Height - WideHeight) * CanvasUnitsPerHeight);
    }
}
