using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// Sends the depots that differ from a client's: the shipped records, with generated ones and an operator's on top.
/// </summary>
internal sealed class DepotService(ServerContext server) : IService
{
    private readonly Lazy<Dictionary<string, Depot>> shipped = new(ReadShipped);
    private readonly DepotOverrides overrides = new(server.Database);

    public void MapRoutes(Routes routes) =>
        routes.Post("/refds/api/depots/changedWithABAssignments", call => Changed(call.UserId, call.Body<ChangedRequest>()));

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("depot show", "DEPOT", words => string.Join('\n', Current(words[0]).Records().Select(Wire.Write)));
        commands.Add("depot put", "DEPOT RECORD-JSON",
            words => overrides.Put(Shipped(words[0]).Name, Wire.Read<JsonObject>(words.Rest(1))));
        commands.Add("depot reset", "", _ => overrides.Clear());
        commands.Add("setting", "KEY VALUE", words => overrides.Put("settings", DepotOverrides.Setting(words[0], words.Rest(1))));
        commands.Add("assign", "USER TEST on|off", words =>
        {
            Require.That(words[2] is DepotOverrides.On or DepotOverrides.Off, "The group is \"on\" or \"off\".");
            overrides.Assign(words.User(0), words[1], words[2]);
        });
    }

    /// <summary>A depot as it is shipped, by its name without the version.</summary>
    public Depot Shipped(string name) => shipped.Value.Values.FirstOrDefault(depot => depot.Name == name)
        ?? throw new RequestException($"There is no depot \"{name}\".");

    /// <summary>A depot as a player, or anyone, would get it now.</summary>
    public Depot Current(string name, string? userId = null) =>
        Shipped(name).With(
            [.. server.Services.OfType<IDepotSource>().Append(overrides).SelectMany(source => source.Records(name, userId))]);

    private static Dictionary<string, Depot> ReadShipped() => ServedContent.Files("depots").ToDictionary(
        file => file.Key,
        file => new Depot(string.Concat(file.Key.TakeWhile(letter => !char.IsAsciiDigit(letter))), File.ReadAllText(file.Value)));

    private ChangedAnswer Changed(string userId, ChangedRequest request)
    {
        Require.That(request.Depots.All(depot => depot is not null), "A depot is null.");

        // A depot of another data version is left out: that client keeps what it has.
        var changed =
            from held in request.Depots.DistinctBy(depot => depot.Reference)
            where shipped.Value.ContainsKey(held.Reference)
            let depot = Current(shipped.Value[held.Reference].Name, userId)
            where depot.Checksum != held.Checksum
            select new ChangedDepot(held.Reference, depot.Checksum, depot.Text);
        var assignments = overrides.Assignments(userId)
            .Select(entry => new Assignment(entry.Group, entry.Group, "running", entry.Test));
        return new ChangedAnswer([.. assignments], [.. changed]);
    }

    private sealed record ChangedRequest(HeldDepot[] Depots);

    private sealed record HeldDepot(string Reference, string Checksum);

    private sealed record ChangedAnswer(
        [property: JsonPropertyName("ab_assignments")] Assignment[] Assignments, ChangedDepot[] Depots);

    private sealed record Assignment(string AssignedGroup, string GroupName, string State, string TestName);

    private sealed record ChangedDepot(
        string Reference, string Checksum, [property: JsonPropertyName("serialized_data")] string Data);
}
