/*
 * Changes scene on command. A reload is a load of the current scene's name, so it passes the same
 * registration check before the transition starts.
 */
namespace Quibla;

// Scenes and what is in them.
public static partial class ConsoleCommands
{
    [ConsoleCommand("Load a scene (Game, Lobby)")]
    public static void DebugLoadScene(string sceneName)
    {
        RefuseUnless(Scenes.IsRegistered(sceneName), $"There is no scene named '{sceneName}'.");
        Print($"Loading {sceneName}.");
        QuiblaApplication.Instance.TransitionToScene(sceneName);
    }

    [ConsoleCommand("Reloads the current scene")]
    public static void DebugReloadScene() => DebugLoadScene(Scenes.CurrentName);
}
