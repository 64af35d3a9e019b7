/*
 * Carries one HTTP request from a pool thread to the frame loop. The constructor starts the
 * exchange at once, and its outcome stays in the task until Network.Poll calls TryFinish, which
 * publishes the answer or the failure and then sets IsDone. Game code therefore sees these
 * properties change only during a poll.
 */
namespace Quibla.Engine;

/// <summary>A request under way. It ends only between frames, and so never inside the call that sent it.</summary>
public sealed class NetworkCall : IWaitable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Uri? address;
    private readonly Task<(NetworkAnswer? Answer, string? Failure)> work;

    internal NetworkCall(HttpClient client, HttpRequestMessage request)
    {
        // Kept apart because Exchange disposes of the request on another thread.
        address = request.RequestUri;
        work = Task.Run(() => Exchange(client, request));
    }

    public bool IsDone { get; private set; }

    /// <summary>What the other side said, whatever its status; none when it could not be reached.</summary>
    public NetworkAnswer? Answer { get; private set; }

    /// <summary>Why there is no answer.</summary>
    public string? Failure { get; private set; }

    public bool IsCancelled => cancellation.IsCancellationRequested;

    internal Task Work => work;

    /// <summary>
    /// Only asks: the call stays in the network's list until a later poll finds the task complete,
    /// and an answer already read still arrives.
    /// </summary>
    public void Cancel() => cancellation.Cancel();

    internal bool IsFor(string serverUrl) =>
        address is { IsAbsoluteUri: true } && Uri.TryCreate(serverUrl, UriKind.Absolute, out var server)
        && server.Authority == address.Authority;

    internal bool TryFinish()
    {
        if (!work.IsCompleted)
            return false;

        (Answer, Failure) = work.Result;
        return IsDone = true;
    }

    private async Task<(NetworkAnswer?, string?)> Exchange(HttpClient client, HttpRequestMessage request)
    {
        try
        {
            using var response = await client.SendAsync(request, cancellation.Token);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            // Content headers such as Content-Type are held apart from the response's own; on a
            // shared name the content's value wins.
            foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
                headers[name] = values.ToString();

            var body = await response.Content.ReadAsByteArrayAsync(cancellation.Token);
            return (new NetworkAnswer((int)response.StatusCode, response.ReasonPhrase ?? "", headers, body), null);
        }
        catch (Exception exception)
        {
            // Failures and cancellation become a result, so that reading work.Result or waiting on
            // the task does not throw them into the frame loop.
            return (null, exception.Message);
        }
        finally
        {
            request.Dispose();
        }
    }
}
