using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>
/// What the player has done in one live event. Records are numbered, not named, so that the next event can take over the record
/// of one that has ended. Every method stores its change.
/// </summary>
[SQLiteModelName("player_event_progress")]
public class PlayerEventProgress : PlayerData
{
    /// <summary>Empty while the record is free.</summary>
    [JsonPropertyName("event_reference")] public string EventReference { get; private set; } = "";

    [JsonPropertyName("progress")] public int Progress { get; private set; }

    /// <summary>The part of <see cref="Progress"/> that has been turned into rewards and shown.</summary>
    [JsonPropertyName("applied_progress")] public int AppliedProgress { get; private set; }

    /// <summary>The repeat cycle, from 0. Setting it stores nothing: the caller's next change does.</summary>
    [JsonPropertyName("current_tier_loop")] public int CurrentTierLoop { get; set; }

    /// <summary>The player has opened the event's page.</summary>
    [JsonPropertyName("introduced")] public bool Introduced { get; private set; }

    [JsonPropertyName("initialized")] public bool Initialized { get; private set; }
    [JsonPropertyName("finished")] public bool Finished { get; private set; }
    [JsonPropertyName("questions_reset")] public bool QuestionsReset { get; private set; }
    [JsonPropertyName("intro_swrve_seen")] public bool IntroSwrveSeen { get; private set; }
    [JsonPropertyName("ending_soon_modal_seen")] public bool EndingSoonModalSeen { get; private set; }
    [JsonPropertyName("event_page_last_viewed_time_string")] public string? EventPageLastViewedTimeString { get; private set; }

    public int UnAppliedProgress => Progress - AppliedProgress;

    public DateTime EventPageLastViewedTime => string.IsNullOrEmpty(EventPageLastViewedTimeString)
        ? DateTime.MinValue
        : Tuppet.DateFromString(EventPageLastViewedTimeString);

    /// <summary>Binds the record to an event and forgets the previous one.</summary>
    public virtual void SetNewEvent(string eventReference)
    {
        EventReference = eventReference;
        Progress = AppliedProgress = CurrentTierLoop = 0;
        Introduced = Initialized = Finished = QuestionsReset = IntroSwrveSeen = EndingSoonModalSeen = false;
        SetEventPageLastViewedTime(DateTime.MinValue);
    }

    public void SetInitialized() => Change(() => Initialized = true);

    public void SetIntroduced() => Change(() => Introduced = true);

    public void SetFinished() => Change(() => Finished = true);

    public void SetQuestionsReset() => Change(() => QuestionsReset = true);

    public void SetIntroSwrveSeen() => Change(() => IntroSwrveSeen = true);

    public void SetEndingSoonModalSeen() => Change(() => EndingSoonModalSeen = true);

    public void SetEventPageLastViewedTime(DateTime time) =>
        Change(() => EventPageLastViewedTimeString = Tuppet.StringFromDate(time));

    /// <summary>Notes that the event's page is open now; true the first time it ever is.</summary>
    public bool RecordPageVisit()
    {
        var firstTime = !Introduced;
        if (firstTime)
            SetIntroduced();
        SetEventPageLastViewedTime(SystemTime.Now);
        return firstTime;
    }

    public void AddProgress(int points) => Change(() => Progress += points);

    public void ApplyProgress() => Change(() => AppliedProgress = Progress);

    public void OverWriteProgressAndApply(int points) => Change(() => Progress = AppliedProgress = points);

    public void OverwriteProgressToZero() => Change(() => Progress = 0);

    protected void Change(Action change)
    {
        change();
        Write();
    }
}
