/*
 * Checks the computer rival of a four-hour rivalry. Its score and its schedule of posts are worked
 * out from the times, the target and a seed, so the tests ask Progress for a chosen moment instead
 * of stepping through the hours. GenerateTargetScore, which sets the target from the player's
 * record, is tested separately.
 */
using Quibla.Game;

namespace Quibla.Tests;

public sealed class RivalAiTests : GameTest
{
    private static readonly TimeSpan Length = TimeSpan.FromHours(4);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1250, 1200)] // the target is posted in hundreds
    [InlineData(4000, 4000)]
    public void The_rival_reaches_its_rounded_target_exactly_at_the_end(long target, long final)
    {
        var start = SystemTime.Now;
        var xp = LevelStore.XpRequired(10);

        var atStart = Progress(start, start, target, xp);
        var atEnd = Progress(start + Length, start, target, xp);

        Assert.Equal((0, xp), (atStart.CurrentScore, atStart.Xp));
        Assert.Equal(final, atEnd.CurrentScore);
        // The posts have to add up to the displayed score, fall within the event, and be absent
        // only when the target is 0.
        Assert.Equal(final, atEnd.ScorePostSchedule.Sum(post => post.Score));
        Assert.All(atEnd.ScorePostSchedule, post => Assert.InRange(post.Time, start, start + Length));
        Assert.Equal(target == 0, atEnd.ScorePostSchedule.Count == 0);
    }

    [Fact]
    public void One_seed_gives_one_rival_on_every_refresh()
    {
        var start = SystemTime.Now;
        var xp = LevelStore.XpRequired(10);
        var halfway = start + Length / 2;

        var first = Progress(halfway, start, 3000, xp);
        var again = Progress(halfway, start, 3000, xp);

        Assert.Equal((first.CurrentScore, first.Xp), (again.CurrentScore, again.Xp));
        Assert.Equal(first.ScorePostSchedule, again.ScorePostSchedule);
        Assert.InRange(first.CurrentScore, 0, 3000);
    }

    [Fact]
    public void A_payout_too_small_to_score_still_ends_and_posts_the_target()
    {
        // Multipliers this low keep the simulated gains from adding up to the target, so the end
        // itself has to bring the score to 2000.
        SettingsStore.SetValue("rivals_event.ai.score.max_mod", "0.1");
        SettingsStore.SetValue("rivals_event.ai.score.min_mod", "0");
        var start = SystemTime.Now;

        var progress = Progress(start + Length, start, 2000, LevelStore.XpRequired(10));

        Assert.Equal(2000, progress.CurrentScore);
    }

    [Theory]
    [InlineData(3, 0.6f)]   // each rivalry won raises the low end by the offset
    [InlineData(-50, 0.01f)] // and a long run of losses cannot push it below a hundredth
    public void The_target_follows_the_player_s_record_in_past_rivalries(int winDelta, float lowModifier)
    {
        // Equal modifiers leave the draw no spread of its own, so the two targets below differ
        // through winDelta.
        SettingsStore.SetValue("rivals_event.target_score.min_modifier", $"{lowModifier}");
        SettingsStore.SetValue("rivals_event.target_score.max_modifier", $"{lowModifier}");
        var plain = RivalAi.GenerateTargetScore(10, 10, 0, 3, 1);

        var target = RivalAi.GenerateTargetScore(10, 10, winDelta, 3, 1);

        Assert.Equal(0, target % 100);
        if (winDelta > 0)
            Assert.True(target > plain, $"{target} is not above {plain}");
        else
            Assert.InRange(target, 0, 100);
    }

    /// <summary>
    /// Target and xp are both long and change places between this helper and GetUpdatedProgress, so
    /// the compiler would not notice a swap.
    /// </summary>
    private static RivalAi.RivalProgress Progress(DateTime now, DateTime start, long target, long xp) =>
        RivalAi.GetUpdatedProgress(now, start, start + Length, xp, target, 0.5f, 3, seed: 1234);
}
