namespace Quibla.Server;

/// <summary>How a request's body is read.</summary>
internal static class RequestBody
{
    /// <summary>
    /// Reads the whole body. The server checks a body's rate on average, so one that came fast and then trickles needs a
    /// deadline as well.
    /// </summary>
    public static async Task<byte[]> ReadAsync(HttpContext http)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        deadline.CancelAfter(ConnectionLimits.BodyTime);
        using var body = new MemoryStream();
        var part = new byte[16 * 1024];
        try
        {
            int count;
            while ((count = await http.Request.Body.ReadAsync(part, deadline.Token)) > 0)
                body.Write(part, 0, count);
        }
        catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
        {
            throw new RequestException("The body took too long to arrive.", StatusCodes.Status408RequestTimeout);
        }

        return body.ToArray();
    }
}
