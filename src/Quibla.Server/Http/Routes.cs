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
/// <see cref="RequestException"/> changes nothing. What it returns is sent as JSON, or as it is when it is an IResult.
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
        endpoints.MapMethods(pattern, [method], async http => await (await Answer(http, prepare, access)).ExecuteAsync(http));

    private async Task<IResult> Answer(HttpContext http, Func<Call, Func<object>> prepare, Access access)
    {
        try
        {
            var bearer = Authenticate(http.Request);
            if (bearer is null && access == Access.Player)
                throw Call.Unauthorized();

            var call = new Call(http.Request, await ReadBody(http), bearer);
            var answer = call.BodyBytes > LargeBodyBytes
                ? await InTurn(http, () => Run(http, prepare, call))
                : Run(http, prepare, call);

            // Written after the database is free again, so that a long answer holds up nobody else.
            return answer as IResult ?? Results.Text(Wire.Write(answer), "application/json; charset=utf-8");
        }
        catch (RequestException refusal)
        {
            return Results.Text(refusal.Message, statusCode: refusal.Status);
        }
        catch (BadHttpRequestException refusal)
        {
            return Results.Text(refusal.Message, statusCode: refusal.StatusCode);
        }
        catch (Exception full) when (DiskRoom.Refused(full))
        {
            await Console.Error.WriteLineAsync($"{http.Request.Method} {http.Request.Path} found the disk full: {full.Message}");
            return Results.Text("The server's disk is full, and nothing was changed; try again later.",
                statusCode: StatusCodes.Status507InsufficientStorage);
        }
        catch (Exception error) when (!http.RequestAborted.IsCancellationRequested)
        {
            await Console.Error.WriteLineAsync($"{http.Request.Method} {http.Request.Path} failed: {error}");
            return Results.Text("The server could not answer.", statusCode: StatusCodes.Status500InternalServerError);
        }
    }

    private object Run(HttpContext http, Func<Call, Func<object>> prepare, Call call)
    {
        var work = prepare(call);
        return server.Database.InTransaction(() =>
        {
            // A caller that has given up believes that nothing happened.
            http.RequestAborted.ThrowIfCancellationRequested();
            return work();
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

    // The server checks a body's rate on average, so one that came fast and then trickles needs a deadline as well.
    private static async Task<byte[]> ReadBody(HttpContext http)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        deadline.CancelAfter(ConnectionLimits.BodyTime);
        using var body = new MemoryStream();
        try
        {
            await http.Request.Body.CopyToAsync(body, deadline.Token);
        }
        catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
        {
            throw new RequestException("The body took too long to arrive.", StatusCodes.Status408RequestTimeout);
        }

        return body.ToArray();
    }

    private TokenClaims? Authenticate(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase))
            return null;
        var bearer = server.Tokens.Check(header[BearerPrefix.Length..]);
        return bearer is not null && !server.Service<AccountService>().IsLive(bearer) ? null : bearer;
    }
}
