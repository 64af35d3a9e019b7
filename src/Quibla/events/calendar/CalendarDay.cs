namespace Quibla.Model;

/// <summary>One day's gift in the calendars of a day group.</summary>
public sealed class CalendarDay : CatalogueRecord
{
    [JsonPropertyName("day_group_id")] public string DayGroupId { get; set; } = "";

    /// <summary>From 1.</summary>
    [JsonPropertyName("day")] public int Day { get; set; }

    [JsonPropertyName("default_reward")] public ItemAmountWithData DefaultReward { get; set; } = new();

    /// <summary>Given instead while the event that collects these points is running.</summary>
    [JsonPropertyName("override_event_point_reward")] public ItemAmountWithData? OverrideEventPointReward { get; set; }

    public ItemAmountWithData GetCorrectReward() =>
        OverrideEventPointReward is { } points && points.IsValid() ? points : DefaultReward;
}
