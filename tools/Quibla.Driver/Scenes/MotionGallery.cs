/*
 * Shows particle effects attached to pictures or standing alone, beside a plain slab that is
 * handed to Flip, all on one studio backdrop.
 */
namespace Quibla.Driver;

/// <summary>The particle effects on show, and a card caught halfway through its flip.</summary>
internal static class MotionGallery
{
    [Scene("KitMotion")]
    public static Node Template() => Ui.Picture("backdrops/studio").Fill().Children(
        Ui.Picture("items/trophies").Size(280).Centre(-260, 560).Children(Effects.Sparkles(16).Fill()),
        Ui.Picture("items/xp").Size(280).Centre(260, 560).Children(Effects.RisingStars(16).Fill()),
        Ui.Picture("items/hard_currency").Size(200).Centre(-260, 60).Children(Effects.StarBurst()),
        Ui.Slab(Theme.Cream).Size(280, 380).Centre(260, 60).Do(Flip),
        Effects.Confetti().Size(400, 40).Bottom(60));

    /// <summary>
    /// The target is the half-flipped pose, not the back of the card, so the turn ends midway.
    /// </summary>
    private static void Flip(Node card) =>
        TweenHelper.Flip(TweenHelper.FlipOverType.ToHalfFlipped, TweenHelper.CardFaceType.Front, card, 0.8f, toggleCameraMode: true);
}
