/*
 * Builds the extra life dialog and the banner that plays once a life is used. Template makes both
 * an owned-item button and a priced one and hands them to the modal, whose Present shows one of
 * the two for each offer. The dialog and the banner are siblings, so PlayUse can switch the first
 * off and the second on. The banner's clip lasts UseSeconds, the same time PlayUse waits before it
 * calls back and dismisses the modal.
 */
namespace Quibla;

public sealed partial class ExtraLifeLifelineModal
{
    private const string Heart = "items/powerup_extra_life";

    public static Node Template() =>
        Ui.Group().Fill().Children(
                Ui.Dialog().Keep(out var panel).Children(
                    Ui.Hero(Ui.Picture(Heart), 320, Theme.Pink),
                    Ui.Paragraph().Keep(out var information),
                    Ui.Button(Theme.Green, "extra_life_modal.try_again", Heart).Named("TryAgain").Size(640, 150)
                        .Keep(out var tryAgain).Children(Ui.Badge(family: Theme.Night).Keep(out var quantity)),
                    Ui.PriceButton(Theme.Green, "extra_life_modal.try_again").Named("TryAgain").Size(640, 150)
                        .Keep(out var buy).Children(
                            Ui.Slab(Theme.Gold).Height(76).Anchor(1, 1).At(-70, 6).Rotated(-6)
                                .Row(14, padding: new Edges(24, 7, 24, 0)).KeepNode(out var freeTag).Children(
                                    Ui.Label(TextType.H2).Ink().OneLine().Strikable().Set(text => text.StrikeOut = true)
                                        .Keep(out var waivedCost),
                                    Ui.Label("extra_life_modal.free", TextType.H2).On(Theme.Gold).OneLine()))),
                UseBanner().Keep(out var banner))
            .AsModal(new ExtraLifeLifelineModal
            {
                Panel = panel,
                Banner = banner,
                Information = information,
                TryAgainButton = tryAgain,
                Quantity = quantity,
                BuyButton = buy,
                FreeTag = freeTag,
                WaivedCost = waivedCost,
            });

    /// <summary>
    /// The band is returned hidden, and PlayUse activates it.
    /// </summary>
    private static Node UseBanner()
    {
        // Leaving this early lets the slide out end exactly when the clip does, at 1.5 s.
        const float LeavesAt = UseSeconds - PowerupView.SlideSeconds;
        var band = PowerupView.Band(Theme.Pink, Heart, "extra_life_modal.banner", out var heart).Hidden();
        // The band enters from one side, holds at 0 until LeavesAt and goes out on the other. The
        // second key at 0 makes the hold; without it the band would drift out slowly. Meanwhile
        // the heart beats twice, with peaks at 0.5 s and 0.8 s.
        return band.With(Engine.Animator.Playing(new Clip("UseExtraLife", UseSeconds)
            .MoveX(band,
                (0, -PowerupView.SlideReach), (PowerupView.SlideSeconds, 0, Ease.OutBack),
                (LeavesAt, 0), (UseSeconds, PowerupView.SlideReach, Ease.InBack))
            .Scale(heart, (0.35f, 1), (0.5f, 1.25f, Ease.OutQuad), (0.65f, 1), (0.8f, 1.25f, Ease.OutQuad), (1, 1))
            .At(0.01f, () => SoundManager.PlaySound("SFX_extraLifeMotion_a"))
            .At(LeavesAt, () => SoundManager.PlaySound("SFX_extraLifeMotion_b"))));
    }
}
