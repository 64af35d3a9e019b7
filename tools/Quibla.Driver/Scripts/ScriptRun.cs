namespace Quibla.Driver;

/// <summary>Runs a script from its first line to its end or its first failure.</summary>
internal static class ScriptRun
{
    private const int DeepestInclude = 16;

    private static readonly Stack<ScriptLine> LinesUnderWay = new();

    /// <summary>Returns the process's exit code.</summary>
    public static int Execute(string script, SessionOptions options)
    {
        Session? session = null;
        try
        {
            session = new Session(options);
            RunLines(session, script);
            session.Quit();
            return 0;
        }
        catch (Exception failure)
        {
            Report(failure, session);
            return 1;
        }
        finally
        {
            session?.Dispose();
        }
    }

    public static void RunLines(Session session, string script)
    {
        if (LinesUnderWay.Count > DeepestInclude)
            throw new ScriptFailure("the scripts include each other in a circle");

        foreach (var line in ScriptLine.Read(script))
        {
            LinesUnderWay.Push(line);
            var command = ScriptCommand.For(line);
            if (command.NeedsGame && !session.HasBegun)
                Launch(session);
            command.Run(session, line);
            session.EndLine();
            LinesUnderWay.Pop();
        }
    }

    /// <summary>Runs lines that a command of the driver wrote itself.</summary>
    public static void RunText(Session session, string lines)
    {
        if (lines == "")
            return;

        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, lines);
            RunLines(session, script);
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static void Launch(Session session)
    {
        session.HasBegun = true;
        GameEntry.Launch();
        session.Step();
    }

    /// <summary>Says which lines were under way when it failed, why, and what the screen shows.</summary>
    public static void Report(Exception failure, Session? session)
    {
        foreach (var line in LinesUnderWay.Reverse())
            Console.Error.WriteLine($"FAILED at {line}");
        Console.Error.WriteLine(failure is ScriptFailure ? failure.Message : failure.ToString());
        if (session is null)
            return;

        Console.Error.WriteLine(ScreenReport.Describe());

        // The game's own threads end with it; what it logs now would only hide the first failure.
        if (!session.HasEnded)
            FrameLoop.Quit();
    }
}
