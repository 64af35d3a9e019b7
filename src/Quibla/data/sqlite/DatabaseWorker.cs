using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>The thread that runs the queued statements, in order. Statements may be queued before it starts.</summary>
internal sealed class DatabaseWorker
{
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
        }
        catch (Exception error)
        {
            var message = $"The statement '{queued.Statement}' failed: {error.Message}";
            if (queued.Result is null)
                Diagnostics.Exception(new DatabaseWriteException(message));
            else
                queued.Result.SetException(new DatabaseReadException(message, error));
        }
    }

    private sealed record Command(string Statement, object?[] Values, TaskCompletionSource<RowReader>? Result);
}
