namespace Quibla.Engine;

/// <summary>A picture that meshes sample. Texture coordinate (0, 0) is its bottom left corner.</summary>
public abstract class Texture(int width, int height)
{
    /// <summary>What a mesh without a texture is drawn with.</summary>
    public static Texture White { get; } = new PixelTexture(1, 1, [new Color32(255, 255, 255)]);

    public int Width { get; protected set; } = width;
    public int Height { get; protected set; } = height;
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether coordinates outside 0..1 wrap around instead of stopping at the edge.</summary>
    public bool Repeat { get; set; }
}
