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

    [Fact]
    public void A_resource_path_cannot_leave_its_folder()
    {
        var outside = Host.Current.DataPath("secret.txt");
        File.WriteAllText(outside, "secret");

        Assert.Null(Resources.ReadText(outside));
    }
}
