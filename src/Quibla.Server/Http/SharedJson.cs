namespace Quibla.Server;

/// <summary>
/// An answer of JSON written from parts as they are, held by the server for every reader alike, such as the depots' texts:
/// they count only by the pieces on their way, since the server holds them whether or not an answer waits.
/// </summary>
internal sealed record SharedJson(IReadOnlyList<ReadOnlyMemory<byte>> Parts);
