using System.Collections.Concurrent;
using System.Globalization;
using Quibla.Engine.Raylib;

namespace Quibla.Driver;

/// <param name="Window">The window's size; none to run headless.</param>
internal sealed record SessionOptions(string? DataFolder, string? ServerUrl, int Seed, DateTimeOffset? Start, WindowSize? Window)
{
    /// <summary>Off, the game starts as players get it, without the developer console's screen; console lines still run.</summary>
    public bool IsDeveloper { get; init; } = true;
}

/// <summary>One life of the game, on a clock that moves only with its frames.</summary>
internal sealed class Session : IDisposable
{
    private const string ClockFile = "driver-clock.txt";

    // A fixed Monday noon, so that a script meets the same calendar whenever it is run.
    public static readonly DateTimeOffset FirstStart = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    // Time stands still for a request, but not for ever: the game must be able to give up on a slow one.
    private static readonly TimeSpan PatienceForAnswers = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<string> errors = new();
    private readonly List<string> allowedErrors = [];
    private readonly DirectoryInfo? temporaryFolder;
    private VirtualDisplay? display;
    private bool hasGivenUpWaiting;

    public Session(SessionOptions options)
    {
        var folder = options.DataFolder is { } given
            ? Directory.CreateDirectory(given)
            : temporaryFolder = Directory.CreateTempSubdirectory("quibla-");
        var start = options.Start ?? LastEnd(folder) ?? (options.ServerUrl is null ? FirstStart : DateTimeOffset.UtcNow);
        // As the program does: the allocator first, then the drawing library while the server starts.
        NativeHeap.Configure();
        VectorTexture.WarmUp();
        Clock = new VirtualClock(start, TimeZoneInfo.Utc);
        var beforeServer = Environment.WorkingSet;
        Server = new ServerLink(options.ServerUrl, folder.FullName, Clock);
        ServerStartBytes = Environment.WorkingSet - beforeServer;
        FrameLoop.Start(new Host
        {
            DataFolder = folder.FullName,
            ServerUrl = Server.Url,
            Clock = Clock,
            Seeds = new Random(options.Seed),
            LookSeeds = new Random(options.Seed),
            Culture = CultureInfo.GetCultureInfo("en-US"),
            IsDeveloper = options.IsDeveloper,
            FlushesToDisk = false,
            Browser = address => Console.WriteLine($"browser: {address}"),
        });
        Diagnostics.Logged += Note;
        DeveloperConsole.Printed += Console.WriteLine;
        DriverScenes.RegisterAll();
        if (options.Window is { } size)
            Window = OpenWindow(GameEntry.Title, size);
    }

    public VirtualClock Clock { get; }
    public ServerLink Server { get; }

    /// <summary>What the process took on while its server started, threads and code included.</summary>
    public long ServerStartBytes { get; }
    public Window? Window { get; private set; }

    /// <summary>When set, every frame is drawn in the window and timed.</summary>
    public FrameTimer? Timer { get; set; }

    /// <summary>What the game has logged since the last console line.</summary>
    public ConcurrentQueue<string> Printed { get; } = new();

    /// <summary>Whether the game, or a scene of the driver's in its place, has been started.</summary>
    public bool HasBegun { get; set; }

    public bool HasEnded { get; private set; }

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    /// <summary>Runs a frame, and fails if it logged an error. A scene that arrives in it gets the next one too, to start in.</summary>
    public void Step()
    {
        StepOnce();

        // A player sees a scene only once it has started; until then its curtain hides it.
        if (Scenes.IsArriving && !HasEnded)
            StepOnce();
    }

    /// <summary>Runs exactly one frame, and fails if it logged an error.</summary>
    public void StepOnce()
    {
        if (HasEnded)
            throw new ScriptFailure("the game has quit");

        var network = Host.Current.Network;
        hasGivenUpWaiting = !network.WaitForAnswers(hasGivenUpWaiting ? TimeSpan.Zero : PatienceForAnswers);

        // A paused game gets no frames, in the window as here.
        if (FrameLoop.IsPaused)
            Clock.Advance(TimeSpan.FromSeconds(FrameLoop.DefaultFrameSeconds));
        else if (Timer is { } timer)
            timer.Time(() => FrameLoop.Step(), Window is { } window ? window.Present : () => CanvasRenderer.Draw());
        else
            FrameLoop.Step();

        if (FrameLoop.QuitRequested)
            Quit();
        FailOnErrors();
        Stepped?.Invoke();
    }

    public void Wait(double seconds)
    {
        for (var frames = FramesIn(seconds); frames > 0 && !HasEnded; frames--)
            Step();
    }

    /// <summary>Runs frames until the condition holds; false when the time ran out first.</summary>
    public bool WaitUntil(Func<bool> condition, double seconds)
    {
        for (var frames = FramesIn(seconds); !condition(); frames--)
        {
            if (frames == 0)
                return false;
            Step();
        }

        return true;
    }

    /// <summary>Opens a window on the screen, or on a virtual one when there is none.</summary>
    public Window OpenWindow(string title, WindowSize size)
    {
        if (display is null && VirtualDisplay.StartUnlessThereIsOne() is { } virtualDisplay)
        {
            display = virtualDisplay;
            display.UseInThisProcess();
        }

        return Window.FindObstacle() is { } obstacle ? throw new ScriptFailure(obstacle) : new Window(title, size);
    }

    /// <summary>Opens the game's window after the start, as the program does.</summary>
    public void ShowWindow(WindowSize size) => Window ??= OpenWindow(GameEntry.Title, size);

    /// <summary>Lets errors that contain this text pass from now on.</summary>
    public void AllowError(string text) => allowedErrors.Add(text);

    public void EndLine()
    {
        // Headless too the meshes are built, so that a graphic that throws fails the script either way.
        if (Window is not null && display is null)
            Window.Present();
        else if (!HasEnded)
            CanvasRenderer.Draw();

        File.WriteAllText(Host.Current.DataPath(ClockFile), Clock.GetUtcNow().ToString("o"));
        FailOnErrors();
    }

    public void Quit()
    {
        if (HasEnded)
            return;

        HasEnded = true;
        FrameLoop.Close();
        FailOnErrors();
    }

    public void Dispose()
    {
        Window?.Dispose();
        Server.Dispose();
        temporaryFolder?.Delete(recursive: true);
    }

    private static long FramesIn(double seconds) => (long)Math.Ceiling(Math.Round(seconds / FrameLoop.DefaultFrameSeconds, 3));

    private static DateTimeOffset? LastEnd(DirectoryInfo folder) =>
        Path.Combine(folder.FullName, ClockFile) is var file && File.Exists(file)
            ? DateTimeOffset.Parse(File.ReadAllText(file), CultureInfo.InvariantCulture)
            : null;

    private void Note(LogEntry entry)
    {
        Printed.Enqueue(entry.Message);
        if (entry.Severity == Severity.Error)
            errors.Enqueue(entry.Message);
        else if (entry.Severity == Severity.Warning)
            Console.Error.WriteLine($"warning: {entry.Message}");
    }

    private void FailOnErrors()
    {
        if (errors.IsEmpty)
            return;

        var unexpected = new List<string>();
        while (errors.TryDequeue(out var error))
        {
            if (!allowedErrors.Exists(error.Contains))
                unexpected.Add(error);
        }

        if (unexpected.Count > 0)
            throw new ScriptFailure($"the game logged an error:\n{string.Join('\n', unexpected.Distinct())}");
    }
}
