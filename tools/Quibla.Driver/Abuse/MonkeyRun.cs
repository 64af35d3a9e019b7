using System.Globalization;

namespace Quibla.Driver;

/// <summary>
/// Lets the monkey loose on a new player, or on one far into the game. When it quits the game through the game's own dialog,
/// the game is started again on the same data, as a player would, until all the steps are taken.
/// </summary>
internal static class MonkeyRun
{
    private const int StepsBetweenReports = 1000;
    private const string StepsTaken = "steps taken: ";

    private static readonly string[] AdvancedPlayer = ["ItemMakeRich", "XPLevel 30", "ExpertGrantAll", "BoxGrantVariety"];

    public static int Execute(int seed, int steps, bool advanced)
    {
        var data = Directory.CreateTempSubdirectory("quibla-monkey-");
        try
        {
            for (var (life, done) = (0, 0); done < steps; life++)
            {
                string[] arguments = ["monkey-life", "--seed", $"{seed * 1000 + life}", "--steps", $"{steps - done}", "--data", data.FullName];
                var process = DriverProcess.Start(typeof(MonkeyRun).Assembly.Location,
                    advanced && life == 0 ? [.. arguments, "--advanced"] : arguments, _ => { });
                var outcome = DriverProcess.Finish(process).GetAwaiter().GetResult();
                Console.Write(outcome.Output);
                if (outcome.ExitCode != 0 || TakenIn(outcome.Output) is not { } taken)
                    return 1;
                done += Math.Max(1, taken);
            }

            Console.WriteLine($"seed {seed}: {steps} steps without a fault");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>One life of the game, in a process of its own.</summary>
    public static int ExecuteLife(int seed, int steps, bool advanced, string dataFolder)
    {
        Session? session = null;
        Monkey? monkey = null;
        var done = 0;
        try
        {
            session = new Session(new SessionOptions(dataFolder, null, seed, null, null));
            // The analytics client reports a refused upload as an error, and keeps the batch for later.
            session.AllowError("Error sending batch");
            session.HasBegun = true;
            GameEntry.Launch();
            session.Step();
            if (advanced)
                AdvancePlayer(session);

            monkey = new Monkey(session, new Random(seed));
            for (; done < steps; done++)
            {
                monkey.Step();
                if ((done + 1) % StepsBetweenReports == 0)
                    Console.WriteLine($"{done + 1} steps, {monkey.Screens.Count} screens");
            }

            monkey.Finish();
            session.Quit();
        }
        catch (PlayerQuit)
        {
            Console.WriteLine($"the player quit the game at step {done + 1}");
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"FAILED at step {done + 1} of seed {seed}");
            Console.Error.WriteLine(failure is ScriptFailure ? failure.Message : failure.ToString());
            if (session is not null)
                Console.Error.WriteLine(ScreenReport.Describe());
            if (session is { HasEnded: false })
                FrameLoop.Quit();
            return 1;
        }
        finally
        {
            session?.Dispose();
        }

        foreach (var (screen, times) in (monkey?.Screens ?? new Dictionary<string, int>()).OrderByDescending(entry => entry.Value))
            Console.WriteLine($"  {times,7}  {screen}");
        Console.WriteLine(StepsTaken + (done + 1));
        return 0;
    }

    private static int? TakenIn(string output) =>
        output.Split('\n').LastOrDefault(line => line.StartsWith(StepsTaken, StringComparison.Ordinal)) is { } line
            ? int.Parse(line[StepsTaken.Length..], CultureInfo.InvariantCulture)
            : null;

    // Through the launch to the lobby as a script would, then rich, high and with every expert.
    private static void AdvancePlayer(Session session)
    {
        ScriptRun.RunLines(session, Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", "lobby.drive"));
        foreach (var line in AdvancedPlayer)
        {
            DeveloperConsole.Run(line);
            session.Step();
        }
    }
}
