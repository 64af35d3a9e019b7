namespace Com.Zorv.Tallow;

public enum Currency { hard_currency, soft_currency, lives }

public enum TransactionType { credit, debit }

/// <summary>The player has gained or spent a currency.</summary>
public sealed class CurrencyTransaction(string eventName, TransactionType type, long quantity, Currency currency, string? source)
    : BaseEvent<CurrencyTransactionEventData>("currency_transaction", eventName, new(type, quantity, currency, source))
{
    /// <summary>Takes the direction from the sign of the change.</summary>
    public CurrencyTransaction(string eventName, long change, Currency currency, string? source)
        : this(eventName, change < 0 ? TransactionType.debit : TransactionType.credit, Math.Abs(change), currency, source)
    {
    }

    protected override bool ValidateChild(LogValidation log) =>
        log.Check("IsCurrencyTransactionValid", log.ValidatePositiveNumber(Data.Quantity));
}

public sealed record CurrencyTransactionEventData(TransactionType Type, long Quantity, Currency Currency, string? Source)
    : EventData
{
    protected override (string, object?)[] TypedMembers => [("type", Type), ("quantity", Quantity), ("currency", Currency)];

    protected override (string, object?)[] OptionalMembers => [("source", Source)];
}
