using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quibla.Driver;

/// <summary>
/// The driver published as the game is for players: self-contained, with its code precompiled.
/// A launch is then measured as players meet it, and not with every method of the start compiled on first use.
/// </summary>
internal static class PrecompiledBuild
{
    /// <summary>Publishes it into the folder; the path of its program, or null with what went wrong printed.</summary>
    public static string? Publish(string folder)
    {
        // Its build has a tree of its own, so that its precompiled files never mix with those of the other builds.
        var project = Path.Combine(DriverProcess.Repository, "tools", "Quibla.Driver");
        var tree = Path.Combine(DriverProcess.Repository, "artifacts", "precompiled");
        var published = DriverProcess.Finish(DriverProcess.Start("publish", [project, "-c", "Release", "-r", RuntimeIdentifier,
            "--self-contained", "-p:PublishReadyToRun=true", "--artifacts-path", tree,
            "-o", folder, "--nologo", "-v", "quiet"], info => info.WorkingDirectory = folder)).GetAwaiter().GetResult();
        if (published.ExitCode == 0)
            return Path.Combine(folder, typeof(PrecompiledBuild).Assembly.GetName().Name + (OperatingSystem.IsWindows() ? ".exe" : ""));

        Console.Error.WriteLine($"The precompiled build failed:\n{published.Output}");
        return null;
    }

    /// <summary>Runs one of the published driver's commands, as <see cref="DriverProcess.RunCommand"/> does.</summary>
    public static Outcome Run(string program, string workingFolder, TimeSpan limit, params string[] arguments)
    {
        var info = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
        };
        return DriverProcess.Finish(Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start."), limit)
            .GetAwaiter().GetResult();
    }

    private static string RuntimeIdentifier
    {
        get
        {
            var system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
            return $"{system}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
        }
    }
}
