/*
 * Gives fading code one Alpha to read and write, whichever of the two kinds of component is behind
 * it. The implicit conversions let a caller pass either kind directly.
 */
namespace Quibla;

/// <summary>Something to fade: one graphic, or a group with all that is below it.</summary>
public sealed class ImageOrCanvasGroup
{
    /// <summary>
    /// The constructors admit a Graphic or a CanvasGroup, which is why Alpha can cast whatever is
    /// not a Graphic.
    /// </summary>
    private readonly Component target;

    public ImageOrCanvasGroup(Graphic image) => target = image;

    public ImageOrCanvasGroup(CanvasGroup canvasGroup) => target = canvasGroup;

    public Node Node => target.Node;

    public float Alpha
    {
        get => target is Graphic image ? image.Color.A : ((CanvasGroup)target).Alpha;
        set
        {
            if (target is Graphic image)
                image.SetAlpha(value);
            else
                ((CanvasGroup)target).Alpha = value;
        }
    }

    public static implicit operator ImageOrCanvasGroup(Graphic image) => new(image);

    public static implicit operator ImageOrCanvasGroup(CanvasGroup canvasGroup) => new(canvasGroup);
}
