namespace Quibla.Server;

/// <summary>Takes support tickets, and a player's request to have their personal data erased.</summary>
internal sealed class SupportService : IService
{
    private const int LongestTicket = 64 * 1024;

    private readonly ServerContext server;

    public SupportService(ServerContext server)
    {
        this.server = server;
        server.Database.Migrate("support",
            "CREATE TABLE tickets (id INTEGER PRIMARY KEY, user_id TEXT, opened_at INTEGER NOT NULL, json TEXT NOT NULL)");
    }

    public void MapRoutes(Routes routes)
    {
        // Those who cannot sign in need help most.
        routes.Post("/aid/api/opencase", OpenCase, Access.Anyone);
        routes.Post("/scrub", Scrub);
    }

    public void AddCommands(OperatorCommands commands) =>
        commands.Add("tickets", "", _ => string.Join('\n', server.Database.Query(
            "SELECT id, COALESCE(user_id, 'unverified'), json FROM tickets ORDER BY id",
            row => $"{row.GetInt64(0)} {row.GetString(1)} {row.GetString(2)}")));

    public void ErasePersonalData(string userId) => server.Database.Execute("DELETE FROM tickets WHERE user_id = @0", userId);

    private object OpenCase(Call call)
    {
        Require.Text(call.Body<Ticket>().Category, "category");
        return new
        {
            Id = server.Database.Scalar<long>("INSERT INTO tickets VALUES (NULL, @0, @1, @2) RETURNING id",
                call.IsSignedIn ? call.UserId : null, server.Clock.Now.ToUnixTimeSeconds(),
                Require.Text(call.BodyText, "ticket", LongestTicket)),
        };
    }

    private object Scrub(Call call)
    {
        foreach (var service in server.Services)
            service.ErasePersonalData(call.UserId);
        return new { Erased = true };
    }

    private sealed record Ticket(string Category, string Text);
}
