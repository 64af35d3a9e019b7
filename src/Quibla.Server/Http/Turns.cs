namespace Quibla.Server;

/// <summary>
/// A few turns at work that takes much of a core, such as reading a large body. The next turn goes to the address that holds
/// least of the memory of requests in flight, so that a crowd's uploads, which each address queues up to its share, do not
/// make a player's one wait behind them all.
/// </summary>
internal sealed class Turns(int count, Func<string, long> heldBy)
{
    private readonly List<Waiter> waiting = [];
    private int free = count;
    private long arrivals;

    /// <summary>Runs the work in a turn of its own, once one is free and no lighter address waits for it.</summary>
    public async Task<T> InTurn<T>(string address, Func<Task<T>> work, CancellationToken cancellation)
    {
        await Take(address, cancellation);
        try
        {
            return await work();
        }
        finally
        {
            Give();
        }
    }

    private async Task Take(string address, CancellationToken cancellation)
    {
        Waiter waiter;
        lock (waiting)
        {
            if (free > 0)
            {
                free--;
                return;
            }

            waiter = new Waiter(address, arrivals++, new(TaskCreationOptions.RunContinuationsAsynchronously));
            waiting.Add(waiter);
        }

        try
        {
            await waiter.Turn.Task.WaitAsync(cancellation);
        }
        catch (OperationCanceledException)
        {
            lock (waiting)
            {
                // A turn given at the moment its waiter went goes on to the next.
                if (!waiting.Remove(waiter))
                    Give();
            }

            throw;
        }
    }

    private void Give()
    {
        lock (waiting)
        {
            var next = waiting.MinBy(waiter => (heldBy(waiter.Address), waiter.Arrival));
            if (next is null)
            {
                free++;
                return;
            }

            waiting.Remove(next);
            next.Turn.SetResult();
        }
    }

    private sealed record Waiter(string Address, long Arrival, TaskCompletionSource Turn);
}
