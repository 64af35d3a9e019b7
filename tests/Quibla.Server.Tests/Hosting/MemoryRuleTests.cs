using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quibla.Server.Tests;

/// <summary>
/// The rules of the memory of requests in flight, and of the turns at large bodies, on their own at sizes of a few pieces:
/// room in all for four pieces, and for each address for sixteen unless a case says otherwise.
/// </summary>
public sealed class MemoryRuleTests
{
    private const int Piece = RequestMemory.PieceBytes;
    private const int InAll = 4 * Piece;
    private const int PerAddress = 16 * Piece;

    /// <summary>Longer than any of these tests takes, so that nothing they wait for runs out of time.</summary>
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(1);

    /// <summary>What comes at once is failed after this long.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    [Theory]
    [InlineData(4, 1, false)] // the room in all is full: a usual request's piece, and nothing past it
    [InlineData(4, 1, true)]
    [InlineData(2, 2, false)] // the pieces fill the room in all to its last byte, and the next is refused
    [InlineData(2, 2, true)]
    public async Task Room_taken_a_piece_at_a_time_is_bounded_by_the_room_in_all(int heldByOthers, int granted, bool atOnce)
    {
        var memory = new RequestMemory(PerAddress, InAll, TimeSpan.Zero);
        using var others = memory.For("a");
        await others.TakeAsync(heldByOthers * Piece, Cancel);
        using var pieces = memory.For("b");

        // As a chunked body takes its pieces, waiting a moment for each, or as an answer does while it holds the database.
        Task Take()
        {
            if (!atOnce)
                return pieces.TakeAsync(Piece, Cancel);
            pieces.TakePiece(Piece);
            return Task.CompletedTask;
        }

        for (var piece = 0; piece < granted; piece++)
            await Take();
        var refused = await Assert.ThrowsAsync<RequestException>(Take);
        Assert.Equal(StatusCodes.Status503ServiceUnavailable, refused.Status);
        Assert.Contains("the server's memory", refused.Message, StringComparison.Ordinal);
        Assert.Equal(granted * Piece, memory.HeldBy("b"));
    }

    [Fact]
    public async Task A_piece_that_waits_is_granted_once_it_fits_in_the_room_in_all()
    {
        var memory = new RequestMemory(PerAddress, InAll, Long);
        var (full, _) = Ask(memory, "a", 4);
        var (pieces, first) = Ask(memory, "b", 1); // a usual request's room, granted past the room in all
        await first;
        var second = pieces.TakeAsync(Piece, Cancel);

        full.Give(Piece);
        Assert.Equal((Piece, 1), (memory.HeldBy("b"), memory.Waiting));
        full.Give(Piece);
        await second;
        Assert.Equal(4 * Piece, memory.Held);
    }

    [Fact]
    public async Task A_newcomer_that_would_fit_waits_behind_those_that_wait_for_room_in_all()
    {
        var memory = new RequestMemory(PerAddress, InAll, Long);
        var (holder, _) = Ask(memory, "a", 2);
        var (_, waits) = Ask(memory, "b", 3);
        Ask(memory, "c", 2);
        Assert.Equal((2, 0), (memory.Waiting, memory.HeldBy("c")));

        // Room given back goes to the one that waited, though the newcomer asks for less.
        holder.Give(2 * Piece);
        await waits;
        Assert.Equal((3 * Piece, 0, 1), (memory.HeldBy("b"), memory.HeldBy("c"), memory.Waiting));
    }

    [Fact]
    public async Task Room_given_back_goes_first_to_the_address_that_holds_least()
    {
        var memory = new RequestMemory(PerAddress, InAll, Long);
        Ask(memory, "heavy", 2);
        var (other, _) = Ask(memory, "other", 2);

        // The heavy address asks first; room for one of the two is given back.
        var (_, heavyWaits) = Ask(memory, "heavy", 2);
        var (light, lightWaits) = Ask(memory, "light", 2);
        Assert.Equal(2, memory.Waiting);
        other.Give(2 * Piece);
        Assert.Equal((2 * Piece, 2 * Piece), (memory.HeldBy("heavy"), memory.HeldBy("light")));
        await lightWaits;

        light.Give(2 * Piece);
        Assert.Equal(4 * Piece, memory.HeldBy("heavy"));
        await heavyWaits;
    }

    [Fact]
    public async Task Room_granted_at_the_moment_its_waiter_gives_up_goes_on_to_the_next()
    {
        var memory = new RequestMemory(PerAddress, InAll, Long);
        var (full, _) = Ask(memory, "a", 4);
        var deferred = new Deferred();
        using var goes = new CancellationTokenSource();
        var (_, givesUp) = deferred.Start(() => Ask(memory, "b", 2, goes.Token));
        var (_, nextWaits) = Ask(memory, "c", 2);

        // The waiter has heard that it is to go and not yet acted on it when the room is granted to it.
        await goes.CancelAsync();
        await deferred.Kept(Cancel);
        full.Give(2 * Piece);
        Assert.Equal(2 * Piece, memory.HeldBy("b"));
        await deferred.RunUntil(givesUp, Cancel);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => givesUp);
        Assert.Equal((0, 2 * Piece), (memory.HeldBy("b"), memory.HeldBy("c")));
        await nextWaits;
    }

    [Fact]
    public async Task A_turn_given_at_the_moment_its_waiter_goes_is_not_lost()
    {
        var turns = new Turns(1, _ => 0);
        var (running, done) = await Kept(turns, "a");
        var deferred = new Deferred();
        using var goes = new CancellationTokenSource();
        var ran = false;
        var givesUp = deferred.Start(() => turns.InTurn("b", () => Task.FromResult(ran = true), goes.Token));

        // The waiter has heard that it is to go and not yet acted on it when the turn is given to it.
        await goes.CancelAsync();
        await deferred.Kept(Cancel);
        done.SetResult();
        await running;
        await deferred.RunUntil(givesUp, Cancel);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => givesUp);
        Assert.False(ran);
        Assert.True(await turns.InTurn("c", () => Task.FromResult(true), Cancel).WaitAsync(Bound, Cancel));
    }

    [Fact]
    public async Task A_turn_at_a_large_body_goes_first_to_the_address_that_holds_least()
    {
        var held = new Dictionary<string, long> { ["crowd"] = 30 * PerAddress, ["player"] = Piece };
        var turns = new Turns(1, address => held.GetValueOrDefault(address));
        var (running, done) = await Kept(turns, "crowd");
        List<string> order = [];
        var crowd = turns.InTurn("crowd", () => Task.FromResult(Add(order, "crowd")), Cancel);
        var player = turns.InTurn("player", () => Task.FromResult(Add(order, "player")), Cancel);
        done.SetResult();
        await Task.WhenAll(running, crowd, player);
        Assert.Equal(["player", "crowd"], order);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(Piece, true)]
    [InlineData(Piece + 1, true)]
    [InlineData((3 * Piece) + 100, true)]
    [InlineData((3 * Piece) + 100, false)] // of a declared length, read into its own buffer
    public async Task A_body_once_read_whole_holds_only_itself(int length, bool chunked)
    {
        var memory = new RequestMemory(PerAddress, PerAddress, TimeSpan.Zero);
        using var hold = memory.For("a");
        var sent = Enumerable.Range(0, length).Select(index => (byte)index).ToArray();
        var http = new DefaultHttpContext();
        http.Request.Body = new MemoryStream(sent);
        if (!chunked)
            http.Request.ContentLength = length;

        Assert.Equal(sent, await RequestBody.ReadAsync(http, hold));
        Assert.Equal(length, memory.HeldBy("a"));
    }

    // An answer was written as it was serialised, a piece at a time, so that its objects, and the reads of a lazy listing,
    // waited on its reader, and only the piece on its way was counted. Now it is made whole first, counted to the byte, and
    // what its connection's buffers take of it stays counted until the request ends.
    [Theory]
    [InlineData(1, 0)]    // one piece
    [InlineData(1, -1)]   // one byte short of room for it
    [InlineData(200, 0)]  // many pieces, in a large turn
    [InlineData(200, -1)]
    public async Task An_answer_is_counted_whole_once_made_and_gives_back_each_piece_once_it_has_left_the_buffers(int texts, int room)
    {
        var answer = new { Texts = Enumerable.Range(0, texts).Select(_ => new string('x', 4 * 1024)).ToList() };
        var json = Wire.WriteBytes(answer);
        var memory = new RequestMemory(mostPerAddress: json.Length + room, PerAddress * 4, TimeSpan.Zero);
        using var hold = memory.For("a");

        if (room < 0)
        {
            Assert.Equal(StatusCodes.Status503ServiceUnavailable,
                Assert.Throws<RequestException>(() => AnswerWriter.Make(answer, hold, hasLargeTurn: true)).Status);
            Assert.Equal(json.Length, hold.Lacking);
            return;
        }

        var made = AnswerWriter.Make(answer, hold, hasLargeTurn: true);
        Assert.Equal(json.Length, memory.HeldBy("a"));
        var http = new DefaultHttpContext();
        using var written = new MemoryStream();
        http.Response.Body = written;
        await AnswerWriter.Write(http, made, Long, hold);
        Assert.Equal(json, written.ToArray());
        Assert.Equal((json.Length, Math.Min(json.Length, ConnectionLimits.AnswerBuffersBytes)),
            (http.Response.ContentLength, memory.HeldBy("a")));
        hold.Dispose();
        Assert.Equal(0, memory.HeldBy("a"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void An_answer_larger_than_a_piece_is_made_only_in_a_large_turn(int past, bool large)
    {
        var fill = Piece - Wire.WriteBytes(new { Text = "" }).Length + past;
        var answer = new { Text = new string('x', fill) };
        var memory = new RequestMemory(PerAddress, InAll, TimeSpan.Zero);
        using var hold = memory.For("a");

        if (large)
            Assert.Throws<Call.LargeAnswer>(() => AnswerWriter.Make(answer, hold, hasLargeTurn: false));
        else
            Assert.Equal(Piece, ((MadeJson)AnswerWriter.Make(answer, hold, hasLargeTurn: false)).Length);
        using var inTurn = memory.For("b");
        Assert.Equal(Piece + past, ((MadeJson)AnswerWriter.Make(answer, inTurn, hasLargeTurn: true)).Length);
    }

    // A request of the address that asks for so many pieces, and what ends once it has them.
    private static (RequestMemory.Hold Hold, Task Room) Ask(
        RequestMemory memory, string address, int pieces, CancellationToken? cancellation = null)
    {
        var hold = memory.For(address);
        return (hold, hold.TakeAsync(pieces * Piece, cancellation ?? Cancel));
    }

    // A turn taken, and kept until what it waits for is done.
    private static async Task<(Task Running, TaskCompletionSource Done)> Kept(Turns turns, string address)
    {
        var (started, done) = (Signal(), Signal());
        var running = turns.InTurn(address, async () =>
        {
            started.SetResult();
            await done.Task;
            return 0;
        }, Cancel);
        await started.Task;
        return (running, done);
    }

    private static TaskCompletionSource Signal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static int Add(List<string> order, string address)
    {
        order.Add(address);
        return order.Count;
    }
}
