using System.Threading.Channels;

namespace Quibla.Server.Tests;

/// <summary>
/// Keeps what awaits work started in it would go on with until a test runs it, so that the test can act at the moment
/// between an event, such as a cancellation, and what the work does about it: a race made to happen every time.
/// </summary>
internal sealed class Deferred : SynchronizationContext
{
    /// <summary>What the work goes on with is kept at once; a test that waits longer for it has failed.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly Channel<(SendOrPostCallback Callback, object? State)> posted =
        Channel.CreateUnbounded<(SendOrPostCallback, object?)>();

    public override void Post(SendOrPostCallback d, object? state) => posted.Writer.TryWrite((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    /// <summary>Starts work whose awaits go on only when <see cref="RunUntil"/> runs them.</summary>
    public T Start<T>(Func<T> start)
    {
        var before = Current;
        SetSynchronizationContext(this);
        try
        {
            return start();
        }
        finally
        {
            SetSynchronizationContext(before);
        }
    }

    /// <summary>Waits until the work has something to go on with, and leaves it kept.</summary>
    public async Task Kept(CancellationToken cancellation) =>
        await posted.Reader.WaitToReadAsync(cancellation).AsTask().WaitAsync(Bound, cancellation);

    /// <summary>Runs what the work goes on with, in turn, until the task has ended.</summary>
    public async Task RunUntil(Task task, CancellationToken cancellation)
    {
        while (!task.IsCompleted)
        {
            var (callback, state) = await posted.Reader.ReadAsync(cancellation).AsTask().WaitAsync(Bound, cancellation);
            Start(() =>
            {
                callback(state);
                return true;
            });
        }
    }
}
