namespace Quibla;

/// <summary>The answer to a login.</summary>
public sealed class ZorvAuthLoginResponse : ZorvAuthResponseData
{
    [JsonPropertyName("refresh_token")] public string? RefreshToken { get; set; }

    /// <summary>A guest's credential, which the server issues.</summary>
    [JsonPropertyName("credential")] public string? Credential { get; set; }

    public override bool IsValid => base.IsValid && !string.IsNullOrEmpty(RefreshToken);

    public static ZorvAuthLoginResponse? ParseResponse(string text) => Read<ZorvAuthLoginResponse>(text);
}
