/*
 * Checks events one at a time, both those in the catalogue and the first run of every pattern.
 * Patterns yield JSON, which Read turns into the event class that belongs to the depot, so
 * generated and catalogued events pass through the same checks. EachEvent joins the two sources
 * and narrows them to the class that a test asks for. A failed condition is noted and the check
 * goes on, so one run can report several faults of an event.
 */
using System.Text.Json.Nodes;
using Quibla.Model;
using Quibla.Server;

namespace Quibla.Tests;

/// <summary>Each event by itself: a run of every pattern, and those of the catalogue.</summary>
public sealed class EventContent : ContentCheck
{
    /// <summary>A run as the store of its depot would read it.</summary>
    internal static LiveEvent Read(string depot, JsonObject run)
    {
        // The class is found by the depot's name without underscores and regardless of case, so
        // "flash_event" would find FlashEvent. Single throws when no subclass of LiveEvent matches
        // or when several do.
        var kind = typeof(LiveEvent).Assembly.GetTypes().Single(type =>
            type.IsSubclassOf(typeof(LiveEvent)) && type.Name.Equals(depot.Replace("_", ""), StringComparison.OrdinalIgnoreCase));
        return (LiveEvent)Json.Read(run.ToJsonString(), kind)!;
    }

    [Fact]
    public void Patterns_give_runs_that_the_game_reads_whole() => Each(EventPattern.All, pattern => pattern.Name, pattern =>
    {
        var run = pattern.Run(pattern.Starts);
        // The run is read into its class and written again; a member that the class does not know
        // is lost on the way, and WasRead reports it.
        WasRead(run, JsonNode.Parse(Json.Write(Read(pattern.Depot, run))));
        // A run may last exactly as long as the interval, as it then ends when the next one
        // starts. Lasting 8 days in every 7 would overlap.
        That(pattern.LastsDays > 0 && pattern.LastsDays <= pattern.EveryDays, "its runs are empty or overlap");
    });

    [Fact]
    public void Events_can_be_shown() => EachEvent<LiveEvent>(live =>
    {
        var info = live.EventInfo;
        Has<Feature>(info.FeatureReference);
        // OfType drops nulls, so a label or message that is left out is allowed, while one that is
        // named must have a text.
        foreach (var key in new[] { info.EventInfoActionButtonLabelReference, info.CooldownMessageReference }.OfType<string>())
            HasText(key);
        string?[] notifications = [info.EventStartingNotificationReference, info.EndingSoonNotificationReference];
        foreach (var notification in notifications.OfType<string>())
            Has<NotificationWithVariants>(notification);

        That(info.AssetBundleExists() && !info.AssetBundleNeedsToDownloadOrLoad(), "its bundle does not ship with the game");
        That(info.GetAsset<Sprite>("Icon") is not null && info.GetBannerTitleIcon() is not null, "its bundle lacks an icon");
        That(live.AccentColors is { Length: 3 }, "its bundle lacks the three accent colours");
        foreach (var entry in info.AffectedStages)
            That(entry.Stage is not null, $"there is no stage \"{entry.SpecificStageReference}\"");
    });

    [Fact]
    public void Points_can_be_earned_on_every_stage_and_in_every_listed_box() => EachEvent<CollectionEvent>(collection =>
    {
        That(collection.CollectionPoint?.Type == Item.Types.CollectionPoint, "its points are not a collection point");
        HasArt($"items/{collection.CollectionPointReference}");
        // Points are priced by reward tier, so the list must be at least as long as that of the
        // longest stage the event applies to. Extra prices do no harm.
        foreach (var stage in StageStore.All(collection.EventInfo.AppliesToStage))
            That(collection.QuestionTierPoints.Length >= stage.RewardTiers.Length, $"it does not price \"{stage.Reference}\"");
        foreach (var box in collection.GiftBoxPoints)
            That(box.GiftBox is not null && box.Min > 0 && box.Min <= box.Max, $"\"{box.GiftBoxReference}\" gives no points");
    });

    [Fact]
    public void Reward_tiers_can_be_walked() => EachEvent<CollectionEvent>(collection =>
    {
        var tiers = collection.RewardTiers;
        // Gathers each tier's own reward and the overrides for repeats. Tiers without a reward
        // yield null, which the loop below filters out.
        var prizes = tiers.SelectMany(tier => tier.RepeatRewardOverrides.Select(entry => entry.Reward).Append(tier.Reward));
        foreach (var prize in prizes.OfType<ItemAmountWithData>())
            IsReward(prize);

        // Expert events have exactly two priced tiers and no empty start, so they leave before the
        // rules for a walked ladder.
        if (collection.Type == CollectionEvent.Types.Expert)
        {
            That(tiers is [{ BasePoints: > 0 }, { BasePoints: > 0 }], "it needs two tiers with a price");
            That(ExpertEventHelper.GetExpert(collection) is not null, "its first tier gives no expert");
            return;
        }

        That(tiers is [{ BasePoints: 0, Reward: null, Bucket: 0 }, ..], "its first tier is not an empty start");
        // Pairs each tier with the next, so three tiers give two comparisons. Requirements must
        // strictly rise, and the bucket may stay or go up by one: 0, 0, 1 passes, while 0, 2 skips
        // a section.
        foreach (var (before, tier) in tiers.Zip(tiers.Skip(1)))
        {
            That(tier.GetScaledRequirements(0) > before.GetScaledRequirements(0), $"the tier at {tier.BasePoints} does not rise");
            That(tier.Bucket - before.Bucket is 0 or 1, $"the tier at {tier.BasePoints} is out of section");
        }
    });

    [Fact]
    public void Shop_items_each_have_a_slot_and_a_price() => EachEvent<CollectionEvent>(collection =>
    {
        var shelf = collection.ShopEventRewardTiers ?? [];
        // The comparison with 0 binds first, so this asks whether having items and being a shop
        // agree. An empty shop fails, and so does a stocked event of another type.
        That(shelf.Length > 0 == (collection.Type == CollectionEvent.Types.Shop), "only shops, and all of them, have items");
        That(shelf.DistinctBy(item => item.Index).Count() == shelf.Length, "two items share an index");
        foreach (var item in shelf)
        {
            IsReward(item.Reward);
            That(item is { Index: >= 0 and < PlayerShopEventStockStore.MAX_ALLOWED_REWARDS, Cost: > 0 },
                $"\"{item.Reference}\" cannot be sold");
        }
    });

    /// <summary>
    /// Each type needs its own data block, and a missing block makes its comparison false. For a
    /// drop bonus the resolved boxes must be as many as the references, so a name that resolves to
    /// no box shows up as a shortfall. Types without an arm pass, except None.
    /// </summary>
    [Fact]
    public void Boosts_have_something_to_boost() => EachEvent<FlashEvent>(flash => That(flash.Type switch
    {
        FlashEvent.Types.BonusXP => flash.FlashEventDataBonusXP?.BonusPercent > 0,
        FlashEvent.Types.BonusSoftCurrency => flash.FlashEventDataBonusSoftCurrency?.BonusPercent > 0,
        FlashEvent.Types.SpeedUp => flash.FlashEventDataSpeedUp is { TimeReductionPercent: > 0, AffectedItems: [_, ..] items }
            && items.All(item => item.ExpertLevelInfo is not null || GiftBoxStore.Get(item.GiftBoxReference) is not null),
        FlashEvent.Types.BonusDrop => flash.FlashEventDataBonusDrop is { BonusAmount: > 0, AffectedGiftBoxes: [_, ..] boxes } drop
            && boxes.Count == drop.WhitelistedGiftBoxReferences.Count,
        _ => flash.Type != FlashEvent.Types.None,
    }, "its data is missing or affects nothing"));

    [Fact]
    public void Calendars_have_a_gift_for_each_day()
    {
        Each<CalendarDay>(day =>
        {
            IsReward(day.DefaultReward);
            // Without an override this checks the default reward again, which changes nothing.
            IsReward(day.OverrideEventPointReward ?? day.DefaultReward);
        });
        EachEvent<Calendar>(calendar =>
        {
            var days = calendar.Days.Select(day => day.Day).ToList();
            IsReward(calendar.DefaultReward);
            // Days must be listed in order without gaps: 1, 2, 3 passes, while 1, 3 or 2, 1 fails.
            That(days.Count > 0 && days.SequenceEqual(Enumerable.Range(1, days.Count)), "its days do not count up from 1");
            // A seven-day calendar needs an event of at least seven days, or its last gifts could
            // not be reached. The default calendar is exempt.
            That(calendar.IsDefaultCalendar || days.Count <= calendar.EventInfo.Duration.TotalDays, "it ends too soon");
        });
    }

    /// <summary>
    /// Faults are labelled with the event's reference alone, because generated runs have no line in
    /// a source file. If no event is of the requested class, the check passes without having looked
    /// at anything.
    /// </summary>
    private void EachEvent<T>(Action<T> check) where T : LiveEvent
    {
        var runs = EventPattern.All.Select(pattern => Read(pattern.Depot, pattern.Run(pattern.Starts)));
        Each(EventHelper.GetAllEvents().Concat(runs).OfType<T>(), live => live.Reference, check);
    }
}
