/*
 * Greys graphics by way of painters, closures that each hold one target's starting colours and
 * write them back greyed by a given amount. SetStartColors makes the painters, on demand if nobody
 * has called it. Once the component is attached, a change of Lerp runs them all through Recolor,
 * which also swaps the material of the sprite images.
 */
namespace Quibla;

/// <summary>Greys a group of graphics out by an amount. It reads their colours once, and overwrites later changes.</summary>
public sealed class Desaturater : Component
{
    /// <summary>
    /// Null until the starting colours have been read.
    /// </summary>
    private List<Action<float>>? painters;
    private Material? partlyGrey;

    public IReadOnlyList<Graphic> SingleColorGraphics { get; init; } = [];
    public IReadOnlyList<Image> SpriteImages { get; init; } = [];
    public IReadOnlyList<GradientImage> GradientImages { get; init; } = [];
    public IReadOnlyList<FlexibleImageLite> FlexibleImages { get; init; } = [];
    public IReadOnlyList<Slab> Slabs { get; init; } = [];
    public IReadOnlyList<Shadow> UIEffects { get; init; } = [];
    public Material DesaturatedMaterial { get; init; } = Materials.Desaturated;

    /// <summary>0 leaves the colours as they were; 1 is wholly grey.</summary>
    public float Lerp
    {
        get;
        // Before the component is attached the amount is only stored, and WhenStarted applies it.
        set
        {
            if (field == value)
                return;

            field = value;
            if (IsAttached)
                Recolor();
        }
    }

    public void TweenTo(float target, float duration, Action? onComplete = null) =>
        Tweens.Value(Node, Lerp, target, duration, amount => Lerp = amount).SetOnComplete(onComplete);

    /// <summary>Takes the present colours as those to grey out and to come back to.</summary>
    public void SetStartColors() => painters =
    [
        .. SingleColorGraphics.Concat(SpriteImages).Select(graphic => Painter(graphic.Color, color => graphic.Color = color)),
        .. UIEffects.Select(effect => Painter(effect.Color, color => effect.Color = color)),
        .. FlexibleImages.Select(Painter),
        .. GradientImages.Select(Painter),
        .. Slabs.Select(Painter),
    ];

    /// <summary>
    /// Colours taken by an earlier SetStartColors call are kept. At 0 nothing is painted, so the
    /// sprite images keep the materials they came with.
    /// </summary>
    protected override void WhenStarted()
    {
        if (painters is null)
            SetStartColors();
        if (Lerp > 0)
            Recolor();
    }

    /// <summary>
    /// Works from the starting colour, not the present one, so repeated calls do not add up and 0
    /// brings the start back.
    /// </summary>
    private static Action<float> Painter(Color start, Action<Color> set) => amount => set(start.Desaturated(amount));

    /// <summary>
    /// ConvertAll fills a new array, which leaves the starting colours intact for the next call.
    /// </summary>
    private static Action<float> Painter(FlexibleImageLite image)
    {
        var start = image.Colors;
        return amount => image.Colors = Array.ConvertAll(start, color => color.Desaturated(amount));
    }

    /// <summary>
    /// Both ends are cloned once, apart from the gradient in use, and each call only blends between
    /// them.
    /// </summary>
    private static Action<float> Painter(GradientImage image)
    {
        var (start, grey) = (image.Gradient.Clone(), image.Gradient.Clone());
        grey.Desaturate(1);
        return amount => image.LerpGradient(start, grey, amount);
    }

    private static Action<float> Painter(Slab slab)
    {
        var (light, body, lip) = slab.Family;
        return amount => slab.Family = new Family(light.Desaturated(amount), body.Desaturated(amount), lip.Desaturated(amount));
    }

    private void Recolor()
    {
        if (painters is null)
            SetStartColors();
        painters?.ForEach(paint => paint(Lerp));
        foreach (var image in SpriteImages)
            image.Material = SpriteMaterial();
    }

    /// <summary>
    /// At 0 the image's material is cleared, even one set before, and at 1 the shared grey material
    /// serves as it is. In between, say at 0.4, the amount goes into a copy made once and reused,
    /// so other users of the shared material are not changed.
    /// </summary>
    private Material? SpriteMaterial()
    {
        if (Lerp is <= 0 or >= 1)
            return Lerp <= 0 ? null : DesaturatedMaterial;

        partlyGrey ??= DesaturatedMaterial.Copy();
        partlyGrey.Set(Materials.DesaturateAmount, Lerp);
        return partlyGrey;
    }
}
