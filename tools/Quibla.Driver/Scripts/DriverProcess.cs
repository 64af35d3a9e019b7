using System.Diagnostics;
using System.Reflection;

namespace Quibla.Driver;

/// <summary>How a program ended, and all it printed.</summary>
public sealed record Outcome(int ExitCode, string Output)
{
    /// <summary>What it printed on its standard output alone.</summary>
    public string Printed { get; init; } = Output;

    /// <summary>What it printed on its standard error alone.</summary>
    public string Errors { get; init; } = "";

    /// <summary>Whether a script ran to its end, or to a `kill` line.</summary>
    public bool Passed => ExitCode == 0 || Output.TrimEnd().EndsWith(KillCommand.LastWords, StringComparison.Ordinal);
}

/// <summary>Runs scripts in processes of their own, since the game's state is static.</summary>
public static class DriverProcess
{
    public const string ScriptExtension = ".drive";

    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(5);

    /// <summary>The checkout that the driver was built from.</summary>
    public static string Repository { get; } = typeof(DriverProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "RepositoryRoot").Value ?? "";

    public static Task<Outcome> Run(string workingFolder, params string[] arguments) =>
        RunCommand(workingFolder, ["run", .. arguments]);

    /// <summary>Runs one of the driver's commands, such as `run` or `monkey`, in a process of its own.</summary>
    public static Task<Outcome> RunCommand(string workingFolder, params string[] arguments) =>
        Finish(Start(typeof(DriverProcess).Assembly.Location, arguments, info => info.WorkingDirectory = workingFolder));

    /// <summary>Starts one of our programs, or a command of the SDK's, with its output captured.</summary>
    public static Process Start(string assembly, string[] arguments, Action<ProcessStartInfo> prepare)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host, [assembly, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        prepare(info);
        return Process.Start(info) ?? throw new InvalidOperationException($"{assembly} did not start.");
    }

    /// <summary>Waits for a program to end, and kills it once it has run longer than <paramref name="limit"/> (5 minutes).</summary>
    public static async Task<Outcome> Finish(Process process, TimeSpan? limit = null)
    {
        using (process)
        {
            using var deadline = new CancellationTokenSource(limit ?? LongestRun);
            await using var killer = deadline.Token.Register(() => process.Kill(entireProcessTree: true));
            var printed = await Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
            await process.WaitForExitAsync();
            var ending = deadline.IsCancellationRequested ? "timed out" : "";
            return new Outcome(process.ExitCode, string.Concat(printed) + ending) { Printed = printed[0], Errors = printed[1] + ending };
        }
    }
}
