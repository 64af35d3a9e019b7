/*
 * Carries a session from loading to quitting. OnGameLoad reloads the stores, records the login and
 * starts a repeating tick; a pause saves and uploads, and a resume fetches reference data and may
 * open a new logical session. MayReachServer guards the server calls on both sides.
 * UpdateLogInTime is also run when the server time changes, because it does nothing until that
 * time and the player stores are both there.
 */
using Com.Zorv.Sqlite;
using Quibla.AssetBundles;

namespace Quibla;

// From the loading of the game, through its tick and its pauses, to quitting.
public sealed partial class QuiblaApplication
{
    private const string LastPlayedTimeKey = "last_played_time";
    private const string LastSessionStartTimeKey = "last_session_start_time";
    private const float TickSeconds = 5;

    /// <summary>
    /// Set only by a pause that passes MayReachServer. Until then a resume counts as a long
    /// absence.
    /// </summary>
    private DateTimeOffset gameLastBackgroundedTime = DateTimeOffset.MinValue;
    private StepTask? tick;

    private static bool MayReachServer => ReferenceDataService.Loaded && AuthenticationStore.TokenIsValid
        && !FTUEManager.TransactionInProgress
        ;

    /// <summary>Makes every catalogue store and then every player store read its data again.</summary>
    public static void ForceReload()
    {
        ReferenceDataService.ReloadRefdata();
        PlayerDataHelper.UnloadAll();
        PlayerDataHelper.LoadAll();
    }

    /// <summary>Lets the modals that open by themselves once in a session do so again.</summary>
    public static void OnNewLogicalSession()
    {
        LeaguesHelper.LeaguesModalShownAutomaticallyThisSession = false;
        DailyCalendarHelper.CalendarModalAutomaticallyShownThisSession = false;
        LobbyController.LTOModalAutomaticallyShownThisSession = false;
    }

    /// <summary>Loads everything that play needs. It runs after the sync, or in its place when there can be none.</summary>
    public void OnGameLoad()
    {
        AssetBundleManager.Initialize(this);
        // The stores come first, as UpdateLogInTime returns early unless the player stores are all
        // loaded.
        ForceReload();
        UpdateLogInTime();
        // A later load replaces the running tick, so two do not run side by side.
        tick?.Stop();
        tick = Repeat(Tick, TickSeconds, TickSeconds);
        Tick();
        Utilities.InstallAttribution.Setup(ActiveEnvironment.AttributionAppToken, ActiveEnvironment.AttributionEnvironment);
        Ads.InitializeAdsServiceIfNecessary();
        OnNewLogicalSession();
    }

    protected override void WhenAppPaused(bool paused)
    {
        // This stands before OnPause, which removes the server time that the condition asks for.
        if (UserDataStore.Loaded && SystemTime.HasServerTime)
            UserDataStore.Set(LastPlayedTimeKey, SystemTime.Now);
        Utilities.LocalNotificationManager.Instance.UpdateScheduledNotifications(paused);
        if (paused)
            OnPause();
        else
            OnResume();
    }

    protected override void WhenAppQuits()
    {
        Utilities.LocalNotificationManager.Instance.UpdateScheduledNotifications(true);
        Database.Close();
    }

    private static void UpdateLogInTime()
    {
        if (!SystemTime.HasServerTime || !PlayerDataHelper.AllLoaded)
            return;

        // Nothing writes this key any more, but older profiles hold it.
        var streaks = PlayerStreaksProgress.Instance;
        var lastSession = UserDataStore.GetDateTime(LastSessionStartTimeKey, DateTime.MinValue);
        // A missing key reads as MinValue, which cannot be later than LastLoginTime, so null is
        // passed.
        streaks.UpdateLoginStreak(lastSession > streaks.LastLoginTime ? lastSession : null);
        streaks.UpdateLastGamePlayedTimeAndStreakUponLoggingIn();
        PlayerAchievementHelper.RecordLogin();
        // The streak is read only after the update calls above.
        GoalHelper.SetProgressImmediately(Model.Goal.Types.CheckIn, streaks.CurrentDailyGamePlayedStreak);
    }

    private static void Tick()
    {
        EventHelper.CheckForEventStatusChanged();
        EventHelper.CallEventSpecificUpdateLogic();
        VIPHelper.CheckIfVipIsActive();
        MailboxManager.Instance.Update();
    }

    private void OnPause()
    {
        SystemTime.RemoveServerTime();
        if (HeartStore.Loaded)
        {
            HeartStore.UnlimitedTimeFrozen = false;
            HeartStore.NoteTime();
        }
        if (!MayReachServer)
            return;
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
        // Taken from the host's clock, as the server time has just been removed; OnResume compares
        // with the same clock.
        gameLastBackgroundedTime = Host.Current.Clock.GetUtcNow();
    }

    private void OnResume()
    {
        if (!MayReachServer)
            return;
        RemoteDataUpdater.UpdateReferenceData();
        var minutes = SettingsStore.GetInt("mins_backgrounded_before_new_logical_session");
        // With a setting of 30, a return after exactly 30 minutes continues the session and
        // anything longer starts a new one.
        if (gameLastBackgroundedTime.AddMinutes(minutes) < Host.Current.Clock.GetUtcNow())
            OnNewLogicalSession();
    }
}
