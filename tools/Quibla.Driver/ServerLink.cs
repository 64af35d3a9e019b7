using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quibla.Server;

namespace Quibla.Driver;

/// <summary>The run's game server: one of its own on the run's clock, or the one that it was pointed at.</summary>
internal sealed class ServerLink : IDisposable
{
    private const string OperatorKeySetting = "QUIBLA_OPERATOR_KEY";

    private readonly GameServer? embedded;
    private readonly string serverFolder;

    public ServerLink(string? url, string dataFolder, TimeProvider clock)
    {
        serverFolder = Path.Combine(dataFolder, "server");
        Url = url ?? (embedded = GameServer.Start(new ServerOptions(serverFolder)
        {
            Clock = clock,
            SetsAsideDamagedFiles = true,
            Owner = GameEntry.DevicePlayer(dataFolder) is { } player
                ? new ServerOwner(player.UserId, player.GuestCredential, player.Linked)
                : null,
        })).Url;
    }

    public string Url { get; }

    /// <summary>Runs an operator's command and gives its answer.</summary>
    public string Operate(string line)
    {
        try
        {
            return embedded?.Operate(line) ?? OperateRemotely(line);
        }
        catch (Exception refusal) when (refusal is RequestException or HttpRequestException)
        {
            throw new ScriptFailure(refusal.Message);
        }
    }

    /// <summary>
    /// Writes an operator's record into the run's own server's database as an older server would have stored it, before it
    /// checked what it takes: the road by which a record that the server now refuses still reaches its depots.
    /// </summary>
    public void StoreUnchecked(string depot, string json)
    {
        if (embedded is null)
            throw new ScriptFailure("only the run's own server's database can be written to; write a server's by hand");
        // Read as text that may name a member twice, as such a record was once stored.
        using var record = JsonDocument.Parse(json);
        var reference = record.RootElement.ValueKind == JsonValueKind.Object
                        && record.RootElement.TryGetProperty("reference", out var named)
                        && named.ValueKind == JsonValueKind.String
            ? named.GetString()!
            : throw new ScriptFailure("the record has no text \"reference\"");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(serverFolder, "server.sqlite"),
            Pooling = false,
        }.ToString());
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO depot_records VALUES ($depot, $reference, $json)";
        insert.Parameters.AddWithValue("$depot", depot);
        insert.Parameters.AddWithValue("$reference", reference);
        insert.Parameters.AddWithValue("$json", json);
        insert.ExecuteNonQuery();
    }

    public void Dispose() => embedded?.Dispose();

    private string OperateRemotely(string line)
    {
        using var client = new HttpClient { BaseAddress = new Uri(Url) };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/operator") { Content = new StringContent(line) };
        request.Headers.Add("Operator-Key", Environment.GetEnvironmentVariable(OperatorKeySetting)
            ?? throw new ScriptFailure($"a server of its own takes commands only with the key in {OperatorKeySetting}"));
        using var response = client.Send(request);
        var answer = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        return response.IsSuccessStatusCode
            ? answer
            : throw new ScriptFailure($"the server answered {response.StatusCode}: {answer}");
    }
}
