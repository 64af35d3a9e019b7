using System.Collections;

namespace Quibla;

// A wait runs only once a component starts it as a task.
public static partial class Tuppet
{
    /// <summary>Runs the action after that much game time.</summary>
    public static IEnumerator Wait(float seconds, Action action)
    {
        yield return Engine.Wait.Seconds(seconds);
        action();
    }

    public static IEnumerator OnFrameEnd(Action action, int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
            yield return Engine.Wait.EndOfFrame;
        action();
    }

    public static IEnumerator OnFixedUpdate(Action action)
    {
        yield return Engine.Wait.FixedStep;
        action();
    }

    /// <summary>Runs the action now and then every interval, as long as the component lives.</summary>
    public static IEnumerator InvokeRepeating(Component component, Action action, float interval)
    {
        action();
        yield return Engine.Wait.Seconds(interval);
        if (!component.IsDestroyed)
            component.StartTask(InvokeRepeating(component, action, interval));
    }

    /// <summary>Destroys the node once one frame's worth of time at the target rate has passed.</summary>
    public static IEnumerator DestroyAfterFrame(Node node)
    {
        yield return Engine.Wait.Seconds(1f / FrameLoop.TargetFrameRate);
        node.Destroy();
    }
}
