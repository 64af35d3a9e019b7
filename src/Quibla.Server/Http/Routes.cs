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
    private readonly SemaphoreSlim largeBodies = new(2);

    private readonly TimeSpan pieceTime = ResponseRate.ForPiece(AnswerMemory.PieceBytes, server.Options.SlowestReader);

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
        using var hold = server.Answers.For(Quota.HolderOf(http.Connection.RemoteIpAddress));
        try
        {
            // Written after the database is free again, so that a long answer holds up nobody else.
            await AnswerWriter.Write(http, await Prepare(http, prepare, access, hold), pieceTime);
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

    private async Task<object> Prepare(HttpContext http, Func<Call, Func<object>> prepare, Access access, AnswerMemory.Hold hold)
    {
        var bearer = Authenticate(http.Request);
        if (bearer is null && access == Access.Player)
            throw Call.Unauthorized();

        var call = new Call(http.Request, await RequestBody.ReadAsync(http), bearer, hold);
        return call.BodyBytes > LargeBodyBytes
            ? await InTurn(http, () => Run(http, prepare, call, hold))
            : Run(http, prepare, call, hold);
    }

    private object Run(HttpContext http, Func<Call, Func<object>> prepare, Call call, AnswerMemory.Hold hold)
    {
        var work = prepare(call);
        return server.Database.InTransaction(() =>
        {
            // A caller that has given up believes that nothing happened.
            http.RequestAborted.ThrowIfCancellationRequested();
            var answer = work();
            // Taken before the work is kept, so that a refusal for want of room changes nothing.
            if (answer is Reply { Held: true } reply)
                hold.Take(reply.Body.Length);
            return answer;
        });
    }

    private async Task<object> InTurn(HttpContext http, Func<object> run)
    {
        await largeBodies.WaitAsync(http.RequestAborted);
        try
        {
            return run();
        }
        finally
        {
            largeBodies.Release();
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
