using Quibla.Model;

namespace Quibla;

/// <summary>Where a live event stands for the player. The event list is sorted in this order.</summary>
public enum EventState { Active, Cooldown, Upcoming, Locked, Inactive }

/// <summary>A live event of any kind. Its state is never stored: every read works it out from the clock.</summary>
public interface IEvent
{
    /// <summary>Unique across all kinds, and new for each run, since the player's progress is bound to it.</summary>
    string Reference { get; }

    EventInfo EventInfo { get; }

    /// <summary>Whether its bundle and questions are present, as of the last readiness check.</summary>
    bool ContentIsReady { get; set; }

    EventState State { get; }

    bool ShowEndingSoon { get; }

    bool ShowNotificationBadge { get; }

    /// <summary>Whether its banner can be tapped.</summary>
    bool IsInteractable { get; }

    TimeSpan CooldownTimeRemaining { get; }

    /// <summary>Null when there is nothing to count down.</summary>
    TimeSpan? ActiveTimeRemaining { get; }

    /// <summary>Runs once for each player, when a readiness check first finds the event active.</summary>
    void OnInitialize();

    /// <summary>Opens the event's own screen; <paramref name="autoTriggered"/> when the lobby does so by itself.</summary>
    void OnShow(Action? onClose, bool autoTriggered);

    /// <summary>A free progress record of this kind's class, for the caller to bind.</summary>
    PlayerEventProgress GetNewEventProgress();
}
