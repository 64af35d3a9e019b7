using Quibla.Platform;

namespace Quibla;

/// <summary>
/// The games service's leaderboard. While the player is not signed in to the service, nothing happens or calls back.
/// </summary>
public static class NativeLeaderboardManager
{
    private static string leaderboardId = "";

    private static bool IsAvailable => AuthenticationStore.FullyAuthenticatedWith(NativeGamesPlatform.AuthProvider);

    public static void Initialize(string id) => leaderboardId = id;

    public static void ReportScore(long score, Action<bool>? callback = null)
    {
        if (IsAvailable)
            GamesService.ReportScore(leaderboardId, score, callback);
    }

    public static void ShowLeaderboardUI()
    {
        if (IsAvailable)
            GamesService.ShowLeaderboard(leaderboardId);
    }

    public static void GetRankAndScoreOfLocalUser(Action<int, long> callback)
    {
        if (IsAvailable)
            GamesService.LoadLocalScore(leaderboardId, callback);
    }
}
