using Com.Zorv.Sqlite;
using static Quibla.Model.StoreFeaturedSectionItem;

namespace Quibla.Model;

/// <summary>What an entry of a featured section sells this player until the next refresh, and whether it is bought.</summary>
[SQLiteModelName("player_store_featured_section_item")]
public sealed class PlayerStoreFeaturedSectionItem : PlayerData
{
    [JsonPropertyName("purchased")] public bool Purchased { get; set; }
    [JsonPropertyName("current_purchase_reference")] public string? CurrentPurchaseReference { get; set; }

    /// <summary>The candidates still in the bag, as a JSON list.</summary>
    [JsonPropertyName("remaining_purchase_references")] public string? RemainingPurchaseReferences { get; set; }

    public StoreFeaturedSectionItem Item => StoreFeaturedSectionItemStore.Require(Reference);

    public bool OutOfStock => Purchased && !Item.UnlimitedQuantity;

    private List<string> Candidates => Item.Purchase.Map(purchase => purchase.Reference);

    /// <summary>Takes a random reference out of the bag.</summary>
    public static string BagRandom(List<string> bag) => bag.PopAt(Tuppet.Rand.Next(bag.Count));

    public void SetPurchased(bool purchased)
    {
        Purchased = purchased;
        Write();
    }

    /// <summary>Draws when nothing has been drawn yet, or what was drawn has left the catalogue.</summary>
    public Purchase GetCurrentPurchase()
    {
        if (PurchaseStore.Get(CurrentPurchaseReference) is { } current)
            return current;

        CurrentPurchaseReference = Item.RandomType switch
        {
            RandomTypes.Random => Candidates.PickOne(),
            RandomTypes.BagRandom => DrawFromBag(),
            _ => Candidates[0],
        };
        Write();
        return PurchaseStore.Require(CurrentPurchaseReference);
    }

    /// <summary>Starts the next period. The bag keeps what is left in it, unless forced.</summary>
    public void Reset(bool force = false)
    {
        (Purchased, CurrentPurchaseReference) = (false, "");
        if (Item.RandomType == RandomTypes.BagRandom && (force || string.IsNullOrEmpty(RemainingPurchaseReferences)))
            RemainingPurchaseReferences = Json.Write(Candidates);
        Write();
    }

    private string DrawFromBag()
    {
        var bag = string.IsNullOrEmpty(RemainingPurchaseReferences)
            ? [] : Json.Read<List<string>>(RemainingPurchaseReferences) ?? [];
        bag.RemoveAll(reference => !PurchaseStore.Contains(reference));
        if (bag.Count == 0)
            bag = Candidates;

        var drawn = BagRandom(bag);
        RemainingPurchaseReferences = Json.Write(bag);
        return drawn;
    }
}
