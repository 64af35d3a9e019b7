using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Quibla.Server;

/// <summary>
/// Takes a connection from the system only while the process holds fewer sockets than it has room for, counting each until
/// it is closed. Newcomers that are taken only to be closed could otherwise pile up faster than they are closed and use up
/// the files that requests need; past the room, they wait in the system's queue and hold no file.
/// </summary>
/// <param name="room">The sockets that the process may hold, asked once it listens.</param>
internal sealed class AcceptGate(Func<int> room)
{
    private readonly Lazy<SemaphoreSlim> free = new(() => new SemaphoreSlim(room()));

    /// <summary>Puts the gate in front of the sockets that Kestrel listens on.</summary>
    public void Install(IServiceCollection services) => services.Replace(ServiceDescriptor.Singleton(
        provider => Wrap(ActivatorUtilities.CreateInstance<SocketTransportFactory>(provider))));

    public IConnectionListenerFactory Wrap(IConnectionListenerFactory listeners) => new Factory(listeners, free);

    private sealed class Factory(IConnectionListenerFactory sockets, Lazy<SemaphoreSlim> free) : IConnectionListenerFactory
    {
        public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
        {
            var listener = await sockets.BindAsync(endpoint, cancellationToken);
            return new Listener(listener, free.Value);
        }
    }

    private sealed class Listener(IConnectionListener listener, SemaphoreSlim free) : IConnectionListener
    {
        private readonly CancellationTokenSource unbound = new();

        public EndPoint EndPoint => listener.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, unbound.Token);
            try
            {
                await free.WaitAsync(waiting.Token);
            }
            catch (OperationCanceledException) when (unbound.IsCancellationRequested)
            {
                return null;
            }

            try
            {
                if (await listener.AcceptAsync(cancellationToken) is { } connection)
                    return new Counted(connection, free);
            }
            catch
            {
                free.Release();
                throw;
            }

            free.Release();
            return null;
        }

        public async ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            await unbound.CancelAsync();
            await listener.UnbindAsync(cancellationToken);
        }

        public async ValueTask DisposeAsync()
        {
            await listener.DisposeAsync();
            unbound.Dispose();
        }
    }

    // A connection that gives its room back once its socket is closed.
    private sealed class Counted(ConnectionContext connection, SemaphoreSlim free) : ConnectionContext
    {
        private int disposed;

        public override string ConnectionId
        {
            get => connection.ConnectionId;
            set => connection.ConnectionId = value;
        }

        public override IFeatureCollection Features => connection.Features;

        public override IDictionary<object, object?> Items
        {
            get => connection.Items;
            set => connection.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => connection.Transport;
            set => connection.Transport = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => connection.ConnectionClosed;
            set => connection.ConnectionClosed = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => connection.LocalEndPoint;
            set => connection.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => connection.RemoteEndPoint;
            set => connection.RemoteEndPoint = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => connection.Abort(abortReason);

        public override void Abort() => connection.Abort();

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await connection.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref disposed, 1) == 0)
                    free.Release();
            }
        }
    }
}
