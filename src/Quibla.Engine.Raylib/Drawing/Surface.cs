namespace Quibla.Engine.Raylib;

/// <summary>
/// Where drawing goes: a rectangle of a framebuffer (0 is the window's), and the part of the canvas that fills it.
/// </summary>
public readonly record struct Surface(uint Framebuffer, Rect Pixels, Rect Area)
{
    public float PixelsPerUnit => Pixels.Height / Area.Height;

    /// <summary>Directs drawing here, cut off at a rectangle in canvas units.</summary>
    public void Bind(Rect? clip = null)
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport((int)Pixels.X, (int)Pixels.Y, (int)Pixels.Width, (int)Pixels.Height);
        Clip(clip);
    }

    public void Clip(Rect? clip)
    {
        var shown = clip?.Intersect(Area) ?? Area;
        var (min, max) = (ToPixels(shown.Min), ToPixels(shown.Max));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    /// <summary>Binds the surface and clears its colour and depth.</summary>
    public void Clear(Color32 color)
    {
        Bind();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
    }

    private Vector2 ToPixels(Vector2 point) => Vector2.Round(Pixels.Min + (point - Area.Min) / Area.Size * Pixels.Size);
}
