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
}
