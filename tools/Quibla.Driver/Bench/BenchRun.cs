using Quibla.Engine.Raylib;
using System.Diagnostics;
using System.Globalization;

namespace Quibla.Driver;

/// <summary>
/// Measures the game as a player meets it: in a window, with a returning player, through the main screens, a match and a
/// box opening. Prints one line a figure: its name, its value and its unit.
/// </summary>
internal static class BenchRun
{
    /// <summary>Enough matches for a slow leak to stand out from the caches filling.</summary>
    public const int DefaultMatches = 120;

    private const int FramesPerScreen = 240;
    private const int IdleFrames = 300;

    // The lobby greets a player back from a match with its dialogs, one after another.
    private const string Greetings = "wait 6\nclose-dialogs\nwait 3\nclose-dialogs\n";
    private const int StoredQuestions = 50_000;
    private const int LadderBuilds = 5;

    // Growth is counted from the match by which the caches of a match have filled.
    private const int GrowthFrom = 5;
    private const int GrowthSpan = 5;
    private const double Megabyte = 1024 * 1024;

    // Many matches on a busy machine take a while; a run that hangs still ends.
    private static readonly TimeSpan LongestMeasurement = TimeSpan.FromMinutes(30);

    // Each screen, and the lines that lead to it from the one before.
    private static readonly (string Name, string Lines)[] Screens =
    [
        ("home", ""),
        ("experts", "tap ExpertsTab\nwait 1\nclose-dialogs"),
        ("store", "tap StoreTab\nwait 1\nclose-dialogs"),
        ("leaderboard", "tap LeagueTab\nwait 1\nclose-dialogs"),
        ("stage_select", "tap HomeTab\nwait 1\ntap Play\nuntil-scene StageSelect\nwait 1"),
        ("question", "tap Play\nuntil-puzzle\nwait 1"),
        ("ladder", "solve\nuntil \"Tier 1\"\nwait 1"),
    ];

    /// <summary>Makes a returning player in a process of its own, then measures in another, precompiled as published.</summary>
    public static int Execute(WindowSize size, int matches)
    {
        var data = Directory.CreateTempSubdirectory("quibla-bench-");
        try
        {
            var setup = Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", "lobby.drive");
            var prepared = DriverProcess.Run(data.FullName, "--data", Path.Combine(data.FullName, "data"), setup).GetAwaiter().GetResult();
            if (!prepared.Passed)
            {
                Console.Error.WriteLine(prepared.Output);
                return 1;
            }

            if (PrecompiledBuild.Publish(data.CreateSubdirectory("precompiled").FullName) is not { } precompiled)
                return 1;

            var measured = PrecompiledBuild.Run(precompiled, data.FullName, LongestMeasurement, "bench-measure", "--data",
                Path.Combine(data.FullName, "data"), "--size", $"{size.Width}x{size.Height}", "--matches", $"{matches}");
            // The figures alone go to the output, so that it reads as a list of them; warnings go with the errors.
            Console.Write(measured.Printed);
            Console.Error.Write(measured.Errors);
            return measured.ExitCode;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    public static int Measure(string dataFolder, WindowSize size, int matches)
    {
        using var session = new Session(new SessionOptions(dataFolder, null, 1, null, null) { IsDeveloper = false });
        // Only the figures go to the output.
        DeveloperConsole.Printed -= Console.WriteLine;
        try
        {
            session.AllowError("Error sending batch");
            var bare = Stopwatch.StartNew();
            session.OpenWindow("bare", size).Dispose();
            bare.Stop();

            var timer = session.Timer = new FrameTimer();
            // As the program does, the game's warm-up starts before its window opens.
            var launch = Stopwatch.StartNew();
            GameEntry.WarmUp();
            session.ShowWindow(size);
            session.HasBegun = true;
            GameEntry.Launch();
            // The first frame on the screen, which is the splash's arrival.
            session.StepOnce();
            Report("first_frame_ratio", launch.Elapsed / bare.Elapsed, "x");
            if (!session.WaitUntil(() => Scenes.IsLoaded(SceneList.Lobby), 60))
                throw new ScriptFailure("the lobby did not arrive");
            Report("launch_to_lobby", launch.Elapsed.TotalSeconds, "s");

            ScriptRun.RunText(session, "wait 2\nclose-dialogs\nconsole ItemMakeRich\nconsole HeartsAddUnlimitedTime 1000000\nwait 2");
            MeasureIdle(session);
            MeasureScreens(session, timer);
            using (var process = Process.GetCurrentProcess())
                Report("peak_memory.window", process.PeakWorkingSet64 / Megabyte, "MB");
            Report("memory.server_start", session.ServerStartBytes / Megabyte, "MB");
            MeasureMatches(session, matches, MemoryBreakdown.Take(session.Window));
            MeasureLadderBuild(session);
            session.Quit();
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(failure is ScriptFailure ? failure.Message : failure.ToString());
            Console.Error.WriteLine(ScreenReport.Describe());
            return 1;
        }
    }

    private static void MeasureIdle(Session session)
    {
        session.Wait(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Wait(IdleFrames * FrameLoop.DefaultFrameSeconds);
        Report("idle_alloc", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)IdleFrames / 1024, "KB");
    }

    private static void MeasureScreens(Session session, FrameTimer timer)
    {
        var worst = (Frame: 0.0, Update: 0.0);
        foreach (var (name, lines) in Screens)
        {
            ScriptRun.RunText(session, lines);
            worst = MeasureScreen(session, timer, name, worst);
        }

        worst = MeasureHitches(session, timer, worst);
        Report("frame_p95", worst.Frame, "ms");
        Report("update_p95", worst.Update, "ms");
    }

    private static (double Frame, double Update) MeasureScreen(
        Session session, FrameTimer timer, string name, (double Frame, double Update) worst)
    {
        timer.Clear();
        for (var frame = 0; frame < FramesPerScreen; frame++)
            session.Step();
        Report($"frame_p95.{name}", timer.FrameP95, "ms");
        return (Math.Max(worst.Frame, timer.FrameP95), Math.Max(worst.Update, timer.UpdateP95));
    }

    // The rest of that match, then a box bought in the shop and opened card by card.
    private static (double Frame, double Update) MeasureHitches(
        Session session, FrameTimer timer, (double Frame, double Update) worst)
    {
        timer.Clear();
        ScriptRun.RunText(session, "play win\nuntil-scene Lobby 60\nuntil ResultsHome 60\ntap ResultsHome\n" + Greetings);
        var match = timer.WorstFrame;
        timer.Clear();
        ScriptRun.RunText(session, "tap GachaTab\nwait 1\ntap \"Buy shop_bronze\"\nwait 1");
        var bought = timer.WorstFrame;
        worst = MeasureScreen(session, timer, "box_opening", worst);
        var opened = timer.WorstFrame;
        timer.Clear();
        ScriptRun.RunText(session, string.Concat(Enumerable.Repeat("tap 0 -300\nwait 0.6\n", 14)));
        (string Name, double Value)[] hitches =
            [("match", match), ("box_bought", bought), ("box_opening", opened), ("box_cards", timer.WorstFrame)];
        foreach (var (name, value) in hitches)
            Report($"worst_hitch.{name}", value, "ms");
        Report("worst_hitch", hitches.Max(hitch => hitch.Value), "ms");
        ScriptRun.RunText(session, "close-dialogs\ntap HomeTab\nwait 1");
        return worst;
    }

    // Headless, as fast as the game goes: its speed in a match, and its memory over many.
    private static void MeasureMatches(Session session, int matches, MemoryBreakdown afterScreens)
    {
        session.Timer = null;
        var (gameTime, wallTime) = (TimeSpan.Zero, TimeSpan.Zero);
        var (largest, last) = (afterScreens, afterScreens);
        var resident = new List<long>();
        long peak = 0;
        for (var match = 1; match <= matches; match++)
        {
            var started = session.Clock.GetUtcNow();
            var watch = Stopwatch.StartNew();
            ScriptRun.RunText(session, "scene Game\nplay win\nuntil-scene Lobby 60");
            (gameTime, wallTime) = (gameTime + (session.Clock.GetUtcNow() - started), wallTime + watch.Elapsed);
            ScriptRun.RunText(session, "until ResultsHome 60\ntap ResultsHome\n" + Greetings + "console BoxClear");

            using (var process = Process.GetCurrentProcess())
                peak = Math.Max(peak, process.PeakWorkingSet64);
            last = MemoryBreakdown.Take(session.Window);
            if (last.Resident > largest.Resident)
                largest = last;
            resident.Add(last.Resident);
        }

        Report("memory_growth", Growth(resident), "%");
        Report("headless_speed", gameTime / wallTime, "x");
        Report("peak_memory", peak / Megabyte, "MB");
        largest.Report("at_peak", Report);
        last.Report("after_matches", Report);
    }

    // From the 5th match to the last. The collector's free room rises and falls by several megabytes from one match to the
    // next, so each end is the median of a few matches: a leak lifts all of them.
    private static double Growth(List<long> resident)
    {
        var from = Math.Min(GrowthFrom, resident.Count) - 1;
        var span = Math.Clamp((resident.Count - from) / 2, 1, GrowthSpan);
        var (start, end) = (Median(resident.Skip(from).Take(span)), Median(resident.TakeLast(span)));
        return (end - start) * 100.0 / start;

        static long Median(IEnumerable<long> values) => values.Order().ElementAt(values.Count() / 2);
    }

    // A well-stocked question bank, and the ladder that a match start builds from it once the starter matches are over.
    private static void MeasureLadderBuild(Session session)
    {
        while (Game.StartingGames.GamesPlayed < SettingsStore.GetInt("starter_games_count"))
            ScriptRun.RunText(session, "scene Game\nplay win\nuntil-scene Lobby 60\nuntil ResultsHome 60\ntap ResultsHome\n" + Greetings);

        QuestionStore.StorePack(ManyQuestions(StoredQuestions));
        var builds = new List<double>();
        for (var build = 0; build < LadderBuilds; build++)
        {
            var watch = Stopwatch.StartNew();
            new Game.ModeFactory(QuiblaApplication.User, StageStore.CampaignStages[0], "bench").Get();
            builds.Add(watch.Elapsed.TotalMilliseconds);
        }

        Report("ladder_build", builds.Order().ElementAt(LadderBuilds / 2), "ms");
    }

    private static Factory.Pack ManyQuestions(int count)
    {
        var subjects = Enum.GetValues<Model.Question.SubjectType>()[1..];
        var maxDifficulty = Game.SharedModeLogic.MaxDifficulty;
        var questions = Enumerable.Range(0, count).Select(index => new Model.Question(
            $"bench_{index:D6}", $"Clue number {index}", index % maxDifficulty + 1,
            [new Model.Answer($"ANSWER {index % 997}", true)], subjects[index % subjects.Length])).ToArray();
        return new Factory.Pack
        {
            Reference = "bench_pack",
            Locale = LocaleManager.LangKey,
            Global = true,
            Categories = [new Factory.Category { Questions = questions }],
        };
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
