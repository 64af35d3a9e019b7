/*
 * Shows either a countdown to the next gift or a ready label, never both. SetEndTime stores the
 * moment and picks the side; when the clock runs out, OnTimeUp picks again and tells the
 * listeners.
 */
namespace Quibla.View;

/// <summary>The time until the calendar's next gift, or that it is ready.</summary>
public sealed class DailyCalendarTimerView : Component
{
    private DateTime endTime;

    public required SimpleClock Timer { get; init; }
    public required Label NextRewardLabel { get; init; }
    public required Label ReadyLabel { get; init; }

    public event Action? OnTimerExpired;

    public static Node Template() =>
        Ui.Group("CalendarTimer").FillWidth().Height(72).Children(
                Ui.Group("Next").Row(Theme.Gap).Children(
                    Ui.Label("daily_calendar.cooldown", TextType.H3).Ink().OneLine().Keep(out var next),
                    Ui.Clock(64).Keep(out var clock)),
                Ui.Label("daily_calendar.ready", TextType.H2).Ink().OneLine().Keep(out var ready))
            .With(new DailyCalendarTimerView { Timer = clock, NextRewardLabel = next, ReadyLabel = ready });

    public void SetEndTime(DateTime time)
    {
        endTime = time;
        UpdateState();
    }

    public void StopTimer() => Timer.StopTicking();

    /// <summary>
    /// The clock gets a function instead of a fixed span, so a later SetEndTime takes effect
    /// without initializing it again.
    /// </summary>
    protected override void WhenCreated() => Timer.Initialize(() => endTime - SystemTime.Now, onTimeUp: OnTimeUp);

    private void UpdateState()
    {
        // An end time that is exactly now, or past, counts as ready.
        var waiting = endTime - SystemTime.Now > TimeSpan.Zero;
        SetClockActive(waiting);
        if (waiting)
            Timer.StartTicking();
        else
            Timer.StopTicking();
    }

    private void SetClockActive(bool active)
    {
        // Hiding the label's parent row takes the clock away with it.
        NextRewardLabel.Node.Parent?.SetActive(active);
        ReadyLabel.Node.SetActive(!active);
    }

    private void OnTimeUp()
    {
        // The view switches before the event fires, so a listener that sets a new end time has the
        // last word.
        UpdateState();
        OnTimerExpired?.Invoke();
    }
}
