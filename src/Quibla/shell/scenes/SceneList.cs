/*
 * Ties each scene name to the function that builds its root node. Register passes the pairs to
 * Add, which wraps each template in a function before giving it to Scenes, so registering builds
 * nothing.
 */
namespace Quibla;

/// <summary>The game's scenes: their names, and the templates they are built from.</summary>
public static class SceneList
{
    public const string Splash = nameof(Splash);
    public const string Intro = nameof(Intro);
    public const string Lobby = nameof(Lobby);
    public const string StageSelect = nameof(StageSelect);
    public const string Game = nameof(Game);
    public const string VipUpsell = nameof(VipUpsell);
    public const string ForceUpdate = nameof(ForceUpdate);
    public const string ForceRestart = nameof(ForceRestart);
    public const string CannotSave = nameof(CannotSave);

    public static void Register()
    {
        Add(Splash, SplashController.Template);
        Add(ForceUpdate, ForceUpdateController.Template);
        Add(ForceRestart, ForceRestartView.Template);
        Add(CannotSave, CannotSaveView.Template);
        // These three names come from LevelManager.TransitionScene, so renaming a member there
        // renames its scene here. They all build a LoaderView and differ only in the heading.
        Add(nameof(LevelManager.TransitionScene.Loader), LoaderView.Template);
        Add(nameof(LevelManager.TransitionScene.PvPLoader), LoaderView.VersusTemplate);
        Add(nameof(LevelManager.TransitionScene.InterstitialAd), LoaderView.AdBreakTemplate);

        Add(Intro, SplashStageView.Template);

        Add(Lobby, LobbyController.Template);

        Add(StageSelect, StageSelectController.Template);

        Add(Game, GameController.Template);

        Add(VipUpsell, VipUpsellController.Template);
    }

    // Templates read texts and settings, so whichever scene comes first starts the application before it is built.
    private static void Add(string name, Func<Node> template) => Scenes.Register(name, () =>
    {
        // This runs whenever the wrapper is called, not only for the first scene, so Initialize
        // has to bear repeated calls.
        QuiblaApplication.Initialize();
        return template();
    });
}
