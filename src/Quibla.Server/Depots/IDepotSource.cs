using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>A service that makes catalogue records as time passes, such as the runs of live events.</summary>
internal interface IDepotSource
{
    /// <summary>
    /// Records for a depot ("flash_event"), each with a "reference". One replaces the shipped record of its reference; the others
    /// follow the shipped ones. Give the same records for as long as nothing has changed, or every client downloads them again.
    /// </summary>
    IEnumerable<JsonObject> Records(string depot, string? userId);
}
