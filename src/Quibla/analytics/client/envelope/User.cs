namespace Com.Zorv.Tallow;

/// <summary>The player to whom an event happened.</summary>
public sealed record User(string? Id, UserState State) : IJsonObject
{
    public IEnumerable<(string Key, object? Value)> Members => [("id", Id), ("state", State)];
}

/// <summary>What the player had when the event was sent.</summary>
public sealed record UserState(
    Guid SessionId, int Level, long Xp, long SoftCurrency, long HardCurrency, long Lives,
    IReadOnlyDictionary<string, object?> Context) : IJsonObject
{
    public IEnumerable<(string Key, object? Value)> Members =>
    [
        ("session_id", SessionId), ("level", Level), ("xp", Xp), ("soft_currency", SoftCurrency),
        ("hard_currency", HardCurrency), ("lives", Lives), ("context", Context),
    ];
}
