namespace Quibla.Engine;

/// <summary>Tweens, pauses and actions one after the other. Delaying or cancelling the sequence does so to all of them.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];

    internal TweenSequence(Node? target) : base(target, 0, null)
    {
    }

    /// <summary>Takes over a tween that was just started, with its delay and loops already set.</summary>
    public TweenSequence Append(Tween tween)
    {
        tween.InSequence = true;
        steps.Add((Duration, tween));
        return Append(tween.TotalTime);
    }

    public TweenSequence Append(Action action) => Append(Tweens.Delay(0, action));

    public TweenSequence Append(float pause)
    {
        Duration += pause;
        return this;
    }

    public override void Cancel(bool callOnComplete = false)
    {
        foreach (var (_, tween) in steps)
            tween.Cancel();
        base.Cancel(callOnComplete);
    }

    private protected override void Show(bool done)
    {
        for (var i = 0; i < steps.Count && IsRunning; i++)
        {
            var (start, tween) = steps[i];
            tween.MoveTo(done ? tween.TotalTime : Elapsed - Delay - start);
        }

        base.Show(done);
    }
}
