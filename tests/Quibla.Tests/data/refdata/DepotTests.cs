/*
 * Checks how depots of reference data are fetched, refused, stored and brought back when the game
 * starts again. Some tests hand a raw answer straight to RefdataUpdater; others use Update or
 * SaveNewData to put data on disk and Relaunch to have the stores read it back. The stored
 * checksum tells where a depot came from: a text once the server's copy is saved, empty when the
 * shipped copy stands or a write failed.
 */
using static Quibla.ReferenceDataService;

namespace Quibla.Tests;

public sealed class DepotTests() : GameTest(withServer: true)
{
    /// <summary>
    /// A depot's contents as the server sends them, without the versioned key that the saved file
    /// wraps around them. Its single record makes a store count of 1 mean this data, and a higher
    /// one the shipped depot.
    /// </summary>
    private const string OneLevel = """{"entities":[{"document":{"reference":"only"}}]}""";

    private static readonly RefDepotReference Levels = RefDepotReference.Current("level");

    [Fact]
    public void A_changed_depot_arrives_by_checksum_and_survives_a_restart()
    {
        // The first update saves the checksums, so the second finds nothing changed, and the
        // single depot found below can only come from the commands.
        Assert.Equal(DepotRefs.Count, Update().Count);
        Assert.Empty(Update());

        Server.Operate("setting hearts_max 9");
        Server.Operate($"assign {UserId} lto off");
        Assert.Equal("settings", Assert.Single(Update()).DepotRef.DepotReference);
        Assert.True(NewDataAvailable);
        Assert.Equal("off", RefdataUpdater.ABAssignmentResults["lto"]);

        Relaunch();
        Assert.Equal(9, HeartStore.Max);
        Assert.False(ABTests.IsActive(ABTests.LTO));
    }

    [Theory]
    [InlineData("../../level9.0.8", OneLevel)]
    [InlineData("level9.0.7", OneLevel)]
    [InlineData("level9.0.8", """{"entities":[{"docu""")]
    [InlineData("level9.0.8", "{}")]
    [InlineData("level9.0.8", """{"entities":{}}""")]
    [InlineData("level9.0.8", "[]")]
    public void An_unusable_depot_is_refused_and_the_others_are_kept(string reference, string data)
    {
        // The good item depot beside the bad one shows that refusal is per depot. The data travels
        // as a string, so a torn one leaves the answer around it readable.
        object[] depots =
            [new { reference, serialized_data = data }, new { reference = "item9.0.8", serialized_data = OneLevel }];
        var kept = RefdataUpdater.HandleChangedDepotsWithABAssignmentsResponse(
            System.Text.Json.JsonSerializer.Serialize(new { ab_assignments = Array.Empty<object>(), depots }));
        Assert.Equal("item", Assert.Single(kept).DepotRef.DepotReference);
    }

    [Theory]
    [InlineData("<html>")]
    [InlineData("""{"depots":[]}""")]
    [InlineData("""{"ab_assignments":[null],"depots":[]}""")]
    public void An_incomplete_answer_changes_nothing(string body)
    {
        Assert.Empty(RefdataUpdater.HandleChangedDepotsWithABAssignmentsResponse(body));
        Assert.False(Preferences.HasKey("ab_assignments"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_checksum_and_names_the_file()
    {
        // A directory at the ".new" path makes the write fail before the depot's own file is
        // replaced.
        Directory.CreateDirectory(GetPathToDepotJson(Levels) + ".new");
        SaveNewData([new(Levels, "{}", "new")], local: false);
        Assert.Equal("", RefDepotsChecksumRepository.GetChecksum(Levels));
        Assert.Equal(GetPathToDepotJson(Levels), Refusal);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("downgraded", false)]
    [InlineData("updated", true)]
    [InlineData("rebuilt", true)]
    [InlineData("file missing", true)]
    public void The_shipped_depots_come_back_when_needed(string what, bool reinstalled)
    {
        SaveNewData([new(Levels, $"{{\"level9.0.8\":{OneLevel}}}", "from the server")], local: false);
        // Only the version last loaded differs: "9.0" is older than the shipped data and
        // reinstalls it, "99.0" is newer and does not. The missing file is that of goal, yet level
        // is checked, so one lost file brings back the others too.
        if (what is "downgraded" or "updated")
            Preferences.SetString("last_shipped_refdata_loaded", what == "updated" ? "9.0" : "99.0");
        else if (what == "rebuilt")
            Preferences.SetString("last_shipped_refdata_hash_loaded", "other");
        else if (what == "file missing")
            File.Delete(GetPathToDepotJson("goal"));
        Relaunch();

        Assert.Equal(reinstalled, LevelStore.Count > 1);
        Assert.Equal(reinstalled, RefDepotsChecksumRepository.GetChecksum(Levels) == "");
    }

    [Fact]
    public void A_torn_file_alone_comes_back_from_its_shipped_copy_and_is_kept_aside()
    {
        const string Torn = """{"stage9.0.8":{"enti""";
        // The single level from the server would be overwritten if the torn stage file caused a
        // full reinstall.
        SaveNewData([new(Levels, $"{{\"level9.0.8\":{OneLevel}}}", "from the server")], local: false);
        File.WriteAllText(GetPathToDepotJson("stage"), Torn);
        Relaunch();

        Assert.True(StageStore.Count > 1);
        Assert.Equal(1, LevelStore.Count);
        Assert.Equal("from the server", RefDepotsChecksumRepository.GetChecksum(Levels));
        Assert.Equal(Torn, File.ReadAllText(GetPathToDepotJson("stage") + ".damaged"));
    }

    /// <summary>
    /// Fetches and saves in one step; without the save, the next call would return the same depots
    /// again.
    /// </summary>
    private static IReadOnlyList<RefDepotRefWithJsonData> Update()
    {
        var changed = Complete<IReadOnlyList<RefDepotRefWithJsonData>>(done => RefdataUpdater.GetData(DepotRefs, done));
        SaveNewData(changed, local: false);
        return changed;
    }
}
