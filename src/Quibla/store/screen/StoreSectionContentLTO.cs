/*
 * Rebuilds the whole set of offer banners on each UpdateContent and hands the list to the
 * carousel, starting at the first one without animation. With no active offer it clears the
 * banners and leaves the carousel uninitialised.
 */
namespace Quibla;

/// <summary>A banner for each active offer, one at a time in a carousel.</summary>
public sealed class StoreSectionContentLTO : StoreSectionContentBase
{
    public const float BannerPadding = 15;

    public required GenericCarousel BannerCarousel { get; init; }
    public required Utilities.MultiPrefabInstantiator BannerInstantiator { get; init; }
    public List<Node> BannerList { get; } = [];

    public static Node Template() =>
        Ui.Carousel().FillWidth().Height(540).Keep(out var carousel)
            .With(new StoreSectionContentLTO
            {
                BannerCarousel = carousel,
                BannerInstantiator = carousel.Container.Node.Repeating(LTOBanner.Template).Part,
            });

    public override void UpdateContent()
    {
        BannerList.ForEach(banner => banner.Destroy());
        BannerList.Clear();
        BannerInstantiator.DestroyAllObjects();
        if (!OfferManager.HasActiveOffer)
            return;

        // The canvas width less the section's margin and the banner padding, each taken once per
        // side.
        var width = Viewport.CanvasWidth - 2 * Theme.Margin - 2 * BannerPadding;
        foreach (var (index, offer) in OfferManager.CurrentlyActiveOffers.Index())
        {
            // An offer with an asset bundle tries its own prefab first; if that yields no banner,
            // the default template is used.
            var template = offer.Offer is { UseAssetBundle: true } bundled ? bundled.LTOBannerPrefab : null;
            var banner = BannerInstantiator.InstantiateOneOfMany<LTOBanner>(template)
                ?? BannerInstantiator.InstantiateOneOfMany<LTOBanner>();
            if (banner is null)
                continue;
            banner.Node.Width(width);
            // The index is the offer's place among the active offers. If the second of three
            // yields no banner, the others keep 0 and 2 although the list holds two.
            banner.Initialize(offer, index);
            BannerList.Add(banner.Node);
        }

        BannerCarousel.Initialize(BannerList);
        BannerCarousel.SelectCarouselItem(0, animate: false);
    }
}
