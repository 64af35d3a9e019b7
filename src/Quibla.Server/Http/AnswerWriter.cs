using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>How an answer is written: in pieces as its reader takes them, so that none is built whole in memory.</summary>
internal static class AnswerWriter
{
    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>Room for the answer of a game's usual request, taken ahead while its request holds the database.</summary>
    private const int FirstPieceBytes = 1024;

    /// <summary>
    /// Takes room for an answer while its request holds the database, so that a refusal changes nothing: all of a
    /// <see cref="Reply"/>, and the piece of JSON that is kept back, which is all that a game's usual answer takes. An IResult
    /// takes none, nor does a reply that is not held.
    /// </summary>
    public static void Reserve(object answer, RequestMemory.Hold hold)
    {
        switch (answer)
        {
            case IResult:
            case Reply { Held: false }:
                break;
            case Reply reply:
                hold.TakePiece(reply.Body.Length);
                break;
            default:
                hold.Keep(FirstPieceBytes);
                break;
        }
    }

    /// <summary>
    /// Writes an answer as JSON, or as it is when it is a <see cref="Reply"/>, <see cref="SharedJson"/> or an IResult.
    /// </summary>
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
            case SharedJson shared:
                response.ContentType = JsonType;
                var parts = new AnswerBody(http, pieceTime, hold);
                foreach (var part in shared.Parts)
                    await parts.WriteAsync(part, http.RequestAborted);
                await parts.EndAsync(http.RequestAborted);
                break;
            default:
                response.ContentType = JsonType;
                var body = new AnswerBody(http, pieceTime, hold);
                await Wire.WriteAsync(body, answer, http.RequestAborted);
                await body.EndAsync(http.RequestAborted);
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
    /// An answer's body. Its first piece is kept back, so that an answer that fits in it goes out whole, with its length, and a
    /// failure within it can still be told by its status; a longer one goes out in pieces as its reader takes them.
    /// </summary>
    private sealed class AnswerBody(HttpContext http, TimeSpan pieceTime, RequestMemory.Hold hold) : Stream
    {
        private readonly MemoryStream first = new();
        private bool begun;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (!begun && first.Length + buffer.Length <= RequestMemory.PieceBytes)
            {
                await hold.TakePieceAsync(buffer.Length, http.RequestAborted);
                first.Write(buffer.Span);
                return;
            }

            if (!begun)
            {
                begun = true;
                await WriteCounted(first.GetBuffer().AsMemory(0, (int)first.Length), taken: true);
            }

            // The server's own buffer takes each write whole before it waits for the reader.
            for (var offset = 0; offset < buffer.Length; offset += RequestMemory.PieceBytes)
                await WriteCounted(buffer[offset..Math.Min(buffer.Length, offset + RequestMemory.PieceBytes)], taken: false);
        }

        // A piece counts against the request's memory until its reader has taken it; one that finds no room once the answer
        // has begun cuts it, as a failure does.
        private async Task WriteCounted(ReadOnlyMemory<byte> piece, bool taken)
        {
            if (!taken)
                await hold.TakePieceAsync(piece.Length, http.RequestAborted);
            await WritePiece(http, piece, pieceTime);
            hold.GivePiece(piece.Length);
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>Sends what is kept back, when it is the whole answer.</summary>
        public async Task EndAsync(CancellationToken cancellationToken)
        {
            if (begun)
                return;
            http.Response.ContentLength = first.Length;
            await WriteCounted(first.GetBuffer().AsMemory(0, (int)first.Length), taken: true);
        }

        // Each piece is on its way once written.
        public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public override void Flush()
        {
        }

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
