namespace Quibla.View;

/// <summary>A countdown label. Screens initialise it, start it, and stop it when they hide.</summary>
public sealed class SimpleClock : SimpleClockMechanism
{
    private TimeSpan currentlyDisplayedTime;
    private bool hideWhenTimeUp;
    private Func<TimeSpan, string> timeFormatter = TextFormatter.DurationText;
    private Action? onTimeUp;

    public required Label Time { get; init; }

    /// <param name="onTimeUp">Runs on every tick at zero, until the clock is stopped.</param>
    public void Initialize(
        Func<TimeSpan>? getTimeRemaining, Func<bool>? shouldStopTicking = null, bool hideWhenTimeUp = false,
        Func<TimeSpan, string>? timeFormatter = null, Action? onTimeUp = null)
    {
        base.Initialize(getTimeRemaining, shouldStopTicking);
        this.hideWhenTimeUp = hideWhenTimeUp;
        this.timeFormatter = timeFormatter ?? TextFormatter.DurationText;
        this.onTimeUp = onTimeUp;
    }

    /// <summary>
    /// Runs the shown time to another, as when an ad has cut it. A ticking clock neither does so nor calls back.
    /// </summary>
    public void AnimateText(TimeSpan to, float animationTime, Action? onComplete = null)
    {
        if (!Ticking)
            TweenHelper.TweenTimespan(Time.Node, SetText, currentlyDisplayedTime, to, animationTime).SetOnComplete(onComplete);
    }

    protected override void OnTick(TimeSpan remaining)
    {
        SetText(remaining);
        if (remaining <= TimeSpan.Zero)
            onTimeUp?.Invoke();
    }

    private void SetText(TimeSpan time)
    {
        var hidden = hideWhenTimeUp && time <= TimeSpan.Zero;
        if (hideWhenTimeUp)
            Node.SetActive(!hidden);

        currentlyDisplayedTime = hidden ? TimeSpan.Zero : time;
        if (!hidden)
            Time.Text = timeFormatter(time);
    }
}
