namespace Quibla.Scenarios.Tests;

/// <summary>Short, fixed-seed passes of the rough players; the long ones are run by hand.</summary>
public sealed class AbuseTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Theory]
    [InlineData(1, false)] // a new player, through the tutorial
    [InlineData(2, true)] // a rich player with every expert
    public async Task Random_play_finds_no_fault(int seed, bool advanced)
    {
        string[] arguments = ["monkey", "--seed", $"{seed}", "--steps", "1500"];
        var outcome = await DriverProcess.RunCommand(folder.Root, advanced ? [.. arguments, "--advanced"] : arguments);

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("steps without a fault", outcome.Output);
    }

    [Fact]
    public async Task Killed_in_the_middle_of_things_the_game_starts_again_whole()
    {
        var outcome = await DriverProcess.RunCommand(folder.Root, "crash", "--seed", "1", "--rounds", "8");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("8 rounds without a loss", outcome.Output);
    }

    public void Dispose() => folder.Dispose();
}
