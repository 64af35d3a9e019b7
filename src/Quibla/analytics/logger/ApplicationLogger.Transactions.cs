/*
 * Turns each change in an item's quantity into an analytics event. Transaction first completes the
 * payload and the event name, then splits the path: hard currency, soft currency and lives go to
 * LogCurrencyTransaction, and everything else is sent as an ItemTransaction. For the latter,
 * DescribeItem picks the logged item name and adds details that depend on the item's type. The
 * payload is changed in place along the way, so the order of the steps matters.
 */
using Com.Zorv.Tallow;
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>
    /// An event name equal to this prefix is unfinished: Transaction appends what the conversion
    /// leads to. Names that merely start with it are left as they are.
    /// </summary>
    private const string ConversionEvent = "convert_to_";

    /// <summary>Logs one change of the player's quantity of an item: a grant when positive, a spend when negative.</summary>
    public void Transaction(string itemReference, long change, long amountBefore, TransactionData transaction)
    {
        var data = transaction.Data;
        // A match_id key that is present but null asks for the current match to be filled in. A
        // payload without the key gets none, and one with a value keeps it.
        if (data.Contains("match_id") && data.GetString("match_id") is null)
            data.SetMatchId(MatchId);

        var name = transaction.EventName;
        if (name == ConversionEvent)
            name += TakeConversionOutput(itemReference, change, data);

        // Each item listed here must also be a name in the Currency enum, because
        // LogCurrencyTransaction parses the reference and Enum.Parse throws on an unknown name.
        if (itemReference is ItemStore.HARD_CURRENCY or ItemStore.SOFT_CURRENCY or ItemStore.LIVES)
        {
            LogCurrencyTransaction(name, itemReference, change, transaction);
            return;
        }

        // The details for one item go into a new EventData built from the payload, so that they
        // are not written to the caller's transaction data.
        var details = new EventData(data);
        // Must run before Send, since it fills the details as well as returning the name.
        var item = DescribeItem(itemReference, details);
        Send(new ItemTransaction(name, item, change, amountBefore, transaction.Source).SetSource(transaction.Source), details);
    }

    /// <summary>What a conversion leads to. Its spend finds that in the payload, its grant in the item granted.</summary>
    private static string? TakeConversionOutput(string itemReference, long change, EventData data)
    {
        if (change < 0 && data.Contains("output_item"))
        {
            var output = data.GetString("output_item");
            // The output is now part of the event name, so it is taken out of the payload before
            // that is sent. A spend of -50 with output_item "x" is named "convert_to_x" and
            // carries no output_item.
            data.Remove("output_item");
            return output;
        }

        // Reached by grants, and by spends that name no output. A granted power-up gives
        // "convert_to_powerup"; an item of a type not listed gives its own reference.
        return ItemStore.TypeOf(itemReference) switch
        {
            Model.Item.Types.PowerUp => "powerup",
            Model.Item.Types.Expert => "expert",
            Model.Item.Types.GiftBox => "giftbox",
            _ => itemReference,
        };
    }

    private void LogCurrencyTransaction(string name, string currency, long change, TransactionData transaction)
    {
        Send(new CurrencyTransaction(name, change, Enum.Parse<Currency>(currency), transaction.Source), transaction.Data);
        // Zero counts as a spend here, and Value keeps its sign, so spending 20 is reported as
        // -20.
        MobileAnalytics.LogEvent(
            change > 0 ? MobileAnalytics.Events.EarnVirtualCurrency : MobileAnalytics.Events.SpendVirtualCurrency,
            (MobileAnalytics.Parameters.ItemName, name),
            (MobileAnalytics.Parameters.VirtualCurrencyName, currency),
            (MobileAnalytics.Parameters.Value, change));
    }

    /// <summary>The name that the item is logged under. Where that names a whole kind, the details tell which one.</summary>
    private static string DescribeItem(string reference, EventData details) => ItemStore.Get(reference) switch
    {
        { Type: Model.Item.Types.CollectionPoint } item => DescribeCollectionPoint(item, details),
        { Type: Model.Item.Types.Expert } item => DescribeExpert(item, details),
        { Type: Model.Item.Types.GiftBox } item => DescribeGiftBox(item, details),
        { Type: Model.Item.Types.Cosmetic } item => DescribeCosmetic(item, details),
        _ => reference,
    };

    private static string DescribeCollectionPoint(Model.Item item, EventData details)
    {
        var collectionEvent = item.CollectionEventIfApplicable;
        details.SetEvent(collectionEvent);
        // A themed room's points are logged under their own reference. Points of other events, or
        // of none, share one name and are told apart by the event set above.
        if (collectionEvent?.Type == Model.CollectionEvent.Types.ThemedRoom)
            return item.Reference;
        return "collection_point";
    }

    private static string DescribeExpert(Model.Item item, EventData details)
    {
        const string Kind = "expert";
        if (ExpertStore.Get(item.Reference) is { } expert)
        {
            // A player who does not own the expert has no entry here, and the level is then logged
            // as 0.
            var owned = PlayerExpertStore.Get(item.Reference);
            details.SetExpertName(expert.Reference).SetExpertRarity((int)item.Rarity)
                .SetExpertLevel(owned?.GetTotalStars(owned.Level) ?? 0);
            // An item field already in the payload is replaced by the kind, since expert_name now
            // says which expert it is. A payload without that field does not gain one.
            if (details.Contains("item"))
                details.SetItem(Kind);
        }
        return Kind;
    }

    private static string DescribeGiftBox(Model.Item item, EventData details)
    {
        const string Kind = "giftbox";
        // If the store does not know the box, the event still goes out as "giftbox", only without
        // the reference.
        if (GiftBoxStore.Get(item.Reference) is { } box)
        {
            details.SetGiftbox(box.Reference);
            if (details.Contains("item"))
                details.SetItem(Kind);
        }
        return Kind;
    }

    /// <summary>
    /// Logged under the slot it is worn in, with the cosmetic itself in the name field. One missing
    /// from the store is logged under its own reference and leaves the name field alone.
    /// </summary>
    private static string DescribeCosmetic(Model.Item item, EventData details)
    {
        if (EquippableItemStore.Get(item.Reference) is { } cosmetic)
        {
            details.SetName(cosmetic.Reference);
            return cosmetic.SlotReference;
        }
        return item.Reference;
    }
}
