namespace Quibla.Engine;

/// <summary>The portrait area that the game is drawn into, whatever the shape of the window around it.</summary>
public static class Viewport
{
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;

    /// <summary>Canvas units to one unit of the 3D world.</summary>
    public const float UnitsPerWorldUnit = 192;

    public static Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    /// <summary>Real pixels to a canvas unit, as the window last reported it.</summary>
    public static float PixelScale { get; set; } = 0.5f;
}
