namespace Quibla;

/// <summary>Tries an action until it succeeds, waiting 1, 2, 4, ... seconds between attempts, up to a cap.</summary>
public sealed class ActionWithBackoffRetry(ActionWithBackoffRetry.Work action, float maxRetryTime)
{
    private const float ExponentialBase = 2;

    private int attemptCount;
    private Tween? retry;

    /// <param name="done">To be called with whether the attempt succeeded.</param>
    /// <param name="attempt">Counted from 1.</param>
    /// <param name="timeout">The wait that follows if this attempt fails.</param>
    public delegate void Work(Action<bool> done, int attempt, float timeout);

    /// <summary>Starts over with a first attempt.</summary>
    public void Attempt()
    {
        Reset();
        AttemptWithRetries();
    }

    /// <summary>Forgets the failed attempts and cancels the scheduled one.</summary>
    public void Reset()
    {
        attemptCount = 0;
        retry?.Cancel();
    }

    private void AttemptWithRetries()
    {
        var timeout = Math.Min(MathF.Pow(ExponentialBase, attemptCount), maxRetryTime);
        action(Done, ++attemptCount, timeout);

        void Done(bool succeeded)
        {
            if (succeeded)
                attemptCount = 0;
            else
                retry = Tweens.Delay(timeout, AttemptWithRetries);
        }
    }
}
