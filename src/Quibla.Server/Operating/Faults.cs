/*
 * Operators' orders put faults into a shared list, and a request passed to Inject takes at most
 * one of them. Failing and garbling answer the request themselves, while a delay waits and then
 * lets it through. The list is guarded by its own lock, since commands and requests may reach it
 * at once. The operator route matches no pattern, so a fault on "*" still leaves "heal" within
 * reach.
 */
namespace Quibla.Server;

/// <summary>Makes routes fail, dawdle or talk nonsense on an operator's word, to see how the game copes.</summary>
internal sealed class Faults : IService
{
    private static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(10);

    private readonly List<Fault> faults = [];

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("fail", "ROUTE [status=503] [times=N]", words =>
        {
            var status = words.Option("status") ?? StatusCodes.Status503ServiceUnavailable;
            Require.InRange(status, "status", 400, 599);
            Add(words, (http, _) => Results.Text("Failed on an operator's order.", statusCode: status).ExecuteAsync(http));
        });
        // The status stays 200, so the client finds out from the body and its content type.
        commands.Add("garble", "ROUTE [times=N]", words =>
            Add(words, (http, _) => Results.Text("<html>{ this is not JSON", "text/html").ExecuteAsync(http)));
        commands.Add("delay", "ROUTE DURATION [times=N]", words =>
        {
            var delay = words.Duration(1);
            Require.That(delay <= LongestDelay, "A delay lasts ten minutes at most.");
            Add(words, async (http, next) =>
            {
                // If the client hangs up, the wait is cancelled and the route does not run.
                await Task.Delay(delay, http.RequestAborted);
                await next(http);
            });
        });
        commands.Add("heal", "[ROUTE]", words => Heal(words.Count > 0 ? RoutePattern.Parse(words[0]) : null));
    }

    public Task Inject(HttpContext http, RequestDelegate next) => Take(http.Request)?.Effect(http, next) ?? next(http);

    private void Add(Words words, Func<HttpContext, RequestDelegate, Task> effect)
    {
        // At least 1, because Take counts down before it tests for zero: with times=2 the first
        // match leaves 1, and the second leaves 0 and removes the order.
        var times = Require.InRange(words.Option("times") ?? long.MaxValue, "times", 1, long.MaxValue);
        lock (faults)
            faults.Add(new Fault(RoutePattern.Parse(words[0]), effect) { TimesLeft = times });
    }

    private void Heal(RoutePattern? route)
    {
        lock (faults)
            faults.RemoveAll(fault => route is null || fault.Route == route);
    }

    // Where several orders match, the latest holds.
    private Fault? Take(HttpRequest request)
    {
        // Finding and counting down under one lock keeps an order with times=1 from striking two
        // requests. The effect runs after the lock is released, so a delay holds up no one else.
        lock (faults)
        {
            var fault = faults.FindLast(candidate => candidate.Route.Matches(request.Method, request.Path));
            if (fault is not null && --fault.TimesLeft == 0)
                faults.Remove(fault);
            return fault;
        }
    }

    private sealed record Fault(RoutePattern Route, Func<HttpContext, RequestDelegate, Task> Effect)
    {
        public long TimesLeft { get; set; }
    }
}
