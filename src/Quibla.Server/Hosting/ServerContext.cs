namespace Quibla.Server;

/// <summary>What all services share.</summary>
internal sealed class ServerContext
{
    public ServerContext(ServerOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Database = new ServerDatabase(Path.Combine(options.DataFolder, "server.sqlite"));
        Clock = new ServerClock(options.Clock, Database);
        Tokens = new TokenService(Path.Combine(options.DataFolder, "signing.key"), Clock);
    }

    public ServerOptions Options { get; }

    public ServerDatabase Database { get; }

    public ServerClock Clock { get; }

    public TokenService Tokens { get; }

    public IReadOnlyList<IService> Services { get; set; } = [];

    /// <summary>The player who called last; "me" in an operator's command.</summary>
    public string? LastUserId { get; set; }

    /// <summary>Another service. Not for constructors, which run before the list is complete.</summary>
    public T Service<T>() where T : IService => Services.OfType<T>().Single();
}
