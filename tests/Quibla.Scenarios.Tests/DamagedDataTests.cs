namespace Quibla.Scenarios.Tests;

/// <summary>A returning player whose files were damaged still reaches the lobby, with whatever could be saved.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private static readonly string[] Files =
    [
        "database.sqlite", "preferences.json", "preferences.spare.json", "notifications.json", "unsent_tallows.bin",
        "tallow_device_id.txt", "refdata-settings.json", "refdata-item.json", "refdata-en-translation.json",
        "journals/mobile-analytics.log",
    ];

    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["truncated"] = file => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]),
        ["scrambled"] = file => File.WriteAllBytes(file, [.. File.ReadAllBytes(file).Reverse()]),
        ["deleted"] = File.Delete,
    };

    private readonly TemporaryFolder folder = new();

    [Fact]
    public async Task Each_damaged_file_is_survived()
    {
        var played = folder["played"];
        var lobby = Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", "lobby.drive");
        Assert.True((await DriverProcess.Run(folder.Root, "--data", played, lobby)).Passed);
        File.WriteAllText(folder["start.drive"], "allow-error \"\"\nuntil-scene Lobby 60\n");

        var cases = Files.SelectMany(file => Damages.Keys.Select(damage => (file, damage))).ToList();
        var failures = new List<string>();
        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount / 2 },
            async (entry, _) =>
            {
                var data = folder[$"{entry.damage}-{entry.file.Replace('/', '-')}"];
                CopyFolder(played, data);
                Damages[entry.damage](Path.Combine(data, entry.file));
                if (await DriverProcess.Run(folder.Root, "--data", data, folder["start.drive"]) is { Passed: false } outcome)
                {
                    lock (failures)
                        failures.Add($"{entry.file} {entry.damage}:\n{outcome.Output}");
                }
            });

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        Assert.True(File.Exists(Path.Combine(folder["scrambled-database.sqlite"], "database.sqlite.damaged")),
            "a damaged database is kept aside");
    }

    public void Dispose() => folder.Dispose();

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
