namespace Quibla.Engine;

/// <summary>What render textures need from an open window.</summary>
public interface IRenderDevice
{
    /// <summary>Null while running headless.</summary>
    static IRenderDevice? Current { get; set; }

    void Draw(DrawList list, Rect area, RenderTexture target);

    PixelTexture ReadPixels(RenderTexture texture);

    PixelTexture ReadPixels(SceneTexture texture);

    void Release(RenderTexture texture);

    /// <summary>Starts rasterising a drawing for its first showing, at that many canvas units to one of its pixels.</summary>
    void Prefetch(VectorTexture drawing, float magnification);
}
