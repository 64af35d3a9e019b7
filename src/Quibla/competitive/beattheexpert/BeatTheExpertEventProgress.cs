/*
 * Stores a player's state in a beat-the-expert event, with setters that go through Change.
 * DateTime.MinValue stands for a time not yet set. The event compares these times with the clock
 * and with each other to find its state, its remaining time and whether a new expert is due.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's periods in a beat-the-expert event: the current expert, the period's bounds and the last attempt.</summary>
[SQLiteModelName("beat_the_expert_event_progress")]
public sealed class BeatTheExpertEventProgress : PlayerEventProgress
{
    [JsonPropertyName("current_expert_reference")]
    public string CurrentExpertReference { get; private set; } =
        BeatTheExpertEvent.DEFAULT_EXPERT;

    [JsonPropertyName("time_attempted")] public DateTime AttemptTime { get; private set; } = DateTime.MinValue;
    [JsonPropertyName("last_refresh_time")] public DateTime LastRecordedRefreshTime { get; private set; } = DateTime.MinValue;
    [JsonPropertyName("next_refresh_time")] public DateTime NextRecordedRefreshTime { get; private set; } = DateTime.MinValue;
    [JsonPropertyName("start_time")] public DateTime StartTime { get; private set; } = DateTime.MinValue;
    [JsonPropertyName("game_count_at_unlock")] public int GameCountAtUnlock { get; private set; } = -1;

    public override void SetNewEvent(string eventReference)
    {
        // With the next refresh back at MinValue, the event counts its period as over and picks an
        // expert at the next check.
        AttemptTime = LastRecordedRefreshTime = NextRecordedRefreshTime = StartTime = DateTime.MinValue;
        GameCountAtUnlock = -1;
        CurrentExpertReference = BeatTheExpertEvent.DEFAULT_EXPERT;
        base.SetNewEvent(eventReference);
    }

    /// <summary>
    /// In a period from Monday 5:00 to Tuesday 5:00, an attempt on Monday at 9:00 means cooldown
    /// until a refresh makes Tuesday 5:00 the start.
    /// </summary>
    public void SetAttemptTime(DateTime time) => Change(() => AttemptTime = time);

    public void SetStartTime(DateTime time) => Change(() => StartTime = time);

    public void SetGameCountAtUnlock(int count) => Change(() => GameCountAtUnlock = count);

    /// <summary>
    /// RefreshExpert calls this after SetRefreshTime, because the scheduled rarity is looked up by
    /// the new period's end.
    /// </summary>
    public void SetCurrentExpertReference(string reference) => Change(() => CurrentExpertReference = reference);

    /// <summary>Begins a period that ends at the given time.</summary>
    public void SetRefreshTime(DateTime time) => Change(() =>
        (LastRecordedRefreshTime, NextRecordedRefreshTime) = (NextRecordedRefreshTime, time));
}
