namespace Quibla;

/// <summary>Delayed actions that live on a component: they never run once its node is inactive or destroyed.</summary>
public static class BehaviourExtensions
{
    /// <summary>Runs the action after that much game time. With no delay it runs at once and there is no task.</summary>
    public static StepTask? Schedule(this Component component, float seconds, Action action)
    {
        if (seconds != 0)
            return component.StartTask(Tuppet.Wait(seconds, action));

        action();
        return null;
    }

    /// <summary>Stops an action that <see cref="Schedule"/> set up, if it has not run yet.</summary>
    public static void Deschedule(this Component component, StepTask? task) => task?.Stop();

    public static StepTask OnFrameEnd(this Component component, Action action, int frames = 1) =>
        component.StartTask(Tuppet.OnFrameEnd(action, frames));
}
