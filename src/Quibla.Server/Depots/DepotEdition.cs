using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>
/// What the depots are made of between two changes, the same for every player: the operator's records, read once, and the
/// depot sources' records as they stand since their moments; and everyone's copy of each depot, made the first time it is
/// asked for and sent as made until the next change makes another edition.
/// </summary>
internal sealed class DepotEdition(long changes, IReadOnlyList<IDepotSource> sources, DateTimeOffset[] since, DepotOverrides overrides)
{
    private readonly ConcurrentDictionary<string, List<JsonObject>> generated = new();
    private readonly ConcurrentDictionary<string, Stored> stored = new();
    private readonly ConcurrentDictionary<string, Depot> everyones = new();

    /// <summary>
    /// Of the settings that each set of A/B switches makes, the checksum, so that a player who holds them already is made no
    /// copy of their own.
    /// </summary>
    public ConcurrentDictionary<string, string> OwnChecksums { get; } = new();

    /// <summary>Whether the records stand as they did when the edition was begun.</summary>
    public bool Stands(long changesNow, DateTimeOffset[] sinceNow) =>
        changesNow == changes && sinceNow.AsSpan().SequenceEqual(since);

    /// <summary>The records that the server makes of a depot.</summary>
    public List<JsonObject> Generated(string depot) =>
        generated.GetOrAdd(depot, _ => [.. sources.SelectMany((source, at) => source.Records(depot, since[at]))]);

    /// <summary>The operator's records of a depot, and the stored rows that do not read as records, each with why.</summary>
    public Stored Operators(string depot) => stored.GetOrAdd(depot, _ =>
    {
        List<(string Row, string Fault)> unreadable = [];
        return new Stored(overrides.Records(depot, (row, fault) => unreadable.Add((row, fault))), unreadable);
    });

    /// <summary>Everyone's copy of a depot, made once.</summary>
    public Depot Everyones(string depot, Func<Depot> make) => everyones.GetOrAdd(depot, _ => make());

    public sealed record Stored(List<JsonObject> Records, List<(string Row, string Fault)> Unreadable);
}
