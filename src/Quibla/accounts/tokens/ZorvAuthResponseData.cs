using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quibla;

/// <summary>What the answers to a login and to a refresh share: an access token and the server's time.</summary>
public abstract class ZorvAuthResponseData
{
    private ZorvDecodedJOT? payload;

    [JsonPropertyName("access_token")] public string? AccessToken { get; set; }
    [JsonPropertyName("timestamp")] public string? Timestamp { get; set; }

    public virtual bool IsValid => payload is { IssueTime: > 0, ExpirationTime: > 0 } && GetServerTime() is not null;

    /// <summary>Only of a valid answer.</summary>
    public DateTime ServerTime => GetServerTime() ?? throw new InvalidOperationException("The answer tells no time.");

    public string GetUserID() => payload?.Subject ?? "";

    public long GetIssueTime() => payload?.IssueTime ?? 0;

    public long GetExpirationTime() => payload?.ExpirationTime ?? 0;

    /// <summary>A time from its milliseconds since 1970; null when the text is no such number.</summary>
    internal static DateTime? ReadTime(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds)
        && milliseconds <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
            ? SystemTime.ConvertMillisToDateTimeUtc(milliseconds)
            : null;

    /// <summary>The answer in the text, when it is a valid one.</summary>
    protected static T? Read<T>(string text) where T : ZorvAuthResponseData
    {
        try
        {
            var answer = Json.Read<T>(text);
            answer?.payload = DecodeJOT(answer.AccessToken);
            return answer is { IsValid: true } ? answer : null;
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            return null;
        }
    }

    private DateTime? GetServerTime() => ReadTime(string.IsNullOrEmpty(Timestamp) ? $"{GetIssueTime()}000" : Timestamp);

    // Both Base64 alphabets are accepted.
    private static ZorvDecodedJOT? DecodeJOT(string? accessToken) => accessToken?.Split('.') is [_, var middle, _, ..]
        ? Json.Read<ZorvDecodedJOT>(
            Encoding.UTF8.GetString(Base64Url.DecodeFromChars(middle.Replace('+', '-').Replace('/', '_'))))
        : null;

    private sealed class ZorvDecodedJOT
    {
        [JsonPropertyName("sub")] public string? Subject { get; set; }
        [JsonPropertyName("iat")] public long IssueTime { get; set; }
        [JsonPropertyName("exp")] public long ExpirationTime { get; set; }
    }
}
