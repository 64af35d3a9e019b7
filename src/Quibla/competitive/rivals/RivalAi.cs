/*
 * Works out a rival's progress afresh at each call by replaying a schedule, and keeps nothing in
 * between, so the inputs must be stored with the rivalry. GetUpdatedProgress splits the target
 * into match scores, mixes in losses worth 0, has Schedule give each a time, and counts those that
 * are due. The order of the random draws is part of the result: adding or moving one changes
 * rivalries already running, and so can a change of the settings or stage data.
 */
namespace Quibla.Game;

/// <summary>The simulated rival's target, and the schedule of matches by which it gets there, all drawn from one seed.</summary>
public static class RivalAi
{
    private const int ScoreStep = 100;

    /// <summary>More simulated matches than any rivalry needs; reached only when no match can score.</summary>
    private const int MostScoringMatches = 500;

    public sealed record RivalProgress(long Xp, long CurrentScore, List<(DateTime Time, long Score)> ScorePostSchedule);

    /// <summary>What the rival will have scored at the end: the player's likely take from so many matches, tuned by past rivalries.</summary>
    public static long GenerateTargetScore(int targetGames, int playerLevel, int winDelta, float averageCorrect, float winRate)
    {
        long xp = LevelStore.XpRequired(playerLevel);
        var campaign = StageStore.CampaignStages;
        var index = StageStore.GetMaxUnlockedStageIndex(playerLevel);
        var tier = (int)MathF.Ceiling(averageCorrect);
        long payouts = 0;
        // Plays as many matches on each stage as fit before the next one unlocks. With 10 games,
        // 250 experience to go and 100 per match, 2 are played here and 8 move on. A negative
        // index skips the loop and leaves the payouts at 0.
        while (targetGames > 0 && index >= 0)
        {
            var stage = campaign[index];
            var payout = stage.TrophyPayoutForTier(tier);
            if (index + 1 >= campaign.Count)
            {
                payouts += (long)targetGames * payout;
                break;
            }

            var toNext = LevelStore.XpRequired(campaign[index + 1].UnlockLevel) - xp;
            var matches = stage.XpReward <= 0 ? 0 : (int)Math.Clamp(toNext / stage.XpReward, 0, targetGames);
            targetGames -= matches;
            payouts += (long)matches * payout;
            xp += (long)matches * stage.XpReward;
            index++;
        }

        // Shifts both modifiers alike: a setting of 0.25 and a win delta of 2 turn 0.5 and 1.5
        // into 1 and 2. The floor of 0.01 keeps them positive whatever the delta.
        var offset = SettingsStore.GetFloat("rivals_event.target_score.win_rate_delta_offset") * winDelta;
        var low = MathF.Max(0.01f, SettingsStore.GetFloat("rivals_event.target_score.min_modifier") + offset);
        var high = MathF.Max(0.01f, SettingsStore.GetFloat("rivals_event.target_score.max_modifier") + offset);
        // Drawn from Tuppet's generator, not from the schedule's seed, so another call can give
        // another target; the record keeps the one in use.
        var drawn = RandomExtensions.Next(Tuppet.GetRand(), (long)MathF.Ceiling(low * payouts), (long)MathF.Ceiling(high * payouts));
        return ((long)(drawn * winRate)).RoundTo(ScoreStep);
    }

    /// <summary>The rival's score and experience at <paramref name="now"/>. One seed always gives one schedule.</summary>
    public static RivalProgress GetUpdatedProgress(
        DateTime now, DateTime start, DateTime end, long initialXp, long targetScore, float winRateAtStart, float averageCorrectAtStart,
        int seed)
    {
        var random = new Random(seed);
        var remaining = targetScore.RoundTo(ScoreStep);
        // Taken from the initial experience, so that payout and experience per match do not shift
        // as the rival advances.
        var stage = StageStore.GetMaxUnlockedStage(LevelStore.GetLevel(initialXp));
        var payout = stage?.TrophyPayoutForTier((int)MathF.Ceiling(averageCorrectAtStart)) ?? 0;
        var cap = stage?.MaxTrophyPayout ?? 0;

        var first = start + TimeSpan.FromTicks(RandomExtensions.Next(random, Minutes("earliest_allowable_mins_after_start_time_to_post_first_score"),
            Minutes("latest_allowable_mins_after_start_time_to_post_first_score")));
        var last = end - TimeSpan.FromTicks(RandomExtensions.Next(random, Minutes("latest_allowable_mins_before_end_time_to_post_last_score"),
            Minutes("earliest_allowable_mins_before_end_time_to_post_last_score")));

        List<long> scores = [];
        var (lowScore, highScore) = ((long)MathF.Ceiling(Setting("score.min_mod") * payout), (long)MathF.Ceiling(Setting("score.max_mod") * payout));
        // Each score is cut to what remains, so the scores add up to the rounded target: draws of
        // 200, 200 and 200 against 500 give 200, 200 and 100.
        while (remaining > 0)
        {
            // When no match can score, the rest is posted at once, so that the rival still reaches its target.
            var score = scores.Count >= MostScoringMatches || cap < 1
                ? remaining
                : Math.Min(Math.Clamp(RandomExtensions.Next(random, lowScore, highScore).RoundTo(ScoreStep), 0, cap), remaining);
            scores.Add(score);
            remaining -= score;
        }

        var scoring = scores.Count * winRateAtStart;
        var fewestLosses = Math.Max(0, (int)MathF.Ceiling(Setting("loss_rate.min_mod") * scoring));
        // The upper bound is exclusive, and Next would throw if it fell below the lower. With
        // scoring at 5 and modifiers of 0.5 and 1.5, the bounds are 3 and 8, giving 3 to 7 losses.
        var losses = random.Next(fewestLosses, Math.Max(fewestLosses, (int)MathF.Ceiling(Setting("loss_rate.max_mod") * scoring)));
        scores.AddRange(Enumerable.Repeat(0L, losses));
        scores.Shuffle(random);

        var schedule = Schedule(random, scores, first, last);
        var posted = schedule.Where(post => post.Time <= now).ToList();
        // Losses earn experience too, since posts of 0 are counted here.
        var xp = initialXp + (long)posted.Count * (stage?.XpReward ?? 0);
        return new RivalProgress(xp, posted.Sum(post => post.Score), schedule);
    }

    private static List<(DateTime Time, long Score)> Schedule(Random random, List<long> scores, DateTime first, DateTime last)
    {
        if (scores.Count == 0)
            return [];

        var span = (last - first).Ticks;
        // A single score has no gap, and the division would be by zero.
        var evenGap = scores.Count == 1 ? 0 : span / (scores.Count - 1);
        var (shortest, longest) = ((long)(evenGap * Setting("score_post_time.min_mod")), (long)(evenGap * Setting("score_post_time.max_mod")));

        List<long> raw = [];
        var time = first.Ticks;
        foreach (var _ in scores)
        {
            time += RandomExtensions.Next(random, shortest, longest);
            raw.Add(time);
        }

        // Laid onto [first, last] back to front: the latest raw time lands on the first posting.
        var (low, high) = (raw.Min(), raw.Max());
        // With a span of 40 minutes and raw times at minutes 10, 20 and 50, the shares are 1, 0.75
        // and 0, so the posts land 40, 30 and 0 minutes after the first. A lone score gets share
        // 0. The sort puts the reversed posts back in time order.
        return [.. raw.Select((at, index) =>
            {
                var share = high == low ? 0 : Math.Clamp((float)(high - at) / (high - low), 0, 1);
                return (first + TimeSpan.FromTicks((long)(share * span)), scores[index]);
            })
            .OrderBy(post => post.Item1)];
    }

    private static float Setting(string name) => SettingsStore.GetFloat($"rivals_event.ai.{name}");

    /// <summary>
    /// Returns ticks, so draws between two of these settings are finer than a minute.
    /// </summary>
    private static long Minutes(string name) =>
        TimeSpan.FromMinutes(SettingsStore.GetInt($"rivals_event.ai.score_post_time.{name}")).Ticks;
}
