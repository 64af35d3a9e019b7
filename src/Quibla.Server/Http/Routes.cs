using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>Who may call a route.</summary>
internal enum Access
{
    /// <summary>Only with a valid bearer token.</summary>
    Player,
    Anyone,
}

/// <summary>
/// Where services map their routes. A handler runs alone in one database transaction, so a request that it refuses with a
/// <see cref="RequestException"/> changes nothing. What it returns is made whole before its first byte, as JSON, or as it is
/// when it is a <see cref="Reply"/>, <see cref="SharedJson"/> or an IResult, and sent in pieces as the reader takes them.
/// </summary>
internal sealed class Routes(IEndpointRouteBuilder endpoints, ServerContext server)
{
    private const string BearerPrefix = "Bearer ";

    /// <summary>Larger than a game's usual request, whose body is a few kB.</summary>
    private const int LargeBodyBytes = 64 * 1024;

    /// <summary>
    /// Reading a large body takes many times its size and much of a core; a few at a time keep one player's uploads from
    /// starving the rest.
    /// </summary>
    private readonly Turns largeBodies = new(2, server.Memory.HeldBy);

    /// <summary>
    /// Loading what a large answer is made from holds the database some 50 ms for a profile of 16 MB; a few at a time keep a
    /// crowd's downloads from taking every share of the server's time while they wait for it, and a small request from
    /// waiting behind them all.
    /// </summary>
    private readonly Turns largeAnswers = new(2, server.Memory.HeldBy);

    private readonly TimeSpan pieceTime = ResponseRate.ForPiece(RequestMemory.PieceBytes, server.Options.SlowestReader);

    public void Get(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Get, pattern, call => () => handler(call), access);

    public void Post(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Post, pattern, call => () => handler(call), access);

    /// <summary>A POST whose JSON body is read before the database is taken, for a large body takes a while to read.</summary>
    public void Post<TBody>(string pattern, Func<Call, TBody, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Post, pattern, call =>
        {
            var body = call.Body<TBody>();
            return () => handler(call, body);
        }, access);

    public void Put(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Put, pattern, call => () => handler(call), access);

    /// <param name="prepare">Runs before the database is taken, and gives the work to do while it is held.</param>
    private void Map(string method, string pattern, Func<Call, Func<object>> prepare, Access access) =>
        endpoints.MapMethods(pattern, [method], http => Answer(http, prepare, access));

    private async Task Answer(HttpContext http, Func<Call, Func<object>> prepare, Access access)
    {
        // What the request holds is given back once its answer has ended: the last of it waits in the connection's buffers
        // after the route has returned, until the reader takes it or is let go.
        var hold = server.Memory.For(Quota.HolderOf(http.Connection.RemoteIpAddress));
        http.Response.RegisterForDispose(hold);
        try
        {
            // Written after the database is free again, so that a long answer holds up nobody else.
            await AnswerWriter.Write(http, await Prepare(http, prepare, access, hold), pieceTime, hold);
        }
        catch (RequestException refusal) when (!http.Response.HasStarted)
        {
            await Refuse(http, refusal.Message, refusal.Status);
        }
        catch (BadHttpRequestException refusal) when (!http.Response.HasStarted)
        {
            await Refuse(http, refusal.Message, refusal.StatusCode);
        }
        catch (Exception full) when (DiskRoom.Refused(full) && !http.Response.HasStarted)
        {
            await server.Options.Errors.WriteLineAsync(
                $"{http.Request.Method} {http.Request.Path} found the disk full: {full.Message}");
            await Refuse(http, "The server's disk is full, and nothing was changed; try again later.",
                StatusCodes.Status507InsufficientStorage);
        }
        catch (Exception gone) when (IsGone(http, gone))
        {
            // The client has gone, or was let go; the room that its answer held is given back.
        }
        catch (Exception error)
        {
            await server.Options.Errors.WriteLineAsync($"{http.Request.Method} {http.Request.Path} failed: {error}");
            // An answer that has begun cannot take back its status: the connection is cut, so that it arrives unfinished.
            if (http.Response.HasStarted)
                http.Abort();
            else
                await Refuse(http, "The server could not answer.", StatusCodes.Status500InternalServerError);
        }
    }

    // A client who reset or closed its connection, one let go or displaced for a newcomer, is no failure of the server.
    // Kestrel cancels the request's token a moment later on a thread of its own, so the error tells it first.
    private static bool IsGone(HttpContext http, Exception error) =>
        error is ConnectionAbortedException or ConnectionResetException || http.RequestAborted.IsCancellationRequested;

    private async Task<object> Prepare(HttpContext http, Func<Call, Func<object>> prepare, Access access, RequestMemory.Hold hold)
    {
        var bearer = await InShare(http, () => Authenticate(http.Request));
        if (bearer is null && access == Access.Player)
            throw Call.Unauthorized();

        var body = await RequestBody.ReadAsync(http, hold, server.Options.BodyTime);
        var call = new Call(http.Request, body, bearer, hold);
        object answer;
        try
        {
            answer = await RunInTurn(http, prepare, call, hold);
        }
        catch (RequestException) when (hold.Lacking is > 0 and <= RequestMemory.PieceBytes)
        {
            // An answer cannot wait for room while it holds the database: a small one waits after, and is made again. A large
            // one is refused, since making it again would hold the database as long once more.
            await hold.KeepAsync(hold.Lacking, http.RequestAborted);
            answer = await RunInTurn(http, prepare, call, hold);
        }

        // The body has done its work, and its room goes to others while the answer waits for its reader.
        hold.Give(body.Length);
        return answer;
    }

    // A large body or answer is worked on in a turn of its own. A large answer is known once its route has asked for its room,
    // which those that load much do before they load it, or once it is made larger than a piece: it is made again in a turn,
    // waited for holding no share.
    private async Task<object> RunInTurn(HttpContext http, Func<Call, Func<object>> prepare, Call call, RequestMemory.Hold hold)
    {
        if (call.BodyBytes > LargeBodyBytes)
            return await InLargeTurn(largeBodies, http, prepare, call, hold, madeAfter: false);
        try
        {
            return await InShare(http, () => Run(http, prepare, call, hold));
        }
        catch (Call.LargeAnswer)
        {
            return await InLargeTurn(largeAnswers, http, prepare, call, hold, madeAfter: true);
        }
    }

    // A large body's answer is a usual one, made while its request holds the database, for its work changes the store and a
    // refusal for want of room after the database is free again would undo none of it.
    private Task<object> InLargeTurn(Turns turns, HttpContext http, Func<Call, Func<object>> prepare, Call call,
        RequestMemory.Hold hold, bool madeAfter) =>
        turns.InTurn(hold.Address, async () =>
        {
            call.HasLargeTurn = true;
            try
            {
                return await InShare(http, () => Run(http, prepare, call, hold, madeAfter));
            }
            finally
            {
                call.HasLargeTurn = false;
            }
        }, http.RequestAborted);

    // The server's work waits for the address's share of its time; the body and the answer wait for the far end and take none.
    private Task<T> InShare<T>(HttpContext http, Func<T> work) =>
        server.Shares.Run(Quota.HolderOf(http.Connection.RemoteIpAddress), work, http.RequestAborted);

    private object Run(
        HttpContext http, Func<Call, Func<object>> prepare, Call call, RequestMemory.Hold hold, bool madeAfter = false)
    {
        using var computing = ConnectionSlots.Computing(http);
        var work = prepare(call);
        try
        {
            // An answer is made whole before its first byte, so that writing it takes no work of the server's and no read of
            // the database. A usual one is made before the work is kept, so that a refusal for want of room changes nothing; a
            // large one, whose route took room for what it is made from while it held the database, once the database is free
            // again, since making it takes a while that every other player would wait for, still in its share and turn.
            var answer = server.Database.InTransaction(() =>
            {
                // A caller that has given up believes that nothing happened.
                http.RequestAborted.ThrowIfCancellationRequested();
                var answer = work();
                return madeAfter ? answer : AnswerWriter.Make(answer, hold, call.HasLargeTurn);
            });
            return madeAfter ? AnswerWriter.Make(answer, hold, hasLargeTurn: true) : answer;
        }
        catch
        {
            hold.GiveAnswer();
            throw;
        }
    }

    private static Task Refuse(HttpContext http, string reason, int status) =>
        Results.Text(reason, statusCode: status).ExecuteAsync(http);

    private TokenClaims? Authenticate(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase))
            return null;
        var bearer = server.Tokens.Check(header[BearerPrefix.Length..]);
        return bearer is not null && !server.Service<AccountService>().IsLive(bearer) ? null : bearer;
    }
}
