namespace Quibla.Server;

/// <summary>
/// An answer that keeps this much in memory until its reader has taken the last of it, such as the records that it was made
/// from: the room is taken while its request holds the database, and given back only once the answer has been written.
/// </summary>
internal sealed record Holding(object Answer, long Bytes);
