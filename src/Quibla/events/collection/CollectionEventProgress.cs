using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The progress record of a collection event: its points count from the start of the current cycle.</summary>
[SQLiteModelName("collection_event_progress")]
public sealed class CollectionEventProgress : PlayerEventProgress;
