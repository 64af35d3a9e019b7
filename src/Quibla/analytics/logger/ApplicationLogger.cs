/*
 * Sends the game's events to TallowAnalytics and handles the start, focus, crash and quit of the
 * application. All the typed methods end in the public Send, which refreshes the shared context,
 * copies the extra data into the event and then queues it. WhenStarted sets up the load time,
 * crash handler and sign-in listener; StopHearingCrashes takes the crash handler away again.
 * Events that may be the program's last go through SendLast, which also saves to disk.
 */
using Com.Zorv.Tallow;
using Quibla.Platform;

namespace Quibla;

/// <summary>The game's event logger: one operation for each event, sent with the player's state of that moment.</summary>
public sealed partial class ApplicationLogger : SingletonService<ApplicationLogger>
{
    private const string InstalledKey = "installed";

    private string? adid;
    /// <summary>
    /// Set once in WhenStarted and sent in the context of each later event, which ties together the
    /// events of one run.
    /// </summary>
    private string? loadTimeStamp;

    /// <summary>
    /// The context must be updated before the event is handed over, so that it describes this
    /// moment. Data is optional: with null, the event goes out just as it was constructed.
    /// </summary>
    public void Send(BaseEvent analyticsEvent, EventData? data = null)
    {
        UpdateContextData();
        data?.Populate(analyticsEvent);
        TallowAnalytics.Instance.Send(analyticsEvent);
    }

    public void UpdateContextData()
    {
        // Counting hearts refills and stores them, which must wait until the player's items are there.
        var hasHearts = HeartStore.Loaded && PlayerItemStore.Loaded;
        // Events can be sent before the stores have loaded, so values have fallbacks. Most become
        // 0, which looks the same as having none, but gift_box becomes -1, so that "not loaded"
        // differs from 0 occupied cells.
        TallowAnalytics.Instance.UpdateEventContext(new OrderedDictionary<string, object?>
        {
            ["hard_currency"] = Stock(ItemStore.HARD_CURRENCY),
            ["soft_currency"] = Stock(ItemStore.SOFT_CURRENCY),
            ["lives"] = hasHearts ? HeartStore.CurrentHearts : 0L,
            ["level"] = QuiblaApplication.HasUser ? QuiblaApplication.User.Level : 0,
            ["xp"] = Stock(ItemStore.XP),
            ["gift_box"] = GiftBoxCellStore.Loaded
                ? GiftBoxCellStore.All().Count(cell => !string.IsNullOrEmpty(cell.GiftBoxReference))
                : -1,
            ["subscription"] = VIPHelper.GetLoggingStatus(),
            ["powerup_fifty_fifty"] = Stock(ItemStore.POWERUP_LETTER),
            ["question_swap"] = Stock(ItemStore.POWERUP_QUESTION_SWAP),
            ["extra_life"] = Stock(ItemStore.POWERUP_EXTRA_LIFE),
            ["picker"] = Stock(ItemStore.POWERUP_PICKER),
            ["auth_type"] = AuthenticationStore.GetMostRecentCredential()?.ProviderName ?? "not authenticated",
            ["load_timestamp"] = loadTimeStamp,
            ["user_state_context_language"] = LocaleManager.LangKey,
            ["user_id"] = Preferences.GetString("auth_user_id", AuthenticationStore.UserId),
            ["user_state_free_timer"] = hasHearts && HeartStore.UnlimitedTimeActive ? 1 : 0,
        });

        static long Stock(string item) => PlayerItemStore.Loaded ? PlayerItemStore.GetQuantity(item) : 0;
    }

    /// <summary>Logs the installation, the first time it is called on this device.</summary>
    public void ApplicationInstall()
    {
        if (Preferences.HasKey(InstalledKey))
            return;

        // Marked before sending, so a failure in Send cannot lead to the installation being logged
        // twice.
        Preferences.SetInt(InstalledKey, 1);
        Send(new ApplicationInstall());
    }

    public void UpdateUserId(bool isNewUser) => Send(new ApplicationUpdateUserId(isNewUser));

    public void LoadStart(string sceneName) => Send(new EventLoadStart(sceneName));

    public void LoadEnd(string sceneName) => Send(new EventLoadEnd(sceneName));

    /// <summary>Logs an exception that ends the program.</summary>
    public void UnhandledException(Exception exception) => SendLast(new AppCrashSignal(SystemTime.Now, exception.StackTrace));

    protected override void WhenStarted()
    {
        // Comes first because the ApplicationOpen event below already carries this time in its
        // context.
        loadTimeStamp = Tuppet.StringFromDate(SystemTime.Now);
        Send(new ApplicationOpen());
        // This event is static and would keep the logger alive and called after its end, hence the
        // removal in StopHearingCrashes.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        FrameLoop.Restarting += StopHearingCrashes;
        AttributionService.GetAdvertisingId(id => adid = id);
        ListenToSignIns();
    }

    protected override void WhenAppFocused(bool focused)
    {
        // Regaining focus counts as another opening, but the load time stays that of the start.
        if (focused)
            Send(new ApplicationOpen());
    }

    protected override void WhenAppQuits() => SendLast(new GenericEvent("application", "quit"));

    protected override void WhenDestroyed() => StopHearingCrashes();

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs crash)
    {
        // ExceptionObject is typed as object, because a thrown object need not be an Exception;
        // anything else is not logged.
        if (crash.ExceptionObject is Exception exception)
            Diagnostics.Guard(UnhandledException, exception);
    }

    /// <summary>
    /// Can be reached both by a restart and by destruction. A second call does no harm, as removing
    /// a handler that is no longer attached has no effect.
    /// </summary>
    private void StopHearingCrashes()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        FrameLoop.Restarting -= StopHearingCrashes;
    }

    private void Send(string type, string name, EventData? data = null) => Send(new GenericEvent(type, name), data);

    // No frame follows that would save the queue.
    private void SendLast(BaseEvent analyticsEvent)
    {
        Send(analyticsEvent);
        // Saving has to follow Send, or the last event would be missing from what is stored.
        TallowAnalytics.Instance.SaveToDisk();
    }
}
