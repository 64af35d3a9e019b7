/*
 * Chooses the event name and context that PurchaseFulfilment passes along when it grants the
 * goods. The mini store's context wins if both are set, then the item's own place; a purchase with
 * neither gets a plain name.
 */
namespace Quibla;

/// <summary>Names the economy event of a purchase after the place where it was made.</summary>
public static class StorePurchaseDataExtensions
{
    internal const string ConvertTo = "convert_to_";

    public static TransactionData GetConvertToTransactionData(this StorePurchaseData data)
    {
        var purchase = data.Purchase;
        if (data.MiniStoreLoggingContext is { } miniStore)
        {
            // The first output names the event, so there must be one: "gold" gives
            // "mini_store_convert_to_gold".
            var name = $"mini_store_{ConvertTo}{purchase.GetFinalOutput()[0].ItemReference}";
            return new(name, purchase.ProductName, new EventData()
                .SetMatchId(miniStore.LoggingMatchId).SetStage(miniStore.LoggingCurrentStageRef)
                .SetLocation(miniStore.LoggingLocationShown).SetItem(miniStore.LoggingTrigger)
                .SetRoundReference(miniStore.LoggingRound));
        }

        if (data.ItemStoreLoggingContext is { } item)
        {
            return new(ConvertTo + item.LoggingName, item.LoggingSource,
                new EventData().SetItem(item.LoggingItem).SetLocation(item.LoggingLocation));
        }

        // The name has no suffix here; the first output goes into the event data, which is null
        // without one.
        return new(ConvertTo, purchase.ProductName,
            purchase.Output is [var main, ..] ? new EventData().SetOutputItem(main.ItemReference) : null);
    }
}
