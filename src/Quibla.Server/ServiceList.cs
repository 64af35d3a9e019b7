/*
 * Builds a new array of services on each call, handing the same ServerContext to those that take
 * one.
 */
namespace Quibla.Server;

/// <summary>Every service of the server, each in a folder of its own.</summary>
internal static class ServiceList
{
    /// <summary>
    /// Constructors run in the order listed, and may act at once: SupportService migrates its table
    /// in the database here.
    /// </summary>
    public static IService[] Create(ServerContext server) =>
    [
        new AccountService(server),
        new SimulatedAccountService(server),
        new SupportService(server),
        new InboxService(server),
        new PurchaseService(server),
        new ProfileService(server),
        new LeagueService(server),
        new ScoreboardService(server),
        new CollectorService(server),
        new DepotService(server),
        new EventScheduleService(server),
        new BundleService(),
        new PackService(),
        new PageService(),
    ];
}
