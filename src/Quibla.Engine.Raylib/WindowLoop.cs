using System.Diagnostics;

namespace Quibla.Engine.Raylib;

/// <summary>Runs the engine in a window, in real time, with the player's input and sound.</summary>
public static class WindowLoop
{
    private static readonly TimeSpan PollWhileMinimised = TimeSpan.FromMilliseconds(50);

    /// <summary>Returns when the window is closed, the game quits or <paramref name="stop"/> is cancelled.</summary>
    public static void Run(Window window, CancellationToken stop)
    {
        if (OperatingSystem.IsLinux())
            X11.CountPresses();

        using var sound = SoundDevice.Open();
        var input = new WindowInput();
        var wasFocused = true;
        var lastFrame = Stopwatch.GetTimestamp();
        while (!IsClosing())
        {
            if (Rl.IsWindowMinimized())
                StayPaused();
            if (Rl.IsWindowFocused() != wasFocused)
                FrameLoop.SetFocused(wasFocused = !wasFocused);

            var now = Stopwatch.GetTimestamp();
            input.Feed(Window.PointerArea);
            FrameLoop.Step((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds);
            lastFrame = now;
            Rl.SetTargetFPS(FrameLoop.TargetFrameRate);
            window.Present();
        }

        sound?.Pause();
        Rl.SetWindowState(ConfigFlags.HiddenWindow);
        FrameLoop.Close();

        bool IsClosing() => Rl.WindowShouldClose() || FrameLoop.QuitRequested || stop.IsCancellationRequested;

        void StayPaused()
        {
            sound?.Pause();
            FrameLoop.Suspend();
            while (Rl.IsWindowMinimized() && !IsClosing())
            {
                Thread.Sleep(PollWhileMinimised);
                Rl.PollInputEvents();
            }

            FrameLoop.SetPaused(false);
            sound?.Resume();
        }
    }
}
