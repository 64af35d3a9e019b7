namespace Zorv.Library.Web;

/// <summary>GET sends the parameters as a query string, POST as a JSON body.</summary>
public enum ZorvRequestType
{
    GET,
    POST,
}

/// <summary>A request to the game server, as its caller describes it.</summary>
public sealed class WebRequest(string endpointUrl, Action<WebResponse, WebRequest>? onComplete = null)
{
    /// <summary>A path under the server's host, or an absolute URL.</summary>
    public string EndpointUrl { get; } = endpointUrl;

    public Action<WebResponse, WebRequest>? OnComplete { get; set; } = onComplete;
    public ZorvRequestType SendType { get; set; } = ZorvRequestType.POST;

    /// <summary>0 stands for <see cref="ZorvWebController.DEFAULT_TIMEOUT_SECONDS"/>.</summary>
    public int TimeoutSeconds { get; set; }

    public Dictionary<string, object> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public Dictionary<string, object?> Parameters { get; set; } = [];
}
