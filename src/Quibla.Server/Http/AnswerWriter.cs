using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>
/// How an answer is made and written. All that it is made of is made before its first byte, in its address's share of the
/// server's time, and counted; writing it then only hands its reader bytes already made, in pieces as the reader takes them,
/// so that however slowly it reads, it costs the server no work.
/// </summary>
internal static class AnswerWriter
{
    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>
    /// Makes what a route gave into what is written, a usual answer while its request holds the database, so that a refusal
    /// for want of room changes nothing, and a large one in its large turn. JSON is written into pieces, each counted once it is made, from the room that the route kept for what
    /// it is made from first; that room goes back once the answer is made, since what it was made from is let go. A
    /// <see cref="Reply"/> takes room for its body, unless it is not held, and each for what its connection's buffers hold of
    /// it until it has been read, a <see cref="SharedJson"/> for that alone. An IResult, a short text, takes none. JSON of more
    /// than a piece, made without a large turn, stops the request with <see cref="Call.LargeAnswer"/>, to be made again in one.
    /// </summary>
    public static object Make(object answer, RequestMemory.Hold hold, bool hasLargeTurn)
    {
        switch (answer)
        {
            case IResult:
            case Reply { Held: false }:
                return answer;
            case Reply reply:
                hold.TakePiece(reply.Body.Length + RequestMemory.OnItsWay(reply.Body.Length));
                return answer;
            case SharedJson shared:
                hold.KeepOnItsWay(shared.Length);
                return answer;
            default:
                var pieces = new Pieces(hold, hasLargeTurn);
                Wire.Write(pieces, answer);
                var made = pieces.Made();
                hold.Made();
                return made;
        }
    }

    /// <summary>Writes an answer that <see cref="Make"/> made, its pieces as its reader takes them.</summary>
    public static async Task Write(HttpContext http, object made, TimeSpan pieceTime, RequestMemory.Hold hold)
    {
        var response = http.Response;
        switch (made)
        {
            case IResult result:
                await result.ExecuteAsync(http);
                break;
            case Reply reply:
                response.ContentType = reply.ContentType;
                response.ContentLength = reply.Body.Length;
                await WriteInPieces(http, reply.Body, pieceTime);
                break;
            case SharedJson shared:
                response.ContentType = JsonType;
                response.ContentLength = shared.Length;
                foreach (var part in shared.Parts)
                    await WriteInPieces(http, part, pieceTime);
                break;
            case MadeJson json:
                response.ContentType = JsonType;
                response.ContentLength = json.Length;
                var onItsWay = 0L;
                for (var index = 0; index < json.Count; index++)
                {
                    var piece = json.Take(index)!;
                    await WritePiece(http, piece, pieceTime);
                    // Its bytes wait in the connection's buffers until the reader takes them; what those no longer hold has
                    // gone to the system, and its room goes back. The rest goes back when the request ends.
                    onItsWay += piece.Length;
                    var gone = Math.Max(onItsWay - ConnectionLimits.AnswerBuffersBytes, 0);
                    hold.Give(gone);
                    onItsWay -= gone;
                }

                break;
            default:
                throw new InvalidOperationException($"An answer is made before it is written; {made.GetType()} was not.");
        }
    }

    private static async Task WriteInPieces(HttpContext http, ReadOnlyMemory<byte> bytes, TimeSpan pieceTime)
    {
        for (var offset = 0; offset < bytes.Length; offset += RequestMemory.PieceBytes)
            await WritePiece(http, bytes.Slice(offset, Math.Min(RequestMemory.PieceBytes, bytes.Length - offset)), pieceTime);
    }

    // A reader who makes no room for a piece in its time has gone, or is slower than any link that a game plays on: it is let
    // go, and its answer's room is given back.
    private static async Task WritePiece(HttpContext http, ReadOnlyMemory<byte> piece, TimeSpan within)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        deadline.CancelAfter(within);
        try
        {
            await http.Response.Body.WriteAsync(piece, deadline.Token);
        }
        catch (OperationCanceledException)
        {
            // Told as a connection let go, since the request itself hears of it only a moment later.
            http.Abort();
            throw new ConnectionAbortedException("The reader made no room for a piece of its answer in time.");
        }
    }

    /// <summary>
    /// JSON made into pieces, each counted against the request's memory once it is whole, and the last once the answer is: the
    /// piece being made is bounded by a piece, as the piece on its way is.
    /// </summary>
    private sealed class Pieces(RequestMemory.Hold hold, bool hasLargeTurn) : Stream
    {
        /// <summary>A game's usual answer takes a few hundred bytes: the first piece grows from this as it needs.</summary>
        private const int FirstBytes = 1024;

        private readonly List<byte[]?> made = [];
        private byte[] current = [];
        private int filled;
        private long length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => length;

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!hasLargeTurn && length + buffer.Length > RequestMemory.PieceBytes)
                throw new Call.LargeAnswer();
            length += buffer.Length;
            while (buffer.Length > 0)
            {
                if (filled == RequestMemory.PieceBytes)
                {
                    Close(current);
                    (current, filled) = (new byte[RequestMemory.PieceBytes], 0);
                }

                if (filled == current.Length)
                    Array.Resize(ref current, Math.Min(RequestMemory.PieceBytes, Math.Max(FirstBytes, 2 * current.Length)));
                var part = Math.Min(buffer.Length, current.Length - filled);
                buffer[..part].CopyTo(current.AsSpan(filled));
                filled += part;
                buffer = buffer[part..];
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>The answer, its last piece cut to its length.</summary>
        public MadeJson Made()
        {
            Close(filled == current.Length ? current : current[..filled]);
            return new MadeJson(made, length);
        }

        private void Close(byte[] piece)
        {
            hold.TakePiece(piece.Length);
            made.Add(piece);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
