namespace Quibla.Server;

/// <summary>
/// An answer of JSON written from parts as they are, held by the server for every reader alike, such as the depots' texts:
/// they count only by the copies that the connection's buffers take of them on their way, since the server holds them
/// whether or not an answer waits.
/// </summary>
internal sealed record SharedJson(IReadOnlyList<ReadOnlyMemory<byte>> Parts)
{
    public long Length { get; } = Parts.Sum(part => (long)part.Length);
}
