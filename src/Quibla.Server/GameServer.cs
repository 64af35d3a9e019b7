using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Quibla.Server;

/// <summary>A running game server, on its own or inside another program.</summary>
public sealed class GameServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication app;
    private readonly WebApplication? operatorApp;
    private readonly OperatorCommands commands;
    private bool stopped;

    private GameServer(ServerOptions options)
    {
        OperatorSocketPath = OperatorSocketOf(options);
        var connections = options.Connections is { } slots ? new ConnectionLimits(() => slots) : ConnectionLimits.ForThisProcess();
        app = CreateApp(options, connections);
        Context = new ServerContext(options);
        commands = new OperatorCommands(Context);
        var requests = new RequestLog();
        var faults = new Faults();
        var headers = new ControlHeaders();
        app.Use(connections.NoteRequest).Use(requests.Record).Use(headers.Attach).Use(faults.Inject);

        var routes = new Routes(app, Context);
        commands.MapRoute(routes, options.OperatorKey);
        if (OperatorSocketPath is not null)
        {
            operatorApp = CreateOperatorApp(OperatorSocketPath);
            commands.MapRoute(new Routes(operatorApp, Context), options.OperatorKey);
        }

        Context.Services = [Context.Clock, Context.Tokens, requests, faults, headers, .. ServiceList.Create(Context)];
        foreach (var service in Context.Services)
        {
            service.MapRoutes(routes);
            service.AddCommands(commands);
        }

        if (options.Owner is { } owner)
            Context.Service<AccountService>().Adopt(owner);
    }

    /// <summary>Where the server listens, such as "http://127.0.0.1:5080".</summary>
    public string Url { get; private set; } = "";

    /// <summary>The full path of the operator's own socket, where the server has one.</summary>
    internal string? OperatorSocketPath { get; }

    internal ServerContext Context { get; }

    internal IServiceProvider Services => app.Services;

    /// <summary>Every route, as its method and pattern.</summary>
    internal IEnumerable<(string Method, string Pattern)> Routes =>
        ((IEndpointRouteBuilder)app).DataSources.SelectMany(source => source.Endpoints).OfType<RouteEndpoint>()
            .SelectMany(endpoint => (endpoint.Metadata.GetMetadata<HttpMethodMetadata>()?.HttpMethods ?? [])
                .Select(method => (method, endpoint.RoutePattern.RawText ?? "")));

    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var server = new GameServer(options);
        var listening = options.Urls;
        try
        {
            await server.app.StartAsync().ConfigureAwait(false);
            if (server.operatorApp is { } operatorApp)
            {
                listening = server.OperatorSocketPath!;
                await operatorApp.StartAsync().ConfigureAwait(false);
            }
        }
        catch (SocketException refused)
        {
            // The system refused an address that looked usable, as a port kept for the system is refused to others.
            await server.DisposeAsync().ConfigureAwait(false);
            throw new IOException($"The server cannot listen on {listening}: {refused.Message}", refused);
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        server.Url = server.app.Urls.First();
        return server;
    }

    /// <summary>Starts the server and waits until it listens.</summary>
    public static GameServer Start(ServerOptions options) => Task.Run(() => StartAsync(options)).GetAwaiter().GetResult();

    /// <summary>
    /// Runs an operator's command for the program that holds the server, which needs no key, and gives its answer.
    /// </summary>
    /// <exception cref="RequestException">The command is unknown or its arguments are wrong.</exception>
    public string Operate(string line) => commands.Run(line);

    /// <summary>
    /// Makes the account of a player whom this server does not know under the player's own id, as it does for
    /// <see cref="ServerOptions.Owner"/>, so that a program that holds the server can act as that player. False when the
    /// id or the credential is known already.
    /// </summary>
    public bool Adopt(ServerOwner player) => Context.Service<AccountService>().Adopt(player);

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (stopped)
            return;
        stopped = true;
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        if (operatorApp is not null)
        {
            // Its socket goes with it, so that the next start finds the path free.
            await operatorApp.StopAsync().ConfigureAwait(false);
            await operatorApp.DisposeAsync().ConfigureAwait(false);
        }

        Context.Database.Dispose();
        Context.Shares.Dispose();
    }

    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();

    // The empty builder reads no settings files and watches no folders, which keeps the start short.
    private static WebApplication CreateApp(ServerOptions options, ConnectionLimits connections)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(ListenAddresses.Checked(options.Urls));
        builder.Services.AddRoutingCore();
        connections.Install(builder.Services);
        builder.Services.Configure<KestrelServerOptions>(kestrel => ResponseRate.Apply(kestrel, options.SlowestReader));
        builder.Services.Configure<SocketTransportOptions>(ResponseRate.Apply);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
        if (!options.StopOnSignal)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        return builder.Build();
    }

    // Checked before anything is opened, so that a server that cannot start this way leaves nothing behind.
    private static string? OperatorSocketOf(ServerOptions options)
    {
        if (options.OperatorSocket is not { } socket)
            return null;
        if (string.IsNullOrEmpty(options.OperatorKey))
            throw new InvalidOperationException($"{socket} is given for the operator, but operator commands are off without a key.");
        return OperatorSocket.Checked(socket);
    }

    // The operator's way in serves its route alone, with connections of its own, so that none of the players' limits,
    // their faults or their pipeline stands between the operator and the server.
    private static WebApplication CreateOperatorApp(string path)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => OperatorSocket.Listen(kestrel, path))
            .UseSockets(sockets => sockets.CreateBoundListenSocket = OperatorSocket.Bind);
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        return builder.Build();
    }

    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
