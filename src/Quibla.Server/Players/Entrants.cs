using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>What leagues and scoreboards share about their entries: who may write one, and how a simulated one looks.</summary>
internal sealed class Entrants(ServerContext server)
{
    /// <summary>The most that one request may add to a score or take from it.</summary>
    private const long LargestScore = 1_000_000_000_000;

    private const int LongestData = 2048;

    // The roster and its tiers are few, and a long list describes each of its players.
    private readonly ConcurrentDictionary<(string Id, string? Tier), string> descriptions = new();

    private readonly Lazy<ILookup<string?, string?>> cosmetics = new(() => server.Service<DepotService>()
        .Shipped("equippable_item").Records().ToLookup(item => (string?)item["slot"], item => (string?)item["reference"]));

    public static long CheckedScore(long score) => Require.InRange(score, "score", -LargestScore, LargestScore);

    /// <summary>Null when the request has none, which keeps what is stored.</summary>
    public static string? CheckedData(string? data) =>
        string.IsNullOrEmpty(data) ? null : Require.Text(data, "data", LongestData);

    /// <summary>
    /// A player acts for themselves alone, by the id exactly as their token names it: another spelling of an id, an id that
    /// no account has yet, and the simulated players are not theirs to write.
    /// </summary>
    public static string Claim(Call call, string entityId)
    {
        Require.Text(entityId, "entityId");
        Require.That(entityId == call.UserId, "That entry is not the caller's.", StatusCodes.Status403Forbidden);
        return entityId;
    }

    /// <summary>The text that a game would have sent to describe this player.</summary>
    public string Describe(SimulatedPlayer player, string? leagueTier) =>
        descriptions.GetOrAdd((player.Id, leagueTier), _ => Description(player, leagueTier));

    private string Description(SimulatedPlayer player, string? leagueTier) => new JsonObject
    {
        ["name"] = player.Name,
        ["fbid"] = player.SocialId,
        ["league_tier"] = leagueTier,
        ["hat"] = Worn(player, "Hat"),
        ["frame"] = Worn(player, "Frame"),
        ["stamp"] = Worn(player, "Stamp"),
    }.ToJsonString();

    // The more someone plays, the likelier they have something to wear.
    private string? Worn(SimulatedPlayer player, string slot) =>
        cosmetics.Value.Contains(slot) && StableRandom.Fraction($"{player.Id} wears {slot}") < player.Keenness
            ? StableRandom.Pick($"{player.Id} {slot}", [.. cosmetics.Value[slot]])
            : "";
}
