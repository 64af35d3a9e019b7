/*
 * Runs a procedure written as an iterator, with a stack so that it can yield nested iterators.
 * StepTasks calls Resume once at the start and ResumeIfDue in its passes; both lead to
 * RunToNextWait, which steps the top iterator until it yields something to wait for. Once IsDone
 * is true, no further step is taken.
 */
using System.Collections;

namespace Quibla.Engine;

/// <summary>A procedure that the frame loop runs from wait to wait.</summary>
public sealed class StepTask : IWaitable
{
    private readonly Stack<IEnumerator> steps = [];
    private readonly Func<bool> hostHasEnded;
    private object? awaited;
    private long lastFrame;
    private bool hasEnded;

    internal StepTask(IEnumerator first, Func<bool> hostHasEnded)
    {
        steps.Push(first);
        this.hostHasEnded = hostHasEnded;
    }

    /// <summary>Whether the task ran out, failed, was stopped or lost its host.</summary>
    public bool IsDone => hasEnded || hostHasEnded();

    public void Stop() => hasEnded = true;

    /// <summary>
    /// A task that yielded Wait.EndOfFrame resumes only in the end-of-frame pass, even in the frame
    /// it last ran in; the others need a new frame, so null waits for one.
    /// </summary>
    internal void ResumeIfDue(bool atEndOfFrame)
    {
        if (!IsDone && atEndOfFrame == (awaited == Wait.EndOfFrame) && (atEndOfFrame || lastFrame != Time.Frame))
            Resume();
    }

    internal void Resume()
    {
        // An exception, even from the awaited condition, ends only this task.
        try
        {
            if (awaited is not IWaitable { IsDone: false })
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Diagnostics.Exception(exception);
        }
    }

    private void RunToNextWait()
    {
        lastFrame = Time.Frame;
        while (!IsDone && steps.TryPeek(out var current))
        {
            if (!current.MoveNext())
            {
                steps.Pop();
            }
            else if (current.Current is IEnumerator nested)
            {
                steps.Push(nested);
            }
            else
            {
                awaited = current.Current;
                return;
            }
        }

        Stop();
    }
}
