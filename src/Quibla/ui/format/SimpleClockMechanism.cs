namespace Quibla;

/// <summary>Asks for the time left once a second. It goes on while its node is inactive.</summary>
public class SimpleClockMechanism : Component
{
    public const float UPDATE_INTERVAL = 1;

    private Func<TimeSpan>? getTimeRemaining;
    private Func<bool>? shouldStopTicking;
    private StepTask? ticks;

    public bool Ticking { get; private set; }

    /// <summary>A tick that is running goes on with the new functions.</summary>
    public void Initialize(Func<TimeSpan>? getTimeRemaining, Func<bool>? shouldStopTicking)
    {
        this.getTimeRemaining = getTimeRemaining;
        this.shouldStopTicking = shouldStopTicking;
        Ticking = false;
    }

    /// <summary>
    /// The first tick comes from the frame loop, since a time-up callback may rebuild the screen that starts the clock.
    /// </summary>
    public void StartTicking()
    {
        StopTicking();
        ticks = Repeat(Tick, 0, UPDATE_INTERVAL);
        Ticking = true;
    }

    public void StopTicking()
    {
        ticks?.Stop();
        Ticking = false;
    }

    public void Tick()
    {
        if (shouldStopTicking?.Invoke() == true)
            StopTicking();
        else if (getTimeRemaining?.Invoke() is { } remaining)
            OnTick(remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero);
    }

    protected virtual void OnTick(TimeSpan remaining)
    {
    }
}
