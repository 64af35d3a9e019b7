namespace Quibla.Driver;

/// <summary>
/// Runs the scripts of tests/tour in windows. Each one's pictures go into a folder, and onto a sheet, of its name.
/// </summary>
internal static class Tour
{
    public static int Run(DirectoryInfo destination, string[] names, string size)
    {
        var folder = Path.Combine(DriverProcess.Repository, "tests", "tour");
        var scripts = names.Length == 0
            ? Directory.GetFiles(folder, "*" + DriverProcess.ScriptExtension)
            : [.. names.Select(name => Path.Combine(folder, name + DriverProcess.ScriptExtension))];

        var failures = scripts.AsParallel().WithDegreeOfParallelism(Math.Max(1, Environment.ProcessorCount / 2))
            .Count(script => !Visit(script, destination, size));
        return failures == 0 ? 0 : 1;
    }

    private static bool Visit(string script, DirectoryInfo destination, string size)
    {
        var name = Path.GetFileNameWithoutExtension(script);
        var folder = Directory.CreateDirectory(Path.Combine(destination.FullName, name));

        // A little early, since file times are coarser than the clock.
        var started = DateTime.UtcNow.AddMilliseconds(-100);
        var outcome = DriverProcess.Run(folder.FullName, "--window", "--size", size, script).GetAwaiter().GetResult();
        var pictures = folder.GetFiles("*.png").Where(file => file.LastWriteTimeUtc >= started)
            .OrderBy(file => file.LastWriteTimeUtc);
        foreach (var (index, page) in pictures.Chunk(ContactSheet.Capacity).Index())
            ContactSheet.Write(page, Path.Combine(destination.FullName, index == 0 ? $"{name}.png" : $"{name}-{index + 1}.png"));

        Console.WriteLine(outcome.Passed ? $"{name}: {pictures.Count()} pictures" : $"{name}: failed\n{outcome.Output}");
        return outcome.Passed;
    }
}
