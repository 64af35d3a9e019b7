namespace Quibla;

/// <summary>Sets up images, and gives graphics that build their own meshes the measures that an image draws by.</summary>
public static class ImageExtensions
{
    /// <summary>Replaces the alpha of an image's or any other graphic's colour; a label has its own.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    public static void SetSpriteHideIfNull(this Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Node.SetActive(sprite is not null);
    }

    public static void SetPositionedSprite(this Image image, PositionedSprite sprite)
    {
        image.Sprite = sprite.Sprite;
        image.Node.SizeDelta = sprite.SizeDelta;
        image.Node.AnchoredPosition = sprite.AnchoredPosition;
    }

    public static void SetWithProperties(this Image image, ImageProperties properties) =>
        (image.Sprite, image.Material) = (properties.Sprite, properties.Material);

    /// <summary>The rectangle that the sprite is drawn into, as left, bottom, right, top.</summary>
    public static Vector4 GetDrawingDimensions(this Image image, bool shouldPreserveAspect)
    {
        var rect = image.GetDrawingRect(shouldPreserveAspect);
        return new Vector4(rect.Left, rect.Bottom, rect.Right, rect.Top);
    }

    /// <summary>
    /// Scales a sliced border from the image's own rectangle to another, and shrinks it where it would not fit.
    /// </summary>
    public static Edges GetAdjustedBorders(this Image image, Edges border, Rect adjustedRect)
    {
        var (x, y) = (Scale(Axis.Horizontal), Scale(Axis.Vertical));
        return new Edges(border.Left * x, border.Bottom * y, border.Right * x, border.Top * y);

        float Scale(Axis axis)
        {
            var (own, adjusted, combined) = (image.Node.RectSize.On(axis), adjustedRect.Size.On(axis), border.On(axis));
            var ratio = own == 0 ? 1 : adjusted / own;
            return combined != 0 && combined * ratio > adjusted ? adjusted / combined : ratio;
        }
    }

    public static Rect GetAspectAdjustedPixelRect(this Image image) =>
        image is { PreserveAspect: true, Sprite: { } sprite } ? image.FitAspect(sprite.Size) : image.Node.Rect;

    /// <summary>The sprite's texture coordinates, if wanted cropped about their middle to the shape of a rectangle.</summary>
    public static Rect CalculateSpriteRect(this Image image, Rect pixelRect, Sprite? sprite = null, bool cropSprite = false)
    {
        if ((sprite ?? image.Sprite) is not { } shown)
            return default;
        if (!cropSprite || pixelRect.IsEmpty)
            return shown.OuterUv;

        var shape = pixelRect.Size / shown.Size;
        var size = shape / Math.Max(shape.X, shape.Y);
        return new Rect(shown.OuterUv.Centre - size / 2, size);
    }
}
