/*
 * Moves, freezes and restores the game's clock, and sets how fast frames and animations run. The
 * clock commands end in ServerTimeDisplay, so the log shows the time that came of them. The time
 * scale is separate from that clock, and GameSetTimeScale and GameFast both write it, the later
 * one winning.
 */
namespace Quibla;

// The game's clock and the speed of its frames.
public static partial class ConsoleCommands
{
    private const float FastTimeScale = 4.3f;

    [ConsoleCommand("Travel through time")]
    public static void ServerTimeAdjust(int hours = 1, int minutes = 0, int seconds = 0)
    {
        var span = TimeSpan.FromHours(hours, minutes, seconds);
        // The span may be negative. It is compared with the distance to each limit instead of
        // being added to the present, since that sum could itself overflow DateTime.
        RefuseUnless(span > Tuppet.Epoch - SystemTime.Now && span < DateTime.MaxValue - SystemTime.Now, "That is too far.");
        SystemTime.Travel(span);
        EventManager.Trigger(UtilitiesEventKeys.ServerTimeStateChange);
        ServerTimeDisplay();
    }

    [ConsoleCommand("Freezes time")]
    public static void ServerTimeFreeze()
    {
        SystemTime.Freeze();
        ServerTimeDisplay();
    }

    [ConsoleCommand("Return time to the real present")]
    public static void ServerTimeReturn()
    {
        SystemTime.Return();
        EventManager.Trigger(UtilitiesEventKeys.ServerTimeStateChange);
        ServerTimeDisplay();
    }

    [ConsoleCommand("Displays system time")]
    public static void ServerTimeDisplay() => Print($"{SystemTime.Now:u}, confirmed by the server: {SystemTime.HasServerTime}");

    [ConsoleCommand("Forget server time")]
    public static void ServerTimeForget()
    {
        SystemTime.RemoveServerTime();
        ServerTimeDisplay();
    }

    [ConsoleCommand("Set timescale; helps speed up animations but they may not work correctly.")]
    public static void GameSetTimeScale(float scale)
    {
        // Zero passes, so time can be brought to a stop.
        RefuseNegative(scale);
        Time.Scale = scale;
        PrintTimeScale();
    }

    [ConsoleCommand("Set the target frame rate; helps debug animations and bugs caused by low performance.")]
    public static void GameFrameRateSet(int fps)
    {
        RefuseUnless(fps > 0, "The frame rate must be at least 1.");
        FrameLoop.TargetFrameRate = fps;
        // With vertical sync on, the display would pace the frames instead of the target.
        FrameLoop.VerticalSync = false;
        Print($"Target frame rate: {fps}");
    }

    [ConsoleCommand("Toggle fast game mode")]
    public static void GameFast()
    {
        // Only a scale of 1, within rounding, turns fast; any other, such as 0 or 2, goes back to
        // 1.
        Time.Scale = Math.Abs(Time.Scale - 1) < 1e-6f ? FastTimeScale : 1;
        PrintTimeScale();
    }

    private static void PrintTimeScale() => Print(Invariant($"Time scale: {Time.Scale}"));
}
