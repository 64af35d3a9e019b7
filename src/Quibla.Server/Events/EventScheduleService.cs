using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>Keeps the event depots filled with the patterns' runs: lately ended, running and to come.</summary>
internal sealed class EventScheduleService(ServerContext server) : IService, IDepotSource
{
    /// <summary>Enough for a game that has been offline for two weeks.</summary>
    private const int DaysAhead = 15;

    public void AddCommands(OperatorCommands commands) => commands.Add("schedule", "", _ => string.Join('\n',
        from run in EventPattern.All.SelectMany(pattern => Runs(pattern, Since(server.Clock.Now)))
        let info = run["event_info"]
        orderby (string?)info["start_time"]
        select $"{info["start_time"]} {info["end_time"]} {run["reference"]}"));

    // Counted from midnight, so that the depots stay the same all day and are not sent again.
    public DateTimeOffset Since(DateTimeOffset now) => new(now.UtcDateTime.Date);

    public IEnumerable<JsonObject> Records(string depot, DateTimeOffset since) =>
        EventPattern.All.Where(pattern => pattern.Depot == depot).SelectMany(pattern => Runs(pattern, since));

    private static IEnumerable<JsonObject> Runs(EventPattern pattern, DateTimeOffset today) =>
        pattern.RunsBetween(today.AddDays(-pattern.KeepDays), today.AddDays(DaysAhead)).Select(pattern.Run);
}
