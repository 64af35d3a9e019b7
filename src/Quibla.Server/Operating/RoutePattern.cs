namespace Quibla.Server;

/// <summary>
/// The requests that an operator means: a path, which may end in "*" and may begin with a method, as in "POST:/a/*".
/// </summary>
internal readonly record struct RoutePattern(string? Method, string Path)
{
    public static RoutePattern Parse(string text)
    {
        var pattern = text.Split(':', 2) is [var method, var path]
            ? new RoutePattern(method, path)
            : new RoutePattern(null, text);
        Require.That(pattern.Path is ['/', ..] or "*", "A route looks like /path, /path/*, POST:/path or *.");
        return pattern;
    }

    public bool Matches(string method, string path) =>
        (Method is null || Method.Equals(method, StringComparison.OrdinalIgnoreCase))
        && path != OperatorCommands.Route
        && (Path.EndsWith('*') ? path.StartsWith(Path[..^1], StringComparison.Ordinal) : path == Path);
}
