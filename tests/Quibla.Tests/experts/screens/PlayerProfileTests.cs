using Quibla.View;
using static Quibla.RemotePlayerDataManager;

namespace Quibla.Tests;

public sealed class PlayerProfileTests : GameTest
{
    [Theory]
    [InlineData("4b1f-77aa", "id: 4b1f")]
    [InlineData("900000001", "id: 900000001")] // no dash: the whole id
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_public_id_is_the_part_before_the_first_dash(string? entityId, string shown) =>
        Assert.Equal(shown, PlayerProfileView.PublicIdOf(entityId));

    [Fact]
    public void A_public_profile_gives_the_experience_and_statistics_and_keeps_what_it_lacks()
    {
        var data = new PlayerProfileView.Data("Rosa", 7, new PlayerStats(), null, null, null, null, "league", false, null, "9");
        var answer = QueryResponse.Parse("""
            {"items": [{"reference": "PlayerItem:xp", "quantity": "1234"},
                       {"reference": "PlayerStats:player_stats", "collected_experts.rare": 3}]}
            """)!;

        PlayerProfileView.ApplyRemoteProfile(data, answer);
        Assert.Equal((1234L, 3), (data.Xp, data.Stats.CollectedRareExperts));

        PlayerProfileView.ApplyRemoteProfile(data, QueryResponse.Parse("""{"items": []}""")!);
        Assert.Equal(1234L, data.Xp);
    }
}
