/*
 * Multiplies tints into the colours captured by the first call of Tint, so that repeated tints
 * replace each other instead of adding up, and white brings the captured colours back.
 */
namespace Quibla;

/// <summary>Multiplies one tint into every graphic, shadow and outline under its node.</summary>
public sealed class TintGroup : Component
{
    private List<TintableComponent>? tintables;

    public Color TintColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public void Tint()
    {
        tintables ??=
        [
            .. Node.GetAllBelow<Graphic>()
                .Select(graphic => new TintableComponent(graphic.Color, color => graphic.Color = color)),
            .. Node.GetAllBelow<Shadow>().Select(effect => new TintableComponent(effect.Color, color => effect.Color = color)),
        ];
        Apply(TintColor);
    }

    /// <summary>
    /// Does nothing before the first Tint, as no colours have been captured yet.
    /// </summary>
    public void UnTint() => Apply(Color.White);

    public void SetTintColorAndApply(Color color)
    {
        TintColor = color;
        Tint();
    }

    public void TweenTint(Color final, float seconds, Action? onComplete = null)
    {
        // TintColor is read here as the start, before the next line overwrites it; the tween's
        // steps then set it again through SetTintColorAndApply.
        Tweens.Value(Node, TintColor, final, seconds, SetTintColorAndApply).SetOnComplete(onComplete);
        TintColor = final;
    }

    private void Apply(Color tint) => tintables?.ForEach(tintable => tintable.SetColor(tintable.BaseColor * tint));

    private readonly record struct TintableComponent(Color BaseColor, Action<Color> SetColor);
}
