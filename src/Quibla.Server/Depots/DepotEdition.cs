using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>
/// What the depots are made of between two changes, the same for every player: the count of the operator's changes and the
/// depot sources' records as they stand since their moments; and everyone's copy of each depot, made the first time it is
/// asked for and sent as made until the next change makes another edition.
/// </summary>
internal sealed class DepotEdition(long changes, IReadOnlyList<IDepotSource> sources, DateTimeOffset[] since)
{
    private readonly ConcurrentDictionary<string, List<JsonObject>> generated = new();
    private readonly ConcurrentDictionary<string, Depot> everyones = new();

    /// <summary>
    /// Of the settings that each set of A/B switches makes, the checksum, so that a player who holds them already is made no
    /// copy of their own.
    /// </summary>
    public ConcurrentDictionary<string, string> OwnChecksums { get; } = new();

    private readonly DateTimeOffset[] since = since;

    /// <summary>The count of the operator's changes that the edition was begun at.</summary>
    public long Changes => changes;

    /// <summary>Whether the records stand as they did when the edition was begun.</summary>
    public bool Stands(long changesNow, DateTimeOffset[] sinceNow) =>
        changesNow == changes && sinceNow.AsSpan().SequenceEqual(since);

    /// <summary>Whether the sources' records stand as they did for another edition.</summary>
    public bool Since(DepotEdition other) => other.since.AsSpan().SequenceEqual(since);

    /// <summary>The records that the server makes of a depot.</summary>
    public List<JsonObject> Generated(string depot) =>
        generated.GetOrAdd(depot, _ => [.. sources.SelectMany((source, at) => source.Records(depot, since[at]))]);

    /// <summary>Everyone's copy of a depot, made once.</summary>
    public Depot Everyones(string depot, Func<Depot> make) => everyones.GetOrAdd(depot, _ => make());
}
