/*
 * Checks how player records and user data pass between objects, JSON rows in the database and the
 * values read back. Tests of good data write through the stores and then inspect the rows, while
 * tests of bad data save a DatabaseRecord directly to put chosen text before the reader. User data
 * shares the record table, under the model "user_data". Two private medal classes serve as the
 * models.
 */
using System.Text.Json.Serialization;
using Com.Zorv.Sqlite;

namespace Quibla.Tests;

public sealed class PlayerDataTests : GameTest
{
    [Fact]
    public void A_row_holds_the_members_without_the_reference_under_the_inherited_model()
    {
        // ReadAllDirty is compared whole below, so a flag left on another row would break the
        // match.
        PlayerData.SetAllDirtyFlags(false);
        new RareMedal { Reference = "gold", Shine = 0.5f }.Write();

        Assert.Equal("""{"medal:gold":{"shine":0.5}}""", Json.Write(PlayerData.ReadAllDirty()));
        Assert.Equal("gold", Assert.Single(PlayerData.ReadAllFromDB<Medal>()).Reference);
    }

    [Theory]
    [InlineData("Infinity.0", 1)]
    [InlineData("-Infinity.0", -1)]
    [InlineData("NaN.0", 1)]
    public void An_impossible_float_is_repaired_on_reading(string stored, float expected)
    {
        // The stored text goes in bare, so the row holds {"shine":Infinity.0}, which is not valid
        // JSON. Reading still yields a medal, with 1 or -1 by the sign and 1 for NaN.
        Database.Save(new PlayerData.DatabaseRecord("medal", "a", $$"""{"shine":{{stored}}}"""));
        Assert.Equal(expected, PlayerData.Read<Medal>("a")?.Shine);
    }

    [Fact]
    public void An_unreadable_row_is_passed_over()
    {
        // The row is flagged dirty, so its absence from ReadAllDirty comes from its torn text and
        // not from a clear flag.
        Database.Save(new PlayerData.DatabaseRecord("medal", "a", "{torn") { IsDirty = true });
        var fallback = new Medal();

        Assert.Same(fallback, PlayerData.Read("a", fallback));
        Assert.Empty(PlayerData.ReadAllFromDB<Medal>());
        Assert.DoesNotContain("medal:a", PlayerData.ReadAllDirty());
    }

    [Fact]
    public void Downloaded_entries_replace_all_rows_or_none()
    {
        new Medal { Reference = "mine" }.Write();
        Dictionary<string, object?> entry = new() { ["reference"] = "medal:b:c", ["shine"] = 2.0 };

        // The good entry comes first, so a writer that stored entries as it went would already
        // have replaced "mine" when the second one, which has no colon, failed.
        Assert.Throws<DatabaseWriteException>(() => PlayerData.WriteEntries([entry, new() { ["reference"] = "no model" }]));
        Assert.NotNull(PlayerData.Read<Medal>("mine"));

        PlayerData.WriteEntries([entry]);
        var row = Assert.Single(Database.All<PlayerData.DatabaseRecord>());
        // The key splits at its first colon, so "medal:b:c" gives the model "medal" and the
        // reference "b:c".
        Assert.Equal(("medal", "b:c", """{"shine":2.0}""", false), (row.Model, row.Reference, row.Json, row.IsDirty));
    }

    [Fact]
    public void User_data_keeps_its_text_forms_across_a_relaunch()
    {
        UserDataStore.Set("flag", true);
        UserDataStore.Set("third", 1 / 3f);
        // The text form keeps whole seconds, so the half second is gone when the date is read
        // back.
        UserDataStore.Set("when", StartTime.AddSeconds(1.5));
        Relaunch();

        Assert.Equal("""{"value":"True"}""", PlayerData.ReadRecord("user_data", "flag")?.Json);
        Assert.Equal("0.3333333", UserDataStore.GetString("third"));
        Assert.Equal("03/12/2031 12:00:01", UserDataStore.GetString("when"));
        Assert.Equal(StartTime.AddSeconds(1), UserDataStore.GetDateTime("when"));
    }

    [Fact]
    public void User_data_getters_name_the_key_that_is_missing_or_of_another_type()
    {
        UserDataStore.Set("five", 5);

        // A default covers a missing key, not a value of another type: GetBool throws here despite
        // its default, whereas GetObject below falls back to its own.
        Assert.Equal("The key 'five' was not parseable as a bool",
            Assert.Throws<FormatException>(() => UserDataStore.GetBool("five", false)).Message);
        Assert.Equal("The user data key 'none' was not found",
            Assert.Throws<KeyNotFoundException>(() => UserDataStore.GetInt("none")).Message);
        Assert.Equal(7, UserDataStore.GetInt("none", 7));
        Assert.Equal(DateTime.MinValue, UserDataStore.GetDateTime("none"));
        Assert.Empty(UserDataStore.GetObject<List<string>>("five", []));
    }

    [Theory]
    [InlineData("6.9.0", false)]
    [InlineData("7.0.0", true)]
    [InlineData(null, true)]
    public void Dates_from_before_version_seven_are_dropped_once(string? lastVersion, bool kept)
    {
        var version = lastVersion is null ? null : new Version(lastVersion);
        UserDataStore.Set("last_played_time", StartTime);
        UserDataStore.MigratePreM7DateTimes(version);
        Assert.Equal(kept, UserDataStore.Exists("last_played_time"));

        // The first run may have removed the date, so it is set again; a second run with the same
        // old version must leave it.
        UserDataStore.Set("last_played_time", StartTime);
        UserDataStore.MigratePreM7DateTimes(version);
        Assert.True(UserDataStore.Exists("last_played_time"));
    }

    [SQLiteModelName("medal")]
    private class Medal : PlayerData
    {
        [JsonPropertyName("shine")]
        public float Shine { get; set; }
    }

    private sealed class RareMedal : Medal;
}
