namespace Com.Zorv.Tallow;

/// <summary>The limits of the upload. Times are seconds of frame time.</summary>
public static class Constants
{
    public const int MAX_BATCH_SIZE = 20;

    /// <summary>How long a batch that is not full waits.</summary>
    public const int SYNC_DELAY = 15;

    public const int REQUEST_TIMEOUT = 15;

    /// <summary>A session ends after so long without an event.</summary>
    public const int SESSION_ID_TIMEOUT = 300;

    public const string API_KEY_HEADER = "x-api-key";
    public const float INITIAL_DISPATCH_BACKOFF = 0.1f;
    public const float MAX_DISPATCH_BACKOFF = 10;

    /// <summary>How long a save is put off while further uploads are under way.</summary>
    public const float SAVE_TO_DISK_DELAY = 5;
}
