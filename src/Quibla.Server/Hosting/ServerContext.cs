using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>What all services share.</summary>
internal sealed class ServerContext
{
    public ServerContext(ServerOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Database = OpenDatabase(Path.Combine(options.DataFolder, "server.sqlite"), options.SetsAsideDamagedFiles);
        Clock = new ServerClock(options.Clock, Database);
        Tokens = new TokenService(Path.Combine(options.DataFolder, "signing.key"), Clock, options.SetsAsideDamagedFiles);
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

    private static ServerDatabase OpenDatabase(string path, bool setsAsideDamage)
    {
        try
        {
            return new ServerDatabase(path);
        }
        catch (Exception damage) when (setsAsideDamage && damage is SqliteException or InvalidDataException or IOException)
        {
            // Its journal goes with it: played back into a new file, it would damage that one too.
            Console.Error.WriteLine($"Warning: the server's database could not be used ({damage.Message}); it was set aside.");
            foreach (var file in new[] { path, path + "-wal", path + "-shm" })
                DamagedFiles.SetAside(file);
            return new ServerDatabase(path);
        }
    }
}
