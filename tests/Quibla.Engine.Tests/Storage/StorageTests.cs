namespace Quibla.Engine.Tests;

public sealed class StorageTests : EngineTest
{
    [Theory]
    [InlineData("{\"cre")]
    [InlineData(null)]
    public void Preferences_outlive_the_loss_of_their_file(string? damage)
    {
        Preferences.SetString("credential", "secret");
        FrameLoop.Step();
        var path = Host.Current.DataPath("preferences.json");
        File.Delete(path);
        if (damage is not null)
            File.WriteAllText(path, damage);

        Restart();

        Assert.Equal("secret", Preferences.GetString("credential"));
    }

    // A folder where the finished copy is made refuses the write on every system, as a full or locked disk would.
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.spare.json")]
    public void A_copy_of_the_preferences_that_cannot_be_written_is_named(string refusing)
    {
        Directory.CreateDirectory(Host.Current.DataPath(refusing + ".new"));

        Preferences.SetString("credential", "secret");
        FrameLoop.Step();

        Assert.Equal(Host.Current.DataPath(refusing), Preferences.Refusal);
        Assert.Equal("secret", Preferences.GetString("credential"));
    }

    [Fact]
    public void A_copy_of_the_preferences_held_for_a_moment_is_written_on_a_later_try()
    {
        // As a backup program holds the file for a moment, the finished copy cannot take its place.
        var held = Directory.CreateDirectory(Host.Current.DataPath("preferences.json.new"));
        using var release = new Timer(_ => held.Delete(), null, 100, Timeout.Infinite);

        Preferences.SetString("credential", "secret");
        FrameLoop.Step();

        Assert.Null(Preferences.Refusal);
        Assert.Contains("secret", File.ReadAllText(Host.Current.DataPath("preferences.json")));
    }

    // Every write to /dev/full is refused as a full disk refuses it, so a draft that leads there is one cut short by a full
    // disk. Left behind, it would hold the room that the next try needs, and here it would refuse that try as well.
    [Fact]
    public void A_draft_cut_short_by_a_full_disk_is_removed_and_the_next_try_writes()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "This system has no device that is always full.");
        var path = Host.Current.DataPath("progress.json");
        File.CreateSymbolicLink(path + ".new", "/dev/full");

        Assert.True(SafeFile.TryWrite(path, "saved"));

        Assert.Equal("saved", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(Host.Current.DataFolder));
    }

    [Fact]
    public void A_file_damaged_again_is_set_aside_beside_the_copy_set_aside_before()
    {
        var path = Host.Current.DataPath("database.sqlite");
        File.WriteAllText(path, "first");
        SafeFile.SetAside(path);
        Directory.CreateDirectory(path);
        SafeFile.SetAside(path);
        File.WriteAllText(path, "third");
        SafeFile.SetAside(path);

        Assert.Equal("first", File.ReadAllText(path + ".damaged.1"));
        Assert.True(Directory.Exists(path + ".damaged.2"));
        Assert.Equal("third", File.ReadAllText(path + ".damaged"));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_resource_path_cannot_leave_its_folder()
    {
        var outside = Host.Current.DataPath("secret.txt");
        File.WriteAllText(outside, "secret");

        Assert.Null(Resources.ReadText(outside));
    }
}
