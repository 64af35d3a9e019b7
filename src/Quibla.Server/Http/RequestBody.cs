using Microsoft.AspNetCore.Http.Features;

namespace Quibla.Server;

/// <summary>How a request's body is read.</summary>
internal static class RequestBody
{
    /// <summary>
    /// Reads the whole body, once, into room taken before it is read: a body of a declared length into a buffer of that
    /// length, and one sent in chunks into pieces, each taken as it arrives. The server checks a body's rate on average, so
    /// one that came fast and then trickles needs a deadline as well.
    /// </summary>
    /// <param name="within">How long the whole body may take, from when the route begins to read it; a minute by default.</param>
    public static async Task<byte[]> ReadAsync(HttpContext http, RequestMemory.Hold hold, TimeSpan? within = null)
    {
        if (http.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == false)
            return [];

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        deadline.CancelAfter(within ?? ConnectionLimits.BodyTime);
        try
        {
            // Kestrel refuses a body declared larger than it takes at the first read, and closes the connection, which a
            // refusal of the server's own would leave open for the rest of the body.
            return http.Request.ContentLength is { } length and <= Limits.BodyBytes
                ? await ReadDeclared(http, hold, length, deadline.Token)
                : await ReadChunked(http, hold, deadline.Token);
        }
        catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
        {
            throw new RequestException("The body took too long to arrive.", StatusCodes.Status408RequestTimeout);
        }
    }

    private static async Task<byte[]> ReadDeclared(
        HttpContext http, RequestMemory.Hold hold, long length, CancellationToken cancellation)
    {
        if (length == 0)
            return [];
        await hold.TakeAsync(length, cancellation);
        var body = new byte[length];
        for (var filled = 0; filled < body.Length;)
        {
            var count = await http.Request.Body.ReadAsync(body.AsMemory(filled), cancellation);
            Require.That(count > 0, "The body ended before its declared length.");
            filled += count;
        }

        return body;
    }

    // The pieces are made one at the end, which holds them twice for a moment: both are counted.
    private static async Task<byte[]> ReadChunked(HttpContext http, RequestMemory.Hold hold, CancellationToken cancellation)
    {
        List<byte[]> pieces = [];
        var last = 0;
        while (true)
        {
            if (pieces.Count == 0 || last == RequestMemory.PieceBytes)
            {
                await hold.TakeAsync(RequestMemory.PieceBytes, cancellation);
                pieces.Add(new byte[RequestMemory.PieceBytes]);
                last = 0;
            }

            var count = await http.Request.Body.ReadAsync(pieces[^1].AsMemory(last), cancellation);
            if (count == 0)
                break;
            last += count;
        }

        var length = ((pieces.Count - 1) * RequestMemory.PieceBytes) + last;
        if (length > 0)
            await hold.TakeAsync(length, cancellation);
        var body = new byte[length];
        for (var index = 0; index < pieces.Count; index++)
            pieces[index].AsSpan(0, index == pieces.Count - 1 ? last : RequestMemory.PieceBytes).CopyTo(
                body.AsSpan(index * RequestMemory.PieceBytes));
        hold.Give(pieces.Count * (long)RequestMemory.PieceBytes);
        return body;
    }
}
