using System.Text.Json;

namespace Com.Zorv.Tallow;

/// <summary>The events that the collector has not confirmed. They never change again, so they are held as their JSON.</summary>
public sealed class EventQueue
{
    public const string FileName = "unsent_tallows.bin";

    private const int MaxEventQueueSize = 1000;
    private const int FileVersion = 1;

    private readonly string logDiskPath = Host.Current.DataPath(FileName);
    private readonly List<string> queuedLogs = [];
    private readonly OrderedDictionary<string, EventBatch> inFlightLogs = [];

    public int NumLogsQueued => queuedLogs.Count;

    /// <summary>
    /// Reads a small file's worth on another thread, so that the start, which reads the events left unsent, finds the mapping
    /// of the file made.
    /// </summary>
    internal static void RehearseReading() =>
        JsonSerializer.Deserialize<StoredEvents>("""{"version":1,"events":[{}]}"""u8, JsonSerializerOptions.Web);

    public int NumLogsInFlight => inFlightLogs.Values.Sum(batch => batch.Count);

    /// <summary>Appends the event, unless the queue is full or the event cannot be written.</summary>
    public void Queue(BaseEvent analyticsEvent)
    {
        if (NumLogsQueued + NumLogsInFlight >= MaxEventQueueSize)
            return;

        try
        {
            queuedLogs.Add(EventDataSerializer.ToJson(analyticsEvent));
        }
        catch (JsonException error)
        {
            Logger.Error($"Dropped the event {analyticsEvent.Type}/{analyticsEvent.Name}: {error.Message}");
        }
    }

    /// <summary>Takes the oldest events out of the queue.</summary>
    public EventBatch GetBatchForDispatch()
    {
        var batch = new EventBatch([.. queuedLogs.Take(Constants.MAX_BATCH_SIZE)]);
        queuedLogs.RemoveRange(0, batch.Count);
        return batch;
    }

    public void StoreInFlightBatch(string requestId, EventBatch batch) => inFlightLogs[requestId] = batch;

    public void OnSendSuccess(string requestId)
    {
        if (inFlightLogs.Remove(requestId))
            Logger.Debug("Tallow - Batch successfully dispatched");
        else
            Logger.Error("Tallow - Received success response without any associated logs.");
    }

    /// <summary>Puts the request's events back, ahead of all that were queued since.</summary>
    public void OnSendFailure(string requestId)
    {
        if (inFlightLogs.Remove(requestId, out var batch))
            queuedLogs.InsertRange(0, batch.Events);
        else
            Logger.Error("Tallow - Received failure response without any associated logs.");
    }

    public void SaveToDisk()
    {
        List<string> logs = [.. inFlightLogs.Values.SelectMany(batch => batch.Events), .. queuedLogs];
        try
        {
            SafeFile.Write(logDiskPath, $$"""{"version":{{FileVersion}},"events":[{{string.Join(',', logs)}}]}""");
            Logger.Debug($"Tallow - Persisted {logs.Count} log entries to disk");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"Failed to save local logs:{error.Message}");
        }
    }

    public void LoadFromDisk()
    {
        if (!File.Exists(logDiskPath))
            return;

        try
        {
            var stored = JsonSerializer.Deserialize<StoredEvents>(File.ReadAllBytes(logDiskPath), JsonSerializerOptions.Web);
            if (stored is not { Version: FileVersion, Events: { } logs } || logs.Any(log => log.ValueKind != JsonValueKind.Object))
                throw new JsonException("The file holds no list of events that this version can read.");

            Logger.Debug($"Reusing log stream, found {logs.Count} entries");
            queuedLogs.AddRange(logs.Select(log => log.GetRawText()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Error($"Error creating log stream. {error.Message}");

            // The next save would write over the unsent events that might still be rescued from it.
            if (error is JsonException)
                SafeFile.SetAside(logDiskPath);
        }
    }

    private sealed record StoredEvents(int Version, List<JsonElement>? Events);
}
