namespace Quibla;

/// <summary>The one way into the game, for the program, the driver and the tests. The frame loop must have been started.</summary>
public static class GameEntry
{
    public const string Title = "Quibla";

    /// <summary>Registers the game's scenes and asks for the first, which arrives with the next frame.</summary>
    public static void Launch()
    {
        // The preview stages have to be listening before any dialog asks for them.
        _ = GiftboxStageController.Instance;
        FuzzletCast.WarmUp(FuzzletStageController.Instance);
#if AWAITS_SplashController
        Scenes.Register("Splash", SplashController.Template);
        Scenes.Load("Splash");
#endif
    }
}
