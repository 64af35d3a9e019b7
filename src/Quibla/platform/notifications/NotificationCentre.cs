namespace Quibla.Platform;

/// <summary>A notification that waits for its time, given in milliseconds since 1970 by the device's clock.</summary>
public sealed class ScheduledNotification
{
    [JsonPropertyName("type_id")] public int TypeId { get; set; }
    [JsonPropertyName("message")] public string Message { get; set; } = "";
    [JsonPropertyName("translation_key")] public string TranslationKey { get; set; } = "";
    [JsonPropertyName("group_id")] public string GroupId { get; set; } = "";
    [JsonPropertyName("time")] public long TimeMillis { get; set; }
}

/// <summary>
/// Stands in for a phone's notifications. It keeps the schedule in a file of the data folder, and shows nothing.
/// </summary>
public static class NotificationCentre
{
    /// <summary>At most one of each type.</summary>
    public static List<ScheduledNotification> Scheduled
    {
        get
        {
            if (!File.Exists(FilePath))
                return [];
            if (ScheduleFile.Parse(File.ReadAllText(FilePath))?.Notifications is { } notifications)
                return notifications;
            Diagnostics.Warning($"'{FilePath}' is damaged and was set aside.");
            SafeFile.SetAside(FilePath);
            return [];
        }
    }

    private static bool saveRefused;

    /// <summary>
    /// Writes and reads a schedule, and keeps neither, so that the start, which clears the schedule, finds how it is written
    /// ready.
    /// </summary>
    internal static void RehearseSaving() =>
        ScheduleFile.Parse(Json.Write(new ScheduleFile { Notifications = [new()] }, indented: true));

    private static string FilePath => Host.Current.DataPath("notifications.json");

    public static void Schedule(ScheduledNotification notification) =>
        Save([.. Scheduled.Where(other => other.TypeId != notification.TypeId), notification]);

    /// <summary>Cancels a range of types, and says whether any of them was scheduled.</summary>
    public static bool CancelAll(int firstTypeId, int count)
    {
        var scheduled = Scheduled;
        if (scheduled.RemoveAll(notification =>
            notification.TypeId >= firstTypeId && notification.TypeId < firstTypeId + count) == 0)
            return false;
        Save(scheduled);
        return true;
    }

    // A schedule that cannot be kept costs the player a reminder, never progress, so the game goes on without it.
    private static void Save(List<ScheduledNotification> notifications)
    {
        try
        {
            SafeFile.Write(FilePath, Json.Write(new ScheduleFile { Notifications = notifications }, indented: true));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            if (!saveRefused)
                Diagnostics.Warning($"The notifications could not be saved: {refused.Message}");
            saveRefused = true;
        }
    }

    private sealed class ScheduleFile : JsonPayload<ScheduleFile>
    {
        [JsonPropertyName("notifications")] public List<ScheduledNotification>? Notifications { get; set; }
    }
}
