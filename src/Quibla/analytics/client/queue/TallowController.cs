/*
 * Moves analytics events from the game to the collector, driven by frame time. QueueLog hands
 * events to the EventQueue; Update then decides in each frame whether a batch is due, and Upload
 * waits for the answer and reports it to the queue under the request's id. A confirmed batch is
 * forgotten, while a failed one returns to the queue and slows the next dispatch. Queueing and
 * confirming also request a save, which Update carries out when its timer runs down. Until
 * Initialize has run, loading, queueing, updating and saving do nothing.
 */
using System.Collections;
using Com.Zorv.Core;

namespace Com.Zorv.Tallow;

/// <summary>Uploads the queued events in batches, keeps the unconfirmed ones on disk, and ends idle sessions.</summary>
public sealed class TallowController(string serverEndpoint, string apiKey) : ZorvController
{
    /// <summary>
    /// Shorter than a frame at 60 per second (about 0.016 s), so the next Update saves; faster
    /// frames may need two or more.
    /// </summary>
    private const float NextFrame = 0.01f;
    /// <summary>
    /// Keeps the doubling from overflowing. The wait itself stops growing much sooner, as 0.1 s
    /// times 100 already reaches its limit of 10 s.
    /// </summary>
    private const int MaxBackoffMultiplier = 10_000;

    private readonly EventQueue eventQueue = new();

    private readonly Dictionary<string, string> requestHeaders = new()
    {
        ["Content-Type"] = "application/json",
        [Constants.API_KEY_HEADER] = apiKey,
    };

    private Component? host;
    private Action? sessionRefreshCB;
    private float timeSinceFirstLog;
    private float timeSinceLastLog;
    private float dispatchBackoff;
    private int dispatchBackoffMultiplier = 1;

    // Null while no save is requested.
    private float? timeUntilNextSaveAttempt;

    public override void Initialize(Component host)
    {
        base.Initialize(host);
        this.host = host;
    }

    public override bool LoadContent()
    {
        if (Initialized)
            eventQueue.LoadFromDisk();
        else
            Logger.Error("TallowController#LoadContent called before being initialized.");
        return Initialized;
    }

    public override void Update(float deltaTime)
    {
        if (!Initialized)
            return;

        UpdateSession(deltaTime);
        UpdateUpload(deltaTime);
        // With no save requested, null minus a number stays null and the comparison below is
        // false, so nothing is written.
        timeUntilNextSaveAttempt -= deltaTime;
        if (timeUntilNextSaveAttempt <= 0)
            SaveToDisk();
    }

    public override void Cleanup()
    {
        // Comes before the base cleanup because SaveToDisk writes only while Initialized holds.
        SaveToDisk();
        base.Cleanup();
    }

    public void SetSessionRefreshCB(Action onSessionTimeout) => sessionRefreshCB = onSessionTimeout;

    public void QueueLog(BaseEvent analyticsEvent)
    {
        if (!Initialized)
            return;

        eventQueue.Queue(analyticsEvent);
        ScheduleSaveToDiskOnNextFrame();
        // Restarts the idle clock even when the queue was full and dropped the event.
        timeSinceLastLog = 0;
        Logger.Debug($"Queued Logs: {eventQueue.NumLogsQueued}");
        Logger.Debug($"In FLight Logs: {eventQueue.NumLogsInFlight}");
    }

    public void SaveToDisk()
    {
        // Cleared first, so that a save made directly also cancels the pending one and Update does
        // not save again in each frame.
        timeUntilNextSaveAttempt = null;
        if (Initialized)
            eventQueue.SaveToDisk();
    }

    /// <summary>
    /// Leaves a pending save as it is: an event queued during a 5 s delay does not shorten it.
    /// </summary>
    private void ScheduleSaveToDiskOnNextFrame() => timeUntilNextSaveAttempt ??= NextFrame;

    /// <summary>
    /// Overwrites a pending save, so each confirmation that leaves other uploads under way starts
    /// the 5 s again.
    /// </summary>
    private void ScheduleSaveToDiskAfterTimeout() => timeUntilNextSaveAttempt = Constants.SAVE_TO_DISK_DELAY;

    private void UpdateSession(float deltaTime)
    {
        timeSinceLastLog += deltaTime;
        if (timeSinceLastLog < Constants.SESSION_ID_TIMEOUT)
            return;

        sessionRefreshCB?.Invoke();
        // Starting over means that a player who stays idle triggers the callback again after each
        // further 300 s.
        timeSinceLastLog = 0;
    }

    private void UpdateUpload(float deltaTime)
    {
        if (eventQueue.NumLogsQueued == 0)
            return;

        timeSinceFirstLog += deltaTime;
        dispatchBackoff = Math.Max(0, dispatchBackoff - deltaTime);
        // With 45 events queued and no backoff, two frames in a row send 20 each; the last 5 then
        // wait up to 15 s for company.
        var isDue = timeSinceFirstLog >= Constants.SYNC_DELAY || eventQueue.NumLogsQueued >= Constants.MAX_BATCH_SIZE;
        if (dispatchBackoff > 0 || !isDue)
            return;

        DispatchBatch();
        timeSinceFirstLog = 0;
    }

    private void DispatchBatch()
    {
        Logger.Debug("Tallow - Sending batch to server.");
        var batch = eventQueue.GetBatchForDispatch();
        var request = new TallowRequest(serverEndpoint, batch.ToBody(), requestHeaders);
        // Must precede Upload, which reports its result by this id. It also keeps the batch,
        // already out of the queue, within what a save writes.
        eventQueue.StoreInFlightBatch(request.RequestId, batch);
        host?.StartTask(Upload(request));
    }

    private IEnumerator Upload(TallowRequest request)
    {
        for (var waited = Time.Delta; !request.IsDone && waited < Constants.REQUEST_TIMEOUT; waited += Time.Delta)
            yield return null;

        if (request.Succeeded)
        {
            OnSuccess(request.RequestId);
            yield break;
        }

        if (request.IsTooLarge)
        {
            Logger.Error("Tallow - The collector refused a batch as too large; its events are dropped.");
            // Treated as confirmed so that the batch does not return to the head of the queue and
            // fail again without end.
            OnSuccess(request.RequestId);
            yield break;
        }

        ReportFailure(request);
        OnFailure(request.RequestId);
    }

    private static void ReportFailure(TallowRequest request)
    {
        // A busy shared server takes only so much from one address, and nothing while its disk is low; that is no fault of
        // the game's.
        if (request.IsThrottled)
        {
            Logger.Warning("Tallow - The collector asks for time; the batch is sent again later.");
            return;
        }

        var message = request.IsDone
            ? $"Tallow - Error sending batch to server: {request.Error}\n{request.Text}"
            : "Tallow - Request timeout while sending a batch to our servers - will retry shortly.";

        // Playing without a connection is no fault.
        if (request is { IsDone: true, Text: null })
            Logger.Warning(message);
        else
            Logger.Error(message);
    }

    private void OnSuccess(string requestId)
    {
        eventQueue.OnSendSuccess(requestId);
        if (eventQueue.NumLogsInFlight > 0)
            ScheduleSaveToDiskAfterTimeout();
        else
            ScheduleSaveToDiskOnNextFrame();
        ResetExponentialDispatchBackoff();
    }

    private void OnFailure(string requestId)
    {
        // Needs no save: the same events are still unconfirmed, and a save writes queued and
        // in-flight ones alike.
        eventQueue.OnSendFailure(requestId);
        BumpExponentialDispatchBackoff();
    }

    private void ResetExponentialDispatchBackoff()
    {
        (dispatchBackoff, dispatchBackoffMultiplier) = (0, 1);
        Logger.Debug("resetting the exponential backoff");
    }

    private void BumpExponentialDispatchBackoff()
    {
        // Uploads that fail together count as one failure.
        if (dispatchBackoff > 0)
            return;

        // Successive failures wait 0.1, 0.2, 0.4 s and so on up to 6.4 s, then 10 s each, until a
        // success resets the multiplier to 1.
        dispatchBackoff =
            Math.Min(Constants.INITIAL_DISPATCH_BACKOFF * dispatchBackoffMultiplier, Constants.MAX_DISPATCH_BACKOFF);
        dispatchBackoffMultiplier = Math.Min(2 * dispatchBackoffMultiplier, MaxBackoffMultiplier);
        Logger.Debug($"Tallow - bumping the exponential backoff to {dispatchBackoff}");
    }
}
