namespace Quibla.Platform;

public sealed partial class HouseAdPlayer
{
    /// <param name="onClick">Hears a tap on the product.</param>
    public static Node Template(HouseAd ad, bool isRewarded, Action<bool> onEnd, Action? onClick = null) =>
        Ui.Group("HouseAd").Fill().Children(
                Ui.Scrim(),
                Ui.Picture(ad.Scenery).Fill(),
                Ui.Sticker(Theme.Orange, "house_ad.label").Top(56).Left(Theme.Margin),
                Ui.CloseButton().Top(Theme.Margin).Right(Theme.Margin).Keep(out var close),
                Ui.Ribbon(ad.BrandKey, ad.Family).Size(900, 160).Top(190),
                Ui.Hero(Ui.Picture(ad.Product), 370).Children(Effects.Sparkles().Fill())
                    .Centre(300, -160).Hidden().KeepNode(out var product).Tappable().Keep(out var productButton),
                Showcase.Character(ad.Presenter, out var presenter).Size(555, 629).Centre(-175, -150),
                Ui.Bubble(width: 720).Centre(-130, 330).Hidden().Keep(out var speech),
                Ui.Label(ad.SloganKey, 68).Shaded(Theme.Gold).Size(960, 170).Centre(0, -600).Hidden().KeepNode(out var slogan),
                Ui.Plate(Theme.Well, 40).FillWidth(Theme.Margin).Height(200).Bottom(Theme.Margin).Children(
                    Ui.Label(TextType.H2).Size(900, 56).Top(16).Keep(out var countdown),
                    Ui.Bar(Theme.Green).Size(900, 44).Top(80).Keep(out var progress),
                    Ui.Label("house_ad.note", TextType.H4).Plain(Theme.Lilac).Size(940, 48).Bottom(14)))
            .With(new HouseAdPlayer
            {
                Ad = ad,
                OnEnd = onEnd,
                OnClick = onClick,
                ProductButton = productButton,
                Presenter = presenter,
                Speech = speech,
                Product = product,
                Slogan = slogan,
                Progress = progress,
                Countdown = countdown,
                CountdownKey = isRewarded ? "house_ad.reward_in" : "house_ad.back_in",
                Close = close,
            });
}
