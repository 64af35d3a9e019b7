/*
 * Pairs notification creators with fixed integer ids and hands the pairs to the shared
 * notification manager. Initialize also passes CanScheduleNotifications as a delegate, so the
 * answer reflects the state at the moment it is asked for, not the state at start-up. The player's
 * switch lives in the device preferences and is one of the conditions of that check.
 */
namespace Quibla;

/// <summary>The game's notifications: who makes them, under which id, and when they may be scheduled.</summary>
public static class LocalNotifications
{
    public const int BASE_NOTIFICATION_ID = 600_000;
    /// <summary>
    /// Equals the number of entries in Registry, whose offsets run from 0 to 13, so the two have to
    /// change together.
    /// </summary>
    public const int TypeCount = 14;
    public const string NotificationsSetting = "notifications_setting";

    /// <summary>The player's switch, which belongs to the device.</summary>
    public static bool Enabled
    {
        // A device with nothing stored reads as 1, so notifications stay on until they are
        // switched off.
        get => Preferences.GetInt(NotificationsSetting, 1) == 1;
        set => Preferences.SetInt(NotificationsSetting, value ? 1 : 0);
    }

    /// <summary>Also cancels whatever an earlier run has left.</summary>
    public static void Initialize() =>
        Utilities.LocalNotificationManager.Instance.Initialize(Registry(), CanScheduleNotifications);

    public static bool CanScheduleNotifications() =>
        ReferenceDataService.Loaded && AuthenticationStore.IsAuthenticated && QuiblaApplication.HasUser
        && SystemTime.HasServerTime && Enabled;

    /// <summary>
    /// One class may appear several times with different arguments, and each instance has its own
    /// id. Offsets are not grouped by class: the inactivity messages hold 0, 4 and 5. A new entry
    /// needs an unused offset.
    /// </summary>
    private static OrderedDictionary<ILocalNotificationCreator, int> Registry() => new()
    {
        [new PlayerInactiveNotificationCreator(1)] = BASE_NOTIFICATION_ID,
        [new MoneyPotNotificationCreator()] = BASE_NOTIFICATION_ID + 1,
        [new EventsStartingNotificationCreator(0)] = BASE_NOTIFICATION_ID + 2,
        [new GiftBoxReadyNotificationCreator()] = BASE_NOTIFICATION_ID + 3,
        [new PlayerInactiveNotificationCreator(2)] = BASE_NOTIFICATION_ID + 4,
        [new PlayerInactiveNotificationCreator(3)] = BASE_NOTIFICATION_ID + 5,
        [new ReminderNotificationCreator()] = BASE_NOTIFICATION_ID + 6,
        [new LeaguesEndingNotificationCreator()] = BASE_NOTIFICATION_ID + 7,
        [new EventsEndingNotificationCreator()] = BASE_NOTIFICATION_ID + 8,
        [new DebugNotificationCreator()] = BASE_NOTIFICATION_ID + 9,
        [new EventsStartingNotificationCreator(1)] = BASE_NOTIFICATION_ID + 10,
        [new EventsStartingNotificationCreator(2)] = BASE_NOTIFICATION_ID + 11,
        [new HeartsFullNotificationCreator()] = BASE_NOTIFICATION_ID + 12,
        [new BeatTheExpertNotificationCreator()] = BASE_NOTIFICATION_ID + 13,
    };
}
