using System.Runtime.InteropServices;

namespace Quibla.Driver;

/// <summary>
/// The driver with the game's code precompiled, as in a published game, so that a launch is measured as players meet it
/// and not with every method of the start compiled on first use.
/// </summary>
internal static class PrecompiledBuild
{
    /// <summary>Publishes it into the folder; the path of its assembly, or null with what went wrong printed.</summary>
    public static string? Publish(string folder)
    {
        var project = Path.Combine(DriverProcess.Repository, "tools", "Quibla.Driver");
        var published = DriverProcess.Finish(DriverProcess.Start("publish", [project, "-c", "Release", "-r", RuntimeIdentifier,
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "--nologo", "-v", "quiet"],
            info => info.WorkingDirectory = folder)).GetAwaiter().GetResult();
        if (published.ExitCode == 0)
            return Path.Combine(folder, Path.GetFileName(typeof(PrecompiledBuild).Assembly.Location));

        Console.Error.WriteLine($"The precompiled build failed:\n{published.Output}");
        return null;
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
