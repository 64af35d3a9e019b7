using System.Collections.Concurrent;

namespace Quibla.Scenarios.Tests;

/// <summary>
/// Plays what lies in tests/scenarios. A script is one scenario; so is a folder, whose scripts run in the order of their names
/// on one data folder, as launches of the game do. The folder "common" holds what scripts include.
/// </summary>
public sealed class ScenarioTests
{
    private static readonly string Folder = Path.Combine(DriverProcess.Repository, "tests", "scenarios");
    private static readonly SemaphoreSlim Cores = new(Environment.ProcessorCount);
    private static readonly ConcurrentDictionary<string, Lazy<Task<string?>>> Runs = new();

    public static TheoryData<string> Scenarios => [.. Names];

    private static IEnumerable<string> Names =>
        new DirectoryInfo(Folder).EnumerateFileSystemInfos()
            .Where(entry => entry is DirectoryInfo ? entry.Name != "common" : entry.Extension == DriverProcess.ScriptExtension)
            .Select(entry => entry.Name).Order();

    [Theory]
    [MemberData(nameof(Scenarios))]
    public async Task A_scenario_plays_to_its_end(string name)
    {
        // The cases of a theory take turns, so the first one sets them all going.
        foreach (var other in Names)
            _ = RunOf(other);

        if (await RunOf(name) is { } failure)
            Assert.Fail(failure);
    }

    private static Task<string?> RunOf(string name) =>
        Runs.GetOrAdd(name, _ => new(() => Play(Path.Combine(Folder, name)))).Value;

    private static async Task<string?> Play(string scenario)
    {
        await Cores.WaitAsync();
        try
        {
            using var folder = new TemporaryFolder();
            var scripts = Directory.Exists(scenario)
                ? Directory.GetFiles(scenario, "*" + DriverProcess.ScriptExtension)
                : [scenario];
            foreach (var script in scripts.Order(StringComparer.Ordinal))
            {
                if (await DriverProcess.Run(folder.Root, "--data", folder["data"], script) is { Passed: false } outcome)
                    return outcome.Output;
            }

            return null;
        }
        finally
        {
            Cores.Release();
        }
    }
}
