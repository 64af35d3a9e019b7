namespace Quibla;

/// <summary>Converts between a canvas's own units, measured from its middle, and the world.</summary>
public static class CanvasExtensions
{
    public static Vector3 CanvasToWorld(this Canvas canvas, Vector2 point) =>
        canvas.Node.ToWorld(new Vector3(canvas.Node.Rect.Centre + point, 0));

    public static Vector2 WorldToCanvas(this Canvas canvas, Vector3 point) =>
        canvas.Node.ToLocal(point).AsVector2() - canvas.Node.Rect.Centre;
}
