using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>What all services share.</summary>
internal sealed class ServerContext
{
    private const string InMemory = ":memory:";

    public ServerContext(ServerOptions options)
    {
        Options = options;
        // A file in the folder's place would keep the server from ever starting.
        if (options.SetsAsideDamagedFiles && File.Exists(options.DataFolder))
            DamagedFiles.SetAside(options.DataFolder);

        // One inside the game keeps its data in memory on a full disk instead.
        if (!options.SetsAsideDamagedFiles)
            FullDisk.RequireRoomFor(options.DataFolder, options.FreeSpace);
        Directory.CreateDirectory(options.DataFolder);
        Database = OpenDatabase(Path.Combine(options.DataFolder, "server.sqlite"), options.SetsAsideDamagedFiles);
        Clock = new ServerClock(options.Clock, Database);
        // A database kept in memory takes nothing from the disk.
        Disk = new DiskRoom(Database.InMemory ? () => long.MaxValue : () => options.FreeSpace(options.DataFolder),
            options.DiskReserve);
        Tokens = new TokenService(Path.Combine(options.DataFolder, "signing.key"), Clock, options.SetsAsideDamagedFiles);
        Memory = options.RequestMemory ?? RequestMemory.ForThisMachine();
        Shares = options.TimeShares ?? TimeShares.ForThisMachine();
    }

    public ServerOptions Options { get; }

    public ServerDatabase Database { get; }

    public ServerClock Clock { get; }

    public DiskRoom Disk { get; }

    public TokenService Tokens { get; }

    public RequestMemory Memory { get; }

    public TimeShares Shares { get; }

    public IReadOnlyList<IService> Services { get; set; } = [];

    /// <summary>Another service. Not for constructors, which run before the list is complete.</summary>
    public T Service<T>() where T : IService => Services.OfType<T>().Single();

    private static ServerDatabase OpenDatabase(string path, bool setsAsideDamage)
    {
        try
        {
            return new ServerDatabase(path);
        }
        catch (Exception refused) when (setsAsideDamage && refused is SqliteException or InvalidDataException or IOException
            && FullDisk.Holds(path))
        {
            // What only the server holds, leagues, scoreboards and purchases among them, is whole again once there is room.
            Console.Error.WriteLine($"Warning: the disk that holds the server's database {path} is full; the database is left "
                + $"as it is, and the server keeps its data in memory for this run. {refused.Message}");
            return new ServerDatabase(InMemory);
        }
        catch (Exception damage) when (setsAsideDamage && damage is SqliteException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"Warning: the server's database is set aside for a new one. {damage.Message}");
            if (DamagedFiles.TrySetAside(path, path + "-wal", path + "-shm"))
                return new ServerDatabase(path);

            // The player's device still holds their progress, which a server in memory takes up again for this run.
            Console.Error.WriteLine("Warning: the server's database cannot be moved either; the server keeps its data in memory.");
            return new ServerDatabase(InMemory);
        }
    }
}
