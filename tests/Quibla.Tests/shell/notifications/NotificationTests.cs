/*
 * Checks whether local notifications are scheduled, for what time and in which variant of their
 * text. When the app pauses, the manager has its creators propose notifications and passes its
 * choice to the notification centre; when the app returns, it clears them.
 */
using Quibla.Model;
using Quibla.Platform;
using Quibla.Utilities;

namespace Quibla.Tests;

public sealed class NotificationTests() : GameTest(withServer: true)
{
    private static LocalNotificationManager Manager => LocalNotificationManager.Instance;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_schedules_if_allowed_and_returning_cancels(bool enabled)
    {
        LocalNotifications.Initialize();
        LocalNotifications.Enabled = enabled;

        Manager.UpdateScheduledNotifications(appPaused: true);
        Assert.Equal(enabled ? 3 : 0, NotificationCentre.Scheduled.Count(entry => entry.GroupId.Contains("player_inactive")));

        Manager.UpdateScheduledNotifications(appPaused: false);
        Assert.Empty(NotificationCentre.Scheduled);
    }

    [Theory]
    [InlineData(300, 600, -5, 300)] // the earliest that is not past
    [InlineData(60, 10)]            // never sooner than a minute
    public void One_time_is_sent_by_the_device_clock(int expectedSeconds, params int[] wantedSeconds)
    {
        // The server clock is set three hours ahead, and the wanted times are taken from
        // SystemTime.Now. The expected time counts from StartTime, so that shift must be gone from
        // what the device receives.
        SystemTime.SetServerTime(StartTime.AddHours(3));
        Manager.Initialize(new() { [new Creator(wantedSeconds)] = LocalNotifications.BASE_NOTIFICATION_ID }, () => true);

        Manager.UpdateScheduledNotifications(appPaused: true);

        Assert.Equal(StartTime.AddSeconds(
            expectedSeconds).MillisecondsSinceEpoch(), Assert.Single(NotificationCentre.Scheduled).TimeMillis);
    }

    [Fact]
    public void The_variant_moves_on_only_for_a_later_time()
    {
        var notification = new NotificationWithVariants { Reference = "pot", BaseLangKey = "pot", NumVariants = 2 };
        // Traced with two variants: 0 gives 1, and half a second more is too little to move on.
        // 3600 gives 2, 60 lies before it and keeps 2, and 7200 wraps round to 1.
        double[] seconds = [0, 0.5, 3600, 60, 7200];

        // Each call records the time it was given, so the lazy query must be enumerated only once
        // and in order. The index [^1] takes the variant's digit from the end of the key.
        var variants = seconds.Select(offset =>
            PlayerNotificationVariantTracker.GetVariantKeyAndRecordScheduled(notification, StartTime.AddSeconds(offset))[^1]);

        Assert.Equal("11221", string.Concat(variants));
    }

    private sealed class Creator(int[] seconds) : ILocalNotificationCreator
    {
        public void Create(INotificationScheduler scheduler) =>
            Array.ForEach(seconds, offset =>
                scheduler.Schedule(this, "Hello", "key", "group", SystemTime.Now.AddSeconds(offset)));
    }
}
