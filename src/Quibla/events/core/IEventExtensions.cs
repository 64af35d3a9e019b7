using System.Text.RegularExpressions;
using Quibla.Model;

namespace Quibla;

/// <summary>What works on any live event: its progress record, its analytics names and the readiness of its content.</summary>
public static partial class IEventExtensions
{
    public static bool HasProgress(this IEvent live) => PlayerEventProgressStore.Get(live.Reference) is not null;

    /// <summary>The player's record for the event, bound to it on first use.</summary>
    public static PlayerEventProgress GetProgress(this IEvent live)
    {
        if (PlayerEventProgressStore.Get(live.Reference) is { } bound)
            return bound;

        var progress = live.GetNewEventProgress();
        progress.SetNewEvent(live.Reference);
        return progress;
    }

    public static string GetLoggingReference(this IEvent live) =>
        $"{live.Reference}-{Tuppet.StringFromDate(live.EventInfo.StartTime)}";

    public static string GetLoggingClass(this IEvent live) => live switch
    {
        CollectionEvent collection => SnakeCase(collection.Type),
        FlashEvent flash => SnakeCase(flash.Type),
        BeatTheExpertEvent duel => duel.GetCurrentExpert(checkForRefresh: false).Reference,
        _ => $"{nameof(Model)}.{live.GetType().Name}",
    };

    /// <summary>Whether the event is still to come and the player will be able to take part.</summary>
    public static bool PlayerWillBeEligibleFor(this IEvent live) => live.IsOpenToPlayer()
        && SystemTime.Now < live.EventInfo.StartTime && SystemTime.Now < live.EventInfo.EndTime && !live.IsFinished();

    /// <summary>Whether the player could take part, and the event has run out or they have finished it.</summary>
    public static bool EndedAndPlayerWasEligibleFor(this IEvent live) => live.IsOpenToPlayer()
        && SystemTime.Now >= live.EventInfo.StartTime && (SystemTime.Now >= live.EventInfo.EndTime || live.IsFinished());

    /// <summary>Whether the player has finished the event. Asking binds no record.</summary>
    public static bool IsFinished(this IEvent live) => PlayerEventProgressStore.Get(live.Reference) is { Finished: true };

    private static bool IsOpenToPlayer(this IEvent live) =>
        live.ContentIsReady && !live.EventInfo.IsFeatureLocked && SystemTime.HasServerTime;

    private static string SnakeCase(Enum kind) => Regex.Replace(kind.ToString(), "(?<=.)(?=[A-Z])", "_").ToLowerInvariant();
}
