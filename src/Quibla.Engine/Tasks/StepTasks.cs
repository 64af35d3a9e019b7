/*
 * Holds the running tasks. Start and Repeat wrap an iterator in a StepTask, which Begin lists and
 * runs at once to its first wait. Each Resume pass first drops the tasks that are done, then
 * offers the others a turn.
 */
using System.Collections;

namespace Quibla.Engine;

/// <summary>The running tasks, resumed in the order they were started.</summary>
internal static class StepTasks
{
    private static readonly List<StepTask> Running = [];

    public static StepTask Start(IEnumerator steps, Component host)
    {
        var period = host.TaskPeriod;
        if (host.Node.IsActive && !host.IsDestroyed)
            return Begin(new StepTask(steps, () => host.TaskPeriod != period));

        Diagnostics.Warning($"A task of {host.GetType().Name} was not started: '{host.Node.Path}' is inactive.");
        // This task is done from the outset, so whoever waits for it goes on.
        return new StepTask(steps, () => true);
    }

    public static StepTask Repeat(Action action, float firstAfterSeconds, float everySeconds, Component host)
    {
        return Begin(new StepTask(Ticks(), () => host.IsDestroyed));

        IEnumerator Ticks()
        {
            var due = Time.Elapsed + firstAfterSeconds;
            var untilDue = Wait.Until(() => Time.Elapsed >= due);
            while (true)
            {
                yield return untilDue;
                // With due at 10 and a step of 1, a tick at 10.2 sets 11, so delays do not add up;
                // a tick at 15 sets 15, so missed ticks are dropped. The condition above reads the
                // new value.
                due = Math.Max(due + everySeconds, Time.Elapsed);
                Diagnostics.Guard(action);
            }
        }
    }

    public static void Resume(bool atEndOfFrame)
    {
        Running.RemoveAll(static task => task.IsDone);
        // The count is taken first because a task may start others, which have then already run to
        // their first wait.
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].ResumeIfDue(atEndOfFrame);
    }

    public static void Reset() => Running.Clear();

    private static StepTask Begin(StepTask task)
    {
        Running.Add(task);
        task.Resume();
        return task;
    }
}
