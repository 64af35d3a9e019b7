using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>A service that makes catalogue records as time passes, such as the runs of live events.</summary>
internal interface IDepotSource
{
    /// <summary>
    /// The moment since which the records have stood as they stand at <paramref name="now"/>, such as midnight for records
    /// counted from the day. The depots are made again only when it moves, and it is asked on every request, so it is quick.
    /// </summary>
    DateTimeOffset Since(DateTimeOffset now);

    /// <summary>
    /// Records for a depot ("flash_event") as they stand from that moment, each with a "reference", the same for every
    /// player. One replaces the shipped record of its reference; the others follow the shipped ones.
    /// </summary>
    IEnumerable<JsonObject> Records(string depot, DateTimeOffset since);
}
