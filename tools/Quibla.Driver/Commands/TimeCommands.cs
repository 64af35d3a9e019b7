namespace Quibla.Driver;

internal sealed class WaitCommand() : ScriptCommand("wait SECONDS", 1, 1)
{
    public override void Run(Session session, ScriptLine line) => session.Wait(line.Seconds(0));
}

/// <summary>Moves the clock without running the frames in between, as when the machine sleeps.</summary>
internal sealed class SkipCommand() : ScriptCommand("skip SECONDS", 1, 1)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line) => session.Clock.Advance(TimeSpan.FromSeconds(line.Seconds(0)));
}

internal sealed class UntilCommand() : ScriptCommand("until TARGET [SECONDS]", 1, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(() => new ScreenView().Find(line[0]).Any(), line.Seconds(1, DefaultPatience)))
            throw new ScriptFailure($"'{line[0]}' did not appear");
    }
}

internal sealed class UntilSceneCommand() : ScriptCommand("until-scene NAME [SECONDS]", 1, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(() => Scenes.IsLoaded(line[0]), line.Seconds(1, DefaultPatience)))
            throw new ScriptFailure($"the scene '{line[0]}' did not arrive");
    }
}

/// <summary>Expects a target not to be shown: now, or within the given time.</summary>
internal sealed class AbsentCommand() : ScriptCommand("absent TARGET [SECONDS]", 1, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(() => !new ScreenView().Find(line[0]).Any(), line.Seconds(1)))
            throw new ScriptFailure($"'{line[0]}' is shown: {new ScreenView().Find(line[0]).First().Node.Path}");
    }
}

/// <summary>
/// Runs frames until the game's database has made every write queued so far, as it has by the time a player closes the game
/// on what they were shown: a kill a frame after it could otherwise land before the writes behind the screen.
/// </summary>
internal sealed class UntilSavedCommand() : ScriptCommand("until-saved [SECONDS]", 0, 1)
{
    public override void Run(Session session, ScriptLine line)
    {
        var saved = false;
        Com.Zorv.Sqlite.Database.OnceSaved(() => saved = true);
        if (!session.WaitUntil(() => saved, line.Seconds(0, DefaultPatience)))
            throw new ScriptFailure("the game's writes were not made");
    }
}
