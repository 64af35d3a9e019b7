namespace Quibla.Driver;

internal sealed class SeeCommand() : ScriptCommand("see")
{
    public override void Run(Session session, ScriptLine line) => Console.WriteLine(ScreenReport.Describe());
}

/// <summary>Saves a PNG. Headless it is passed over, so that one script serves both ways.</summary>
internal sealed class ShotCommand() : ScriptCommand("shot FILE", 1, 1)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (session.Window is { } window)
            SafeFile.Write(Path.GetFullPath(line[0]), window.Capture().EncodePng());
        else
            Console.Error.WriteLine($"no picture without --window: {line[0]}");
    }
}

/// <summary>Opens a scene by name. As a script's first line it takes the place of launching the game.</summary>
internal sealed class SceneCommand() : ScriptCommand("scene NAME", 1, 1)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line)
    {
        if (!session.HasBegun && !Scenes.IsRegistered(line[0]))
            GameEntry.Prepare();
        if (!Scenes.IsRegistered(line[0]))
            throw new ScriptFailure("there is no such scene");

        session.HasBegun = true;
        Scenes.Load(line[0]);
        session.Step();
    }
}
