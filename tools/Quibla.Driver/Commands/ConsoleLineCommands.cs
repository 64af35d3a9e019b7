namespace Quibla.Driver;

/// <summary>Runs a line of the developer console. What it prints, now or later, appears on the standard output.</summary>
internal sealed class ConsoleLineCommand() : ScriptCommand("console LINE", 1, AnyNumber)
{
    public override void Run(Session session, ScriptLine line)
    {
        session.Printed.Clear();
        DeveloperConsole.Run(line.Rest);
        session.Step();
    }
}

/// <summary>Expects a text in what the game has logged since the last console line.</summary>
internal sealed class PrintedCommand() : ScriptCommand("printed TEXT [SECONDS]", 1, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(() => session.Printed.Any(text => text.Contains(line[0])), line.Seconds(1, DefaultPatience)))
            throw new ScriptFailure($"the console printed this instead:\n{string.Join('\n', session.Printed)}");
    }
}
