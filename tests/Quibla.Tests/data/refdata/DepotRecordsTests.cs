using System.Reflection;
using Quibla.Content;

namespace Quibla.Tests;

/// <summary>The description of the depots' records that the game and its server share holds to the game's record types.</summary>
public sealed class DepotRecordsTests
{
    private static readonly string Root = typeof(DepotRecordsTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(metadata => metadata.Key == "RepositoryRoot").Value!;

    [Fact]
    public void The_shapes_are_those_of_the_game_s_record_types() => Written(DepotRecordsShapes.File, DepotRecordsShapes.Write());

    [Fact]
    public void The_settings_kinds_are_those_that_the_game_reads() => Written(DepotRecordsSettings.File,
        DepotRecordsSettings.Write(Root, DepotReader.Read(new ContentFolder(Path.Combine(Root, "content")))["settings"]
            .Select(record => record.Reference)));

    // QUIBLA_WRITE_SHAPES=1 writes the description again after a change to the game's record types or settings.
    private static void Written(string file, string written)
    {
        var path = Path.Combine(Root, file);
        if (Environment.GetEnvironmentVariable("QUIBLA_WRITE_SHAPES") == "1")
            File.WriteAllText(path, written);
        Assert.True(File.Exists(path) && File.ReadAllText(path) == written,
            $"{file} does not follow the game; run this test with QUIBLA_WRITE_SHAPES=1 to write it again.");
    }
}
