using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>How an answer is written: in pieces as its reader takes them, so that none is built whole in memory.</summary>
internal static class AnswerWriter
{
    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>Writes an answer as JSON, or as it is when it is a <see cref="Reply"/> or an IResult.</summary>
    public static async Task Write(HttpContext http, object answer, TimeSpan pieceTime)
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
                for (var offset = 0; offset < reply.Body.Length; offset += AnswerMemory.PieceBytes)
                {
                    var piece = reply.Body.AsMemory(offset, Math.Min(AnswerMemory.PieceBytes, reply.Body.Length - offset));
                    await WritePiece(http, piece, pieceTime);
                }

                break;
            default:
                response.ContentType = JsonType;
                var body = new AnswerBody(http, pieceTime);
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
    /// An answer's body. Its first piece is kept back, so that an answer that fits in it goes out whole, with its length, and a
    /// failure within it can still be told by its status; a longer one goes out in pieces as its reader takes them.
    /// </summary>
    private sealed class AnswerBody(HttpContext http, TimeSpan pieceTime) : Stream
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
            if (!begun && first.Length + buffer.Length <= AnswerMemory.PieceBytes)
            {
                first.Write(buffer.Span);
                return;
            }

            if (!begun)
            {
                begun = true;
                await WritePiece(http, first.GetBuffer().AsMemory(0, (int)first.Length), pieceTime);
            }

            // The server's own buffer takes each write whole before it waits for the reader.
            for (var offset = 0; offset < buffer.Length; offset += AnswerMemory.PieceBytes)
                await WritePiece(http, buffer[offset..Math.Min(buffer.Length, offset + AnswerMemory.PieceBytes)], pieceTime);
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>Sends what is kept back, when it is the whole answer.</summary>
        public async Task EndAsync(CancellationToken cancellationToken)
        {
            if (begun)
                return;
            http.Response.ContentLength = first.Length;
            await WritePiece(http, first.GetBuffer().AsMemory(0, (int)first.Length), pieceTime);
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
