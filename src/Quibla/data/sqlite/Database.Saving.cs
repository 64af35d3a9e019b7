using System.Collections.Concurrent;

namespace Com.Zorv.Sqlite;

// What waits for the writes queued before it to be made, without holding up the main thread meanwhile.
public static partial class Database
{
    private static readonly ConcurrentQueue<Action> Saved = [];
    private static int awaitingSave;

    static Database() => FrameLoop.AddSystem(FramePhase.Input, () =>
    {
        RunSaved();
        NoteUnmendable();
    });

    /// <summary>Whether something handed to <see cref="OnceSaved"/> still waits for its writes.</summary>
    internal static bool IsSaving => Volatile.Read(ref awaitingSave) > 0 || !Saved.IsEmpty;

    /// <summary>
    /// Runs the action on the main thread, in a later frame, once every write queued before it has been made; never when
    /// the file refused one of them, since what they kept is then lost with the run.
    /// </summary>
    public static void OnceSaved(Action action)
    {
        Interlocked.Increment(ref awaitingSave);
        Worker.Mark(_ =>
        {
            if (Refusal is null)
                Saved.Enqueue(action);
            Interlocked.Decrement(ref awaitingSave);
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
