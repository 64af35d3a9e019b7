using Quibla.Server;

namespace Quibla.Driver;

/// <summary>The run's game server: one of its own on the run's clock, or the one that it was pointed at.</summary>
internal sealed class ServerLink : IDisposable
{
    private const string OperatorKeySetting = "QUIBLA_OPERATOR_KEY";

    private readonly GameServer? embedded;

    public ServerLink(string? url, string dataFolder, TimeProvider clock) =>
        Url = url ?? (embedded = GameServer.Start(new ServerOptions(Path.Combine(dataFolder, "server"))
        {
            Clock = clock,
            SetsAsideDamagedFiles = true,
            Owner = GameEntry.DevicePlayer(dataFolder) is { } player
                ? new ServerOwner(player.UserId, player.GuestCredential, player.Linked)
                : null,
        })).Url;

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
