/*
 * Starts the console for developers and gives the commands their common helpers for output,
 * refusals and item changes. Awaken creates the opener and the view, and scene controllers then
 * register and unregister their own handlers in pairs. Grants and spends go through User with
 * ConsoleTransaction, which marks them as made by the console. A command that cannot run throws
 * CommandRefusedException, by way of the User property or RefuseUnless.
 */
using System.Globalization;
using Quibla.Model;

namespace Quibla;

/// <summary>The developer console's commands, a file for each family. This one holds what they share.</summary>
public static partial class ConsoleCommands
{
    private const string FirstStage = "stage_01";

    private static readonly TransactionData ConsoleTransaction = new("console_command", "console_command");

    /// <summary>
    /// Checked on each read, so a command run before the player is loaded is refused with a clear
    /// message.
    /// </summary>
    private static User User =>
        QuiblaApplication.HasUser ? QuiblaApplication.User : throw new CommandRefusedException("The player is not loaded yet.");

    /// <summary>Puts the console into the game, if it was started for a developer: F1 opens it.</summary>
    public static void Awaken()
    {
        if (!Host.Current.IsDeveloper)
            return;

        // The node must outlive scene changes, or the opening key would stop working after the
        // first load.
        Scenes.KeepAcrossLoads(new Node("Console").With(new ConsoleCall()));
        DeveloperConsoleView.Create();
    }

    /// <summary>Offers a scene controller's own commands for as long as its scene lasts.</summary>
    public static void RegisterCommandHandlers(object handler) => DeveloperConsole.Offer(handler);

    public static void UnregisterCommandHandlers(object handler) => DeveloperConsole.Withdraw(handler);

    private static void Print(string text) => DeveloperConsole.Print(text);

    private static void PrintError(string text) => DeveloperConsole.PrintError(text);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// DefaultIfEmpty puts the fallback line in place of an empty sequence, so something is always
    /// printed.
    /// </summary>
    private static void PrintAll(IEnumerable<string> lines, string whenEmpty) =>
        Print(string.Join('\n', lines.DefaultIfEmpty(whenEmpty)));

    private static void RefuseUnless(bool condition, string reason)
    {
        if (!condition)
            throw new CommandRefusedException(reason);
    }

    /// <summary>
    /// Zero passes. NaN is refused too, because its comparison with zero is false.
    /// </summary>
    private static void RefuseNegative(float value) => RefuseUnless(value >= 0, "The number cannot be negative.");

    /// <summary>
    /// Gives exactly the named item, without alternates or card draws; a quantity below 1 gives
    /// nothing.
    /// </summary>
    private static void Grant(string item, long quantity) => User.UnsafeGrant(item, ConsoleTransaction, quantity);

    private static void Spend(string item, long quantity) => User.Consume(item, ConsoleTransaction, quantity);

    private static void SpendAll(string item) => Spend(item, PlayerItemStore.GetQuantity(item));

    private static void Discard(string item)
    {
        Spend(item, User.ItemCount(item));
        // Sets the stored quantity outright, so it ends at zero whatever the spending above left.
        PlayerItemStore.SetQuantity(item, 0);
    }

    private static void RefreshTopBar() => TopBar.UpdateValues(animate: true);

    private static void ShowRewards(GrantedRewards rewards)
    {
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(rewards));
    }
}
