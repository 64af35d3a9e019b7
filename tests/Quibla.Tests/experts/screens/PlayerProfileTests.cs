/*
 * Checks the profile card: what it shows at once, what it takes from the server's answer and how
 * it forms the public id. SetDisplayData puts up another player's card in a loading state, and
 * FinishRequests lets the answers in, so the order of these calls decides which card an answer
 * meets. The tests of the id and of ApplyRemoteProfile call static functions and build no card.
 */
using Quibla.View;
using static Quibla.RemotePlayerDataManager;

namespace Quibla.Tests;

public sealed class PlayerProfileTests() : GameTest(withServer: true)
{
    private static PlayerProfileView.Data Stranger(string id) =>
        new("Rosa", 0, new PlayerStats(), null, null, null, null, "League", IsSelf: false, FbId: null, EntityId: id);

    private static PlayerProfileView Card()
    {
        var node = PlayerProfileView.Template();
        Scenes.Place(node);
        var view = node.Require<PlayerProfileView>();
        view.Initialize();
        return view;
    }

    [Fact]
    public void Another_players_card_waits_for_their_public_profile()
    {
        var view = Card();
        view.SetDisplayData(Stranger("900000001"));
        Assert.True(view.LoadingSection.ActiveSelf);

        FinishRequests();
        Assert.False(view.LoadingSection.ActiveSelf);
        // Stranger starts with no experience, so a positive number can only come from the answer.
        Assert.True(view.Shown!.Xp > 0);
        Assert.Equal("Rosa", view.NameText.Text);
    }

    [Fact]
    public void A_late_answer_for_a_card_that_was_replaced_is_ignored()
    {
        var view = Card();
        view.SetDisplayData(Stranger("900000001"));
        var own = new PlayerProfileView.Data(
            "Me", 0, new PlayerStats(), null, null, null, null, "lobby", IsSelf: true, FbId: "-1", EntityId: UserId);
        // Replaces the stranger's card while its request is still open, so that answer arrives
        // when another card is showing.
        view.SetDisplayData(own);

        FinishRequests();
        Assert.Same(own, view.Shown);
        // The own card was also made with zero experience; its number comes from the player's
        // holdings, not from the stranger's answer.
        Assert.Equal(("Me", User.ItemCount(ItemStore.XP)), (view.NameText.Text, own.Xp));
        Assert.False(view.LoadingSection.ActiveSelf);
    }

    /// <summary>
    /// "4b1f-77aa" is cut at the dash. A null or empty id gives an empty text, without the "id: "
    /// in front.
    /// </summary>
    [Theory]
    [InlineData("4b1f-77aa", "id: 4b1f")]
    [InlineData("900000001", "id: 900000001")] // no dash, as the server's ids: the whole id, and nothing to warn of
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_public_id_is_the_part_before_the_first_dash(string? entityId, string shown)
    {
        Assert.Equal(shown, PlayerProfileView.PublicIdOf(entityId));
        Assert.Empty(TakeWarnings());
    }

    [Fact]
    public void A_public_profile_gives_the_experience_and_statistics_and_keeps_what_it_lacks()
    {
        // Starts at 7 so that a replaced value can be told from one left alone.
        var data = new PlayerProfileView.Data("Rosa", 7, new PlayerStats(), null, null, null, null, "league", false, null, "9");
        var answer = QueryResponse.Parse("""
            {"items": [{"reference": "PlayerItem:xp", "quantity": "1234"},
                       {"reference": "PlayerStats:player_stats", "collected_experts.rare": 3}]}
            """)!;

        PlayerProfileView.ApplyRemoteProfile(data, answer);
        Assert.Equal((1234L, 3), (data.Xp, data.Stats.CollectedRareExperts));

        // An answer without items must leave the 1234 from before, not reset it to zero.
        PlayerProfileView.ApplyRemoteProfile(data, QueryResponse.Parse("""{"items": []}""")!);
        Assert.Equal(1234L, data.Xp);
    }
}
