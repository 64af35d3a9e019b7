/*
 * Starts the desktop program as a process of its own and judges it by its exit code, its output
 * and what it leaves on disk. One test gives it options or a display that it must refuse. The
 * other keeps a game running in a window while further copies are refused, then ends it with a
 * signal and expects a clean exit.
 */
using System.Diagnostics;

namespace Quibla.Scenarios.Tests;

/// <summary>The real program, as a player starts it.</summary>
public sealed class DesktopTests : IDisposable
{
    // Xvfb's picture of its screen starts with a header and a palette.
    private const int ScreenFileHeader = 4096;

    private static readonly TimeSpan TimeToOpen = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    [Theory]
    [InlineData("--fast", "'--fast'")]
    [InlineData("--size huge", "--size takes")]
    [InlineData("--size 0x0", "--size takes")]
    [InlineData("--server ftp://somewhere", "--server takes")]
    [InlineData("--server", "--server")]
    [InlineData("--developer", "no display")]
    public async Task A_start_that_cannot_succeed_says_why_in_one_line_and_touches_nothing(string options, string reason)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only on Linux can a program be denied its display.");

        // An empty DISPLAY hides the machine's own display, while null would let the program
        // inherit it.
        AssertRefused(await DriverProcess.Finish(Start("", ["--data", folder["data"], .. options.Split(' ')])), reason);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public async Task The_game_draws_in_a_real_window_holds_its_folder_and_closes_cleanly()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The test closes the game with a signal.");
        using var display = Display.Require("-fbdir", folder.Root);
        var game = Start(display?.Name, "--data", folder["data"]);
        // Listens from the start, so a game that dies early ends the wait below instead of using
        // up its time.
        var ending = DriverProcess.Finish(game);
        try
        {
            // Only a display of the test's own writes its picture to the folder. On the machine's
            // display, the server's folder is the sign that the game is up.
            await WaitUntil(() =>
                ending.IsCompleted || (display is null ? Directory.Exists(folder["data/server"]) : IsScreenDrawn()));
            AssertRefused(await DriverProcess.Finish(Start(display?.Name, "--data", folder["data"])), "another running copy");
            AssertRefused(
                await DriverProcess.Finish(Start(display?.Name, "--data", folder["data/running.lock/x"])), "cannot be written");
        }
        finally
        {
            // In a finally, so that a failed assertion leaves no game running.
            if (!ending.IsCompleted)
                Process.Start("/bin/sh", ["-c", $"kill -TERM {game.Id}"]).Dispose();
        }

        var outcome = await ending;
        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.DoesNotContain("Error:", outcome.Output);
    }

    public void Dispose() => folder.Dispose();

    private static Process Start(string? display, params string[] arguments) =>
        DriverProcess.Start(Path.Combine(AppContext.BaseDirectory, "Quibla.Desktop.dll"), arguments, info =>
        {
            if (display is not null)
                info.Environment["DISPLAY"] = display;
        });

    private static void AssertRefused(Outcome outcome, string reason)
    {
        Assert.NotEqual(0, outcome.ExitCode);
        // Trimming drops the last line break, so a second line of output fails the test.
        Assert.Contains(reason, Assert.Single(outcome.Output.Trim().Split('\n')));
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); await Task.Delay(100))
            Assert.True(watch.Elapsed < TimeToOpen, "Nothing was drawn.");
    }

    /// <summary>
    /// Black and white alone are bytes of 0 and 255, so an empty screen does not count as drawn.
    /// </summary>
    private bool IsScreenDrawn() =>
        File.ReadAllBytes(folder["Xvfb_screen0"]).AsSpan(ScreenFileHeader).ContainsAnyExcept<byte>(0, 255);
}
