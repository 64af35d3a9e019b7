/*
 * Rotates the wording of notifications by storing, per notification reference, a running index and
 * the latest schedule time as JSON in the player's data. Load has to run before a variant is
 * requested, because the accessor throws while nothing is loaded, and Unload drops the dictionary
 * again. A request reads the record, advances it if the new time is later, and turns the index
 * into a translation key.
 */
namespace Quibla.Model;

/// <summary>
/// Remembers which of its texts each notification used last, so that the player does not always read the same one.
/// </summary>
public static class PlayerNotificationVariantTracker
{
    private const string BaseReference = "player_notification_variant_usages";
    private const int MostPages = 25;

    private static PlayerDataVariableKeyDictionary<string>? notificationUsages;

    public static bool Loaded => notificationUsages is not null;

    private static PlayerDataVariableKeyDictionary<string> Usages =>
        notificationUsages ?? throw new InvalidOperationException("The notification variants are not loaded.");

    public static void Load(bool force = false)
    {
        // Without force, a repeated call keeps the dictionary already in use.
        if (force || !Loaded)
            notificationUsages = new(BaseReference, MostPages);
    }

    public static void Unload() => notificationUsages = null;

    /// <summary>The translation key to use. Scheduling for a later time than before moves on to the next variant.</summary>
    public static string GetVariantKeyAndRecordScheduled(
        NotificationWithVariants notification, DateTime dateScheduledFor, int sameNotificationIfWithinNumHours = 0)
    {
        var time = dateScheduledFor.TruncateMilliseconds().AddHours(Math.Max(0, sameNotificationIfWithinNumHours));
        var usage = UsageOf(notification.Reference);
        // An equal or earlier time leaves the record alone, so scheduling the same notification
        // again repeats its text instead of using up a variant.
        if (time > usage.ScheduleTime)
        {
            usage = new NotificationUsage { UsageIndex = usage.UsageIndex + 1, ScheduleTimeString = Tuppet.StringFromDate(time) };
            Usages[notification.Reference] = Json.Write(usage);
        }
        // The index grows without limit and wraps here: with 3 variants, index 4 gives variant 1.
        // The lower bound of 1 prevents a division by zero.
        return notification.GetLangKey(Math.Max(0, usage.UsageIndex) % Math.Max(1, notification.NumVariants));
    }

    public static void DebugReset()
    {
        // The keys are copied first because the loop writes to the dictionary it would otherwise
        // be enumerating.
        foreach (var reference in Usages.Keys.ToList())
            Usages[reference] = Json.Write(new NotificationUsage());
    }

    public static List<string> DebugGetListOfAllNotificationUsages() =>
    [
        .. from reference in Usages.Keys
           let usage = UsageOf(reference)
           select $"{reference}: NumUsages: {usage.UsageIndex + 1}, ScheduleTime: {usage.ScheduleTimeString}",
    ];

    private static NotificationUsage UsageOf(string reference) =>
        NotificationUsage.Parse(Usages.GetValueOrDefault(reference)) ?? new();

    private sealed class NotificationUsage : JsonPayload<NotificationUsage>
    {
        /// <summary>
        /// Starts at -1 so that the first recorded use becomes index 0.
        /// </summary>
        public int UsageIndex { get; set; } = -1;
        [JsonPropertyName("schedule_time_string")] public string? ScheduleTimeString { get; set; }

        /// <summary>
        /// With no time stored, the minimum date lets any real schedule time count as later.
        /// </summary>
        public DateTime ScheduleTime =>
            string.IsNullOrEmpty(ScheduleTimeString)
                ? DateTime.MinValue
                : Tuppet.DateFromString(ScheduleTimeString).ToUniversalTime();
    }
}
