namespace Quibla.Driver;

/// <summary>Runs another script, named relative to the one that includes it.</summary>
internal sealed class IncludeCommand() : ScriptCommand("include FILE", 1, 1)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line) =>
        ScriptRun.RunLines(session, Path.Combine(Path.GetDirectoryName(line.File) ?? "", line[0]));
}

/// <summary>Says that errors containing a text are expected from here on.</summary>
internal sealed class AllowErrorCommand() : ScriptCommand("allow-error TEXT", 1, 1)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line) => session.AllowError(line[0]);
}

/// <summary>Sends an operator's command to the server and prints the answer.</summary>
internal sealed class ServerCommand() : ScriptCommand("server LINE", 1, AnyNumber)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line) => Console.WriteLine(session.Server.Operate(line.Rest));
}

/// <summary>Puts an operator's record into the run's own server as one stored before the server checked its records.</summary>
internal sealed class StoredCommand() : ScriptCommand("stored DEPOT RECORD-JSON", 2, AnyNumber)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line) =>
        session.Server.StoreUnchecked(line[0], line.Rest[(line.Rest.IndexOf(' ') + 1)..]);
}
