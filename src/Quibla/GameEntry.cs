namespace Quibla;

/// <summary>The one way into the game, for the program, the driver and the tests. The frame loop must have been started.</summary>
public static class GameEntry
{
    public const string Title = "Quibla";

    /// <summary>
    /// Starts paying, on other threads, for the first uses of what the start needs. Called before the window opens, it
    /// overlaps the opening; else the launch starts it.
    /// </summary>
    public static void WarmUp() => LaunchWarmUp.Start();

    /// <summary>Asks for the first scene, which arrives with the next frame.</summary>
    public static void Launch()
    {
        WarmUp();
        Prepare();
        Scenes.Load(SceneList.Splash);
    }

    /// <summary>
    /// Every identity that the player in a data folder signs in with, as their device remembers it; null for a new player.
    /// An in-program server keeps this account even when it has to start afresh.
    /// </summary>
    public static DeviceAccount.Identities? DevicePlayer(string dataFolder) => DeviceAccount.Of(dataFolder);

    /// <summary>Makes the scenes known. Starting in any but the splash plays the local profile without signing in.</summary>
    public static void Prepare()
    {
        // The preview stages have to be listening before any dialog asks for them.
        _ = GiftboxStageController.Instance;
        FuzzletCast.WarmUp(FuzzletStageController.Instance);
        SceneList.Register();
    }
}
