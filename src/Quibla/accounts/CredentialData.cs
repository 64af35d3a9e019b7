using System.Globalization;

namespace Quibla;

/// <summary>What the device remembers of one linked provider. A guest's id is the account's only secret: never log it.</summary>
public sealed class CredentialData : JsonPayload<CredentialData>
{
    [JsonPropertyName("id")] public string? Id { get; set; }

    [JsonIgnore]
    public DateTime TimeAdded
    {
        get => ZorvAuthResponseData.ReadTime(TimeAddedText) ?? DateTime.MinValue;
        set => TimeAddedText = value.MillisecondsSinceEpoch().ToString(CultureInfo.InvariantCulture);
    }

    [JsonPropertyName("time_added")] private string? TimeAddedText { get; set; }
    [JsonPropertyName("player_name")] public string PlayerName { get => field ?? ""; set; }

    public override string ToString() => Json.Write(this);
}
