namespace Quibla.Engine;

/// <summary>A texture that cameras and draw lists draw into. Without a window it stays transparent.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>Replaces the picture with the part of <paramref name="list"/> that lies in <paramref name="area"/>.</summary>
    public void Draw(DrawList list, Rect area) => IRenderDevice.Current?.Draw(list, area, this);

    public PixelTexture ReadPixels() => IRenderDevice.Current?.ReadPixels(this) ?? new PixelTexture(Width, Height);

    /// <summary>Gives the video memory back now, rather than when the texture is collected. It may be drawn into again.</summary>
    public void Release() => IRenderDevice.Current?.Release(this);
}
