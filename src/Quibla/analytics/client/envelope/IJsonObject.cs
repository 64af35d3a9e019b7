namespace Com.Zorv.Tallow;

/// <summary>A record that the collector receives as a JSON object.</summary>
public interface IJsonObject
{
    /// <summary>The members in the order in which they are written. A key may occur twice.</summary>
    IEnumerable<(string Key, object? Value)> Members { get; }
}
