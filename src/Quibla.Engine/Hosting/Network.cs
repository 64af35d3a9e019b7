namespace Quibla.Engine;

/// <summary>Sends HTTP requests in the background and hands their answers to the frame loop.</summary>
public sealed class Network(HttpMessageHandler? handler = null)
{
    private const double SecondsBetweenProbes = 2;

    // Cookies and time-outs are the callers' business.
    private readonly HttpClient client = new(handler ?? new SocketsHttpHandler { UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly List<NetworkCall> calls = [];
    private double nextProbe;

    /// <summary>Whether the last call to end got through. While not, the game server is tried now and then.</summary>
    public bool IsReachable { get; private set; } = true;

    public bool IsBusy => calls.Count > 0;

    public NetworkCall Send(HttpRequestMessage request)
    {
        var call = new NetworkCall(client, request);
        calls.Add(call);
        return call;
    }

    /// <summary>Blocks until every answer is in, for those who hold the clock still meanwhile.</summary>
    public bool WaitForAnswers(TimeSpan atMost) => !IsBusy || Task.WaitAll([.. calls.Select(call => call.Work)], atMost);

    internal void Poll()
    {
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (!call.TryFinish())
                continue;

            calls.RemoveAt(i);
            if (!call.IsCancelled && call.IsFor(Host.Current.ServerUrl))
                IsReachable = call.Answer is not null;
        }

        if (IsReachable || IsBusy || Time.RealElapsed < nextProbe)
            return;

        nextProbe = Time.RealElapsed + SecondsBetweenProbes;
        Send(new HttpRequestMessage(HttpMethod.Head, Host.Current.ServerUrl));
    }
}
