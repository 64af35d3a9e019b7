namespace Quibla.Engine;

/// <summary>A texture with the measures an image needs to place and slice it. Measures are in texture pixels.</summary>
public sealed class Sprite(Texture texture, string name = "")
{
    /// <summary>At this density one pixel of a sprite is one canvas unit.</summary>
    public const float DefaultPixelsPerUnit = 100;

    public string Name => name;
    public Texture Texture => texture;
    public Vector2 Size => texture.Size;

    /// <summary>The rim that a sliced image does not stretch.</summary>
    public Edges Border { get; init; }

    /// <summary>Empty room that the sprite keeps around its texture.</summary>
    public Edges Padding { get; init; }

    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;

    public bool HasBorder => Border != default;

    public Rect OuterUv { get; } = new(0, 0, 1, 1);

    /// <summary>The texture coordinates inside the border.</summary>
    public Rect InnerUv =>
        OuterUv.Shrink(new Edges(Border.Left / Size.X, Border.Bottom / Size.Y, Border.Right / Size.X, Border.Top / Size.Y));

    /// <summary>The drawing content/art/group/name.svg. A missing one is reported, and a glaring square stands in.</summary>
    public static Sprite Find(string name) => SpriteLibrary.Find(name) ?? SpriteLibrary.ReportMissing(name);

    /// <summary>Like <see cref="Find"/>, for art that may rightly be absent.</summary>
    public static Sprite? TryFind(string name) => SpriteLibrary.Find(name);

    /// <summary>A sprite from SVG text made in code. Keep it: each one is rasterised on its own.</summary>
    public static Sprite FromSvg(string name, string svg) => SpriteLibrary.Read(name, new StringReader(svg), () => svg);

    /// <summary>
    /// Has a drawing rasterised ahead of its first showing at that size on the canvas, while the player is busy with something
    /// else. Other textures are ready at once.
    /// </summary>
    public void Prefetch(Vector2 shownSize)
    {
        if (texture is VectorTexture drawing && shownSize is { X: > 0, Y: > 0 })
            IRenderDevice.Current?.Prefetch(drawing, MathF.Min(shownSize.X / Size.X, shownSize.Y / Size.Y));
    }

    public override string ToString() => name;
}
