namespace Quibla.Server;

/// <summary>
/// Refuses a request or an operator's command: nothing changes, and the caller gets the status and the message.
/// </summary>
public sealed class RequestException(string message, int status = StatusCodes.Status400BadRequest) : Exception(message)
{
    public int Status { get; } = status;
}
