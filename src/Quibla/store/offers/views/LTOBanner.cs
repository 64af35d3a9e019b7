/*
 * Shows one running offer as a banner with a clock. Template builds the nodes and wires them to
 * the component, and Initialize must then bind it to a PlayerOffer. An offer with one choice fills
 * the single section with cards, badge and price; one with several fills a row of BannerChoice
 * entries instead. A tap does not sell anything but raises ShowLTOModal with the current offers
 * and this banner's index.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>An offer in the store's offers section. A tap opens the offer dialog at it; it hides when the offer ends.</summary>
public sealed class LTOBanner : Component
{
    public const int ValueBadgeBase = 10;
    /// <summary>
    /// Further choices are left off the banner: of five that can be sold, the first three show.
    /// </summary>
    public const int MaxChoices = 3;
    private const float FanOutDelay = 0.35f;

    private PlayerOffer? playerOffer;
    /// <summary>
    /// The place to open the dialog at. It is fixed at Initialize, while the list sent with it is
    /// read at the tap, so banners need binding again when the offers change.
    /// </summary>
    private int offerIndex;

    public required JButton BannerButton { get; init; }
    public required Label? InfoText { get; init; }
    public required Label TitleText { get; init; }
    public required Node LTOSection { get; init; }
    public required ValueBadge ValueBadge { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required RewardCardGroup LTORewardsView { get; init; }
    public required Label PriceText { get; init; }
    public required Node ChoiceSection { get; init; }
    public required Utilities.MultiPrefabInstantiator ChoiceInstantiator { get; init; }

    /// <summary>
    /// Each Keep fills a local while the tree is being built, and With reads those locals
    /// afterwards, so a part must be kept before the component that uses it is made.
    /// </summary>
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
                        .Children(Ui.Label(TextType.H1).On(Theme.Green).OneLine().Keep(out var price))),
                Ui.Group("Choices").FillWidth(32).Height(250).Bottom(36).Row(Theme.Gap).KeepNode(out var several)
                    .Repeating(BannerChoice.Template).Keep(out var choices))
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
                ChoiceSection = several,
                ChoiceInstantiator = choices,
            });

    /// <summary>
    /// Can be called again on the same banner: the clock, the tap action and the choices are all
    /// replaced.
    /// </summary>
    public void Initialize(PlayerOffer offer, int index)
    {
        (playerOffer, offerIndex) = (offer, index);
        Node.Name = $"Offer {offer.Reference}";
        TitleText.Text = (offer.OfferGroup?.Name ?? "").ToUpperInvariant();
        InfoText?.Text = offer.OfferGroup?.Description;
        // The clock asks the record for the time left instead of keeping a copy, so an offer ended
        // early is seen here too. When time is up the banner only hides itself; the record needs
        // no change, since its expiry has passed.
        Timer.Initialize(() => offer.TimeRemaining, onTimeUp: () =>
        {
            Timer.StopTicking();
            Node.SetActive(false);
        });
        Timer.StartTicking();
        BannerButton.SetAction(OnBannerClick);

        // An offer that is no longer in the catalogue gives an empty list, and then both sections
        // are hidden.
        var choices = offer.Offer?.Choices ?? [];
        LTOSection.SetActive(choices.Count == 1);
        ChoiceSection.SetActive(choices.Count > 1);
        // Clears what an earlier Initialize made, also when the new offer has one choice;
        // otherwise old entries would pile up.
        ChoiceInstantiator.DestroyAllObjects();
        if (choices.Count > 1)
        {
            // Choices whose purchase is not in the catalogue are dropped before the cut, so they
            // take no place: with the first of four missing, the other three show.
            foreach (var choice in choices.Where(choice => choice.Purchase is not null).Take(MaxChoices))
                ChoiceInstantiator.InstantiateOneOfMany<BannerChoice>()?.Initialize(choice.Purchase!);
        }

        // Matches exactly one choice with a known purchase. Offers with several were handled
        // above, and a lone choice that cannot be sold leaves the badge, cards and price
        // untouched.
        if (choices is not [{ Purchase: { } purchase }])
            return;

        ValueBadge.Initialize(purchase, ValueBadgeBase);
        if (LTORewardsView.Node.IsActive)
        {
            LTORewardsView.Initialize(purchase.Output);
            // Must come after the cards are initialized, since these are the cards that fan out.
            this.Schedule(FanOutDelay, LTORewardsView.FanOut);
        }

        PriceText.Text = purchase.PriceString();
    }

    public void OnBannerClick()
    {
        // The offer may have run out since the banner was drawn, so a tap does nothing when none
        // is left.
        if (OfferManager.HasActiveOffer)
            EventManager.Trigger(EventKeys.ShowLTOModal, new LTOModal.Data(OfferManager.CurrentlyActiveOffers, "storeBanner", offerIndex));
    }

    /// <summary>
    /// Initialize is what starts the clock, and nothing here starts it again when the banner is
    /// enabled.
    /// </summary>
    protected override void WhenDisabled() => Timer.StopTicking();

    /// <summary>A choice of an offer with several, in brief: the first thing it gives, and its price.</summary>
    public sealed class BannerChoice : Component
    {
        public required LTOItem Item { get; init; }
        public required Label Price { get; init; }

        public static Node Template() =>
            Ui.Slab(Theme.Night, 30).Named("Choice").Height(250).Grow().Set(slab => slab.Lip = 8).Children(
                    LTOItem.Template().Top(20).Keep(out var item),
                    Ui.Label(TextType.H2).OneLine().FillWidth(16).Height(60).Bottom(24).Keep(out var price))
                .With(new BannerChoice { Item = item, Price = price });

        public void Initialize(Purchase purchase)
        {
            // A purchase that gives nothing leaves the item as the template made it, but its price
            // is still shown.
            if (purchase.GetFinalOutput() is [var first, ..])
                Item.Initialize(first);
            Price.Text = purchase.PriceString();
        }
    }
}
