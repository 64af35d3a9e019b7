using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>The thread that runs the queued statements, in order. Statements may be queued before it starts.</summary>
internal sealed class DatabaseWorker
{
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    private readonly BlockingCollection<Command> commandQueue = [];
    private Thread? thread;

    public bool IsRunning => thread is not null;

    /// <summary>Takes over the connection and starts on the queue.</summary>
    public void Start(SqliteConnection connection)
    {
        thread = new Thread(() => ProcessQueue(connection)) { Name = "Database", IsBackground = true };
        thread.Start();
    }

    /// <summary>Waits until everything queued has run and the connection is closed.</summary>
    public void Stop()
    {
        commandQueue.CompleteAdding();
        thread?.Join();
    }

    public void Write(string statement, IEnumerable<object?> values) =>
        commandQueue.Add(new Command(statement, [.. values], null));

    /// <summary>Runs the action on this thread, with the connection, once the statements queued before it have run.</summary>
    public void Mark(Action<SqliteConnection> reached) => commandQueue.Add(new Command("", [], null, reached));

    /// <summary>Blocks until the statements queued before this one, and this one, have run.</summary>
    public RowReader Read(string statement, IEnumerable<object?> values)
    {
        var result = new TaskCompletionSource<RowReader>();
        commandQueue.Add(new Command(statement, [.. values], result));
        return result.Task.GetAwaiter().GetResult();
    }

    private void ProcessQueue(SqliteConnection connection)
    {
        using (connection)
        {
            foreach (var command in commandQueue.GetConsumingEnumerable())
                Execute(command, connection);
        }
    }

    private void Execute(Command queued, SqliteConnection connection)
    {
        if (queued.Reached is { } reached)
        {
            reached(connection);
            return;
        }

        for (var attempt = 1; ; attempt++)
        {
            if (TryExecute(queued, connection, isLastAttempt: queued.Result is not null || attempt == SafeFile.WriteAttempts))
                return;
            Thread.Sleep(SafeFile.RetryPause);
        }
    }

    /// <summary>False when a write failed and may be tried again.</summary>
    private static bool TryExecute(Command queued, SqliteConnection connection, bool isLastAttempt)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = queued.Statement;
            foreach (var (index, value) in queued.Values.Index())
                command.Parameters.AddWithValue($"@{index}", value ?? DBNull.Value);

            if (queued.Result is null)
                command.ExecuteNonQuery();
            else
                queued.Result.SetResult(new RowReader(command));
            return true;
        }
        catch (SqliteException refused) when (!isLastAttempt && IsPassing(refused))
        {
            return false;
        }
        catch (Exception error)
        {
            var message = $"The statement '{queued.Statement}' failed: {error.Message}";
            if (queued.Result is not null)
            {
                queued.Result.SetException(new DatabaseReadException(message, error));
                return true;
            }

            Diagnostics.Exception(new DatabaseWriteException(message));
            if (error is SqliteException refusal && IsRefusedByTheFile(refusal))
                Database.Refuse(connection.DataSource);
            return true;
        }
    }

    private static bool IsPassing(SqliteException refused) => refused.SqliteErrorCode is Busy or Locked or Full or InputOutput;

    /// <summary>Whether the file, rather than the statement, kept a write from being made.</summary>
    internal static bool IsRefusedByTheFile(SqliteException refused) =>
        refused.SqliteErrorCode is ReadOnly or Full or InputOutput or CannotOpen;

    private sealed record Command(
        string Statement, object?[] Values, TaskCompletionSource<RowReader>? Result, Action<SqliteConnection>? Reached = null);
}
