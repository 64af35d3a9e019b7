using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server;

/// <summary>How a <see cref="GameServer"/> is set up.</summary>
/// <param name="DataFolder">Holds the database and the signing key; made when missing.</param>
public sealed record ServerOptions(string DataFolder)
{
    public const string DefaultAnalyticsKey = "quibla-local";

    /// <summary>The addresses to listen on, separated by ";". The default is a free loopback port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The key that operator commands over HTTP must carry. Without one, they are off.</summary>
    public string? OperatorKey { get; init; }

    /// <summary>
    /// A Unix domain socket, only for the server's user, on which the operator's route alone is served, with connections of
    /// its own that players cannot crowd. It needs <see cref="OperatorKey"/>. None by default; a program that holds the server
    /// calls <see cref="GameServer.Operate"/> instead.
    /// </summary>
    public string? OperatorSocket { get; init; }

    /// <summary>The key that analytics uploads must carry. The default is that of the game's own build settings.</summary>
    public string AnalyticsKey { get; init; } = DefaultAnalyticsKey;

    /// <summary>The clock that the server's own, movable clock runs on.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Whether Ctrl+C and SIGTERM stop the server. An embedded server leaves them to its program.</summary>
    public bool StopOnSignal { get; init; }

    /// <summary>
    /// Whether a database or key that cannot be used is set aside and made anew. A server inside the game does so, since
    /// the player's device holds the truth it is rebuilt from; a shared server refuses to start instead.
    /// </summary>
    public bool SetsAsideDamagedFiles { get; init; }

    /// <summary>The connections that the server holds; by default as many as the process's files leave room for.</summary>
    internal ConnectionSlots? Connections { get; init; }

    /// <summary>The player whose account an in-program server keeps, even when its database had to be made anew.</summary>
    public ServerOwner? Owner { get; init; }

    /// <summary>
    /// The room on the disk of the data folder that only players who came before may use: below it, what would grow the
    /// store is refused. A shared server keeps <see cref="DiskRoom.Reserve"/>; one inside the game keeps none, since its
    /// store is the player's own and refusing their new account would only keep them from playing.
    /// </summary>
    public long DiskReserve { get; init; }

    /// <summary>Measures the bytes left on the disk that holds a folder, the data folder. Tests give one of their own.</summary>
    public Func<string, long> FreeSpace { get; init; } = FullDisk.RoomAt;

    /// <summary>What requests in flight, their bodies and answers, may hold; the default is a share of this machine's memory.</summary>
    internal RequestMemory? RequestMemory { get; init; }

    /// <summary>How many requests are worked on at once, and of one address; by default as many as this machine's cores.</summary>
    internal TimeShares? TimeShares { get; init; }

    /// <summary>The rate below which a reader is let go; the default is that of a slow phone link.</summary>
    internal MinDataRate? SlowestReader { get; init; }

    /// <summary>How long a request's body may take to arrive, however fast it began; the default is a minute.</summary>
    internal TimeSpan? BodyTime { get; init; }

    /// <summary>Where the server tells of a request that failed; the process's error output by default.</summary>
    internal TextWriter Errors { get; init; } = Console.Error;
}
