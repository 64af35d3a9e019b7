namespace Quibla;

/// <summary>Runs one of a few commands for an outside test tool that can do no more than set a text.</summary>
public sealed class ConsoleCall : Component
{
    /// <summary>The command to run in the next frame.</summary>
    public static string? Method { get; set; }

    public static void RunMethod(string method)
    {
        Action command = method switch
        {
            nameof(ConsoleCommands.BoxGrantVariety) => ConsoleCommands.BoxGrantVariety,
            nameof(ConsoleCommands.ItemMakeRich) => ConsoleCommands.ItemMakeRich,
            nameof(ConsoleCommands.FTUEComplete) => () => ConsoleCommands.FTUEComplete(),
            nameof(ConsoleCommands.DebugSkipEarlyGame) => ConsoleCommands.DebugSkipEarlyGame,
            nameof(ConsoleCommands.BoxGrant) => () => ConsoleCommands.BoxGrant(ItemStore.GOLD_BOX),
            _ => () => Diagnostics.Error($"<{method}> not found!"),
        };
        command();
    }

    protected override void EachFrame()
    {
        var requested = Method;
        Method = null;
        if (!string.IsNullOrEmpty(requested))
            RunMethod(requested);
    }
}
