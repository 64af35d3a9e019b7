using Zorv.Library.Web;

namespace Quibla;

/// <summary>The answer to an unlink.</summary>
public sealed class ZorvUnlinkResponse : JsonPayload<ZorvUnlinkResponse>
{
    [JsonPropertyName("status")] public int Status { get; set; }

    public static bool ParseResponse(WebResponse response) =>
        response.Success && (response.ResponseText.Length == 0 || Parse(response.ResponseText) is { Status: 200 });
}
