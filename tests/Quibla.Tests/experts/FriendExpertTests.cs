/*
 * Takes friend experts from the first server reply through use, rest and expiry, then checks the
 * history of uses and the star scale. A friend's state follows from the last login, the last use
 * and the clock.
 */
using static Quibla.FriendExpertManager;

namespace Quibla.Tests;

public sealed class FriendExpertTests() : GameTest(withServer: true)
{
    private const string SimulatedPlayerId = "900000000";

    [Fact]
    public void A_friend_gets_stars_from_the_server_and_must_play_again_and_rest_after_being_asked()
    {
        var friend = FriendExperts[SimulatedPlayerId] = new FriendExpertInfo(SimulatedPlayerId);
        Assert.Equal(FriendExpertState.Unavailable, friend.State);
        FinishRequests();
        Assert.Equal(FriendExpertState.Available, friend.State);
        Assert.InRange(friend.TotalStars, 1, 30);

        // A use later than the last login leaves the friend UnTagged until they play again.
        MarkFriendExpertUsed(friend.UserId, friend.LastLoginTime.AddMinutes(1));
        Assert.Equal(FriendExpertState.UnTagged, friend.State);

        var rested = new FriendExpertInfo("rested", new PlayerStats { LastLoginTime = SystemTime.Now });
        FriendExperts[rested.UserId] = rested;
        // This friend has logged in since the use, so just the rest remains: 23 hours are too few,
        // and two more are enough.
        MarkFriendExpertUsed(rested.UserId, SystemTime.Now.AddHours(-23));
        Assert.Equal(FriendExpertState.Cooldown, rested.State);
        Assert.Equal([rested, friend], SortedFriendExperts(Model.Question.SubjectType.World));

        Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(1, AvailableCount);
        Clock.Advance(TimeSpan.FromDays(14));
        Assert.Equal(0, Count);
    }

    [Fact]
    public void The_history_keeps_the_latest_fifty_friends()
    {
        for (var friend = 0; friend < ENTRY_LIMIT; friend++)
            MarkFriendExpertUsed($"f{friend}", StartTime.AddMinutes(friend));
        // Using f0 again makes f1 the oldest entry, so the newcomer pushes out f1, whose last use
        // then reads as DateTime.MinValue.
        MarkFriendExpertUsed("f0", StartTime.AddDays(1));
        MarkFriendExpertUsed("newcomer", StartTime.AddDays(2));
        ReloadPlayer();
        Assert.Equal(
            [StartTime.AddDays(1), DateTime.MinValue, StartTime.AddDays(2)],
            new[] { "f0", "f1", "newcomer" }.Select(GetLastTimeFriendExpertUsed));
    }

    /// <summary>
    /// Exactly half earns nothing, but 0.55 already earns the first star and 0.95 the fifth.
    /// </summary>
    [Fact]
    public void Each_tenth_above_half_is_a_star() =>
        Assert.Equal([0, 1, 4, 5],
            new[] { 0.5f, 0.55f, 0.9f, 0.95f }.Select(FriendExpertInfo.InterpretSubjectCorrectRateAsStars));
}
