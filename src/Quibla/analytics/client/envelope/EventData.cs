namespace Com.Zorv.Tallow;

/// <summary>An event's data: the typed members of its kind, then the extra entries that the caller added.</summary>
public record EventData : IJsonObject
{
    private readonly OrderedDictionary<string, object?> extras = [];

    public IEnumerable<(string Key, object? Value)> Members =>
    [
        .. TypedMembers,
        .. OptionalMembers.Where(member => member.Value is not null),
        .. extras.Select(entry => (entry.Key, entry.Value)),
    ];

    /// <summary>The members that are always written.</summary>
    protected virtual (string Key, object? Value)[] TypedMembers => [];

    /// <summary>The members that are written only when they are set.</summary>
    protected virtual (string Key, object? Value)[] OptionalMembers => [];

    public void Add(string key, object? value) => extras[key] = value;

    public object? Get(string key) => extras.GetValueOrDefault(key);

    public bool ContainsKey(string key) => extras.ContainsKey(key);
}
