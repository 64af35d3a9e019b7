using System.Collections.Concurrent;
using System.Diagnostics;

namespace Com.Zorv.Sqlite;

// What waits for the writes queued before it to be made, without holding up the main thread meanwhile.
public static partial class Database
{
    private static readonly ConcurrentQueue<Action> Saved = [];
    private static readonly object AwaitingSaveLock = new();
    private static int awaitingSave;

    static Database() => FrameLoop.AddSystem(FramePhase.Input, () =>
    {
        RunSaved();
        NoteUnmendable();
    });

    /// <summary>Whether something handed to <see cref="OnceSaved"/> still waits for its writes.</summary>
    internal static bool IsSaving => Volatile.Read(ref awaitingSave) > 0 || !Saved.IsEmpty;

    /// <summary>
    /// Blocks until what waits on <see cref="OnceSaved"/> has had its writes made, for those who hold the clock still
    /// meanwhile; false when that took longer. A database that is not open makes none, and is not waited for.
    /// </summary>
    internal static bool WaitForSaves(TimeSpan atMost)
    {
        var start = Stopwatch.GetTimestamp();
        lock (AwaitingSaveLock)
        {
            while (awaitingSave > 0 && IsOpen)
            {
                var left = atMost - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero || !Monitor.Wait(AwaitingSaveLock, left))
                    return false;
            }

            return true;
        }
    }

    /// <summary>
    /// Runs the action on the main thread, in a later frame, once every write queued before it has been made; never when
    /// the file refused one of them, since what they kept is then lost with the run.
    /// </summary>
    public static void OnceSaved(Action action)
    {
        lock (AwaitingSaveLock)
            awaitingSave++;
        Worker.Mark(_ =>
        {
            if (Refusal is null)
                Saved.Enqueue(action);
            lock (AwaitingSaveLock)
            {
                awaitingSave--;
                Monitor.PulseAll(AwaitingSaveLock);
            }
        });
    }

    private static void RunSaved()
    {
        while (Saved.TryDequeue(out var action))
            Diagnostics.Guard(action);
    }

    // What a closed file saved belongs to the run that closed it.
    private static void DropSaved()
    {
        Saved.Clear();
        isChecked = false;
    }
}
