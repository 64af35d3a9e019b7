using Quibla.Model;

namespace Quibla;

/// <summary>The player's offer records, by group. Those whose offer left the catalogue stay in the database, unlisted.</summary>
public sealed class PlayerOfferStore : PlayerStore<PlayerOffer>
{
    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        OfferStore.Load(force);
        OfferGroupStore.Load(force);
        Replace(All(record => record.IsInCatalogue));
    }

    public static void Add(PlayerOffer record) => Records[record.Reference] = record;

    /// <summary>Of the offers that sell a purchase, running or not, the one that expires last.</summary>
    public static PlayerOffer? GetForPurchase(Purchase purchase) =>
        All(record => record.Offer?.HasPurchaseReference(purchase.Reference) == true).MaxBy(record => record.ExpiresAt);
}
