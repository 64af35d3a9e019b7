/*
 * Raises the event that shows a profile card, filled with the given name and id and otherwise
 * blank statistics and details.
 */
namespace Quibla;

// Profile cards.
public static partial class ConsoleCommands
{
    [ConsoleCommand("Show another player's profile card")]
    public static void ProfileShow(string userId, string userName) =>
        EventManager.Trigger(EventKeys.ShowPlayerProfileView, new View.PlayerProfileView.Data(
            userName, 0, new PlayerStats(), null, null, null, null, "console", IsSelf: false, FbId: null, EntityId: userId));
}
