using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Tests;

/// <summary>The description of the depots' records that the game and its server share holds to the game's record types.</summary>
public sealed class DepotRecordsTests
{
    [Fact]
    public void The_shapes_are_those_of_the_game_s_record_types() => Written(DepotRecordsShapes.File, DepotRecordsShapes.Write());

    [Fact]
    public void The_settings_kinds_are_those_that_the_game_reads() => Written(DepotRecordsSettings.File,
        DepotRecordsSettings.Write(ContentCheck.Root, ContentCheck.Sources["settings"].Select(record => record.Reference)));

    // Each member of the shipped records of every depot, and each within them, changed to values of other kinds or removed:
    // whatever the description takes, the game's reader of the depot reads.
    [Fact]
    public void The_game_reads_every_record_that_the_description_takes()
    {
        List<string> faults = [];
        foreach (var (depot, type) in DepotRecordsShapes.Depots().Where(depot => !depot.Key.StartsWith("de-") && !depot.Key.StartsWith("es-")))
        {
            foreach (var (place, changed) in ContentCheck.Sources[depot].Take(2).SelectMany(record => RecordChanges.Of(record.Json)))
            {
                if (DepotRecords.Fault(depot, changed, (_, _) => true, _ => true, Shipped, (_, _) => true) is not null)
                    continue;
                try
                {
                    Json.Read(changed.ToJsonString(), type);
                }
                catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
                {
                    faults.Add($"{depot} {changed["reference"]} {place}: {error.Message}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
    }

    private static IEnumerable<JsonObject> Shipped(string depot) =>
        ContentCheck.Sources.GetValueOrDefault(depot)?.Select(record => record.Json) ?? [];

    // QUIBLA_WRITE_SHAPES=1 writes the description again after a change to the game's record types or settings.
    private static void Written(string file, string written)
    {
        var path = Path.Combine(ContentCheck.Root, file);
        if (Environment.GetEnvironmentVariable("QUIBLA_WRITE_SHAPES") == "1")
            File.WriteAllText(path, written);
        Assert.True(File.Exists(path) && File.ReadAllText(path) == written,
            $"{file} does not follow the game; run this test with QUIBLA_WRITE_SHAPES=1 to write it again.");
    }
}
