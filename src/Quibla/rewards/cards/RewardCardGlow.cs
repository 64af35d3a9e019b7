/*
 * Copies its card's size, scale, position and rotation late in each frame, and once as soon as a
 * card is assigned.
 */
namespace Quibla.View;

/// <summary>The glow behind one card of a fan, which follows the card.</summary>
public sealed class RewardCardGlow : Component
{
    private const float GLOW_ALPHA = 0.5f;

    public required Image GlowImage { get; init; }

    public Node? ParentRewardCard
    {
        get;
        set
        {
            field = value;
            UpdateGlow();
        }
    }

    public static Node Template() =>
        Ui.Group("Glow").Children(Ui.Picture("fx/glow", Color.White.WithAlpha(0)).Fill(-180).Keep(out var glow))
            .With(new RewardCardGlow { GlowImage = glow });

    /// <summary>
    /// The image starts out transparent, so the glow stays invisible until this is called.
    /// </summary>
    public void FadeIn(float duration) => TweenHelper.Alpha(GlowImage, GLOW_ALPHA, duration, from: 0);

    protected override void LateEachFrame() => UpdateGlow();

    private void UpdateGlow()
    {
        // Only the image's node is switched, not the one that carries this component, so the
        // update can bring the glow back along with the card.
        GlowImage.Node.SetActive(ParentRewardCard is { IsActive: true });
        if (ParentRewardCard is not { IsActive: true } card)
            return;

        (Node.RectSize, Node.LocalScale) = (card.RectSize, card.LocalScale);
        (Node.WorldPosition, Node.WorldRotation) = (card.WorldPosition, card.WorldRotation);
    }
}
