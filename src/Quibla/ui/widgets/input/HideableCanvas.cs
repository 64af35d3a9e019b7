namespace Quibla;

/// <summary>Switches the canvas on its node off and on when the message bus says so.</summary>
public sealed class HideableCanvas : EventListeningBehaviour
{
    private StepTask? delayedEnabled;

    private Canvas Canvas => Node.GetOrAdd<Canvas>();

    /// <summary>Drops a change that is still waiting for its delay.</summary>
    public void Reset() => this.Deschedule(delayedEnabled);

    protected override void WhenEnabled()
    {
        Listen(EventKeys.SetHideableCanvasesEnabled, Switch);
        Canvas.Enabled = true;
    }

    protected override void WhenDisabled()
    {
        Ignore(EventKeys.SetHideableCanvasesEnabled);
        Reset();
    }

    private void Switch(Data data)
    {
        Reset();
        delayedEnabled = this.Schedule(Math.Max(data.DelayTime, 0), () => Canvas.Enabled = data.Enable);
    }

    /// <summary>Whether the canvases are to show, and after how many seconds.</summary>
    public sealed record Data(bool Enable, float DelayTime = 0);
}
