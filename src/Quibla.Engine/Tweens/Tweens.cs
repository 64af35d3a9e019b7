namespace Quibla.Engine;

/// <summary>
/// Starts, finds and cancels tweens. They step in the order they were made, in game time, also on inactive nodes, and die with
/// their node.
/// </summary>
public static partial class Tweens
{
    private static readonly List<Tween> All = [];
    private static int lastId;

    static Tweens()
    {
        FrameLoop.AddSystem(FramePhase.Tweens, () => Step(Time.Delta));
        FrameLoop.Restarting += All.Clear;
    }

    /// <summary>Runs the action after the seconds, and never inside this call.</summary>
    public static Tween Delay(float seconds, Action? action) => Delay(null, seconds, action);

    /// <summary>A delayed call that dies with the node.</summary>
    public static Tween Delay(Node? node, float seconds, Action? action) => new Tween(node, seconds, null).SetOnComplete(action);

    public static TweenSequence Sequence(Node? node = null) => new(node);

    /// <summary>The tween of that id while it runs.</summary>
    public static Tween? Find(int id)
    {
        foreach (var tween in All)
        {
            if (tween.Id == id)
                return tween.IsRunning ? tween : null;
        }

        return null;
    }

    public static bool IsTweening(int id) => Find(id) is not null;

    public static bool IsTweening(Node node)
    {
        foreach (var tween in All)
        {
            if (tween.Target == node && tween.IsRunning)
                return true;
        }

        return false;
    }

    /// <summary>An id that names no running tween is ignored.</summary>
    public static void Cancel(int id, bool callOnComplete = false) => Find(id)?.Cancel(callOnComplete);

    public static void Cancel(Node node, bool callOnComplete = false)
    {
        foreach (var tween in All.FindAll(tween => tween.Target == node))
            tween.Cancel(callOnComplete);
    }

    internal static int Register(Tween tween)
    {
        All.Add(tween);
        return ++lastId;
    }

    private static void Step(float seconds)
    {
        // Tweens that callbacks start during the step wait for the next frame.
        for (int i = 0, count = All.Count; i < count; i++)
        {
            if (!All[i].InSequence)
                Step(All[i], seconds);
        }

        All.RemoveAll(static tween => !tween.IsRunning);
    }

    private static void Step(Tween tween, float seconds)
    {
        try
        {
            tween.MoveTo(tween.Elapsed + seconds);
        }
        catch (Exception exception)
        {
            tween.Cancel();
            Diagnostics.Exception(exception);
        }
    }
}
