namespace Quibla;

/// <summary>Chains a plain queue of callbacks: each, when it is done, consumes the next.</summary>
public static class QueueExtensions
{
    /// <summary>Takes out the first callback, if there is one, and runs it.</summary>
    public static void Consume(this Queue<Action> queue)
    {
        if (queue.TryDequeue(out var next))
            next();
    }

    public static void Consume<T>(this Queue<Action<T>> queue, T argument)
    {
        if (queue.TryDequeue(out var next))
            next(argument);
    }

    public static void Consume<T1, T2>(this Queue<Action<T1, T2>> queue, T1 first, T2 second)
    {
        if (queue.TryDequeue(out var next))
            next(first, second);
    }

    public static void Consume<T1, T2, T3>(this Queue<Action<T1, T2, T3>> queue, T1 first, T2 second, T3 third)
    {
        if (queue.TryDequeue(out var next))
            next(first, second, third);
    }

    public static void EnqueueImmediateConsuming(this Queue<Action> queue, Action action) => queue.Enqueue(() =>
    {
        action();
        queue.Consume();
    });

    public static void EnqueueDelay(this Queue<Action> queue, Component component, float delay) =>
        queue.Enqueue(() => component.Schedule(delay, queue.Consume));
}
