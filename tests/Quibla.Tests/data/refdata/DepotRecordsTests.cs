using System.Reflection;

namespace Quibla.Tests;

/// <summary>The description of the depots' records that the game and its server share holds to the game's record types.</summary>
public sealed class DepotRecordsTests
{
    private static readonly string Root = typeof(DepotRecordsTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(metadata => metadata.Key == "RepositoryRoot").Value!;

    // QUIBLA_WRITE_SHAPES=1 writes the shapes again after a change to a record type.
    [Fact]
    public void The_shapes_are_those_of_the_game_s_record_types()
    {
        var path = Path.Combine(Root, DepotRecordsShapes.File);
        var written = DepotRecordsShapes.Write();
        if (Environment.GetEnvironmentVariable("QUIBLA_WRITE_SHAPES") == "1")
            File.WriteAllText(path, written);
        Assert.True(File.ReadAllText(path) == written,
            $"{DepotRecordsShapes.File} does not follow the game's record types; run this test with QUIBLA_WRITE_SHAPES=1.");
    }
}
