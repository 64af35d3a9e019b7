using System.Text.Json;
using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>
/// How an answer is written: made into pieces of bytes while its request holds the database, each counted against the
/// request's memory, and then written as its reader takes them, each giving its room back once taken.
/// </summary>
internal static class AnswerWriter
{
    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>Small answers, most of them, take a small piece; each further one is twice as large, up to a whole piece.</summary>
    private const int FirstPieceBytes = 1024;

    /// <summary>
    /// Makes an answer ready to be written, and takes its room: JSON is made into bytes now, so that what it was made from
    /// is let go before its reader is waited for. A <see cref="Reply"/> is counted as it is, an IResult not at all.
    /// </summary>
    public static object Encode(object answer, RequestMemory.Hold hold)
    {
        switch (answer)
        {
            case IResult:
            case Reply { Held: false }:
                return answer;
            case Reply reply:
                hold.TakePiece(reply.Body.Length);
                return reply;
            default:
                var pieces = new Pieces(hold);
                JsonSerializer.Serialize(pieces, answer, answer.GetType(), Wire.Options);
                return pieces;
        }
    }

    /// <summary>Writes an answer made ready by <see cref="Encode"/>.</summary>
    public static async Task Write(HttpContext http, object answer, TimeSpan pieceTime, RequestMemory.Hold hold)
    {
        var response = http.Response;
        switch (answer)
        {
            case IResult result:
                await result.ExecuteAsync(http);
                break;
            case Reply reply:
                response.ContentType = reply.ContentType;
                response.ContentLength = reply.Body.Length;
                for (var offset = 0; offset < reply.Body.Length; offset += RequestMemory.PieceBytes)
                {
                    var piece = reply.Body.AsMemory(offset, Math.Min(RequestMemory.PieceBytes, reply.Body.Length - offset));
                    await WritePiece(http, piece, pieceTime);
                }

                break;
            case Pieces pieces:
                response.ContentType = JsonType;
                response.ContentLength = pieces.Length;
                await pieces.Write(piece => WritePiece(http, piece, pieceTime), hold);
                break;
        }
    }

    // A reader who makes no room for a piece in its time has gone, or is slower than any link that a game plays on: it is let
    // go, and its answer's room is given back.
    private static async Task WritePiece(HttpContext http, ReadOnlyMemory<byte> piece, TimeSpan within)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        deadline.CancelAfter(within);
        try
        {
            await PeerWait.For(http, http.Response.Body.WriteAsync(piece, deadline.Token));
        }
        catch (OperationCanceledException)
        {
            // Told as a connection let go, since the request itself hears of it only a moment later.
            http.Abort();
            throw new ConnectionAbortedException("The reader made no room for a piece of its answer in time.");
        }
    }

    /// <summary>
    /// An answer made into bytes, in pieces that each take room as they are made, so that one too large for the room left
    /// is refused before anything is kept or sent.
    /// </summary>
    private sealed class Pieces(RequestMemory.Hold hold) : Stream
    {
        private readonly List<byte[]> pieces = [];
        private long length;
        private int last;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => length;

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                if (pieces.Count == 0 || last == pieces[^1].Length)
                {
                    var size = pieces.Count == 0 ? FirstPieceBytes : Math.Min(2 * pieces[^1].Length, RequestMemory.PieceBytes);
                    hold.TakePiece(size);
                    pieces.Add(new byte[size]);
                    last = 0;
                }

                var part = Math.Min(buffer.Length, pieces[^1].Length - last);
                buffer[..part].CopyTo(pieces[^1].AsSpan(last));
                last += part;
                length += part;
                buffer = buffer[part..];
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>Writes each piece, and gives its room back once its reader has taken it.</summary>
        public async Task Write(Func<ReadOnlyMemory<byte>, Task> write, RequestMemory.Hold room)
        {
            for (var index = 0; index < pieces.Count; index++)
            {
                var piece = pieces[index];
                await write(piece.AsMemory(0, index == pieces.Count - 1 ? last : piece.Length));
                pieces[index] = [];
                room.Give(piece.Length);
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
