/*
 * Lays out a year of events, from the catalogue and from the patterns, and checks which of them
 * coincide. The set of running events changes only when one starts or ends, so looking at those
 * moments covers the time between them too. Moments finds them, EachMoment passes the events
 * running at each to a check, and the fortnight test looks ahead from each instead.
 */
using Quibla.Model;
using Quibla.Server;

namespace Quibla.Tests;

/// <summary>How the events fit together, at every moment of a year at which one starts or ends.</summary>
public sealed class EventScheduleContent : ContentCheck
{
    private static readonly DateTime End = StartTime.AddYears(1);
    /// <summary>
    /// Also the margin by which runs are generated past the end of the year, so that a window
    /// opening on the last day still finds its events.
    /// </summary>
    private static readonly TimeSpan Fortnight = TimeSpan.FromDays(14);

    /// <summary>In depot order, after the undated events. The first calendar does not count, as it runs out in a week.</summary>
    private readonly List<IEvent> year =
    [
        .. EventHelper.GetAllEvents().Where(live => live is not Calendar),
        .. from pattern in EventPattern.All
           from start in pattern.RunsBetween(StartTime, End + Fortnight)
           select EventContent.Read(pattern.Depot, pattern.Run(start)),
    ];

    [Fact]
    public void Every_run_has_a_reference_of_its_own() => Each(year.CountBy(live => live.Reference), entry => entry.Key, entry =>
    {
        That(entry.Value == 1, "it is used more than once");
        // A dash would make a scoreboard see only the first part of the reference.
        That(!entry.Key.Contains('-'), "the scoreboards cut references at a dash");
    });

    [Fact]
    public void At_least_three_events_are_always_running() =>
        EachMoment(running => That(running.Count >= 3, $"only {running.Count} events run"));

    [Fact]
    public void No_event_hides_another() => EachMoment(running =>
    {
        var collections = running.OfType<CollectionEvent>().ToList();
        // Events limited to certain stages may run beside one that affects them all; only two of
        // the latter collide.
        That(collections.Count(live => live.EventInfo.AffectsAllStages) <= 1, "two events take points from the campaign");
        That(collections.Count(live => live.Type == CollectionEvent.Types.Shop) <= 1, "two shops would reset each other's stock");
        That(collections.CountBy(live => live.CollectionPointReference).All(use => use.Value == 1), "two events share points");
        That(running.OfType<FlashEvent>().CountBy(live => live.Type).All(kind => kind.Value == 1), "a flash kind runs twice");
    });

    [Fact]
    public void An_event_stage_takes_its_mode_from_its_own_event() => EachMoment(running =>
    {
        foreach (var stage in StageStore.All(stage => stage.IsEventStage))
        {
            // The list keeps the order of the year, and the pattern below depends on it. A stage
            // may be listed by nobody, by one event other than BonusXP, or by TargetBlaster
            // followed by BonusXP.
            var listing = running.Where(live => live.EventInfo.AppliesToStage(stage)).Select(Kind).ToList();
            That(listing is [] or [not "BonusXP"] or ["TargetBlaster", "BonusXP"],
                $"\"{stage.Reference}\" is listed by {string.Join(", ", listing)}");
        }
    });

    [Fact]
    public void Every_kind_comes_up_in_any_fortnight()
    {
        string[] kinds =
        [
            "Calendar", "BasicCollection", "Expert", "Shop", "BonusXP", "BonusSoftCurrency", "SpeedUp", "BonusDrop",
            "ThemedRoom", "TugOfWar", "TargetBlaster", "Rivals", "BeatTheExpertEvent",
        ];
        Each(Moments(), moment => $"from {moment:u}", moment =>
        {
            // Counts events that overlap the window, including those already running. One that
            // starts on day 13 counts, but one that starts exactly 14 days later does not.
            var met = year.Where(live => live.EventInfo.StartTime < moment + Fortnight && !HasEnded(live, moment)).Select(Kind);
            foreach (var kind in kinds.Except(met))
                That(false, $"there is no {kind}");
        });
    }

    /// <summary>
    /// Collection and flash events are told apart by their type, since each class covers several
    /// kinds; others go by class name. The strings in the tests must match these names.
    /// </summary>
    private static string Kind(IEvent live) => live switch
    {
        CollectionEvent collection => $"{collection.Type}",
        FlashEvent flash => $"{flash.Type}",
        _ => live.GetType().Name,
    };

    /// <summary>
    /// The end is exclusive: an event that ends at noon is over at noon, so its successor can start
    /// then without overlap.
    /// </summary>
    private static bool HasEnded(IEvent live, DateTime moment) => live.EventInfo.HasEnd && live.EventInfo.EndTime <= moment;

    private IEnumerable<DateTime> Moments() => year.SelectMany(live => new[] { live.EventInfo.StartTime, live.EventInfo.EndTime })
        .Where(moment => moment >= StartTime && moment < End).Distinct().Order();

    private void EachMoment(Action<List<IEvent>> check) => Each(Moments(), moment => $"{moment:u}",
        moment => check(year.FindAll(live => live.EventInfo.StartTime <= moment && !HasEnded(live, moment))));
}
