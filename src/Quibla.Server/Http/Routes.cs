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

    public void Get(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Get, pattern, handler, access);

    public void Post(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Post, pattern, handler, access);

    public void Put(string pattern, Func<Call, object> handler, Access access = Access.Player) =>
        Map(HttpMethods.Put, pattern, handler, access);

    private void Map(string method, string pattern, Func<Call, object> handler, Access access) =>
        endpoints.MapMethods(pattern, [method], async http => await (await Answer(http, handler, access)).ExecuteAsync(http));

    private async Task<IResult> Answer(HttpContext http, Func<Call, object> handler, Access access)
    {
        try
        {
            var bearer = Authenticate(http.Request);
            if (bearer is null && access == Access.Player)
                throw Call.Unauthorized();

            using var body = new MemoryStream();
            await http.Request.Body.CopyToAsync(body, http.RequestAborted);
            return server.Database.InTransaction(() =>
            {
                // A caller that has given up believes that nothing happened.
                http.RequestAborted.ThrowIfCancellationRequested();
                var answer = handler(new Call(http.Request, body.ToArray(), bearer));
                return answer as IResult ?? Results.Text(Wire.Write(answer), "application/json; charset=utf-8");
            });
        }
        catch (RequestException refusal)
        {
            return Results.Text(refusal.Message, statusCode: refusal.Status);
        }
        catch (BadHttpRequestException refusal)
        {
            return Results.Text(refusal.Message, statusCode: refusal.StatusCode);
        }
        catch (Exception error) when (!http.RequestAborted.IsCancellationRequested)
        {
            await Console.Error.WriteLineAsync($"{http.Request.Method} {http.Request.Path} failed: {error}");
            return Results.Text("The server could not answer.", statusCode: StatusCodes.Status500InternalServerError);
        }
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
