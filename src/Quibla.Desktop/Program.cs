using System.Runtime.InteropServices;
using Quibla.Engine.Raylib;
using Quibla.Server;

namespace Quibla.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopOptions.Read(args, Start);

    private static int Start(DesktopOptions options)
    {
        NativeHeap.Configure();
        try
        {
            // The display is asked for first, so that a start that cannot succeed leaves the data folder as it was.
            if (Window.FindObstacle() is { } obstacle)
                throw new StartFailure(obstacle);

            // The drawing library's first use is slow; it is paid for while the server starts.
            VectorTexture.WarmUp();
            using var folder = DataFolder.Claim(options.DataFolder);
            using var server = options.Server is null ? StartServer(options.DataFolder) : null;
            Play(options, server?.Url ?? options.Server ?? "");
            return 0;
        }
        catch (StartFailure failure)
        {
            return failure.Report();
        }
    }

    private static GameServer StartServer(string dataFolder)
    {
        try
        {
            return GameServer.Start(new ServerOptions(Path.Combine(dataFolder, "server"))
            {
                SetsAsideDamagedFiles = true,
                Owner = GameEntry.DevicePlayer(dataFolder) is { } player
                    ? new ServerOwner(player.UserId, player.GuestCredential, player.Linked)
                    : null,
            });
        }
        catch (Exception failure)
        {
            throw new StartFailure($"its server did not start: {failure.Message}");
        }
    }

    private static void Play(DesktopOptions options, string serverUrl)
    {
        FrameLoop.Start(new Host
        {
            DataFolder = options.DataFolder,
            ServerUrl = serverUrl,
            IsDeveloper = options.IsDeveloper,
            Browser = Window.OpenInBrowser,
        });
        GameEntry.WarmUp();
        Diagnostics.Logged += entry => Print(entry, options.IsDeveloper);

        // Ctrl+C and a shutdown close the game as the window's button does, so that it saves.
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseGently);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseGently);

        using var window = new Window(GameEntry.Title, options.Size);
        if (Sprite.Find("logo/icon").Texture is VectorTexture icon)
            window.SetIcon(icon);
        GameEntry.Launch();
        WindowLoop.Run(window, stop.Token);

        // A second signal is left to end the process at once.
        void CloseGently(PosixSignalContext signal)
        {
            signal.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        }
    }

    private static void Print(LogEntry entry, bool isDeveloper)
    {
        if (isDeveloper || entry.Severity == Severity.Error)
            Console.Error.WriteLine($"{entry.Severity}: {entry.Message}");
    }
}
