namespace Quibla;

/// <summary>Runs steps one after another. Each step is handed a continuation, which it calls exactly once when done.</summary>
public sealed class ActionQueue
{
    private readonly Queue<Action<Action>> queue = new();
    private bool paused;
    private bool continueOnUnpause;

    /// <summary>True from the start until a resume finds no step waiting.</summary>
    public bool InProgress { get; private set; }

    /// <summary>Whether no step waits; the running one has already left the queue.</summary>
    public bool IsEmpty => queue.Count == 0;

    public void Enqueue(Action<Action> step) => queue.Enqueue(step);

    /// <summary>Adds a step that runs the action and goes straight on.</summary>
    public void EnqueueImmediateConsuming(Action action) => Enqueue(resume =>
    {
        action();
        resume();
    });

    /// <summary>Adds a step that runs the action and then waits for <see cref="Unpause"/>.</summary>
    public void EnqueueAndPause(Action action) => EnqueueImmediateConsuming(() =>
    {
        action();
        Pause();
    });

    public void EnqueueDelay(Component component, float delay) => Enqueue(resume => component.Schedule(delay, resume));

    /// <summary>Starts the queue, unless it is running already.</summary>
    public void OnStarted()
    {
        if (!InProgress)
            Continue();
    }

    /// <summary>Holds the next step back; the running one is not interrupted.</summary>
    public void Pause() => paused = true;

    public void Unpause()
    {
        paused = false;
        if (!continueOnUnpause)
            return;

        continueOnUnpause = false;
        Continue();
    }

    private void Continue()
    {
        InProgress = true;
        if (paused)
            continueOnUnpause = true;
        else if (queue.TryDequeue(out var step))
            step(Continue);
        else
            InProgress = false;
    }
}
