namespace Quibla;

/// <summary>The game server's token. Only the user id and the environment are ever stored.</summary>
public sealed class ZorvAuthToken : JsonPayload<ZorvAuthToken>
{
    private const string RejectedRefreshToken = "invalidated";

    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("environment")] public string? Environment { get; set; }
    [JsonIgnore] public string? AccessToken { get; set; }
    [JsonIgnore] public string? RefreshToken { get; set; }

    /// <summary>In seconds since 1970, like <see cref="IssueTime"/>.</summary>
    [JsonIgnore] public long ExpirationTime { get; set; }

    [JsonIgnore] public long IssueTime { get; set; }
    [JsonIgnore] public bool ValidRefreshToken { get; set; }

    public bool IsValid => SystemTime.Now.SecondsSinceEpoch() < ExpirationTime;

    public static ZorvAuthToken From(ZorvAuthLoginResponse answer, string environment)
    {
        var token = new ZorvAuthToken { Id = answer.GetUserID(), Environment = environment, RefreshToken = answer.RefreshToken };
        token.Renew(answer);
        return token;
    }

    public void Renew(ZorvAuthResponseData answer) =>
        (AccessToken, IssueTime, ExpirationTime, ValidRefreshToken) =
        (answer.AccessToken, answer.GetIssueTime(), answer.GetExpirationTime(), true);

    public void Invalidate(bool invalidateRefreshTokenAsWell)
    {
        ExpirationTime = SystemTime.Now.SecondsSinceEpoch() - 1;
        if (invalidateRefreshTokenAsWell)
            RefreshToken = RejectedRefreshToken;
    }
}
