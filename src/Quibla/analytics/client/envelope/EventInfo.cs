namespace Com.Zorv.Tallow;

/// <summary>What happened: the event's type, name and data.</summary>
public sealed record EventInfo(string Type, string Name, EventData Data) : IJsonObject
{
    public IEnumerable<(string Key, object? Value)> Members => [("type", Type), ("name", Name), ("data", Data)];

    public void SetData(string? key, object? value)
    {
        if (key is not null)
            Data.Add(key, value);
    }

    public object? GetKey(string key) => Data.Get(key);

    public bool ContainsKey(string key) => Data.ContainsKey(key);
}
