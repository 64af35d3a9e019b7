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
/// <see cref="RequestException"/> changes nothing. What it returns is sent as JSON, or as it is when it is a
/// <see cref="Reply"/> or an IResult, in pieces as the reader takes them.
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
        using var hold = server.Memory.For(Quota.HolderOf(http.Connection.RemoteIpAddress));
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
        catch (RequestException) when (http.Response.HasStarted)
        {
            // A piece of an answer that has begun found no room: its status cannot be taken back, so it arrives cut, and the
            // game asks again later.
            http.Abort();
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

    private async Task<object> RunInTurn(HttpContext http, Func<Call, Func<object>> prepare, Call call, RequestMemory.Hold hold) =>
        call.BodyBytes > LargeBodyBytes
            ? await largeBodies.InTurn(hold.Address, () => InShare(http, () => Run(http, prepare, call, hold)), http.RequestAborted)
            : await InShare(http, () => Run(http, prepare, call, hold));

    // The server's work waits for the address's share of its time; the body and the answer wait for the far end and take none.
    private Task<T> InShare<T>(HttpContext http, Func<T> work) =>
        server.Shares.Run(Quota.HolderOf(http.Connection.RemoteIpAddress), work, http.RequestAborted);

    private object Run(HttpContext http, Func<Call, Func<object>> prepare, Call call, RequestMemory.Hold hold)
    {
        using var computing = ConnectionSlots.Computing(http);
        var work = prepare(call);
        try
        {
            return server.Database.InTransaction(() =>
            {
                // A caller that has given up believes that nothing happened.
                http.RequestAborted.ThrowIfCancellationRequested();
                var answer = work();
                // Taken before the work is kept, so that a refusal for want of room changes nothing.
                AnswerWriter.Reserve(answer, hold);
                return answer;
            });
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
