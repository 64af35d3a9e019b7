namespace Quibla;

/// <summary>Where this build is updated and reviewed. On the desktop that is a page of the game server.</summary>
public static class AppStore
{
    public enum AppStoreType
    {
        APP_STORE,
        PLAY_STORE,
        NONE,
    }

    public static AppStoreType Type => AppStoreType.PLAY_STORE;

    public static string ForceUpdateUrl => StorePage;
    public static string ReviewLobbyUrl => StorePage;
    public static string ReviewResultsUrl => StorePage;

    private static string StorePage => BuildSettings.ResolveAddress("{SERVER}/store");
}
