/*
 * Starts the game server from command-line settings and environment variables, and keeps the
 * process alive until shutdown. Main only hands Run the arguments and standard error. Run returns
 * 0 after a normal stop, 1 when a handled exception ends it and 2 when the data directory is
 * missing.
 */
using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>Runs the server on its own.</summary>
internal static class Program
{
    private const string OperatorKeySetting = "QUIBLA_OPERATOR_KEY";
    private const string AnalyticsKeySetting = "QUIBLA_ANALYTICS_KEY";

    private const string Usage = $"""
        Usage: Quibla.Server --data DIR [--urls http://127.0.0.1:5080] [--operator-socket PATH]
        Operator commands are off unless {OperatorKeySetting} is set in the environment. With it, --operator-socket also
        takes them on a socket of their own that only this user may open, which players cannot crowd.
        {AnalyticsKeySetting} replaces the key that analytics uploads must carry.
        """;

    private static Task<int> Main(string[] args) => Run(args, Console.Error);

    /// <summary>Runs the server until it is stopped, and gives the exit code. Why it could not start is one line of error.</summary>
    internal static async Task<int> Run(string[] args, TextWriter error)
    {
        var settings = new ConfigurationBuilder().AddCommandLine(args).Build();
        if (settings["data"] is not { Length: > 0 } data)
        {
            // Asking for help also lands here, since "--help" alone sets no data directory; only
            // the exit code differs.
            error.WriteLine(Usage);
            return args is ["--help"] ? 0 : 2;
        }

        try
        {
            NativeArenas.Bound();
            // Disposal runs in reverse order, so this outlives the server declared after it.
            using var memory = new MemoryReturn();
            // A missing address falls back to the local one, while a missing operator key or
            // socket is passed on as null.
            await using var server = await GameServer.StartAsync(new ServerOptions(data)
            {
                Urls = settings["urls"] ?? "http://127.0.0.1:5080",
                OperatorKey = Environment.GetEnvironmentVariable(OperatorKeySetting),
                OperatorSocket = settings["operator-socket"],
                AnalyticsKey = Environment.GetEnvironmentVariable(AnalyticsKeySetting) ?? ServerOptions.DefaultAnalyticsKey,
                StopOnSignal = true,
                DiskReserve = DiskRoom.Reserve,
            });
            // Printed once StartAsync has completed, with the address the server reports rather
            // than the setting.
            Console.WriteLine($"Quibla server listening on {server.Url}");
            if (server.OperatorSocketPath is { } socket)
                Console.WriteLine($"Operator commands also on {socket}");
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException or SqliteException
            or FormatException or InvalidOperationException)
        {
            // Line endings within the message become spaces to keep it on one line. Exceptions of
            // types the filter doesn't name go on to the caller.
            error.WriteLine($"The server could not start: {refused.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }
}
