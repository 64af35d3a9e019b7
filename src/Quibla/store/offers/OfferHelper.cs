namespace Quibla;

/// <summary>Gets the offers' art ready before it is needed.</summary>
public static class OfferHelper
{
    public static void PrepareAllContentForOffers() => OfferStore.All().ForEach(offer => offer.PrepareContent());
}
