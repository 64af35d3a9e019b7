namespace Quibla.Server;

/// <summary>The commands with which an operator looks into the server and steers it. Each service adds its own.</summary>
internal sealed class OperatorCommands
{
    public const string Route = "/operator";
    public const string KeyHeader = "Operator-Key";

    private readonly SortedDictionary<string, Command> commands = new(StringComparer.Ordinal);
    private readonly ServerContext server;

    public OperatorCommands(ServerContext server)
    {
        this.server = server;
        Add("help", "", _ => string.Join('\n', commands.Values.Select(command => command.Usage)));
    }

    /// <summary>Adds a command whose name is one word or two. It runs like a route: alone, in one transaction.</summary>
    public void Add(string name, string arguments, Func<Words, string> run) =>
        commands.Add(name, new Command($"{name} {arguments}".TrimEnd(), run));

    /// <summary>Adds a command that has nothing to report.</summary>
    public void Add(string name, string arguments, Action<Words> run) => Add(name, arguments, words =>
    {
        run(words);
        return "ok";
    });

    public string Run(string line)
    {
        var words = line.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);
        for (var length = Math.Min(2, words.Length); length > 0; length--)
        {
            if (commands.TryGetValue(string.Join(' ', words[..length]), out var command))
                return server.Database.InTransaction(() => command.Run(new Words(words[length..], command.Usage, server)));
        }

        throw new RequestException("There is no such command; \"help\" lists them.");
    }

    /// <summary>Takes commands over HTTP, one line as the body. Without a key the route does not exist.</summary>
    public void MapRoute(Routes routes, string? key)
    {
        if (string.IsNullOrEmpty(key))
            return;

        routes.Post(Route, call =>
        {
            Require.That(call.HasKey(KeyHeader, key), "The operator key is wrong.", StatusCodes.Status403Forbidden);
            return Reply.Text(Run(call.BodyText), held: false);
        }, Access.Anyone);
    }

    private sealed record Command(string Usage, Func<Words, string> Run);
}
