/*
 * Builds the VIP lounge's node tree and wires its two components. The player receives the hidden
 * Screen group with the promo, benefits and slogan that it reveals during the clip; the controller
 * receives the player and the tap hint. The hint lies outside Screen, so stopping the clip does
 * not hide it.
 */
namespace Quibla;

public sealed partial class VipUpsellController
{
    /// <summary>
    /// Each entry takes one 1.6 second step of the 10 second clip. Three leave 10 - 1.6 * 4 = 3.6
    /// seconds for the slogan; a sixth would make that last wait negative.
    /// </summary>
    private static readonly (string Icon, string Key)[] Shown =
    [
        ("boxes/vip", "vip_benefit.daily_box.short"),
        ("items/hard_currency", "vip_benefit.store_offers.short"),
        ("icons/no_ads", "vip_benefit.no_ads.short"),
    ];

    public static Node Template()
    {
        // ToList is needed because the nodes are used twice: a lazy query would build a second
        // set, and the player would animate slabs that are not on the screen.
        var benefits = Shown.Select(shown => Ui.Slab(Theme.Violet, 44).Named("Benefit").Size(900, 200)
            .Row(Theme.Gap, Alignment.Left, new Edges(28, 0, 28, 0)).Children(
                Ui.Picture(shown.Icon).Size(150),
                Ui.Label(shown.Key, TextType.H1).On(Theme.Violet).Aligned(Alignment.Left).Grow()).Node).ToList();
        return Canvas.Root(SceneList.VipUpsell).Children(
                Ui.Backdrop("burst"),
                Ui.Group("Screen").Fill().Hidden().KeepNode(out var screen).Children(
                    Ui.Rays(Theme.Gold).Size(1300).Top(-200),
                    Ui.Ribbon("vip.video.title", Theme.Gold).Top(180),
                    Ui.Picture("store/vip_promo").Size(440).Top(330).KeepNode(out var promo),
                    Ui.Group("Benefits").FillWidth().Top(800).Column(Theme.Gap).Children(benefits),
                    Ui.Label("vip.subscribe", 80).Shaded(Theme.Gold).Bottom(290).KeepNode(out var slogan)),
                Ui.Label("store.simulated_note", 28).Plain(Theme.Lilac).Bottom(60),
                Ui.Label("vip.video.tap_to_continue", TextType.H1).Bottom(160).KeepNode(out var hint))
            .With(new VipVideoPlayer { Screen = screen, Promo = promo, Benefits = benefits, Slogan = slogan }, out var player)
            .With(new VipUpsellController { Player = player, TapHint = hint });
    }
}
