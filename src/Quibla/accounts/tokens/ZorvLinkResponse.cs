using Zorv.Library.Web;

namespace Quibla;

/// <summary>The answer to a link.</summary>
public sealed record ZorvLinkResponse(LinkStatus Status, string? Credential = null)
{
    public static ZorvLinkResponse ParseResponse(WebResponse response, bool getCredential)
    {
        if (!response.Success)
            return new(response.FailedWith(409) ? LinkStatus.NotLinked_AccountAlreadyLinked : LinkStatus.NotLinked_Error);
        if (!getCredential)
            return new(LinkStatus.Linked);
        return Body.Parse(response.ResponseText) is { Credential: { Length: > 0 } credential }
            ? new(LinkStatus.Linked, credential)
            : new(LinkStatus.NotLinked_Error);
    }

    private sealed class Body : JsonPayload<Body>
    {
        [JsonPropertyName("credential")] public string? Credential { get; set; }
    }
}
