namespace Quibla.Engine;

/// <summary>Runs the engine frame by frame, for a window, the driver or a test.</summary>
public static class FrameLoop
{
    public const float DefaultFrameSeconds = 1 / 60f;

    private const int QuietFramesToSuspend = 3;
    private const int MostFramesToSuspend = 30;

    private static readonly TimeSpan PatienceWhenSuspending = TimeSpan.FromSeconds(2);
    private static readonly List<Action>[] Systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];

    /// <summary>Raised when the engine starts afresh, for systems to drop what they hold.</summary>
    public static event Action? Restarting;

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether a window waits for the screen between frames; off, only <see cref="TargetFrameRate"/> paces it.</summary>
    public static bool VerticalSync { get; set; } = true;
    public static bool IsPaused { get; private set; }

    /// <summary>Set by the game; whoever runs the loop then calls <see cref="Quit"/>.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Starts the engine afresh on a host. What ran before is dropped without its hooks.</summary>
    public static void Start(Host host)
    {
        Host.Current = host;
        (IsPaused, QuitRequested) = (false, false);
        Diagnostics.Reset();
        Time.Reset();
        Scenes.Reset();
        LifeCycle.Reset();
        StepTasks.Reset();
        Preferences.Reset();
        Restarting?.Invoke();
    }

    /// <summary>Adds a system for the life of the process, as a rule from its static constructor.</summary>
    public static void AddSystem(FramePhase phase, Action step) => Systems[(int)phase].Add(step);

    public static void Step(float realSeconds = DefaultFrameSeconds)
    {
        (Host.Current.Clock as VirtualClock)?.Advance(TimeSpan.FromSeconds(realSeconds));
        Time.Advance(realSeconds);
        Host.Current.Network.Poll();
        // Building a scene is work enough for one frame: its starts and first frame wait for the next one.
        if (Scenes.FinishLoads())
        {
            Run(FramePhase.Present);
            return;
        }

        LifeCycle.RunStarts();
        Run(FramePhase.Input);
        LifeCycle.RunFrame(late: false);
        StepTasks.Resume(atEndOfFrame: false);
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);
        LifeCycle.RunFrame(late: true);
        Run(FramePhase.Layout);
        StepTasks.Resume(atEndOfFrame: true);
        LifeCycle.RunEndings();
        Run(FramePhase.Present);
        Diagnostics.Guard(Preferences.Save);
    }

    /// <summary>Steps whole frames, as fast as they go, until that much time has passed.</summary>
    public static void StepFor(double seconds)
    {
        var frames = Math.Ceiling(Math.Round(seconds / DefaultFrameSeconds, 3));
        for (var frame = 0; frame < frames; frame++)
            Step();
    }

    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        Broadcast(component => component.NoteAppPaused(paused));
    }

    /// <summary>Pauses, then runs the last frames that the requests started by the pause need to get through.</summary>
    public static void Suspend()
    {
        SetPaused(true);
        var network = Host.Current.Network;
        for (var (frame, quietFrames) = (0, 0); frame < MostFramesToSuspend && quietFrames < QuietFramesToSuspend; frame++)
        {
            quietFrames = network.IsBusy ? 0 : quietFrames + 1;
            if (!network.WaitForAnswers(PatienceWhenSuspending))
                return;

            Step(0);
        }
    }

    /// <summary>Ends the game as closing its window does: it pauses, which is when it saves, and then quits.</summary>
    public static void Close()
    {
        Suspend();
        Quit();
    }

    public static void SetFocused(bool focused) => Broadcast(component => component.NoteAppFocused(focused));

    public static void RequestQuit() => QuitRequested = true;

    public static void Quit() => Broadcast(component => component.NoteAppQuits());

    private static void Broadcast(Action<Component> notice)
    {
        foreach (var component in Scenes.FindAllActive<Component>())
            notice(component);
        Diagnostics.Guard(Preferences.Save);
    }

    private static void Run(FramePhase phase)
    {
        var systems = Systems[(int)phase];
        for (var i = 0; i < systems.Count; i++)
            Diagnostics.Guard(systems[i]);
    }
}
