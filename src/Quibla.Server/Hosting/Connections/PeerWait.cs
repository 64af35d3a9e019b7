namespace Quibla.Server;

/// <summary>
/// Tells a connection's slot while its request waits for the far end: for the next part of its body, or for its reader to
/// make room for the next piece of its answer. A sender or reader who does nothing then cannot keep a slot that a newcomer
/// needs. A request carries it as a feature; one on a connection that holds no slot has none.
/// </summary>
internal sealed class PeerWait(Action begin, Action end)
{
    private readonly Action begin = begin;
    private readonly Action end = end;

    public static PeerWait? Of(HttpContext http) => http.Features.Get<PeerWait>();

    /// <summary>Waits for a read or a write that has not completed at once, as one that waits for the far end.</summary>
    public static async ValueTask<T> For<T>(HttpContext http, ValueTask<T> pending)
    {
        if (pending.IsCompleted || Of(http) is not { } wait)
            return await pending;
        wait.begin();
        try
        {
            return await pending;
        }
        finally
        {
            wait.end();
        }
    }

    public static async ValueTask For(HttpContext http, ValueTask pending)
    {
        if (pending.IsCompleted || Of(http) is not { } wait)
        {
            await pending;
            return;
        }

        wait.begin();
        try
        {
            await pending;
        }
        finally
        {
            wait.end();
        }
    }
}
