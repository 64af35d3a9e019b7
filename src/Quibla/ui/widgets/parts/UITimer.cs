using System.Collections;

namespace Quibla;

/// <summary>Counts a duration down on a label, once a second.</summary>
public sealed class UITimer : UIComponent
{
    private StepTask? countdown;

    public required Label Label { get; init; }
    public bool Digital { get; init; } = true;
    public bool HideWhenEnded { get; init; } = true;
    public string Prefix { get; init; } = "";

    public override void Init(object payload)
    {
        if (payload is TimeSpan duration)
            Render(duration);
        else
            Diagnostics.Error($"VuxTimer: Unsupported payload type {payload.GetType().Name}");
    }

    public void Render(DateTime endTime, Action? callback = null) =>
        Render(endTime - Host.Current.Clock.GetUtcNow().UtcDateTime, callback);

    public void Render(TimeSpan duration, Action? callback = null)
    {
        // Two countdowns on one label would run it at double speed.
        countdown?.Stop();
        countdown = StartTask(CountDown(duration, callback));
    }

    private IEnumerator CountDown(TimeSpan left, Action? callback)
    {
        for (; left > TimeSpan.Zero; left -= TimeSpan.FromSeconds(1))
        {
            Label.Text = Prefix + Format(left);
            yield return Wait.Seconds(1);
        }

        Label.Node.SetActive(!HideWhenEnded);
        callback?.Invoke();
    }

    private string Format(TimeSpan left) => (left.Days > 0, Digital) switch
    {
        (true, true) => $"{left.Days:00}:{left.Hours:00}:{left.Minutes:00}",
        (true, false) => $"{left.Days}d {left.Hours}h {left.Minutes}m",
        (false, true) => $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}",
        (false, false) => $"{left.Hours}h {left.Minutes}m {left.Seconds}s",
    };
}
