/*
 * Decides when a calendar's gift can be claimed, carries out the claim, and turns a calendar into
 * the data its views draw. Progress is not held here: each Calendar keeps its next day number and
 * last claim time in UserDataStore, and availability is worked out afresh by comparing that time
 * with the last roll-over. A claim goes through ClaimAndGrantCurrentDayReward, which marks the
 * day, grants the gift, commits and only then raises EventStatusChanged.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The rules of the daily calendar: when a new day begins, which calendar is current, and the claim.</summary>
public static class DailyCalendarHelper
{
    public enum Eligibility { NotEligible, EligibleButOffline, Eligible }

    private const string FeatureReference = "daily_calendar";

    public static bool CalendarModalAutomaticallyShownThisSession { get; set; }

    public static DateTime NextRolloverTime => GetRolloverTime(SystemTime.Now);

    /// <summary>
    /// Goes back a day and takes the next roll-over from there. With the hour set to 8, Tuesday
    /// 10:00 gives Tuesday 08:00, and Tuesday 07:00 gives Monday 08:00.
    /// </summary>
    public static DateTime LastRolloverTime => GetRolloverTime(SystemTime.Now.AddDays(-1));

    public static ItemAmountWithData? NextReward => GetNextReward(SystemTime.Now);

    public static DateTime GetRolloverTime(DateTime from) => from.Next(SettingsStore.GetInt("daily_roll_over_hour"));

    public static Eligibility EligibleForCalendar()
    {
        if (FeatureStore.Get(FeatureReference) is not { Available: true })
            return Eligibility.NotEligible;

        return SystemTime.HasServerTime ? Eligibility.Eligible : Eligibility.EligibleButOffline;
    }

    public static bool IsRewardAvailable() => GetCalendarWithActiveReward() is not null;

    public static bool IsRewardAvailable(string calendarReference) => IsRewardAvailable(CalendarStore.Get(calendarReference));

    /// <summary>
    /// A null or finished calendar gives false. With the hour at 8, a claim on Monday at 10:00
    /// blocks the next until Tuesday's roll-over, while one on Tuesday at 07:00 blocks it for only
    /// an hour.
    /// </summary>
    public static bool IsRewardAvailable(Calendar? calendar) =>
        calendar is { AllRewardsClaimed: false } && calendar.LastClaimTime < LastRolloverTime;

    public static Calendar? GetCalendarWithActiveReward() => GetCalendarWithActiveReward(SystemTime.Now);

    /// <summary>
    /// The list runs from the earliest start to the latest, so FindLast prefers the calendar that
    /// began last. The time only picks the calendars; availability is still judged by the present
    /// clock.
    /// </summary>
    public static Calendar? GetCalendarWithActiveReward(DateTime time) =>
        CalendarStore.GetCalendarsForTime(time).FindLast(IsRewardAvailable);

    public static Calendar? GetMostRecentCalendar(DateTime time) =>
        CalendarStore.GetCalendarsForTime(time).FindLast(calendar => !calendar.AllRewardsClaimed);

    /// <summary>
    /// Once today's gift is taken no calendar is claimable, so the fallback keeps one with days
    /// left to show.
    /// </summary>
    public static Calendar? GetActiveCalendar(DateTime time) => GetCalendarWithActiveReward(time) ?? GetMostRecentCalendar(time);

    public static ItemAmountWithData? GetNextReward(DateTime time) => GetActiveCalendar(time)?.CurrentDay?.GetCorrectReward();

    /// <summary>The calendar that the lobby should open by itself, if any.</summary>
    public static Calendar? GetCalendarForLobbyQueue() =>
        EligibleForCalendar() == Eligibility.Eligible && !CalendarModalAutomaticallyShownThisSession
        && SettingsStore.GetBool("auto_show_daily_calendar")
            ? GetCalendarWithActiveReward()
            : null;

    /// <summary>Gives today's gift; null when there is none to claim.</summary>
    public static GrantedRewards? ClaimAndGrantCurrentDayReward(Calendar? calendar)
    {
        // The day is read before MarkCurrentDayClaimed moves CurrentDay on; read later, it would
        // be tomorrow's gift.
        if (calendar?.CurrentDay is not { } day || !IsRewardAvailable(calendar))
            return null;

        using var transaction = new Transaction();
        MarkCurrentDayClaimed(calendar);
        var granted = QuiblaApplication.User.Grant(day.GetCorrectReward(),
            new TransactionData("calendar_reward_receive", calendar.Reference, new EventData().SetTier(day.Day)));
        CosmeticItemSources.RememberSource(granted.GrantedItems, calendar.Reference);
        transaction.Commit();

        // Raised after the commit, so that listeners find the claim already recorded.
        EventManager.Trigger(EventKeys.EventStatusChanged);
        return granted;
    }

    public static void MarkCurrentDayClaimed(Calendar calendar)
    {
        if (!IsRewardAvailable(calendar))
            return;

        // Puts the last claim after the last roll-over, which makes IsRewardAvailable false until
        // the next one.
        calendar.LastClaimTime = SystemTime.Now;
        calendar.CurrentDayIndex++;
    }

    public static CalendarDisplayData? GetDisplayData(string calendarReference) =>
        CalendarStore.Get(calendarReference) is { } calendar ? GetDisplayData(calendar) : null;

    public static CalendarDisplayData GetDisplayData(Calendar calendar)
    {
        var current = calendar.CurrentDayIndex;
        return new CalendarDisplayData
        {
            ModalName = TranslationStore.Get("daily_calendar.title"),
            CalendarReference = calendar.Reference,
            CalendarRolloverTime = calendar.EventInfo.EndTime,
            DayRolloverTime = GetRolloverTime(calendar.LastClaimTime),
            Days = [.. calendar.Days.Select(Show)],
            DefaultDay = new CalendarDisplayDataDay { DayNumber = -1, Reward = calendar.GetDefaultReward() },
            HasRewards = !calendar.AllRewardsClaimed,
        };

        // With current at 3 of 7 days, 1 and 2 are claimed, 3 is current and 7 is final. The final
        // test relies on days numbered from 1 without gaps.
        CalendarDisplayDataDay Show(CalendarDay day) => new(day.Day, IsCurrentDay: day.Day == current,
            IsClaimed: day.Day < current, IsFinalDay: day.Day == calendar.Days.Count, day.GetCorrectReward());
    }

    public static void DebugResetClaims()
    {
        foreach (var calendar in CalendarStore.All())
            (calendar.CurrentDayIndex, calendar.LastClaimTime) = (1, DateTime.MinValue);
    }

    /// <summary>
    /// One past the last day is the first index at which AllRewardsClaimed holds: 8 for seven days.
    /// </summary>
    public static void DebugClaimAll(Calendar calendar) =>
        (calendar.CurrentDayIndex, calendar.LastClaimTime) = (calendar.Days.Count + 1, DateTime.MinValue);
}
