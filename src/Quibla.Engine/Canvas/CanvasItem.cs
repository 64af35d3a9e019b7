namespace Quibla.Engine;

/// <summary>A graphic on the screen, with what the canvases, groups and masks above it make of it.</summary>
public readonly record struct CanvasItem(Graphic Graphic, int Order, float Alpha, Rect? Clip, bool CatchesPointer)
{
    public bool IsHit(Vector2 point)
    {
        if (!CatchesPointer || Clip?.Contains(point) == false)
            return false;

        // Only the flat part of the matrix counts: a node that is turned in depth is hit where it is seen.
        var world = Graphic.Node.WorldMatrix;
        var flat = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        return Matrix3x2.Invert(flat, out var toLocal) && Graphic.Contains(Vector2.Transform(point, toLocal));
    }
}
