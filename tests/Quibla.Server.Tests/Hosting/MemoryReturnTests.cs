namespace Quibla.Server.Tests;

/// <summary>When what a burst left behind is given back: once the server is quiet and holds much, and not often.</summary>
public sealed class MemoryReturnTests
{
    private const long Much = MemoryReturn.WorthReturning;
    private const long Quiet = MemoryReturn.QuietBytes - 1;

    // The first look finds the server quiet and holding much, and collects; the second, as long after it as the last
    // collection must be but for some ticks, tells the case.
    [Theory]
    [InlineData(Quiet, Much, 0, 1)]
    [InlineData(MemoryReturn.QuietBytes, Much, 0, 0)]   // a burst
    [InlineData(Quiet, Much - 1, 0, 0)]                 // holding little
    [InlineData(Quiet, Much, 1, 0)]                     // too soon after the last
    public void A_quiet_server_that_holds_much_gives_it_back_at_most_once_in_a_while(
        long asked, long committed, long ticksShort, int collections)
    {
        var clock = new Clock();
        long allocated = 0, held = Much;
        var collected = 0;
        using var memory = new MemoryReturn(() => allocated, () => held, clock, () => collected++);

        clock.Advance(TimeSpan.FromSeconds(5));
        memory.Look();
        var first = collected;
        clock.Advance(MemoryReturn.Between - TimeSpan.FromTicks(ticksShort));
        (allocated, held) = (allocated + asked, committed);
        memory.Look();

        Assert.Equal((1, collections), (first, collected - first));
    }

    [Fact]
    public void What_a_burst_asked_for_counts_only_until_the_next_look()
    {
        var clock = new Clock();
        long allocated = 0;
        var collected = 0;
        using var memory = new MemoryReturn(() => allocated, () => MemoryReturn.WorthReturning, clock, () => collected++);

        allocated += 4 * MemoryReturn.QuietBytes;
        memory.Look();
        Assert.Equal(0, collected);
        allocated += Quiet;
        memory.Look();

        Assert.Equal(1, collected);
    }

    private sealed class Clock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public void Advance(TimeSpan by) => ticks += by.Ticks;

        public override long GetTimestamp() => ticks;
    }
}
