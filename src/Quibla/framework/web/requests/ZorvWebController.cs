/*
 * Takes a request from Send to its completion. Send builds and signs it, MakeAsyncRequest runs the
 * first hooks and checks for a connection, and the Request routine polls it until it ends, fails
 * or runs out of time. Finish then calls the hooks and the completion in a fixed order and keeps
 * the cookie that later requests send.
 */
using System.Collections;
using Quibla;
using Zorv.Core;

namespace Zorv.Library.Web;

/// <summary>Sends requests, polls them on the subroutine runner, times them out and keeps the server's cookie.</summary>
public sealed class ZorvWebController(ZorvWebConfig config, Func<bool>? isOnline = null) : ZorvController
{
    public const int DEFAULT_TIMEOUT_SECONDS = 5;

    private string? cookie;

    public event Action<ZorvRequest>? BeforeRequest;

    /// <summary>Raised for every request that ended, however it did, before its completion runs.</summary>
    public event Action<ZorvRequest>? BeforeResponse;

    public event Action<ZorvRequest>? AfterResponse;

    public ZorvWebConfig Config { get; set; } = config;

    /// <summary>Starts a request. Its completion is given no request when the path is empty.</summary>
    public void Send(
        string? path, ZorvRequestType type, Dictionary<string, object?> parameters, Action<bool, ZorvRequest?>? onComplete,
        IReadOnlyDictionary<string, string>? headers = null, int timeoutSeconds = 0)
    {
        if (string.IsNullOrEmpty(path))
        {
            Diagnostics.Warning("ZorvWeb: Null or empty URL provided.");
            onComplete?.Invoke(false, null);
            return;
        }

        var request = new ZorvRequest(Config.Host, path, type, parameters, onComplete) { TimeoutSeconds = timeoutSeconds };
        request.Headers.Merge(headers);
        // Set after the caller's headers, so the stored cookie replaces one given by the caller.
        if (cookie is not null)
            request.Headers["COOKIE"] = cookie;
        // Signing needs both key and identity, and overwrites an Authorization header that the
        // caller passed.
        if (Config is { KeyPoint: { } keyPoint, UserIdentifier: { } userIdentifier })
            request.Sign(keyPoint, userIdentifier, Host.Current.Clock.GetUtcNow().UtcDateTime);
        MakeAsyncRequest(request);
    }

    private void MakeAsyncRequest(ZorvRequest request)
    {
        // Hooks see the headers already signed, and can still change them because the call has not
        // started.
        RunHooks(BeforeRequest, request);
        if (isOnline?.Invoke() ?? true)
        {
            ZorvSubroutineController.StartSubroutine(Request(request));
            return;
        }

        // A request refused here goes straight to its completion, without the response hooks.
        request.Error = "Network not available";
        request.RequestComplete(false);
    }

    private IEnumerator Request(ZorvRequest request)
    {
        var clock = Host.Current.Clock;
        var started = clock.GetTimestamp();
        var timeout = TimeSpan.FromSeconds(request.TimeoutSeconds == 0 ? DEFAULT_TIMEOUT_SECONDS : request.TimeoutSeconds);
        request.Start();
        // The time is checked once per step, so a request with 0 seconds set ends at the first
        // step after more than 5 seconds.
        while (!request.IsDone && !request.HasError && clock.GetElapsedTime(started) <= timeout)
            yield return null;

        // The caller is told that a timed-out request failed, so it must not take effect later.
        if (!request.IsDone)
            request.Cancel();
        Finish(request, success: request.IsDone && !request.HasError);
    }

    private void Finish(ZorvRequest request, bool success)
    {
        if (success)
            Config.Success?.Invoke(request);
        // Runs before the completion so that a hook can replace the text that it reads. The
        // success flag is already settled, so setting Error here does not change it.
        RunHooks(BeforeResponse, request);
        // Only the pair before the first semicolon is kept: "id=7; Path=/" becomes "id=7". Storing
        // it before the completion lets a request sent from there carry it.
        if (success && request.ResponseHeaders?.GetValueOrDefault("SET-COOKIE") is { } setCookie)
            cookie = setCookie.Split(';')[0];
        request.RequestComplete(success);
        RunHooks(AfterResponse, request);
    }

    /// <summary>
    /// A hook that throws is logged and the request goes on, but the handlers after it in the same
    /// event are skipped.
    /// </summary>
    private static void RunHooks(Action<ZorvRequest>? hooks, ZorvRequest request)
    {
        try
        {
            hooks?.Invoke(request);
        }
        catch (Exception exception)
        {
            Diagnostics.Warning(exception.ToString());
        }
    }
}
