namespace Quibla;

// What outlives a scene.
public sealed partial class QuiblaApplication
{
    private const string AppVersionKey = "app.app_version";
    private const string LastAppVersionKey = "app.last_app_version";

    private static Model.User? user;

    static QuiblaApplication() => FrameLoop.Restarting += () => (instance, user) = (null, null);

    /// <summary>The player's wallet and level, from the end of the first load of the player stores.</summary>
    public static Model.User User
    {
        get => user ?? throw new InvalidOperationException("The player's data has not been loaded yet.");
        set => user = value;
    }

    public static bool HasUser => user is not null;

    /// <summary>What the next match is to be; set before the match's scene is loaded.</summary>
    public static Game.Parameters? GameParameters { get; set; }

    /// <summary>The results of the last match, until the lobby has shown them.</summary>
    public static ResultsData? ResultsData { get; set; }

    public static Version? AppVersion { get => ReadVersion(AppVersionKey); set => WriteVersion(AppVersionKey, value); }

    /// <summary>The version that ran before this launch; none on a first run.</summary>
    public static Version? LastAppVersion { get => ReadVersion(LastAppVersionKey); set => WriteVersion(LastAppVersionKey, value); }

    private static Version? ReadVersion(string key) => Version.TryParse(Preferences.GetString(key), out var version) ? version : null;

    private static void WriteVersion(string key, Version? version) => Preferences.SetString(key, version?.ToString() ?? "");
}
