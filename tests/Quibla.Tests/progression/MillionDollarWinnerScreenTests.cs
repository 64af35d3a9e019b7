using Entity = Quibla.LeaderboardManager.Entity;

namespace Quibla.Tests;

/// <summary>The strip of a stage's winners, read off left to right by the faces on it, against the board's winners.</summary>
public sealed class MillionDollarWinnerScreenTests : GameTest
{
    private const string Gap = "the gap";

    public MillionDollarWinnerScreenTests() : base(withServer: true)
    {
        // The pictures come from the social network, which the launch sets up.
        FacebookManager.Register();
        LeaderboardHelper.UpdateMillionDollarWinners();
        FinishRequests();
    }

    [Fact]
    public void The_strip_shows_the_winners_in_rank_order_then_the_gap_then_the_first_screen_again()
    {
        var reference = StageStore.CampaignStages[0].LeaderboardReference!;
        var board = LeaderboardHelper.MillionDollarWinners![reference];
        board.TopEntities = [.. "abcdefgh".Select((name, index) => new Entity
        {
            EntityId = $"winner {name}", Rank = index + 1, Score = 1_000_000,
            Data = new LeaderboardHelper.EntityData { Name = $"{name}", FbId = $"social {name}" }.AsJson(),
        })];
        SettingsStore.SetValue("million_dollar_winners_loaded", "6");
        Scenes.Place(MillionDollarWinnerView.Template().Keep(out var strip));

        strip.Initialize(reference, show: true);
        StepUntil(() => strip.Items.All(item => item.Entry is null || Face(item) != "the default face"));

        Assert.Equal(["a", "b", "c", "d", "e", "f", Gap, "a", "b", "c", "d", "e"],
            strip.Items.OrderBy(item => item.Node.WorldRect.Centre.X).Select(item => item.Entry is null ? Gap : Owner(Face(item))));
    }

    private static string Face(MillionDollarWinnerItem item) =>
        item.Avatar.AvatarImage.Node.ActiveSelf && item.Avatar.AvatarImage.Sprite?.Texture is VectorTexture drawing
            ? drawing.Name
            : "the default face";

    // A picture of the social network is named after the account it shows.
    private static string Owner(string face) => face.Replace("profile social ", "");
}
