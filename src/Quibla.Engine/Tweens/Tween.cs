namespace Quibla.Engine;

/// <summary>
/// One running change of a value. Nothing happens in the call that starts it, so its delay, ease and callbacks are chained on
/// afterwards.
/// </summary>
public class Tween
{
    /// <summary>Sums of frame times fall a hair short of round durations; without this they would take a frame longer.</summary>
    private const float Tolerance = 1e-4f;

    private const int Endless = -1;

    private readonly Func<Action<float>>? begin;
    private Action<float>? apply;
    private Action? onStart;
    private Action<float>? onUpdate;
    private Ease ease;
    private float overshoot = 1;
    private Curve? curve;
    private int legs = 1;
    private bool returns;
    private bool started;

    /// <param name="begin">Runs when the delay ends, reads the start value and gives the function that writes each step.</param>
    internal Tween(Node? target, float duration, Func<Action<float>>? begin)
    {
        Target = target;
        Duration = Math.Max(duration, 0);
        this.begin = begin;
        Id = Tweens.Register(this);
    }

    /// <summary>Above zero, and never given out twice.</summary>
    public int Id { get; }

    /// <summary>The node with which the tween dies, if any.</summary>
    public Node? Target { get; }

    public float Delay { get; set; }

    /// <summary>The seconds of one leg.</summary>
    public float Duration { get; protected set; }

    /// <summary>The seconds since the tween was made, its delay included.</summary>
    public float Elapsed { get; set; }

    public Action? OnComplete { get; set; }

    public bool IsRunning => !HasEnded && Target is not { IsDestroyed: true };

    /// <summary>The delay and all legs together.</summary>
    public float TotalTime => legs == Endless ? float.PositiveInfinity : Delay + Duration * legs;

    /// <summary>The share of the time after the delay that has passed, from 0 to 1.</summary>
    public float Ratio => TotalTime > Delay ? Math.Clamp((Elapsed - Delay) / (TotalTime - Delay), 0, 1) : HasEnded ? 1 : 0;

    internal bool HasEnded { get; private set; }

    /// <summary>Whether a sequence, and not the frame loop, gives this tween its time.</summary>
    internal bool InSequence { get; set; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <param name="overshoot">Scales the swing of the back eases.</param>
    public Tween SetEase(Ease ease, float overshoot = 1)
    {
        (this.ease, this.overshoot, curve) = (ease, overshoot, null);
        return this;
    }

    public Tween SetEase(Curve curve)
    {
        this.curve = curve;
        return this;
    }

    /// <summary>Runs the action when the delay ends.</summary>
    public Tween SetOnStart(Action? action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Runs the action after each step, with the share of the current leg's time that has passed.</summary>
    public Tween SetOnUpdate(Action<float>? action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Replaces the one completion callback.</summary>
    public Tween SetOnComplete(Action? action)
    {
        OnComplete = action;
        return this;
    }

    /// <summary>Goes out and back that many times; for ever without a count.</summary>
    public Tween SetPingPong(int? trips = null)
    {
        (legs, returns) = (trips * 2 ?? Endless, true);
        return this;
    }

    /// <summary>Starts over until it has run that many times; for ever without a count.</summary>
    public Tween SetRepeat(int? times = null)
    {
        (legs, returns) = (times ?? Endless, false);
        return this;
    }

    /// <summary>Stops where it stands.</summary>
    public virtual void Cancel(bool callOnComplete = false)
    {
        if (!IsRunning)
            return;

        HasEnded = true;
        if (callOnComplete)
            OnComplete?.Invoke();
    }

    /// <summary>Jumps to the end and completes at once.</summary>
    public void Finish()
    {
        if (legs == Endless)
            legs = returns ? 2 : 1;
        MoveTo(TotalTime);
    }

    internal void MoveTo(float elapsed)
    {
        Elapsed = elapsed;
        if (!IsRunning || elapsed < Delay - Tolerance)
            return;

        if (!started)
        {
            started = true;
            onStart?.Invoke();
            apply = begin?.Invoke();
        }

        var done = elapsed >= TotalTime - Tolerance;
        if (IsRunning)
            Show(done);
        if (done)
            Cancel(callOnComplete: true);
    }

    private protected virtual void Show(bool done)
    {
        var ratio = LegRatio(done);
        apply?.Invoke(curve?.Evaluate(ratio) ?? ease.At(ratio, overshoot));
        onUpdate?.Invoke(ratio);
    }

    private float LegRatio(bool done)
    {
        if (done || Duration <= 0)
            return returns ? 0 : 1;

        var run = Math.Max(Elapsed - Delay, 0) / Duration;
        return returns ? 1 - Math.Abs(run % 2 - 1) : run % 1;
    }
}
