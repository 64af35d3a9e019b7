using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>A change that support staff made to a profile. The game applies it and reports its id with an upload.</summary>
internal sealed record Revision(
    int Reason,
    [property: JsonPropertyName("item_reference")] string? ItemReference = null,
    JsonNode? Value = null,
    string? Attribute = null,
    [property: JsonPropertyName("upper_bound")] int? UpperBound = null,
    [property: JsonPropertyName("lower_bound")] int? LowerBound = null)
{
    public const int Grant = 1;
    public const int InviteReward = 2;
    public const int DirectEdit = 3;
    public const int LastReason = 6;

    public string Id { get; init; } = Guid.NewGuid().ToString("N");
}
