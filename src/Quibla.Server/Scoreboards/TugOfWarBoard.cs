using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>One of the three boards of a tug of war: a team's, or the versus board of both teams' totals.</summary>
/// <param name="Info">The event's "tug_of_war_boards".</param>
/// <param name="Start">The event's start, in seconds since 1970.</param>
internal sealed record TugOfWarBoard(string Side, string EventReference, JsonObject Info, long? Start, long? End)
{
    public bool IsVersus => Side == BoardCatalogue.Versus;
}
