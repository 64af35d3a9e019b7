namespace Quibla;

/// <summary>Whether to warn a player that an event they have not looked at lately is about to end, once per event.</summary>
public static class EventEndingSoonModalHelper
{
    public static bool EligibleToShow(IEvent live)
    {
        if (!ABTests.IsActive(ABTests.EVENT_ENDING_MODALS) || live.GetProgress().EndingSoonModalSeen)
            return false;

        var info = live.EventInfo;
        if (info.Duration <= TimeSpan.FromMinutes(SettingsStore.GetInt("event_ending_modal.min_event_time_mins"))
            || !SystemTime.HasServerTime || live.State != EventState.Active)
            return false;

        var now = SystemTime.Now;
        return now > info.EndTime.AddMinutes(-SettingsStore.GetInt("event_ending_modal.trigger_time_mins"))
            && now > live.GetProgress().EventPageLastViewedTime.AddMinutes(SettingsStore.GetInt("event_ending_modal.cooldown_mins"));
    }

    public static void RecordShown(IEvent live)
    {
        if (ABTests.IsActive(ABTests.EVENT_ENDING_MODALS))
            live.GetProgress().SetEndingSoonModalSeen();
    }

    /// <summary>The qualifying event that ends first.</summary>
    public static IEvent? EventToShow() =>
        EventHelper.GetActiveEvents().Where(EligibleToShow).MinBy(live => live.EventInfo.EndTime);
}
