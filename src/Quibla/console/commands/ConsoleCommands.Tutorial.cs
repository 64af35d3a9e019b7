/*
 * Completes or removes tutorial steps by their achievement records, for one step or for the whole
 * tutorial. TutorialSteps turns the optional reference into a list, so both commands treat the two
 * cases alike. DebugSkipEarlyGame chains this with commands of other families to bring a new
 * player to the lobby.
 */
namespace Quibla;

// The tutorial, whose finished steps are kept as achievement records.
public static partial class ConsoleCommands
{
    [ConsoleCommand("Complete FTUE")]
    public static void FTUEComplete([OneOf(typeof(FTUEStore))] string? reference = null)
    {
        var steps = TutorialSteps(reference);
        steps.ForEach(PlayerAchievementStore.MarkComplete);
        // The running tutorial is stopped only when all its steps were completed; completing a
        // single step leaves it going.
        if (reference is null)
            FTUEManager.Abort();
        Print($"{steps.Count} tutorial steps complete.");
    }

    [ConsoleCommand("Reset FTUE")]
    public static void FTUEReset([OneOf(typeof(FTUEStore))] string? reference = null)
    {
        var steps = TutorialSteps(reference);
        steps.ForEach(PlayerAchievementStore.Remove);
        PlayerStats.Instance.UpdatePurchaseStats(0);
        Print($"{steps.Count} tutorial steps reset.");
    }

    [ConsoleCommand("Complete the FTUE, grant currency, set level to 10, set game count to 10, and load into the lobby.")]
    public static void DebugSkipEarlyGame()
    {
        FTUEComplete();
        ItemMakeRich();
        XPLevel();
        PlayerStatsSetGameCount(1);
        // The lobby is loaded last, after the calls above have changed the player.
        DebugLoadScene(SceneList.Lobby);
    }

    [ConsoleCommand("Reset FTUE Events")]
    public static void FtueEventReset()
    {
        FtueEventManager.ResetAllEvents();
        Print("Tutorial events reset.");
    }

    private static List<string> TutorialSteps(string? only) => only is null ? FTUEStore.AllKeys() : [only];
}
