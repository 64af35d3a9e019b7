namespace Com.Zorv.Sqlite;

/// <summary>A read could not be started, or failed.</summary>
public sealed class DatabaseReadException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>A write was refused before it was queued.</summary>
public sealed class DatabaseWriteException(string message) : Exception(message);
