/*
 * Drives the engine from the window until one of three things ends it. Each turn feeds the input,
 * steps the engine by the time since the last turn and presents the picture, which also collects
 * the events that the next turn reads. While minimised it pauses engine and sound and merely
 * polls.
 */
using System.Diagnostics;

namespace Quibla.Engine.Raylib;

/// <summary>Runs the engine in a window, in real time, with the player's input and sound.</summary>
public static class WindowLoop
{
    private static readonly TimeSpan PollWhileMinimised = TimeSpan.FromMilliseconds(50);

    /// <summary>Returns when the window is closed, the game quits or <paramref name="stop"/> is cancelled.</summary>
    public static void Run(Window window, CancellationToken stop)
    {
        // Needs the window's OpenGL context to be current on this thread, since the display is
        // found through it.
        if (OperatingSystem.IsLinux())
            X11.CountPresses();

        using var sound = SoundDevice.Open();
        var input = new WindowInput();
        var wasFocused = true;
        var lastFrame = Stopwatch.GetTimestamp();
        while (!Rl.WindowShouldClose() && !FrameLoop.QuitRequested && !stop.IsCancellationRequested)
        {
            if (Rl.IsWindowMinimized())
            {
                SetPaused(true, sound);
                Thread.Sleep(PollWhileMinimised);
                // Present is not reached in this branch, so without polling here the window's
                // return or closing would go unnoticed.
                Rl.PollInputEvents();
                continue;
            }

            SetPaused(false, sound);
            if (Rl.IsWindowFocused() != wasFocused)
                FrameLoop.SetFocused(wasFocused = !wasFocused);

            // Taken before the work of the turn, so the time spent on input, stepping and drawing
            // counts towards the next step.
            var now = Stopwatch.GetTimestamp();
            input.Feed(Window.PointerArea);
            FrameLoop.Step((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds);
            lastFrame = now;
            Rl.SetTargetFPS(FrameLoop.TargetFrameRate);
            if (!FrameLoop.VerticalSync && Rl.IsWindowState(ConfigFlags.VSyncHint))
                Rl.ClearWindowState(ConfigFlags.VSyncHint);
            window.Present();
        }

        // Silenced and hidden first, so that the player does not sit before a frozen picture while
        // the engine closes.
        sound?.Pause();
        Rl.SetWindowState(ConfigFlags.HiddenWindow);
        FrameLoop.Close();
    }

    /// <summary>
    /// Called on each turn, and does nothing while the engine is already in the wanted state. Sound
    /// stops before the engine and resumes after it; without a device the engine is paused all the
    /// same.
    /// </summary>
    private static void SetPaused(bool paused, SoundDevice? sound)
    {
        if (paused == FrameLoop.IsPaused)
            return;

        if (paused)
        {
            sound?.Pause();
            FrameLoop.Suspend();
        }
        else
        {
            FrameLoop.SetPaused(false);
            sound?.Resume();
        }
    }
}
