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
        var outcome = await DriverProcess.RunCommand(
            folder.Root, "crash", "--seed", "1", "--rounds", "8", "--only", "match", "opening", "purchase", "upload", "gems", "road");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("8 rounds without a loss", outcome.Output);
    }

    // This seed kills the payment for gems before and after the money went, and a new player before the lobby and once not.
    [Fact]
    public async Task Killed_while_paying_or_on_a_new_players_road_the_game_goes_on_whole()
    {
        var outcome = await DriverProcess.RunCommand(folder.Root, "crash", "--seed", "4", "--rounds", "8", "--only", "gems", "road");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("gems paid for were given 1 times", outcome.Output);
        Assert.Contains("gems not paid for were given 0 times", outcome.Output);
        Assert.Contains("the road is travelled", outcome.Output);
    }

    // This seed kills a VIP's purchase once its box has opened, and once on the welcome, before the box could.
    [Fact]
    public async Task Killed_as_a_VIP_is_bought_its_thank_you_box_is_given_once()
    {
        var outcome = await DriverProcess.RunCommand(folder.Root, "crash", "--seed", "12", "--rounds", "4", "--only", "vip");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("a VIP paid for gave its box 1 times" + Environment.NewLine, outcome.Output);
        Assert.Contains("a VIP paid for gave its box 1 times, in a letter", outcome.Output);
    }

    // This seed puts a tutorial step's trigger past what the game reads, which is refused, and takes a tug of war that leaves
    // out whether it runs on every stage, an alternate reward of a hat and an item of rank 0, which are played: an event
    // while it runs, every kind of box and the experts.
    [Fact]
    public async Task Records_changed_as_an_operator_might_are_refused_or_played_without_a_fault()
    {
        var outcome = await DriverProcess.RunCommand(folder.Root, "records", "--seed", "5", "--rounds", "4");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("1 refused, 3 taken", outcome.Output);
        Assert.Contains("4 rounds without a fault", outcome.Output);
    }

    // This seed kills a season's promotion on its box's cards, and a path's claim as its three boxes open; each start after
    // has them counted once, though the season's box shows again and the path's boxes were not all shown.
    [Fact]
    public async Task Killed_as_boxes_open_on_a_path_or_a_season_they_count_once()
    {
        var outcome = await DriverProcess.RunCommand(folder.Root, "crash", "--seed", "12", "--rounds", "4", "--only", "path", "season");

        Assert.True(outcome.ExitCode == 0, outcome.Output);
        Assert.Contains("boxes 1 opened, counted 1 times by the achievements, and the daily goal reads 1/2", outcome.Output);
        Assert.Contains("boxes 3 opened, counted 3 times by the achievements, and the daily goal reads 2/2", outcome.Output);
    }

    public void Dispose() => folder.Dispose();
}
