namespace Quibla.Server.Tests;

/// <summary>The room of requests in flight, on its own, with a wait long enough that no test depends on the machine's speed.</summary>
public sealed class RequestMemoryTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task A_request_without_room_waits_and_is_refused_once_the_wait_is_over()
    {
        var memory = new RequestMemory(mostPerAddress: 100, mostInAll: 150, TimeSpan.FromMilliseconds(100));
        using var full = memory.For("a");
        await full.TakeAsync(100, TestContext.Current.CancellationToken);
        using var more = memory.For("a");
        var refusal = await Assert.ThrowsAsync<RequestException>(() => more.TakeAsync(1, TestContext.Current.CancellationToken));
        Assert.Equal(503, refusal.Status);
        Assert.Contains("your address", refusal.Message, StringComparison.Ordinal);
        Assert.Equal(100, memory.Held);
    }
}
