using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// The ledger of each player's real-money purchases. The game sends no receipt, so registering proves nothing: only an operator
/// can mark a purchase as paid.
/// </summary>
internal sealed class PurchaseService : IService
{
    private const string Registered = "registered";
    private const string Paid = "paid";
    private const string Finalized = "finalized";
    private const string Cancelled = "cancelled";
    private const string Platform = "google_play";
    private const int MostCancellations = 100;

    /// <summary>
    /// The purchases of each state that a listing holds at most, the newest: far more than a game leaves open, and few enough
    /// that a listing, made whole, fits in what an address may hold however many a player has registered over the days.
    /// </summary>
    internal const int MostListed = 1000;

    /// <summary>What a listed purchase holds beside its texts: its objects, and its names and platform as written.</summary>
    private const int ListedPurchaseBytes = 256;

    private const string Listed = """
        listed AS (
            SELECT id, transaction_id, vendor_id, payload FROM purchases WHERE user_id = @0 AND state = @1
            ORDER BY id DESC LIMIT @2)
        """;

    private readonly ServerContext server;
    private readonly StoredBytes stored;

    public PurchaseService(ServerContext server)
    {
        this.server = server;
        stored = new StoredBytes(server);
        server.Database.Migrate("purchases",
            """
            CREATE TABLE purchases (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, transaction_id TEXT NOT NULL,
                vendor_id TEXT NOT NULL,
                payload TEXT NOT NULL, state TEXT NOT NULL, registered_at INTEGER NOT NULL, UNIQUE (user_id, transaction_id))
            """,
            "ALTER TABLE purchases ADD COLUMN claim_id TEXT",
            // Without it a listing would go through all of the player's purchases.
            "CREATE INDEX purchases_by_state ON purchases (user_id, state)");
    }

    public void MapRoutes(Routes routes)
    {
        routes.Get("/iap/unclaimed_purchases", call =>
        {
            // Room for the purchases is taken before they are read: each held as its texts once decoded and once written.
            call.Holds(HeldBytes(call.UserId, Paid) + HeldBytes(call.UserId, Registered));
            return new OpenPurchases(InState(call.UserId, Paid), InState(call.UserId, Registered));
        });
        routes.Post("/iap/register_purchase", Register);
        routes.Post("/iap/finalize_purchase", FinalizePurchase);
        routes.Post("/iap/cancel_purchases", Cancel);
    }

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("purchases", "USER", words => string.Join('\n', server.Database.Query(
            "SELECT transaction_id || ' ' || payload || ' ' || state FROM purchases WHERE user_id = @0 ORDER BY id",
            row => row.GetString(0), words.User(0))));
        commands.Add("mark-paid", "USER TRANSACTION", words => Require.That(
            Move(words.User(0), words[1], Registered, Paid) || Move(words.User(0), words[1], Cancelled, Paid),
            "That player has no such unpaid purchase.", StatusCodes.Status404NotFound));
    }

    // Sent again after a lost answer, it changes nothing.
    private object Register(Call call)
    {
        var entry = call.Body<Entry>();
        // Registered before the payment, so a refused one costs the player nothing.
        server.Disk.RequireRoomFor("purchases");
        var added = server.Database.Execute(
            """
            INSERT OR IGNORE INTO purchases (user_id, transaction_id, vendor_id, payload, state, registered_at)
            VALUES (@0, @1, @2, @3, @4, @5)
            """,
            call.UserId, Require.Text(entry.TransactionId, "transaction_id"), Require.Text(entry.VendorId, "vendor_id"),
            Require.Text(entry.CustomPayload, "custom_payload"), Registered, server.Clock.Now.ToUnixTimeSeconds());
        stored.Take(call, added * call.BodyBytes);
        return new { Registered = true };
    }

    // A paid purchase is granted by the game that finalizes it, so of two devices only the first may. A game that names its
    // claim hears the same again after a lost answer, and no other claim does.
    private object FinalizePurchase(Call call)
    {
        var finalization = call.Body<Finalization>();
        var transactionId = Require.Text(finalization.TransactionId, "transaction_id");
        var claimId = finalization.ClaimId is null ? null : Require.Text(finalization.ClaimId, "claim_id");
        if (server.Database.Execute(
                """
                UPDATE purchases SET state = @2, claim_id = @3
                WHERE user_id = @0 AND transaction_id = @1 AND state IN (@4, @5)
                """, call.UserId, transactionId, Finalized, claimId, Paid, Registered) > 0)
            return new { Finalized = true };
        var found = server.Database.Query("SELECT state, claim_id FROM purchases WHERE user_id = @0 AND transaction_id = @1",
            row => (State: row.GetString(0), ClaimId: row.IsDBNull(1) ? null : row.GetString(1)), call.UserId, transactionId);
        Require.That(found.Count > 0, "There is no such purchase.", StatusCodes.Status404NotFound);
        if (claimId is not null && found[0] == (Finalized, claimId))
            return new { Finalized = true };
        throw new RequestException(found[0].State == Cancelled ? "That purchase was cancelled." : "That purchase is already claimed.",
            StatusCodes.Status409Conflict);
    }

    // A purchase that is paid or finalized is past cancelling, and an unknown one needs none.
    private object Cancel(Call call)
    {
        var ids = call.Body<Cancellation>().TransactionIds ?? [];
        Require.InRange(ids.Length, "transaction_ids", 1, MostCancellations);
        return new { Cancelled = ids.Count(id => Move(call.UserId, Require.Text(id, "transaction_ids"), Registered, Cancelled)) };
    }

    private bool Move(string userId, string transactionId, string from, string to) => server.Database.Execute(
        "UPDATE purchases SET state = @3 WHERE user_id = @0 AND transaction_id = @1 AND state = @2", userId, transactionId, from,
            to) > 0;

    private long HeldBytes(string userId, string state) => server.Database.Scalar<long>(
        $"""
        WITH {Listed}
        SELECT TOTAL(3 * (octet_length(transaction_id) + octet_length(vendor_id) + octet_length(payload)) + @3) FROM listed
        """, userId, state, MostListed, ListedPurchaseBytes);

    private List<Entry> InState(string userId, string state) => server.Database.Query(
        $"WITH {Listed} SELECT * FROM listed ORDER BY id",
        row => new Entry(row.GetString(1), row.GetString(2), row.GetString(3), Platform), userId, state, MostListed);

    private sealed record Entry(
        [property: JsonPropertyName("transaction_id")] string? TransactionId = null,
        [property: JsonPropertyName("vendor_id")] string? VendorId = null,
        [property: JsonPropertyName("custom_payload")] string? CustomPayload = null,
        string? Platform = null);

    private sealed record Finalization(
        [property: JsonPropertyName("transaction_id")] string? TransactionId = null,
        [property: JsonPropertyName("claim_id")] string? ClaimId = null);

    private sealed record Cancellation([property: JsonPropertyName("transaction_ids")] string?[]? TransactionIds = null);

    private sealed record OpenPurchases(
        [property: JsonPropertyName("unclaimed_purchases")] List<Entry> Unclaimed,
        [property: JsonPropertyName("unprocessed_purchases")] List<Entry> Unprocessed);
}
