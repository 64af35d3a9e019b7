/*
 * Runs a countdown as a task that writes the time left, takes off a second and waits, until
 * nothing is left and End runs the callback. Init and the overload for an end time both lead to
 * the Render that takes a TimeSpan, which replaces a countdown in progress.
 */
using System.Collections;

namespace Quibla;

/// <summary>Counts a duration down on a label, once a second of game time.</summary>
public sealed class UITimer : UIComponent
{
    private const string DigitalFormat = "{0:00}:{1:00}:{2:00}";
    private const string DaysFormat = "{0}d {1}h {2}m";
    private const string HoursFormat = "{0}h {1}m {2}s";

    private StepTask? countdown;
    private TimeSpan timeSpan;
    private Action? callback;
    private bool ended;

    public required Label Label { get; init; }
    public bool Digital { get; init; } = true;
    public bool HideWhenEnded { get; init; } = true;
    public string Prefix { get; init; } = "";

    public override void Init(object payload)
    {
        if (payload is TimeSpan duration)
            Render(duration);
        else
            Diagnostics.Error("VuxTimer: Unsupported payload type " + payload.GetType().Name);
        base.Init(payload);
    }

    public void Render(DateTime endTime, Action? callback = null) =>
        Render(endTime - Host.Current.Clock.GetUtcNow().UtcDateTime, callback);

    public void Render(TimeSpan duration, Action? callback = null)
    {
        // A second countdown on the same time left would run it at double speed and end it twice.
        countdown?.Stop();
        (timeSpan, this.callback, ended) = (duration, callback, false);
        countdown = StartTask(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (!ended)
        {
            // Zero or less ends before any text is written. A duration of 2.5 s shows 2, 1 and 0
            // seconds, then ends about 3 s after the start.
            if (timeSpan <= TimeSpan.Zero)
            {
                End();
                yield break;
            }

            Label.Text = Prefix + Format(timeSpan);
            timeSpan -= TimeSpan.FromSeconds(1);
            yield return Wait.Seconds(1);
        }
    }

    private void End()
    {
        Label.Node.SetActive(!HideWhenEnded);
        // Set before the callback, which may call Render again; set afterwards, it would stop the
        // new countdown.
        ended = true;
        callback?.Invoke();
    }

    /// <summary>
    /// From one day up the seconds are dropped: 26 h 5 min gives 01:02:05 or 1d 2h 5m.
    /// </summary>
    private string Format(TimeSpan left) => left.Days > 0
        ? string.Format(Digital ? DigitalFormat : DaysFormat, left.Days, left.Hours, left.Minutes)
        : string.Format(Digital ? DigitalFormat : HoursFormat, left.Hours, left.Minutes, left.Seconds);
}
