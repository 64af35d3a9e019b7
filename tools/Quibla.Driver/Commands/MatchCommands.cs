namespace Quibla.Driver;

/// <summary>Moves the show on to its next puzzle, and stops when that waits for a guess.</summary>
internal sealed class UntilPuzzleCommand() : ScriptCommand("until-puzzle")
{
    public override void Run(Session session, ScriptLine line) => new Contestant(session).ReachPuzzle();
}

internal sealed class SolveCommand() : ScriptCommand("solve")
{
    public override void Run(Session session, ScriptLine line) => new Contestant(session).Solve();
}

/// <summary>Guesses wrongly so many times, or until the puzzle is lost. An offer of an extra life is left open.</summary>
internal sealed class MissCommand() : ScriptCommand("miss [TIMES]", 0, 1)
{
    public override void Run(Session session, ScriptLine line) =>
        new Contestant(session).Miss(line.ArgumentCount == 0 ? int.MaxValue : (int)line.Number(0));
}

internal sealed class PlayCommand() : ScriptCommand("play win | play lose", 1, 1)
{
    public override void Run(Session session, ScriptLine line) => new Contestant(session).PlayToTheEnd(line[0] switch
    {
        "win" => true,
        "lose" => false,
        _ => throw new ScriptFailure($"write it as: {Usage}"),
    });
}
