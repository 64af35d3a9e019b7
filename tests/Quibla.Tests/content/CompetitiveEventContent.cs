/*
 * Reads the live events as the game would and checks that rivalries and tugs of war can be played
 * out and rewarded. EachRun turns every event pattern into one run and hands those of the wanted
 * type to a check, which returns early for other kinds of the same type. The last test instead
 * lays out a whole year of runs and looks for gaps between them.
 */
using Quibla.Model;
using Quibla.Server;

namespace Quibla.Tests;

/// <summary>The rival events and the tugs of war, each run as the game reads it.</summary>
public sealed class CompetitiveEventContent : ContentCheck
{
    /// <summary>
    /// The step for coin prizes: an override paid in soft currency must be a multiple of the
    /// smallest bounty cost.
    /// </summary>
    private const int Thousand = RivalEventBounty.MIN_BOUNTY_SOFT_COST;

    [Fact]
    public void A_rivalry_can_be_won_lost_and_settled_within_its_event() => EachRun<FlashEvent>(live =>
    {
        if (live.Type != FlashEvent.Types.Rivals)
            return;
        That(live.RivalEventData is { Bounties.Length: > 0 }, "it has no bounties");
        if (live.RivalEventData is not { } data)
            return;

        That(data.Bounties.DistinctBy(bounty => bounty.BountyLevel).Count() == data.Bounties.Length, "two bounties share a level");
        foreach (var bounty in data.Bounties)
        {
            That(bounty.CostType != RivalEventBounty.CostTypes.None && bounty.TargetGames > 0, $"bounty {bounty.BountyLevel} costs nothing or has no games");
            if (bounty.UnscaledOverrideReward is { } prize)
            {
                IsReward(prize);
                That(prize.ItemReference != ItemStore.SOFT_CURRENCY || prize.Amount % Thousand == 0, $"bounty {bounty.BountyLevel} pays odd coins");
            }
        }

        // The rival posts its first score after the first margin and its last before the second, so both must fit.
        var margins = Minutes("latest_allowable_mins_after_start_time_to_post_first_score")
            + Minutes("earliest_allowable_mins_before_end_time_to_post_last_score");
        // The match has to be longer than both margins together; if it were merely equal, no time
        // would be left between the first and the last score.
        That(data.MatchDurationMins > margins, $"a rivalry of {data.MatchDurationMins} minutes cannot hold both margins of {margins}");
        // A rivalry can still begin when matchmaking ends, so a full match has to fit between that
        // moment and the end of the event.
        That(live.EventInfo.EndTime - data.MatchmakingEndTime >= data.MatchDuration, "the last rivalry could outlast the event");
        That(data.MatchmakingEndTime > live.EventInfo.StartTime, "no bounty can ever be picked");
        HasArt(RivalEventGlovesIcon.GloveOf(RivalEventHelper.TeamColor.Red));
        HasArt(RivalEventGlovesIcon.GloveOf(RivalEventHelper.TeamColor.Blue));
    });

    /// <summary>
    /// The distance has to stay below 1, as a full distance of 1 would let the rival's level drop
    /// to 0.
    /// </summary>
    [Fact]
    public void A_rival_is_never_of_level_zero() =>
        That(SettingsStore.GetFloat("rivals_event.fake_opponent.max_level_distance") is > 0 and < 1, "the rival's level can reach 0");

    [Fact]
    public void A_tug_of_war_rewards_every_place_and_names_both_teams() => EachRun<CollectionEvent>(live =>
    {
        if (live.Type != CollectionEvent.Types.TugOfWar)
            return;
        That(live.TugOfWarBoards is { RewardTiers.Length: > 0 }, "it has no tug of war");
        if (live.TugOfWarBoards is not { } boards)
            return;

        // The first tier is for the winner alone, and -1 leaves the last one open so that no rank
        // goes without a reward.
        That(boards.RewardTiers[0].MaxRank == 1 && boards.RewardTiers[^1].MaxRank == -1, "its tiers do not run from 1 to every place");
        // Compares each tier with the next: 1, 10, -1 passes, while 1, 10, 5 fails because 5 does
        // not lie beyond 10.
        That(boards.RewardTiers.Zip(boards.RewardTiers.Skip(1)).All(pair => pair.Second.MaxRank < 0 || pair.Second.MaxRank > pair.First.MaxRank),
            "its tiers are out of order");
        foreach (var tier in boards.RewardTiers)
        {
            foreach (var reward in new[] { tier.Reward, tier.TeamAReward, tier.TeamBReward })
            {
                That(reward is not null, $"the tier up to {tier.MaxRank} lacks a reward");
                if (reward is not null)
                    IsReward(reward);
            }
        }
        var name = live.CollectionPoint?.NameRawReference ?? "";
        That(name.EndsWith('a'), $"the point's name \"{name}\" does not end in \"a\"");
        HasText(name);
        // The other team's name differs only in its last letter, so a key ending in "a" must have
        // a twin ending in "b".
        HasText(name[..^1] + "b");
        foreach (var team in new[] { TugOfWarBoardInfo.TEAM_A, TugOfWarBoardInfo.TEAM_B })
        {
            HasText($"tug_of_war.{team}");
            // Each team needs its picture twice, once in the event's own bundle and once in the
            // game's art.
            That(live.EventInfo.GetAsset<Sprite>(team) is not null, $"its bundle lacks the sprite \"{team}\"");
            HasArt($"tugofwar/{team}");
        }
    });

    [Fact]
    public void Both_kinds_come_up_in_any_fortnight()
    {
        var start = new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);
        // All patterns are expanded once into a list, since the loop below searches it for every
        // day of the year.
        var runs = (from pattern in EventPattern.All
                    from run in pattern.RunsBetween(start, start.AddYears(1))
                    select EventContent.Read(pattern.Depot, pattern.Run(run))).ToList();
        // The window of 14 days moves on by one day at a time and stops a fortnight before the
        // year's end, beyond which no runs were laid out.
        for (var moment = start; moment < start.AddYears(1) - TimeSpan.FromDays(14); moment = moment.AddDays(1))
        {
            // A run counts if it overlaps the window at all, so one that began earlier but is
            // still going on is enough.
            var soon = runs.Where(live => live.EventInfo.StartTime < moment.AddDays(14) && live.EventInfo.EndTime > moment).ToList();
            That(soon.OfType<FlashEvent>().Any(live => live.Type == FlashEvent.Types.Rivals), $"no rival event from {moment:u}");
            That(soon.OfType<CollectionEvent>().Any(live => live.Type == CollectionEvent.Types.TugOfWar), $"no tug of war from {moment:u}");
        }
    }

    private static int Minutes(string name) => SettingsStore.GetInt($"rivals_event.ai.score_post_time.{name}");

    /// <summary>
    /// Reads one run per pattern, at the pattern's own start, and keeps only the events of type T.
    /// </summary>
    private void EachRun<T>(Action<T> check) where T : LiveEvent => Each(
        EventPattern.All.Select(pattern => EventContent.Read(pattern.Depot, pattern.Run(pattern.Starts))).OfType<T>(),
        live => live.Reference, check);
}
