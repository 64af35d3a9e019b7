namespace Quibla.Model;

/// <summary>A live event that gives one gift a day, in order. A missed day is simply the next one claimed.</summary>
public sealed class Calendar : LiveEvent
{
    [JsonPropertyName("day_group_id")] public string DayGroupId { get; set; } = "";

    /// <summary>Shown for a day outside the list.</summary>
    [JsonPropertyName("default_reward")] public ItemAmountWithData DefaultReward { get; set; } = new();

    [JsonPropertyName("override_event_point_default_reward")]
    public ItemAmountWithData? OverrideEventPointDefaultReward { get; set; }

    public IReadOnlyList<CalendarDay> Days =>
        field ??= [.. CalendarDayStore.All(day => day.DayGroupId == DayGroupId).OrderBy(day => day.Day)];

    /// <summary>The number, from 1, of the next day to claim.</summary>
    [JsonIgnore]
    public int CurrentDayIndex
    {
        get => UserDataStore.GetInt(CurrentDayKey, 1);
        set => UserDataStore.Set(CurrentDayKey, value);
    }

    [JsonIgnore]
    public DateTime LastClaimTime
    {
        get => UserDataStore.GetDateTime(LastClaimKey);
        set => UserDataStore.Set(LastClaimKey, value);
    }

    public bool AllRewardsClaimed => Days.Count < CurrentDayIndex;

    public CalendarDay? CurrentDay => Days.ElementAtOrDefault(CurrentDayIndex - 1);

    /// <summary>The undated calendar, which every player works through first.</summary>
    public bool IsDefaultCalendar => !EventInfo.HasStart;

    // A dated calendar waits behind the undated one until that is all claimed, so that only one gift is offered a day.
    public override EventState State => EventInfo.State switch
    {
        _ when AllRewardsClaimed => EventState.Inactive,
        _ when !IsDefaultCalendar && CalendarStore.GetDefaultCalendar() is { AllRewardsClaimed: false } => EventState.Inactive,
        EventState.Active when !DailyCalendarHelper.IsRewardAvailable(this) => EventState.Cooldown,
        var state => state,
    };

    public override bool ShowNotificationBadge => State == EventState.Active;

    public override bool IsInteractable => State is EventState.Active or EventState.Cooldown;

    public override TimeSpan CooldownTimeRemaining => Tuppet.TimeUntil(DailyCalendarHelper.NextRolloverTime);

    private string CurrentDayKey => $"{Reference}.current_day";

    private string LastClaimKey => $"{Reference}.last_claim_time";

    public override void OnShow(Action? onClose, bool autoTriggered)
    {
        EventManager.Trigger(EventKeys.ShowCalendarModal, new DailyCalendarModal.Data(autoTriggered, onClose, Reference));
    }

    public ItemAmountWithData GetDefaultReward() =>
        OverrideEventPointDefaultReward is { } points && points.IsValid() ? points : DefaultReward;

    public ItemAmountWithData GetRewardByDayNumber(int number) =>
        Days.FirstOrDefault(day => day.Day == number)?.GetCorrectReward() ?? GetDefaultReward();
}
