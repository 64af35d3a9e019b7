/*
 * Schedules one warning at a configured number of seconds before the league season ends, if the
 * player is eligible and the leagues feature has been introduced.
 */
namespace Quibla;

/// <summary>Warns that the league's season is ending, unless the player has played in its last stretch anyway.</summary>
public sealed class LeaguesEndingNotificationCreator : ILocalNotificationCreator
{
    private const string Key = "local_notification.league_ending";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        var seasonEnd = Tuppet.DateTimeUtcFromSecondsSinceEpoch(LeaguesHelper.CurSeasonEndTime);
        var lastStretch = seasonEnd.AddSeconds(-SettingsStore.GetInt("local_notification_league_user_active_seconds"));
        // With a setting of 3,600, having played in the season's final hour, or exactly at its
        // start, suppresses the warning. A player with no recorded play time gets the minimum date
        // and passes this test.
        if (lastStretch <= UserDataStore.GetDateTime("last_played_time", DateTime.MinValue)
            || !LeaguesHelper.EligibleForLeagues(QuiblaApplication.User.Level) || !FeatureManager.Introduced("leagues"))
            return;

        var date = seasonEnd.AddSeconds(-SettingsStore.GetInt("local_notification_league_ending_seconds"));
        scheduler.Schedule(this, TranslationStore.Format(Key, LeaguesHelper.MostRecentTier?.Name), Key, "league_ending_", date);
    }
}
