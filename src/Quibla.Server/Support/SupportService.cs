namespace Quibla.Server;

/// <summary>Takes support tickets, and a player's request to have their personal data erased.</summary>
internal sealed class SupportService : IService
{
    /// <summary>The game sends the message twice, as subject and text, and lets it be 2,000 characters long.</summary>
    private const int LongestTicket = 32 * 1024;

    /// <summary>A player in trouble writes a few; those who cannot sign in share their address with no one else's account.</summary>
    private const int MostTicketsADay = 10;

    private readonly ServerContext server;
    private readonly Quota tickets;
    private readonly StoredBytes stored;

    public SupportService(ServerContext server)
    {
        this.server = server;
        tickets = new Quota(server, "tickets", MostTicketsADay, TimeSpan.FromDays(1));
        stored = new StoredBytes(server);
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
        Require.That(call.BodyText.Length <= LongestTicket,
            $"A ticket holds {LongestTicket} characters at most.", StatusCodes.Status413PayloadTooLarge);
        Require.Text(call.Body<Ticket>().Category, "category");
        server.Disk.RequireRoomFor("tickets");
        tickets.Take(Quota.AddressOf(call), "tickets a day");
        stored.Take(call, call.BodyBytes);
        return new
        {
            Id = server.Database.Scalar<long>("INSERT INTO tickets VALUES (NULL, @0, @1, @2) RETURNING id",
                call.IsSignedIn ? call.UserId : null, server.Clock.Now.ToUnixTimeSeconds(),
                call.BodyText),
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
