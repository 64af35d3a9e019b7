namespace Quibla.Server;

/// <summary>
/// Tells a connection's slot while its answer waits for the reader to make room, so that a reader who takes nothing cannot
/// keep a slot that a newcomer needs. A request carries it as a feature; one on a connection that holds no slot has none.
/// </summary>
internal sealed class ReaderWait(Action begin, Action end)
{
    public static ReaderWait? Of(HttpContext http) => http.Features.Get<ReaderWait>();

    /// <summary>Waits for the write, which has not gone out at once, as one that waits for its reader.</summary>
    public async Task For(ValueTask write)
    {
        begin();
        try
        {
            await write;
        }
        finally
        {
            end();
        }
    }
}
