using Zorv.Library.Web;

namespace Quibla;

/// <summary>The answer to a token refresh.</summary>
public sealed class ZorvAuthRefreshResponse : ZorvAuthResponseData
{
    /// <summary>Applies the reply to the token, and says whether that has a new access token now.</summary>
    public static bool RefreshToken(WebResponse response, ZorvAuthToken token)
    {
        if (response.FailedWith(401))
            token.ValidRefreshToken = false;
        if (!response.Success || Read<ZorvAuthRefreshResponse>(response.ResponseText) is not { } answer)
            return false;

        token.Renew(answer);
        if (!SystemTime.HasServerTime)
            SystemTime.SetServerTime(answer.ServerTime);
        return true;
    }
}
