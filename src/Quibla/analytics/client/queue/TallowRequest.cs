using System.Net;
using Quibla;

namespace Com.Zorv.Tallow;

/// <summary>One upload, under way from the moment it is made.</summary>
public sealed class TallowRequest(string url, byte[] body, IReadOnlyDictionary<string, string> headers)
{
    // A gateway in front of the collector reports a refusal in the text of a successful answer.
    private const string RefusalMark = "Status Code: 400";

    private readonly NetworkCall call = Host.Current.Network.Send(HttpMethod.Post, url, body, headers);

    public string RequestId { get; } = $"TallowRequest_{Guid.NewGuid()}";

    public bool IsDone => call.IsDone;
    public string? Error => call.FailureText();

    /// <summary>What the collector answered; null when it could not be reached.</summary>
    public string? Text => call.Answer?.Text;

    public bool Succeeded => Error is null && Text is { } text && !text.Contains(RefusalMark);

    /// <summary>Whether the collector refused the batch for its size, which sending it again would not change.</summary>
    public bool IsTooLarge => call.Answer?.Status == (int)HttpStatusCode.RequestEntityTooLarge;

    /// <summary>
    /// Whether the collector has taken as much as it takes from this address for now, or has no room on its disk for now;
    /// the batch waits its turn.
    /// </summary>
    public bool IsThrottled =>
        call.Answer?.Status is (int)HttpStatusCode.TooManyRequests or (int)HttpStatusCode.InsufficientStorage;
}
