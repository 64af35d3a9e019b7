using Quibla.Model;

namespace Quibla;

/// <summary>An offer in the store's offers section. A tap opens the offer dialog at it; it hides when the offer ends.</summary>
public sealed class LTOBanner : Component
{
    public const int ValueBadgeBase = 10;
    private const float FanOutDelay = 0.35f;

    private PlayerOffer? playerOffer;
    private int offerIndex;

    public required JButton BannerButton { get; init; }
    public required Label? InfoText { get; init; }
    public required Label TitleText { get; init; }
    public required Node LTOSection { get; init; }
    public required ValueBadge ValueBadge { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required RewardCardGroup LTORewardsView { get; init; }
    public required Label PriceText { get; init; }

    public static Node Template() =>
        Ui.Slab(Theme.Pink, 48).Named("OfferBanner").Size(978, 480).Tappable().Keep(out var button).Children(
                Ui.Rays(Theme.Gold).Size(620).Left(-40),
                Ui.Label(TextType.H1).On(Theme.Pink).OneLine().Aligned(Alignment.Left).FillWidth(32, 300).Height(70).Top(28)
                    .Keep(out var title),
                Ui.Label(TextType.H4).On(Theme.Pink).Aligned(Alignment.TopLeft).FillWidth(32, 300).Height(80).Top(100)
                    .Keep(out var info),
                Ui.Slab(Theme.Night, 30).Named("Ends").Height(72).Top(28).Right(28).Row(8, padding: new Edges(20, 0, 20, 0))
                    .Children(Ui.Clock().Keep(out var clock)),
                Ui.Group("Single").Fill().KeepNode(out var single).Children(
                    RewardCardGroup.Template(160).Left(150).Bottom(130).Keep(out var cards),
                    Ui.Sticker(Theme.Gold).Right(40).Top(140).Rotated(6).Keep(out var badgeSticker)
                        .With(new ValueBadge { Value = badgeSticker.LabelText }, out var badge),
                    Ui.Slab(Theme.Green).Named("Price").Size(300, 112).Right(32).Bottom(36)
                        .Children(Ui.Label(TextType.H1).On(Theme.Green).OneLine().Keep(out var price))))
            .With(new LTOBanner
            {
                BannerButton = button,
                InfoText = info,
                TitleText = title,
                LTOSection = single,
                ValueBadge = badge,
                Timer = clock,
                LTORewardsView = cards,
                PriceText = price,
            });

    public void Initialize(PlayerOffer offer, int index)
    {
        (playerOffer, offerIndex) = (offer, index);
        Node.Name = $"Offer {offer.Reference}";
        TitleText.Text = (offer.OfferGroup?.Name ?? "").ToUpperInvariant();
        InfoText?.Text = offer.OfferGroup?.Description;
        Timer.Initialize(() => offer.TimeRemaining, onTimeUp: () =>
        {
            Timer.StopTicking();
            Node.SetActive(false);
        });
        Timer.StartTicking();
        BannerButton.SetAction(OnBannerClick);

        var choices = offer.Offer?.Choices ?? [];
        LTOSection.SetActive(choices.Count == 1);
        if (choices is not [{ Purchase: { } purchase }])
            return;

        ValueBadge.Initialize(purchase, ValueBadgeBase);
        if (LTORewardsView.Node.IsActive)
        {
            LTORewardsView.Initialize(purchase.Output);
            this.Schedule(FanOutDelay, LTORewardsView.FanOut);
        }

        PriceText.Text = purchase.PriceString();
    }

    public void OnBannerClick()
    {
        if (OfferManager.HasActiveOffer)
            EventManager.Trigger(EventKeys.ShowLTOModal, new LTOModal.Data(OfferManager.CurrentlyActiveOffers, "storeBanner", offerIndex));
    }

    protected override void WhenDisabled() => Timer.StopTicking();
}
