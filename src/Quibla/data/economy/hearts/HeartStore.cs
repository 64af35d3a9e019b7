namespace Quibla;

/// <summary>The hearts that matches cost. They refill with elapsed time whenever they are counted.</summary>
public static partial class HeartStore
{
    public const string LAST_REFILL_TIME_KEY = "hearts_last_refill_time";
    public const string UNLIMITED_END_TIME_KEY = "hearts_unlimited_end_time";
    public const string MAX_HEARTS_KEY = "hearts_max";
    public const string REFILL_PERIOD_KEY = "hearts_refill_minutes";
    public const string REFILL_AMOUNT_KEY = "hearts_refill_amount";
    public const string MAX_UNLIMITED_TIME_KEY = "unlimited_hearts_max_seconds";

    /// <summary>The latest time that the hearts have been counted at, on this device.</summary>
    public const string LAST_SEEN_TIME_KEY = "hearts_last_seen_time";

    // Less than this behind is the drift of a clock, not a clock moved back.
    private static readonly TimeSpan ClockDrift = TimeSpan.FromMinutes(1);

    private static int heartCount;
    private static DateTime lastSeen;
    private static double lastSeenAtFrameTime;

    static HeartStore() => FrameLoop.Restarting += () => Loaded = unlimitedTimeFrozen = false;

    public static bool Loaded { get; private set; }

    public static int Max { get; private set; }

    /// <summary>Minutes from one refill to the next.</summary>
    public static int RefillPeriod { get; private set; }

    public static int HeartsPerRefill { get; private set; }

    public static DateTime LastRefillTime { get; private set; }

    public static TimeSpan TimeSinceLastRefill => Now - LastRefillTime;

    /// <summary>Negative once a refill is due.</summary>
    public static TimeSpan TimeUntilNextRefill => LastRefillTime.AddMinutes(RefillPeriod) - Now;

    /// <summary>When the hearts will be full.</summary>
    public static DateTime FullTime
    {
        get
        {
            var missing = Max - CurrentHearts;
            return missing <= 0 ? Now : LastRefillTime + TimeToRefill(missing);
        }
    }

    // The hearts' clock never runs behind the time they were last counted at, and the play since: a device clock moved
    // back between launches would otherwise give back unlimited time that was used up, and hold back the refills.
    private static DateTime Now
    {
        get
        {
            var floor = lastSeen + TimeSpan.FromSeconds(Time.RealElapsed - lastSeenAtFrameTime);
            return SystemTime.Now + ClockDrift > floor ? SystemTime.Now : floor;
        }
    }

    public static int CurrentHearts
    {
        get
        {
            if (UnlimitedTimeActive)
                return Max;
            Refill();
            return heartCount;
        }
    }

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;
        Loaded = true;
        SettingsStore.Load();
        UserDataStore.Load();
        Max = SettingsStore.GetInt(MAX_HEARTS_KEY);
        RefillPeriod = SettingsStore.GetInt(REFILL_PERIOD_KEY);
        HeartsPerRefill = SettingsStore.GetInt(REFILL_AMOUNT_KEY);
        heartCount = (int)PlayerItemStore.GetQuantity(ItemStore.LIVES);
        LastRefillTime = UserDataStore.GetDateTime(LAST_REFILL_TIME_KEY);
        (lastSeen, lastSeenAtFrameTime) = (UserDataStore.GetDateTime(LAST_SEEN_TIME_KEY, DateTime.MinValue), Time.RealElapsed);
        LoadUnlimitedTime();
    }

    public static void Unload() => Loaded = false;

    /// <summary>Keeps the time that the hearts' clock shows, as the least it may show after the next launch.</summary>
    public static void NoteTime()
    {
        (lastSeen, lastSeenAtFrameTime) = (Now, Time.RealElapsed);
        UserDataStore.Set(LAST_SEEN_TIME_KEY, lastSeen, setDirty: false);
    }

    /// <summary>Told by the user model after it has stored a smaller count. A spend from full starts the refill clock.</summary>
    public static void OnHeartsConsumed(int previous, int current)
    {
        heartCount = current;
        if (previous >= Max && current < Max)
            StoreLastRefillTime(NextWholeSecond(Now));
        EventManager.Trigger(EventKeys.HeartCountUpdated, current);
    }

    /// <summary>Adds hearts up to the maximum and returns how many were really added.</summary>
    public static int GrantHearts(int quantity)
    {
        if (UnlimitedTimeActive)
            return 0;
        var before = CurrentHearts;
        var after = (int)Math.Min((long)before + quantity, Max);
        StoreCount(after);
        EventManager.Trigger(EventKeys.HeartCountUpdated, after);
        return after - before;
    }

    private static void Refill()
    {
        var refills = (long)(TimeSinceLastRefill.TotalMinutes / RefillPeriod);
        if (heartCount >= Max || refills < 1)
            return;

        // The clock advances only by the refills that were needed, so time towards the next heart is not lost.
        var count = (int)Math.Min(Max, heartCount + refills * HeartsPerRefill);
        var used = TimeToRefill(count - heartCount);
        StoreCount(count);
        StoreLastRefillTime(LastRefillTime + used);
        EventManager.Trigger(EventKeys.HeartCountUpdated, count);
    }

    // The stored time keeps whole seconds only. Started on the next one, the clock reads the same after a relaunch, no heart
    // comes early, and the countdown begins at the whole period.
    private static DateTime NextWholeSecond(DateTime time) =>
        new DateTime(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind).AddSeconds(1);

    private static TimeSpan TimeToRefill(int hearts) =>
        TimeSpan.FromMinutes(MathF.Ceiling((float)hearts / HeartsPerRefill) * RefillPeriod);

    private static void StoreCount(int count)
    {
        PlayerItemStore.SetQuantity(ItemStore.LIVES, count);
        heartCount = count;
        NoteTime();
    }

    private static void StoreLastRefillTime(DateTime time)
    {
        UserDataStore.Set(LAST_REFILL_TIME_KEY, time);
        LastRefillTime = time;
        NoteTime();
    }
}
