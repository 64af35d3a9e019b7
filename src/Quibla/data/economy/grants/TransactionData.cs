namespace Quibla;

/// <summary>The analytics context of a grant or a spend.</summary>
public sealed class TransactionData(string eventName, string? source, EventData? data = null)
{
    /// <summary>The economy event, such as "match_end_reward".</summary>
    public string EventName { get; private set; } = eventName;

    /// <summary>Where it happened: a stage, a product, an event, a cell.</summary>
    public string? Source { get; } = source;

    public EventData Data { get; } = data ?? new EventData();

    public void UpdateEventName(string name) => EventName = name;
}
