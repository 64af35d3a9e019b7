using Zorv.Library.Web;

namespace Quibla;

/// <summary>The game's one door to its server: adds the player's token and watches for the server's control headers.</summary>
public static class WebController
{
    private static ZorvWebController? controller;

    static WebController() => FrameLoop.Restarting += () =>
        (controller, AccessToken, OnForceUpdate, OnDeviceMutexViolation) = (null, null, null, null);

    /// <summary>The signed-in player's bearer token; null when signed out.</summary>
    public static string? AccessToken { get; set; }

    /// <summary>Runs when a response demands a newer app.</summary>
    public static Action? OnForceUpdate { get; set; }

    /// <summary>Runs when a response says that another device holds the account.</summary>
    public static Action? OnDeviceMutexViolation { get; set; }

    public static string? UserId
    {
        set => Controller.Config = Controller.Config with { UserIdentifier = value };
    }

    private static ZorvWebController Controller =>
        controller ?? throw new InvalidOperationException("The web controller has not been initialised.");

    /// <summary>Requests are polled by the subroutine runner, which must exist and be updated each frame.</summary>
    public static void Initialize(string host)
    {
        controller = new ZorvWebController(new ZorvWebConfig(host, UserIdentifier: Guid.NewGuid().ToString()));
        controller.BeforeResponse += OnResponse;
    }

    /// <summary>Sends the request. Failures are never thrown: they reach its completion.</summary>
    public static void SendRequest(WebRequest request)
    {
        if (!string.IsNullOrEmpty(AccessToken))
            request.Headers.TryAdd("Authorization", "Bearer " + AccessToken);

        var headers = request.Headers.ToDictionary(header => header.Key, header => NetworkExtensions.TextOf(header.Value));
        Controller.Send(
            request.EndpointUrl, request.SendType, request.Parameters, (success, sent) => Complete(request, success, sent),
            headers, request.TimeoutSeconds);
    }

    private static void Complete(WebRequest request, bool success, ZorvRequest? sent)
    {
        if (request.OnComplete is not { } onComplete)
            return;

        if (!success && Tuppet.IsOnline())
            ApplicationLogger.Instance.FailedNetworkRequest(request, sent);

        var text = sent is null ? "Null request object returned" : success ? sent.Text : sent.Error;
        onComplete(new WebResponse(success, text), request);
    }

    private static void OnResponse(ZorvRequest request)
    {
        if (request.ResponseHeaders is not { } headers)
            return;

        if (headers.GetValueOrDefault("Zorv-Device-Mutex") == "VIOLATION")
            OnDeviceMutexViolation?.Invoke();
        if (headers.ContainsKey("Zorv-Force-Update"))
            OnForceUpdate?.Invoke();
    }
}
