using static Quibla.AuthenticationStore;

namespace Quibla;

/// <summary>
/// Renews the token halfway through its life, and on resume, when the answer also brings the server's time back.
/// </summary>
public sealed class ZorvAuthRefresher : Component
{
    private const double REFRESH_BUFFER_THROTTLE = 0.5;
    private const double REFRESH_BACKOFF_BASE = 0.1;
    private const double MAX_REFRESH_BACKOFF = 10;
    private const double REFRESH_BACKOFF_RATE = 2;

    private double refreshBackoffMultiplier = 1;
    private DateTime refreshTime = DateTime.MinValue;
    private bool initialized;

    private static bool CanRefresh =>
        AuthStatus == AuthenticationStatus.Authenticated && RefreshStatus != AuthRefreshStatus.Refreshing;

    protected override void EachFrame()
    {
        if (CanRefresh && SystemTime.Now >= refreshTime)
            Refresh();
    }

    protected override void WhenAppPaused(bool paused)
    {
        if (!paused && CanRefresh)
            Refresh();
    }

    // The first token has only just come with the login.
    private void Refresh()
    {
        if (initialized)
            RefreshAuthToken(PlanNextRefresh);
        else
            PlanNextRefresh(RefreshStatus);
        initialized = true;
    }

    private void PlanNextRefresh(AuthRefreshStatus status)
    {
        if (status == AuthRefreshStatus.Refreshed)
        {
            refreshTime = SystemTime.Now.AddSeconds(TokenDuration * REFRESH_BUFFER_THROTTLE);
            refreshBackoffMultiplier = REFRESH_BACKOFF_RATE;
        }
        else if (status == AuthRefreshStatus.RefreshFailed)
        {
            refreshTime =
                SystemTime.Now.AddSeconds(Math.Min(refreshBackoffMultiplier * REFRESH_BACKOFF_BASE, MAX_REFRESH_BACKOFF));
            refreshBackoffMultiplier *= REFRESH_BACKOFF_RATE;
        }
    }
}
