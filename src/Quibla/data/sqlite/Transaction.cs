namespace Com.Zorv.Sqlite;

/// <summary>Groups the writes queued until <see cref="Commit"/>; disposed without it, they are undone. May be nested.</summary>
public sealed class Transaction : IDisposable
{
    private bool complete;

    public Transaction() => Database.StartTransaction();

    public void Commit() => End(Database.CommitTransaction);

    public void Abort() => End(Database.AbortTransaction);

    public void Dispose() => Abort();

    private void End(Action ending)
    {
        if (complete)
            return;
        ending();
        complete = true;
    }
}
