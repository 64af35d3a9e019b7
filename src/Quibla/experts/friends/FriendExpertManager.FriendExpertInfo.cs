/*
 * Turns a friend's statistics into stars per subject and a state that says whether the friend can
 * be asked now. FetchStats requests the profile, and its callback hands the record to Apply, which
 * sets the login time and the stars; the second constructor calls Apply directly. State weighs
 * that login time against the use history in FriendExpertManager, which has to be loaded before a
 * time of use can be read.
 */
using static Quibla.Model.Question;

namespace Quibla;

public static partial class FriendExpertManager
{
    /// <summary>One friend, whose stars in a subject follow from how well they play it.</summary>
    public sealed class FriendExpertInfo
    {
        private const string StatsReference = "player_stats";

        // A star for each of these correct rates that is exceeded.
        private static readonly float[] StarThresholds = [0.5f, 0.6f, 0.7f, 0.8f, 0.9f];

        /// <summary>
        /// Apply stores an entry even for zero stars, so an empty map means that no statistics have
        /// arrived, not that the friend is weak.
        /// </summary>
        private readonly Dictionary<SubjectType, int> stats = [];

        /// <summary>The friend is unavailable until the statistics arrive.</summary>
        public FriendExpertInfo(string userId) => FetchStats(UserId = userId);

        public FriendExpertInfo(string userId, PlayerStats statistics)
        {
            UserId = userId;
            Apply(statistics);
        }

        public string UserId { get; }

        public int TotalStars => stats.Values.Sum();

        public DateTime LastLoginTime { get; private set; }

        public DateTime LastTimeUsed => GetLastTimeFriendExpertUsed(UserId);

        public FriendExpertState State
        {
            get
            {
                var daysAway = (SystemTime.Now - LastLoginTime).TotalDays;
                // This test comes before LastTimeUsed is read, since that getter throws while the
                // history is not loaded. A friend who was never asked has the minimum date, which
                // passes both later tests and ends as Available.
                if (stats.Count == 0 || daysAway > SettingsStore.GetInt("friend_expert.days_offline_until_unavailable"))
                    return FriendExpertState.Unavailable;
                if (LastTimeUsed > LastLoginTime)
                    return FriendExpertState.UnTagged;
                return (SystemTime.Now - LastTimeUsed).TotalHours < SettingsStore.GetInt("friend_expert.cooldown_hours")
                    ? FriendExpertState.Cooldown
                    : FriendExpertState.Available;
            }
        }

        public int this[SubjectType subject] => stats.GetValueOrDefault(subject);

        /// <summary>
        /// The comparison is strict: 0.75 exceeds 0.5, 0.6 and 0.7 and gives 3 stars, while exactly
        /// 0.5 gives none.
        /// </summary>
        public static int InterpretSubjectCorrectRateAsStars(float rate) => StarThresholds.Count(threshold => rate > threshold);

        /// <summary>Reads the statistics from a user's public profile. When that fails, the friend stays as they were.</summary>
        public void FetchStats(string id) => RemotePlayerDataManager.GetPlayerStats(id, profile =>
        {
            // The record is a loose dictionary, so it goes through JSON text to become a typed
            // PlayerStats.
            if (profile?.Items.Find(IsStatistics) is { } record && Json.Read<PlayerStats>(Json.Write(record)) is { } statistics)
                Apply(statistics);
        });

        public void MarkUsed() => MarkFriendExpertUsed(UserId, SystemTime.Now);

        private static bool IsStatistics(Dictionary<string, object?> record) =>
            (PlayerData.KeyOf(record)?.Reference ?? record.GetValueOrDefault(PlayerData.REFERENCE) as string) == StatsReference;

        private void Apply(PlayerStats statistics)
        {
            LastLoginTime = statistics.LastLoginTime;
            foreach (var subject in Enum.GetValues<SubjectType>().Where(subject => subject != SubjectType.None))
                stats[subject] = InterpretSubjectCorrectRateAsStars(statistics.GetCorrectRate(subject));
        }
    }
}
