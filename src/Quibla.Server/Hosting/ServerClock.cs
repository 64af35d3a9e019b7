using System.Globalization;

namespace Quibla.Server;

/// <summary>The time as every service sees it: the underlying clock plus an offset that an operator can change.</summary>
internal sealed class ServerClock : IService
{
    private static readonly TimeSpan FurthestOffset = TimeSpan.FromDays(365 * 50);

    private readonly TimeProvider source;
    private readonly ServerDatabase database;
    private TimeSpan offset;

    public ServerClock(TimeProvider source, ServerDatabase database)
    {
        this.source = source;
        this.database = database;

        // The offset is stored, or a restart would run seasons and tokens backwards.
        database.Migrate("clock", "CREATE TABLE clock (offset_ticks INTEGER NOT NULL); INSERT INTO clock VALUES (0)");
        offset = TimeSpan.FromTicks(database.Scalar<long>("SELECT offset_ticks FROM clock"));
    }

    public DateTimeOffset Now => source.GetUtcNow() + offset;

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("clock", "", _ => Describe());
        commands.Add("clock advance", "DURATION", words => SetOffset(offset + words.Duration(0)));
        commands.Add("clock set", "TIME", words => SetOffset(words.Time(0) - source.GetUtcNow()));
        commands.Add("clock reset", "", _ => SetOffset(TimeSpan.Zero));
    }

    // Every service reads the offset, and sees it move only once it is stored: one refused on a full disk moves nothing.
    private string SetOffset(TimeSpan value)
    {
        Require.That(value.Duration() <= FurthestOffset, "The clock moves by 50 years at most.");
        database.Execute("UPDATE clock SET offset_ticks = @0", value.Ticks);
        database.WhenKept(() => offset = value);
        return Describe(value);
    }

    private string Describe() => Describe(offset);

    private string Describe(TimeSpan at) =>
        (source.GetUtcNow() + at).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
