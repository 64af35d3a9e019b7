namespace Quibla;

public static partial class HeartStore
{
    private static TimeSpan maxUnlimitedTime;
    private static DateTime unlimitedFreezeTime;
    private static TimeSpan unlimitedFreezeSnapshot;
    private static bool unlimitedTimeActive;
    private static bool unlimitedTimeFrozen;

    public static DateTime UnlimitedEndTime { get; private set; }

    /// <summary>While frozen, what remained at freezing.</summary>
    public static TimeSpan UnlimitedTimeRemaining => unlimitedTimeFrozen ? unlimitedFreezeSnapshot : UnlimitedTimeBanked;

    /// <summary>
    /// Set for the length of a match that began with unlimited hearts, so that it is neither charged nor refunded.
    /// </summary>
    public static bool UnlimitedTimeLocked { get; set; }

    public static bool UnlimitedTimeActive
    {
        get
        {
            if (UnlimitedTimeLocked)
                return true;
            UpdateUnlimitedState();
            return unlimitedTimeActive;
        }
    }

    /// <summary>Stops the unlimited clock while a reward animation runs, so that the player loses none of the time.</summary>
    public static bool UnlimitedTimeFrozen
    {
        get => unlimitedTimeFrozen;
        set
        {
            if (value == unlimitedTimeFrozen)
                return;
            if (value)
                (unlimitedFreezeTime, unlimitedFreezeSnapshot) = (Now, UnlimitedTimeRemaining);
            else
                StoreUnlimitedEndTime(UnlimitedEndTime + TimeFrozen);
            unlimitedTimeFrozen = value;
            EventManager.Trigger(EventKeys.UnlimitedHeartsFrozenUpdated, value);
        }
    }

    // The unlimited clock stands still while frozen; thawing moves the end time on by the time that has passed.
    private static DateTime UnlimitedClock => unlimitedTimeFrozen ? unlimitedFreezeTime : Now;

    private static TimeSpan TimeFrozen =>
        Now > unlimitedFreezeTime ? Now - unlimitedFreezeTime : TimeSpan.Zero;

    /// <summary>The time left, including what was granted during a freeze and is not shown yet.</summary>
    private static TimeSpan UnlimitedTimeBanked =>
        UnlimitedEndTime > UnlimitedClock ? UnlimitedEndTime - UnlimitedClock : TimeSpan.Zero;

    public static void AddUnlimitedTime(long seconds)
    {
        StoreUnlimitedEndTime(UnlimitedClock + UnlimitedTimeBanked + TimeSpan.FromSeconds(seconds));
        ClampUnlimitedTime();
    }

    public static void ClampUnlimitedTime()
    {
        if (UnlimitedTimeBanked <= maxUnlimitedTime)
            return;
        Diagnostics.Warning($"HeartStore: clamped unlimited hearts time from {UnlimitedTimeBanked} to {maxUnlimitedTime}");
        StoreUnlimitedEndTime(UnlimitedClock + maxUnlimitedTime);
    }

    public static void CancelUnlimitedTime() => StoreUnlimitedEndTime(UnlimitedClock);

    private static void LoadUnlimitedTime()
    {
        // A match that was left by a forced restart has not cleared its lock.
        UnlimitedTimeLocked = false;
        UnlimitedEndTime = UserDataStore.GetDateTime(UNLIMITED_END_TIME_KEY);
        unlimitedTimeActive = UnlimitedTimeRemaining > TimeSpan.Zero;
        maxUnlimitedTime = TimeSpan.FromSeconds(SettingsStore.GetInt(MAX_UNLIMITED_TIME_KEY));
    }

    private static void StoreUnlimitedEndTime(DateTime time)
    {
        UnlimitedEndTime = time;
        UserDataStore.Set(UNLIMITED_END_TIME_KEY, time);
        NoteTime();
        UpdateUnlimitedState();
    }

    private static void UpdateUnlimitedState()
    {
        var running = UnlimitedTimeRemaining > TimeSpan.Zero;
        if (unlimitedTimeFrozen || running == unlimitedTimeActive)
            return;
        unlimitedTimeActive = running;
        if (!running)
            StoreCount(Max);
        EventManager.Trigger(EventKeys.UnlimitedHeartsActiveUpdated, running);
    }
}
