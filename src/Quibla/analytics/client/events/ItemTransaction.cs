namespace Com.Zorv.Tallow;

/// <summary>The player has gained or spent an item that is no currency.</summary>
public sealed class ItemTransaction(
    string eventName, string? item, TransactionType type, long quantity, long amountBeforeEvent, string? source)
    : BaseEvent<ItemTransactionEventData>("item_transaction", eventName, new(item, type, quantity, amountBeforeEvent, source))
{
    /// <summary>Takes the direction from the sign of the change.</summary>
    public ItemTransaction(string eventName, string? item, long change, long amountBeforeEvent, string? source)
        : this(eventName, item, change < 0 ? TransactionType.debit : TransactionType.credit, Math.Abs(change),
            amountBeforeEvent, source)
    {
    }

    /// <summary>Adds the source as an extra entry, beside the typed member of the same name.</summary>
    public ItemTransaction SetSource(string? source)
    {
        AddEventData("source", source);
        return this;
    }

    protected override bool ValidateChild(LogValidation log) => log.Check("IsItemTransactionValid",
        log.ValidatePositiveNumber(Data.Quantity) && log.ValidateStringNotEmpty(Data.Item)
        && log.ValidatePositiveNumber(Data.AmountBeforeEvent));
}

public sealed record ItemTransactionEventData(
    string? Item, TransactionType Type, long Quantity, long AmountBeforeEvent, string? Source) : EventData
{
    protected override (string, object?)[] TypedMembers =>
        [("item", Item), ("type", Type), ("quantity", Quantity), ("amount_before_event", AmountBeforeEvent)];

    protected override (string, object?)[] OptionalMembers => [("source", Source)];
}
