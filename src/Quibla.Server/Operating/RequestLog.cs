using System.Collections.Concurrent;

namespace Quibla.Server;

/// <summary>The latest requests, by method, path and status only: queries, headers and bodies may hold secrets.</summary>
internal sealed class RequestLog : IService
{
    private const int Capacity = 1000;

    private readonly ConcurrentQueue<Entry> entries = [];

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("requests", "[ROUTE]", words => List(RoutePattern.Parse(words.Count > 0 ? words[0] : "*")));
        commands.Add("requests clear", "", _ => entries.Clear());
    }

    public Task Record(HttpContext http, RequestDelegate next)
    {
        // Noted before the answer leaves, so whoever has the answer finds the request in the list.
        http.Response.OnStarting(() =>
        {
            entries.Enqueue(new Entry(http.Request.Method, http.Request.Path, http.Response.StatusCode));
            if (entries.Count > Capacity)
                entries.TryDequeue(out _);
            return Task.CompletedTask;
        });
        return next(http);
    }

    private string List(RoutePattern route) => string.Join('\n', entries
        .Where(entry => route.Matches(entry.Method, entry.Path))
        .Select(entry => $"{entry.Method} {entry.Path} {entry.Status}"));

    private sealed record Entry(string Method, string Path, int Status);
}
